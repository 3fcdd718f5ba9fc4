/*
 * Steps three movement components through a headless world at 0.02 s a step: a follower that
 * retraces its target's path, a speed cap for 2D and 3D bodies, and a lock on chosen coordinates.
 * A test builds its objects, lets the host run, then compares a position, a velocity or a logged
 * warning with a value worked out by hand. The engine's world is static, so it is reset both
 * before and after a test. The log recorder exists before the objects do and so catches warnings
 * given at start.
 */
using System.Numerics;
using Engine;
using Engine.Physics3D;
using Quendle;

namespace App.Tests.Kit;

public sealed class CatenaEVelocitaTests : IDisposable
{
    private readonly HeadlessHost host = new(0.02f);
    private readonly LogRecorder log = new();

    public CatenaEVelocitaTests() => EngineRuntime.Reset();

    public void Dispose()
    {
        log.Dispose();
        EngineRuntime.Reset();
    }

    /// <summary>A target that moves one unit along x every physics step.</summary>
    private sealed class Passo : Component
    {
        /// <summary>
        /// One unit a step makes X equal to the number of steps taken, so a lag in steps reads
        /// directly as a difference in X.
        /// </summary>
        protected override void FixedUpdate() => Transform.Position += Vector3.UnitX;
    }

    [Fact]
    public void The_follower_retraces_the_path_thirty_steps_late()
    {
        var target = new SceneObject("Testa");
        target.AddComponent<Passo>();
        var segui = new SceneObject("Corpo").AddComponent<SeguiCatenaFisso>();
        segui.target = target.Transform;
        for (int step = 1; step <= 80; step++)
        {
            host.Step();
            // Up to step 30 the follower waits where it was created; then it is 30 units behind,
            // at 1 on step 31 and at 50 on step 80.
            float atteso = step <= 30 ? 0f : step - 30;
            Assert.Equal(atteso, segui.Transform.Position.X);
        }
        // After 80 steps the list holds 60 positions: old ones are dropped, so it does not grow
        // with the length of the run.
        Assert.Equal(60, segui.listaPosizioniPassate.Count);
        segui.SvuotaLista();
        Assert.Empty(segui.listaPosizioniPassate);
    }

    /// <summary>
    /// A delay of 60 against 60 positions is as unreachable as 40 against 10: equality already
    /// counts.
    /// </summary>
    [Theory]
    [InlineData(60, 60)]
    [InlineData(10, 40)]
    public void A_delay_that_can_never_be_reached_follows_at_once_with_a_warning(int posizioni, int distacco)
    {
        var target = new SceneObject("Testa");
        target.AddComponent<Passo>();
        var segui = new SceneObject("Corpo").AddComponent<SeguiCatenaFisso>();
        segui.target = target.Transform;
        segui.posizioniPerFrame = posizioni;
        segui.frameDiDistacco = distacco;
        host.RunFrames(5);
        Assert.Equal(target.Transform.Position, segui.Transform.Position);
        // Five frames give a single warning, so it is not repeated at each step.
        Assert.Single(log.Messages(LogLevel.Warning), m => m.StartsWith("SEGUI CATENA", StringComparison.Ordinal));
    }

    /// <summary>
    /// The free axes alone decide whether to cap, but the scale is 5 over the full length. With Y
    /// excluded, (6, 8) has 6 above 5, so X becomes 6 * 5 / 10 = 3, while (3, 8) is left alone
    /// because 3 is under 5. In the last case the length is √149, about 12.207, and 10 * 5 / 12.207
    /// gives 4.0961.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, 6f, 8f, 0f, 3f, 4f, 0f)]
    [InlineData(false, false, false, 3f, 0f, 0f, 3f, 0f, 0f)]
    [InlineData(false, true, false, 6f, 8f, 0f, 3f, 8f, 0f)]
    [InlineData(false, true, false, 3f, 8f, 0f, 3f, 8f, 0f)]
    [InlineData(false, false, true, 0f, 10f, 7f, 0f, 4.0961f, 7f)]
    public void The_cap_keeps_the_direction_and_leaves_excluded_axes_alone(bool ex, bool ey, bool ez, float vx, float vy, float vz, float rx, float ry, float rz)
    {
        Physics.Gravity = Vector3.Zero;
        // Built inactive, so the body, the cap and its exclusions are all in place when the
        // components wake.
        var o = new SceneObject("Corpo", active: false);
        var body = o.AddComponent<Rigidbody>();
        o.AddComponent<SphereCollider>();
        var limite = o.AddComponent<LimitaVelocita>();
        limite.velocitaMassima = 5f;
        (limite.escludiX, limite.escludiY, limite.escludiZ) = (ex, ey, ez);
        o.SetActive(true);
        host.Step();
        body.Velocity = new Vector3(vx, vy, vz);
        host.Step();
        Assert.True(limite.is3D);
        var v = body.Velocity;
        Assert.True(Vector3.Distance(new Vector3(rx, ry, rz), v) < 0.01f, "velocity " + v);
        Physics.Gravity = Physics.DefaultGravity;
    }

    [Fact]
    public void A_2_d_body_is_capped_too()
    {
        var o = new SceneObject("Disco", active: false);
        var body = o.AddComponent<Rigidbody2D>();
        body.GravityScale = 0f;
        o.AddComponent<CircleCollider2D>();
        var limite = o.AddComponent<LimitaVelocita>();
        limite.velocitaMassima = 5f;
        o.SetActive(true);
        host.Step();
        body.Velocity = new Vector2(6f, 8f);
        host.Step();
        Assert.True(limite.is2D && !limite.is3D);
        Assert.True(Vector2.Distance(new Vector2(3f, 4f), body.Velocity) < 0.01f, "velocity " + body.Velocity);
    }

    [Fact]
    public void Without_a_body_it_warns_at_start()
    {
        new SceneObject("Niente").AddComponent<LimitaVelocita>();
        host.Step();
        Assert.Contains("LIMITE VELOCITA: non trovo rigidbody!", log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void Pinned_coordinates_return_after_every_frame()
    {
        var o = new SceneObject("Pezzo");
        o.Transform.Position = new Vector3(1, 2, 3);
        var asse = o.AddComponent<ModificaAsse>();
        asse.bloccaY = true;
        asse.bloccaZ = true;
        // The first step fixes Y = 2 and Z = 3 as the values to return to; X is not locked, so the
        // later 5 stays.
        host.Step();
        o.Transform.Position = new Vector3(5, 6, 7);
        host.Step();
        Assert.Equal(new Vector3(5, 2, 3), o.Transform.Position);
    }
}
