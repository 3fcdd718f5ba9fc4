using System.Numerics;
using Content;
using Engine;
using Varlo;

namespace Quendle.Giochi;

/// <summary>
/// The gameplay stick of the top-down duels, built the same way for each: it sits in the middle of its player's strip
/// at the screen's edge, and that whole strip is its touch area. One finger steers it, and no count of fingers
/// elsewhere locks it. Blue's group is turned to face the top edge.
/// </summary>
internal static class Levetta
{
    public readonly record struct Parti(SceneObject gruppo, Joystick joystick, Transform manopola);

    /// <summary>
    /// The stick's group, the stick on a strip <paramref name="yStick"/> from the centre, and its drawn base, ring and
    /// knob; with <paramref name="frecce"/> four arrows round the ring say it steers every way. Under the
    /// <paramref name="layer"/> its touch area sees only what that layer's mask holds.
    /// </summary>
    public static Parti Crea(Transform root, Giocatore giocatore, string nome, float yStick, int layer, int layerMask, int ordine, bool frecce)
    {
        bool blu = giocatore.IsBlu();
        var gruppo = Figlio(blu ? "Controlli Blu" : "Controlli Rosso", root, Vector3.Zero);
        if (blu) gruppo.Transform.LocalEulerAngles = new Vector3(0f, 0f, 180f);

        var o = new SceneObject(nome, parent: gruppo.Transform);
        o.Transform.Position = new Vector3(0f, blu ? yStick : -yStick, 0f);
        o.Layer = layer;
        o.AddComponent<BoxCollider2D>().Size = new Vector2(LarghezzaMondo, (MezzaAltezzaMondo - yStick) * 2f);
        var tocco = o.AddComponent<Touchable>();
        tocco.layerMask = layerMask;
        tocco.tocchiMassimiConsentiti = 10;
        tocco.tocchiMassimiConsentitiSuQuestoTouchable = 1;

        var j = o.AddComponent<Joystick>();
        j.giocatore = giocatore;
        j.orientatoSuAsseY = false;
        j.modificatoreManopola = 0.75f;
        tocco.eventiTocco.onPress.AddPersistentListener(j.OnPress);
        tocco.eventiTocco.onKeep.AddPersistentListener(j.OnKeep);
        tocco.eventiTocco.onRelease.AddPersistentListener(j.OnRelease);

        var colore = Palette.Player((int)giocatore);
        Disegna(Figlio("Base", o.Transform, Vector3.Zero), Shapes.Circle(230, colore.WithAlpha(0.18f)), ordine);
        Disegna(Figlio("Anello", o.Transform, Vector3.Zero), Shapes.Ring(230, 10, colore.WithAlpha(0.58f)), ordine + 1);
        if (frecce)
        {
            var freccia = Shapes.Arrow(36, 24, colore.WithAlpha(0.65f));
            for (int i = 0; i < 4; i++)
            {
                var f = Figlio("Freccia " + i, o.Transform, Vector3.Zero);
                f.Transform.LocalEulerAngles = new Vector3(0f, 0f, i * 90f);
                var punta = Figlio("Punta", f.Transform, new Vector3(0f, 0.86f, 0f));
                punta.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
                Disegna(punta, freccia, ordine + 1);
            }
        }
        var manopola = Figlio("Manopola", o.Transform, Vector3.Zero);
        Disegna(Figlio("Ombra", manopola.Transform, new Vector3(0f, -0.07f, 0f)), Shapes.SoftShadow(104, 104, 52, 14), ordine + 2);
        Disegna(manopola, Shapes.Circle(104, colore, 6f, Color.White), ordine + 3);
        j.manopola = manopola.Transform;
        return new Parti(gruppo, j, manopola.Transform);
    }
}
