/*
 * Start picks the target, the main camera replacing the assigned one when guardaCamera is set, and
 * then Guarda turns the object either once there or in each LateUpdate, as soloOnStart decides.
 * Guarda derives a world direction and rotates the chosen local axis onto it.
 */
using System.Numerics;
using Engine;

namespace Varlo;

/// <summary>Turns one local axis of its object away from (or toward) a target, or along the target's forward axis.</summary>
public class LookAt : Component
{
    public bool guardaCamera;
    public Transform? target;
    public bool allineaAsseTarget;
    public Asse asseLocalUp = Asse.Z;
    public bool soloOnStart;
    public bool invertiAsse;
    public bool x, y, z;
    public bool eseguiInEditMode = true;
    public Transform? myTrans;

    protected override void Start()
    {
        myTrans = Transform;
        if (guardaCamera && Camera.Main is { } cam) target = cam.Transform;
        if (soloOnStart) Guarda();
    }

    protected override void LateUpdate()
    {
        if (!soloOnStart) Guarda();
    }

    public void Guarda()
    {
        if (!target.IsAlive()) return;
        var me = myTrans ?? Transform;
        Vector3 direzione;
        if (allineaAsseTarget)
        {
            direzione = target.Forward;
        }
        else
        {
            var p = me.Position;
            var punto = target.Position;
            // A set flag removes that axis from the direction: with y set, a target higher or
            // lower still gives a level direction.
            if (x) punto.X = p.X;
            if (y) punto.Y = p.Y;
            if (z) punto.Z = p.Z;
            direzione = p - punto;
        }
        if (invertiAsse) direzione = -direzione;
        if (direzione.LengthSquared() < 1e-12f) return;
        // The correction starts from the axis's present world direction, so it goes to the left of
        // the current rotation.
        me.Rotation = MathUtil.FromToRotation(AsseCorrente(me), direzione) * me.Rotation;
    }

    private Vector3 AsseCorrente(Transform t) => asseLocalUp switch
    {
        Asse.X => t.Right,
        Asse.Y => t.Up,
        _ => t.Forward,
    };
}
