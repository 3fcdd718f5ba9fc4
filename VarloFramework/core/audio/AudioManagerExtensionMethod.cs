/*
 * Lets a clip or an array of clips be played by a call on itself, passing the arguments unchanged
 * to AudioManager.Instance and dropping the sound when there is no instance.
 */
using Engine.Audio;

namespace Varlo;

/// <summary>Plays a clip, or a random clip of an array, on the shared audio manager.</summary>
public static class AudioManagerExtensionMethod
{
    public static void Play(this AudioClip suono, float pitch = 1f, float randomPitch = 0f, float volume = 1f, int channel = 0,
        bool waitForComplete = false, bool playOnEmptyChannel = true) =>
        AudioManager.Instance?.Play(suono, pitch, randomPitch, volume, channel, waitForComplete, playOnEmptyChannel);

    public static void Play(this AudioClip[] arrayClip, float pitch = 1f, float randomPitch = 0f, float volume = 1f, int channel = 0,
        bool waitForComplete = false, bool playOnEmptyChannel = true)
    {
        // A null array can get here, since an extension call does not dereference its receiver.
        if (arrayClip is null || arrayClip.Length == 0) return;
        AudioManager.Instance?.Play(arrayClip, pitch, randomPitch, volume, channel, waitForComplete, playOnEmptyChannel);
    }
}
