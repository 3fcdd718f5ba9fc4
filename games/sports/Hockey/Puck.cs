using System.Numerics;
using Engine;
using Content;
using Engine.Audio;
using Varlo;

namespace Quendle.Giochi;

/// <summary>
/// The puck: clacks on hard contacts, sparks on hard paddle hits, and scores for the side whose opponent's goal it
/// enters (north goal for red, south for blue), with a burst of the scorer's colour.
/// </summary>
public sealed class Puck : Component, ICollisionHandler2D, ITriggerHandler2D
{
    public const string TagPorta = "Porta", TagPaddle = "Player";

    public float velocitaSuono;
    public float velocitaVFX;
    public ControllerHockey? controllerLivello;
    public AudioClip[] suono = [];
    public TrailRenderer? trailRenderer;
    /// <summary>The drawing, which pops in at each face-off; the collider keeps its size.</summary>
    public Transform? grafica;

    private Rigidbody2D? corpo;

    private static readonly Vector3 AsseUpEffetto = new(0f, 0f, -1f);

    protected override void Start() => corpo ??= GetComponent<Rigidbody2D>();

    public void OnCollisionEnter2D(Collision2D collision)
    {
        float velocita = collision.RelativeVelocity.Length();
        if (velocita > velocitaSuono) suono.Play(1f, 0.1f, 0.5f);
        if (velocita > velocitaVFX && collision.SceneObject.Tag == TagPaddle && VFXManager.IsCreato)
            VFXManager.Instance.Esplosione(TipoImpatto.RadialePiccolo, Transform.Position, AsseUpEffetto, Vector3.UnitY, Color.Black, 0.3f, 500);
        if (collision.SceneObject.Tag == TagPaddle && collision.ContactCount > 0) RimbalzoSponda(collision.GetContact(0).Normal);
    }

    /// <summary>How close to a side board the puck's edge must lie for a paddle's hit to bounce it off that board.</summary>
    public const float ToccoSponda = 0.05f;

    /// <summary>
    /// A paddle drives a puck that lies against a side board into it: the board, already in contact, would swallow the
    /// push instead of bouncing it back, and the puck would ride along the board for good (no paddle can get between
    /// them). It bounces off the board as a puck meeting it would.
    /// </summary>
    private void RimbalzoSponda(Vector2 normale)
    {
        corpo ??= GetComponent<Rigidbody2D>();
        var limiti = controllerLivello?.limitiCampo;
        if (corpo is null || limiti is not { Length: >= 4 } || limiti[1] is not { } est || limiti[3] is not { } ovest) return;
        float x = corpo.Position.X;
        float lato = x >= est.Position.X - HockeyTemplate.RaggioPuck - ToccoSponda ? 1f
            : x <= ovest.Position.X + HockeyTemplate.RaggioPuck + ToccoSponda ? -1f : 0f;
        // The normal points from the paddle to the puck: the hit drives it toward that board.
        if (lato == 0f || normale.X * lato <= 0f) return;
        var v = corpo.Velocity;
        float via = v.Length() * MathF.Abs(normale.X) * HockeyTemplate.RimbalzoSponde;
        if (v.X * -lato < via) corpo.Velocity = new Vector2(-lato * via, v.Y);
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (other.SceneObject.Tag != TagPorta) return;
        corpo ??= GetComponent<Rigidbody2D>();
        if (corpo is not null)
        {
            corpo.Velocity = Vector2.Zero;
            corpo.AngularVelocity = 0f;
        }
        SetScia(false);
        trailRenderer?.Clear();
        bool nord = Transform.Position.Y > 0f;
        var marcatore = nord ? Giocatore.ROSSO : Giocatore.BLU;
        if (controllerLivello is { canTap: true }) MomentoPunto.Segna(marcatore, Transform.Position);
        // The puck drops into the slot; it pops in again at the face-off.
        if (controllerLivello is { canTap: true } && grafica is not null)
            VarloTween.Scala(grafica.SceneObject, Vector3.Zero, 0.25f).SetCurvaAnimazione(TipoCurvaAnimazione.BackIn).SetCancellaTweenSimili();
        controllerLivello?.Punto(marcatore);
    }

    public void SetScia(bool emette)
    {
        if (trailRenderer is not null) trailRenderer.Emitting = emette;
    }

    /// <summary>The drawing pops in where the puck now stands.</summary>
    public void Entra()
    {
        if (grafica is null) return;
        VarloTween.Scala(grafica.SceneObject, Vector3.One, 0.3f).SetFrom(Vector3.Zero).SetCurvaAnimazione(TipoCurvaAnimazione.BackOut)
            .SetCancellaTweenSimili();
    }
}
