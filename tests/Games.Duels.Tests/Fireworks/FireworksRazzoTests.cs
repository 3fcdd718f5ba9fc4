/*
 * Follows a rocket from its socket through launch, steering and burst to the reload, with taps as
 * the trigger. Most tests stop the wheels with FermaGirandole, wait with AspettaRazzo, aim with
 * Punta and only then call Tocca; a wheel still turning would spoil the aim before the launch.
 * They then run the host until isEsplodendo is set and take one more step before reading lives,
 * labels and log. A hit costs the owner of the wall a life, whoever fired.
 */
using System.Numerics;
using Engine;
using Quendle;
using Quendle.Giochi;

namespace Games.Tests.Fireworks;

/// <summary>Launch, flight, walls and reload of the rockets, driven by real fingers on each side's half.</summary>
public sealed class FireworksRazzoTests
{
    public static TheoryData<bool, float> Lanci()
    {
        // Two players times four angles gives eight cases, with turns to both sides and one aim,
        // 120, that points partly backward.
        var data = new TheoryData<bool, float>();
        foreach (bool rosso in new[] { true, false })
            foreach (float gradi in new[] { 0f, 40f, -75f, 120f })
                data.Add(rosso, gradi);
        return data;
    }

    [Theory]
    [MemberData(nameof(Lanci))]
    public void A_tap_launches_the_rocket_the_way_its_socket_points_then_it_steers_back_to_straight_ahead(bool rosso, float gradi)
    {
        using var s = new FireworksScena();
        s.FermaGirandole();
        var w = rosso ? s.Rossa : s.Blu;
        s.AspettaRazzo(w);
        FireworksScena.Punta(w, gradi);
        s.Host.Step();
        var socket = w.incavo!.Position;
        Assert.Equal(gradi, FireworksScena.Scarto(w), 0.5f);

        s.Tocca(w);
        Assert.True(w.razzo!.isPartito, "the tap launched nothing");
        Assert.False(w.isRazzoDisponibile);
        // The launch moves the rocket from the wheel to the container, so the wheel's turning no
        // longer carries it along.
        Assert.Same(w.container, w.razzo.Transform.Parent);
        // One frame has flown: the heading has only begun to turn from the socket's direction.
        float primo = FireworksScena.Scarto(w);
        // Aimed at 40 degrees, the first frame must show more than 24 and at most 40.01; aimed at
        // -75, the size must be above 45 and the sign still negative. This catches a launch that
        // snaps straight ahead as well as one that turns the wrong way.
        Assert.True(MathF.Abs(primo) <= MathF.Abs(gradi) + 0.01f && (gradi == 0f || MathF.Sign(primo) == MathF.Sign(gradi)) && MathF.Abs(primo) > MathF.Abs(gradi) * 0.6f,
            $"{FireworksScena.Nome(w)} left at {primo} degrees, aimed at {gradi}");
        Assert.True(Vector3.Distance(socket, w.razzo.Transform.Position) < 0.5f);

        s.Host.RunFor(0.5f);
        // Half a second must be enough to steer back from the widest aim, 120 degrees, to within 1
        // degree.
        Assert.Equal(0f, FireworksScena.Scarto(w), 1f);
        // Straight ahead is toward the other side: up the screen for red, down for blue.
        var verso = w.razzo.Transform.Up;
        Assert.True(rosso ? verso.Y > 0.99f : verso.Y < -0.99f);
    }

    /// <summary>
    /// The loser follows from the wall and not from the shooter: red firing at 180 degrees hits its
    /// own wall, loses its life and makes blue the winner.
    /// </summary>
    public static TheoryData<bool, float, bool> ColpiMuro() => new()
    {
        // fired by red, aimed, the wall that takes the life is red's own
        { true, 0f, false },
        { false, 0f, true },
        { true, 180f, true },
        { false, 180f, false },
    };

