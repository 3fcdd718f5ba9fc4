using System.Numerics;
using Engine;
using Quendle;

namespace Games.Harness;

/// <summary>
/// Base of the tests that play a whole match as a player has it, from the menu and back: the app on the headless
/// host with every log line recorded, both gone when the test ends.
/// </summary>
public abstract class PercorsoDalMenu : IDisposable
{
    protected readonly AppDriver app = new();
    protected readonly LogRecorder log = new();

    public void Dispose()
    {
        log.Dispose();
        app.Dispose();
    }

    /// <summary>
    /// The end every whole match shares: one winner declared, the menu back with the game gone, the winner's victory
    /// counted, no error logged. Gives the winner (the one the log names, unless the test knows it).
    /// </summary>
    protected Giocatore VittoriaETornoAlMenu(EngineObject gioco, Giocatore? atteso = null, float attesa = 2f)
    {
        var c = AppDriver.Controller;
        app.Until(() => log.Contains("Vince il giocatore"), attesa, "no winner was declared");
        Assert.Single(log.Messages(LogLevel.Info), m => m.Contains("Vince il giocatore"));
        var vincitore = atteso ?? (log.Contains("Vince il giocatore " + Giocatore.ROSSO) ? Giocatore.ROSSO : Giocatore.BLU);
        Assert.True(log.Contains("Vince il giocatore " + vincitore));

        app.WaitForMenu();
        app.Seconds(0.5f);
        Assert.False(gioco.IsAlive());
        Assert.True(c.menu!.ActiveSelf);
        Assert.Equal(1, vincitore.IsRosso() ? c.vittorieRosse : c.vittorieBlu);
        Assert.Empty(log.Messages(LogLevel.Error));
        return vincitore;
    }

}
