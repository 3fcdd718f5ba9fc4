/*
 * Provides the shared ground of the 2D physics tests: a derived class builds objects with Box and
 * Ball, advances the engine through Steps, and reads the outcome from transforms, queries or a
 * ContactLog attached to an object. EngineRuntime.Reset runs in the base constructor and again on
 * Dispose, so it precedes a scene that a derived constructor builds and follows the end of each
 * test case.
 */
using System.Numerics;

namespace Engine.Tests.Physics2DTests;

/// <summary>Base of the 2D physics tests: a fresh engine, a host that runs one physics step per frame, builders.</summary>
public abstract class PhysicsScene2D : IDisposable
{
    protected readonly HeadlessHost Host = new(Time.DefaultFixedDeltaTime);

    protected PhysicsScene2D() => EngineRuntime.Reset();

    public void Dispose() => EngineRuntime.Reset();

    protected void Steps(int count) => Host.RunFrames(count);

    /// <summary>
    /// A null body leaves the object with a collider and no Rigidbody2D; otherwise the body is
    /// added after the collider is set up.
    /// </summary>
    protected static SceneObject Box(string name, Vector2 position, Vector2 size, RigidbodyType2D? body = null, bool trigger = false, int layer = 0)
    {
        var o = new SceneObject(name) { Layer = layer };
        o.Transform.Position = new Vector3(position, 0);
        var c = o.AddComponent<BoxCollider2D>();
        c.Size = size;
        c.IsTrigger = trigger;
        if (body is { } type) o.AddComponent<Rigidbody2D>().BodyType = type;
        return o;
    }

    /// <summary>
    /// Unlike Box, this adds a dynamic body by default, so a bare collider needs an explicit null.
    /// </summary>
    protected static SceneObject Ball(string name, Vector2 position, float radius = 0.5f, RigidbodyType2D? body = RigidbodyType2D.Dynamic, bool trigger = false, int layer = 0)
    {
        var o = new SceneObject(name) { Layer = layer };
        o.Transform.Position = new Vector3(position, 0);
        var c = o.AddComponent<CircleCollider2D>();
        c.Radius = radius;
        c.IsTrigger = trigger;
        if (body is { } type) o.AddComponent<Rigidbody2D>().BodyType = type;
        return o;
    }

    protected static Vector2 XY(Vector3 v) => new(v.X, v.Y);
}

/// <summary>Records every contact hook it gets, with the data of the last one.</summary>
public sealed class ContactLog : Component, ICollisionHandler2D, ITriggerHandler2D
{
    /// <summary>
    /// Names in order of arrival; trigger hooks carry a leading "t", which lets tests tell them
    /// from solid contacts.
    /// </summary>
    public readonly List<string> Calls = new();
    public Collision2D Last;
    public Collision2D FirstEnter;
    public Collider2D? LastOther;
    public Action<string>? OnCall;

    public int Count(string call) => Calls.Count(c => c == call);

    private void Note(string call)
    {
        // Listed before the callback runs, so OnCall already sees this call counted.
        Calls.Add(call);
        OnCall?.Invoke(call);
    }

    public void OnCollisionEnter2D(Collision2D c)
    {
        // Must come before Note, which adds the "enter" that makes the count non-zero.
        if (Count("enter") == 0) FirstEnter = c;
        Last = c;
        Note("enter");
    }

    public void OnCollisionStay2D(Collision2D c) { Last = c; Note("stay"); }
    public void OnCollisionExit2D(Collision2D c) { Last = c; Note("exit"); }
    public void OnTriggerEnter2D(Collider2D other) { LastOther = other; Note("tenter"); }
    public void OnTriggerStay2D(Collider2D other) { LastOther = other; Note("tstay"); }
    public void OnTriggerExit2D(Collider2D other) { LastOther = other; Note("texit"); }
}
