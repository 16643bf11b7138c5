using WildHaul.Engine.Rendering;

namespace WildHaul.Game.Content.Menu;

/// <summary>The five paints of each vehicle kind, by paint number, as the garage shows them.</summary>
internal static class GaragePaints
{
    /// <summary>Green, golden, blue, sea green and red.</summary>
    public static Material[] Truck() => Make("Truck Paint", new(0.24f, 0.42f, 0.2f), new(0.85f, 0.66f, 0.22f), new(0.18f, 0.34f, 0.7f), new(0.16f, 0.56f, 0.5f), new(0.72f, 0.14f, 0.12f));

    /// <summary>Red, blue, yellow, green and orange.</summary>
    public static Material[] Pickup() => Make("Pickup Paint", new(0.75f, 0.15f, 0.12f), new(0.2f, 0.36f, 0.72f), new(0.92f, 0.78f, 0.2f), new(0.26f, 0.5f, 0.22f), new(0.92f, 0.46f, 0.12f));

    /// <summary>The special model's body paints: the truck paints, a touch deeper.</summary>
    public static Material[] PrimeBody() => Make("Prime Paint", new(0.2f, 0.36f, 0.17f), new(0.78f, 0.58f, 0.16f), new(0.14f, 0.28f, 0.62f), new(0.12f, 0.48f, 0.43f), new(0.62f, 0.1f, 0.1f));

    /// <summary>The special model's trailer paints, matching its body paints.</summary>
    public static Material[] PrimeTrailer() => Make("Prime Trailer Paint", new(0.44f, 0.34f, 0.2f), new(0.6f, 0.45f, 0.16f), new(0.22f, 0.3f, 0.48f), new(0.2f, 0.42f, 0.38f), new(0.5f, 0.16f, 0.12f));

    private static Material[] Make(string name, params Color[] colours)
    {
        var materials = new Material[colours.Length];
        for (var i = 0; i < colours.Length; i++)
        {
            materials[i] = new Material(name + " " + i, colours[i]);
        }

        return materials;
    }
}
