using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;

namespace Engine;

/// <summary>
/// Base of the 2D colliders. A collider belongs to the nearest enabled <see cref="Rigidbody2D"/> on its object or a
/// parent; without one it is static and follows its own transform. Disabling it (or its object) takes it out of the
/// world and ends its contacts.
/// </summary>
public abstract class Collider2D : Component, IContactMember, IWorldMember
{
    private bool isTrigger;
    private Vector2 offset;
    private PhysicsMaterial2D? material;

    internal readonly List<Fixture> fixtures = new(1);
    /// <summary>Distance proxies of each fixture's children, made once per build (Aether allocates them).</summary>
    internal readonly List<DistanceProxy[]> proxies = new(1);
    internal Rigidbody2D? body;
    /// <summary>The static body a collider without a rigidbody lives on.</summary>
    internal Body? ownBody;
    /// <summary>Fixtures (and their proxies) kept off the world while the collider is out, for its return.</summary>
    internal readonly List<Fixture> parkedFixtures = new(1);
    internal readonly List<DistanceProxy[]> parkedProxies = new(1);
    internal Matrix3x2 parkedFrame;
    internal Body? parkedOwnBody;
    /// <summary>A shape property changed since the fixtures were built: they cannot be reused.</summary>
    internal bool shapeDirty;
    internal bool inWorld;
    internal int listIndex = -1;
    internal int appliedLayer = -1;
    internal int geometryVersion = int.MinValue;
    internal Matrix3x2 builtFrame;
    internal readonly ContactEntry contact = new();

    ContactEntry IContactMember.Contact => contact;
    SceneObject? IContactMember.BodyObject => body is { } rb && rb.SceneObject != SceneObject ? rb.SceneObject : null;
    int IWorldMember.ListIndex { get => listIndex; set => listIndex = value; }

    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value) return;
            isTrigger = value;
            // The world's contacts of these fixtures were made for the other kind: the fixtures go in again.
            Physics2DWorld.RebuildFixtures(this);
        }
    }

    /// <summary>Shape centre in the object's local space.</summary>
    public Vector2 Offset
    {
        get => offset;
        set { offset = value; ShapeChanged(); }
    }

    public PhysicsMaterial2D? SharedMaterial
    {
        get => material;
        set { material = value; ApplyMaterial(); }
    }

    public float Friction => material?.Friction ?? 0.4f;
    public float Bounciness => material?.Bounciness ?? 0f;

    /// <summary>The body this collider moves with; null for a static collider.</summary>
    public Rigidbody2D? AttachedRigidbody => body;

    /// <summary>Whether the point (world x, y) lies inside the collider.</summary>
    public bool OverlapPoint(Vector2 point)
    {
        var p = point.ToAether();
        for (int i = 0; i < fixtures.Count; i++)
            if (fixtures[i].TestPoint(ref p)) return true;
        return false;
    }

    /// <summary>Whether this collider touches or overlaps the other one after the last step.</summary>
    public bool IsTouching(Collider2D other) => Physics2DWorld.Contacts.AreTouching(this, other);

    protected internal override void OnEnable() => Physics2DWorld.AddCollider(this);
    protected internal override void OnDisable() => Physics2DWorld.RemoveCollider(this);

    protected internal override void OnDestroy()
    {
        parkedFixtures.Clear();
        parkedProxies.Clear();
        parkedOwnBody = null;
    }

    /// <summary>Adds the collider's shapes, mapped by <paramref name="toBody"/> from the object's space to the body's.</summary>
    internal abstract void BuildShapes(Matrix3x2 toBody, List<Shape> into);

    /// <summary>
    /// Moves the kept fixtures' shapes (and their distance proxies) to where <see cref="BuildShapes"/> would put them
    /// for <paramref name="toBody"/>, while they are off their body; false when this collider cannot, and its
    /// fixtures are built anew.
    /// </summary>
    internal virtual bool PlaceKeptShapes(Matrix3x2 toBody) => false;

    /// <summary>Rebuilds the shapes after a property change.</summary>
    protected void ShapeChanged()
    {
        shapeDirty = true;
        if (inWorld) Physics2DWorld.RebuildFixtures(this);
    }

    internal void ApplyMaterial()
    {
        float f = Friction, b = Bounciness;
        for (int i = 0; i < fixtures.Count; i++)
        {
            fixtures[i].Friction = f;
            fixtures[i].Restitution = b;
        }
    }

    /// <summary>Largest absolute axis scale of a mapping (radii scale by it).</summary>
    internal static float MaxScale(in Matrix3x2 m) =>
        MathF.Max(MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12), MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22));
}
