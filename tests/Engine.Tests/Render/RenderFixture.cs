/*
 * Gives render tests a registered font, a main camera and coloured sprites in one call apiece. The
 * fonts and the square sprite are made on first use and then shared, while the camera and sprite
 * helpers build a new scene object on every call.
 */
using System.Numerics;

namespace Engine.Tests.Render;

/// <summary>Small helpers the render tests share: fonts from the repository, cameras and sprites.</summary>
internal static class RenderFixture
{
    public static string RepoRoot => Engine.Testing.Artifacts.RepoRoot;

    /// <summary>Registers DejaVu Sans (and Bold) once; fonts survive engine resets.</summary>
    public static Font Font
    {
        get
        {
            // The regular face's name alone decides whether both are registered; boldOf links the
            // second to the first, so bold text can find it.
            if (!Fonts.Exists("DejaVu Sans"))
            {
                Fonts.Register("DejaVu Sans", File.ReadAllBytes(Path.Combine(RepoRoot, "content/fonts/DejaVuSans.ttf")));
                Fonts.Register("DejaVu Sans Bold", File.ReadAllBytes(Path.Combine(RepoRoot, "content/fonts/DejaVuSans-Bold.ttf")), boldOf: "DejaVu Sans");
            }
            return Fonts.Get("DejaVu Sans")!;
        }
    }

    public static Camera MainCamera(bool orthographic = true, Vector3? position = null)
    {
        var o = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        // The default sits ten units before the z = 0 plane.
        o.Transform.Position = position ?? new Vector3(0, 0, -10);
        var cam = o.AddComponent<Camera>();
        cam.Orthographic = orthographic;
        return cam;
    }

    private static Sprite? square;
    /// <summary>
    /// 100 pixels at 100 pixels per unit: one world unit wide.
    /// </summary>
    public static Sprite Square => square ??= Sprite.Create(Texture2D.Solid(100, 100, Color.White), 100f);

    public static SpriteRenderer SpriteAt(string name, Vector3 position, Color color, Transform? parent = null)
    {
        var o = new SceneObject(name, parent: parent);
        o.Transform.Position = position;
        var r = o.AddComponent<SpriteRenderer>();
        r.Sprite = Square;
        r.Color = color;
        return r;
    }
}
