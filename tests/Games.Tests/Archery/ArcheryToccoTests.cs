/*
 * Plays the bows through injected fingers: a press on the bow, a move, some frames, then a
 * release. The finger's place relative to centro sets the aim, and its pull back from the press
 * point sets caricamento, which moves the string's middle anchor and the nocked arrow by the same
 * distance. Releasing the finger that owns the bow looses the arrow. The remaining tests cover
 * what must not shoot: a foreign finger, a layout change in mid-draw and play that has not begun.
 */
using System.Numerics;
using Engine;
using Quendle;
using Quendle.Giochi;

namespace Games.Tests.Archery;

/// <summary>Drawing, aiming and loosing a bow with a finger on its end of the screen.</summary>
public sealed class ArcheryToccoTests : IDisposable
{
    private readonly ArcheryScena s = new(cpu: false);

    public void Dispose() => s.Dispose();

    private ArcoArchery Arco(Giocatore g) => g.IsRosso() ? s.Rosso : s.Blu;

    // Finger offsets from the aim's centre; the bow turns to point forward, away from the finger's side.
    [Theory]
    [InlineData(Giocatore.ROSSO, 0f, -3f, 0f, 1f)]
    [InlineData(Giocatore.ROSSO, 1.5f, -3f, -1.5f, 3f)]
    [InlineData(Giocatore.ROSSO, -2f, -2f, 2f, 2f)]
    [InlineData(Giocatore.ROSSO, 1f, 0.4f, -1f, 0.4f)]
    [InlineData(Giocatore.BLU, 1.5f, 3f, -1.5f, -3f)]
    [InlineData(Giocatore.BLU, -1f, 2f, 1f, -2f)]
    [InlineData(Giocatore.BLU, 1f, -0.4f, -1f, -0.4f)]
    public void A_held_finger_turns_the_bow_about_its_centre(Giocatore g, float dx, float dy, float mx, float my)
    {
        var arco = Arco(g);
        var presa = arco.Transform.Position;
        // The press lands on the bow itself, but the aim is measured from centro, so the finger's
        // target is placed relative to that point.
        var dito = arco.centro!.Position + new Vector3(dx, dy, 0f);
        s.Giu(1, presa);
        s.Muovi(1, presa, dito, 10);
        // The finger stays still for these frames, leaving the bow time to settle on its direction
        // before it is read.
        s.Host.RunFrames(120);
        // Sideways the aim mirrors the finger, but it keeps pointing forward. Red's finger at (1,
        // 0.4) is in front of the centre, yet the bow points to (-1, 0.4), not (-1, -0.4). A dot
        // product above 0.9999 allows less than one degree of error.
        var atteso = Vector3.Normalize(new Vector3(mx, my, 0f));
        Assert.True(Vector3.Dot(atteso, arco.arco!.Up) > 0.9999f, $"{arco.arco.Up} for {atteso}");
        // The nocked arrow turns with the bow.
        Assert.True(Vector3.Dot(atteso, arco.frecciaIncoccata!.Transform.Up) > 0.9999f);
        s.Su(1, dito);
    }

    [Theory]
    [InlineData(Giocatore.ROSSO, 0.5f)]
    [InlineData(Giocatore.ROSSO, 3f)]
    [InlineData(Giocatore.BLU, 1f)]
    public void Pulling_back_draws_the_string_and_the_arrow_together_and_a_release_looses_it_along_the_bow(Giocatore g, float tirata)
    {
        var arco = Arco(g);
        // Back is down the screen for red and up for blue.
        float verso = g.IsRosso() ? -1f : 1f;
        var presa = arco.Transform.Position;
        var dito = presa + new Vector3(0f, verso * tirata, 0f);
        // Keeps the finger within 9.5 units of the middle; the expected draw is worked out from
        // this clamped point, not from tirata.
        dito.Y = Math.Clamp(dito.Y, -9.5f, 9.5f);
        s.Giu(2, presa);
        s.Muovi(2, presa, dito, 12);
        s.Host.RunFrames(30);
        // The draw grows with the distance pulled and stops at 1, so a long pull cannot stretch
        // the string beyond tensioneMassimaCorda.
        float atteso = MathUtil.Clamp01(MathF.Abs(dito.Y - presa.Y) * arco.sensibilitaCaricamento);
        Assert.Equal(atteso, arco.caricamento, 2);
        float indietro = arco.caricamento * arco.tensioneMassimaCorda;
        Assert.Equal(arco.coordinataInizialeCordaCentrale - indietro, arco.ancoraCordaCentrale!.LocalPosition.Y, 4);
        var freccia = arco.frecciaIncoccata!;
        Assert.Equal(ArcoArchery.RiposoFreccia - indietro, freccia.Transform.LocalPosition.Y, 4);
        // The string is drawn where its anchors are.
        Assert.Equal(arco.ancoraCordaCentrale.Position, arco.corda!.GetPosition(1));

        int munizioni = arco.munizioni;
        // Ammunition and direction are noted before the release, since the shot spends an arrow
        // and the flying arrow must keep the direction the bow had.
        var su = arco.arco!.Up;
        s.Su(2, dito);
        Assert.Null(arco.frecciaIncoccata);
        Assert.Equal(munizioni - 1, arco.munizioni);
        Assert.True(Vector3.Dot(su, freccia.Transform.Up) > 0.9999f);
        // Gives the loosed string time to spring back to its rest height.
        s.Attendi(0.3f);
        Assert.Equal(arco.coordinataInizialeCordaCentrale, arco.ancoraCordaCentrale.LocalPosition.Y, 3);
    }

