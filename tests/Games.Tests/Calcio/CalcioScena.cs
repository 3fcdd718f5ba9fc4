using System.Numerics;
using Engine;
using Engine.Input;
using Engine.UI;
using Quendle;
using Quendle.Giochi;

namespace Games.Tests.Calcio;

/// <summary>
/// A bare stage for football: the common game stage with the hit effects, an event system for the sticks and the
/// two score texts, and one football instance whose countdown has run, so play is on. One frame is one physics step.
/// </summary>
internal sealed class CalcioScena : PalcoDiGioco
{
    public new const float Frame = 0.02f;

    public readonly ControllerCalcio Calcio;
    public readonly PalloneCalcio Palla;

    public CalcioScena(bool cpu, bool countdown = true, int seed = 3, Action<ControllerCalcio>? prima = null) : base(Frame)
    {
        var root = Apri(CalcioTemplate.Prefab, cpu, seed, effetti: true, punteggi: true);
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        Calcio = root.GetComponent<ControllerCalcio>()!;
        Palla = root.GetComponentInChildren<PalloneCalcio>()!;
        prima?.Invoke(Calcio);
        Host.Step();
        if (countdown) FinoAlVia(Calcio);
        Log.Clear();
    }

    public SquadraCalcio Squadra(Giocatore g) => Calcio.squadre.Single(s => s.giocatore == g);

    public GiocatoreCalcio Giocatore(Giocatore g, GiocatoreCalcio.Ruolo ruolo) => Squadra(g).giocatoriSquadra.Single(p => p.ruolo == ruolo);

    public IEnumerable<GiocatoreCalcio> Tutti => Calcio.squadre.SelectMany(s => s.giocatoriSquadra);

    public static Vector2 Piano(Vector3 v) => new(v.X, v.Y);

    /// <summary>Moves a body to the point at once, still.</summary>
    public static void Sposta(Rigidbody2D corpo, Vector2 punto, Vector2 velocita = default)
    {
        corpo.Position = punto;
        corpo.Velocity = velocita;
    }

    /// <summary>Every player still, out of the way in the corners of its own half, so only what a test places meets the ball.</summary>
    public void Sgombra()
    {
        int i = 0;
        foreach (var p in Tutti.Where(p => p.ruolo != GiocatoreCalcio.Ruolo.Portiere))
        {
            float x = i % 2 == 0 ? -8.5f : 8.5f;
            Sposta(p.myRigid!, new Vector2(x, p.giocatore.IsRosso() ? -12f : 12f));
            i++;
        }
    }

    /// <summary>The match clock, made to stand just before its next tick.</summary>
    public void OrologioA(int secondiRimasti)
    {
        Calcio.timerMatch = secondiRimasti;
        Calcio.timerAggiornamento = 1f - Frame * 0.5f;
    }

    public int Vittorie => Log.Messages(LogLevel.Info).Count(m => m.Contains("Vince il giocatore"));
}
