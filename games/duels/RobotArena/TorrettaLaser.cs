using System.Numerics;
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
    public Shaker? shaker;
    public ParticleSystem? particelle;
    public AudioClip? suonoShot;
    public AudioSource? suonoLoop;
    public AudioClip? suonoRicarica;
    public bool isAnimating, isAcceso;

    /// <summary>The beam's drawing, which the clips widen and narrow, and its hurting trigger (tagged "Muro").</summary>
    public Transform? fascio;
    public Collider2D? triggerFascio;
    public float durataEntrata = 0.25f, durataUscita = 0.2f;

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
        nascondi = () => SceneObject.Scompari();
    }

    /// <summary>A turret back from the pool starts with its beam off.</summary>
    protected override void OnEnable() => Riavvolgi();

    public void Inizializza(ControllerRobotArena controller, TipoLaser tipo) => Accendi();

    public void Accendi()
    {
        if (isAcceso || isAnimating) return;
        isAnimating = true;
        VarloTween.DelayedCall(SceneObject, accendiFascio, Preavviso);
    }

    private void AccendiFascio()
    {
        Entrata();
        shaker?.Attiva();
        particelle?.Emit(ParticelleAccensione);
        suonoShot?.Play(1f, 0f, 1f, 0, false, true);
        if (suonoLoop is not null) VarloTween.Audio(suonoLoop, 1f, velocitaAccensione);
        VarloTween.DelayedCall(SceneObject, acceso, durataEntrata);
    }

    public void Spegni()
    {
        if (!isAcceso || isAnimating) return;
        isAnimating = true;
        Uscita();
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

    // The beam's switch-on and switch-off.

    private void Riavvolgi()
    {
        if (fascio is not null) fascio.LocalScale = new Vector3(0f, 1f, 1f);
        if (triggerFascio is not null) triggerFascio.Enabled = false;
    }

    private void Entrata()
    {
        if (fascio is not null) VarloTween.Scala(fascio.SceneObject, Vector3.One, durataEntrata).SetCurvaAnimazione(TipoCurvaAnimazione.BackOut);
        if (triggerFascio is not null) triggerFascio.Enabled = true;
    }

    private void Uscita()
    {
        if (triggerFascio is not null) triggerFascio.Enabled = false;
        if (fascio is not null) VarloTween.Scala(fascio.SceneObject, new Vector3(0f, 1f, 1f), durataUscita);
    }

    public bool IsPlaying() => Application.IsPlaying;
}
