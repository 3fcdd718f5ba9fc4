using System.Numerics;
using Engine;

namespace Varlo;

/// <summary>Puts its object on chosen edges of a camera's view, at its own depth, plus an offset.</summary>
public class AncoraAiBordi : Component
{
    public Camera? telecamera;
    public bool onStart = true;
    public bool onUpdate;
    public bool up, down, right, left;
    public Vector3 offset;

    protected override void OnCreate()
    {
        if (onStart) Ancora();
    }

    protected override void Update()
    {
        if (onUpdate) Ancora();
    }

    public void Ancora()
    {
        var cam = telecamera.IsAlive() ? telecamera : Camera.Main;
        if (cam is null) return;
        var v = cam.WorldToViewportPoint(Transform.Position);
        if (left) v.X = 0f;
        else if (right) v.X = 1f;
        if (down) v.Y = 0f;
        else if (up) v.Y = 1f;
        Transform.Position = cam.ViewportToWorldPoint(v) + offset;
    }
}
