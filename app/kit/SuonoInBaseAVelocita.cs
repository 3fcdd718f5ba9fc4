/*
 * Drives an audio source from the distance its target covers between two frames. OnCreate finds
 * the source and silences it, Start sets it playing, and Update eases its volume up or down. The
 * test for rest comes after the volume is set, so each frame acts on what the frame before found.
 */
using System.Numerics;
using Engine;
using Engine.Audio;
using Varlo;

namespace Quendle;

/// <summary>A looping sound whose volume (and, optionally, pitch) follows how far a piece moved this frame.</summary>
public sealed class SuonoInBaseAVelocita : Component
{
    public AudioSource? myAudioSource;
    public Transform? target;
    public float deltaPosizioneMassimo = 2f;
    public float modificatoreVolume = 1f;
    public float velocitaLerp = 10f;
    public bool pitch;
    public float pitchIniziale = 0.1f;
    public float modificatorePitch = 1f;
    public Vector3 oldPosizione, posizione;
    public float deltaTime;
    /// <summary>
    /// Starts true so that the first Update, with no earlier position taken yet, does not turn the
    /// distance from the world's origin into sound.
    /// </summary>
    public bool fermo = true;

    protected override void OnCreate()
    {
        // Loop is switched on only for a source found here; one assigned beforehand keeps its own
        // setting.
        if (myAudioSource is null && (myAudioSource = GetComponent<AudioSource>()) is not null) myAudioSource.Loop = true;
        target ??= Transform;
        if (myAudioSource is null) return;
        myAudioSource.Volume = 0f;
        if (pitch) myAudioSource.Pitch = pitchIniziale;
    }

    protected override void Start()
    {
        if (myAudioSource is { Clip: not null, IsPlaying: false }) myAudioSource.Play();
    }

    protected override void Update()
    {
        if (myAudioSource is null || target is null) return;
        deltaTime = Time.DeltaTime;
        posizione = target.Position;
        // The share of the gap closed this frame: 0.2 for 0.02 s at a velocitaLerp of 10. The
        // limit of 1 keeps a long frame from overshooting.
        float fattore = MathF.Min(1f, deltaTime * velocitaLerp);
        if (fermo)
        {
            // At rest only the volume fades; the pitch stays where it was.
            myAudioSource.Volume = MathUtil.Lerp(myAudioSource.Volume, 0f, fattore);
        }
        else
        {
            float livello = VarloFramework.Remap(Vector3.Distance(posizione, oldPosizione), 0f, deltaPosizioneMassimo, 0f, 1f);
            // A fast piece must not ask for more than full volume.
            float volume = Math.Clamp(livello * modificatoreVolume, 0f, 1f);
            myAudioSource.Volume = Math.Clamp(MathUtil.Lerp(myAudioSource.Volume, volume, fattore), 0f, 1f);
            if (pitch) myAudioSource.Pitch = MathUtil.Lerp(myAudioSource.Pitch, pitchIniziale + livello * modificatorePitch, fattore);
        }
        // Equal as the engine compares vectors: closer than 1e-5.
        fermo = Vector3.DistanceSquared(posizione, oldPosizione) < 1e-10f;
        oldPosizione = posizione;
    }
}
