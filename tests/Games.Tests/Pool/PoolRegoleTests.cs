using System.Numerics;
using Engine;
using Quendle;
using Quendle.Giochi;

namespace Games.Tests.Pool;

/// <summary>The rules of a shot: who scores, what is a foul, when the turn passes, how the eight ball decides.</summary>
public sealed class PoolRegoleTests : IDisposable
{
    private PoolScena? scena;

    public void Dispose() => scena?.Dispose();

    // The bottom-left corner pocket and the diagonal line that runs into it.
    private static readonly Vector2 Buca = PoolTemplate.Buche[0];
    private static readonly Vector2 Diagonale = Vector2.Normalize(new Vector2(1f, 1f));

    private static TipoPallaBiliardo Tipo(char c) => c switch
    {
        'R' => TipoPallaBiliardo.ROSSA,
        'B' => TipoPallaBiliardo.BLU,
        _ => TipoPallaBiliardo.NERA,
    };

    /// <summary>
    /// Lines the balls up on the diagonal, the first nearest the pocket, the cue ball behind the last, clears the rest
    /// of the table, and shoots the cue ball down the line for the shooter.
    /// </summary>
    private PoolScena Catena(Giocatore tiratore, string palle, float tiro = 5f)
    {
        var s = scena ??= new PoolScena(cpu: false);
        s.AttendiFine();
        var messe = new List<Rigidbody2D>();
        float distanza = 2.2f;
        var usate = new HashSet<Rigidbody2D>();
        foreach (char c in palle)
        {
            var palla = s.Palle(Tipo(c)).First(p => !usate.Contains(p));
            usate.Add(palla);
            PoolScena.Metti(palla, Buca + Diagonale * distanza);
            messe.Add(palla);
            distanza += 1.6f;
        }
        PoolScena.Metti(s.Bianca, Buca + Diagonale * (distanza + 0.9f));
        messe.Add(s.Bianca);
        s.Sgombra(messe.ToArray());
        s.Pool.turno = tiratore;
        s.Host.Step();
        s.Log.Clear();
        s.Pool.LanciaPalla(-Diagonale * tiro);
        return s;
    }

    [Theory]
    // Own ball down: the shooter keeps the table.
    [InlineData(Giocatore.ROSSO, "R", 1, 0, false, false)]
    [InlineData(Giocatore.BLU, "B", 0, 1, false, false)]
    // The opponent's ball down scores for its owner and is a foul (one whistle, though it was hit first too).
    [InlineData(Giocatore.ROSSO, "B", 0, 1, true, true)]
    [InlineData(Giocatore.BLU, "R", 1, 0, true, true)]
    // Own ball down after hitting the opponent's first: still a foul, the turn passes.
    [InlineData(Giocatore.ROSSO, "RB", 1, 0, true, true)]
    [InlineData(Giocatore.BLU, "BR", 0, 1, true, true)]
    public void A_pocketed_ball_scores_for_its_owner_and_a_foul_passes_the_turn(Giocatore tiratore, string palle,
        int rosse, int blu, bool fallo, bool passa)
    {
        var s = Catena(tiratore, palle);
        int tiri = s.Pool.numeroTiri;
        s.AttendiFine();
        Assert.Equal((rosse, blu), (s.Pool.palleInBucaROSSE, s.Pool.palleInBucaBLU));
        Assert.Equal((rosse.ToString(), blu.ToString()), s.Punteggi);
        Assert.Equal(fallo ? 1 : 0, s.Fischi);
        Assert.Equal(passa ? tiratore.Inverso() : tiratore, s.Pool.turno);
        Assert.Equal(tiri + 1, s.Pool.numeroTiri);
        Assert.False(s.Pool.isFallo, "the foul belongs to the shot that ended");
        Assert.Equal((0, 0), (s.Pool.palleInBucaROSSEnelTurno, s.Pool.palleInBucaBLUnelTurno));
    }

