/*
 * Exercises the four pinball flippers, first through fingers on the screen and then through direct
 * calls to PremiBraccio and LasciaBraccio. Flippers 0 and 1 are the left and right of the lower
 * end, 2 and 3 those of the upper end. The tests read the raised flag, the joint's motor speed and
 * the tip's position to follow the movement, and the sound count and camera to check the side
 * effects of a raise.
 */
using System.Numerics;
using Engine;
using Quendle.Giochi;
using Varlo;

namespace Games.Tests.Pinball;

/// <summary>The flippers: which touch zone works which flipper, from the very start, and what raising and lowering do.</summary>
public sealed class PinballBracciTests : IDisposable
{
    private readonly PinballScena s = new(cpu: false, conCountdown: false);

    public void Dispose() => s.Dispose();

    // A finger in each quarter of the screen, and the flipper it must work.
    [Theory]
    [InlineData(-3f, -5f, 0)]
    [InlineData(-0.3f, -8.5f, 0)]
    [InlineData(3f, -5f, 1)]
    [InlineData(0.3f, -0.5f, 1)]
    [InlineData(-3f, 5f, 2)]
    [InlineData(-4.9f, 9f, 2)]
    [InlineData(3f, 5f, 3)]
    [InlineData(0.3f, 0.5f, 3)]
    public void A_finger_raises_the_flipper_of_its_quarter_even_during_the_countdown_and_lifting_it_lowers_it(float x, float y, int braccio)
    {
        // The match has not begun at this point, so the flippers must answer before the ball is
        // released.
        Assert.False(s.Gioco.inizializzato);
        Assert.True(s.Palla.IsKinematic, "the ball waits for the countdown");
        var punto = new Vector2(x, y);
        s.Premi(1, punto);
        // The sign of X picks left or right and the sign of Y the lower or upper pair: (0.3, 0.5)
        // is right and upper, hence flipper 3. Points close to the axes check that the zones meet
        // at the middle.
        for (int n = 0; n < 4; n++) Assert.Equal(n == braccio, s.Braccio(n).alzato);
        Assert.Equal(s.Braccio(braccio).potenzaSalita, s.Braccio(braccio).vincolo!.Motor.MotorSpeed);

        s.Lascia(1, punto);
        Assert.False(s.Braccio(braccio).alzato);
        Assert.Equal(s.Braccio(braccio).potenzaDiscesa, s.Braccio(braccio).vincolo!.Motor.MotorSpeed);
        Assert.Empty(s.Log.Messages(LogLevel.Error));
    }

    [Fact]
    public void The_two_sides_flip_at_once_with_several_fingers_each()
    {
        s.Premi(1, new Vector2(-3f, -5f));
        s.Premi(2, new Vector2(3f, -5f));
        s.Premi(3, new Vector2(-3f, 5f));
        s.Premi(4, new Vector2(3f, 5f));
        Assert.All(s.Gioco.bracciPinball, b => Assert.True(b.alzato));
        s.Lascia(3, new Vector2(-3f, 5f));
        Assert.Equal([true, true, false, true], s.Gioco.bracciPinball.Select(b => b.alzato));
    }

    [Fact]
    public void A_raised_flipper_swings_away_from_its_end_and_a_lowered_one_back_against_its_stop()
    {
        var riposo = s.Gioco.bracciPinball.Select(b => Punta(b)).ToArray();
        for (int n = 0; n < 4; n++) s.Gioco.PremiBraccio(n);
        s.Attendi(0.3f);
        for (int n = 0; n < 4; n++)
        {
            // The sign makes movement toward the middle positive at both ends. A lower tip going
            // from -7 to -5.5 gives (-7 + 5.5) * -1 = 1.5, which passes the 1.2 minimum.
            float versoEstremo = n < 2 ? -1f : 1f;
            var alzata = Punta(s.Braccio(n));
            Assert.True((riposo[n].Y - alzata.Y) * versoEstremo > 1.2f, $"flipper {n} tip went from {riposo[n]} to {alzata}");
            // The flipper swings from its rest angle on one side to the same angle on the other,
            // so the joint turns through twice that angle, give or take 3 degrees.
            Assert.InRange(MathF.Abs(s.Braccio(n).vincolo!.JointAngle), 2f * PinballTemplate.AngoloRiposo - 3f, 2f * PinballTemplate.AngoloRiposo + 3f);
        }
        for (int n = 0; n < 4; n++) s.Gioco.LasciaBraccio(n);
        s.Attendi(0.3f);
        for (int n = 0; n < 4; n++)
            Assert.True(Vector2.Distance(riposo[n], Punta(s.Braccio(n))) < 0.15f, $"flipper {n} did not come back");
    }

