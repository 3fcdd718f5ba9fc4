namespace Engine.Audio;

/// <summary>What the player hears: the master volume over every source.</summary>
public static class AudioListener
{
    private static float volume = 1f;

    /// <summary>0..1; changing it reaches sounds already playing.</summary>
    public static float Volume
    {
        get => volume;
        set
        {
            volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            AudioSystem.RefreshGains();
        }
    }

    internal static void Reset() => volume = 1f;
}
