/*
 * Builds the picture side of the whack-a-mole field: the striped lawn, and for each hole a tree of
 * sprites plus the component that animates it. Autore calls Prato once, then Buca for each
 * position, and stores the returned BucaTalpa in the controller's array. Buca creates the shared
 * sprites on first use, and OcchioStordito and Particelle read them without a check, so they may
 * run only from inside it. Sorting orders, not creation order, make the mole look sunk in its
 * hole.
 */
using System.Numerics;
using Content;
using Engine;
using Varlo;

namespace Quendle.Giochi;

public static partial class WhackAMoleTemplate
{
    /// <summary>
    /// The mole's parts use OrdineTalpa up to OrdineTalpa + 5, that is 3 to 8, so they stay under
    /// the lip at 9 while the paws at 10 hang over it. A new layer on the mole must fit in that
    /// range.
    /// </summary>
    private const int OrdinePrato = -10, OrdineStriscia = -9, OrdineOmbra = 0, OrdineTerra = 1, OrdineBuco = 2, OrdineTalpa = 3,
        OrdineBordo = 9, OrdineZampe = 10, OrdineParticelle = 12;

    private static readonly Color Prato1 = Color.Hex("#9CCB7A"), Prato2 = Color.Hex("#8EC06C"),
        Terra = Color.Hex("#B88A5E"), TerraScura = Color.Hex("#8A6040"), Buco = Color.Hex("#4A3123"),
        Pelo = Color.Hex("#8C6A5A"), PeloScuro = Color.Hex("#5E4338"), Muso = Color.Hex("#EBCDB4"),
        Naso = Color.Hex("#E98A9A"), NasoScuro = Color.Hex("#B85F72"), Guance = Color.Hex("#EE9A8A").WithAlpha(0.7f);

    /// <summary>The hole's drawings, made once and shared by every hole.</summary>
    private sealed class Disegni
    {
        /// <summary>
        /// Terra, Buco, Muso and Naso here also name sprites of this class, which hide the outer
        /// colours, hence the qualified names. Briciola, Stella and Bandana are white so that their
        /// colour can be set where they are used.
        /// </summary>
        public readonly Sprite Ombra = Shapes.SoftShadow(280, 150, 75, 16), Terra = Shapes.RoundedRect(260, 130, 65, WhackAMoleTemplate.Terra, 6f, TerraScura),
            Buco = Shapes.RoundedRect(200, 80, 40, WhackAMoleTemplate.Buco), Corpo = Shapes.RoundedRect(150, 180, 75, Pelo, 6f, PeloScuro),
            Muso = Shapes.Circle(92, WhackAMoleTemplate.Muso), Guancia = Shapes.Circle(26, Guance), Naso = Shapes.Circle(38, WhackAMoleTemplate.Naso, 6f, NasoScuro),
            Denti = Shapes.RoundedRect(30, 24, 6, Color.White, 6f, PeloScuro), Occhio = Shapes.Circle(24, Palette.Ink), Luce = Shapes.Circle(9, Color.White),
            Bandana = Shapes.RoundedRect(166, 44, 20, Color.White), Zampa = Shapes.Circle(42, WhackAMoleTemplate.Muso, 6f, PeloScuro),
            Bordo = Shapes.RoundedRect(232, 46, 23, WhackAMoleTemplate.Terra, 6f, TerraScura), FondoStordito = Shapes.Circle(34, Pelo),
            Tratto = Shapes.RoundedRect(36, 9, 4.5f, Palette.Ink), Briciola = Shapes.Circle(32, Color.White), Stella = Shapes.Star(40, Color.White);
    }

    /// <summary>
    /// Null until the first call to Buca, then kept in the static field, so building the template
    /// again reuses the same sprites.
    /// </summary>
    private static Disegni? disegni;

    /// <summary>Large flat pieces are drawn at half the usual resolution; they have no fine detail.</summary>
    private const float PpuGrande = 50f;

    /// <summary>How far the opening sits below the hole's hit centre, toward the player it faces.</summary>
    public const float AbbassamentoBuco = 0.55f;