    [Fact]
    public void Raising_a_raised_flipper_plays_no_second_sound_and_no_second_shake()
    {
        var braccio = s.Braccio(0);
        var telecamera = s.Camera.SceneObject;
        s.Gioco.PremiBraccio(0);
        Assert.Equal(1, PinballScena.Suona(braccio.suono));
        Assert.True(VarloTween.IsTweening(telecamera, Tween.TipoTween.Muovi), "the camera shakes");

        // The first shake is cancelled so that a tween found after the second press could only
        // come from that press.
        VarloTween.Cancella(telecamera);
        s.Gioco.PremiBraccio(0);
        Assert.Equal(1, PinballScena.Suona(braccio.suono));
        Assert.False(VarloTween.IsTweening(telecamera), "no second shake");

        // Lowering twice changes nothing either, and a new raise plays again.
        s.Gioco.LasciaBraccio(0);
        s.Gioco.LasciaBraccio(0);
        Assert.Equal(braccio.potenzaDiscesa, braccio.vincolo!.Motor.MotorSpeed);
        s.Gioco.PremiBraccio(0);
        // The count goes from 1 to 2 only here, after a real lowering: the sound belongs to the
        // change from lowered to raised, not to each call.
        Assert.Equal(2, PinballScena.Suona(braccio.suono));
    }

    [Fact]
    public void The_shake_ends_with_the_camera_back_in_its_place_and_so_does_a_close_in_the_middle_of_one()
    {
        var telecamera = s.Camera.Transform;
        s.Gioco.PremiBraccio(0);
        // One frame has to pass before the shake has moved the camera; without it the comparison
        // would see the resting place.
        s.Host.Step();
        Assert.NotEqual(BraccioPinball.RiposoTelecamera, telecamera.LocalPosition);
        s.Attendi(0.3f);
        Assert.Equal(BraccioPinball.RiposoTelecamera, telecamera.LocalPosition);

        s.Gioco.PremiBraccio(1);
        s.Host.Step();
        Assert.NotEqual(BraccioPinball.RiposoTelecamera, telecamera.LocalPosition);
        // The close cancels every tween, the camera's way back too; the shell puts the camera back.
        s.Controller.ChiudiScena();
        s.Host.RunFor(0.3f);
        Assert.False(s.Gioco.IsAlive());
        Assert.Equal(BraccioPinball.RiposoTelecamera, telecamera.LocalPosition);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(4)]
    public void A_flipper_number_out_of_range_is_ignored(int numero)
    {
        // -1 and 4 sit just outside the valid range of 0 to 3. Both calls must return without
        // throwing and leave all four flippers down.
        s.Gioco.PremiBraccio(numero);
        s.Gioco.LasciaBraccio(numero);
        Assert.All(s.Gioco.bracciPinball, b => Assert.False(b.alzato));
    }

    private static Vector2 Punta(BraccioPinball b)
    {
        // The tip is the point one flipper length along the local X axis, taken to world space so
        // that it follows the flipper's rotation.
        var p = b.Transform.TransformPoint(new Vector3(PinballTemplate.LunghezzaBraccio, 0f, 0f));
        return new Vector2(p.X, p.Y);
    }
}
