/*
 * Compares the camera's aspect and field of view, and the extra distance, with the values stored
 * by the last sizing, and resizes only when one differs. Start sizes once regardless of attivo,
 * which gates the per-frame check alone.
 */
using System.Numerics;
using Engine;

namespace Varlo;

/// <summary>Keeps a camera-facing quad, child of a perspective camera, filling the camera's view just past its near plane.</summary>
public class AspectRatioScala : Component
{
    public bool attivo = true;
    public bool rapportoQuadrato;
    public float distanzaDaNearClipPlane = 0.001f;
    public Camera? telecamera;
    public float oldAspectRatio, aspectRatio, fov, oldFov, oldDistanzaDaNearClipPlane, nearPlane, altezza;

    protected override void Start() => Scala();

    protected override void LateUpdate()
    {
        if (!attivo || !telecamera.IsAlive()) return;
        aspectRatio = telecamera.Aspect;
        fov = telecamera.FieldOfView;
        if (aspectRatio != oldAspectRatio || fov != oldFov || distanzaDaNearClipPlane != oldDistanzaDaNearClipPlane) Scala();
    }

    public void Scala()
    {
        if (!telecamera.IsAlive()) return;
        aspectRatio = telecamera.Aspect;
        fov = telecamera.FieldOfView;
        nearPlane = telecamera.NearClipPlane;
        float d = nearPlane + distanzaDaNearClipPlane;
        Transform.LocalPosition = new Vector3(0f, 0f, d);
        // Half the view's height at distance d: a 60 degree field at d = 1 gives tan 30°, about
        // 0.577.
        altezza = d * MathF.Tan(fov * 0.5f * MathUtil.Deg2Rad);
        // The square form takes the larger half-extent for all three axes, so at aspect 0.5 it
        // uses altezza unmultiplied.
        Transform.LocalScale = !rapportoQuadrato ? new Vector3(altezza * aspectRatio, altezza, altezza)
            : new Vector3(aspectRatio >= 1f ? altezza * aspectRatio : altezza);
        oldAspectRatio = aspectRatio;
        oldFov = fov;
        oldDistanzaDaNearClipPlane = distanzaDaNearClipPlane;
    }
}
