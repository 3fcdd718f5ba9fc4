/*
 * Banks a piece for the safe's owner: PrendiSoldo pulls the piece in with tweens, then reports its
 * points to the controller, which calls Chiudi on both safes once a side has won.
 */
using System.Numerics;
using Engine;
using Engine.Audio;
using Varlo;

namespace Quendle.Giochi;

/// <summary>A player's safe: a piece that touches it is swallowed and scores for the owner.</summary>
public sealed class Cassaforte : Component
{
    public const float DurataIngresso = 0.5f, VolumeSoldi = 0.6f;

    public Giocatore giocatore;
    public Transform? meshCassaforte;
    public ControllerRubasoldi? controllerLivello;
    public AudioClip? suonoSoldi;

    public void PrendiSoldo(Trascinabile soldo)
    {
        // The flag set below makes each piece score once, even if the safe is touched again during
        // the half-second pull.
        if (soldo.inCassaforte) return;
        if (meshCassaforte is not null) VarloTween.Cancella(meshCassaforte.SceneObject);
        // Old tweens must go before the new ones start, since cancelling later would also kill the
        // move whose completion puts the piece away.
        VarloTween.Cancella(soldo.SceneObject);
        soldo.inCassaforte = true;
        if (meshCassaforte is not null) VarloTween.Punch(meshCassaforte.SceneObject, 1.2f, 1f, 0.3f);
        VarloTween.Muovi(soldo.SceneObject, Transform.Position, DurataIngresso).SetOnComplete(soldo.disattiva);
        VarloTween.Scala(soldo.SceneObject, 0f, DurataIngresso);
        if (soldo.spriteRenderer is not null) VarloTween.Alpha(soldo.spriteRenderer, 0f, DurataIngresso);
        if (soldo.colliderOggetto is not null) soldo.colliderOggetto.Enabled = false;
        soldo.PulisciTocchi();
        suonoSoldi?.Play(1f, 0f, VolumeSoldi, 0);
        int punti = soldo.isBanconota ? ControllerRubasoldi.PuntiBanconota : ControllerRubasoldi.PuntiMoneta;
        MomentoPunto.Segna(giocatore, Transform.Position, MomentoPunto.Piu(punti));
        controllerLivello?.Punto(giocatore, punti);
    }

    /// <summary>After the match the safe takes nothing more.</summary>
    public void Chiudi()
    {
        // PrendiSoldo has no end-of-match check, so switching off the colliders is what stops
        // further touches.
        foreach (var c in SceneObject.GetComponents<Collider2D>()) c.Enabled = false;
    }
}
