using System.Numerics;
using Quendle;
using Quendle.Giochi;
using Top = Quendle.Giochi.Trottola;

namespace Games.Tests.Trottola;

/// <summary>How a live top moves each physics step: the centre's pull, the speed cap, the stick and the computer's steering.</summary>
public sealed class TrottolaMotoTests
{
    /// <summary>Red alone on the floor, still, with no damping; blue far off and held out of play.</summary>
    private static TrottolaScena Sola()
    {
        var s = new TrottolaScena(cpu: false);
        s.Blu.morto = true;
        TrottolaScena.Metti(s.Blu, 0f, 3.6f);
        s.Rossa.myRigidbody!.Drag = 0f;
        return s;
    }

    public static TheoryData<float, float> Posizioni() => new()
    {
        // Exactly at the centre: no pull at all.
        { 0f, 0f },
        { 1f, 0f },
        { 0f, -2f },
        // Past two units the factor keeps growing: 1.7 at two, 2.05 at three.
        { -3f, 0f },
        { 2f, 2f },
    };

    [Theory]
    [MemberData(nameof(Posizioni))]
    public void The_floor_pulls_toward_the_centre_harder_than_linearly_with_distance(float x, float z)
    {
        using var s = Sola();
        var t = s.Rossa;
        TrottolaScena.Metti(t, x, z);
        s.Passi(1);
        float d = MathF.Sqrt(x * x + z * z);
        var atteso = -new Vector3(x, 0f, z) * t.potenzaAttrazioneCentro * (1f + 0.35f * d) * 0.02f / t.myRigidbody!.Mass;
        var v = t.myRigidbody.Velocity;
        Assert.Equal(atteso.X, v.X, 4);
        Assert.Equal(atteso.Z, v.Z, 4);
        if (d == 0f) Assert.Equal(Vector3.Zero, t.myRigidbody.Position);
    }

    [Theory]
    [InlineData(20f, 0f)]
    [InlineData(-9f, 12f)]
    public void A_top_faster_than_its_cap_is_held_at_exactly_the_cap(float vx, float vz)
    {
        using var s = Sola();
        var t = s.Rossa;
        TrottolaScena.Metti(t, 0f, 0f, new Vector3(vx, 0f, vz));
        s.Passi(1);
        Assert.Equal(t.velocitaMassima, t.myRigidbody!.Velocity.Length(), 3);
        Assert.Equal(Vector3.Normalize(new Vector3(vx, 0f, vz)).X, Vector3.Normalize(t.myRigidbody.Velocity).X, 3);
    }

    public static TheoryData<Giocatore, Vector2> Stick() => new()
    {
        // The finger's offset from the stick's centre on the floor (x across, z up the screen), as each side's thumb drags it.
        { Giocatore.ROSSO, new Vector2(0.6f, 0f) },
        { Giocatore.ROSSO, new Vector2(-2f, 2f) },
        { Giocatore.BLU, new Vector2(0f, -0.5f) },
        { Giocatore.BLU, new Vector2(1.2f, -1.2f) },
    };

    [Theory]
    [MemberData(nameof(Stick))]
    public void Each_thumb_steers_its_own_top_the_way_it_drags_its_stick(Giocatore g, Vector2 offset)
    {
        using var s = new TrottolaScena(cpu: false);
        var t = g.IsRosso() ? s.Rossa : s.Blu;
        var altra = g.IsRosso() ? s.Blu : s.Rossa;
        foreach (var top in new[] { t, altra }) top.potenzaAttrazioneCentro = 0f;
        s.Premi(g, Vector2.Zero);
        s.Host.Step();
        s.Muovi(g, offset);
        s.Host.RunFrames(3);
        var atteso = offset.Length() > 1f ? Vector2.Normalize(offset) : offset;
        Assert.Equal(atteso.X, t.joystick!.direzione.X, 2);
        Assert.Equal(atteso.Y, t.joystick.direzione.Y, 2);
        s.Passi(5);
        var v = t.myRigidbody!.Velocity;
        Assert.True(Vector2.Dot(Vector2.Normalize(new Vector2(v.X, v.Z)), Vector2.Normalize(atteso)) > 0.99f, $"moving {v}");
        Assert.True(altra.myRigidbody!.Velocity.Length() < 1e-3f, "the other top is not steered");
        // Let go: the stick springs back and steering stops.
        s.Rilascia();
        s.Host.RunFrames(2);
        Assert.Equal(Vector2.Zero, t.joystick.direzione);
    }

    [Theory]
    [InlineData(0f, 0, 0)]
    [InlineData(0.8f, 170, 230)]
    [InlineData(0.5f, 100, 150)]
    public void The_computer_steers_at_red_with_its_chance_per_step(float difficolta, int minimo, int massimo)
    {
        using var s = new TrottolaScena(cpu: true);
        var blu = s.Blu;
        // Blue stays put while its steering is counted: no drive, no pull.
        blu.velocitaCPU = blu.velocita = 0f;
        blu.potenzaAttrazioneCentro = s.Rossa.potenzaAttrazioneCentro = 0f;
        TrottolaScena.Metti(s.Rossa, 0.3f, -3f);
        TrottolaScena.Metti(blu, 0f, 0.5f);
        int sterzate = 0;
        for (int i = 0; i < 250; i++)
        {
            blu.difficolta = difficolta;
            s.Passi(1);
            if (blu.direzioneCPU == Vector3.Zero) continue;
            sterzate++;
            // At red, shortened to length one.
            var verso = Vector3.Normalize(s.Rossa.myRigidbody!.Position - blu.myRigidbody!.Position);
            Assert.Equal(1f, blu.direzioneCPU.Length(), 3);
            Assert.True(Vector3.Dot(verso, blu.direzioneCPU) > 0.999f);
        }
        Assert.InRange(sterzate, minimo, massimo);
    }

    [Fact]
    public void The_computer_never_steers_while_reds_top_is_down_and_waits_for_the_countdown()
    {
        using var s = new TrottolaScena(cpu: true, countdown: false);
        Assert.True(s.Blu.CPU);
        Assert.Equal(0f, s.Blu.difficolta);
        Assert.False(s.Gioco.controlliGiocatoreCPU!.ActiveSelf, "blue's stick is off against the computer");
        s.Attendi(2.1f);
        Assert.Equal(Top.DifficoltaDopoCountdown, s.Blu.difficolta);
        s.Blu.potenzaAttrazioneCentro = 0f;
        TrottolaScena.Metti(s.Blu, 0f, 1.8f);
        var partenza = s.Blu.myRigidbody!.Position;
        s.Rossa.morto = true;
        for (int i = 0; i < 50; i++)
        {
            s.Blu.difficolta = 1f;
            s.Passi(1);
            Assert.Equal(Vector3.Zero, s.Blu.direzioneCPU);
        }
        Assert.True(Vector3.Distance(partenza, s.Blu.myRigidbody.Position) < 0.2f, "blue drifts, undriven");
    }
}