    [Fact]
    public void Each_bow_follows_only_the_finger_that_pressed_it()
    {
        var rosso = s.Rosso.Transform.Position;
        var blu = s.Blu.Transform.Position;
        s.Giu(1, rosso);
        s.Giu(2, blu);
        // A second finger on red's end is not taken, and moves nothing.
        s.Giu(3, rosso + new Vector3(2f, 0f, 0f));
        var ditoRosso = s.Rosso.centro!.Position + new Vector3(-2f, -2f, 0f);
        var ditoBlu = s.Blu.centro!.Position + new Vector3(-2f, 2f, 0f);
        for (int i = 1; i <= 60; i++)
        {
            // Reaches 1 at step 10, so the fingers travel for ten frames and hold still for the
            // other fifty.
            float f = MathF.Min(1f, i / 10f);
            Engine.Input.InputInjection.FingerMove(1, s.Viewport(Vector3.Lerp(rosso, ditoRosso, f)));
            Engine.Input.InputInjection.FingerMove(2, s.Viewport(Vector3.Lerp(blu, ditoBlu, f)));
            // The third finger keeps moving as well, so a bow that listened to it would end up off
            // its expected direction.
            Engine.Input.InputInjection.FingerMove(3, s.Viewport(rosso + new Vector3(2f + f, -1f, 0f)));
            s.Host.Step();
        }
        s.Host.RunFrames(90);
        Assert.True(Vector3.Dot(Vector3.Normalize(new Vector3(2f, 2f, 0f)), s.Rosso.arco!.Up) > 0.9999f, s.Rosso.arco.Up.ToString());
        Assert.True(Vector3.Dot(Vector3.Normalize(new Vector3(2f, -2f, 0f)), s.Blu.arco!.Up) > 0.9999f, s.Blu.arco.Up.ToString());
        // The other finger's release looses nothing.
        s.Su(3, rosso);
        // Checked before the owners let go, while red's arrow must still be nocked.
        Assert.NotNull(s.Rosso.frecciaIncoccata);
        s.Su(1, ditoRosso);
        s.Su(2, ditoBlu);
        Assert.Null(s.Rosso.frecciaIncoccata);
        Assert.Null(s.Blu.frecciaIncoccata);
    }

    [Fact]
    public void A_layout_change_lets_go_of_a_drawn_string_without_a_shot()
    {
        var presa = s.Rosso.Transform.Position;
        var dito = presa + new Vector3(0f, -1.5f, 0f);
        s.Giu(1, presa);
        s.Muovi(1, presa, dito, 10);
        // Makes sure there is a real draw to cancel; without it the zero checked later would prove
        // nothing.
        Assert.True(s.Rosso.caricamento > 0.5f);
        int munizioni = s.Rosso.munizioni;
        s.Gioco.FineSchema();
        s.Attendi(0.2f);
        Assert.False(s.Rosso.isDitoDown);
        Assert.Equal(0f, s.Rosso.caricamento);
        Assert.Equal(s.Rosso.coordinataInizialeCordaCentrale, s.Rosso.ancoraCordaCentrale!.LocalPosition.Y, 3);
        // The finger lifts after the bow has already let go of it, so this late release must
        // neither spend an arrow nor sound the empty string.
        s.Su(1, dito);
        Assert.Equal(munizioni, s.Rosso.munizioni);
        Assert.Equal(0, s.CanaliCon(s.Rosso.suonoCordaVuota));
    }

    [Fact]
    public void Before_the_countdown_ends_a_finger_does_nothing()
    {
        // Closes play by hand, the state a finger meets during the countdown.
        s.Gioco.canTap = false;
        var presa = s.Rosso.Transform.Position;
        s.Giu(1, presa);
        // Moves both sideways and back, so a wrongly accepted touch would show as a turned bow or
        // as a draw.
        s.Muovi(1, presa, presa + new Vector3(1f, -1.5f, 0f), 10);
        s.Su(1, presa);
        Assert.Equal(Vector3.UnitY, s.Rosso.arco!.Up);
        Assert.Equal(0f, s.Rosso.caricamento);
        Assert.NotNull(s.Rosso.frecciaIncoccata);
    }
}
