using Engine;
using Quendle;
using Quendle.Giochi.Dama;
using Varlo;

namespace Games.Tests.Dama;

/// <summary>The computer's choice of piece on seeded draws, its chains, and who opens against it.</summary>
public sealed class DamaCpuTests : IDisposable
{
    private readonly DamaScena s = new(cpu: true);

    public void Dispose() => s.Dispose();

    // The piece of the list that left its square after the computer's move.
    private string Mossa(string[] righe)
    {
        s.Posiziona(righe, Giocatore.BLU);
        var prima = s.Dama.listaPezziEligible.ToDictionary(p => p, p => DamaScena.Nome(s.Dama.PrendiCasella(p)!));
        VarloTween.Cancella(s.Dama.SceneObject);
        s.Dama.MossaCPU();
        return prima.First(kv => DamaScena.Nome(s.Dama.PrendiCasella(kv.Key)!) != kv.Value).Value;
    }

    [Fact]
    public void Against_the_computer_red_opens_and_blue_answers_a_second_after_its_turn_begins()
    {
        Assert.Equal(Giocatore.ROSSO, s.Dama.turno);
        Assert.True(s.Dama.canTap);
        Assert.Equal(24, s.Dama.PrendiTuttiPezzi().Count);
        s.Tocca("c3");
        s.Tocca("d4");
        s.Host.RunFor(0.85f);
        Assert.Equal(Giocatore.BLU, s.Dama.turno);
        Assert.False(s.Dama.canTap);
        var bluPrima = string.Join(" ", s.Dama.PrendiPezziGiocatore(Giocatore.BLU).Select(p => DamaScena.Nome(s.Dama.PrendiCasella(p)!)));
        s.Host.RunFor(1.05f);
        var bluDopo = string.Join(" ", s.Dama.PrendiPezziGiocatore(Giocatore.BLU).Select(p => DamaScena.Nome(s.Dama.PrendiCasella(p)!)));
        Assert.NotEqual(bluPrima, bluDopo);
        s.Host.RunFor(1f);
        Assert.Equal(Giocatore.ROSSO, s.Dama.turno);
        Assert.True(s.Dama.canTap);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void The_last_man_one_row_from_crowning_is_always_the_one_that_moves(int seme)
    {
        GlobalRandom.SeedForTests(seme);
        // Red's men on blue's home row and beside it even the count: a computer that is ahead hunts instead.
        string mossa = Mossa(
        [
            ".b.r.r.r",
            "......r.",
            "....b...",
            "........",
            "........",
            "........",
            "b.....b.",
            "........",
        ]);
        Assert.Equal("g2", mossa);
    }

    [Fact]
    public void A_piece_first_drawn_on_blue_home_row_is_drawn_again_so_it_moves_a_quarter_of_the_time()
    {
        int casa = 0;
        const int Prove = 200;
        for (int seme = 1; seme <= Prove; seme++)
        {
            GlobalRandom.SeedForTests(seme);
            // Red's two men even the count.
            if (Mossa(["...b.r.r", "........", ".....b..", "........", "........", "........", "........", "........"]) == "d8") casa++;
        }
        // One draw alone would pick it half the time.
        Assert.InRange(casa, Prove * 15 / 100, Prove * 35 / 100);
    }

    public static TheoryData<string, string[], string> Approdi => new()
    {
        // e5 hands red's f4 man a jump; c5 does not.
        { "a man keeps out of a jump", ["........", "........", "...b....", "........", ".....r..", "........", "........", "........"], "c5" },
        // Every landing of the king is safe: it takes the one nearest to red's man on g1.
        { "a king closes in", ["........", "........", "........", "........", "...B....", "........", "........", "......r."], "e3" },
    };

    [Theory]
    [MemberData(nameof(Approdi))]
    public void The_computer_lands_where_red_cannot_jump_it_and_its_kings_close_in(string caso, string[] righe, string atteso)
    {
        for (int seme = 1; seme <= 8; seme++)
        {
            GlobalRandom.SeedForTests(seme);
            s.Posiziona(righe, Giocatore.BLU);
            VarloTween.Cancella(s.Dama.SceneObject);
            s.Dama.MossaCPU();
            var blu = s.Dama.PrendiPezziGiocatore(Giocatore.BLU).Single();
            Assert.True(DamaScena.Nome(s.Dama.PrendiCasella(blu)!) == atteso, $"{caso}, seed {seme}: {DamaScena.Nome(s.Dama.PrendiCasella(blu)!)}");
        }
    }

    [Fact]
    public void Ahead_the_computer_keeps_red_last_king_shut_in_its_corner_and_takes_it()
    {
        string[] righe = [".......B", "........", "........", "........", "........", "..B.....", "........", "R......."];
        for (int seme = 1; seme <= 8; seme++)
        {
            GlobalRandom.SeedForTests(seme);
            s.Posiziona(righe, Giocatore.BLU);
            Assert.True(s.Dama.InCaccia);
            VarloTween.Cancella(s.Dama.SceneObject);
            s.Dama.MossaCPU();
            // The king on c3 holds b2 under its jump; any move of it lets red's king out.
            Assert.True(s.C("c3").pezzoSopra is { giocatore: Giocatore.BLU }, $"seed {seme}: c3 left");
            Assert.True(s.C("h8").IsLibera(), $"seed {seme}: h8 stayed");
        }
    }

    [Fact]
    public void The_computer_goes_on_with_a_chain_by_itself_every_0_8_seconds()
    {
        s.Posiziona(
        [
            "........",
            "......b.",
            ".....r..",
            "........",
            "...r....",
            "........",
            "........",
            "r.......",
        ], Giocatore.BLU);
        Assert.False(s.Dama.canTap);
        s.Host.RunFor(1.05f);
        Assert.Equal(StatoDelGioco.SceltaCatena, s.Dama.statoDelGioco);
        Assert.Equal(2, s.Dama.numeroPezziRossi);
        Assert.False(s.Dama.canTap);
        s.Host.RunFor(0.8f);
        Assert.Equal(1, s.Dama.numeroPezziRossi);
        Assert.True(s.C("c3").pezzoSopra?.giocatore == Giocatore.BLU);
        s.Host.RunFor(0.9f);
        Assert.Equal(Giocatore.ROSSO, s.Dama.turno);
        Assert.True(s.Dama.canTap);
        Assert.Empty(s.Log.Messages(LogLevel.Error));
    }
}
