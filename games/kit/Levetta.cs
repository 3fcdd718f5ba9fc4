using System.Numerics;
using Content;
using Engine;
using Varlo;

namespace Quendle.Giochi;

/// <summary>
/// The gameplay stick, drawn and bound the same way in every game: a soft base in the side's colour, a ring, a knob
/// with its shadow and an optional sign. One finger steers it, and no count of fingers elsewhere locks it. The duels'
/// stick sits in the middle of its player's strip at the screen's edge, and that whole strip is its touch area; blue's
/// group is turned to face the top edge.
/// </summary>
internal static partial class Levetta
{
    /// <summary>What the stick shows besides its knob.</summary>
    public enum Segno { Nessuno, Frecce, Centro, Mirino, Punta }

    /// <summary>How a stick is drawn and bound; the defaults are the duels' stick.</summary>
    public sealed record Opzioni
    {
        /// <summary>The base's width in pixels.</summary>
        public int Diametro { get; init; } = 220;
        public Segno Segno { get; init; }
        /// <summary>How far the knob follows the finger, as a share of the finger's way.</summary>
        public float CorsaManopola { get; init; } = 0.75f;
        /// <summary>A stick lying on a 3D floor: its parts are turned flat and it steers on the floor's axes.</summary>
        public Quaternion? Piatto { get; init; }
        public Camera? Telecamera { get; init; }
        /// <summary>Bound to the stick's own press, keep and release.</summary>
        public Action? OnPress { get; init; }
        public Action? OnKeep { get; init; }
        public Action? OnRelease { get; init; }
        /// <summary>The canvas stick's direction while it is held.</summary>
        public Action<Vector2>? OnDirezione { get; init; }
    }

    public static readonly Opzioni Predefinite = new();

    public readonly record struct Parti(SceneObject gruppo, Joystick joystick, Transform manopola);

    /// <summary>
    /// The side's group and its stick on a strip <paramref name="yStick"/> from the centre: the strip from there to the
    /// screen's edge is its touch area, which under the <paramref name="layer"/> sees only what
    /// <paramref name="layerMask"/> holds.
    /// </summary>
    public static Parti Crea(Transform root, Giocatore giocatore, string nome, float yStick, int layer, int layerMask, int ordine, Opzioni? opzioni = null)
    {
        bool blu = giocatore.IsBlu();
        var gruppo = Figlio(blu ? "Controlli Blu" : "Controlli Rosso", root, Vector3.Zero);
        if (blu) gruppo.Transform.LocalEulerAngles = new Vector3(0f, 0f, 180f);
        var j = Stick(gruppo.Transform, nome, new Vector3(0f, blu ? yStick : -yStick, 0f),
            new Vector2(LarghezzaMondo, (MezzaAltezzaMondo - yStick) * 2f), giocatore, layer, layerMask, ordine, opzioni ?? Predefinite);
        return new Parti(gruppo, j, j.manopola!);
    }

    /// <summary>A stick at the world <paramref name="posizione"/> whose touch area is a flat box of <paramref name="area"/> round it.</summary>
    public static Joystick Stick(Transform parent, string nome, Vector3 posizione, Vector2 area, Giocatore giocatore, int layer, int layerMask, int ordine, Opzioni opzioni)
    {
        var o = new SceneObject(nome, parent: parent);
        o.Transform.Position = posizione;
        o.Layer = layer;
        o.AddComponent<BoxCollider2D>().Size = area;
        var j = Comandi(o, giocatore, layerMask, opzioni);
        j.manopola = Disegno(o.Transform, Vector3.Zero, giocatore, ordine, opzioni);
        return j;
    }

