/*
 * Plays clips on a set of audio sources that OnCreate adds to the manager's own object. The Play
 * overloads all end in the one that takes a single clip and seven arguments, which may refuse the
 * sound, picks a channel, sets pitch, volume and clip on it and starts it. The sources are made
 * once from numeroCanali, so a Play before OnCreate finds an empty array and does nothing.
 */
using Engine;
using Engine.Audio;

namespace Varlo;

/// <summary>Plays the short sounds of the whole game on its own channels, under a cap of simultaneous sounds.</summary>
public class AudioManager : Singleton<AudioManager>
{
    public int numeroCanali = 16;
    public bool limitaSuoniContemporanei = true;
    public int maxSuoniContemporanei = 16;
    public AudioSource[] canali = [];

    protected override void OnCreate()
    {
        base.OnCreate();
        CreaCanali();
    }

    private void CreaCanali()
    {
        // A negative setting gives an empty pool instead of an exception from the array creation.
        int numero = Math.Max(0, numeroCanali);
        canali = new AudioSource[numero];
        for (int i = 0; i < numero; i++)
        {
            var canale = SceneObject.AddComponent<AudioSource>();
            canale.PlayOnEnable = false;
            canale.Loop = false;
            canali[i] = canale;
        }
    }

    public void Play(AudioClip suono) => Play(suono, 1f, 0f, 1f, 0, false, true);

    /// <summary>
    /// The 0.1 spread around pitch 1 gives a pitch from about 0.9 to 1.1 at each call.
    /// </summary>
    public void PlayWithRandomPitch(AudioClip suono) => Play(suono, 1f, 0.1f, 1f, 0, false, true);

    public void Play(AudioClip[] arrayClip, float pitch = 1f, float randomPitch = 0f, float volume = 1f, int channel = 0,
        bool waitForComplete = false, bool playOnEmptyChannel = true)
    {
        if (arrayClip is null || arrayClip.Length == 0) return;
        Play(arrayClip[GlobalRandom.Range(0, arrayClip.Length)], pitch, randomPitch, volume, channel, waitForComplete, playOnEmptyChannel);
    }

    public void Play(AudioClip clip, float pitch = 1f, float randomPitch = 0f, float volume = 1f, int channel = 0,
        bool waitForComplete = false, bool playOnEmptyChannel = true)
    {
        // Raising numeroCanali after creation adds no sources, so the smaller number bounds the
        // index.
        int numero = Math.Min(numeroCanali, canali.Length);
        if (numero == 0) return;
        channel = Math.Clamp(channel, 0, numero - 1);
        // Looks at the requested channel before a free one is searched: with channel 0 busy the
        // sound is dropped even if channel 1 is idle.
        if (waitForComplete && canali[channel].IsPlaying) return;
        if (limitaSuoniContemporanei && ContaCanaliInUso(numero) >= maxSuoniContemporanei) return;
        // When no channel is idle the requested one is kept, and its clip is replaced.
        if (playOnEmptyChannel)
        {
            for (int i = 0; i < numero; i++)
            {
                if (canali[i].IsPlaying) continue;
                channel = i;
                break;
            }
        }
        var canale = canali[channel];
        canale.Pitch = pitch + GlobalRandom.Range(-randomPitch, randomPitch);
        canale.Volume = volume;
        canale.Clip = clip;
        canale.Play();
    }

    /// <summary>Playing channels, counted up to the cap.</summary>
    private int ContaCanaliInUso(int numero)
    {
        int inUso = 0;
        for (int i = 0; i < numero && inUso < maxSuoniContemporanei; i++)
            if (canali[i].IsPlaying) inUso++;
        return inUso;
    }

    public bool IsChannelPlaying(int canaleDaControllare)
    {
        // The unsigned cast turns -1 into 4294967295, so one comparison rejects both negative and
        // too large numbers.
        if ((uint)canaleDaControllare >= (uint)canali.Length)
        {
            Log.Warning("AUDIO MANAGER: Non esiste il canale numero " + canaleDaControllare);
            return false;
        }
        return canali[canaleDaControllare].IsPlaying;
    }
}