    /// <summary>Mown stripes across the screen.</summary>
    private static void Prato(Transform root)
    {
        var prato = Figlio("Prato", root, Vector3.Zero).Transform;
        // The extra 0.4 leaves 0.2 units of lawn beyond each edge of the field.
        Disegna(Figlio("Fondo", prato, Vector3.Zero),
            Shapes.RoundedRect(Grande(LarghezzaCampo + 0.4f), Grande(AltezzaCampo + 0.4f), 0f, Prato1, 0f, default, PpuGrande), Color.White, OrdinePrato);
        var striscia = Shapes.RoundedRect(Grande(LarghezzaCampo + 0.4f), Grande(1.6f), 0f, Prato2, 0f, default, PpuGrande);
        // Stripes 1.6 high are centred 3.2 apart, at -8, -4.8, -1.6, 1.6, 4.8 and 8, so equal
        // bands of the base colour show between them.
        for (int i = 0; i < 6; i++)
            Disegna(Figlio("Striscia " + i, prato, new Vector3(0f, -8f + i * 3.2f, 0f)), striscia, Color.White, OrdineStriscia);
    }

    /// <summary>
    /// One hole: its mound, the dark opening, the mole on a child that scales from nothing sideways, the front lip
    /// over the mole's base, the dizzy eyes and the three bursts of dirt and stars.
    /// </summary>
    private static BucaTalpa Buca(Transform parent, int indice, ControllerWhackAMole gioco)
    {
        var d = disegni ??= new Disegni();
        var posizione = PosizioniBuche[indice];
        var o = Figlio("Buca " + indice, parent, posizione);
        // The hole sits below the hit centre, so the circle covers the mole's face as well as the opening.
        var arte = Figlio("Arte", o.Transform, Vector3.Zero);
        // Only the art turns, about the hit centre, so the opening's offset flips with it: a hole
        // at y 4.5 has its opening at 5.05, one at -4.5 has it at -5.05. The hole's own object
        // stays on the centre that Colpito measures from.
        if (VersoBlu(posizione)) arte.Transform.LocalEulerAngles = new Vector3(0f, 0f, 180f);
        var t = Figlio("Buco", arte.Transform, new Vector3(0f, -AbbassamentoBuco, 0f)).Transform;
        var b = o.AddComponent<BucaTalpa>();
        b.controller = gioco;
        b.velocitaUscita = VelocitaUscita;
        b.velocitaEntrata = VelocitaEntrata;

        Disegna(Figlio("Ombra", t, new Vector3(0.06f, -0.12f, 0f)), d.Ombra, OrdineOmbra);
        Disegna(Figlio("Terra", t, Vector3.Zero), d.Terra, OrdineTerra);
        Disegna(Figlio("Buco", t, new Vector3(0f, 0.04f, 0f)), d.Buco, OrdineBuco);

        var talpa = Figlio("Talpa", t, Vector3.Zero);
        // Only what hangs from this child scales with the mole; shadow, mound, opening, lip and
        // bursts are its siblings and keep their size.
        talpa.Transform.LocalScale = BucaTalpa.ScalaNascosta;
        b.mesh = talpa.Transform;
        var m = talpa.Transform;
        Disegna(Figlio("Corpo", m, new Vector3(0f, 0.72f, 0f)), d.Corpo, OrdineTalpa);
        Disegna(Figlio("Muso", m, new Vector3(0f, 0.5f, 0f)), d.Muso, OrdineTalpa + 1);
        Disegna(Figlio("Guancia SX", m, new Vector3(-0.46f, 0.66f, 0f)), d.Guancia, OrdineTalpa + 1);
        Disegna(Figlio("Guancia DX", m, new Vector3(0.46f, 0.66f, 0f)), d.Guancia, OrdineTalpa + 1);
        Disegna(Figlio("Naso", m, new Vector3(0f, 0.7f, 0f)), d.Naso, OrdineTalpa + 2);
        Disegna(Figlio("Denti", m, new Vector3(0f, 0.36f, 0f)), d.Denti, OrdineTalpa + 2);
        for (int lato = -1; lato <= 1; lato += 2)
        {
            var occhio = Figlio(lato < 0 ? "Occhio SX" : "Occhio DX", m, new Vector3(lato * 0.28f, 1.06f, 0f));
            Disegna(occhio, d.Occhio, OrdineTalpa + 2);
            Disegna(Figlio("Luce", occhio.Transform, new Vector3(0.04f, 0.04f, 0f)), d.Luce, OrdineTalpa + 3);
            var stordito = OcchioStordito(m, lato);
            if (lato < 0) b.occhioSX = stordito;
            else b.occhioDX = stordito;
        }
        // The renderer is kept so the hole can recolour it; it starts transparent because no
        // side's colour has been chosen yet.
        b.bandana = Disegna(Figlio("Bandana", m, new Vector3(0f, 1.36f, 0f)), d.Bandana, OrdineTalpa + 5);
        b.bandana.Color = Color.White.WithAlpha(0f);
        Disegna(Figlio("Zampa SX", m, new Vector3(-0.42f, -0.14f, 0f)), d.Zampa, OrdineZampe);
        Disegna(Figlio("Zampa DX", m, new Vector3(0.42f, -0.14f, 0f)), d.Zampa, OrdineZampe);

        // The lip spans about -0.50 to -0.04 around the opening, which hides the body's lower edge
        // at -0.18.
        Disegna(Figlio("Bordo", t, new Vector3(0f, -0.27f, 0f)), d.Bordo, OrdineBordo);

        b.particelle = Particelle(t, "Terra su", Terra, 8, 2.6f);
        b.particelleRitorno = Particelle(t, "Terra giu", TerraScura, 5, 1.6f);
        b.particelleColpito = Particelle(t, "Stelle", Palette.Gold, 10, 3.4f, d.Stella, 0.28f, 0.9f);
        return b;
    }

