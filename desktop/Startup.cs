using System.Numerics;
using Content;
using Engine;

namespace Quendle.Desktop;

/// <summary>
/// What the program registers before the window opens, and which scene it loads first. The application shell
/// replaces the demo scene here with its own start-up scene.
/// </summary>
public static class Startup
{
    public const string DemoScene = "Demo";

    /// <summary>Registers resources and scenes; returns the name of the first scene.</summary>
    public static string Register()
    {
        ContentFonts.Register();
        SceneManager.Register(DemoScene, BuildDemo);
        return DemoScene;
    }

    /// <summary>A few shapes and a text: enough to see that drawing works.</summary>
    private static void BuildDemo()
    {
        var camObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camObject.Transform.Position = new Vector3(0, 0, -10);
        var cam = camObject.AddComponent<Camera>();
        cam.BackgroundColor = Color.Hex("#F6EFE6");

        var white = Texture2D.Solid(64, 64, Color.White);
        var square = Sprite.Create(white, 64);
        void Block(string name, Vector3 position, Vector3 scale, Color color)
        {
            var o = new SceneObject(name);
            o.Transform.Position = position;
            o.Transform.LocalScale = scale;
            var r = o.AddComponent<SpriteRenderer>();
            r.Sprite = square;
            r.Color = color;
        }
        Block("Red side", new Vector3(0, -3.5f, 1), new Vector3(5.6f, 3, 1), Color.Hex("#DE8F6E"));
        Block("Blue side", new Vector3(0, 3.5f, 1), new Vector3(5.6f, 3, 1), Color.Hex("#3F7CAC"));

        var box = new SceneObject("Box");
        box.Transform.Position = new Vector3(-1.2f, 0, 0);
        box.Transform.EulerAngles = new Vector3(25, 35, 0);
        box.AddComponent<MeshFilter>().Mesh = MeshShapes.Box();
        box.AddComponent<MeshRenderer>().SharedMaterial = Material.LitColor(Color.Hex("#F2C14E"));

        var ball = new SceneObject("Ball");
        ball.Transform.Position = new Vector3(1.2f, 0, 0);
        ball.Transform.LocalScale = new Vector3(1.4f);
        ball.AddComponent<MeshFilter>().Mesh = MeshShapes.Sphere();
        ball.AddComponent<MeshRenderer>().SharedMaterial = Material.LitColor(Color.Hex("#5DBB63"));

        var title = new SceneObject("Title");
        title.Transform.Position = new Vector3(0, 1.7f, -1);
        var text = title.AddComponent<TextMesh>();
        text.Text = "<b>Quendle</b>\n<size=24><color=#2B2D42>Città già più</color></size>";
        text.FontSize = 48;
        text.CharacterSize = 0.12f;
        text.Color = Color.Hex("#2B2D42");
    }
}
