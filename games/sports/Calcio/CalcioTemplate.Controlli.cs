using System.Numerics;
using Content;
using Engine;
using Engine.UI;
using Varlo;

namespace Quendle.Giochi;

public static partial class CalcioTemplate
{
    /// <summary>Under the in-game overlay, so the exit button and the scores stay on top.</summary>
    public const int OrdineCanvasControlli = 5;

    /// <summary>Knob travel of the sticks, in interface units.</summary>
    public const float CorsaStick = 110f;

    private static readonly StringaTradotta TestoSuggerimento = Ui.Text("Drag here to run", "Trascina qui per correre");

    /// <summary>Each side's stick over its own half of the screen. Returns blue's, which the computer does not need.</summary>
    private static SceneObject Controlli(Transform root, SquadraCalcio rossa, SquadraCalcio blu)
    {
        var canvas = Canvas.Create("Controlli", OrdineCanvasControlli, root);
        Stick(canvas.Transform, rossa);
        return Stick(canvas.Transform, blu).SceneObject;
    }

    /// <summary>
    /// A stick that appears wherever the side's thumb lands in its half and steers the whole team; a hint shows
    /// where to drag until the first touch. Each half takes its own fingers only, so neither side locks the other out.
    /// </summary>
    private static JoystickMobile Stick(Transform canvas, SquadraCalcio squadra)
    {
        bool blu = squadra.giocatore.IsBlu();
        var colore = Palette.Player((int)squadra.giocatore);
        var area = RectTransform.Create(blu ? "Stick Blu" : "Stick Rosso", canvas);
        area.Set(new Vector2(0f, blu ? 0.5f : 0f), new Vector2(1f, blu ? 1f : 0.5f), new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        // Blue's half is turned to face the top edge: its hint reads from its side.
        if (blu) area.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);

        SceneObject? oggettoSuggerimento = null;
        void Suggerimento(RectTransform sotto)
        {
            var suggerimento = RectTransform.Create("Suggerimento", sotto);
            suggerimento.Set(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), new Vector2(-120f, -60f), new Vector2(600f, 420f));
            var anello = RectTransform.Create("Anello", suggerimento);
            anello.Set(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), new Vector2(0f, 50f), new Vector2(260f, 260f));
            Levetta.Immagine(anello, Shapes.Ring(260, 12f, Color.White), Color.White.WithAlpha(0.55f));
            var punto = RectTransform.Create("Punto", anello);
            punto.Set(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(110f, 110f));
            Levetta.Immagine(punto, Shapes.Circle(110, Color.White), colore.WithAlpha(0.85f));
            var pillola = RectTransform.Create("Pillola", suggerimento);
            pillola.Set(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), new Vector2(0f, -150f), new Vector2(560f, 84f));
            var fondo = Levetta.Immagine(pillola, Shapes.RoundedRect(128, 84, 42, Color.White), Palette.Ink.WithAlpha(0.45f));
            fondo.Type = ImageType.Sliced;
            var testo = RectTransform.Create("Testo", pillola);
            testo.Set(Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
            var label = testo.SceneObject.AddComponent<Label>();
            label.Text = TestoSuggerimento.GetStringaTradotta() ?? "";
            label.FontSize = Metrics.BodySize;
            label.Bold = true;
            label.Color = Color.White;
            label.Alignment = TextAlignment.MiddleCenter;
            label.RaycastTarget = false;
            testo.SceneObject.AddComponent<Traduzione_UI>().assetTraduzione = TestoSuggerimento;
            oggettoSuggerimento = suggerimento.SceneObject;
        }
        return Levetta.SuTela(area, squadra.giocatore, JoystickMobile.TipoJoystick.Dinamico, Vector2.Zero, CorsaStick, new Levetta.Opzioni
        {
            Diametro = 300,
            OnPress = () => oggettoSuggerimento!.SetActive(false),
            OnDirezione = squadra.JoystickOnKeep,
            OnRelease = squadra.JoystickOnRelease,
        }, Suggerimento);
    }
}
