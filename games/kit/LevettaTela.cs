using System.Numerics;
using Content;
using Engine;
using Engine.UI;
using Varlo;

namespace Quendle.Giochi;

internal static partial class Levetta
{
    /// <summary>
    /// The stick on a canvas (<see cref="JoystickMobile"/>), drawn as the world sticks are: the whole
    /// <paramref name="area"/> takes its thumb, its base sits at <paramref name="centro"/> pixels from the area's middle
    /// and its knob goes at most <paramref name="corsa"/> pixels. <paramref name="sottoLaBase"/> builds what the area
    /// shows under the stick (a hint).
    /// </summary>
    public static JoystickMobile SuTela(RectTransform area, Giocatore giocatore, JoystickMobile.TipoJoystick tipo, Vector2 centro, float corsa,
        Opzioni opzioni, Action<RectTransform>? sottoLaBase = null)
    {
        var colore = Palette.Player((int)giocatore);
        int d = opzioni.Diametro, k = (int)MathF.Round(d * 5f / 11f);
        var trigger = RectTransform.Create("Trigger", area);
        trigger.Set(Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        Immagine(trigger, null, Color.Clear).RaycastTarget = true;
        sottoLaBase?.Invoke(area);

        var basej = Rettangolo("Base", area, centro, d);
        Immagine(basej, Shapes.Circle(d, colore.WithAlpha(0.18f)), Color.White);
        var anello = RectTransform.Create("Anello", basej);
        anello.Set(Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        Immagine(anello, Shapes.Ring(d, 10, colore.WithAlpha(0.6f)), Color.White);
        if (opzioni.Segno == Segno.Frecce)
        {
            var freccia = Shapes.Arrow(36, 24, colore.WithAlpha(0.65f));
            for (int i = 0; i < 4; i++)
            {
                var f = RectTransform.Create("Freccia " + i, basej);
                float a = i * MathF.PI * 0.5f;
                f.Set(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), new Vector2(MathF.Cos(a), MathF.Sin(a)) * (d * 0.75f / 2f), new Vector2(36f, 24f));
                f.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, a);
                Immagine(f, freccia, Color.White);
            }
        }
        // The knob carries its shadow, drawn first, so the two move as one.
        var manopola = Rettangolo("Manopola", basej, Vector2.Zero, k);
        var ombra = Rettangolo("Ombra", manopola, new Vector2(0f, -7f), k);
        Immagine(ombra, Shapes.SoftShadow(k, k, k / 2f, 14), Color.White);
        Immagine(Rettangolo("Disco", manopola, Vector2.Zero, k), Shapes.Circle(k, colore, 6f, Color.White), Color.White);
        var limite = RectTransform.Create("Limite", basej);
        limite.Set(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), new Vector2(0f, corsa), new Vector2(1f, 1f));

        var j = area.SceneObject.AddComponent<JoystickMobile>();
        j.Reset();
        j.tipoJoystick = tipo;
        j.distanzaMassima = corsa;
        j.triggerJoystick = trigger.SceneObject;
        j.graficaJoystick = basej.SceneObject;
        j.manopola = manopola;
        j.limitatoreDistanzaMassima = limite;
        if (opzioni.OnPress is { } press) j.eventoOnPress.AddPersistentListener(press);
        if (opzioni.OnDirezione is { } direzione) j.eventoOnKeep.AddPersistentListener(direzione);
        if (opzioni.OnRelease is { } release) j.eventoOnRelease.AddPersistentListener(release);
        return j;
    }

    private static RectTransform Rettangolo(string nome, RectTransform basePadre, Vector2 centro, float lato)
    {
        var r = RectTransform.Create(nome, basePadre);
        r.Set(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), centro, new Vector2(lato, lato));
        return r;
    }

    /// <summary>A picture on the canvas that takes no touch.</summary>
    public static Image Immagine(RectTransform r, Sprite? sprite, Color colore)
    {
        var image = r.SceneObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = colore;
        image.RaycastTarget = false;
        return image;
    }
}
