using Engine;
using Engine.UI;

namespace Varlo;

/// <summary>One text handle over every text label an object carries; writes go to each of them.</summary>
[Serializable]
public class Scritta
{
    /// <summary>
    /// The text components kept; any of them may be set. The platform's one label kind does both plain and rich
    /// text: a label with rich text on is kept as <see cref="TMP"/>, one with it off as <see cref="text"/>.
    /// </summary>
    [Serializable]
    public class Componenti
    {
        public TextMesh? textMesh;
        public Label? TMP;
        public Label? text;

        internal bool Vuoto => textMesh is null && TMP is null && text is null;
    }

    public SceneObject? gameObject;
    public bool inspector_bottone;
    public Componenti componenti = new();

    public Scritta(SceneObject? gameObject)
    {
        this.gameObject = gameObject;
        componenti = new Componenti();
        AggiornaComponenti();
    }

    public Scritta(TextMesh textMesh)
    {
        gameObject = textMesh.SceneObject;
        componenti = new Componenti { textMesh = textMesh };
    }

    public Scritta(Label label)
    {
        gameObject = label.SceneObject;
        componenti = label.RichText ? new Componenti { TMP = label } : new Componenti { text = label };
    }

    public bool IsInizializzata => !componenti.Vuoto;

    public static implicit operator bool(Scritta? scritta) => scritta?.gameObject is not null;

    public void AggiornaComponenti()
    {
        componenti.textMesh = null;
        componenti.TMP = null;
        componenti.text = null;
        if (gameObject is null) return;
        foreach (var componente in gameObject.Components)
        {
            if (componente.IsDestroyed) continue;
            if (componente is Label label)
            {
                if (label.RichText) componenti.TMP ??= label;
                else componenti.text ??= label;
            }
            else if (componente is TextMesh testo) componenti.textMesh ??= testo;
        }
        if (componenti.Vuoto)
        {
            gameObject = null;
            Log.Warning("SCRITTA: Non trovo una scritta sull'oggetto!");
        }
    }

    /// <summary>The first present of the UI text label, the rich-text label and the 3D text; else the empty text.</summary>
    public string GetText() =>
        componenti.text?.Text ?? componenti.TMP?.Text ?? componenti.textMesh?.Text ?? "";

    public void SetText(string testo)
    {
        if (componenti.text is not null) componenti.text.Text = testo;
        if (componenti.TMP is not null) componenti.TMP.Text = testo;
        if (componenti.textMesh is not null) componenti.textMesh.Text = testo;
    }

    public void SetSize(int fontSize)
    {
        if (componenti.text is not null) componenti.text.FontSize = fontSize;
        if (componenti.TMP is not null) componenti.TMP.FontSize = fontSize;
        if (componenti.textMesh is not null) componenti.textMesh.FontSize = fontSize;
    }

    public string text
    {
        get => GetText();
        set => SetText(value);
    }
}
