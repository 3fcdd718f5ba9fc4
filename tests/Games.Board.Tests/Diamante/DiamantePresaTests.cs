/*
 * Follows a hand's trip from press to home and checks what it finds and what it brings back. A
 * press sets isPrendendo; on landing, the controller's isTecaAlzata and diamantePreso decide
 * between a take, a hit on the glass and a hit on the empty pedestal; isRitornando then holds
 * until the hand is home, where a taken diamond becomes a point. Every test builds its own
 * DiamanteScena, whose constructor has already run the countdown and pushed the lift threshold out
 * of reach, so the case stays down until the test raises it or shortens the clock.
 */
using Engine;
using Quendle;
using Quendle.Giochi;

namespace Games.Tests.Diamante;

/// <summary>What a hand finds when it arrives: the diamond, the glass, or a pedestal the other hand has emptied.</summary>
public sealed class DiamantePresaTests
{
    public static TheoryData<bool, bool, bool, bool> Arrivi() => new()
    {
        // Case up, diamond already taken; then: the hand takes it, the glass rings and the camera shakes.
        { true, false, true, false },
        { false, false, false, true },
        // The other hand got there first: a hit on the empty pedestal, no glass.
        { true, true, false, false },
    };

    [Theory]
    [MemberData(nameof(Arrivi))]
    public void An_arriving_hand_takes_the_diamond_only_while_the_case_is_up_and_the_diamond_is_there(bool alzata, bool giaPreso, bool prende, bool vetro)
    {
        using var s = new DiamanteScena();
        var g = s.Gioco;
        g.isTecaAlzata = alzata;
        g.diamantePreso = giaPreso;
        // The slow return made slower than the quick one, to tell them apart.
        s.Rossa.velocitaRitornaPiano = 2f;
        // Read before the press, so that a miss can be shown to leave the diamond exactly where it
        // stood.
        var diamante = g.diamante!.Position;

        s.Premi(Giocatore.ROSSO);
        Assert.True(s.Rossa.isPrendendo);
        s.Host.RunUntil(() => !s.Rossa.isPrendendo, 1f);
        s.Host.Step();
        Assert.Equal(vetro ? 1 : 0, s.Vetro(s.Rossa));
        Assert.Equal(prende ? 0 : 1, s.EffettiAccesi);
        Assert.True(s.Rossa.isRitornando);
        if (vetro) Assert.NotEqual(ManoDiamante.RiposoTelecamera, s.Camera.Transform.Position);
        else Assert.Equal(ManoDiamante.RiposoTelecamera, s.Camera.Transform.Position);

        // 1.2 s falls between the two returns: the quick one takes 1 s and is over, the slow one
        // was set to 2 s and still runs.
        s.Attendi(1.2f);
        if (prende)
        {
            Assert.False(s.Rossa.isRitornando, "the quick return takes a second");
            Assert.Equal((1, 0), (g.punteggioRosso, g.punteggioBlu));
            Assert.Equal("1", s.Punteggi.Item1);
            // The diamond went home with the hand and vanishes there.
            s.Attendi(0.5f);
            Assert.Equal(s.Rossa.posizioneRiportoDiamante!.Position.Y, g.diamante.Position.Y, 3);
            Assert.Equal(0f, g.diamante.LocalScale.Y, 3);
        }
        else
        {
            Assert.True(s.Rossa.isRitornando, "a miss comes back slowly");
            Assert.Equal((0, 0), (g.punteggioRosso, g.punteggioBlu));
            Assert.Equal(diamante, g.diamante.Position);
            Assert.Equal(giaPreso, g.diamantePreso);
        }
        // On a miss this makes about 2.2 s since the landing, so the slow return of 2 s has ended
        // too and the hand must stand exactly at its start.
        s.Attendi(1f);
        Assert.False(s.Rossa.isRitornando);
        Assert.Equal(s.Rossa.posizioneManoIniziale, s.Rossa.mano!.Position);
        Assert.Empty(s.Log.Messages(LogLevel.Error));
    }

    [Fact]
    public void A_hand_arriving_just_before_the_lift_misses_though_the_case_lifts_while_it_returns_and_its_next_press_waits_for_home()
    {
        using var s = new DiamanteScena();
        var g = s.Gioco;
        // The clock lifts the case 0.2 s from now; the hand lands at 0.1 s.
        g.timerAlzaTeca = 0f;
        g.sogliaAlzaTeca = 0.2f;
        s.Premi(Giocatore.ROSSO);
        // Waits for the lift, not for the landing: by now the hand has hit the glass and turned
        // back, and the raised case must not turn that miss into a take.
        s.Host.RunUntil(() => g.isTecaAlzata, 1f);
        Assert.True(s.Rossa.isRitornando);
        Assert.Equal(1, s.Vetro(s.Rossa));
        Assert.False(g.diamantePreso);

        // Presses while it comes back are lost; the case is up all the while.
        for (int i = 0; i < 3; i++)
        {
            s.Premi(Giocatore.ROSSO, dito: 1 + i);
            s.Attendi(0.2f);
        }
        Assert.False(g.diamantePreso);
        Assert.Equal(0, g.punteggioRosso);
        // A press counts again once the hand is home, so the last one is held back until then; the
        // case is still up and this trip scores.
        s.Host.RunUntil(() => !s.Rossa.isRitornando, 1f);

        s.Premi(Giocatore.ROSSO);
        s.Attendi(1.2f);
        Assert.Equal(1, g.punteggioRosso);
    }

