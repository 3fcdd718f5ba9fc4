using System.Numerics;
using Engine;
using Engine.Input;
using Quendle.Giochi;

namespace Games.Tests.Macchinine;

/// <summary>Steering and throttle on the physics step, the speed cap, the wait before the start, and the track surface with its sounds.</summary>
public sealed class MacchinineGuidaTests : IDisposable
{
    private readonly MacchinineScena s = new(cpu: false);

    public void Dispose() => s.Dispose();

    private static float Angolo(Vector3 a, Vector3 b) => MathUtil.Angle(a, b);

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0f, -1f)]
    [InlineData(-0.6f, 0.8f)]
    [InlineData(0.3f, 0.4f)]      // half stick
    public void The_heading_turns_a_fraction_of_the_way_to_the_stick_each_step_and_the_push_follows_it(float x, float y)
    {
        // An empty yard: nothing to bump into for the second of driving.
        s.Gioco.SceneObject.Transform.Find("Campo")!.SceneObject.SetActive(false);
        s.Blu.SceneObject.SetActive(false);
        var auto = s.Rossa;
        var t = auto.myTransform!;
        var stick = new Vector2(x, y);
        auto.joystick!.direzione = stick;
        var verso = new Vector3(Vector2.Normalize(stick), 0f);
        float prima = Angolo(t.Up, verso);
        s.Host.Step(); // one 60 Hz frame holds at most one physics step of 0.02 s
        int passi = 0;
        while (passi < 3)
        {
            float ora = Angolo(t.Up, verso);
            if (ora < prima - 1e-3f) { Assert.Equal(prima * (1f - auto.potenzaSterzo), ora, 0.6f); passi++; }
            prima = ora;
            s.Host.Step();
        }
        s.Host.RunFor(2f);
        Assert.True(Angolo(t.Up, verso) < 1f, "up " + t.Up);
        Assert.True(Vector3.Distance(Vector3.UnitZ, t.Forward) < 1e-3f, "forward " + t.Forward);
        // The body, and so the capsule that bumps, turns with the heading.
        float gradi = MathF.Atan2(-t.Up.X, t.Up.Y) * 180f / MathF.PI;
        Assert.Equal(0f, MathUtil.DeltaAngle(gradi, auto.myRigid!.Rotation), 0.5f);
        var v = auto.myRigid.Velocity;
        Assert.True(Vector2.Dot(Vector2.Normalize(v), Vector2.Normalize(stick)) > 0.98f, "velocity " + v);
        // The cap applies before the step's push, so a step may overshoot it by one push at most.
        float spinta = auto.accelerazione * Time.FixedDeltaTime;
        float attesa = MathF.Min(auto.velocitaMassima, stick.Length() * auto.accelerazione / auto.myRigid.Drag);
        Assert.InRange(v.Length(), attesa * 0.9f, attesa + spinta);
    }

    [Fact]
    public void With_the_stick_at_rest_the_heading_stays_and_the_car_rolls_to_a_stop()
    {
        var auto = s.Rossa;
        auto.joystick!.direzione = new Vector2(-1f, 0.2f);
        s.Host.RunFor(0.5f);
        auto.joystick.direzione = Vector2.Zero;
        var rotta = auto.myTransform!.Up;
        s.Host.RunFor(2f);
        Assert.True(Vector3.Distance(rotta, auto.myTransform.Up) < 1e-4f);
        Assert.True(auto.myRigid!.Velocity.Length() < 0.2f);
    }

    [Fact]
    public void Before_the_countdown_ends_a_held_stick_drives_nothing()
    {
        using var attesa = new MacchinineScena(cpu: true, countdown: false);
        var partenza = (attesa.Rossa.myRigid!.Position, attesa.Blu.myRigid!.Position);
        var rotta = attesa.Rossa.myTransform!.Up;
        attesa.Premi(attesa.Rossa, new Vector2(0f, 1f), 1);
        attesa.Host.RunFor(1.5f);
        Assert.False(attesa.Gioco.canTap);
        Assert.True(Vector2.Distance(new Vector2(0f, 1f), attesa.Rossa.joystick!.direzione) < 1e-3f);
        Assert.Equal(partenza, (attesa.Rossa.myRigid.Position, attesa.Blu.myRigid.Position));
        Assert.Equal(rotta, attesa.Rossa.myTransform.Up);
    }

    [Theory]
    [InlineData(0f, -4.4f, false)]
    [InlineData(-3.2f, 0f, false)]
    [InlineData(-2.6f, 3.8f, false)]    // mid corner
    [InlineData(0f, -5.3f, false)]      // one wheel off is still on the track
    [InlineData(0f, -5.7f, true)]       // between the asphalt and the wall
    [InlineData(-4.5f, -5.7f, true)]    // the yard's corner, outside the bend
    [InlineData(1.85f, 0f, true)]       // the dirt round the island
    public void The_surface_trigger_tells_asphalt_from_dirt(float x, float y, bool sterrato)
    {
        var auto = s.Rossa;
        MacchinineScena.Sposta(auto, new Vector2(x, y));
        s.Host.RunFor(0.1f);
        Assert.Equal(sterrato, auto.sterrato);
    }

    [Fact]
    public void Sliding_round_the_whole_ring_never_leaves_the_asphalt_across_the_seams_of_its_pieces()
    {
        var auto = s.Rossa;
        auto.myRigid!.IsKinematic = true;
        for (float d = 0f; d < PercorsoPista.Lunghezza * 1.05f; d += 0.05f)
        {
            auto.myRigid.Position = PercorsoPista.Lungo(d).Punto + PercorsoPista.Lungo(d).Fuori * 0.8f;
            s.Host.Step();
            Assert.False(auto.sterrato, "dirt at " + d);
        }
    }

    [Fact]
    public void On_dirt_the_car_keeps_full_speed_and_only_the_engine_sound_changes()
    {
        var auto = s.Rossa;
        // Along the strip of dirt under the bottom wall, heading left.
        MacchinineScena.Sposta(auto, new Vector2(1.6f, -5.72f));
        auto.myTransform!.Rotation = MathUtil.LookRotation(Vector3.UnitZ, -Vector3.UnitX);
        auto.joystick!.direzione = -Vector2.UnitX;
        s.Host.RunFor(0.6f);
        Assert.True(auto.sterrato);
        Assert.True(auto.myRigid!.Position.Y < -5.6f, "left the dirt: " + auto.myRigid.Position);
        Assert.Equal(auto.velocitaMassima, auto.myRigid.Velocity.Length(), 0.35f);
        Assert.False(auto.motoreSterrato!.Mute);
        Assert.True(auto.motore!.Mute);
        float v = auto.myRigid.Velocity.Length();
        float attesa = v * auto.modificatoreVolumeMotore * 100f * auto.lerpVolumeMotore * auto.deltaTime;
        Assert.Equal(MathF.Min(1f, attesa), auto.motoreSterrato.Volume, 0.02f);

        // Back on the asphalt the track loop takes over and the dirt loop fades.
        auto.joystick.direzione = Vector2.UnitY;
        s.Host.RunFor(0.4f);
        Assert.False(auto.sterrato);
        // Up the left straight, all on asphalt.
        MacchinineScena.Sposta(auto, new Vector2(-3.2f, -2f));
        auto.myTransform.Rotation = MathUtil.LookRotation(Vector3.UnitZ, Vector3.UnitY);
        float sterratoPrima = auto.motoreSterrato.Volume;
        s.Host.RunFor(1f);
        Assert.False(auto.motore.Mute);
        Assert.True(auto.motoreSterrato.Volume < sterratoPrima * 0.5f);
        Assert.True(auto.motore.Volume > 0.05f && auto.motore.Pitch > 1.05f, $"track loop {auto.motore.Volume} {auto.motore.Pitch}");
    }

    [Fact]
    public void Two_thumbs_each_drive_their_own_car_through_the_sticks_at_their_edges()
    {
        // Red pushes left along the bottom straight, blue (whose stick faces it) pushes left too, as the screen shows it.
        s.Premi(s.Rossa, new Vector2(-1.2f, 0f), 1);
        s.Premi(s.Blu, new Vector2(-1.2f, 0f), 2);
        s.Host.RunFor(0.4f);
        Assert.True(Vector2.Distance(-Vector2.UnitX, s.Rossa.joystick!.direzione) < 1e-3f);
        Assert.True(Vector2.Distance(-Vector2.UnitX, s.Blu.joystick!.direzione) < 1e-3f);
        Assert.True(s.Rossa.myRigid!.Velocity.X < -2f && s.Blu.myRigid!.Velocity.X < -2f);
        // A second finger of red's on its strip does not take the stick from the first.
        s.Premi(s.Rossa, new Vector2(1.2f, 0.5f), 3);
        s.Host.Step();
        Assert.True(Vector2.Distance(-Vector2.UnitX, s.Rossa.joystick.direzione) < 1e-3f);
        InputInjection.FingerUp(1, Vector2.Zero);
        s.Host.Step();
        Assert.Equal(Vector2.Zero, s.Rossa.joystick.direzione);
        Assert.True(Vector2.Distance(-Vector2.UnitX, s.Blu.joystick.direzione) < 1e-3f);
    }
}