    [Theory]
    [MemberData(nameof(ColpiMuro))]
    public void A_rocket_reaching_a_wall_costs_that_walls_owner_a_life_and_the_other_player_wins(bool rosso, float gradi, bool muroRosso)
    {
        using var s = new FireworksScena();
        s.FermaGirandole();
        var w = rosso ? s.Rossa : s.Blu;
        s.AspettaRazzo(w);
        FireworksScena.Punta(w, gradi);
        // Fired backward, a rocket with no steering flies straight into its own wall.
        if (gradi == 180f) w.razzo!.velocitaCorrezione = 0f;
        s.Tocca(w);
        Assert.True(s.Host.RunUntil(() => w.razzo!.isEsplodendo, 3f), "the rocket never burst");
        s.Host.Step();

        // The scene starts with one life each here, so a single hit ends the match with the loser
        // at 0 and the winner still at 1.
        var perdente = muroRosso ? Giocatore.ROSSO : Giocatore.BLU;
        Assert.Equal(0, s.Gioco.GetPunteggioGiocatore(perdente));
        Assert.Equal(1, s.Gioco.GetPunteggioGiocatore(perdente.Inverso()));
        Assert.Equal("0", (muroRosso ? s.PuntiRosso : s.PuntiBlu).Text);
        Assert.False(s.Gioco.canTap);
        // Single also fails on a second victory message, so the winner must be declared exactly
        // once.
        Assert.Single(s.Log.Messages(LogLevel.Info), m => m.Contains("Vince il giocatore"));
        Assert.True(s.Log.Contains("Vince il giocatore " + perdente.Inverso()));
        var lampo = (muroRosso ? s.Rossa : s.Blu).spriteDanno!;
        Assert.True(lampo.SceneObject.ActiveSelf, "the damaged wall did not flash");
    }

    [Fact]
    public void With_three_lives_each_wall_hit_takes_one_and_the_match_ends_at_none()
    {
        using var s = new FireworksScena(vite: 3);
        s.FermaGirandole();
        Assert.Equal(3, s.Gioco.punteggioBlu);
        for (int colpo = 1; colpo <= 3; colpo++)
        {
            // The wait belongs inside the loop because each burst uses up the rocket and the next
            // shot needs the reloaded one, aimed afresh.
            s.AspettaRazzo(s.Rossa);
            FireworksScena.Punta(s.Rossa, 0f);
            s.Tocca(s.Rossa);
            Assert.True(s.Host.RunUntil(() => s.Rossa.razzo!.isEsplodendo, 3f));
            s.Host.Step();
            Assert.Equal(3 - colpo, s.Gioco.punteggioBlu);
            Assert.Equal(3, s.Gioco.punteggioRosso);
            // The victory message must be missing after the first and second hits and present
            // after the third, when blue's lives go from 1 to 0.
            Assert.Equal(colpo == 3, s.Log.Contains("Vince il giocatore"));
        }
        Assert.True(s.Log.Contains("Vince il giocatore " + Giocatore.ROSSO));
    }

    [Fact]
    public void The_next_rocket_is_ready_0_55_s_after_the_hit_and_the_first_1_25_s_after_the_start()
    {
        using var s = new FireworksScena(countdown: false, vite: 3);
        // The start is set one frame before the current time, which makes the measured wait one
        // frame longer than the plain difference.
        float inizio = Time.Elapsed - FireworksScena.Frame;
        Assert.True(s.Host.RunUntil(() => s.Rossa.isRazzoDisponibile, 3f));
        Assert.Equal(1.25f, Time.Elapsed - inizio, 0.04f);
        // The first rocket is ready before play opens, and a tap before then is refused, so the
        // test waits for inizializzato.
        Assert.True(s.Host.RunUntil(() => s.Gioco.inizializzato, 5f));
        s.FermaGirandole();
        FireworksScena.Punta(s.Rossa, 0f);
        s.Tocca(s.Rossa);
        Assert.True(s.Host.RunUntil(() => s.Rossa.razzo!.isEsplodendo, 3f));
        float colpo = Time.Elapsed;
        Assert.True(s.Host.RunUntil(() => !s.Rossa.razzo!.SceneObject.ActiveSelf, 1f));
        Assert.Equal(Razzo.DurataEsplosione, Time.Elapsed - colpo, 0.04f);
        Assert.True(s.Host.RunUntil(() => s.Rossa.isRazzoDisponibile, 2f));
        // The 0.55 s run from the hit, so they include DurataEsplosione as well as the building of
        // the next rocket.
        Assert.Equal(0.55f, Time.Elapsed - colpo, 0.04f);
        // The reloaded rocket must be a child of the wheel again and sit on the socket, or it
        // would not turn with the wheel.
        Assert.Same(s.Rossa.girandola, s.Rossa.razzo!.Transform.Parent);
        Assert.Equal(s.Rossa.incavo!.Position.X, s.Rossa.razzo.Transform.Position.X, 0.01f);
        Assert.Equal(s.Rossa.incavo.Position.Y, s.Rossa.razzo.Transform.Position.Y, 0.01f);
    }

    public static TheoryData<string> Rifiuti() => new() { "countdown", "in flight", "rebuilding", "after the victory" };

