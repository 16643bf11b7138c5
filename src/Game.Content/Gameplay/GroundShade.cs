using System.Numerics;

namespace WildHaul.Game.Content.Gameplay;

/// <summary>
/// The shade that trees and boulders throw on the land, gathered while they are placed and baked into
/// the ground's colours: a darker patch under every crown, set off a little away from the sun.
/// </summary>
internal sealed class GroundShade
{
    private const float Cell = 1.5f;

    private readonly float[,] _dark;
    private readonly float _half;
    private readonly Vector2 _away;

    /// <param name="halfExtent">Half the width of the square of land covered, centred on the origin.</param>
    /// <param name="sunAngles">The sun's pitch and yaw in degrees; the shade falls on the side away from it.</param>
    public GroundShade(float halfExtent, Vector3 sunAngles)
    {
        _half = halfExtent;
        var n = (int)MathF.Ceiling(halfExtent * 2f / Cell) + 1;
        _dark = new float[n, n];
        var yaw = sunAngles.Y * MathF.PI / 180f;
        var pitch = Math.Clamp(sunAngles.X, 15f, 90f) * MathF.PI / 180f;
        _away = new Vector2(MathF.Sin(yaw), MathF.Cos(yaw)) * (1.2f / MathF.Tan(pitch));
    }

    /// <summary>Shade of a crown <paramref name="radius"/> across at (<paramref name="x"/>, <paramref name="z"/>), <paramref name="height"/> metres up, darkest at its middle by <paramref name="strength"/>.</summary>
    public void Add(float x, float z, float radius, float height, float strength)
    {
        var centre = new Vector2(x, z) + (_away * height);
        var reach = (int)MathF.Ceiling(radius / Cell);
        var (cx, cz) = Index(centre.X, centre.Y);
        for (var i = cx - reach; i <= cx + reach; i++)
        {
            for (var k = cz - reach; k <= cz + reach; k++)
            {
                if (i < 0 || k < 0 || i >= _dark.GetLength(0) || k >= _dark.GetLength(1))
                {
                    continue;
                }

                var d = Vector2.Distance(new Vector2((i * Cell) - _half, (k * Cell) - _half), centre) / radius;
                if (d < 1f)
                {
                    _dark[i, k] = MathF.Max(_dark[i, k], strength * (1f - (d * d)));
                }
            }
        }
    }

    /// <summary>How much light reaches the ground at (<paramref name="x"/>, <paramref name="z"/>): 1 in the open, less under a crown.</summary>
    public float At(float x, float z)
    {
        var (i, k) = Index(x, z);
        return i < 0 || k < 0 || i >= _dark.GetLength(0) || k >= _dark.GetLength(1) ? 1f : 1f - _dark[i, k];
    }

    private (int, int) Index(float x, float z) => ((int)MathF.Round((x + _half) / Cell), (int)MathF.Round((z + _half) / Cell));
}
