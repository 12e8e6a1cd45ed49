namespace Glimtone.ContentBuilder.Sounds.Synth;

/// <summary>Seeded white noise (xorshift), so noisy sounds are the same on every build.</summary>
internal struct Noise(uint seed)
{
    private uint _state = seed == 0 ? 0x9E3779B9u : seed;

    public float Next()
    {
        uint x = _state;
        x ^= x << 13; x ^= x >> 17; x ^= x << 5;
        _state = x;
        return x / (float)uint.MaxValue * 2f - 1f;
    }
}
