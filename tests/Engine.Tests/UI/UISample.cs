/*
 * Assembles one complete screen in code, with a camera and an event system, and hands back its
 * main controls. Build works from top to bottom through the private Rect and Text helpers, which
 * create an object, place it and add its graphic, and gives the rounded shapes one shared
 * nine-slice sprite. Controls are added to their background image and then linked to their child
 * parts. Build runs no frame itself, so a caller must step the engine before it relies on anything
 * a frame updates.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>A sample screen: a rounded panel with a title, a slider, an input field and a scrolling list.</summary>
internal static class UISample
{
    public static readonly Color Warm = Color.Hex("#F6EFE6");
    public static readonly Color Cool = Color.Hex("#E6EEF5");
    public static readonly Color Ink = Color.Hex("#2B2D42");
    public static readonly Color InkSoft = Color.Hex("#6C7086");
    public static readonly Color Red = Color.Hex("#DE8F6E");
    public static readonly Color Blue = Color.Hex("#3F7CAC");
    public static readonly Color Gold = Color.Hex("#F2C14E");

    /// <summary>
    /// Build assigns each of these before it returns, so none is null in the result.
    /// </summary>
    public sealed class Parts
    {
        public Canvas Canvas = null!;
        public Image Panel = null!;
        public Slider Slider = null!;
        public InputField Field = null!;
        public ScrollView List = null!;
    }

    /// <summary>A white rounded square (radius 32 of 96 pixels) with a 32-pixel nine-slice border.</summary>
    public static Sprite Rounded()
    {
        const int size = 96, radius = 32;
        var tex = new Texture2D(size, size);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // The nearest point of the inner square from 32 to 64. Along a straight side it
                // differs from the pixel on one axis, near a corner on both, which is what rounds
                // the corners.
                float cx = Math.Clamp(x + 0.5f, radius, size - radius), cy = Math.Clamp(y + 0.5f, radius, size - radius);
                float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(cx, cy));
                // Opacity fades over one pixel around the radius. Pixel (9, 9) is 31.82 from (32,
                // 32), so it gets 32 - 31.82 + 0.5 = 0.68; pixel (0, 0) is 44.5 away and gets 0.
                tex.SetPixel(x, y, new Color(1, 1, 1, Math.Clamp(radius - d + 0.5f, 0f, 1f)));
            }
        tex.Apply();
        // The border equals the radius, so slicing keeps the corners whole and stretches the
        // straight parts between them.
        return Sprite.Create(tex, new Rect(0, 0, size, size), new Vector2(0.5f, 0.5f), 100f, new Vector4(radius, radius, radius, radius));
    }

    private static Image Rect(string name, Transform parent, Vector2 aMin, Vector2 aMax, Vector2 pivot, Vector2 pos, Vector2 size, Color color, Sprite? sprite = null)
    {
        var rt = RectTransform.Create(name, parent);
        rt.Set(aMin, aMax, pivot, pos, size);
        var img = rt.SceneObject.AddComponent<Image>();
        img.Color = color;
        // Without a sprite the image stays a plain rectangle; with one it must be sliced, or the
        // corners would stretch with the size.
        if (sprite is not null) { img.Sprite = sprite; img.Type = ImageType.Sliced; }
        return img;
    }

    private static Label Text(string name, Transform parent, string text, float size, Color color, TextAlignment align, bool bold = false)
    {
        var rt = RectTransform.Create(name, parent);
        // Fills the parent by default; callers that need margins or a fixed place set the rect
        // again on the returned label.
        rt.Stretch();
        var l = rt.SceneObject.AddComponent<Label>();
        l.Text = text;
        l.FontSize = size;
        l.Color = color;
        l.Alignment = align;
        l.Bold = bold;
        // Labels lie over controls such as the input field, so they must not catch the presses
        // meant for what is beneath.
        l.RaycastTarget = false;
        return l;
    }

    public static Parts Build()
    {
        var p = new Parts();
        var round = Rounded();
        var cam = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        cam.BackgroundColor = Warm;
        new SceneObject("EventSystem").AddComponent<EventSystem>();

        p.Canvas = Canvas.Create("Canvas");
        var root = p.Canvas.Transform;
        var c = new Vector2(0.5f, 0.5f);
        // Created before the other children of the canvas, since it covers the whole area.
        Rect("Background", root, Vector2.Zero, Vector2.One, c, Vector2.Zero, Vector2.Zero, Warm);

        // Title card.
        Rect("Shadow", root, new(0, 1), Vector2.One, new(0.5f, 1), new(0, -56), new(-96, 300), new Color(0, 0, 0, 0.18f), round);
        p.Panel = Rect("Panel", root, new(0, 1), Vector2.One, new(0.5f, 1), new(0, -48), new(-96, 300), Blue, round);
        var title = Text("Title", p.Panel.Transform, "Città già più", 96, Color.White, TextAlignment.MiddleCenter, bold: true);
        // The 90-unit inset keeps the title clear of the subtitle, which starts at 30 with a font
        // size of 44.
        title.RectTransform!.Stretch(24, 90, 24, 24);
        var sub = Text("Subtitle", p.Panel.Transform, "<color=#F2C14E>rosso</color> contro <b>blu</b>", 44, Cool, TextAlignment.LowerCenter);
        sub.RectTransform!.Stretch(24, 30, 24, 24);

        // Volume slider.
        Text("Volume", root, "Volume", 44, Ink, TextAlignment.UpperLeft).RectTransform!.Set(new(0, 1), new(0, 1), new(0, 1), new(48, -400), new(600, 60));
        var track = Rect("Slider", root, new(0, 1), Vector2.One, new(0.5f, 1), new(0, -480), new(-96, 40), Cool, round);
        var fillArea = RectTransform.Create("Fill Area", track.Transform);
        fillArea.Stretch();
        var fill = Rect("Fill", fillArea, Vector2.Zero, Vector2.One, c, Vector2.Zero, Vector2.Zero, Red, round);
        var handleArea = RectTransform.Create("Handle Area", track.Transform);
        // The inset of 40 is half the handle's width of 80, so the handle stays within the track
        // at both ends.
        handleArea.Stretch(40, 0, 40, 0);
        var handle = Rect("Handle", handleArea, Vector2.Zero, Vector2.One, c, Vector2.Zero, new(80, 60), Color.Hex("#B8583A"), round);
        p.Slider = track.SceneObject.AddComponent<Slider>();
        p.Slider.FillRect = fill.RectTransform;
        p.Slider.HandleRect = handle.RectTransform;
        p.Slider.Value = 0.65f;

        // Suggestion field.
        var box = Rect("Field", root, new(0, 1), Vector2.One, new(0.5f, 1), new(0, -600), new(-96, 120), Color.White, round);
        var fieldText = Text("Text", box.Transform, "", 44, Ink, TextAlignment.MiddleLeft);
        // The hint below uses the same insets, so text and placeholder take the same place.
        fieldText.RectTransform!.Stretch(32, 10, 32, 10);
        var hint = Text("Placeholder", box.Transform, "Scrivi un suggerimento…", 44, InkSoft, TextAlignment.MiddleLeft);
        hint.RectTransform!.Stretch(32, 10, 32, 10);
        p.Field = box.SceneObject.AddComponent<InputField>();
        p.Field.TextComponent = fieldText;
        p.Field.Placeholder = hint;
        p.Field.CaretBlinkRate = 0;
        p.Field.Text = "Più giochi, già!";

        // Scrolling list of games with a scroll bar.
        var view = Rect("List", root, Vector2.Zero, new(1, 0), new(0.5f, 0), new(0, 48), new(-96, 1080), Cool, round);
        view.SceneObject.AddComponent<RectMask>();
        p.List = view.SceneObject.AddComponent<ScrollView>();
        var content = RectTransform.Create("Content", view.Transform);
        // The 12 must match the number of names below. The last row starts at 20 + 11 * 170 = 1890
        // and ends at 2040, which leaves 20 units under it in a height of 2060.
        content.Set(new(0, 1), Vector2.One, new(0.5f, 1), Vector2.Zero, new(0, 12 * 170 + 20));
        p.List.Content = content;
        string[] names = ["Ping-pong", "Biliardo", "Calcio", "Carri armati", "Spade", "Scacchi", "Dama", "Tris", "Pesca", "Rane", "Sushi", "Serpente"];
        for (int i = 0; i < names.Length; i++)
        {
            // Rows step by 170 and are 150 high, so the gap is 20. The shift of -10 makes the side
            // margins 30 and 50; the wider right one leaves room for the scrollbar.
            var row = Rect("Row " + i, content, new(0, 1), Vector2.One, new(0.5f, 1), new(-10, -20 - i * 170), new(-80, 150), i % 2 == 0 ? Color.White : Warm, round);
            Rect("Dot", row.Transform, new(0, 0.5f), new(0, 0.5f), c, new(75, 0), new(90, 90), i % 2 == 0 ? Red : Blue, round);
            var label = Text("Name", row.Transform, names[i], 56, Ink, TextAlignment.MiddleLeft, bold: i == 0);
            // The dot covers 30 to 120 units from the row's left edge, so the name starts at 150.
            label.RectTransform!.Stretch(150, 0, 24, 0);
        }
        // Covers 12 to 28 units from the view's right edge, inside the rows' margin of 50.
        var bar = Rect("Scrollbar", view.Transform, new(1, 0), Vector2.One, new(1, 0.5f), new(-12, 0), new(16, -48), new Color(0, 0, 0, 0.08f), round);
        var barHandle = Rect("Handle", bar.Transform, Vector2.Zero, Vector2.One, c, Vector2.Zero, Vector2.Zero, InkSoft, round);
        var scrollbar = bar.SceneObject.AddComponent<Scrollbar>();
        scrollbar.HandleRect = barHandle.RectTransform;
        p.List.VerticalScrollbar = scrollbar;
        // Set once content and scrollbar are linked. The content overflows by 2060 - 1080 = 980
        // units, so 0.7 shows the list 294 units below its top.
        p.List.VerticalNormalizedPosition = 0.7f;
        return p;
    }
}
