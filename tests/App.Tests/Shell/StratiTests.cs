using Engine;
using Games.Harness;
using Quendle;

namespace App.Tests.Shell;

/// <summary>The layers a mini-game names are given back when it closes, so every later game finds free ones.</summary>
public sealed class StratiTests : IDisposable
{
    private readonly AppDriver g = GiocoDiProva.Avvia();
    private Controller C => AppDriver.Controller;

    public StratiTests() => g.ReachMenu();

    public void Dispose() => g.Dispose();

    [Fact]
    public void Closing_a_game_frees_the_layers_it_named_with_their_collisions_and_keeps_the_others()
    {
        int scena = Layers.Ensure("StratoDellaScena");
        for (int volta = 0; volta < 30; volta++)
        {
            g.ApriProva();
            g.Until(() => GiocoDiProva.Partita is not null, 1f);
            g.Seconds(0.5f);
            // What a game's template does while it is built: its own layers, kept apart from everything.
            int a = Layers.Ensure("StratoDelGioco" + volta), b = Layers.Ensure("AltroStrato" + volta);
            Assert.NotEqual(0, a);
            Assert.NotEqual(0, b);
            for (int l = 0; l < Layers.Count; l++) Physics2D.IgnoreLayerCollision(a, l);
            g.Tap(AppDriver.Find(C.UI!, "Esci"));
            g.Until(() => C.scenaAttiva is null, 1f);
            g.Seconds(0.5f);
            Assert.Equal(-1, Layers.NameToLayer("StratoDelGioco" + volta));
            Assert.Equal(-1, Layers.NameToLayer("AltroStrato" + volta));
            Assert.False(Physics2D.GetIgnoreLayerCollision(a, 0));
        }
        Assert.Equal(scena, Layers.NameToLayer("StratoDellaScena"));
        Assert.DoesNotContain(g.Log.Entries, e => e.Message.StartsWith("Layers:", StringComparison.Ordinal));
    }
}
