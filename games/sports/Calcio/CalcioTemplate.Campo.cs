/*
 * Builds the pitch in the XY plane around the root's origin: x runs across, y along, red's end at
 * negative y. Campo drives it all: it lays the grass, has Segni draw the markings, then raises the
 * walls through Muro and a goal at each end through Porta. Solid pieces go through Muro, which
 * pairs a collider with its drawing, while lines go through Linea and are drawn without one. Both
 * ends come from the same formulas multiplied by a sign s, so each measure holds for both halves.
 * The dimension constants are shared by walls, lines and goals, so changing one moves them
 * together.
 */
using System.Numerics;
using Content;
using Engine;

namespace Quendle.Giochi;

public static partial class CalcioTemplate
{
    /// <summary>Half the pitch's width and the end lines' distance from the centre line.</summary>
    public const float MezzaLarghezza = 10.4f, LineaFondo = 17.2f;

    /// <summary>Half the goal mouth's width and the goal's depth behind the end line.</summary>
    public const float MezzaPorta = 3.4f, ProfonditaPorta = 2.2f;

    /// <summary>
    /// Must stay below ProfonditaPorta, since Porta subtracts it from the goal's depth to get the
    /// length of the side nets.
    /// </summary>
    public const float SpessoreMuro = 0.6f;

    private const float SpessoreLinea = 0.24f;

    /// <summary>Grass, markings, the walls with their cut corners, and both goals.</summary>
    private static void Campo(Transform root, int layerPorta)
    {
        var campo = Figlio("Campo", root, Vector3.Zero).Transform;
        Disegna(Figlio("Erba", campo, Vector3.Zero), A.erba, OrdineErba);
        const int bande = 10;
        float altezzaBanda = LineaFondo * 2f / bande;
        // Odd bands alone are drawn, leaving plain grass between them: with a height of 3.44 the
        // first is centred at -12.04 and the fifth at 15.48, its upper edge on the end line.
        for (int i = 1; i < bande; i += 2)
            Disegna(Figlio("Banda " + i, campo, new Vector3(0f, -LineaFondo + altezzaBanda * (i + 0.5f), 0f)), A.banda, OrdineErba + 1);
        Segni(campo);

        float w = MezzaLarghezza, l = LineaFondo, t = SpessoreMuro;
        // The centre sits half a thickness outside, so the inner face lies exactly on x = -10.4.
        // The length adds a thickness at each end to close the outer corners.
        Muro(campo, "Muro Ovest", new Vector2(-(w + t * 0.5f), 0f), new Vector2(t, 2f * (l + t)), 0f);
        Muro(campo, "Muro Est", new Vector2(w + t * 0.5f, 0f), new Vector2(t, 2f * (l + t)), 0f);
        foreach (float s in (ReadOnlySpan<float>)[-1f, 1f])
        {
            string lato = s < 0f ? " Sud" : " Nord";
            // Length from the goal mouth to the side wall's outer face: 10.4 + 0.6 - 3.4 = 7.6, so
            // each piece spans x from 3.4 to 11.
            float fondo = w + t - MezzaPorta;
            Muro(campo, "Fondo Ovest" + lato, new Vector2(-(MezzaPorta + fondo * 0.5f), s * (l + t * 0.5f)), new Vector2(fondo, t), 0f);
            Muro(campo, "Fondo Est" + lato, new Vector2(MezzaPorta + fondo * 0.5f, s * (l + t * 0.5f)), new Vector2(fondo, t), 0f);
            // A square turned by 45 degrees and centred on the corner cuts about 1.13 (half its
            // diagonal) off both walls, so no right angle is left to trap the ball.
            Muro(campo, "Angolo Ovest" + lato, new Vector2(-w, s * l), new Vector2(1.6f, 1.6f), 45f);
            Muro(campo, "Angolo Est" + lato, new Vector2(w, s * l), new Vector2(1.6f, 1.6f), 45f);
            Porta(campo, s, layerPorta);
        }
    }

    /// <summary>The white markings: outline, centre line and circle, both penalty and goal areas and spots.</summary>
    private static void Segni(Transform campo)
    {
        var segni = Figlio("Segni", campo, Vector3.Zero).Transform;
        float w = MezzaLarghezza, l = LineaFondo;
        Linea(segni, "Bordo Ovest", new Vector2(-w, 0f), new Vector2(SpessoreLinea, 2f * l));
        Linea(segni, "Bordo Est", new Vector2(w, 0f), new Vector2(SpessoreLinea, 2f * l));
        Linea(segni, "Centrocampo", Vector2.Zero, new Vector2(2f * w, SpessoreLinea));
        Disegna(Figlio("Cerchio", segni, Vector3.Zero), A.cerchio, OrdineLinee);
        Disegna(Figlio("Dischetto", segni, Vector3.Zero), A.dischetto, OrdineLinee);
        foreach (float s in (ReadOnlySpan<float>)[-1f, 1f])
        {
            string lato = s < 0f ? " Sud" : " Nord";
            Linea(segni, "Fondo" + lato, new Vector2(0f, s * l), new Vector2(2f * w, SpessoreLinea));
            Area(segni, "Area" + lato, s, 6.4f, 4.6f);
            Area(segni, "Area Piccola" + lato, s, 4.4f, 1.8f);
            Disegna(Figlio("Rigore" + lato, segni, new Vector3(0f, s * (l - 3.4f), 0f)), A.dischetto, OrdineLinee);
        }
    }

