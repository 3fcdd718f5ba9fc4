/*
 * Exercises the change of layout and the quiver refill on a two-player stage, firing the bows
 * directly instead of through fingers. The test class is created anew for each case, so s starts
 * fresh every time. Schema leaves one layout in rotation, which means the layout that follows an
 * ending is the same one set out again. Riempimenti then advances time and counts red's refills,
 * the sign that a layout has changed.
 */
using System.Numerics;
using Engine;
using Quendle;
using Quendle.Giochi;

namespace Games.Tests.Archery;

/// <summary>How a layout ends and the next one is set out, and what the quivers show.</summary>
public sealed class ArcherySchemaTests : IDisposable
{
    private readonly ArcheryScena s = new(cpu: false);

    public void Dispose() => s.Dispose();

    /// <summary>Runs the time and counts the quiver fills of red's bow (each fill lasts longer than a frame).</summary>
    private int Riempimenti(float secondi)
    {
        int n = 0;
        // Starting from the current state keeps a fill already under way from being counted; only
        // a change from idle to filling adds one.
        bool inCorso = s.Rosso.isRiempiendoFaretra;
        for (int i = 0; i < (int)(secondi / ArcheryScena.Frame); i++)
        {
            s.Host.Step();
            if (s.Rosso.isRiempiendoFaretra && !inCorso) n++;
            inCorso = s.Rosso.isRiempiendoFaretra;
        }
        return n;
    }

    /// <summary>
    /// The ways a layout can end, including ends that coincide or arrive while an arrow is being
    /// nocked.
    /// </summary>
    public enum Fine { UltimoBersaglio, UltimeFrecce, EntrambiInsieme, DueVolteDiSeguito, DuranteIncocco }

    [Theory]
    [InlineData(Fine.UltimoBersaglio, "Colonna")]
    [InlineData(Fine.UltimeFrecce, "Singolo")]
    [InlineData(Fine.EntrambiInsieme, "Singolo")]
    [InlineData(Fine.DueVolteDiSeguito, "Riga")]
    [InlineData(Fine.DuranteIncocco, "Croce")]
    public void A_layout_ends_once_on_its_last_target_or_on_both_bows_last_arrows_and_the_next_is_set_out(Fine fine, string nome)
    {
        var schema = s.Schema(nome);
        switch (fine)
        {
            case Fine.UltimoBersaglio:
                // One straight arrow takes the whole column; red still has an arrow.
                s.Rosso.LanciaFreccia();
                break;
            case Fine.UltimeFrecce:
                // Both bows are turned away from the target, so the layout can end only through
                // spent arrows.
                ArcheryScena.Punta(s.Rosso, new Vector2(-5f, -3f));
                ArcheryScena.Punta(s.Blu, new Vector2(5f, 3f));
                s.Host.Step();
                s.Rosso.LanciaFreccia();
                s.Blu.LanciaFreccia();
                break;
            case Fine.EntrambiInsieme:
                // Red's one arrow takes the one target while blue's goes wide: both ends come close together.
                ArcheryScena.Punta(s.Blu, new Vector2(5f, 3f));
                s.Host.Step();
                s.Rosso.LanciaFreccia();
                s.Blu.LanciaFreccia();
                break;
            case Fine.DueVolteDiSeguito:
                // Two requests in the same frame must still give a single refill.
                s.Gioco.FineSchema();
                s.Gioco.FineSchema();
                break;
            case Fine.DuranteIncocco:
                // The quivers empty while red's next arrow is still on its way to the string.
                ArcheryScena.Punta(s.Rosso, new Vector2(-5f, -3f));
                s.Host.Step();
                s.Rosso.LanciaFreccia();
                s.Gioco.FineSchema();
                break;
        }
        // Read before time runs on, while the shots above still show in the count; the later check
        // uses it to prove that red really had an arrow to get back.
        int munizioniPrima = s.Rosso.munizioni;
        // Exactly one fill shows that the layout neither failed to end nor ended twice.
        Assert.Equal(1, Riempimenti(2.5f));
        Assert.False(s.Gioco.isCambiandoSchema);
        Assert.Same(schema, s.Gioco.schemaAttivo);
        Assert.Equal(schema.listaBersagli.Length, ArcheryScena.Attive(schema));
        Assert.Equal(schema.listaBersagli.Length, s.Gioco.bersagliInCampo);
        Assert.Equal((schema.munizioni, schema.munizioni), (s.Rosso.munizioni, s.Blu.munizioni));
        // The double call is exempt because nobody shoots in that case.
        Assert.True(munizioniPrima < schema.munizioni || fine == Fine.DueVolteDiSeguito);
        // Nothing is left on a bow but the one arrow nocked for the new layout, and the quiver shows the rest.
        Assert.Equal((1, 1), (ArcheryScena.FrecceFuori(s.Rosso), ArcheryScena.FrecceFuori(s.Blu)));
        // One arrow of the stock is on the string, so a one-arrow layout such as "Singolo" leaves
        // the quiver empty.
        Assert.Equal(schema.munizioni - 1, s.Rosso.listaFrecceFaretra.Count);
        // The pool must agree with the list, or arrows from the previous layout would still be on
        // show.
        Assert.Equal(schema.munizioni - 1, s.Rosso.poolFrecceFaretra!.oggettiPool.Count(o => o.ActiveSelf));
    }