    [Theory]
    [MemberData(nameof(Rifiuti))]
    public void Taps_while_the_rocket_is_not_ready_or_play_is_off_do_nothing(string quando)
    {
        // Only the "countdown" case starts with play still closed. Three lives keep the hit in
        // "rebuilding" from ending the match, which would make the refusal come from the victory
        // instead.
        using var s = new FireworksScena(countdown: quando != "countdown", vite: quando == "after the victory" ? 1 : 3);
        var w = s.Rossa;
        switch (quando)
        {
            case "countdown":
                Assert.True(s.Host.RunUntil(() => w.isRazzoDisponibile, 3f));
                Assert.False(s.Gioco.canTap);
                break;
            case "in flight":
                s.FermaGirandole();
                s.AspettaRazzo(w);
                s.Tocca(w);
                break;
            case "rebuilding":
                s.FermaGirandole();
                s.Tocca(w);
                Assert.True(s.Host.RunUntil(() => w.razzo!.isEsplodendo, 3f));
                // Waiting for isCreandoRazzo puts the taps inside the rebuilding itself, after the
                // explosion has begun.
                Assert.True(s.Host.RunUntil(() => w.isCreandoRazzo, 1f));
                break;
            case "after the victory":
                // Declaring the winner directly leaves red's rocket ready in its socket, so only
                // the end of play can refuse the tap.
                s.Gioco.Vinto(Giocatore.BLU);
                Assert.True(w.isRazzoDisponibile);
                break;
        }
        var prima = w.razzo!.Transform.Position;
        // The state is recorded before the tap because the cases differ: ready in two of them, not
        // ready in the other two.
        bool nelloZoccolo = w.razzo.Transform.Parent == w.girandola, disponibile = w.isRazzoDisponibile;
        s.Tocca(w, 3);
        Assert.Equal(disponibile, w.isRazzoDisponibile);
        // A rocket in its socket stays there; one in flight flies on as it was.
        if (nelloZoccolo) Assert.Same(w.girandola, w.razzo.Transform.Parent);
        // Red flies up the screen, so an undisturbed rocket must be higher than before the tap.
        if (quando == "in flight") Assert.True(w.razzo.isPartito && w.razzo.Transform.Position.Y > prima.Y, "the flying rocket was disturbed");
    }

    [Fact]
    public void A_rocket_still_flying_after_the_victory_takes_a_life_and_shows_it_but_declares_no_second_winner()
    {
        using var s = new FireworksScena();
        s.FermaGirandole();
        s.AspettaRazzo(s.Rossa);
        s.AspettaRazzo(s.Blu);
        FireworksScena.Punta(s.Rossa, 0f);
        // Blue's rocket flies wide of red's so the two do not meet, and a little later.
        FireworksScena.Punta(s.Blu, 60f);
        s.Tocca(s.Rossa);
        s.Host.RunFrames(4);
        s.Tocca(s.Blu, 2);
        Assert.True(s.Host.RunUntil(() => s.Log.Contains("Vince il giocatore"), 3f));
        Assert.True(s.Log.Contains("Vince il giocatore " + Giocatore.ROSSO));
        Assert.True(s.Host.RunUntil(() => s.Blu.razzo!.isEsplodendo, 3f));
        s.Host.Step();
        // Red won with its one life left; the late hit still takes that life, and the winner stays
        // as declared.
        Assert.Equal(0, s.Gioco.punteggioRosso);
        Assert.Equal("0", s.PuntiRosso.Text);
        Assert.True(s.Rossa.spriteDanno!.SceneObject.ActiveSelf);
        Assert.Single(s.Log.Messages(LogLevel.Info), m => m.Contains("Vince il giocatore"));
    }

    [Fact]
    public void Two_rockets_that_meet_head_on_both_burst_and_nobody_loses_a_life()
    {
        using var s = new FireworksScena();
        s.FermaGirandole();
        s.AspettaRazzo(s.Rossa);
        s.AspettaRazzo(s.Blu);
        FireworksScena.Punta(s.Rossa, 0f);
        FireworksScena.Punta(s.Blu, 0f);
        s.Tocca(s.Rossa);
        s.Tocca(s.Blu, 2);
        // Both flags are checked in the same frame, which works because a burst lasts for
        // DurataEsplosione and the two overlap.
        Assert.True(s.Host.RunUntil(() => s.Rossa.razzo!.isEsplodendo && s.Blu.razzo!.isEsplodendo, 3f));
        // A burst between -2 and 2 is in midfield, so the rockets met each other and did not reach
        // a wall.
        Assert.InRange(s.Rossa.razzo!.Transform.Position.Y, -2f, 2f);
        // One second outlasts the 0.55 s reload, so both wheels must have a rocket ready again
        // with the lives unchanged.
        s.Host.RunFor(1f);
        Assert.Equal(1, s.Gioco.punteggioRosso);
        Assert.Equal(1, s.Gioco.punteggioBlu);
        Assert.True(s.Rossa.isRazzoDisponibile && s.Blu.isRazzoDisponibile);
    }
}