    private static void Area(Transform segni, string nome, float s, float mezzaLarghezza, float profondita)
    {
        float y = s * (LineaFondo - profondita);
        // One line thickness wider than the area, because the side lines are centred on its edges:
        // for 6.4 the front reaches 6.52, flush with their outer sides.
        Linea(segni, nome + " Fronte", new Vector2(0f, y), new Vector2(2f * mezzaLarghezza + SpessoreLinea, SpessoreLinea));
        float centroY = s * (LineaFondo - profondita * 0.5f);
        Linea(segni, nome + " Ovest", new Vector2(-mezzaLarghezza, centroY), new Vector2(SpessoreLinea, profondita));
        Linea(segni, nome + " Est", new Vector2(mezzaLarghezza, centroY), new Vector2(SpessoreLinea, profondita));
    }

    private static void Linea(Transform parent, string nome, Vector2 centro, Vector2 dimensione)
    {
        var o = Figlio(nome, parent, new Vector3(centro, 0f));
        // The division by 0.5 turns a wanted size into a scale, so it relies on the line sprite
        // measuring 0.5 units a side.
        o.Transform.LocalScale = new Vector3(dimensione.X / 0.5f, dimensione.Y / 0.5f, 1f);
        Disegna(o, A.linea, OrdineLinee);
    }

    private static void Muro(Transform parent, string nome, Vector2 centro, Vector2 dimensione, float gradi)
    {
        var o = Figlio(nome, parent, new Vector3(centro, 0f));
        o.Tag = PalloneCalcio.TagMuro;
        o.Transform.LocalEulerAngles = new Vector3(0f, 0f, gradi);
        // The size goes on the collider and the sprite, not on the transform, so the shadow child
        // isn't stretched.
        o.AddComponent<BoxCollider2D>().Size = dimensione;
        var corpo = o.AddComponent<Rigidbody2D>();
        corpo.BodyType = RigidbodyType2D.Static;
        corpo.ContinuousCollision = false;
        int pw = Px(dimensione.X, Ppu), ph = Px(dimensione.Y, Ppu);
        // The offset is local, so on the turned corner blocks the shadow slips diagonally.
        Disegna(Figlio("Ombra", o.Transform, new Vector3(0f, -0.12f, 0f)), Shapes.SoftShadow(pw, ph, 10f, 14f, Ppu), OrdineMuro - 1);
        Disegna(o, Shapes.RoundedRect(pw, ph, MathF.Min(pw, ph) * 0.3f, Palette.Ink, pixelsPerUnit: Ppu), OrdineMuro);
    }

    /// <summary>
    /// One goal behind an end line (s = -1 red's, at the south; s = 1 blue's): side and back walls, the net in the
    /// defending side's colour, the posts, and the trigger the whole ball enters once past the line.
    /// </summary>
    private static void Porta(Transform campo, float s, int layerPorta)
    {
        var difensore = s < 0f ? Giocatore.ROSSO : Giocatore.BLU;
        string lato = s < 0f ? " Sud" : " Nord";
        float l = LineaFondo, d = ProfonditaPorta, t = SpessoreMuro;
        // The side nets start behind the end wall, so a ball at the corner of the mouth meets one wall, not two.
        float fianco = d - t;
        // Runs from the end wall's outer face at 17.8 to the goal's back at 19.4, where the
        // crossing wall closes both sides.
        Muro(campo, "Palo Ovest" + lato, new Vector2(-(MezzaPorta + t * 0.5f), s * (l + t + fianco * 0.5f)), new Vector2(t, fianco), 0f);
        Muro(campo, "Palo Est" + lato, new Vector2(MezzaPorta + t * 0.5f, s * (l + t + fianco * 0.5f)), new Vector2(t, fianco), 0f);
        Muro(campo, "Traversa" + lato, new Vector2(0f, s * (l + d + t * 0.5f)), new Vector2(2f * (MezzaPorta + t), t), 0f);

        var rete = Figlio("Rete" + lato, campo, new Vector3(0f, s * (l + d * 0.5f), 0f));
        Disegna(rete, A.Rete(difensore), OrdineRete);
        // Seven strands about 0.97 apart; dividing by 3.5 leaves half a gap between the outermost
        // and the posts.
        for (int i = -3; i <= 3; i++)
            Disegna(Figlio("Maglia " + i, rete.Transform, new Vector3(i * MezzaPorta / 3.5f, 0f, 0f)), A.filoRete, OrdineRete);
        foreach (float x in (ReadOnlySpan<float>)[-MezzaPorta, MezzaPorta])
            Disegna(Figlio("Palo" + lato + (x < 0 ? " Ovest" : " Est"), campo, new Vector3(x, s * l, 0f)), A.palo, OrdineMuro + 1);

        // The trigger starts one ball diameter past the line: when the ball's front edge reaches
        // it, its rear edge has just cleared the line. The diameter must stay below the goal's
        // depth, or the trigger has no size left.
        float dentro = 2f * RaggioPalla;
        var porta = Figlio("Porta" + lato, campo, new Vector3(0f, s * (l + dentro + (d - dentro) * 0.5f), 0f));
        porta.Tag = PalloneCalcio.TagPorta;
        porta.Layer = layerPorta;
        var trigger = porta.AddComponent<BoxCollider2D>();
        trigger.Size = new Vector2(2f * MezzaPorta, d - dentro);
        trigger.IsTrigger = true;
    }
}
