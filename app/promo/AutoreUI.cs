using System.Numerics;
using Content;
using Engine;
using Engine.UI;
using Varlo;

namespace Quendle;

/// <summary>
/// Small authoring steps for the promotion and server panels: rounded cards with a shadow, translated labels,
/// buttons that pop and click, and a pop-in show and hide. Sizes are canvas units (1080 x 1920 reference).
/// </summary>
public static class AutoreUI
{
    /// <summary>A rect anchored and pivoted at <paramref name="ancora"/> of its parent, at that offset and size.</summary>
    public static RectTransform Rect(string nome, Transform parent, Vector2 ancora, Vector2 posizione, Vector2 dimensione, bool attivo = true)
    {
        var rect = RectTransform.Create(nome, parent, attivo);
        rect.Set(ancora, ancora, ancora, posizione, dimensione);
        return rect;
    }

    /// <summary>A rect centred in its parent.</summary>
    public static RectTransform Rect(string nome, Transform parent, Vector2 posizione, Vector2 dimensione, bool attivo = true) =>
        Rect(nome, parent, new Vector2(0.5f), posizione, dimensione, attivo);

    /// <summary>A rect that covers its parent.</summary>
    public static RectTransform Pieno(string nome, Transform parent, bool attivo = true)
    {
        var rect = RectTransform.Create(nome, parent, attivo);
        rect.Stretch();
        return rect;
    }

    /// <summary>
    /// Splits a button into its hit area and its drawing: the rect keeps an invisible target of the button's full
    /// size, and everything drawn moves into a child that the press animation scales, so a press near the edge stays
    /// on the button while it sinks. Returns the drawing.
    /// </summary>
    public static RectTransform AreaEDisegno(RectTransform rect)
    {
        var figli = new List<Transform>(rect.Children);
        var disegno = Pieno("Disegno", rect);
        foreach (var figlio in figli) figlio.SetParent(disegno, false);
        var area = rect.SceneObject.GetComponent<Graphic>() ?? Immagine(rect, null, Color.Clear);
        area.RaycastTarget = true;
        return disegno;
    }

    public static Image Immagine(RectTransform rect, Sprite? sprite, Color colore, bool sliced = false)
    {
        var image = rect.SceneObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = colore;
        if (sliced) image.Type = ImageType.Sliced;
        return image;
    }

    /// <summary>A rounded card with a soft shadow under it; the card's own rect is returned.</summary>
    public static RectTransform Scheda(string nome, Transform parent, Vector2 posizione, Vector2 dimensione, Color colore, bool attivo = true)
    {
        var rect = Rect(nome, parent, posizione, dimensione, attivo);
        var ombra = Rect("Ombra", rect, Palette.ShadowOffset, dimensione + new Vector2(Palette.ShadowBlur * 2f));
        var o = Immagine(ombra, Shapes.SoftShadow(96, 96, Metrics.CornerRadius), Color.White, sliced: true);
        o.RaycastTarget = false;
        var fondo = Pieno("Fondo", rect);
        Immagine(fondo, Shapes.RoundedRect(96, 96, Metrics.CornerRadius, Color.White), colore, sliced: true);
        return rect;
    }

    /// <summary>A label that shows the English or the Italian text, whichever the device speaks.</summary>
    public static Label Testo(string nome, Transform parent, Vector2 posizione, Vector2 dimensione, string inglese, string italiano,
        float grandezza = Metrics.BodySize, bool grassetto = false, Color? colore = null, TextAlignment allineamento = TextAlignment.MiddleCenter)
    {
        var rect = Rect(nome, parent, posizione, dimensione);
        var label = rect.SceneObject.AddComponent<Label>();
        label.FontSize = grandezza;
        label.Bold = grassetto;
        label.Color = colore ?? Palette.Ink;
        label.Alignment = allineamento;
        label.Wrap = true;
        label.RaycastTarget = false;
        label.Text = Traduci(inglese, italiano);
        return label;
    }

    /// <summary>The text for the device's language: Italian for Italian, English otherwise.</summary>
    public static string Traduci(string inglese, string italiano) =>
        DeviceLanguage.Current == SystemLanguage.Italian ? italiano : inglese;

    /// <summary>A translated text asset with the two entries.</summary>
    public static StringaTradotta Stringa(string inglese, string italiano)
    {
        var s = new StringaTradotta();
        s.listaTraduzioni[0].testo = inglese;
        s.listaTraduzioni[1].testo = italiano;
        return s;
    }

    /// <summary>A rounded button with a centred label; a tap calls <paramref name="alTap"/>.</summary>
    public static Bottone Pulsante(string nome, Transform parent, Vector2 posizione, Vector2 dimensione, string inglese, string italiano,
        Color colore, Action alTap, Color? coloreTesto = null, float grandezza = Metrics.BodySize)
    {
        var rect = Rect(nome, parent, posizione, dimensione);
        var disegno = AreaEDisegno(rect);
        var image = Immagine(disegno, Shapes.RoundedRect(96, 96, Metrics.CornerRadius, Color.White), colore, sliced: true);
        Testo("Testo", disegno, Vector2.Zero, dimensione - new Vector2(24f, 8f), inglese, italiano, grandezza, true, coloreTesto ?? Color.White);
        var bottone = rect.SceneObject.AddComponent<Bottone>();
        var parte = new Bottone.Elemento { nome = nome, gameObject = disegno.SceneObject, graphic = image, SCALA = true, COLORE = true };
        parte.scala.valorePremuto = new Vector3(0.92f, 0.92f, 1f);
        parte.scala.valoreDisattivato = Vector3.One;
        parte.colore.valoreIniziale = colore;
        parte.colore.valorePremuto = Color.Lerp(colore, Palette.Ink, 0.15f);
        parte.colore.valoreDisattivato = Color.Lerp(colore, new Color(0.75f, 0.75f, 0.75f, 1f), 0.7f);
        bottone.elementi.Add(parte);
        bottone.SUONO = true;
        bottone.suono.onTap.suono = SuoniUI.Click;
        bottone.callback.onTap.AddPersistentListener(alTap);
        return bottone;
    }

    /// <summary>A pop-in entry (scale and fade) and a quick shrink-and-fade exit that switches the object off.</summary>
    public static Transizione Comparsa(SceneObject oggetto, float durata = 0.3f)
    {
        var t = oggetto.AddComponent<Transizione>();
        var entrata = t.animazioneEntrata;
        entrata.SCALA = true;
        entrata.scala.scala = new Vector3(0.7f, 0.7f, 1f);
        entrata.scala.parametri = new ParametriAnimazione(0f, durata, CurvaAnimazione.BackOut());
        entrata.OPACITA = true;
        entrata.opacita.opacita = 0f;
        entrata.opacita.parametri = new ParametriAnimazione(0f, durata * 0.7f, null);
        var uscita = t.animazioneUscita;
        uscita.SCALA = true;
        uscita.scala.scala = new Vector3(0.85f, 0.85f, 1f);
        uscita.scala.parametri = new ParametriAnimazione(0f, durata * 0.7f, null);
        uscita.OPACITA = true;
        uscita.opacita.opacita = 0f;
        uscita.opacita.parametri = new ParametriAnimazione(0f, durata * 0.7f, null);
        return t;
    }

    /// <summary>A canvas group on the object, so fades reach every part of it.</summary>
    public static CanvasGroup Gruppo(SceneObject oggetto) => oggetto.GetComponent<CanvasGroup>() ?? oggetto.AddComponent<CanvasGroup>();
}
