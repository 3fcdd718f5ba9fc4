/*
 * Checks the canes of the shuriken game: how the two rows are laid out, what cuts a cane, and how
 * cuts lead to a winner. Each side has six canes in a list plus a centre cane held separately,
 * which together make its starting score of 7. Cuts are produced at three levels: by a real flight
 * along the row, by calling the blade's trigger handler, and by calling CannaTagliata on the game.
 * The last two leave out the physics, so the counting can be tested alone.
 */
using System.Numerics;
using Engine;
using Quendle;
using Quendle.Giochi;

namespace Games.Tests.Shuriken;

/// <summary>The rows, the cuts and the match's end.</summary>
public sealed class ShurikenRegoleTests : IDisposable
{
    private ShurikenScena? scena;

    public void Dispose() => scena?.Dispose();

    /// <summary>
    /// Keeps the stage in the field as well as returning it, so that Dispose can release it.
    /// </summary>
    private ShurikenScena Apri(bool cpu = false) => scena = new ShurikenScena(cpu);

    [Fact]
    public void Both_rows_are_mirror_images_and_each_score_counts_its_canes()
    {
        var s = Apri();
        var g = s.Gioco;
        Assert.Equal(6, g.listaCanneBlu.Count);
        Assert.Equal(6, g.listaCanneRosse.Count);
        Assert.Equal((7, 7), (g.punteggioRosso, g.punteggioBlu));
        for (int i = 0; i < g.listaCanneBlu.Count; i++)
        {
            var b = g.listaCanneBlu[i].Transform.Position;
            var r = g.listaCanneRosse[i].Transform.Position;
            // Canes with the same index must share X and have opposite Y, so both lists need to be
            // filled in the same order.
            Assert.Equal(new Vector2(b.X, -b.Y), new Vector2(r.X, r.Y));
            Assert.True(MathF.Abs(b.X) <= ShurikenTemplate.LimiteDx);
            Assert.Equal((Giocatore.BLU, Giocatore.ROSSO), (g.listaCanneBlu[i].giocatore, g.listaCanneRosse[i].giocatore));
        }
        Assert.True(s.Centrale(Giocatore.BLU).SceneObject.ActiveSelf);
        Assert.True(s.Centrale(Giocatore.ROSSO).SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(Giocatore.ROSSO)]
    [InlineData(Giocatore.BLU)]
    public void A_free_shuriken_thrown_along_a_row_cuts_every_cane_it_passes_once(Giocatore riga)
    {
        var s = Apri();
        float y = riga.IsRosso() ? -ShurikenTemplate.CentroCanneBlu.Y : ShurikenTemplate.CentroCanneBlu.Y;
        // Sliding sideways along the row from one rail toward the other.
        s.Shuriken.Rinasci();
        // At 14 units a second, 0.8 s allows up to 11.2 units of travel, enough to run from the
        // left end across the row.
        s.Metti(new Vector2(-4.8f, y), new Vector2(14f, 0f));
        s.Host.RunFor(0.8f);
        var lista = riga.IsRosso() ? s.Gioco.listaCanneRosse : s.Gioco.listaCanneBlu;
        // The centre cane is not in the list and has to be added by hand.
        int tagliate = lista.Count(c => c.tagliata) + (s.Centrale(riga).tagliata ? 1 : 0);
        Assert.True(tagliate >= 5, $"only {tagliate} canes cut");
        // The number cut may vary from five up, but the score must match it exactly, so a cane
        // counted twice would fail here.
        Assert.Equal(7 - tagliate, s.Gioco.GetPunteggioGiocatore(riga));
        Assert.Equal(7, s.Gioco.GetPunteggioGiocatore(riga.Inverso()));
    }

    [Fact]
    public void A_held_shuriken_cuts_nothing()
    {
        var s = Apri();
        var canna = s.Gioco.listaCanneRosse[0];
        var p = new Vector2(canna.Transform.Position.X, -5f);
        s.Metti(p);
        s.Giu(0, p);
        s.Host.RunFrames(3);
        // Without this check the test could pass merely because the finger never took the
        // shuriken.
        Assert.True(s.Shuriken.isRaccolto);
        var sopra = new Vector2(p.X, canna.Transform.Position.Y);
        // The finger keeps the cane's X and goes straight to its height, then rests there for 20
        // more frames, so the held blade has time to touch it.
        s.Muovi(0, p, sopra, 20);
        s.Host.RunFrames(20);
        Assert.False(canna.tagliata);
        Assert.Equal(7, s.Gioco.punteggioRosso);
    }

    [Theory]
    [InlineData(Giocatore.ROSSO, Giocatore.BLU)]
    [InlineData(Giocatore.BLU, Giocatore.ROSSO)]
    public void The_last_cane_decides_once_and_later_cuts_count_for_nothing(Giocatore riga, Giocatore vincitore)
    {
        var s = Apri();
        var g = s.Gioco;
        // Six cuts take the score from 7 to 1, which must not yet decide the match; the seventh
        // brings it to 0.
        for (int i = 0; i < 6; i++) g.CannaTagliata(riga);
        Assert.False(g.vinto);
        Assert.Equal(1, g.GetPunteggioGiocatore(riga));
        g.CannaTagliata(riga);
        Assert.True(g.vinto);
        Assert.True(s.Log.Contains("Vince il giocatore " + vincitore));
        // Once the match is won, a cut on either side is ignored: the loser stays at 0 rather than
        // -1 and the winner at 7 rather than 6.
        g.CannaTagliata(riga);
        g.CannaTagliata(riga.Inverso());
        Assert.Equal((0, 7), (g.GetPunteggioGiocatore(riga), g.GetPunteggioGiocatore(vincitore)));
        Assert.True(g.canTap);
        Assert.Single(s.Log.Messages(LogLevel.Info), m => m.Contains("Vince il giocatore"));
    }

    [Fact]
    public void A_cane_struck_twice_is_cut_once()
    {
        var s = Apri();
        var canna = s.Gioco.listaCanneBlu[0];
        var lama = s.Shuriken.SceneObject.GetComponentInChildren<ParteTagliente>()!;
        var collider = canna.GetComponent<Collider2D>()!;
        // The handler is called twice with the same collider, as when the blade touches a cane
        // again; tagliata must let only the first through, so 7 becomes 6.
        lama.OnTriggerEnter2D(collider);
        lama.OnTriggerEnter2D(collider);
        Assert.True(canna.tagliata);
        Assert.False(canna.sopra!.SceneObject.ActiveSelf);
        Assert.Equal(6, s.Gioco.punteggioBlu);
    }

    [Fact]
    public void Every_cane_takes_its_sides_colour_soon_after_it_appears()
    {
        var s = Apri();
        // The wait covers the delay and the whole colour change, because the colours are compared
        // exactly and a blend still running would differ.
        s.Host.RunFor(CannaBamboo.AttesaColore + CannaBamboo.TempoColore);
        foreach (var canna in s.Gioco.listaCanneRosse.Concat(s.Gioco.listaCanneBlu).Append(s.Centrale(Giocatore.ROSSO)).Append(s.Centrale(Giocatore.BLU)))
        {
            var colore = s.Controller.PrendiColoreGiocatore(canna.giocatore);
            Assert.Equal(colore, canna.sopra!.Color);
            Assert.Equal(colore, canna.particella!.StartColor);
        }
    }
}
