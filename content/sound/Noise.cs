namespace Content;

/// <summary>White noise in -1..1 from a fixed seed, so every build of a sound is the same.</summary>
internal struct Noise
{
    private uint state;
    public Noise(uint seed) => state = seed == 0 ? 1u : seed;

    public float Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state / (float)uint.MaxValue * 2f - 1f;
    }
}
