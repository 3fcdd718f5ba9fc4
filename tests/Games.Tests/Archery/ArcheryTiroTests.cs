/*
 * Looses arrows on a small archery stage and checks points, targets, ammunition and where the
 * arrow ends up. The tests set out a named layout with Schema and call LanciaFreccia or Colpito
 * directly, with no finger involved. LanciaFreccia returns while the arrow is still flying, so
 * scores are read after simulated time has run past TempoVolo. The stage is shared by the helpers
 * of one test, and layout and aim must be set before the shot.
 */
using System.Numerics;
using Engine;
using Quendle;
using Quendle.Giochi;

namespace Games.Tests.Archery;

/// <summary>What a loosed arrow takes, and what a release without an arrow costs.</summary>
public sealed class ArcheryTiroTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so every case gets its own
    /// stage and scores start from zero; Dispose closes it afterwards.
    /// </summary>
    private readonly ArcheryScena s = new(cpu: false);

    public void Dispose() => s.Dispose();

    [Theory]
    [InlineData("Colonna", 0f, 0f, 3)]
    [InlineData("Riga", 0f, 0f, 1)]
    [InlineData("Riga", 2.4f, 0f, 1)]
    [InlineData("Croce", 0f, 0f, 3)]
    [InlineData("Quadrato", 0f, 0f, 0)]
    [InlineData("Diagonale", 1.35f, -1.45f, 1)]
    public void An_arrow_takes_every_target_it_crosses_each_for_one_point(string schema, float x, float y, int punti)
    {
        var layout = s.Schema(schema);
        // Counted before the shot, because the hit targets leave the field and the remainder is
        // checked against this number.
        int prima = ArcheryScena.Attive(layout);
        ArcheryScena.Punta(s.Rosso, new Vector2(x, y));
        s.Rosso.LanciaFreccia();
        s.Attendi(ArcheryTemplate.TempoVolo + 0.1f);
        Assert.Equal(punti, s.Gioco.punteggioRosso);
        Assert.Equal(0, s.Gioco.punteggioBlu);
        if (punti > 0) Assert.Equal(punti.ToString(), s.Punteggi.Item1);
        // Skipped when the arrow cleared the whole layout. Otherwise a shot for 1 point must leave
        // exactly one target fewer than at the start.
        if (punti < prima) Assert.Equal(prima - punti, s.Gioco.bersagliInCampo);
    }

    [Theory]
    [InlineData(Giocatore.ROSSO)]
    [InlineData(Giocatore.BLU)]
    public void The_point_that_reaches_the_score_wins_once_and_arrows_still_flying_score_no_more(Giocatore vincitore)
    {
        s.Schema("Colonna");
        var perdente = vincitore.Inverso();
        // Both sides stand one point short, so the first target hit decides the match and a single
        // extra point on either side would show in the final scores.
        s.Gioco.AumentaPunteggioGiocatore(vincitore, s.Gioco.punteggioPerVincere - 1);
        s.Gioco.AumentaPunteggioGiocatore(perdente, s.Gioco.punteggioPerVincere - 1);
        // Both loose straight down the column at once: the nearer target falls first to the winner's side.
        var arco = vincitore.IsRosso() ? s.Rosso : s.Blu;
        var altro = vincitore.IsRosso() ? s.Blu : s.Rosso;
        arco.LanciaFreccia();
        // The three-frame head start puts the winner's arrow ahead while leaving both in the air
        // together when the match is decided.
        s.Host.RunFrames(3);
        altro.LanciaFreccia();
        s.Attendi(ArcheryTemplate.TempoVolo + 0.2f);
        Assert.True(s.Gioco.vinto);
        Assert.False(s.Gioco.canTap);
        Assert.Equal(s.Gioco.punteggioPerVincere, s.Gioco.GetPunteggioGiocatore(vincitore));
        Assert.Equal(s.Gioco.punteggioPerVincere - 1, s.Gioco.GetPunteggioGiocatore(perdente));
        Assert.Single(s.Log.Messages(LogLevel.Info), m => m.Contains("Vince il giocatore"));
    }

    [Theory]
    [InlineData(Giocatore.ROSSO)]
    [InlineData(Giocatore.BLU)]
    public void A_target_takes_the_colour_of_the_side_that_hit_it_and_is_back_to_its_own_when_set_out_again(Giocatore g)
    {
        var layout = s.Schema("Singolo");
        var bersaglio = layout.listaBersagli[0];
        var riposo = bersaglio.anelli[0].Color;
        bersaglio.Colpito(g);
        Assert.Equal(g.IsRosso() ? Content.Palette.RedPlayer : Content.Palette.BluePlayer, bersaglio.anelli[0].Color);
        Assert.False(bersaglio.myCollider!.Enabled);
        // The collider is already off, but Colpito is called directly and so bypasses it; the
        // target itself must refuse the second hit, which leaves the two scores adding up to 1.
        bersaglio.Colpito(g.Inverso());
        Assert.Equal(1, s.Gioco.GetPunteggioGiocatore(g) + s.Gioco.GetPunteggioGiocatore(g.Inverso()));
        s.Attendi(1.5f);
        Assert.True(bersaglio.SceneObject.ActiveSelf);
        Assert.True(bersaglio.myCollider.Enabled);
        Assert.Equal(riposo, bersaglio.anelli[0].Color);
    }

    [Fact]
    public void A_release_while_the_next_arrow_is_being_nocked_twangs_the_empty_string_and_costs_nothing()
    {
        s.Schema("Croce");
        int munizioni = s.Rosso.munizioni;
        ArcheryScena.Punta(s.Rosso, new Vector2(-4f, 0f));
        s.Rosso.LanciaFreccia();
        Assert.True(s.Rosso.isSpawnandoFreccia);
        s.Host.Step();
        // One frame after the first shot the bow is still nocking, so this release finds no arrow:
        // ammunition drops by 1 in total, not 2.
        s.Rosso.LanciaFreccia();
        s.Host.Step();
        Assert.Equal(munizioni - 1, s.Rosso.munizioni);
        Assert.Equal(1, s.CanaliCon(s.Rosso.suonoCordaVuota));
        Assert.Equal(0.3f, s.Audio.canali.Single(c => c.IsPlaying && ReferenceEquals(c.Clip, s.Rosso.suonoCordaVuota)).Volume, 3);
        Assert.Equal(1, ArcheryScena.FrecceFuori(s.Rosso));
    }

    [Fact]
    public void The_flight_ends_at_its_distance_along_the_bow_and_the_arrow_goes_back_to_its_pool_at_zero_scale()
    {
        s.Schema("Singolo");
        var verso = Vector3.Normalize(new Vector3(-1f, 2f, 0f));
        s.Rosso.arco!.Rotation = MathUtil.LookRotation(Vector3.UnitZ, verso);
        // Kept in a local because the release clears frecciaIncoccata, and the position is read
        // now because the flight moves the arrow.
        var freccia = s.Rosso.frecciaIncoccata!;
        var partenza = freccia.Transform.Position;
        s.Rosso.LanciaFreccia();
        Assert.Same(s.Rosso.poolFrecce!.Transform, freccia.Transform.Parent);
        Assert.Null(s.Rosso.frecciaIncoccata);
        // The direction has length 1, about (-0.447, 0.894, 0), so multiplying by distanza gives
        // the full flight path from the nocked position.
        var arrivo = partenza + verso * freccia.distanza;
        // Stops after 2 seconds even if the arrow is still active; the assertion that follows
        // catches that case.
        s.Host.RunUntil(() => !freccia.SceneObject.ActiveSelf, 2f);
        Assert.False(freccia.SceneObject.ActiveSelf);
        Assert.True(Vector3.Distance(arrivo, freccia.Transform.Position) < 0.01f, freccia.Transform.Position.ToString());
        Assert.Equal(Vector3.Zero, freccia.Transform.LocalScale);
        Assert.Equal(0, s.Gioco.punteggioRosso);
    }
}
