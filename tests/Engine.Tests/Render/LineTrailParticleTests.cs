/*
 * Tests the geometry of lines and trails and the life cycle of particle systems, without a GPU.
 * Each test resets the engine, builds one renderer and, where time matters, advances it with a
 * fixed-step headless host. The geometry tests then gather a draw list and read that renderer's
 * vertices from the first pass, so they need a main camera before gathering. The other particle
 * tests read counts, state flags and bounds straight from the system.
 */
using System.Numerics;

namespace Engine.Tests.Render;

public sealed class LineTrailParticleTests : IDisposable
{
    /// <summary>
    /// Engine state is shared between tests, so it is reset before and after each one to keep
    /// objects from leaking into the next.
    /// </summary>
    public LineTrailParticleTests() => EngineRuntime.Reset();
    public void Dispose() => EngineRuntime.Reset();

    /// <summary>
    /// Finds the one item the renderer put in the first pass and copies out its vertices. Single
    /// throws when the renderer gave no item or several, so a missing draw fails here. The copy
    /// keeps the corners usable after a later gather.
    /// </summary>
    private static (DrawItem item, DrawVertex[] corners) Gathered(Renderer r)
    {
        var list = RenderSystem.Gather();
        var item = list.ItemsOf(list.Passes[0]).ToArray().Single(i => ReferenceEquals(i.Source, r));
        return (item, list.Vertices.Slice(item.VertexStart, item.VertexCount).ToArray());
    }

    [Fact]
    public void A_line_spreads_its_width_and_colour_by_length_along_it()
    {
        RenderFixture.MainCamera();
        var line = new SceneObject("Line").AddComponent<LineRenderer>();
        line.SetPositions([new Vector3(-2, 0, 0), new Vector3(0, 0, 0), new Vector3(2, 0, 0)]);
        line.StartWidth = 0.2f;
        line.EndWidth = 0.6f;
        line.StartColor = Color.Red;
        line.EndColor = Color.Blue;

        var (_, v) = Gathered(line);
        // Four corners per segment: v[0] is at the start of the first, v[1] at its end and v[5] at
        // the end of the second. Corners lie half a width off the line, so 0.2, 0.4 and 0.6 give
        // 0.1, 0.2 and 0.3.
        Assert.Equal(8, v.Length); // two segments
        Assert.Equal(0.1f, MathF.Abs(v[0].Position.Y), 3);
        Assert.Equal(0.2f, MathF.Abs(v[1].Position.Y), 3);   // half way: width 0.4
        Assert.Equal(0.3f, MathF.Abs(v[5].Position.Y), 3);
        Assert.Equal(new Color32(255, 0, 0, 255), v[0].Color);
        Assert.Equal(new Color32(128, 0, 128, 255), v[1].Color);
        Assert.Equal(new Color32(0, 0, 255, 255), v[5].Color);
    }

    [Fact]
    public void A_local_space_line_follows_its_object()
    {
        RenderFixture.MainCamera();
        var o = new SceneObject("Line");
        o.Transform.Position = new Vector3(1, 2, 0);
        var line = o.AddComponent<LineRenderer>();
        line.UseWorldSpace = false;
        line.SetPositions([Vector3.Zero, new Vector3(1, 0, 0)]);
        var (_, v) = Gathered(line);
        // Corners 0 and 3 share the segment's start, 1 and 2 its end, so averaging a pair cancels
        // the width and leaves the centre line: 0 + 1 at the start, 1 + 1 at the end.
        Assert.Equal(1f, (v[0].Position.X + v[3].Position.X) / 2, 3);
        Assert.Equal(2f, (v[0].Position.Y + v[3].Position.Y) / 2, 3);
        Assert.Equal(2f, (v[1].Position.X + v[2].Position.X) / 2, 3);

        // The same positions are now read as world points, so the object's offset drops out and
        // the start returns to x = 0.
        line.UseWorldSpace = true;
        (_, v) = Gathered(line);
        Assert.Equal(0f, (v[0].Position.X + v[3].Position.X) / 2, 3);
    }

    [Fact]
    public void A_trail_records_movement_forgets_old_points_and_clears()
    {
        RenderFixture.MainCamera();
        var host = new HeadlessHost(0.1f);
        var o = new SceneObject("Comet");
        var trail = o.AddComponent<TrailRenderer>();
        // Four steps of 0.1 s stay under this lifetime, so no point expires while the first four
        // are counted.
        trail.Time = 0.5f;
        trail.MinVertexDistance = 0.1f;
        for (int i = 0; i < 4; i++)
        {
            o.Transform.Position = new Vector3(i * 0.5f, 0, 0);
            host.Step();
        }
        Assert.Equal(4, trail.PositionCount);
        var (_, v) = Gathered(trail);
        Assert.Equal(3 * 4, v.Length); // newest point is the object itself: 4 points, 3 segments
        // Vertices run from the newest point to the oldest, so the second segment starts at an
        // older point than the first.
        Assert.True(v[0].Color.A > v[4].Color.A, "older parts fade");

        o.Transform.Position = new Vector3(1.52f, 0, 0); // closer than the minimum distance
        host.Step();
        Assert.Equal(4, trail.PositionCount);

        trail.Emitting = false;
        // 0.6 s outlasts the 0.5 s lifetime, and with emitting off nothing replaces the points
        // that expire.
        host.RunFor(0.6f);
        Assert.Equal(0, trail.PositionCount);

        trail.Emitting = true;
        host.Step();
        host.Step();
        Assert.True(trail.PositionCount > 0);
        // No step follows: clearing has to empty the trail at once.
        trail.Clear();
        Assert.Equal(0, trail.PositionCount);
    }