    [Theory]
    [InlineData(Giocatore.ROSSO, 'R', 0, 0, false)]
    [InlineData(Giocatore.ROSSO, 'B', 0, 0, false)] // the match's first shot may hit either colour
    [InlineData(Giocatore.ROSSO, 'B', 1, 0, true)]
    [InlineData(Giocatore.BLU, 'R', 1, 0, true)]
    [InlineData(Giocatore.BLU, 'B', 1, 0, false)]
    [InlineData(Giocatore.ROSSO, '8', 1, 6, true)]
    [InlineData(Giocatore.ROSSO, '8', 1, 7, false)]
    [InlineData(Giocatore.BLU, '8', 3, 6, true)]
    [InlineData(Giocatore.BLU, '8', 3, 7, false)]
    public void The_first_ball_the_cue_ball_touches_can_be_a_foul(Giocatore tiratore, char prima, int tiriFatti, int proprieGiu, bool fallo)
    {
        scena = new PoolScena(cpu: false);
        var s = scena;
        s.AttendiFine();
        var palla = s.Palla(Tipo(prima));
        PoolScena.Metti(palla, new Vector2(0f, 2f));
        PoolScena.Metti(s.Bianca, new Vector2(0f, -3f));
        s.Sgombra(palla, s.Bianca);
        s.Pool.turno = tiratore;
        s.Pool.numeroTiri = tiriFatti;
        if (tiratore.IsRosso()) s.Pool.palleInBucaROSSE = proprieGiu;
        else s.Pool.palleInBucaBLU = proprieGiu;
        s.Host.Step();
        s.Log.Clear();
        s.Pool.LanciaPalla(new Vector2(0f, 3f));
        s.Host.RunUntil(() => s.Pool.biancaHaColpito, 3f);
        Assert.Equal(Tipo(prima), s.Pool.pallaBiancaScript!.primaPallaColpita);
        Assert.Equal(fallo, s.Pool.isFallo);
        s.AttendiFine();
        Assert.Equal(fallo ? 1 : 0, s.Fischi);
    }

    [Theory]
    // All seven down: the eight ball wins, even when the cue ball falls in the same shot.
    [InlineData(Giocatore.ROSSO, 7, false, Giocatore.ROSSO)]
    [InlineData(Giocatore.ROSSO, 7, true, Giocatore.ROSSO)]
    [InlineData(Giocatore.BLU, 7, true, Giocatore.BLU)]
    // Too early: the opponent wins.
    [InlineData(Giocatore.ROSSO, 6, false, Giocatore.BLU)]
    [InlineData(Giocatore.BLU, 0, false, Giocatore.ROSSO)]
    public void The_eight_ball_decides_the_match_once(Giocatore tiratore, int proprieGiu, bool ancheBianca, Giocatore vincitore)
    {
        scena = new PoolScena(cpu: false);
        if (tiratore.IsRosso()) scena.Pool.palleInBucaROSSE = proprieGiu;
        else scena.Pool.palleInBucaBLU = proprieGiu;
        var s = Catena(tiratore, "8");
        if (ancheBianca)
        {
            // Once the eight ball is hit, the cue ball runs into the top-right pocket.
            s.Host.RunUntil(() => s.Pool.biancaHaColpito, 3f);
            var buca = PoolTemplate.Buche[5];
            PoolScena.Metti(s.Bianca, buca - Diagonale * 1.4f);
            s.Bianca.Velocity = Diagonale * 6f;
        }
        var turno = s.Pool.turno;
        s.Host.RunUntil(() => s.Log.Contains("Vince il giocatore"), 5f);
        s.Host.RunFor(3f);
        Assert.Single(s.Log.Messages(LogLevel.Info), m => m.StartsWith("Vince il giocatore"));
        Assert.Contains("Vince il giocatore " + vincitore, s.Log.Messages(LogLevel.Info));
        Assert.True(s.Pool.vinto, "touches stay refused");
        Assert.Equal(turno, s.Pool.turno);
        Assert.DoesNotContain("AzioneFinita", s.Log.Messages(LogLevel.Info));
        if (ancheBianca) Assert.Contains("Palla in buca BIANCA", s.Log.Messages(LogLevel.Info));
    }

