/*
 * Throws a ball at a wall in 3D physics and checks what the components on the ball make of the
 * contact: relayed events, an impact sound, or a constant force. Parete builds the wall and Palla
 * the moving ball, with the component under test added through a callback. Gravity and the audio
 * backend are global, so the constructor sets them for each test and Dispose restores gravity and
 * resets the engine.
 */
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Physics3D;
using Varlo;

namespace Framework.Tests.Interaction.Relays;

public sealed class Relays3DTests : IDisposable
{
    private readonly HeadlessHost host = new(Time.DefaultFixedDeltaTime);

    public Relays3DTests()
    {
        EngineRuntime.Reset();
        Physics.Gravity = Vector3.Zero;
        AudioSystem.UseBackend(new SilentAudioBackend());
    }

    public void Dispose()
    {
        Physics.Gravity = Physics.DefaultGravity;
        EngineRuntime.Reset();
    }

    /// <summary>
    /// The wall is centred at x = 3 and 1 thick, so its near face is at 2.5 and a ball of radius
    /// 0.5 touches it when its centre reaches x = 2.
    /// </summary>
    private static SceneObject Parete(bool trigger, string tag = "Muro")
    {
        var o = new SceneObject("parete") { Tag = tag };
        o.Transform.Position = new Vector3(3, 0, 0);
        var c = o.AddComponent<BoxCollider>();
        c.Size = new Vector3(1, 10, 10);
        c.IsTrigger = trigger;
        return o;
    }

    /// <summary>
    /// The callback prima runs while the object is still inactive, so its components are configured
    /// before they wake. The velocity is set after activation.
    /// </summary>
    private static Rigidbody Palla(Action<SceneObject> prima, float velocita = 4f)
    {
        var o = new SceneObject("palla", active: false);
        o.AddComponent<SphereCollider>().Radius = 0.5f;
        var rb = o.AddComponent<Rigidbody>();
        prima(o);
        o.SetActive(true);
        rb.Velocity = new Vector3(velocita, 0, 0);
        return rb;
    }

    [Theory]
    [InlineData(false, false, "Muro", true)]
    [InlineData(false, true, "Muro", true)]
    [InlineData(false, true, "Palla", false)]
    [InlineData(true, false, "Muro", true)]
    [InlineData(true, true, "Palla", false)]
    public void Contacts_of_3D_bodies_reach_their_events_through_the_tag_filter(bool trigger, bool usaTag, string tag, bool relayed)
    {
        Parete(trigger, tag);
        var chiamate = new List<string>();
        var rb = Palla(o =>
        {
            var t = o.AddComponent<TriggerCollisionCallback>();
            t.usaTag = usaTag;
            t.compareTag.listaTag.Add("Muro");
            t.eventiCollisione3D.eventoCollisionEnter!.AddListener(_ => chiamate.Add("enter"));
            t.eventiCollisione3D.eventoCollisionExit!.AddListener(_ => chiamate.Add("exit"));
            t.eventiTrigger3D.eventoTriggerEnter!.AddListener(_ => chiamate.Add("tenter"));
            t.eventiTrigger3D.eventoTriggerExit!.AddListener(_ => chiamate.Add("texit"));
        });
        host.RunFor(2.5f);
        // A ball crossing a trigger has left it by now, since 2.5 s at 4 units/s is well past the
        // wall. Against a solid wall, this jump is what separates the two bodies and brings the
        // exit event.
        rb.Transform.Position = new Vector3(-20, 0, 0);
        rb.Velocity = Vector3.Zero;
        host.RunFrames(3);
        string[] atteso = !relayed ? [] : trigger ? ["tenter", "texit"] : ["enter", "exit"];
        Assert.Equal(atteso, chiamate);
    }

    [Fact]
    public void A_3D_impact_plays_at_the_volume_of_its_speed()
    {
        new SceneObject("audio").AddComponent<AudioManager>();
        Parete(false);
        var clip = AudioClip.FromFloats("urto", new float[800], 1, 8000);
        Palla(o => o.AddComponent<SuonoCollisione>().suoni = [clip], velocita: 20f);
        host.RunFor(1f);
        var p = Assert.Single(AudioSystem.Silent!.Played);
        // The volume is the impact speed over 100, so 20 units/s gives about 0.2.
        Assert.InRange(p.Volume, 0.19f, 0.21f);
    }

    [Fact]
    public void Applica_forza_costante_adds_its_force_every_physics_step()
    {
        var o = new SceneObject("corpo", active: false);
        o.AddComponent<SphereCollider>();
        var rb = o.AddComponent<Rigidbody>();
        rb.Mass = 2f;
        var f = o.AddComponent<ApplicaForzaCostante>();
        f.GravitaDoppia();
        o.SetActive(true);
        host.RunFor(1f);
        // With world gravity at zero the speed comes from the component's force alone: -9.81 on a
        // mass of 2 gives -4.905 units/s after one second.
        Assert.Equal(-9.81f / 2f, rb.Velocity.Y, 1);
    }
}
