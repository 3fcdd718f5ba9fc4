using System.Numerics;
using Engine;
using Quendle;
using Quendle.Giochi;
using Varlo;

namespace Games.Tests.Pinball;

/// <summary>The timed bumper: when it comes, how long it stays, its return, and what it does to the ball.</summary>
public sealed class PinballBumperTests : IDisposable
{
    private readonly PinballScena s = new(cpu: false, conCountdown: false);

    // Nobody flips here: the ball drains again and again, and the match must outlast the bumper's comings and goings.
    public PinballBumperTests() => s.Gioco.punteggioPerVincere = 1000;

    public void Dispose() => s.Dispose();

    private SceneObject Bumper => s.Gioco.bumper!;

    /// <summary>Runs until the bumper has popped in and its entry is over.</summary>
    private void FinoAlBumper()
    {
        Assert.True(s.Host.RunUntil(() => Bumper.ActiveSelf && !Bumper.GetComponent<Transizione>()!.isAppearing, s.Gioco.sogliaTimerBumper + 2f));
    }

    [Fact]
    public void It_comes_after_its_wait_from_the_start_stays_its_time_after_the_entry_then_leaves_and_comes_again()
    {
        float inizio = Time.Elapsed;
        var bumper = Bumper.GetComponent<BumperPinball>()!;
        Assert.False(Bumper.ActiveSelf);
        s.Attendi(s.Gioco.sogliaTimerBumper - 0.1f);
        Assert.False(Bumper.ActiveSelf);
        // While it grows it does not kick yet.
        Assert.True(s.Host.RunUntil(() => Bumper.ActiveSelf, 1f));
        Assert.False(bumper.trigger!.Enabled);
        FinoAlBumper();
        Assert.True(bumper.trigger.Enabled);
        Assert.InRange(Time.Elapsed - inizio, s.Gioco.sogliaTimerBumper, s.Gioco.sogliaTimerBumper + 1f);

        float entrata = Time.Elapsed;
        s.Attendi(bumper.sogliaTimerVita - 0.1f);
        Assert.True(Bumper.ActiveSelf);
        Assert.True(bumper.trigger.Enabled);
        Assert.True(s.Host.RunUntil(() => !bumper.trigger.Enabled, 1f));
        Assert.True(Bumper.ActiveSelf, "it shrinks away, no longer kicking");
        Assert.True(s.Host.RunUntil(() => !Bumper.ActiveSelf, 2f), "the bumper never left");
        Assert.InRange(Time.Elapsed - entrata, bumper.sogliaTimerVita, bumper.sogliaTimerVita + 1f);

        s.Attendi(s.Gioco.sogliaTimerBumper - 0.1f);
        Assert.False(Bumper.ActiveSelf);
        FinoAlBumper();
        Assert.Equal(Vector3.One, Bumper.Transform.LocalScale);
    }

    // Power, and where the ball is thrown: away from the centre for a negative power, toward it for a positive one.
    [Theory]
    [InlineData(-14f, 1f)]
    [InlineData(-14f, -1f)]
    [InlineData(6f, 1f)]
    public void The_ball_entering_it_rings_punches_sparks_and_is_sent_along_the_line_through_its_centre(float potenza, float lato)
    {
        FinoAlBumper();
        s.Gioco.Inizializza();
        var bumper = Bumper.GetComponent<BumperPinball>()!;
        bumper.potenzaBumper = potenza;
        var centro = new Vector2(Bumper.Transform.Position.X, Bumper.Transform.Position.Y);
        // The ball flies at the bumper from one side, a little off its centre line, too fast to fall much on the way.
        s.MettiPalla(centro + new Vector2(lato * 1.4f, -0.3f), new Vector2(-lato * 10f, 0f));
        Assert.True(s.Host.RunUntil(() => PinballScena.Suona(bumper.suonoBumper) > 0, 1f), "the bumper never rang");

        var palla = s.Palla.Position;
        var atteso = (centro - palla) * potenza;
        Assert.Equal(atteso.X, s.Palla.Velocity.X, 0.5f);
        Assert.Equal(atteso.Y, s.Palla.Velocity.Y, 0.5f);
        Assert.True(VarloTween.IsTweening(bumper.meshBumper!.SceneObject, Tween.TipoTween.Punch));
        Assert.Contains(VFXManager.Instance.pool!.oggettiPool, o => o.ActiveSelf);
        s.Attendi(0.3f);
        Assert.Equal(Vector3.One, bumper.meshBumper.LocalScale);
    }

    [Fact]
    public void Only_the_ball_sets_it_off()
    {
        FinoAlBumper();
        var bumper = Bumper.GetComponent<BumperPinball>()!;
        var altro = new SceneObject("Altro");
        altro.Transform.Position = Bumper.Transform.Position;
        var corpo = altro.AddComponent<Rigidbody2D>();
        corpo.GravityScale = 0f;
        altro.AddComponent<CircleCollider2D>().Radius = 0.3f;
        s.Attendi(0.2f);
        Assert.Equal(0, PinballScena.Suona(bumper.suonoBumper));
        Assert.Equal(Vector2.Zero, corpo.Velocity);
    }
}