    /// <summary>
    /// The stick's touch area and <see cref="Joystick"/> on <paramref name="o"/>, whose collider (flat or solid) the
    /// caller gives it; the knob is the caller's to hand over.
    /// </summary>
    public static Joystick Comandi(SceneObject o, Giocatore giocatore, int layerMask, Opzioni opzioni)
    {
        var tocco = ZonaTocco(o, layerMask, dita: 1, opzioni.Telecamera);
        var j = o.AddComponent<Joystick>();
        j.giocatore = giocatore;
        j.orientatoSuAsseY = opzioni.Piatto is not null;
        j.modificatoreManopola = opzioni.CorsaManopola;
        tocco.eventiTocco.onPress.AddPersistentListener(j.OnPress);
        tocco.eventiTocco.onKeep.AddPersistentListener(j.OnKeep);
        tocco.eventiTocco.onRelease.AddPersistentListener(j.OnRelease);
        if (opzioni.OnPress is { } press) j.eventoOnPress.AddPersistentListener(press);
        if (opzioni.OnKeep is { } keep) j.eventoOnKeep.AddPersistentListener(keep);
        if (opzioni.OnRelease is { } release) j.eventoOnRelease.AddPersistentListener(release);
        return j;
    }

    /// <summary>The stick's drawing round <paramref name="centro"/> under <paramref name="sotto"/>, from <paramref name="ordine"/> up; returns the knob.</summary>
    public static Transform Disegno(Transform sotto, Vector3 centro, Giocatore giocatore, int ordine, Opzioni opzioni)
    {
        var colore = Palette.Player((int)giocatore);
        int d = opzioni.Diametro, k = (int)MathF.Round(d * 5f / 11f);
        var piatto = opzioni.Piatto;
        Parte(Figlio("Base", sotto, centro), Shapes.Circle(d, colore.WithAlpha(0.18f)), ordine, piatto);
        Parte(Figlio("Anello", sotto, centro), Shapes.Ring(d, 10, colore.WithAlpha(0.6f)), ordine + 1, piatto);
        if (opzioni.Segno == Segno.Frecce)
        {
            var freccia = Shapes.Arrow(36, 24, colore.WithAlpha(0.65f));
            for (int i = 0; i < 4; i++)
            {
                var f = Figlio("Freccia " + i, sotto, centro);
                f.Transform.LocalEulerAngles = new Vector3(0f, 0f, i * 90f);
                var punta = Figlio("Punta", f.Transform, new Vector3(0f, d / 200f * 0.75f, 0f));
                punta.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
                Parte(punta, freccia, ordine + 1, piatto);
            }
        }

        // The knob's parts sit in its own frame; on a floor it stands a little off it, its shadow a little under it.
        var manopola = Figlio("Manopola", sotto, piatto is null ? centro : centro + new Vector3(0f, 0.1f, 0f));
        Parte(manopola, Shapes.Circle(k, colore, 6f, Color.White), ordine + 3, piatto);
        float sotto3D = piatto is null ? 0f : 0.05f;
        Disegna(Figlio("Ombra", manopola.Transform, new Vector3(0f, -0.07f, sotto3D)), Shapes.SoftShadow(k, k, k / 2f, 14), ordine + 2);
        var segno = new Vector3(0f, 0f, -sotto3D / 5f);
        switch (opzioni.Segno)
        {
            case Segno.Centro:
                Disegna(Figlio("Centro", manopola.Transform, segno), Shapes.Circle((int)MathF.Round(k * 0.36f), Color.White.WithAlpha(0.8f)), ordine + 4);
                break;
            case Segno.Mirino:
                var mirino = Shapes.RoundedRect((int)MathF.Round(k * 0.56f), 10, 5, Color.White);
                for (int i = 0; i < 2; i++)
                {
                    var a = Figlio("Mirino " + i, manopola.Transform, segno);
                    a.Transform.LocalEulerAngles = new Vector3(0f, 0f, i * 90f);
                    Disegna(a, mirino, ordine + 4);
                }
                break;
            case Segno.Punta:
                Disegna(Figlio("Punta", manopola.Transform, segno), Shapes.Star((int)MathF.Round(k * 0.54f), Color.White, 3, 0.45f), ordine + 4);
                break;
        }
        return manopola.Transform;
    }

    private static void Parte(SceneObject o, Sprite sprite, int ordine, Quaternion? piatto)
    {
        if (piatto is { } q) o.Transform.Rotation = q;
        Disegna(o, sprite, ordine);
    }
}
