using System.Numerics;
using Engine;
using Varlo;

namespace Quendle.Giochi;

/// <summary>
/// One crab: it runs toward where its stick points (a finger, or the computer), leans its body into the run, swings
/// its claws with the direction, and steers the ball it has just hit.
/// </summary>
public sealed class Granchio : Component
{
    public enum Stato
    {
        Idle = 0,
        Corri = 1,
    }

    /// <summary>How fast the body leans into the run.</summary>
    public const float VelocitaInclinazione = 10f, Inclinazione = 0.3f;
    public const float DurataCrossFade = 0.3f, RitardoBox = 0.1f;
    public const float FattoreColpo = 1.18f, DurataColpo = 0.22f;

    public Giocatore giocatore;
    public ControllerCrabbyVolley? controller;
    public AnimazioneGranchio? animazione;
    public AnimazioneGranchio.Clip? animazioneCorsa, animazioneIdle;
    public float velocita = 0.5f;
    public float velocitaLerp = 100f;
    public float sogliaMovimento = 0.1f;
    public float velocitaRotazioneChele = 10f;
    public SpriteRenderer? corpo, chelaDx, chelaSx;
    public Transform? braccioSx, braccioDx, rotazioneCheleDestra, rotazioneCheleSinistra;
    public Box boxMovimento = new();
    public Color coloreRosso, coloreBlu;
    public Vector3 posizioneVoluta;
    public string nomeAnimazione = "", nomeAnimazioneIdle = "", nomeAnimazioneCorsa = "";
    public Stato stato = Stato.Idle;
    public Stato oldStato;
    public Vector2 direzioneJoystick;
    public Vector3 posizioneIniziale;
    /// <summary>The crab's drawing, which swells for a moment at each hit, and its resting scale.</summary>
    public SceneObject? vista;
    public float scalaVista = 1f;

    private Action? aggiornaBox;
    /// <summary>What is left of the swell after a hit, in seconds.</summary>
    private float tempoColpo;

    private bool CanTap => controller is { canTap: true };

    protected override void Start()
    {
        posizioneIniziale = Transform.Position;
        nomeAnimazioneIdle = animazioneIdle?.nome ?? "";
        nomeAnimazioneCorsa = animazioneCorsa?.nome ?? "";
        oldStato = Stato.Corri;
        CambiaStato(Stato.Idle);
        posizioneVoluta = Transform.Position;
        Colora();
        VarloTween.DelayedCall(SceneObject, aggiornaBox ??= boxMovimento.Aggiorna, RitardoBox);
    }

    /// <summary>Body and claws in the side's colour.</summary>
    public void Colora()
    {
        var colore = giocatore.IsRosso() ? coloreRosso : coloreBlu;
        if (corpo is not null) corpo.Color = colore;
        if (chelaDx is not null) chelaDx.Color = colore;
        if (chelaSx is not null) chelaSx.Color = colore;
    }

    /// <summary>The finger held on this crab's touch area: the crab runs toward it.</summary>
    public void OnKeep(Tocco tocco)
    {
        if (!tocco.isOnSceneObject || !CanTap) return;
        var verso = new Vector2(tocco.posizioneWorld.X - Transform.Position.X, tocco.posizioneWorld.Y - Transform.Position.Y);
        float lunghezza = verso.Length();
        if (lunghezza > 1f) verso /= lunghezza;
        Muovi(verso);
    }

    public void OnRelease(Tocco tocco) => Ferma();

    /// <summary>One step of the stick: moves the target, leans and runs, or stands; steers the ball either way.</summary>
    public void Muovi(Vector2 d)
    {
        if (!CanTap) return;
        float lunghezza = d.Length();
        if (lunghezza > sogliaMovimento)
        {
            posizioneVoluta = VarloFramework.ClampBox(posizioneVoluta + new Vector3(d.X, d.Y, 0f) * velocita, boxMovimento);
            animazione?.SetVelocita(nomeAnimazioneCorsa, 0.7f * lunghezza + 0.3f);
            if (corpo is not null)
            {
                var t = corpo.Transform;
                var locale = t.LocalPosition;
                t.LocalPosition = locale with { X = MathUtil.Lerp(locale.X, Inclinazione * d.X, Time.DeltaTime * VelocitaInclinazione) };
            }
            direzioneJoystick = d;
            CambiaStato(Stato.Corri);
        }
        else CambiaStato(Stato.Idle);
        controller?.EffettoPalla(d, giocatore);
    }

    public void Ferma()
    {
        CambiaStato(Stato.Idle);
        direzioneJoystick = Vector2.Zero;
    }

    /// <summary>Back on the rally's start spot, standing.</summary>
    public void Resetta()
    {
        Transform.Position = posizioneIniziale;
        posizioneVoluta = posizioneIniziale;
    }

    /// <summary>This crab hit the ball: its drawing swells and settles.</summary>
    public void Colpo() => tempoColpo = DurataColpo;

    /// <summary>Up and back down along half a sine over the swell's time; it ends on the resting scale.</summary>
    private void Gonfia(float dt)
    {
        tempoColpo = MathF.Max(0f, tempoColpo - dt);
        if (vista is null) return;
        float onda = tempoColpo > 0f ? MathF.Sin(MathF.PI * (1f - tempoColpo / DurataColpo)) : 0f;
        vista.Transform.LocalScale = new Vector3(scalaVista * (1f + (FattoreColpo - 1f) * onda));
    }

    public void CambiaStato(Stato s)
    {
        stato = s;
        if (s == oldStato) return;
        oldStato = s;
        nomeAnimazione = s == Stato.Corri ? nomeAnimazioneCorsa : nomeAnimazioneIdle;
        animazione?.CrossFade(nomeAnimazione, DurataCrossFade);
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (tempoColpo > 0f) Gonfia(dt);
        if (CanTap) Transform.Position = Vector3.Lerp(Transform.Position, posizioneVoluta, Math.Clamp(dt * velocitaLerp, 0f, 1f));
        if (rotazioneCheleDestra is null || rotazioneCheleSinistra is null) return;
        var posa = Quaternion.Slerp(rotazioneCheleDestra.LocalRotation, rotazioneCheleSinistra.LocalRotation, (direzioneJoystick.X + 1f) * 0.5f);
        float f = Math.Clamp(dt * velocitaRotazioneChele, 0f, 1f);
        if (braccioSx is not null) braccioSx.LocalRotation = Quaternion.Slerp(braccioSx.LocalRotation, posa, f);
        if (braccioDx is not null) braccioDx.LocalRotation = Quaternion.Slerp(braccioDx.LocalRotation, posa, f);
    }
}