    /// <summary>A crossed eye over the open one, on the fur's colour so the open eye does not show through.</summary>
    private static Transform OcchioStordito(Transform mesh, int lato)
    {
        var d = disegni!;
        var o = Figlio(lato < 0 ? "Stordito SX" : "Stordito DX", mesh, new Vector3(lato * 0.28f, 1.06f, 0f), attivo: false);
        // The disc is 34 wide against the open eye's 24, so it covers the eye without hiding it.
        Disegna(o, d.FondoStordito, OrdineTalpa + 3);
        var tratto = d.Tratto;
        for (int i = 0; i < 2; i++)
        {
            var segno = Figlio("Tratto " + i, o.Transform, Vector3.Zero);
            // One bar at 45 degrees and one at -45 make the cross.
            segno.Transform.LocalEulerAngles = new Vector3(0f, 0f, i == 0 ? 45f : -45f);
            Disegna(segno, tratto, OrdineTalpa + 4);
        }
        return o.Transform;
    }

    /// <summary>A one-shot burst thrown out of the hole.</summary>
    private static ParticleSystem Particelle(Transform parent, string nome, Color colore, int quante, float velocita,
        Sprite? sprite = null, float dimensione = 0.18f, float vita = 0.45f)
    {
        var d = disegni!;
        var p = Figlio(nome, parent, new Vector3(0f, 0.2f, 0f)).AddComponent<ParticleSystem>();
        p.Loop = false;
        p.PlayOnAwake = false;
        p.Duration = 0.05f;
        // With no steady rate, the burst at time zero is the only source of particles.
        p.EmissionRate = 0f;
        p.AddBurst(0f, quante);
        p.StartLifetime = vita;
        p.StartSpeed = velocita;
        p.StartSpeedMinFactor = 0.5f;
        p.StartSize = dimensione;
        p.EndSizeFactor = 0.4f;
        p.StartColor = colore;
        p.Shape = ParticleShape.Circle;
        p.ShapeRadius = 0.3f;
        p.WorldSpace = true;
        // Room for two full bursts of ten stars at once.
        p.MaxParticles = 24;
        p.Sprite = sprite ?? d.Briciola;
        p.SortingOrder = OrdineParticelle;
        return p;
    }

    /// <summary>
    /// Turns world units into pixels at PpuGrande, so the same value must go to the shape as its
    /// resolution: 1.6 units become 80 pixels, drawn 1.6 units high again.
    /// </summary>
    private static int Grande(float unita) => (int)MathF.Round(unita * PpuGrande);
}
