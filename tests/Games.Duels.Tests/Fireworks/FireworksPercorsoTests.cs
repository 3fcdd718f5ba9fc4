using System.Numerics;
using Engine;
using Engine.Input;
using Games.Harness;
using Quendle;
using Quendle.Giochi;
using Xunit.Abstractions;

namespace Games.Tests.Fireworks;

/// <summary>
/// Whole matches against the computer as a player has them: from the menu's card, red played by a real finger (or
/// not at all), until a winner and back to the menu.
/// </summary>
public sealed class FireworksPercorsoTests(ITestOutputHelper output) : PercorsoDalMenu
{
    /// <summary>Red left idle; red tapping at once when its rocket is ready and points ahead; red doing so only 0.4 s after its rocket is ready.</summary>
    public enum Rosso { Fermo, Mira, Tardo }

    /// <summary>Plays one match; gives the winner and the seconds of play.</summary>
    private (Giocatore vincitore, float durata) Partita(int seed, Rosso rosso)
    {
        GlobalRandom.SeedForTests(seed);
        app.ReachMenu();
        var gioco = app.Start<ControllerFireworks>(FireworksTemplate.Id, cpu: true);
        var c = AppDriver.Controller;
        var r = gioco.girandolaRossa!;
        Assert.True(gioco.girandolaBlu!.cpu);
        Assert.False(gioco.girandolaBlu.touchable!.ActiveSelf, "blue's tap area is off against the computer");
        Assert.Equal("1", c.scrittaPuntiROSSO!.Text);

        // The scripted red taps its half whenever its rocket is ready and points within 30 degrees of straight ahead.
        const int dito = 1;
        var punto = Viewport(new Vector3(-2.5f, -3.5f, 0f));
        float inizio = Time.Elapsed, pronto = float.MaxValue;
        float attesa = rosso == Rosso.Tardo ? 0.4f : 0f;
        int giu = 0;
        while (!log.Contains("Vince il giocatore") && Time.Elapsed - inizio < 120f)
        {
            if (!r.isRazzoDisponibile) pronto = float.MaxValue;
            else if (pronto == float.MaxValue) pronto = Time.Elapsed;
            if (giu > 0 && --giu == 0) InputInjection.FingerUp(dito, punto);
            else if (rosso != Rosso.Fermo && giu == 0 && r.isRazzoDisponibile && Time.Elapsed - pronto >= attesa
                && Vector3.Dot(r.razzo!.Transform.Up, r.Transform.Up) > 0.866f)
            {
                InputInjection.FingerDown(dito, punto);
                giu = 3;
            }
            app.Host.Step();
        }
        if (giu > 0) InputInjection.FingerUp(dito, punto);
        float durata = Time.Elapsed - inizio;
        Assert.True(log.Contains("Vince il giocatore"), "no winner in two minutes");
        var vincitore = log.Contains("Vince il giocatore " + Giocatore.ROSSO) ? Giocatore.ROSSO : Giocatore.BLU;
        Assert.Equal(0, gioco.GetPunteggioGiocatore(vincitore.Inverso()));

        VittoriaETornoAlMenu(gioco, vincitore);
        output.WriteLine($"seed {seed}, red {rosso}: {vincitore} wins after {durata:0.0} s");
        return (vincitore, durata);
    }

    public static TheoryData<int, Rosso> Partite()
    {
        var data = new TheoryData<int, Rosso>();
        foreach (var rosso in new[] { Rosso.Fermo, Rosso.Mira, Rosso.Tardo })
            for (int seed = 1; seed <= 6; seed++)
                data.Add(seed, rosso);
        return data;
    }

    [Theory]
    [MemberData(nameof(Partite))]
    public void A_match_against_the_computer_ends_in_one_winner_and_the_menu_returns(int seed, Rosso rosso)
    {
        var (vincitore, _) = Partita(seed, rosso);
        // The first rocket home decides: red idle never gets one there, red quick off the mark beats the computer's
        // one-frame look, and red a little late is beaten by it.
        Assert.Equal(rosso == Rosso.Mira ? Giocatore.ROSSO : Giocatore.BLU, vincitore);
    }
}