    [Fact]
    public void A_cue_ball_that_falls_without_touching_a_ball_ends_the_shot_half_a_second_later_with_a_foul()
    {
        var s = scena = new PoolScena(cpu: false);
        s.AttendiFine();
        var turno = s.Pool.turno;
        int tiri = s.Pool.numeroTiri;
        PoolScena.Metti(s.Bianca, Buca + Diagonale * 3f);
        s.Host.Step();
        s.Log.Clear();
        s.Pool.LanciaPalla(-Diagonale * 4f);
        Assert.True(s.Host.RunUntil(() => s.Log.Contains("Palla in buca BIANCA"), 3f));
        float caduta = Time.Elapsed;
        Assert.True(s.Host.RunUntil(() => s.Pool.isAzioneFinita, 2f));
        Assert.InRange(Time.Elapsed - caduta, 0.49f, 0.55f);
        Assert.Equal(1, s.Fischi);
        Assert.Equal(tiri + 1, s.Pool.numeroTiri);
        Assert.Equal(turno.Inverso(), s.Pool.turno);

        // It is back on its spot, whole, and in play.
        var spot = s.Pool.posizioneBiancaIniziale!.Position;
        Assert.Equal(new Vector2(spot.X, spot.Y), PoolScena.Posizione(s.Bianca));
        Assert.Equal(Vector3.One, s.Bianca.Transform.LocalScale);
        Assert.Equal(RigidbodyType2D.Dynamic, s.Bianca.BodyType);
        Assert.True(s.Bianca.GetComponent<CircleCollider2D>()!.Enabled);
    }

    [Fact]
    public void A_shot_that_touches_nothing_passes_the_turn_without_a_foul()
    {
        var s = scena = new PoolScena(cpu: false);
        s.AttendiFine();
        PoolScena.Metti(s.Bianca, new Vector2(0f, -3f));
        s.Sgombra(s.Bianca);
        var turno = s.Pool.turno;
        s.Host.Step();
        s.Log.Clear();
        s.Pool.LanciaPalla(new Vector2(3f, 0f));
        s.AttendiFine();
        Assert.False(s.Pool.biancaHaColpito);
        Assert.Equal(0, s.Fischi);
        Assert.Equal(turno.Inverso(), s.Pool.turno);
    }

    [Theory]
    [InlineData(0.8f, false)]
    [InlineData(1.2f, false)]
    [InlineData(4f, true)]
    public void A_ball_that_rolls_slowly_into_a_pocket_stays_on_the_table_until_it_is_struck_there(float velocita, bool cade)
    {
        var s = scena = new PoolScena(cpu: false);
        s.AttendiFine();
        var palla = s.Palla(TipoPallaBiliardo.ROSSA);
        // Just outside the pocket's trigger, rolling straight at it.
        float fuori = PoolTemplate.RaggioTriggerBuca + PoolTemplate.Raggio + 0.02f;
        PoolScena.Metti(palla, Buca + Diagonale * fuori);
        s.Host.Step();
        palla.Drag = 0f;
        palla.Velocity = -Diagonale * velocita;
        s.Host.RunFor(0.5f);
        palla.Velocity = Vector2.Zero;
        s.Host.RunFor(1.2f);
        Assert.Equal(cade ? 1 : 0, s.Pool.palleInBucaROSSE);
        Assert.Equal(cade ? 0f : 1f, palla.Transform.LocalScale.Y);
        Assert.Equal(!cade, palla.GetComponent<CircleCollider2D>()!.Enabled);
        if (cade) return;

        // Struck where it lies in the pocket's mouth, it falls after all.
        palla.Velocity = -Diagonale * 4f;
        s.Host.RunFor(1.2f);
        Assert.Equal(1, s.Pool.palleInBucaROSSE);
        Assert.Equal(0f, palla.Transform.LocalScale.Y);
    }
}
