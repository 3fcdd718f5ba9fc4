using System.Numerics;
using Content;
using Engine;
using Engine.Audio;
using Engine.UI;
using Varlo;

namespace Quendle;

/// <summary>
/// Small authoring helpers for the interface: rects, images, labels, cards, buttons, transitions, and the texts in both
/// languages. Sizes are canvas units (1080 x 1920 reference).
/// </summary>
public static class Ui
{
    private static AudioClip? click;
    public static AudioClip Click => click ??= Synth.Click();

    public static RectTransform Rect(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null, bool active = true)
    {
        var r = RectTransform.Create(name, parent, active);
        r.Set(anchor, anchor, pivot ?? new Vector2(0.5f), position, size);
        return r;
    }

    /// <summary>A rect centred in its parent.</summary>
    public static RectTransform Rect(string name, Transform parent, Vector2 position, Vector2 size, bool active = true) =>
        Rect(name, parent, new Vector2(0.5f), position, size, null, active);

    /// <summary>A rect that fills its parent, less the insets.</summary>
    public static RectTransform Fill(string name, Transform parent, float left = 0, float bottom = 0, float right = 0, float top = 0, bool active = true)
    {
        var r = RectTransform.Create(name, parent, active);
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

    /// <summary>A translated text asset with the two entries.</summary>
    public static StringaTradotta Text(string english, string italian)
    {
        var s = new StringaTradotta();
        s.listaTraduzioni[0].testo = english;
        s.listaTraduzioni[1].testo = italian;
        return s;
    }

    /// <summary>The text for the device's language: Italian for Italian, English otherwise.</summary>
    public static string Translate(string english, string italian) =>
        DeviceLanguage.Current == SystemLanguage.Italian ? italian : english;

    /// <summary>A wrapped label centred in its parent that shows the English or the Italian text, whichever the device speaks.</summary>
    public static Label Caption(string name, Transform parent, Vector2 position, Vector2 size, string english, string italian,
        float fontSize = Metrics.BodySize, bool bold = false, Color? color = null, TextAlignment alignment = TextAlignment.MiddleCenter) =>
        Label(Rect(name, parent, position, size), Translate(english, italian), fontSize, color ?? Palette.Ink, bold, alignment, wrap: true);

    /// <summary>A rounded panel centred in its parent with a soft shadow under it; the panel's own rect is returned.</summary>
    public static RectTransform Panel(string name, Transform parent, Vector2 position, Vector2 size, Color color, bool active = true)
    {
        var rect = Rect(name, parent, position, size, active);
        var shadow = Rect("Ombra", rect, Palette.ShadowOffset, size + new Vector2(Palette.ShadowBlur * 2f));
        Image(shadow, Shapes.SoftShadow(96, 96, Metrics.CornerRadius), Color.White, sliced: true);
        Image(Fill("Fondo", rect), Shapes.RoundedRect(96, 96, Metrics.CornerRadius, Color.White), color, sliced: true, raycast: true);
        return rect;
    }

    /// <summary>
    /// Splits a button into its hit area and its drawing: the rect keeps an invisible target of the button's full
    /// size, and everything drawn moves into a child that the press animation scales, so a press near the edge stays
    /// on the button while it sinks. Returns the drawing.
    /// </summary>
    public static RectTransform HitAreaAndDrawing(RectTransform rect)
    {
        var children = new List<Transform>(rect.Children);
        var drawing = Fill("Disegno", rect);
        foreach (var child in children) child.SetParent(drawing, false);
        var area = rect.SceneObject.GetComponent<Graphic>() ?? Image(rect, null, Color.Clear);
        area.RaycastTarget = true;
        return drawing;
    }

    /// <summary>A rounded button centred in its parent with a label in both languages; a tap calls <paramref name="onTap"/>.</summary>
    public static Bottone TextButton(string name, Transform parent, Vector2 position, Vector2 size, string english, string italian,
        Color color, Action onTap, Color? textColor = null, float fontSize = Metrics.BodySize)
    {
        var rect = Rect(name, parent, position, size);
        var drawing = HitAreaAndDrawing(rect);
        var image = Image(drawing, Shapes.RoundedRect(96, 96, Metrics.CornerRadius, Color.White), color, sliced: true, raycast: true);
        Caption("Testo", drawing, Vector2.Zero, size - new Vector2(24f, 8f), english, italian, fontSize, true, textColor ?? Color.White);
        var button = rect.SceneObject.AddComponent<Bottone>();
        var part = new Bottone.Elemento { nome = name, gameObject = drawing.SceneObject, graphic = image, SCALA = true, COLORE = true };
        part.scala.valorePremuto = new Vector3(0.92f, 0.92f, 1f);
        part.scala.valoreDisattivato = Vector3.One;
        part.colore.valoreIniziale = color;
        part.colore.valorePremuto = Color.Lerp(color, Palette.Ink, 0.15f);
        part.colore.valoreDisattivato = Color.Lerp(color, new Color(0.75f, 0.75f, 0.75f, 1f), 0.7f);
        button.elementi.Add(part);
        button.SUONO = true;
        button.suono.onTap.suono = SuoniUI.Click;
        button.callback.onTap.AddPersistentListener(onTap);
        return button;
    }

    /// <summary>A canvas group on the object, so fades reach every part of it.</summary>
    public static CanvasGroup Group(SceneObject o) => o.GetComponent<CanvasGroup>() ?? o.AddComponent<CanvasGroup>();

    /// <summary>
    /// A button that sinks a little while pressed and clicks; the action is its tap binding. Its drawing sinks, its
    /// hit area keeps the button's size.
    /// </summary>
    public static Bottone Button(RectTransform r, Action onTap, Graphic? graphic = null)
    {
        graphic ??= r.SceneObject.GetComponent<Graphic>();
        var disegno = HitAreaAndDrawing(r);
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

    /// <summary>A pop-in entry (scale and fade) and a quick shrink-and-fade exit that switches the object off.</summary>
    public static Transizione ShowHideTransition(SceneObject o, float duration = 0.3f)
    {
        var t = o.AddComponent<Transizione>();
        var entry = t.animazioneEntrata;
        entry.SCALA = true;
        entry.scala.scala = new Vector3(0.7f, 0.7f, 1f);
        entry.scala.parametri = new ParametriAnimazione(0f, duration, CurvaAnimazione.BackOut());
        entry.OPACITA = true;
        entry.opacita.opacita = 0f;
        entry.opacita.parametri = new ParametriAnimazione(0f, duration * 0.7f, null);
        var exit = t.animazioneUscita;
        exit.SCALA = true;
        exit.scala.scala = new Vector3(0.85f, 0.85f, 1f);
        exit.scala.parametri = new ParametriAnimazione(0f, duration * 0.7f, null);
        exit.OPACITA = true;
        exit.opacita.opacita = 0f;
        exit.opacita.parametri = new ParametriAnimazione(0f, duration * 0.7f, null);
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
