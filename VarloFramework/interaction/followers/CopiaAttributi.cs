/*
 * After the frame's Update calls, moves this transform to the target's values, each of the three
 * attributes having its own switch and its own choice between a direct copy and easing. A missing
 * or destroyed target leaves everything as it was.
 */
using System.Numerics;
using Engine;

namespace Varlo;

/// <summary>Copies a target's world position, local scale and world rotation, at once or easing toward them.</summary>
public class CopiaAttributi : Component
{
    public Transform? target;
    public bool posizione = true;
    public bool scala = true;
    public bool rotazione = true;
    public bool lerpaPosizione;
    public bool lerpaScala;
    public bool lerpaRotazione;
    public bool timeIndipendent;
    public float velocitaLerpPosizione = 5f;
    public float velocitaLerpScala = 5f;
    public float velocitaLerpRotazione = 5f;
    public Transform? myTransform;
    public float deltaTime;

    protected override void Start() => myTransform = Transform;

    protected override void LateUpdate()
    {
        if (!target.IsAlive()) return;
        var me = myTransform ?? Transform;
        deltaTime = timeIndipendent ? Time.UnscaledDeltaTime : Time.DeltaTime;
        // Easing covers deltaTime times speed of the remaining gap: at speed 5 and 0.02 s, one
        // tenth per frame. The clamp stops a long frame from overshooting the target.
        if (posizione)
            me.Position = lerpaPosizione ? Vector3.Lerp(me.Position, target.Position, MathUtil.Clamp01(deltaTime * velocitaLerpPosizione)) : target.Position;
        if (scala)
            me.LocalScale = lerpaScala ? Vector3.Lerp(me.LocalScale, target.LocalScale, MathUtil.Clamp01(deltaTime * velocitaLerpScala)) : target.LocalScale;
        if (rotazione)
            me.Rotation = lerpaRotazione ? Quaternion.Slerp(me.Rotation, target.Rotation, MathUtil.Clamp01(deltaTime * velocitaLerpRotazione)) : target.Rotation;
    }
}
