using System.Numerics;
using Content;
using Engine;
using Engine.UI;

namespace Quendle;

/// <summary>Authors the first scene: a short splash whose launcher loads the main scene.</summary>
public static class ScenaIniziale
{
    public const string Nome = "Primissima";

    /// <summary>Registers the first and the main scene and the app's own resources; returns the name of the first.</summary>
    public static string Registra()
    {
        SceneManager.Register(Nome, Costruisci);
        ScenaGioco.Registra();
        TemplateMoreGames.Registra();
        return Nome;
    }

    public static void Costruisci()
    {
        var o = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        o.Transform.Position = new Vector3(0, 0, -10);
        var cam = o.AddComponent<Camera>();
        cam.OrthographicSize = ScenaGioco.MezzaAltezzaMondo;
        cam.BackgroundColor = Palette.BackgroundWarm;

        var canvas = Canvas.Create("Splash");
        var r = canvas.RectTransform!;
        Ui.Image(r, null, Palette.BackgroundWarm);
        var logo = Ui.Rect("Logo", r, new Vector2(0.5f), new Vector2(0, 120), new Vector2(900, 160));
        Ui.Label(logo, "Quendle", 130, Palette.Ink, bold: true);
        new SceneObject("PrimissimaScena").AddComponent<PrimissimaScena>();
    }
}
