using System.Numerics;
using Engine;

namespace Quendle.Giochi;

/// <summary>Keeps the clock's turned twin showing what the clock shows, so blue reads it the right way up too.</summary>
public sealed class OrologioDoppio : Component
{
    public TextMesh? originale;
    public TextMesh? gemello;
    /// <summary>The twin's distance above a one-line clock; each further line adds half of it.</summary>
    public float distanzaPerRiga = 2.6f;
    /// <summary>
    /// True for a clock kept in red's corner: the twin then stands in blue's, the clock's place turned half round the
    /// screen's middle; a clock brought to the middle has its twin above it as usual.
    /// </summary>
    public bool angoloOpposto;

    /// <summary>
    /// Makes the clock on <paramref name="o"/> with <paramref name="cifre"/> and gives it a turned twin drawn the same
    /// way, kept in step every frame. Returns the clock's own digits.
    /// </summary>
    public static TextMesh Crea(SceneObject o, Func<SceneObject, TextMesh> cifre, float distanzaPerRiga, bool angoloOpposto = false)
    {
        var t = cifre(o);
        var g = Figlio("OrologioBlu", o.Transform, angoloOpposto ? Vector3.Zero : new Vector3(0f, distanzaPerRiga, 0f));
        g.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);
        var doppio = o.AddComponent<OrologioDoppio>();
        doppio.originale = t;
        doppio.gemello = cifre(g);
        doppio.distanzaPerRiga = distanzaPerRiga;
        doppio.angoloOpposto = angoloOpposto;
        return t;
    }

    protected override void LateUpdate()
    {
        if (originale is null || gemello is null) return;
        if (gemello.Text != originale.Text) gemello.Text = originale.Text;
        if (gemello.Color != originale.Color) gemello.Color = originale.Color;
        gemello.Anchor = originale.Anchor;
        gemello.Alignment = originale.Alignment;
        var p = originale.Transform.Position;
        if (angoloOpposto && (p.X != 0f || p.Y != 0f))
        {
            gemello.Transform.Position = new Vector3(-p.X, -p.Y, p.Z);
            return;
        }
        int righe = 1;
        foreach (char c in originale.Text) if (c == '\n') righe++;
        gemello.Transform.LocalPosition = new Vector3(0f, distanzaPerRiga * (0.5f + 0.5f * righe), 0f);
    }
}
