using Engine;
using Engine.Audio;
using Varlo;

namespace Quendle.Giochi;

/// <summary>
/// A laser turret from the arena's pool: it shows up, warns for a moment, then its beam switches on across the
/// arena and hurts whatever it crosses until the round ends; then the beam goes off and the turret leaves.
/// </summary>
public sealed class TorrettaLaser : Component
{
    /// <summary>Where a turret stands and which way it faces; laser and cannon turrets share it.</summary>
    public enum TipoLaser
    {
        MovibileAlto = 0, MovibileBasso = 1, DiagonaleAlto = 2, DiagonaleBasso = 3,
        DiagonaleAltoDestra = 4, DiagonaleBassoDestra = 5, CentroAlto = 6, CentroBasso = 7,
    }

    public float velocitaAccensione = 0.2f;
    /// <summary>The beam, with its hurting trigger (tagged "Muro"), is driven by these two clips of the player.</summary>
    public AnimationPlayer? animazione;
    public AnimationClip? animazioneEntrata, animazioneUscita;
    public Shaker? shaker;
    public ParticleSystem? particelle;
    public AudioClip? suonoShot;
    public AudioSource? suonoLoop;
    public AudioClip? suonoRicarica;
    public bool isAnimating, isAcceso;
    /// <summary>Its show-up and leaving.</summary>
    public Comparsa? comparsa;

    /// <summary>The turret is seen this long before its beam.</summary>
    public const float Preavviso = 0.8f, AttesaRientro = 0.1f;

    public const int ParticelleAccensione = 16;

    private readonly Action accendiFascio, acceso, fermaShaker, spento, nascondi;

    public TorrettaLaser()
    {
        accendiFascio = AccendiFascio;
        acceso = () =>
        {
            isAcceso = true;
            isAnimating = false;
        };
        fermaShaker = FermaShaker;
        spento = Spento;
        nascondi = () => comparsa?.Nascondi();
    }

    /// <summary>
    /// The clips are bound to the turret's objects once, when the pool makes it, rather than the first time a beam
    /// comes on mid-match.
    /// </summary>
    protected override void OnCreate()
    {
        if (animazione is null) return;
        Suona(animazioneEntrata);
        Suona(animazioneUscita);
        animazione.Stop();
    }

    /// <summary>A turret back from the pool starts its clips from the beginning.</summary>
    protected override void OnEnable()
    {
        if (animazione is null) return;
        animazione.Stop();
        if (animazioneEntrata is not null && animazione.TryGetState(animazioneEntrata.Name, out var entrata)) entrata.Time = 0f;
        if (animazioneUscita is not null && animazione.TryGetState(animazioneUscita.Name, out var uscita)) uscita.Time = 0f;
    }

    public void Inizializza(ControllerRobotArena controller, TipoLaser tipo) => Accendi();

    public void Accendi()
    {
        if (isAcceso || isAnimating) return;
        isAnimating = true;
        VarloTween.DelayedCall(SceneObject, accendiFascio, Preavviso);
    }

    private void AccendiFascio()
    {
        Suona(animazioneEntrata);
        shaker?.Attiva();
        particelle?.Emit(ParticelleAccensione);
        suonoShot?.Play(1f, 0f, 1f, 0, false, true);
        if (suonoLoop is not null) VarloTween.Audio(suonoLoop, 1f, velocitaAccensione);
        VarloTween.DelayedCall(SceneObject, acceso, animazioneEntrata?.Length ?? 0f);
    }

    public void Spegni()
    {
        if (!isAcceso || isAnimating) return;
        isAnimating = true;
        Suona(animazioneUscita);
        if (suonoLoop is not null) VarloTween.Audio(suonoLoop, 0f, velocitaAccensione);
        suonoRicarica?.Play(1f, 0f, 1f, 0, false, true);
        VarloTween.DelayedCall(SceneObject, fermaShaker, velocitaAccensione);
    }

    private void FermaShaker()
    {
        shaker?.Disattiva();
        VarloTween.DelayedCall(SceneObject, spento, velocitaAccensione);
    }

    private void Spento()
    {
        isAcceso = false;
        isAnimating = false;
        VarloTween.DelayedCall(SceneObject, nascondi, AttesaRientro);
    }

    /// <summary>Makes the clip the player's and plays it from its start.</summary>
    private void Suona(AnimationClip? clip)
    {
        if (animazione is null || clip is null) return;
        if (!animazione.TryGetState(clip.Name, out _)) animazione.AddClip(clip);
        animazione.Play(clip.Name);
    }

    public bool IsPlaying() => Application.IsPlaying;
}
