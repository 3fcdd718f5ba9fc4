namespace Engine.Audio;

/// <summary>What the player hears: the master volume over every source.</summary>
public static class AudioListener
{
    private static float volume = 1f;

    /// <summary>0..1 as the player sets it; changing it reaches sounds already playing.</summary>
    public static float Volume
    {
        get => volume;
        set
        {
            volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            AudioSystem.RefreshGains();
        }
    }

    /// <summary>
    /// The gain the master volume stands for. Loudness is heard on a log scale, so the volume follows a cube: half
    /// way is about -18 dB, and each stretch of the slider changes loudness about as much as the next.
    /// </summary>
    public static float Gain => GainFor(volume);

    public static float GainFor(float volume) => volume * volume * volume;

    internal static void Reset() => volume = 1f;
}
