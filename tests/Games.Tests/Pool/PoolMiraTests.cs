/*
 * Drives the cue ball's aim through injected fingers on a table without the computer. The
 * constructor waits for the table to be ready and places the cue ball, then each test presses with
 * Trascina, holds with Tieni and lets go with Lascia. Points are given in world units and turned
 * into viewport points just before each injection, because the camera zooms while the player aims.
 */
using System.Numerics;
using Engine;
using Engine.Input;
using Quendle;
using Quendle.Giochi;

namespace Games.Tests.Pool;

/// <summary>Aiming by finger: the slingshot pull, what the player sees while aiming, and the fingers that do not count.</summary>
public sealed class PoolMiraTests : IDisposable
{
    private readonly PoolScena s = new(cpu: false);

    public PoolMiraTests()
    {
        s.AttendiFine();
        PoolScena.Metti(s.Bianca, new Vector2(0f, -4f));
        s.Host.Step();
    }

    public void Dispose() => s.Dispose();

    /// <summary>
    /// Read afresh at each use, so a drag written after a roll starts from where the ball stopped.
    /// </summary>
    private Vector2 Bianca => PoolScena.Posizione(s.Bianca);

    /// <summary>Holds the finger on the world point for some frames, whatever the camera's zoom meanwhile.</summary>
    private void Tieni(int dito, Vector2 mondo, int frames = 8)
    {
        for (int i = 0; i < frames; i++)
        {
            InputInjection.FingerMove(dito, s.Viewport(mondo));
            s.Host.Step();
        }
    }

    private void Lascia(int dito, Vector2 mondo)
    {
        InputInjection.FingerUp(dito, s.Viewport(mondo));
        s.Host.Step();
    }

    /// <summary>
    /// The angle is measured from straight down: 0 degrees pulls toward (0, -1), 30 degrees toward
    /// (0.5, -0.87), and the shot leaves the opposite way. Beyond potenzaMassima a longer pull adds
    /// no speed.
    /// </summary>
    [Theory]
    [InlineData(4f, 0f)]
    [InlineData(7f, 30f)]
    [InlineData(15f, -60f)]
    [InlineData(30f, 160f)]
    public void The_cue_ball_flies_away_from_the_finger_as_hard_as_the_pull_up_to_the_longest_that_counts(float tiro, float gradi)
    {
        float a = gradi * MathF.PI / 180f;
        var verso = new Vector2(MathF.Sin(a), -MathF.Cos(a));
        var dito = Bianca + verso * tiro;
        // The press lands half a unit from the ball, where an aim may begin, and only then moves
        // out to the full pull.
        s.Trascina(Bianca + verso * 0.5f, dito, rilascia: false);
        Tieni(0, dito);
        Lascia(0, dito);
        var attesa = -verso * MathF.Min(tiro, s.Pool.potenzaMassima) * s.Pool.potenzaLancio;
        // The first step may already have slowed it by its drag.
        var v = s.Bianca.Velocity;
        Assert.Equal(attesa.Length(), v.Length(), attesa.Length() * 0.02f);
        Assert.True(Vector2.Dot(Vector2.Normalize(v), Vector2.Normalize(attesa)) > 0.999f);
        Assert.False(s.Pool.isCaricando);
        Assert.False(s.Pool.isFermo);
    }

    [Fact]
    public void While_aiming_the_arrow_reaches_the_finger_the_line_runs_to_what_it_meets_and_the_camera_pulls_back()
    {
        // A red ball straight ahead of the shot.
        var rossa = s.Palla(TipoPallaBiliardo.ROSSA);
        PoolScena.Metti(rossa, Bianca + new Vector2(0f, 6f));
        s.Host.Step();
        var dito = Bianca - new Vector2(0f, 6f);
        s.Trascina(Bianca - new Vector2(0f, 0.5f), dito, rilascia: false);
        // Thirty steps give the camera time to finish pulling back before its size is checked.
        Tieni(0, dito, 30);
        Assert.True(s.Pool.isCaricando);
        var freccia = s.Pool.freccia!;
        Assert.True(freccia.Enabled);
        Assert.Equal(s.Controller.PrendiColoreGiocatore(s.Pool.turno), freccia.StartColor);
        Assert.Equal(Bianca, new Vector2(freccia.GetPosition(0).X, freccia.GetPosition(0).Y));
        Assert.Equal(dito.Y, freccia.GetPosition(1).Y, 0.01f);
        var fine = s.Pool.traiettoria!.GetPosition(1);
        Assert.Equal(Bianca.X, fine.X, 0.01f);
        // The line stops at the near edge of the red ball, one radius short of its centre.
        Assert.Equal(rossa.Transform.Position.Y - PoolTemplate.Raggio, fine.Y, 0.05f);
        Assert.Equal(ControllerPool.DimensioneTelecamera + 3f, s.Camera.OrthographicSize, 0.05f);

        Lascia(0, dito);
        Assert.False(freccia.Enabled);
        s.Host.RunFor(0.55f);
        Assert.Equal(ControllerPool.DimensioneTelecamera, s.Camera.OrthographicSize, 0.001f);
        // Two equal ends leave the aiming line with no length once the shot is away.
        Assert.Equal(s.Pool.traiettoria.GetPosition(0), s.Pool.traiettoria.GetPosition(1));
    }

    [Fact]
    public void Only_the_finger_that_began_the_aim_moves_it_and_fires()
    {
        var primo = Bianca - new Vector2(0f, 5f);
        s.Trascina(Bianca - new Vector2(0f, 0.5f), primo, dito: 1, rilascia: false);
        Tieni(1, primo);
        // A second finger comes, drags somewhere else and leaves.
        s.Trascina(new Vector2(5f, 8f), new Vector2(-4f, 10f), dito: 2);
        // The second finger has already been released here, so an aim still in progress and a cue
        // ball at rest show that its release did not fire.
        Assert.True(s.Pool.isCaricando);
        Assert.Equal(Vector2.Zero, s.Bianca.Velocity);
        Assert.Equal(primo.Y, s.Pool.freccia!.GetPosition(1).Y, 0.01f);
        Tieni(1, primo);
        Lascia(1, primo);
        Assert.True(s.Bianca.Velocity.Y > 0f && MathF.Abs(s.Bianca.Velocity.X) < 0.01f, "the shot goes away from the first finger");
    }

    [Fact]
    public void No_aim_begins_while_the_balls_roll_or_before_the_table_has_been_still_for_a_second()
    {
        s.Pool.LanciaPalla(new Vector2(0f, 1.5f));
        s.Host.RunFor(0.3f);
        s.Trascina(Bianca, Bianca - new Vector2(0f, 4f), rilascia: false);
        Assert.False(s.Pool.isCaricando);
        // Lifting the refused finger lets the next drag begin with a new press.
        InputInjection.FingerUp(0, Vector2.Zero);
        s.AttendiFine();
        s.Trascina(Bianca, Bianca - new Vector2(0f, 4f), rilascia: false);
        Assert.True(s.Pool.isCaricando);
        InputInjection.FingerUp(0, Vector2.Zero);
    }
}
