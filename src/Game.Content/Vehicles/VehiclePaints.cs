using WildHaul.Engine.Rendering;

namespace WildHaul.Game.Content.Vehicles;

/// <summary>
/// The paints of the garage, by paint number 0 to 4: the trucks' paints (in the order of the truck
/// paint names), the special model's body and trailer paints, and the pickup's (in the order of the
/// pickup paint names). Each scene makes its own materials from them.
/// </summary>
public static class VehiclePaints
{
    /// <summary>Green, golden, blue, sea green, red.</summary>
    public static IReadOnlyList<Color> Truck { get; } =
    [
        new(0.24f, 0.42f, 0.2f),
        new(0.86f, 0.64f, 0.2f),
        new(0.14f, 0.3f, 0.68f),
        new(0.16f, 0.55f, 0.48f),
        new(0.72f, 0.12f, 0.1f),
    ];

    /// <summary>The special model's deeper, glossier body paints, in the same order.</summary>
    public static IReadOnlyList<Color> VorlanBody { get; } =
    [
        new(0.1f, 0.3f, 0.16f),
        new(0.9f, 0.72f, 0.28f),
        new(0.08f, 0.2f, 0.55f),
        new(0.08f, 0.45f, 0.42f),
        new(0.58f, 0.04f, 0.07f),
    ];

    /// <summary>The special model's trailer paints, each set off against its body paint: cream, black, silver, white, charcoal.</summary>
    public static IReadOnlyList<Color> VorlanTrailer { get; } =
    [
        new(0.86f, 0.82f, 0.7f),
        new(0.13f, 0.13f, 0.14f),
        new(0.72f, 0.74f, 0.77f),
        new(0.92f, 0.92f, 0.9f),
        new(0.26f, 0.26f, 0.28f),
    ];

    /// <summary>Red, blue, yellow, green, orange.</summary>
    public static IReadOnlyList<Color> Pickup { get; } =
    [
        new(0.75f, 0.12f, 0.1f),
        new(0.15f, 0.35f, 0.75f),
        new(0.92f, 0.78f, 0.15f),
        new(0.25f, 0.55f, 0.22f),
        new(0.92f, 0.45f, 0.1f),
    ];

    /// <summary>One new material per paint, named <paramref name="name"/> and the paint number.</summary>
    public static Material[] Materials(IReadOnlyList<Color> paints, string name)
    {
        ArgumentNullException.ThrowIfNull(paints);
        var materials = new Material[paints.Count];
        for (var i = 0; i < materials.Length; i++)
        {
            materials[i] = new Material(name + " " + i, paints[i]);
        }

        return materials;
    }
}
