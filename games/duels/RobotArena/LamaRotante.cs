/*
 * Drives one pooled blade through a chain of delayed calls, each stage scheduling the next.
 * Inizializza resets the blade and starts Compari, which leads to Estrai and AvviaRotazione;
 * Scompari leads to Ritrai and Ritratta, then hands over to the Comparsa that hides the object.
 * The isAnimating flag keeps the two chains from overlapping. Update works apart from them,
 * deriving the turn, the sound's volume and the hurting collider from the current speed and blade
 * scale.
 */
using System.Numerics;
using Engine;
using Engine.Audio;
using Varlo;

namespace Quendle.Giochi;

/// <summary>
/// A spinning blade from the arena's pool: it comes out over its zone, extends and spins up; asked to leave it spins
/// down, retracts and goes back to the pool. It hurts only while its blades are out.
/// </summary>
public sealed class LamaRotante : Component
{
    /// <summary>
    /// These values are not zone indices: BassoSinistra is 2 here but covers zone 3, so go through
    /// ZonaCoperta.
    /// </summary>
    public enum TipoLamaRotante { AltoSinistra = 0, AltoDestra = 1, BassoSinistra = 2, BassoDestra = 3, Centrale = 4 }

    public Vector3 offsetOmbra;
    public Transform? ombra, ombraBullone;
    public Transform? lame;
    public Transform? ombraLame;
    public float velocitaMassima;
    /// <summary>
    /// Used as a duration despite its name: the time the blades take to extend or retract, so a
    /// larger value is slower.
    /// </summary>
    public float velocitaUscitaLame;
    /// <summary>
    /// Also a duration: the time to spin up to velocitaMassima or back down to zero.
    /// </summary>
    public float velocitaInizioRotazione;
    public AudioClip? suonoEstrazione;
    public AudioSource? suonoGirata;
    public float velocita;
    public bool isAnimating;
    /// <summary>The hurting ring (tagged "Muro"): on while the blades are at least half out.</summary>
    public Collider2D? triggerLame;
    /// <summary>Its show-up and leaving.</summary>
    public Comparsa? comparsa;

    /// <summary>Wait before a fresh blade extends, and after it retracts before it leaves.</summary>
    public const float AttesaUscita = 0.3f, AttesaRientro = 0.1f;

    /// <summary>
    /// Built once in the constructor, so a reused blade schedules its stages without allocating new
    /// delegates.
    /// </summary>
    private readonly Action estrai, avviaRotazione, fineAnimazione, ritrai, ritratta, nascondi;
    private readonly Action<float> impostaVelocita;

    public LamaRotante()
    {
        estrai = Estrai;
        avviaRotazione = AvviaRotazione;
        fineAnimazione = () => isAnimating = false;
        ritrai = Ritrai;
        ritratta = Ritratta;
        nascondi = () => comparsa?.Nascondi();
        impostaVelocita = v => velocita = v;
    }

    /// <summary>The zone in <see cref="ControllerRobotArena.listaSafeZone"/> a blade of the type covers.</summary>
    public static int ZonaCoperta(TipoLamaRotante tipo) => tipo switch
    {
        TipoLamaRotante.AltoSinistra => 0,
        TipoLamaRotante.AltoDestra => 1,
        TipoLamaRotante.BassoDestra => 2,
        TipoLamaRotante.BassoSinistra => 3,
        _ => 4,
    };

    /// <summary>
    /// Clears what the last use left behind; with the scale at zero, Update keeps the collider off
    /// until the blades come out.
    /// </summary>
    public void Inizializza(ControllerRobotArena controller)
    {
        if (lame is not null) lame.LocalScale = Vector3.Zero;
        if (ombraLame is not null) ombraLame.LocalScale = Vector3.Zero;
        velocita = 0f;
        Compari();
    }

    public void Compari()
    {
        if (isAnimating) return;
        isAnimating = true;
        VarloTween.DelayedCall(SceneObject, estrai, AttesaUscita);
    }

    private void Estrai()
    {
        suonoEstrazione?.Play(1f, 0f, 1f, 0, false, true);
        if (lame is not null) VarloTween.Scala(lame.SceneObject, 1f, velocitaUscitaLame);
        if (ombraLame is not null) VarloTween.Scala(ombraLame.SceneObject, 1f, velocitaUscitaLame);
        VarloTween.DelayedCall(SceneObject, avviaRotazione, velocitaUscitaLame);
    }

    private void AvviaRotazione()
    {
        VarloTween.Valore(SceneObject, 0f, velocitaMassima, velocitaInizioRotazione)
            .SetCurvaAnimazione(TipoCurvaAnimazione.Esponenziale).SetOnUpdate(impostaVelocita);
        // The flag clears only when the spin-up ends, so Scompari can start its tween from full
        // speed without a jump.
        VarloTween.DelayedCall(SceneObject, fineAnimazione, velocitaInizioRotazione);
    }

    /// <summary>
    /// Ignored, not queued, while the blade is still coming out or already leaving.
    /// </summary>
    public void Scompari()
    {
        if (isAnimating) return;
        isAnimating = true;
        VarloTween.Valore(SceneObject, velocitaMassima, 0f, velocitaInizioRotazione)
            .SetCurvaAnimazione(TipoCurvaAnimazione.Logaritmica).SetOnUpdate(impostaVelocita);
        VarloTween.DelayedCall(SceneObject, ritrai, velocitaInizioRotazione);
    }

    private void Ritrai()
    {
        if (lame is not null) VarloTween.Scala(lame.SceneObject, 0f, velocitaUscitaLame);
        if (ombraLame is not null) VarloTween.Scala(ombraLame.SceneObject, 0f, velocitaUscitaLame);
        suonoEstrazione?.Play(0.95f, 0f, 1f, 0, false, true);
        VarloTween.DelayedCall(SceneObject, ritratta, velocitaUscitaLame);
    }

    private void Ritratta()
    {
        isAnimating = false;
        VarloTween.DelayedCall(SceneObject, nascondi, AttesaRientro);
    }

    protected override void Update()
    {
        var p = Transform.Position;
        if (ombra is not null) ombra.Position = p + offsetOmbra;
        if (ombraBullone is not null) ombraBullone.Position = p + offsetOmbra;
        Transform.Rotate(new Vector3(0f, 0f, Time.DeltaTime * velocita));
        // Volume follows speed, so half of velocitaMassima gives 0.5; the test avoids dividing by
        // zero.
        if (suonoGirata is not null) suonoGirata.Volume = velocitaMassima > 0f ? velocita / velocitaMassima : 0f;
        if (triggerLame is not null)
        {
            // Read from the tweened scale, so the same threshold serves extending and retracting;
            // without blades the collider stays off.
            bool fuori = lame is not null && lame.LocalScale.X >= 0.5f;
            if (triggerLame.Enabled != fuori) triggerLame.Enabled = fuori;
        }
    }

    public bool IsPlaying() => Application.IsPlaying;
}