    /// <summary>
    /// A system that makes nothing by itself, so a test counts just the particles it asks for.
    /// </summary>
    private static ParticleSystem Particles()
    {
        var ps = new SceneObject("Sparks").AddComponent<ParticleSystem>();
        ps.PlayOnAwake = false;
        ps.EmissionRate = 0;
        return ps;
    }

    [Fact]
    public void Particles_emit_at_their_rate_and_in_bursts_then_die()
    {
        var host = new HeadlessHost(0.05f);
        var ps = Particles();
        ps.EmissionRate = 20;
        ps.StartLifetime = 10;
        ps.AddBurst(0f, 25);
        ps.Play();
        host.RunFor(1f);
        // 20 a second for 1 s, plus the burst of 25, gives 45. One fewer is accepted for rounding
        // in the stepped time, and a lifetime of 10 keeps any from dying.
        Assert.InRange(ps.ParticleCount, 25 + 19, 25 + 20);

        ps.Stop();
        // Set before Emit so the five new particles are born with the short life; Clear has
        // already removed those born with 10 s.
        ps.StartLifetime = 0.5f;
        ps.Clear();
        ps.Emit(5);
        host.RunFor(0.6f);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsAlive);
    }

    [Fact]
    public void Particles_fall_with_gravity_fade_and_stay_within_the_pool()
    {
        RenderFixture.MainCamera();
        var host = new HeadlessHost(0.01f);
        var ps = Particles();
        // Without a starting speed gravity alone moves the particle, so its fall can be compared
        // with g t² / 2.
        ps.StartSpeed = 0;
        ps.StartLifetime = 1;
        ps.GravityModifier = 1;
        ps.StartColor = Color.Red;
        ps.Emit(1);
        host.RunFor(0.5f);
        var (_, v) = Gathered(ps);
        float y = (v[0].Position.Y + v[2].Position.Y) / 2;
        // The exact fall after 0.5 s is 1.226 units. Stepping at 0.01 s lands about 2% away from
        // that, inside the 5% margin.
        Assert.InRange(y, -0.5f * 9.81f * 0.25f * 1.05f, -0.5f * 9.81f * 0.25f * 0.95f);
        Assert.InRange(v[0].Color.A, 120, 135); // half its life: half faded
        Assert.Equal(255, v[0].Color.R);

        ps.MaxParticles = 10;
        ps.Emit(50);
        // One particle is already out, so the burst fills the remaining nine places and the rest
        // is dropped.
        Assert.Equal(10, ps.ParticleCount);
    }

    // The cap holds however it was set: by a template before the system came alive, once alive, or never (the
    // default cap is past the default pool, which grows toward it).
    [Theory]
    [InlineData(24, true, 50, 24)]
    [InlineData(400, true, 500, 400)]
    [InlineData(10, false, 50, 10)]
    [InlineData(null, false, 300, 300)]
    public void A_burst_never_passes_the_cap_however_the_pool_was_sized(int? cap, bool setBeforeAlive, int burst, int expected)
    {
        // Created inactive so that a cap can be set before the system comes alive. A null cap
        // matches neither condition below and leaves the default.
        var o = new SceneObject("Sparks", active: false);
        var ps = o.AddComponent<ParticleSystem>();
        ps.PlayOnAwake = false;
        ps.EmissionRate = 0;
        ps.StartLifetime = 10;
        if (cap is { } before && setBeforeAlive) ps.MaxParticles = before;
        o.SetActive(true);
        if (cap is { } after && !setBeforeAlive) ps.MaxParticles = after;
        ps.Emit(burst);
        Assert.Equal(expected, ps.ParticleCount);
    }

    [Fact]
    public void A_looping_system_plays_on_start_and_stops_when_not_looping()
    {
        var host = new HeadlessHost(0.1f);
        var ps = new SceneObject("Smoke").AddComponent<ParticleSystem>();
        ps.Loop = false;
        ps.Duration = 0.5f;
        ps.EmissionRate = 10;
        host.Step();
        Assert.True(ps.IsPlaying);
        // 0.7 s in total passes the 0.5 s duration, so playing ends while particles already out
        // live on.
        host.RunFor(0.6f);
        Assert.False(ps.IsPlaying);
        Assert.True(ps.ParticleCount > 0);
    }

    [Fact]
    public void Switching_emission_off_keeps_the_system_playing_and_its_particles_moving_but_makes_none()
    {
        var host = new HeadlessHost(0.05f);
        var ps = Particles();
        ps.EmissionRate = 20;
        ps.StartLifetime = 10;
        ps.StartSpeed = 1;
        ps.Play();
        host.RunFor(0.5f);
        int before = ps.ParticleCount;
        Assert.True(before > 0);

        ps.EmissionEnabled = false;
        // Falls due at 0.9 s, inside the stretch from 0.5 s to 1 s when emission is off, so it
        // must be lost and not held back.
        ps.AddBurst(0.9f, 30);
        host.RunFor(0.5f);
        Assert.True(ps.IsPlaying);
        Assert.False(ps.IsEmitting);
        Assert.Equal(before, ps.ParticleCount);
        var b = ps.WorldBounds;
        host.RunFor(0.5f);
        Assert.True(ps.WorldBounds.Size.Length() > b.Size.Length(), "particles out keep flying");

        ps.EmissionEnabled = true;
        host.RunFor(0.5f);
        Assert.True(ps.IsEmitting);
        // Half a second at 20 a second adds about 10. A late burst would add 30 more, and catching
        // up the silent second another 20.
        Assert.InRange(ps.ParticleCount, before + 9, before + 11);
    }
}
