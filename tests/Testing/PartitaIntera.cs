using Engine;
using Quendle;

namespace Games.Harness;

/// <summary>A scripted player's hand: each frame, before the host steps, it looks at the game and moves its fingers.</summary>
public interface IManoScriptata
{
    void Passo(float dt);

    /// <summary>Lifts every finger.</summary>
    void Lascia();
}

/// <summary>How one whole match went: whether it ended by a victory, and after how much game time.</summary>
public readonly record struct EsitoPartita(int Seed, bool Cpu, bool Finita, float Durata, int PuntiRosso, int PuntiBlu)
{
    public override string ToString() =>
        $"seed {Seed} {(Cpu ? "vs computer" : "two players")}: {(Finita ? "ended" : "never ended")} {PuntiRosso}-{PuntiBlu} after {Durata:0} s";
}

/// <summary>
/// Whole matches from the menu with scripted hands (red's, and blue's too in two-player mode), at a coarse frame so
/// many of them fit in a short test; a match that outlasts the bound is closed with the exit button.
/// </summary>
public static class PartitaIntera
{
    public static EsitoPartita Gioca(AppDriver app, string id, bool cpu, int seed, float frame, float limite,
        Func<SceneObject, IManoScriptata[]> mani)
    {
        var c = AppDriver.Controller;
        GlobalRandom.SeedForTests(seed);
        var gioco = app.Open(id, cpu);
        var livello = gioco.GetComponentInChildren<ControllerLivello>()!;
        app.Until(() => livello.inizializzato, 10f, "the countdown of " + id + " never ended");
        int vittorie = c.vittorieTotali;
        var giocatori = mani(gioco);
        float inizio = Time.Elapsed;
        app.Host.FrameDelta = frame;
        try
        {
            while (c.vittorieTotali == vittorie && Time.Elapsed - inizio < limite)
            {
                foreach (var m in giocatori) m.Passo(frame);
                app.Host.Step();
            }
        }
        finally
        {
            foreach (var m in giocatori) m.Lascia();
            app.Host.FrameDelta = AppDriver.DefaultFrame;
        }
        var esito = new EsitoPartita(seed, cpu, c.vittorieTotali != vittorie, Time.Elapsed - inizio, livello.punteggioRosso, livello.punteggioBlu);
        app.Host.Step();
        if (!esito.Finita) app.TapExit();
        app.WaitForMenu();
        return esito;
    }
}
