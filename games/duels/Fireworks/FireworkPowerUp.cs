/*
 * Runs one power-up cycle: ControllerFireworks calls Attiva, the end of the grow tween calls
 * AttivaInterattivita, Preso starts the shrink, and Update ends it through Disattiva. isAttivo
 * stays true from the end of the growth until the ball is hidden, and the controller's spawn clock
 * stands still meanwhile. isAnimando covers only the shrink.
 */
using System.Numerics;
using Engine;
using Engine.Audio;
using Varlo;

namespace Quendle.Giochi;

/// <summary>The ball in the middle: it pops in, can be taken by a rocket flying through it, and pops out when taken.</summary>
public sealed class FireworkPowerUp : Component
{
    public const float DurataComparsa = 0.3f, DurataPresa = 0.15f;

    public CircleCollider2D? myCollider;
    public AudioClip? suonoPreso, suonoComparsa;
    public bool isAttivo;
    public bool isAnimando;

    private float orologioPresa;
    private readonly Action attivaInterattivita;

    public FireworkPowerUp() => attivaInterattivita = AttivaInterattivita;

    public void Attiva()
    {
        Transform.LocalScale = Vector3.Zero;
        SceneObject.SetActive(true);
        // Stays off until the growth completes, so a half-grown ball has no active collider.
        if (myCollider is not null) myCollider.Enabled = false;
        if (VFXManager.IsCreato) VFXManager.Instance.EsplosioneFrontView(TipoImpatto.Radiale, Transform.Position, 1f, 100);
        suonoComparsa?.Play();
        VarloTween.Scala(SceneObject, Vector3.One, DurataComparsa).SetFrom(Vector3.Zero)
            .SetCurvaAnimazione(TipoCurvaAnimazione.BackOut).SetOnComplete(attivaInterattivita);
    }

    public void AttivaInterattivita()
    {
        if (myCollider is not null) myCollider.Enabled = true;
        isAttivo = true;
    }

    /// <summary>Taken: a small burst, the collider off, a shrink, then gone.</summary>
    public void Preso()
    {
        // A second call during the shrink does nothing, so burst and sound play once per taking.
        if (isAnimando) return;
        isAnimando = true;
        orologioPresa = 0f;
        if (VFXManager.IsCreato) VFXManager.Instance.EsplosioneFrontView(TipoImpatto.RadialePiccolo, Transform.Position, 1f, 100);
        suonoPreso?.Play();
        if (myCollider is not null) myCollider.Enabled = false;
        VarloTween.Scala(SceneObject, Vector3.Zero, DurataPresa).SetCurvaAnimazione(TipoCurvaAnimazione.BackIn);
    }

    protected override void Update()
    {
        if (!isAnimando) return;
        orologioPresa += Time.UnscaledDeltaTime;
        // Counts unscaled time: with frames of 0.04 s, the fourth reaches 0.16 s, passes
        // DurataPresa and hides the ball.
        if (orologioPresa < DurataPresa) return;
        Disattiva();
        isAnimando = false;
    }

    public void Disattiva()
    {
        isAttivo = false;
        SceneObject.SetActive(false);
    }
}
