/*
 * Pieces are laid on the table with Pezzo and pulled by numbered fingers that go down with Giu,
 * move with Sposta and lift with Su. After a wait, the tests compare the piece, the controller's
 * lists of holds, the hands shown and the scores. A hold is recorded both on the piece and in the
 * controller, so tests that end one by a tear or a safe check both sides. Each test opens its own
 * scene and disposes it on leaving.
 */
using System.Numerics;
using Quendle;
using Quendle.Giochi;

namespace Games.Tests.Rubasoldi;

/// <summary>Fingers on a piece: where the pull takes it, banknotes stretching and tearing, banking and what a tear frees.</summary>
public sealed class RubasoldiPresaTests
{
    /// <summary>
    /// In the second row the mean is (-9 + 3) / 4 = -1.5 sideways and (6 - 2) / 4 = 1 vertically,
    /// so three fingers outweigh one without cancelling it.
    /// </summary>
    public static TheoryData<float[], float[]> Tiri() => new()
    {
        // Each finger's sideways and vertical pull from the coin's centre; the coin ends at their mean.
        { [ -3f, 3f ], [ 0f, 0f ] },
        { [ -3f, -3f, -3f, 3f ], [ 2f, 2f, 2f, -2f ] },
        { [ 2f ], [ -2f ] },
    };

    [Theory]
    [MemberData(nameof(Tiri))]
    public void A_coin_held_by_several_fingers_closes_on_the_mean_of_their_pulls(float[] dx, float[] dy)
    {
        using var s = new RubasoldiScena(cpu: false);
        var centro = new Vector3(0f, 0f, 0f);
        var coin = s.Pezzo(false, centro);
        // The fingers all go down on the centre before any of them moves, so each press lands on
        // the coin while it is still there.
        for (int i = 0; i < dx.Length; i++) s.Giu(i + 1, centro);
        Assert.Equal(dx.Length, coin.listaTocchiSuOggetto.Count);
        Assert.Equal(dx.Length, s.Gioco.listaTocchiPresenti.Count);
        var atteso = Vector3.Zero;
        for (int i = 0; i < dx.Length; i++)
        {
            var d = new Vector3(dx[i], dy[i], 0f);
            s.Sposta(i + 1, centro + d);
            // Adding each pull divided by the number of fingers builds the mean as the loop runs.
            atteso += d / dx.Length;
        }
        s.Attendi(3f);
        Assert.True(Vector3.Distance(atteso, coin.Transform.Position) < 0.05f, $"coin at {coin.Transform.Position}, expected {atteso}");
        // Every hold has its hand out.
        Assert.Equal(dx.Length, s.Gioco.rampini.Count(r => r.SceneObject.ActiveSelf));
    }

    [Fact]
    public void A_piece_let_go_finishes_its_move_to_the_last_pull_and_its_hand_goes_away()
    {
        using var s = new RubasoldiScena(cpu: false);
        var coin = s.Pezzo(false, Vector3.Zero);
        s.Giu(1, Vector3.Zero);
        var meta = new Vector3(2f, -2f, 0f);
        s.Sposta(1, meta);
        // The pull gets a step to reach the coin before the finger lifts.
        s.Host.Step();
        s.Su(1, meta);
        Assert.Empty(coin.listaTocchiSuOggetto);
        Assert.DoesNotContain(s.Gioco.rampini, r => r.SceneObject.ActiveSelf);
        // With no hold left, the coin must still travel on to (2, -2): letting go removes the hand
        // but not the target.
        s.Attendi(2f);
        Assert.True(Vector3.Distance(meta, coin.Transform.Position) < 0.05f, $"coin stopped at {coin.Transform.Position}");
    }

    /// <summary>
    /// A distance of 14 puts the fingers at 7 and -7. The computer's row does not use its distance,
    /// as its finger stays at the centre.
    /// </summary>
    public static TheoryData<bool, float, bool> Strappi() => new()
    {
        // Computer holding, vertical distance of the two fingers in world units, whether the banknote tears.
        { false, 0.5f, false },
        { false, 2f, false },
        { false, 14f, true },
        { true, 0f, true },
    };

    [Theory]
    [MemberData(nameof(Strappi))]
    public void A_banknote_pulled_from_two_sides_tears_only_when_stretched_too_far(bool cpu, float distanza, bool strappa)
    {
        using var s = new RubasoldiScena(cpu: false);
        var nota = s.Pezzo(true, Vector3.Zero);
        s.Giu(1, Vector3.Zero);
        // The computer's hold is started directly, so this scene needs no computer player.
        if (cpu) nota.OnPressCPU();
        else
        {
            s.Giu(2, Vector3.Zero);
            s.Sposta(1, new Vector3(0f, distanza / 2f, 0f));
            s.Sposta(2, new Vector3(0f, -distanza / 2f, 0f));
        }
        s.Attendi(1.5f);
        Assert.Equal(!strappa, nota.SceneObject.ActiveSelf);
        // The laid piece counts as one in play, and a tear gives that place back.
        Assert.Equal(strappa ? 0 : 1, s.Gioco.moneteInGioco);
        Assert.Equal((0, 0), (s.Gioco.punteggioRosso, s.Gioco.punteggioBlu));
        // A tear must clear the holds although no finger was lifted, and leave a torn banknote in
        // the container. Of the untorn rows, only the one at distance 2 has to show a stretch; 0.5
        // is exempt because it is below 1.
        if (strappa)
        {
            Assert.Empty(s.Gioco.listaTocchiPresenti);
            Assert.Empty(s.Gioco.listaTocchiCPUPresenti);
            Assert.DoesNotContain(s.Gioco.rampini, r => r.SceneObject.ActiveSelf);
            Assert.NotNull(s.Gioco.containerSoldi!.SceneObject.GetComponentInChildren<BanconotaStrappata>());
        }
        else Assert.True(nota.mesh!.LocalScale.Y > 1f || distanza < 1f, "the pulled banknote never stretched");
    }

