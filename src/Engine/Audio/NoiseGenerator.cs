namespace WildHaul.Engine.Audio;

/// <summary>A seeded xorshift generator, so every synthesized sound comes out the same on every run.</summary>
public struct NoiseGenerator
{
    private uint _state;

    public NoiseGenerator(int seed) => _state = (uint)seed * 2654435761u | 1u;

    /// <summary>Uniform in [-1, 1).</summary>
    public float Next()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return (_state >> 8) * (2f / (1 << 24)) - 1f;
    }
}
