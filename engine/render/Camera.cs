using System.Numerics;

namespace Engine;

public enum CameraClearFlags { SolidColor, Depth, Nothing }

/// <summary>
/// Looks along its object's +z (left-handed world: x right, y up). Orthographic cameras see
/// <see cref="OrthographicSize"/> world units from the centre to the top edge; perspective ones a vertical
/// <see cref="FieldOfView"/> in degrees. Cameras draw in increasing <see cref="Depth"/>.
/// Coordinates: viewport points run 0..1 from the bottom-left of the camera's view (z = world distance in front of
/// the camera); screen points are window pixels from the bottom-left; a camera without a target draws into
/// <see cref="Rect"/> of the letterboxed game area (<see cref="Letterbox.Area"/>), one with a
/// <see cref="TargetTexture"/> into that texture.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    public Camera() => RenderSystem.Track(this);

    internal override void Destroyed() => RenderSystem.NoteDestroyed();

    public bool Orthographic { get; set; } = true;
    public float OrthographicSize { get; set; } = 5f;
    public float FieldOfView { get; set; } = 60f;
    public float NearClipPlane { get; set; } = 0.3f;
    public float FarClipPlane { get; set; } = 1000f;
    public Color BackgroundColor { get; set; } = Color.Hex("#F6EFE6");
    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.SolidColor;
    public float Depth { get; set; }
    public int CullingMask { get; set; } = Layers.AllLayers;
    public RenderTexture? TargetTexture { get; set; }

    /// <summary>Normalised part of the target this camera draws into.</summary>
    public Rect Rect { get; set; } = Rect.Unit;

    /// <summary>The first enabled camera tagged "MainCamera", or none.</summary>
    public static Camera? Main => RenderSystem.MainCamera;

    /// <summary>Enabled cameras in drawing order.</summary>
    public static IReadOnlyList<Camera> AllCameras => RenderSystem.EnabledCameras();

    /// <summary>Enabled cameras in drawing order, into <paramref name="into"/> (cleared first): nothing made per call.</summary>
    public static void GetAllCameras(List<Camera> into) => RenderSystem.EnabledCameras(into);

    /// <summary>The pixels drawn into: of the target texture, or of the window (inside the letterbox).</summary>
    public Rect PixelRect
    {
        get
        {
            var r = Rect;
            if (TargetTexture is { } t)
                return new Rect(r.X * t.Width, r.Y * t.Height, r.Width * t.Width, r.Height * t.Height);
            var area = Letterbox.Area;
            return new Rect(area.X + r.X * area.Width, area.Y + r.Y * area.Height, r.Width * area.Width, r.Height * area.Height);
        }
    }

    public float PixelWidth => PixelRect.Width;
    public float PixelHeight => PixelRect.Height;

    public float Aspect
    {
        get
        {
            var p = PixelRect;
            return p.Height > 0 ? p.Width / p.Height : 1f;
        }
    }

    /// <summary>World to view space (view space: x right, y up, z forward; left-handed).</summary>
    public Matrix4x4 WorldToCameraMatrix
    {
        get
        {
            var pos = Transform.Position;
            var rot = Transform.Rotation;
            var world = Matrix4x4.CreateFromQuaternion(rot) * Matrix4x4.CreateTranslation(pos);
            return Matrix4x4.Invert(world, out var inv) ? inv : Matrix4x4.Identity;
        }
    }

    /// <summary>View space to clip space (depth 0 at near, 1 at far).</summary>
    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            float near = MathF.Max(1e-4f, NearClipPlane), far = MathF.Max(near + 1e-3f, FarClipPlane);
            if (Orthographic)
            {
                float h = OrthographicSize * 2f;
                return Matrix4x4.CreateOrthographicLeftHanded(h * Aspect, h, near, far);
            }
            float fov = Math.Clamp(FieldOfView, 0.01f, 179f) * MathUtil.Deg2Rad;
            return Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(fov, Aspect, near, far);
        }
    }

    // Conversions

    /// <summary>World point to viewport (x, y in 0..1 across the view, z = distance in front of the camera).</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var v = Vector3.Transform(world, WorldToCameraMatrix);
        if (Orthographic)
        {
            float halfH = OrthographicSize, halfW = OrthographicSize * Aspect;
            return new Vector3(0.5f + v.X / (2 * halfW), 0.5f + v.Y / (2 * halfH), v.Z);
        }
        float tan = MathF.Tan(FieldOfView * 0.5f * MathUtil.Deg2Rad);
        float z = MathF.Abs(v.Z) < 1e-7f ? 1e-7f : v.Z;
        return new Vector3(0.5f + v.X / (2 * tan * Aspect * z), 0.5f + v.Y / (2 * tan * z), v.Z);
    }

    /// <summary>Viewport point (z = distance in front of the camera) to world.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        Vector3 v;
        if (Orthographic)
        {
            float halfH = OrthographicSize, halfW = OrthographicSize * Aspect;
            v = new Vector3((viewport.X * 2 - 1) * halfW, (viewport.Y * 2 - 1) * halfH, viewport.Z);
        }
        else
        {
            float tan = MathF.Tan(FieldOfView * 0.5f * MathUtil.Deg2Rad);
            v = new Vector3((viewport.X * 2 - 1) * tan * Aspect * viewport.Z, (viewport.Y * 2 - 1) * tan * viewport.Z, viewport.Z);
        }
        return Transform.Position + Vector3.Transform(v, Transform.Rotation);
    }

    public Vector3 ViewportToScreenPoint(Vector3 viewport)
    {
        var p = PixelRect;
        return new Vector3(p.X + viewport.X * p.Width, p.Y + viewport.Y * p.Height, viewport.Z);
    }

    public Vector3 ScreenToViewportPoint(Vector3 screen)
    {
        var p = PixelRect;
        return new Vector3(p.Width != 0 ? (screen.X - p.X) / p.Width : 0, p.Height != 0 ? (screen.Y - p.Y) / p.Height : 0, screen.Z);
    }

    public Vector3 WorldToScreenPoint(Vector3 world) => ViewportToScreenPoint(WorldToViewportPoint(world));

    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    /// <summary>A ray from the near plane through a viewport point (orthographic: along the camera's forward).</summary>
    public Ray ViewportPointToRay(Vector3 viewport)
    {
        var near = ViewportToWorldPoint(new Vector3(viewport.X, viewport.Y, NearClipPlane));
        if (Orthographic) return new Ray(near, Transform.Forward);
        return new Ray(near, near - Transform.Position);
    }

    public Ray ScreenPointToRay(Vector3 screen) => ViewportPointToRay(ScreenToViewportPoint(screen));
}
