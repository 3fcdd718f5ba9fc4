/*
 * Covers what happens to contacts, bodies and fixtures when a collider or one of its owners is
 * switched off and on. Cases crosses the ways of switching with the kinds of target, and the first
 * test repeats each combination for several cycles. A ContactLog on the target counts the hooks,
 * while the blade's internal fields show which body it hangs on. The second test covers the
 * opposite situation, in which only the body goes off and its collider stays in play.
 */
using System.Numerics;

namespace Engine.Tests.Physics2DTests;

/// <summary>
/// A blade (a collider on a child of a kinematic body) switched off and on in every way a game does it, while it
/// overlaps a target: the target hears one exit and one enter per cycle, and the blade keeps its body and fixture
/// without ever passing through a static body of its own.
/// </summary>
public sealed class ColliderSwitchTests2D : PhysicsScene2D
{
    private static readonly string[] Switches = { "collider component", "collider object", "body object", "parent of body" };

    /// <summary>
    /// At least one side is a trigger in each entry, so the target should hear trigger hooks and no
    /// solid ones. A null targetBody is the static case.
    /// </summary>
    private static readonly (string label, bool bladeTrigger, RigidbodyType2D? targetBody, bool targetTrigger)[] Meetings =
    {
        ("trigger blade on a static solid", true, null, false),
        ("trigger blade on a static trigger", true, null, true),
        ("trigger blade on a floating dynamic solid", true, RigidbodyType2D.Dynamic, false),
        ("solid blade on a floating dynamic trigger", false, RigidbodyType2D.Dynamic, true),
    };

    public static TheoryData<string, string, bool, RigidbodyType2D?, bool> Cases()
    {
        var data = new TheoryData<string, string, bool, RigidbodyType2D?, bool>();
        // Four switches times four meetings give 16 cases; the label travels along only to name
        // the failing one.
        foreach (var how in Switches)
            foreach (var m in Meetings)
                data.Add(how, m.label, m.bladeTrigger, m.targetBody, m.targetTrigger);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_blade_switched_off_and_on_exits_and_enters_once_a_cycle_on_its_own_body_and_fixture(
        string how, string label, bool bladeTrigger, RigidbodyType2D? targetBody, bool targetTrigger)
    {
        Physics2D.Gravity = Vector2.Zero;
        var sword = new SceneObject("sword");
        var mesh = new SceneObject("mesh", parent: sword.Transform);
        var body = mesh.AddComponent<Rigidbody2D>();
        body.BodyType = RigidbodyType2D.Kinematic;
        var bladeObject = new SceneObject("blade", parent: mesh.Transform);
        var blade = bladeObject.AddComponent<BoxCollider2D>();
        blade.Size = new Vector2(0.5f, 3f);
        blade.Offset = new Vector2(0f, 2f);
        blade.IsTrigger = bladeTrigger;
        var target = Ball("target", new Vector2(0, 2.5f), 0.4f, targetBody, targetTrigger);
        var log = target.AddComponent<ContactLog>();
        Steps(2);
        Assert.True(1 == log.Count("tenter"), how + ", " + label);
        // The fixture and the world's body count are taken while everything is on, as the state
        // that the cycles must return to.
        var fixture = Assert.Single(blade.fixtures);
        int worldBodies = Physics2DWorld.World.BodyList.Count;

        const int cycles = 4;
        for (int i = 0; i < cycles; i++)
        {
            Switch(false);
            Steps(1);
            // Exits are counted from the start of the test, so cycle 0 expects 1. Enters run one
            // ahead, because the first was raised before the loop: cycle 0 expects 2.
            Assert.True(i + 1 == log.Count("texit"), how + ", " + label + ": exit " + i);
            // While off, the blade must hold neither an active nor a parked body of its own; one
            // left here would show that it had been treated as a static collider in between.
            Assert.Null(blade.ownBody);
            Assert.Null(blade.parkedOwnBody);
            // The sword swings while the blade is off.
            mesh.Transform.LocalEulerAngles = new Vector3(0, 0, i % 2 == 0 ? 10f : 0f);
            // The overlap survives the swing: at 10 degrees the target's centre is 2.5 * sin(10°)
            // = 0.43 from the blade's axis, less than the half width 0.25 plus the radius 0.4.
            // Each switch-on must therefore bring an enter.
            Switch(true);
            Steps(2);
            Assert.True(i + 2 == log.Count("tenter"), how + ", " + label + ": enter " + i);
        }

        Assert.Same(body, blade.AttachedRigidbody);
        Assert.Same(fixture, Assert.Single(blade.fixtures));
        Assert.Null(blade.parkedOwnBody);
        Assert.Equal(worldBodies, Physics2DWorld.World.BodyList.Count);
        Assert.All(log.Calls, c => Assert.StartsWith("t", c));

        void Switch(bool on)
        {
            // The sword is the parent of the body's object and the blade its child, so the last
            // two cases reach the blade through the hierarchy and not by a direct change.
            switch (how)
            {
                case "collider component": blade.Enabled = on; break;
                case "collider object": bladeObject.SetActive(on); break;
                case "body object": mesh.SetActive(on); break;
                default: sword.SetActive(on); break;
            }
        }
    }

    [Fact]
    public void A_body_switched_off_alone_leaves_its_colliders_in_play_as_static_ones()
    {
        Physics2D.Gravity = Vector2.Zero;
        var holder = new SceneObject("holder");
        var body = holder.AddComponent<Rigidbody2D>();
        var part = new SceneObject("part", parent: holder.Transform);
        var collider = part.AddComponent<CircleCollider2D>();
        collider.Radius = 0.5f;
        collider.IsTrigger = true;
        var target = Ball("target", new Vector2(0.5f, 0), 0.4f, RigidbodyType2D.Dynamic);
        var log = target.AddComponent<ContactLog>();
        Steps(2);

        // Only the component goes off, so the child collider is still enabled. It has to move to a
        // body of its own and go on touching the target, then give that body up when the rigidbody
        // returns.
        body.Enabled = false;
        Steps(2);
        Assert.Null(collider.AttachedRigidbody);
        Assert.NotNull(collider.ownBody);
        Assert.True(collider.IsTouching(target.GetComponent<Collider2D>()!));

        body.Enabled = true;
        Steps(2);
        Assert.Same(body, collider.AttachedRigidbody);
        Assert.Null(collider.ownBody);
        Assert.True(collider.IsTouching(target.GetComponent<Collider2D>()!));
    }
}
