using System.Numerics;
using Engine;
using Engine.Audio;
using Varlo;

namespace Quendle.Giochi;

/// <summary>
/// One wrestler: each push drives him forward (north for red, south for blue), swings the arms in turn, puffs the
/// belly and grunts; a fresh contact at least as fast as the other's shows a small hit.
/// </summary>
public sealed class Sumoka : Component, ICollisionHandler2D
{
    /// <summary>Which arm is forward.</summary>
    public enum Posizione
    {
        Neutro = 0,
        DestroAvanti = 1,
        SinistroAvanti = 2,
    }

    public const int CanaleRosso = 3, CanaleBlu = 4;
    public const float ScalaPanciaGonfia = 0.7f, ScalaPanciaRiposo = 0.6f;
    /// <summary>The other body must be slower by at least this for this one to show no hit.</summary>
    public const float MargineVelocitaImpatto = 0.01f;

    public Giocatore giocatore;
    public ControllerSumo? controllerLivello;
    public Rigidbody2D? myRigidbody;
    public float potenzaSpinta;
    public AudioClip[] suonoSpinta = [];
    public SceneObject? braccioSX, braccioDX, testa, pancia;
    public Transform? posizioneBraccioSX_SU, posizioneBraccioSX_GIU, posizioneBraccioDX_SU, posizioneBraccioDX_GIU;
    public float velocitaAnimazione;
    public KeyframeCurve? curvaAnimazione;
    public Posizione posizione = Posizione.Neutro;
    public Transform? pivot;
    public Tween tweenBraccioDestro, tweenBraccioSinistro;
    public Punch? pulsantePunch;
    public Vector3 posizioneInizialeBraccioSX, posizioneInizialeBraccioDX, posizionIniziale;

    private static readonly Vector3 AsseUpEffetto = new(0f, 0f, -1f);

    protected override void Start()
    {
        myRigidbody ??= GetComponent<Rigidbody2D>();
        posizionIniziale = Transform.Position;
        if (braccioSX is not null) posizioneInizialeBraccioSX = braccioSX.Transform.LocalPosition;
        if (braccioDX is not null) posizioneInizialeBraccioDX = braccioDX.Transform.LocalPosition;
    }

    private bool CanTap => controllerLivello is { canTap: true };

    /// <summary>The push: arms alternate, an impulse forward, a grunt on the side's channel unless it is still busy.</summary>
    public void Avanza()
    {
        if (!CanTap) return;
        Anima(posizione == Posizione.DestroAvanti ? Posizione.SinistroAvanti : Posizione.DestroAvanti);
        bool rosso = giocatore.IsRosso();
        myRigidbody?.AddForce(new Vector2(0f, rosso ? potenzaSpinta : -potenzaSpinta), ForceMode2D.Impulse);
        suonoSpinta.Play(1f, 0.08f, 0.75f, rosso ? CanaleRosso : CanaleBlu, true, true);
    }

    /// <summary>The computer's push: its button punches as if tapped.</summary>
    public void AvanzaCPU()
    {
        if (!CanTap) return;
        pulsantePunch?.Play();
        Avanza();
    }

    /// <summary>
    /// Swings the arms to the pose; each swing starts from where the arm is, so a swing cut short by the next tap
    /// carries on from there. The arms move in the body's own space, so they stay with it while it slides.
    /// </summary>
    public void Anima(Posizione posizioneAvanza)
    {
        posizione = posizioneAvanza;
        tweenBraccioDestro = Braccio(braccioDX, ArrivoDestro(posizioneAvanza));
        tweenBraccioSinistro = Braccio(braccioSX, ArrivoSinistro(posizioneAvanza));
        if (pancia is not null)
            VarloTween.Scala(pancia, new Vector3(ScalaPanciaRiposo), velocitaAnimazione).SetFrom(new Vector3(ScalaPanciaGonfia))
                .SetCurvaAnimazione(curvaAnimazione).SetCancellaTweenSimili();
    }

    private Tween Braccio(SceneObject? braccio, Vector3 arrivo) =>
        braccio is null ? Tween.Nessuno
            : VarloTween.Muovi(braccio, arrivo, velocitaAnimazione).SetLocalCoordinate().SetCurvaAnimazione(curvaAnimazione).SetCancellaTweenSimili();

    private Vector3 ArrivoDestro(Posizione p) => p switch
    {
        Posizione.DestroAvanti => Locale(posizioneBraccioDX_SU, posizioneInizialeBraccioDX),
        Posizione.SinistroAvanti => Locale(posizioneBraccioDX_GIU, posizioneInizialeBraccioDX),
        _ => posizioneInizialeBraccioDX,
    };

    private Vector3 ArrivoSinistro(Posizione p) => p switch
    {
        Posizione.DestroAvanti => Locale(posizioneBraccioSX_GIU, posizioneInizialeBraccioSX),
        Posizione.SinistroAvanti => Locale(posizioneBraccioSX_SU, posizioneInizialeBraccioSX),
        _ => posizioneInizialeBraccioSX,
    };

    private static Vector3 Locale(Transform? marcatore, Vector3 riserva) => marcatore is null ? riserva : marcatore.LocalPosition;

    protected override void Update()
    {
        // The markers may move: a swing under way always heads for where its marker is now.
        if (VarloTween.IsTweening(tweenBraccioDestro)) tweenBraccioDestro.valoreVector3DaRaggiungere = ArrivoDestro(posizione);
        if (VarloTween.IsTweening(tweenBraccioSinistro)) tweenBraccioSinistro.valoreVector3DaRaggiungere = ArrivoSinistro(posizione);
    }

    /// <summary>Body and arms back where they started, standing still.</summary>
    public void Resetta()
    {
        if (myRigidbody is not null)
        {
            myRigidbody.Position = new Vector2(posizionIniziale.X, posizionIniziale.Y);
            myRigidbody.Velocity = Vector2.Zero;
            myRigidbody.AngularVelocity = 0f;
        }
        Transform.Position = posizionIniziale;
        if (braccioSX is not null) braccioSX.Transform.LocalPosition = posizioneInizialeBraccioSX;
        if (braccioDX is not null) braccioDX.Transform.LocalPosition = posizioneInizialeBraccioDX;
    }

    public void FermaAnimazione()
    {
        VarloTween.Cancella(tweenBraccioDestro);
        VarloTween.Cancella(tweenBraccioSinistro);
        VarloTween.Cancella(testa);
        VarloTween.Cancella(pancia);
    }

    public void OnCollisionEnter2D(Collision2D collision)
    {
        if (collision.ContactCount == 0 || !VFXManager.IsCreato) return;
        float mia = myRigidbody?.Velocity.Length() ?? 0f;
        float altra = collision.Rigidbody?.Velocity.Length() ?? 0f;
        if (altra - mia >= MargineVelocitaImpatto) return;
        var punto = collision.GetContact(0).Point;
        VFXManager.Instance.Esplosione(TipoImpatto.RadialePiccolo, new Vector3(punto, 0f), AsseUpEffetto, Vector3.UnitY, Color.Black, 0.5f, 200);
    }
}
