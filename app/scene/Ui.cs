using System.Numerics;
using Content;
using Engine;
using Engine.Audio;
using Engine.UI;
using Varlo;

namespace Quendle;

/// <summary>Small authoring helpers for the main scene's interface: rects, images, labels, buttons, transitions.</summary>
internal static class Ui
{
    private static AudioClip? click;
    public static AudioClip Click => click ??= Synth.Click();

    public static RectTransform Rect(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var r = RectTransform.Create(name, parent);
        r.Set(anchor, anchor, pivot ?? new Vector2(0.5f), position, size);
        return r;
    }

    /// <summary>A rect that fills its parent, less the insets.</summary>
    public static RectTransform Fill(string name, Transform parent, float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        var r = RectTransform.Create(name, parent);
        r.Set(Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        r.Stretch(left, bottom, right, top);
        return r;
    }

    public static Image Image(RectTransform r, Sprite? sprite, Color color, bool sliced = false, bool raycast = false)
    {
        var image = r.SceneObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        image.Type = sliced ? ImageType.Sliced : ImageType.Simple;
        image.RaycastTarget = raycast;
        return image;
    }

    /// <summary>A rounded card with its soft shadow under it; both are the rect's first children, so its content draws above.</summary>
    public static Image Card(RectTransform r, Color fill, float radius = Metrics.CornerRadius, bool shadow = true, Color outline = default, float outlineWidth = 0f)
    {
        if (shadow)
        {
            var s = Fill("Ombra", r, -16, -16 - 8, -16, -16 + 8);
            Image(s, Shapes.SoftShadow(128, 128, radius), Color.White, sliced: true);
        }
        var f = Fill("Fondo", r);
        return Image(f, Shapes.RoundedRect(128, 128, radius, Color.White, outlineWidth, outline), fill, sliced: true);
    }

    public static Label Label(RectTransform r, string text, float size, Color color, bool bold = false,
        TextAlignment alignment = TextAlignment.MiddleCenter, bool wrap = false)
    {
        var label = r.SceneObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Bold = bold;
        label.Alignment = alignment;
        label.Wrap = wrap;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A label whose text follows the device language.</summary>
    public static Traduzione_UI Translated(RectTransform r, StringaTradotta text, float size, Color color, bool bold = false,
        TextAlignment alignment = TextAlignment.MiddleCenter, bool wrap = false)
    {
        Label(r, text.GetStringaTradotta() ?? "", size, color, bold, alignment, wrap);
        var t = r.SceneObject.AddComponent<Traduzione_UI>();
        t.assetTraduzione = text;
        return t;
    }

    public static StringaTradotta Text(string english, string italian) => AutoreUI.Stringa(english, italian);

    /// <summary>
    /// A button that sinks a little while pressed and clicks; the action is its tap binding. Its drawing sinks, its
    /// hit area keeps the button's size.
    /// </summary>
    public static Bottone Button(RectTransform r, Action onTap, Graphic? graphic = null)
    {
        graphic ??= r.SceneObject.GetComponent<Graphic>();
        var disegno = AutoreUI.AreaEDisegno(r);
        var b = r.SceneObject.AddComponent<Bottone>();
        var part = new Bottone.Elemento { nome = r.SceneObject.Name, gameObject = disegno.SceneObject, graphic = graphic, SCALA = true };
        part.scala.valorePremuto = new Vector3(0.92f);
        part.PrendiValoriIniziali(false);
        b.elementi.Add(part);
        b.SUONO = true;
        b.suono.onTap.suono = Click;
        b.callback.onTap.AddPersistentListener(onTap);
        if (part.graphic is not null) part.graphic.RaycastTarget = true;
        return b;
    }

    /// <summary>A round icon button with a soft shadow.</summary>
    public static Bottone IconButton(string name, Transform parent, Vector2 anchor, Vector2 position, float size, IconKind icon, Color fill, Color ink, Action onTap)
    {
        var r = Rect(name, parent, anchor, position, new Vector2(size));
        var s = Fill("Ombra", r, -14, -22, -14, -6);
        Image(s, Shapes.SoftShadow(128, 128, 64), Color.White, sliced: true);
        var bg = Image(Fill("Fondo", r), Shapes.Circle(256, Color.White), fill, raycast: true);
        var i = Fill("Icona", r, size * 0.22f, size * 0.22f, size * 0.22f, size * 0.22f);
        Image(i, Shapes.Icon(icon, 128, Color.White), ink);
        return Button(r, onTap, bg);
    }

    /// <summary>A wide rounded button with an optional icon and a translated caption.</summary>
    public static Bottone WideButton(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Color fill, Color deep,
        StringaTradotta caption, IconKind? icon, Action onTap)
    {
        var r = Rect(name, parent, anchor, position, size);
        var bg = Card(r, fill, 40, true, deep, 8);
        bg.RaycastTarget = true;
        float textLeft = 40;
        if (icon is { } k)
        {
            var i = Rect("Icona", r, new Vector2(0, 0.5f), new Vector2(40 + 45, 0), new Vector2(90));
            Image(i, Shapes.Icon(k, 128, Color.White), Color.White);
            textLeft = 150;
        }
        var t = Fill("Testo", r, textLeft, 0, 30, 0);
        Translated(t, caption, Metrics.BodySize + 4, Color.White, bold: true);
        return Button(r, onTap, bg);
    }

    /// <summary>Pops in (BackOut scale) and fades out: the panels' transition.</summary>
    public static Transizione PopTransition(SceneObject o, float from = 0.85f, float inTime = 0.25f, float outTime = 0.18f)
    {
        o.AddComponent<CanvasGroup>();
        var t = o.AddComponent<Transizione>();
        t.animazioneEntrata.SCALA = true;
        t.animazioneEntrata.scala.scala = new Vector3(from);
        t.animazioneEntrata.scala.parametri = new ParametriAnimazione(0f, inTime, CurvaAnimazione.BackOut());
        t.animazioneEntrata.OPACITA = true;
        t.animazioneEntrata.opacita.opacita = 0f;
        t.animazioneEntrata.opacita.parametri = new ParametriAnimazione(0f, inTime * 0.6f, CurvaAnimazione.Smooth());
        t.animazioneUscita.OPACITA = true;
        t.animazioneUscita.opacita.opacita = 0f;
        t.animazioneUscita.opacita.parametri = new ParametriAnimazione(0f, outTime, CurvaAnimazione.Smooth());
        return t;
    }

    /// <summary>Lands at full opacity from a larger scale, then fades out: for words that must be read at once.</summary>
    public static Transizione SlamTransition(SceneObject o, float from = 1.6f, float inTime = 0.18f, float outTime = 0.3f)
    {
        var t = PopTransition(o, from, inTime, outTime);
        t.animazioneEntrata.OPACITA = false;
        return t;
    }

    /// <summary>A plain fade in and out.</summary>
    public static Transizione FadeTransition(SceneObject o, float inTime = 0.2f, float outTime = 0.3f)
    {
        o.AddComponent<CanvasGroup>();
        var t = o.AddComponent<Transizione>();
        t.animazioneEntrata.OPACITA = true;
        t.animazioneEntrata.opacita.opacita = 0f;
        t.animazioneEntrata.opacita.parametri = new ParametriAnimazione(0f, inTime, CurvaAnimazione.Smooth());
        t.animazioneUscita.OPACITA = true;
        t.animazioneUscita.opacita.opacita = 0f;
        t.animazioneUscita.opacita.parametri = new ParametriAnimazione(0f, outTime, CurvaAnimazione.Smooth());
        return t;
    }
}