    [Fact]
    public void A_layout_with_arrows_left_and_targets_standing_goes_on()
    {
        var schema = s.Schema("Croce");
        ArcheryScena.Punta(s.Rosso, new Vector2(-5f, -3f));
        s.Host.Step();
        s.Rosso.LanciaFreccia();
        // Red's miss leaves all five targets up and arrows in hand, so two seconds must pass
        // without a refill.
        Assert.Equal(0, Riempimenti(2f));
        Assert.Equal(5, ArcheryScena.Attive(schema));
        Assert.Equal(schema.munizioni - 1, s.Rosso.munizioni);
    }

    [Theory]
    [InlineData(Giocatore.ROSSO)]
    [InlineData(Giocatore.BLU)]
    public void A_single_arrow_quiver_shows_one_arrow_at_once_in_the_sides_resting_direction(Giocatore g)
    {
        var arco = g.IsRosso() ? s.Rosso : s.Blu;
        s.Schema("Singolo");
        arco.munizioni = 1;
        // No frame is stepped after this call, so the checks below see what it does immediately: a
        // lone arrow is at full size with no pop-in.
        arco.RiempiFaretra(null);
        var sola = Assert.Single(arco.listaFrecceFaretra);
        Assert.Equal(Vector3.One, sola.Transform.LocalScale);
        Assert.True(Vector3.Distance(arco.containerFrecceFaretra!.Position, sola.Transform.Position) < 1e-4f);
        var su = g.IsRosso() ? Vector3.UnitY : -Vector3.UnitY;
        Assert.True(Vector3.Distance(su, sola.Transform.Up) < 1e-4f, sola.Transform.Up.ToString());
    }

    [Theory]
    [InlineData(2)]
    [InlineData(4)]
    public void A_fuller_quiver_fans_its_arrows_between_the_first_and_last_place_one_per_frame_popping_in(int n)
    {
        var arco = s.Rosso;
        s.Schema("Singolo");
        arco.munizioni = n;
        arco.RiempiFaretra(null);
        Assert.Single(arco.listaFrecceFaretra);
        // The first arrow is added within the call itself but starts at zero size; the others need
        // frames to appear.
        Assert.Equal(Vector3.Zero, arco.listaFrecceFaretra[0].Transform.LocalScale);
        // With one arrow added per frame, n frames are enough for the whole fan, and the half
        // second after it lets them grow to full size.
        s.Host.RunFrames(n);
        Assert.Equal(n, arco.listaFrecceFaretra.Count);
        s.Attendi(0.5f);
        var prima = arco.posizionePrimaFreccia!;
        var ultima = arco.posizioneUltimaFreccia!;
        Assert.True(Vector3.Distance(prima.Position, arco.listaFrecceFaretra[0].Transform.Position) < 1e-4f);
        Assert.True(Vector3.Distance(ultima.Position, arco.listaFrecceFaretra[^1].Transform.Position) < 1e-4f);
        Assert.True(Vector3.Distance(ultima.Up, arco.listaFrecceFaretra[^1].Transform.Up) < 1e-4f);
        Assert.All(arco.listaFrecceFaretra, o => Assert.Equal(Vector3.One, o.Transform.LocalScale));
        Assert.False(arco.isRiempiendoFaretra);
    }

    [Fact]
    public void Each_shot_takes_one_arrow_from_the_quiver_until_the_bow_is_empty()
    {
        var schema = s.Schema("Angoli");
        var arco = s.Rosso;
        // Aimed once, away from the four targets, so no shot can end the layout by clearing it.
        ArcheryScena.Punta(arco, new Vector2(-5f, -3f));
        for (int colpo = 1; colpo <= schema.munizioni; colpo++)
        {
            // Before shot number colpo, one arrow is nocked and colpo - 1 are gone. From a stock
            // of 3 the quiver would show 2, 1, then 0.
            Assert.Equal(schema.munizioni - colpo, arco.listaFrecceFaretra.Count);
            arco.LanciaFreccia();
            // Gives the next arrow time to reach the string before the following shot.
            s.Attendi(0.7f);
            Assert.Equal(schema.munizioni - colpo, arco.munizioni);
        }
        // Blue has not fired, so red's empty bow does not end the layout and stays without an
        // arrow.
        Assert.Null(arco.frecciaIncoccata);
        Assert.Empty(arco.listaFrecceFaretra);
        Assert.Equal(4, ArcheryScena.Attive(schema));
    }
}