    /// <summary>
    /// A coin is worth 1 point and a banknote 3, whichever side's safe takes it.
    /// </summary>
    public static TheoryData<bool, bool, int, int> Cassaforti() => new()
    {
        // Banknote, dragged into blue's safe (else red's), red's and blue's points after.
        { false, false, 1, 0 },
        { true, false, 3, 0 },
        { false, true, 0, 1 },
        { true, true, 0, 3 },
    };

    [Theory]
    [MemberData(nameof(Cassaforti))]
    public void A_piece_dragged_into_a_safe_scores_for_its_owner(bool banconota, bool blu, int rosso, int punteggioBlu)
    {
        using var s = new RubasoldiScena(cpu: false);
        var p = s.Pezzo(banconota, Vector3.Zero);
        s.Giu(1, Vector3.Zero);
        s.Sposta(1, blu ? RubasoldiTemplate.PosizioneBlu : RubasoldiTemplate.PosizioneRossa);
        s.Attendi(1.5f);
        Assert.Equal((rosso, punteggioBlu), (s.Gioco.punteggioRosso, s.Gioco.punteggioBlu));
        Assert.True(p.inCassaforte);
        Assert.False(p.SceneObject.ActiveSelf);
        // Finger 1 is still down here, so the empty lists come from the banking and not from a
        // release.
        Assert.Empty(p.listaTocchiSuOggetto);
        Assert.Empty(s.Gioco.listaTocchiPresenti);
        Assert.Equal(0, s.Gioco.moneteInGioco);
        // The finger still down on the screen holds nothing more.
        s.Su(1, Vector3.Zero);
    }

    [Fact]
    public void Any_other_trigger_drops_the_holds_but_only_a_safe_banks()
    {
        using var s = new RubasoldiScena(cpu: false);
        var ostacolo = new Engine.SceneObject("Ostacolo");
        ostacolo.Transform.Position = new Vector3(3f, 0f, 0f);
        // The box is 0.5 wide around x = 3, covering 2.75 to 3.25, so a coin pulled from 0 towards
        // 5 has to run into it.
        var box = ostacolo.AddComponent<Engine.BoxCollider2D>();
        box.Size = new Vector2(0.5f, 4f);
        box.IsTrigger = true;
        var coin = s.Pezzo(false, Vector3.Zero);
        s.Giu(1, Vector3.Zero);
        s.Sposta(1, new Vector3(5f, 0f, 0f));
        s.Attendi(1.5f);
        Assert.Empty(coin.listaTocchiSuOggetto);
        Assert.False(coin.inCassaforte);
        Assert.True(coin.SceneObject.ActiveSelf);
        Assert.Equal((0, 0), (s.Gioco.punteggioRosso, s.Gioco.punteggioBlu));
    }

    [Fact]
    public void Spawning_stops_at_four_pieces_in_play_and_resumes_when_a_place_frees()
    {
        using var s = new RubasoldiScena(cpu: false);
        // Eight seconds at this threshold leave time for far more than four spawns, so the count
        // of 4 shows the limit at work.
        s.Gioco.sogliaSpawn = 0.1f;
        s.Attendi(8f);
        Assert.Equal(ControllerRubasoldi.MassimoPezziInGioco, s.Gioco.moneteInGioco);
        var pezzi = s.Gioco.containerSoldi!.SceneObject.GetComponentsInChildren<Trascinabile>();
        Assert.Equal(4, pezzi.Length);
        // The call is made directly on whichever piece comes first, and its place must be free at
        // once, before another step runs.
        pezzi[0].StrappaBanconota();
        Assert.Equal(3, s.Gioco.moneteInGioco);
        s.Attendi(2f);
        Assert.Equal(4, s.Gioco.moneteInGioco);
    }

    [Fact]
    public void The_winning_piece_ends_the_match_and_the_safes_take_nothing_more()
    {
        using var s = new RubasoldiScena(cpu: false);
        // One point short of the target, a single coin is enough to win.
        s.Gioco.punteggioRosso = RubasoldiTemplate.PuntiPerVincere - 1;
        s.Pezzo(false, Vector3.Zero);
        s.Giu(1, Vector3.Zero);
        s.Sposta(1, RubasoldiTemplate.PosizioneRossa);
        s.Attendi(1.5f);
        Assert.Equal(RubasoldiTemplate.PuntiPerVincere, s.Gioco.punteggioRosso);
        Assert.False(s.Gioco.canTap);
        Assert.True(s.Log.Contains("Vince il giocatore " + Giocatore.ROSSO));
        // The winning coin went into red's safe, so blue's is the one checked: its colliders must
        // be off as well.
        Assert.All(s.Gioco.cassaforteBlu!.SceneObject.GetComponents<Engine.Collider2D>(), c => Assert.False(c.Enabled));
    }
}
