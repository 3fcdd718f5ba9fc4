using System.Numerics;
using Engine;
using Engine.Audio;
using Varlo;

namespace Quendle.Giochi;

/// <summary>
/// Snake: rounds that end at the first crash. A head that runs into anything but the other head gives the round to
/// the other side, two heads that meet make a draw; the first side to win <see cref="ControllerLivello.punteggioPerVincere"/>
/// rounds wins. A clock ticks every second while a round runs.
/// </summary>
public sealed class ControllerSnake : ControllerLivello
{
    public const float RitardoVittoria = 1.5f;

    public AudioClip? suonoTempo;
    public float larghezzaTeletrasporto = 1f;
    public Transform? limiteDestro, limiteSinistro, limiteAlto, limiteBasso;
    public Snake? serpenteRosso, serpenteBlu;
    public float timerSuono;
    public bool tic;

    /// <summary>The round has been decided: a second crash in it neither scores nor starts another round.</summary>
    private bool roundConcluso;
    private Giocatore vincitore;
    private readonly Action annunciaVittoria, prossimoRound;

    public ControllerSnake()
    {
        annunciaVittoria = AnnunciaVittoria;
        prossimoRound = Resetta;
    }

    /// <summary>The base step, then both tails frozen until the countdown ends.</summary>
    protected override void Start()
    {
        base.Start();
        serpenteRosso?.Fermo();
        serpenteBlu?.Fermo();
    }

    public override void Inizializza()
    {
        base.Inizializza();
        // A draw fades both snakes at once, each tail a tween per piece: their records are ready before play, as is the
        // physics world's room for every piece of both pools.
        VarloTween.Riserva((serpenteRosso?.TweenDissolvenza ?? 0) + (serpenteBlu?.TweenDissolvenza ?? 0));
        Physics2D.ReserveColliders((serpenteRosso?.PezziNelPool ?? 0) + (serpenteBlu?.PezziNelPool ?? 0));
        serpenteRosso?.Avvia();
        serpenteBlu?.Avvia();
    }

    protected override void FixedUpdate()
    {
        if (!canTap) return;
        timerSuono += Time.DeltaTime;
        if (timerSuono <= 1f) return;
        tic = !tic;
        suonoTempo?.Play(tic ? 1f : 0.9f);
        timerSuono = 0f;
    }

    /// <summary>How far the field repeats along each axis across its wrap; zero on an axis without limits.</summary>
    public Vector2 Periodo => new(
        limiteSinistro is not null && limiteDestro is not null ? limiteDestro.Position.X - limiteSinistro.Position.X + 2f * larghezzaTeletrasporto : 0f,
        limiteAlto is not null && limiteBasso is not null ? limiteAlto.Position.Y - limiteBasso.Position.Y + 2f * larghezzaTeletrasporto : 0f);

    /// <summary>
    /// A point past the field's margin comes back in as far beyond the opposite limit; each axis wraps on its own, so
    /// a corner wraps both in the same step.
    /// </summary>
    public Vector3 Avvolgi(Vector3 p)
    {
        float m = larghezzaTeletrasporto;
        if (limiteSinistro is not null && limiteDestro is not null)
        {
            float sx = limiteSinistro.Position.X - m, dx = limiteDestro.Position.X + m;
            if (p.X < sx) p.X = dx;
            else if (p.X > dx) p.X = sx;
        }
        if (limiteAlto is not null && limiteBasso is not null)
        {
            float alto = limiteAlto.Position.Y + m, basso = limiteBasso.Position.Y - m;
            if (p.Y > alto) p.Y = basso;
            else if (p.Y < basso) p.Y = alto;
        }
        return p;
    }

    /// <summary>A round ended: <paramref name="giocatore"/> scores unless it is a draw.</summary>
    public void Punto(Giocatore giocatore, bool pareggio)
    {
        serpenteRosso?.Fermo();
        serpenteBlu?.Fermo();
        canTap = false;
        if (roundConcluso) return;
        roundConcluso = true;
        float attesa = (serpenteBlu?.listaPezziAggiunti.Count ?? 0) * 0.05f + 0.5f;
        if (pareggio)
        {
            serpenteRosso?.FadeOut();
            serpenteBlu?.FadeOut();
            VarloTween.DelayedCall(SceneObject, prossimoRound, attesa);
            return;
        }
        int punti = giocatore.IsRosso() ? ++punteggioRosso : ++punteggioBlu;
        var vincente = giocatore.IsRosso() ? serpenteRosso : serpenteBlu;
        MomentoPunto.Segna(giocatore, vincente?.myTransform?.Position ?? Vector3.Zero);
        Mostra(giocatore, punti);
        (giocatore.IsRosso() ? serpenteBlu : serpenteRosso)?.FadeOut();
        if (punteggioBlu >= punteggioPerVincere) Vince(Giocatore.BLU);
        else if (punteggioRosso >= punteggioPerVincere) Vince(Giocatore.ROSSO);
        else VarloTween.DelayedCall(SceneObject, prossimoRound, attesa);
    }

    /// <summary>The next round: play on, both snakes back at the start, the clock from zero.</summary>
    public void Resetta()
    {
        roundConcluso = false;
        canTap = true;
        serpenteRosso?.Resetta();
        serpenteBlu?.Resetta();
        timerSuono = 0f;
    }

    private void Vince(Giocatore g)
    {
        vincitore = g;
        VarloTween.DelayedCall(SceneObject, annunciaVittoria, RitardoVittoria);
    }

    private void AnnunciaVittoria() => Principale?.Vittoria(vincitore);

    private void Mostra(Giocatore g, int punti) => Principale?.Punto(g, punti, true);

}
