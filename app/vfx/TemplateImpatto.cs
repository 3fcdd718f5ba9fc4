using System.Numerics;
using Content;
using Engine;

namespace Quendle;

/// <summary>
/// The template of a hit effect: ten tapered slices around the centre in the object's x-y plane. Slices 0, 1, 6,
/// 8 and 9 fan out around the local up axis, so the "one-sided" pattern (without 2, 3, 4, 5 and 7) bursts that way.
/// </summary>
public static class TemplateImpatto
{
    /// <summary>Angle of each slice from local up, in degrees (positive turns towards local left).</summary>
    public static readonly float[] Angoli = { 0f, -32f, -100f, -140f, 180f, 140f, 32f, 100f, -64f, 64f };

    private static Sprite? spicchio;

    /// <summary>A white slice, narrow at the centre end and pointed at the outer end; its pivot is the centre end.</summary>
    public static Sprite Spicchio => spicchio ??= CreaSpicchio();

    public static Prefab Prefab { get; } = new("Impatto", Autore);

    private static void Autore(SceneObject root)
    {
        var gruppo = root.AddComponent<SortingGroup>();
        var spicchi = new SpriteRenderer[Angoli.Length];
        var trasformazioni = new Transform[Angoli.Length];
        for (int i = 0; i < Angoli.Length; i++)
        {
            var oggetto = new SceneObject("Spicchio" + i, parent: root.Transform);
            oggetto.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, Angoli[i] * MathF.PI / 180f);
            var sr = oggetto.AddComponent<SpriteRenderer>();
            sr.Sprite = Spicchio;
            spicchi[i] = sr;
            trasformazioni[i] = oggetto.Transform;
        }
        var animazione = root.AddComponent<AnimazioneImpatto>();
        animazione.spicchi = trasformazioni;
        animazione.Posa(1f);
        var impatto = root.AddComponent<Impatto>();
        impatto.animazione = animazione;
        impatto.spicchi = spicchi;
        impatto.sortingGroup = gruppo;
    }

    private static Sprite CreaSpicchio()
    {
        const int w = 40, h = 128;
        var punti = new[] { new Vector2(w * 0.5f, 2f), new Vector2(w - 2f, h * 0.32f), new Vector2(w * 0.5f, h - 2f), new Vector2(2f, h * 0.32f) };
        var texture = ShapeRaster.Fill(w, h, p => Sdf.Polygon(p, punti), Color.White);
        return Sprite.Create(texture, new Rect(0, 0, w, h), new Vector2(0.5f, 0f), 200f);
    }
}