    [Theory]
    [InlineData(Giocatore.ROSSO)]
    [InlineData(Giocatore.BLU)]
    public void With_both_hands_sent_while_the_case_is_up_the_first_to_arrive_scores_and_the_other_hits_an_empty_pedestal(Giocatore primo)
    {
        using var s = new DiamanteScena();
        s.Alza();
        // A press runs the host through its down and up frames, so the side pressed first has a
        // head start and lands first.
        s.Premi(primo, dito: 1);
        s.Premi(primo.Inverso(), dito: 2);
        s.Attendi(0.15f);
        var secondo = s.Mano(primo.Inverso());
        Assert.True(s.Gioco.diamantePreso);
        Assert.True(secondo.isRitornando);
        // The single effect belongs to the second hand: a take lights none, a hit on the empty
        // pedestal lights one without glass or shake.
        Assert.Equal(1, s.EffettiAccesi);
        Assert.Equal(0, s.Vetro(s.Rossa) + s.Vetro(s.Blu));
        Assert.Equal(ManoDiamante.RiposoTelecamera, s.Camera.Transform.Position);

        s.Attendi(1.1f);
        Assert.Equal(1, s.Gioco.GetPunteggioGiocatore(primo));
        Assert.Equal(0, s.Gioco.GetPunteggioGiocatore(primo.Inverso()));
    }

    [Fact]
    public void The_two_sides_press_at_once_without_locking_each_other_out()
    {
        using var s = new DiamanteScena();
        s.Alza();
        // Red keeps four fingers down on its half; blue still gets through, and the other way round.
        for (int dito = 1; dito <= 4; dito++) Engine.Input.InputInjection.FingerDown(dito, Viewport(DiamanteScena.AreaRossa + new System.Numerics.Vector3(dito * 0.6f - 1.5f, 0f, 0f), s.Camera));
        s.Host.Step();
        // Finger 9 is none of the four still held down, so it arrives as a new touch on blue's
        // half.
        s.Premi(Giocatore.BLU, dito: 9);
        // The press itself uses up frames, so the hand may be on its way out or already coming
        // back; either flag proves that it set off.
        Assert.True(s.Blu.isPrendendo || s.Blu.isRitornando);
        Assert.True(s.Rossa.isPrendendo || s.Rossa.isRitornando);
        for (int dito = 1; dito <= 4; dito++) Engine.Input.InputInjection.FingerUp(dito, Viewport(DiamanteScena.AreaRossa, s.Camera));
    }

    [Fact]
    public void Closing_the_game_mid_shake_leaves_the_camera_where_and_as_it_was()
    {
        using var s = new DiamanteScena();
        var sfondo = Content.Palette.BackgroundWarm;
        // The game's colour must differ from the menu's palette here, or the final comparison
        // would pass even if closing restored nothing.
        Assert.NotEqual(sfondo, s.Camera.BackgroundColor);
        s.Premi(Giocatore.BLU);
        // With the case down blue hits the glass and the camera shakes. The wait ends on the first
        // frame that finds the camera off its rest, so the game is closed in the middle of the
        // shake.
        s.Host.RunUntil(() => s.Camera.Transform.Position != ManoDiamante.RiposoTelecamera, 1f);
        Assert.NotEqual(ManoDiamante.RiposoTelecamera, s.Camera.Transform.Position);

        s.Controller.ChiudiScena();
        s.Attendi(0.5f);
        Assert.False(s.Gioco.IsAlive());
        Assert.Equal(ManoDiamante.RiposoTelecamera, s.Camera.Transform.Position);
        Assert.Equal(sfondo, s.Camera.BackgroundColor);
    }

    [Fact]
    public void A_press_the_moment_the_hand_is_home_with_the_diamond_neither_loses_the_point_nor_takes_another()
    {
        using var s = new DiamanteScena();
        var g = s.Gioco;
        s.Alza();
        s.Premi(Giocatore.ROSSO);
        // Catches the short state between homecoming and put-back: the diamond still counts as
        // taken, yet the hand is free to accept a press.
        Assert.True(s.Host.RunUntil(() => g.diamantePreso && !s.Rossa.isRitornando && !s.Rossa.isPrendendo, 2f));
        Assert.Equal(1, g.punteggioRosso);

        s.Premi(Giocatore.ROSSO, dito: 2);
        Assert.True(s.Rossa.isPrendendo);
        s.Attendi(0.2f);
        // The case is up and the pedestal empty, so the second trip ends in one effect and no
        // glass.
        Assert.Equal(0, s.Vetro(s.Rossa));
        Assert.Equal(1, s.EffettiAccesi);
        // Long enough for the put-back that follows the point. Input is then on and the diamond
        // back in place, while the score shows that the extra press neither cancelled the point
        // nor doubled it.
        s.Attendi(4f);
        Assert.Equal((1, 0), (g.punteggioRosso, g.punteggioBlu));
        Assert.True(g.canTap);
        Assert.False(g.diamantePreso);
    }
}
