using System.Numerics;
using Content;
using Engine;
using Engine.UI;
using Varlo;

namespace Quendle;

/// <summary>
/// Builds the scoring moment's layer: a canvas above the game and below the countdown, with each side's half
/// flash, a few bursts and a few words ready to reuse.
/// </summary>
public static class TemplateMomentoPunto
{
    /// <summary>Canvas order: above the in-game scores (10), below the countdown (20).</summary>
    public const int Ordine = 15;
    /// <summary>Copies of each piece: more points than this at once reuse the oldest.</summary>
    public const int Copie = 4;
    /// <summary>The burst's slice at full size, in interface units (three times a hit effect's).</summary>
    public static readonly Vector2 DimensioneSpicchio = new(84f, 250f);
    /// <summary>The ring's largest diameter and stroke, in interface units.</summary>
    public const int DiametroAnello = 560, SpessoreAnello = 22;

    /// <summary>The explosion's ring, painted only when it is about to be seen or a game opens: the menu never shows it.</summary>
    public static Sprite Anello => Shapes.Ring(256, SpessoreAnello * 256f / DiametroAnello, Color.White, whenSeen: true);

    /// <summary>The word's card and letters.</summary>
    public static readonly Vector2 DimensioneParola = new(560f, 210f);
    public const float CorpoParola = 140f;

    public static MomentoPunto Crea()
    {
        var canvas = Canvas.Create("MomentoPunto", Ordine);
        var root = canvas.RectTransform!;
        var m = canvas.SceneObject.AddComponent<MomentoPunto>();
        m.canvas = canvas;
        m.lampi = [Lampo(root, Giocatore.ROSSO), Lampo(root, Giocatore.BLU)];
        var esplosioni = new MomentoPunto.Esplosione[Copie];
        var parole = new MomentoPunto.Parola[Copie];
        for (int i = 0; i < Copie; i++)
        {
            esplosioni[i] = Esplosione(root, i);
            parole[i] = Parola(root, i);
        }
        m.esplosioni = esplosioni;
        m.parole = parole;
        return m;
    }

    /// <summary>A side's half of the screen, lit strongest at its own edge; it is see-through until a point.</summary>
    private static Image Lampo(RectTransform root, Giocatore g)
    {
        bool blu = g.IsBlu();
        var r = RectTransform.Create(blu ? "LampoBlu" : "LampoRosso", root);
        r.Set(new Vector2(0f, blu ? 0.5f : 0f), new Vector2(1f, blu ? 1f : 0.5f), new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        var bordo = Color.White;
        var centro = Color.White.WithAlpha(0.3f);
        var sprite = blu ? Shapes.Gradient(4, 64, centro, bordo) : Shapes.Gradient(4, 64, bordo, centro);
        var image = r.SceneObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = Palette.Player((int)g).WithAlpha(0f);
        image.RaycastTarget = false;
        return image;
    }

    private static MomentoPunto.Esplosione Esplosione(RectTransform root, int n)
    {
        var r = RectTransform.Create("Esplosione" + n, root);
        r.Set(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(10f));
        var anello = RectTransform.Create("Anello", r);
        anello.Set(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(DiametroAnello));
        var immagineAnello = anello.SceneObject.AddComponent<Image>();
        immagineAnello.Sprite = Anello;
        immagineAnello.RaycastTarget = false;
        var angoli = TemplateImpatto.Angoli;
        var spicchi = new RectTransform[angoli.Length];
        var immagini = new Image[angoli.Length];
        for (int i = 0; i < angoli.Length; i++)
        {
            var s = RectTransform.Create("Spicchio" + i, r);
            s.Set(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f, 0f), Vector2.Zero, DimensioneSpicchio);
            s.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angoli[i] * MathF.PI / 180f);
            var image = s.SceneObject.AddComponent<Image>();
            image.Sprite = TemplateImpatto.Spicchio;
            image.RaycastTarget = false;
            spicchi[i] = s;
            immagini[i] = image;
        }
        r.SceneObject.SetActive(false);
        return new MomentoPunto.Esplosione { radice = r, spicchi = spicchi, immagini = immagini, anello = anello, immagineAnello = immagineAnello };
    }

    /// <summary>A word on a light card, in the scorer's colour.</summary>
    private static MomentoPunto.Parola Parola(RectTransform root, int n)
    {
        var r = Ui.Rect("Parola" + n, root, new Vector2(0.5f), Vector2.Zero, DimensioneParola);
        var gruppo = r.SceneObject.AddComponent<CanvasGroup>();
        gruppo.BlocksRaycasts = false;
        gruppo.Interactable = false;
        Ui.Card(r, Palette.BackgroundWarm.WithAlpha(0.95f), radius: 100, outline: Color.White, outlineWidth: 8f);
        var t = Ui.Fill("Testo", r, 16, 0, 16, 0);
        var label = Ui.Label(t, MomentoPunto.TestoPredefinito, CorpoParola, Palette.Ink, bold: true);
        r.SceneObject.SetActive(false);
        return new MomentoPunto.Parola { radice = r, testo = label, gruppo = gruppo };
    }
}
