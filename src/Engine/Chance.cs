namespace WildHaul.Engine;

/// <summary>Draws from the current runtime's one random source.</summary>
public static class Chance
{
    /// <summary>A number from 0 up to, not including, 1.</summary>
    public static float Value => Runtime.Current.Random.NextSingle();

    /// <summary>A number from <paramref name="min"/> up to <paramref name="max"/>.</summary>
    public static float Range(float min, float max) => min + (Value * (max - min));
}
