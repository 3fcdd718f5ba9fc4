/*
 * Turns touches into physics pulls on 2D bodies. Start builds a kinematic dragger with a disabled
 * spring for each finger id, and Update casts a ray through the camera for each touch that has
 * just begun. A hit on a non-kinematic body connects that finger's spring and starts a Trascina
 * routine, which moves the dragger until Tocca reports the touch over. The springJoints array
 * links the two: the finger id is its index.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Input;

namespace Quendle.Giochi;

/// <summary>
/// Drags 2D bodies with springs, one per finger: a finger that comes down on a body hooks the finger's dragger to it,
/// the dragger follows the finger, and the body lets go with its own drags back when the finger lifts.
/// </summary>
public sealed class MultiDragRigidbody2DNuovo : Component
{
    public const string NomeDragger = "Dragger";

    /// <summary>
    /// Read once, in Start, to size springJoints; a later change adds no draggers. With 2, finger
    /// ids 0 and 1 can drag, and a negative value counts as 0.
    /// </summary>
    public int maxTouch = 2;
    public int layerMask = Physics2D.DefaultRaycastLayers;
    public float lunghezzaRaycast = 100f;
    public float distance = 0.2f;
    public float dampingRatio = 1f;
    public float frequency = 1.8f;
    public float linearDrag = 1f;
    public float angularDrag = 5f;
    public bool centerOfMass;
    /// <summary>
    /// When set, a released body gets dragNormale and angularDragNormale instead of the drags it
    /// had when it was grabbed.
    /// </summary>
    public bool forzaValoriDrag;
    public float dragNormale;
    public float angularDragNormale;
    /// <summary>The fingers' springs, by finger id.</summary>
    public SpringJoint2D[] springJoints = [];
    public Camera? teleCamera;

    protected override void Start()
    {
        teleCamera = Camera.Main;
        springJoints = new SpringJoint2D[Math.Max(0, maxTouch)];
        for (int n = 1; n <= springJoints.Length; n++)
        {
            var dragger = new SceneObject(NomeDragger + n, parent: Transform);
            dragger.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
            var molla = dragger.AddComponent<SpringJoint2D>();
            molla.AutoConfigureDistance = false;
            // Holds nothing until a finger hooks a body.
            molla.Enabled = false;
            springJoints[n - 1] = molla;
        }
    }

    protected override void Update()
    {
        if (teleCamera is null) return;
        var dita = InputSystem.Touches;
        for (int i = 0; i < dita.Length; i++)
        {
            var dito = dita[i];
            // The id indexes springJoints, so a finger beyond the prepared springs is skipped here
            // rather than overrunning the array.
            if (dito.Phase != TouchPhase.Began || dito.Id < 0 || dito.Id >= springJoints.Length) continue;
            var hit = Physics2D.GetRayIntersection(teleCamera.ScreenPointToRay(new Vector3(dito.Position, 0f)), lunghezzaRaycast, layerMask);
            var corpo = hit.Rigidbody;
            if (!hit || corpo is null || corpo.IsKinematic) continue;
            var molla = springJoints[dito.Id];
            var dragger = molla.GetComponent<Rigidbody2D>()!;
            // The dragger goes to the touched point before the spring is connected, so the pull
            // starts from under the finger.
            dragger.Position = hit.Point;
            molla.ConnectedAnchor = centerOfMass ? corpo.CenterOfMass : corpo.GetPoint(hit.Point);
            molla.ConnectedBody = corpo;
            // The camera-to-body distance is measured once, at the grab, and serves as the ray
            // depth for the whole drag.
            StartRoutine(Trascina(dito.Id, molla, corpo, Vector3.Distance(teleCamera.Transform.Position, corpo.Transform.Position)));
        }
    }

    private IEnumerator Trascina(int id, SpringJoint2D molla, Rigidbody2D corpo, float distanza)
    {
        float dragPrima = forzaValoriDrag ? dragNormale : corpo.Drag;
        float angularPrima = forzaValoriDrag ? angularDragNormale : corpo.AngularDrag;
        molla.Distance = distance;
        molla.DampingRatio = dampingRatio;
        molla.Frequency = frequency;
        molla.Enabled = true;
        corpo.Drag = linearDrag;
        corpo.AngularDrag = angularDrag;
        var dragger = molla.GetComponent<Rigidbody2D>()!;
        while (teleCamera is not null && Tocca(id, out var pixel))
        {
            var p = teleCamera.ScreenPointToRay(new Vector3(pixel, 0f)).GetPoint(distanza);
            dragger.MovePosition(new Vector2(p.X, p.Y));
            yield return null;
        }
        // The body may have been destroyed during the drag; the spring is still released below,
        // ready for the finger's next touch.
        if (corpo.IsAlive())
        {
            corpo.Drag = dragPrima;
            corpo.AngularDrag = angularPrima;
        }
        molla.ConnectedBody = null;
        molla.Enabled = false;
    }

    private static bool Tocca(int id, out Vector2 pixel)
    {
        pixel = default;
        if (!InputSystem.TryGetTouch(id, out var dito) || dito.Phase is TouchPhase.Ended or TouchPhase.Canceled) return false;
        pixel = dito.Position;
        return true;
    }
}
