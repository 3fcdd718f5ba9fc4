/*
 * Builds what is seen of the fishing scene: sand and sea, the docks with their rods and nets, the
 * fish and the jellyfish. Mare, DisegnaCanna, CreaPesce and CreaMedusa hang sprites, lines, meshes
 * and particles under scene objects, then store the pieces that must move or play in the fields of
 * the game's components, which drive them during the match. They share one set of sprites, made on
 * first use, and take their depth from the Ordine constants. The jellyfish's clip finds its
 * targets by child name, so the names given in CreaMedusa and Tentacolo must match those in Nuoto.
 */
using System.Numerics;
using Content;
using Engine;
using Varlo;

namespace Quendle.Giochi;

public static partial class FishingTemplate
{
    /// <summary>
    /// Listed from back to front. Several values are the base of a small stack built with offsets,
    /// so the gaps matter: a fish takes -24 to -20 and so passes over the net's floor at -30 but
    /// under its mesh at -18, and the jellyfish takes -14 to -11, still below the line at -8. Check
    /// the offsets used before moving a value or adding a layer.
    /// </summary>
    private const int OrdineSabbia = -40, OrdineMare = -35, OrdineOnde = -33, OrdineReteFondo = -30, OrdineOmbraPesce = -26, OrdinePesce = -24,
        OrdineRete = -18, OrdineMedusa = -14, OrdineBolle = -12, OrdineFilo = -8, OrdineAmo = -5, OrdineParticelle = -2,
        OrdineMolo = 2, OrdineCanna = 6;

    /// <summary>
    /// Pesce and Medusa are also the names of component types. In an expression inside this class
    /// the bare name means the colour, so the component has to be written with its namespace, as in
    /// the nameof in Nuoto.
    /// </summary>
    private static readonly Color Sabbia = Color.Hex("#F3DDB3"), SabbiaScura = Color.Hex("#E2C48F"), Schiuma = Color.Hex("#F4FBFB"),
        AcquaChiara = Color.Hex("#7FD3D1"), AcquaProfonda = Color.Hex("#3FA7B5"), Legno = Color.Hex("#C98F5B"), LegnoScuro = Color.Hex("#8E5B34"),
        Pesce = Color.Hex("#F59A3C"), PesceScuro = Color.Hex("#C8661F"), PesceChiaro = Color.Hex("#FFD9A8"),
        Medusa = Color.Hex("#F6A8CF"), MedusaScura = Color.Hex("#C9679C"), MedusaChiara = Color.Hex("#FFE1F0");

    /// <summary>
    /// The factory runs at the first read of Value, and later reads get the same instance, so
    /// building a second rod or another fish makes no new sprites.
    /// </summary>
    private static readonly Lazy<Arte> arte = new(() => new Arte());

    // Sprites are made once and shared by every copy.
    private sealed class Arte
    {
        /// <summary>
        /// The class name is needed here: inside Arte the bare Sabbia is this sprite field, not the
        /// colour. The same holds for Pesce and Medusa further down wherever the colour is meant.
        /// </summary>
        public readonly Sprite Sabbia = Shapes.Gradient(108, 192, FishingTemplate.Sabbia, SabbiaScura, true, 10f);
        /// <summary>
        /// Serves as the sea mesh's texture, not as a sprite. MeshMare writes each row's depth into
        /// v, so the long side of this gradient is read as depth and the short side carries no
        /// detail.
        /// </summary>
        public readonly Sprite Acqua = Shapes.Gradient(4, 64, Schiuma, AcquaProfonda, true, 10f);
        public readonly Sprite Onda = Shapes.RoundedRect(120, 10, 5, Color.White.WithAlpha(0.35f));
        /// <summary>
        /// White on purpose, like the rope, the cork and the float: one sprite serves both sides,
        /// and the side's colour is given to the renderer that shows it.
        /// </summary>
        public readonly Sprite Molo = Shapes.RoundedRect(1140, 130, 40, Color.White, 8f, Color.White);
        public readonly Sprite Asse = Shapes.RoundedRect(8, 100, 4, Color.Black.WithAlpha(0.16f));
        public readonly Sprite OmbraMolo = Shapes.SoftShadow(1160, 150, 40, 16);
        public readonly Sprite Galleggiante = Shapes.Circle(40, Color.White, 6f, Palette.Ink);
        public readonly Sprite Riflesso = Shapes.Circle(12, Color.White.WithAlpha(0.85f));
        public readonly Sprite Uncino = Shapes.Ring(22, 6f, Palette.Ink);
        public readonly Sprite Mulinello = Shapes.Circle(54, Color.White, 7f, Palette.Ink);
        public readonly Sprite Manovella = Shapes.RoundedRect(12, 34, 6, Palette.Ink);
        public readonly Sprite Sughero = Shapes.Circle(30, Color.White, 6f, Palette.Ink);
        public readonly Sprite Maglia = Shapes.RoundedRect(6, 220, 3, Color.White.WithAlpha(0.55f));
        public readonly Sprite MagliaOrizzontale = Shapes.RoundedRect(1000, 6, 3, Color.White.WithAlpha(0.55f));
        public readonly Sprite FondoRete = Shapes.RoundedRect(1000, 220, 40, Color.White.WithAlpha(0.12f));
        public readonly Sprite Corda = Shapes.RoundedRect(1010, 14, 7, Color.White);
        public readonly Sprite OmbraPesce = Shapes.SoftShadow(60, 100, 30, 10);
        public readonly Sprite Corpo = Shapes.RoundedRect(56, 96, 28, FishingTemplate.Pesce, 6f, PesceScuro);
        public readonly Sprite Striscia = Shapes.RoundedRect(44, 12, 6, PesceChiaro);
        public readonly Sprite Pinna = Shapes.RoundedRect(22, 44, 11, FishingTemplate.Pesce, 6f, PesceScuro);
        public readonly Sprite Occhio = Shapes.Circle(20, Color.White, 6f, Palette.Ink);
        public readonly Sprite Pupilla = Shapes.Circle(9, Palette.Ink);
        public readonly Sprite Campana = Shapes.Circle(120, FishingTemplate.Medusa.WithAlpha(0.92f), 8f, MedusaScura);
        public readonly Sprite Cupola = Shapes.Circle(60, MedusaChiara.WithAlpha(0.8f));
        public readonly Sprite Puntino = Shapes.Circle(16, MedusaScura.WithAlpha(0.7f));
        public readonly Sprite Bolla = Shapes.Ring(40, 6f, Color.White);
        public readonly Sprite Goccia = Shapes.Circle(32, Color.White);
        public readonly Sprite Scintilla = Shapes.Star(48, Palette.Gold, 4, 0.4f);
    }

    /// <summary>
    /// Sand from edge to edge and the sea over it: a mesh of wavy shore lines, foam white at the shores and deeper in
    /// the middle, whose blend shape moves every crest half a wave, so the shores lap as <see cref="Quendle.Giochi.Mare"/> breathes.
    /// </summary>
    private static void Mare(Transform root)
    {
        var a = arte.Value;
        Disegna(Figlio("Sabbia", root, Vector3.Zero), a.Sabbia, OrdineSabbia);
        var o = Figlio("Mare", root, Vector3.Zero);
        // The mesh and its blend shape come from the same loop, so vertex i of one is vertex i of
        // the other. The shape has to be set on the mesh as well, or the sea would have only its
        // rest position.
        var mesh = MeshMare(out var onda);
        mesh.SetBlendShape(onda);
        o.AddComponent<MeshFilter>().Mesh = mesh;
        var renderer = o.AddComponent<MeshRenderer>();
        var materiale = Material.Unlit(Color.White, BlendMode.Alpha, a.Acqua.Texture);
        // The surface shows whichever way its triangles wind towards the camera.
        materiale.DoubleSided = true;
        renderer.SharedMaterial = materiale;
        renderer.SortingOrder = OrdineMare;
        o.AddComponent<Quendle.Giochi.Mare>().meshRenderer = renderer;

        // A few soft ripples in the open water.
        Vector3[] onde = [new(-3.1f, 4.2f, 0f), new(2.8f, 2.4f, 0f), new(-2.2f, -1.6f, 0f), new(3.4f, -3.6f, 0f), new(-0.6f, 0.7f, 0f), new(0.9f, 5.4f, 0f), new(-3.6f, -4.8f, 0f)];
        for (int i = 0; i < onde.Length; i++) Disegna(Figlio("Increspatura " + i, o.Transform, onde[i]), a.Onda, OrdineOnde);
    }

    /// <summary>
    /// 37 columns make 36 cells of about 0.32 across the 11.6 width. A wave is 2π / 1.6, about 3.9
    /// long, so roughly 12 cells draw each one; far fewer columns would turn the shores into
    /// visible corners.
    /// </summary>
    private const int ColonneMare = 37;
    /// <summary>The rows of the sea from red's shore to the middle, with how deep each looks (0 foam, 1 deep); mirrored for blue.</summary>
    private static readonly (float y, float profondita, float onda)[] RigheMare =
        [(-8.95f, 0f, 1f), (-8.55f, 0.35f, 0.8f), (-7.2f, 0.75f, 0.25f), (-4f, 0.95f, 0f), (0f, 1f, 0f)];

    /// <summary>The sea's mesh at rest and its blend shape: the same grid with every shore crest half a wave on and a little higher up the sand.</summary>
    private static Mesh MeshMare(out Vector3[] onda)
    {
        // The last row lies at y = 0 and is shared by both halves, so it counts once: 5 rows give
        // 9, and 37 x 9 = 333 vertices.
        int righe = RigheMare.Length * 2 - 1;
        var riposo = new Vector3[ColonneMare * righe];
        onda = new Vector3[riposo.Length];
        var uv = new Vector2[riposo.Length];
        float larghezza = 11.6f;
        for (int r = 0; r < righe; r++)
        {
            // Rows climb from red's shore to blue's. Above the middle the table is read backwards
            // with y negated: r = 5 takes entry 3, so -4 becomes 4, and r = 8 takes entry 0, so
            // -8.95 becomes 8.95.
            bool sopra = r >= RigheMare.Length;
            var riga = RigheMare[sopra ? righe - 1 - r : r];
            float segno = sopra ? -1f : 1f;
            for (int c = 0; c < ColonneMare; c++)
            {
                float u = c / (float)(ColonneMare - 1);
                float x = -larghezza * 0.5f + larghezza * u;
                // The 1.3 shift keeps blue's shore from being an exact mirror of red's. The jump
                // in phase between the halves doesn't show, because the rows at -4, 0 and 4 have a
                // wave factor of 0.
                float k = x * 1.6f + (sopra ? 1.3f : 0f);
                float ampiezza = 0.17f * riga.onda;
                float y = riga.y * segno;
                int i = r * ColonneMare + c;
                riposo[i] = new Vector3(x, y + ampiezza * MathF.Sin(k) * segno, 0f);
                // These are full target positions, not offsets. Adding π turns crests into
                // troughs, and the last term moves both shores 0.12 towards the middle. On red's
                // outer row a point at sin(k) = 1 goes from -8.95 + 0.17 = -8.78 to -8.95 - 0.17 +
                // 0.12 = -9.00, and one at sin(k) = -1 goes from -9.12 to -8.66.
                onda[i] = new Vector3(x, y + ampiezza * MathF.Sin(k + MathF.PI) * segno + 0.12f * riga.onda * segno, 0f);
                // Depth is tied to the row and not to y, so the foam travels with the shore when
                // the blend shape moves it.
                uv[i] = new Vector2(u, riga.profondita);
            }
        }
        // Two triangles, six indices, for each cell between neighbouring columns and rows: 36 x 8
        // x 6 = 1728, which the loop below fills exactly.
        var triangoli = new int[(ColonneMare - 1) * (righe - 1) * 6];
        int t = 0;
        for (int r = 0; r < righe - 1; r++)
            for (int c = 0; c < ColonneMare - 1; c++)
            {
                int i = r * ColonneMare + c;
                // Both triangles of a cell wind the same way and share the diagonal from i + 1 to
                // i + ColonneMare, so the normals computed from them agree.
                triangoli[t++] = i; triangoli[t++] = i + ColonneMare; triangoli[t++] = i + 1;
                triangoli[t++] = i + 1; triangoli[t++] = i + ColonneMare; triangoli[t++] = i + ColonneMare + 1;
            }
        var mesh = new Mesh { Name = "Mare", Vertices = riposo, Uv = uv, Triangles = triangoli };
        mesh.RecalculateNormals();
        mesh.MarkChanged();
        return mesh;
    }

    /// <summary>
    /// A side's dock in its colour along its edge, the rod from the dock's middle to its tip with the reel, the line,
    /// the float-and-hook in the side's colour with its splash, shock and reel particles, and the net in front of
    /// the dock: a faint mesh with a rope of corks along its sea side.
    /// </summary>
    private static void DisegnaCanna(SceneObject o, CannaDaPesca canna, SceneObject amo, Transform punta, SceneObject rete, int lato)
    {
        var a = arte.Value;
        bool blu = lato == 1;
        // Here 1 is red and -1 is blue, the direction from the side's own edge towards the sea.
        // Offsets that must point seawards are multiplied by it.
        float verso = blu ? -1f : 1f;
        var colore = Palette.Player(lato);
        var profondo = Palette.PlayerDeep(lato);

        var molo = Figlio("Molo", o.Transform, new Vector3(0f, -9.45f * verso, 0f));
        Disegna(Figlio("Ombra", molo.Transform, new Vector3(0f, 0.12f * verso, 0f)), a.OmbraMolo, OrdineMolo - 1);
        Disegna(molo, a.Molo, colore, OrdineMolo);
        // Nine planks 1.2 apart, from -4.8 to 4.8, so they stay centred on the dock; changing the
        // count or the step means changing the start too.
        for (int i = 0; i < 9; i++) Disegna(Figlio("Asse " + i, molo.Transform, new Vector3(-4.8f + i * 1.2f, 0f, 0f)), a.Asse, OrdineMolo + 1);

        // The net: its floor, its mesh and the cork rope on the sea side.
        var fondo = Figlio("Fondo", rete.Transform, Vector3.Zero);
        Disegna(fondo, a.FondoRete, colore.WithAlpha(0.6f), OrdineReteFondo);
        for (int i = 0; i < 11; i++) Disegna(Figlio("Maglia " + i, rete.Transform, new Vector3(-4.5f + i * 0.9f, 0f, 0f)), a.Maglia, OrdineRete);
        for (int i = 0; i < 3; i++) Disegna(Figlio("Filo rete " + i, rete.Transform, new Vector3(0f, -0.7f + i * 0.7f, 0f)), a.MagliaOrizzontale, OrdineRete);
        // Half the net's height, on the sea side. Only the rope and corks follow DimensioniRete;
        // the floor and strands have sizes and places of their own, so a new net size has to be
        // carried over to them.
        var bordo = DimensioniRete.Y * 0.5f * verso;
        Disegna(Figlio("Corda", rete.Transform, new Vector3(0f, bordo, 0f)), a.Corda, profondo, OrdineRete + 1);
        for (int i = 0; i < 7; i++) Disegna(Figlio("Sughero " + i, rete.Transform, new Vector3(-4.5f + i * 1.5f, bordo, 0f)), a.Sughero, colore, OrdineRete + 2);

        // The rod: a pole in the side's colour with a dark edge, and the reel on it.
        var asta = o.AddComponent<AstaCanna>();
        // The sum is multiplied as a whole, so blue's grip is red's turned half a circle about the
        // middle: red's lies 1.5 to the right of its edge point, blue's 1.5 to the left.
        asta.piede = Figlio("Impugnatura", o.Transform, (BordoRosso + new Vector3(1.5f, -0.5f, 0f)) * verso).Transform;
        asta.punta = punta;
        // The dark line is wider than the coloured one drawn over it, which leaves a rim of (0.3 -
        // 0.18) / 2 = 0.06 on each side at the grip and about the same at the tip.
        var bordoAsta = Linea(Figlio("Asta bordo", o.Transform, Vector3.Zero), 0.3f, 0.2f, profondo, OrdineCanna);
        var fillAsta = Linea(Figlio("Asta", o.Transform, Vector3.Zero), 0.18f, 0.09f, colore, OrdineCanna + 1);
        // AstaCanna writes points 0 and 1 of each line every frame, so both lines need exactly
        // two.
        bordoAsta.PositionCount = fillAsta.PositionCount = 2;
        asta.linee = [bordoAsta, fillAsta];
        // Its place here doesn't matter: AstaCanna sets the position and rotation in LateUpdate,
        // and the crank follows as a child.
        var mulinello = Figlio("Mulinello", o.Transform, Vector3.Zero);
        Disegna(mulinello, a.Mulinello, OrdineCanna + 2);
        Disegna(Figlio("Manovella", mulinello.Transform, new Vector3(0.28f, 0f, 0f)), a.Manovella, OrdineCanna + 3);
        asta.mulinello = mulinello.Transform;
        Disegna(Figlio("Cima", punta, Vector3.Zero), a.Riflesso, profondo, OrdineCanna + 2);

        // The line, dark enough to read over the water.
        canna.lineRenderer = Linea(Figlio("Filo", o.Transform, Vector3.Zero), 0.09f, 0.07f, profondo, OrdineFilo);

        // The hook under a float in the side's colour (tinted at start).
        var galleggiante = Figlio("Galleggiante", amo.Transform, Vector3.Zero);
        // The same scale that CannaDaPesca.Lancia passes to the punch on this object. The hook
        // ring hangs from amo instead, so the punch leaves its size alone.
        galleggiante.Transform.LocalScale = new Vector3(CannaDaPesca.ScalaAmo);
        canna.spriteAmo = Disegna(galleggiante, a.Galleggiante, OrdineAmo);
        Disegna(Figlio("Riflesso", galleggiante.Transform, new Vector3(-0.07f, 0.07f, 0f)), a.Riflesso, OrdineAmo + 1);
        // CannaDaPesca.Update turns the local +y of amo away from the rod, so the ring sits on the
        // far side of the float, partly hidden under it.
        Disegna(Figlio("Uncino", amo.Transform, new Vector3(0f, 0.36f, 0f)), a.Uncino, OrdineAmo - 1);

        canna.particelleSplash = Particelle(amo.Transform, "Splash", a.Goccia, Color.White, 14, 0.5f, 3f, 0.22f, false);
        canna.particellaScossa = Particelle(amo.Transform, "Scossa", a.Scintilla, Palette.Gold, 16, 0.6f, 4f, 0.4f, false);
        var mulinelloParticelle = Particelle(amo.Transform, "Scia", a.Bolla, Color.White.WithAlpha(0.8f), 0, 0.7f, 0.4f, 0.2f, true);
        // Particelle leaves the rate at zero and this effect has no burst, so without this line it
        // would emit nothing. CannaDaPesca starts it once and then only switches its emission
        // while reeling.
        mulinelloParticelle.EmissionRate = 14f;
        canna.particelleMulinello = mulinelloParticelle;
    }

    /// <summary>
    /// Sets the look but no points. AstaCanna fills them for the pole, and CannaDaPesca for the
    /// line through its curve.
    /// </summary>
    private static LineRenderer Linea(SceneObject o, float inizio, float fine, Color colore, int ordine)
    {
        var l = o.AddComponent<LineRenderer>();
        l.StartWidth = inizio;
        l.EndWidth = fine;
        l.StartColor = l.EndColor = colore;
        l.SortingOrder = ordine;
        return l;
    }

    /// <summary>A particle effect at the object: a one-off burst, or a looping trickle whose emission is switched.</summary>
    private static ParticleSystem Particelle(Transform parent, string nome, Sprite sprite, Color colore, int burst, float vita, float velocita,
        float dimensione, bool continuo)
    {
        var p = Figlio(nome, parent, Vector3.Zero).AddComponent<ParticleSystem>();
        // Nothing plays by itself; the component holding the effect has to call Play.
        p.PlayOnAwake = false;
        p.Loop = continuo;
        p.Duration = continuo ? 1f : 0.05f;
        p.EmissionRate = 0f;
        if (burst > 0) p.AddBurst(0f, burst);
        p.StartLifetime = vita;
        p.StartSpeed = velocita;
        p.StartSpeedMinFactor = 0.4f;
        p.StartSize = dimensione;
        p.EndSizeFactor = continuo ? 1.8f : 0.3f;
        p.StartColor = colore;
        p.Shape = ParticleShape.Circle;
        p.ShapeRadius = 0.2f;
        // Particles stay where they were emitted instead of moving with the parent, so the reeled
        // hook leaves a trail behind it.
        p.WorldSpace = true;
        // Leaves room for two bursts at once: 14 drops give 28. The trail has no burst and gets
        // the minimum of 24, enough for 14 a second living 0.7 seconds, about 10 at a time.
        p.MaxParticles = Math.Max(24, burst * 2);
        p.Sprite = sprite;
        p.SortingOrder = OrdineParticelle;
        return p;
    }

    /// <summary>
    /// A fish seen from above heading +y: its shadow, the body that sways gently with its stripes, fins and eyes, and
    /// the tail that beats behind; a trigger on the fish layer so the nets can take it.
    /// </summary>
    private static void CreaPesce(SceneObject o, CannaDaPesca rossa, CannaDaPesca blu, int layer)
    {
        var a = arte.Value;
        o.Layer = layer;
        var collisore = o.AddComponent<CircleCollider2D>();
        collisore.Radius = RaggioPesce;
        collisore.IsTrigger = true;
        var p = o.AddComponent<Quendle.Giochi.Pesce>();
        p.velocitaIdleMinima = VelocitaIdleMinima;
        p.velocitaIdleMassima = VelocitaIdleMassima;
        p.collisore = collisore;
        p.cannaDaPescaRossa = rossa;
        p.cannaDaPescaBlu = blu;
        p.suonoPreso = Suoni.Preso;

        // The shadow hangs from the fish itself, not from the swaying body, and the collider sits
        // there too, so the sway moves neither.
        Disegna(Figlio("Ombra", o.Transform, new Vector3(0.1f, -0.14f, 0f)), a.OmbraPesce, OrdineOmbraPesce);
        var corpo = Figlio("Corpo", o.Transform, Vector3.Zero);
        p.pendoloCorpo = Pendolo(corpo, 6f, 1.2f);
        // Child of the body, so its beat adds to the body's sway. The origin is the joint: the
        // lobes sit a little behind it and swing around it.
        var coda = Figlio("Coda", corpo.Transform, new Vector3(0f, -0.42f, 0f));
        p.pendoloCoda = Pendolo(coda, 28f, 2.4f);
        for (int s = -1; s <= 1; s += 2)
        {
            var lobo = Figlio(s < 0 ? "Lobo SX" : "Lobo DX", coda.Transform, new Vector3(s * 0.1f, -0.12f, 0f));
            // The sign mirrors the angle, so the rear ends of the two lobes spread outwards. The
            // side fins below use the same trick with a wider angle.
            lobo.Transform.LocalEulerAngles = new Vector3(0f, 0f, s * 32f);
            Disegna(lobo, a.Pinna, OrdinePesce);
            var pinna = Figlio(s < 0 ? "Pinna SX" : "Pinna DX", corpo.Transform, new Vector3(s * 0.3f, 0.02f, 0f));
            pinna.Transform.LocalEulerAngles = new Vector3(0f, 0f, s * 55f);
            pinna.Transform.LocalScale = new Vector3(0.75f);
            Disegna(pinna, a.Pinna, OrdinePesce);
        }
        // One step above the fins, so the body covers their inner ends; stripes, eyes and pupils
        // stack above it up to OrdinePesce + 4, just under the net.
        Disegna(Figlio("Corpo", corpo.Transform, Vector3.Zero), a.Corpo, OrdinePesce + 1);
        Disegna(Figlio("Striscia 1", corpo.Transform, new Vector3(0f, 0.02f, 0f)), a.Striscia, OrdinePesce + 2);
        Disegna(Figlio("Striscia 2", corpo.Transform, new Vector3(0f, -0.2f, 0f)), a.Striscia, OrdinePesce + 2);
        for (int s = -1; s <= 1; s += 2)
        {
            var occhio = Figlio(s < 0 ? "Occhio SX" : "Occhio DX", corpo.Transform, new Vector3(s * 0.13f, 0.28f, 0f));
            Disegna(occhio, a.Occhio, OrdinePesce + 3);
            Disegna(Figlio("Pupilla", occhio.Transform, new Vector3(0f, 0.03f, 0f)), a.Pupilla, OrdinePesce + 4);
        }
    }

    /// <summary>
    /// Turning about z keeps the swing in the plane of the screen. The component is returned so
    /// that the fish can keep hold of it.
    /// </summary>
    private static Pendolo Pendolo(SceneObject o, float angolo, float velocita)
    {
        var p = o.AddComponent<Pendolo>();
        p.asseRotazione = Asse.Z;
        p.angolo = angolo;
        p.velocita = velocita;
        p.timeIndipendent = false;
        p.curva = AnimatoreCiclico.CurvaOnda();
        return p;
    }

    /// <summary>
    /// The jellyfish heading +y: the bell with its dome and spots and the two tentacles trailing behind as curves
    /// through points on the jellyfish, drawn as a dark outline under a light fill; its bubbles; off until spawned.
    /// </summary>
    private static Medusa CreaMedusa(Transform root, Transform limite, int layer)
    {
        var a = arte.Value;
        // It must start switched off: ControllerFishing.SpawnaMedusa returns at once while the
        // object is active, taking it as already out.
        var o = Figlio("Medusa", root, Vector3.Zero, attivo: false);
        o.Layer = layer;
        var collisore = o.AddComponent<CircleCollider2D>();
        collisore.Radius = RaggioMedusa;
        collisore.IsTrigger = true;
        var m = o.AddComponent<Medusa>();
        m.tempoSpinta = TempoSpinta;
        m.curvaAnimazioneSpinta = CurvaAnimazione.Logaritmica();
        m.limiteDestro = limite;
        m.suonoMedusa = Suoni.Medusa;

        // The bell has an object of its own so that the clip can squeeze it without scaling the
        // tentacles or the collider.
        var campana = Figlio("Campana", o.Transform, Vector3.Zero);
        Disegna(campana, a.Campana, OrdineMedusa + 2);
        Disegna(Figlio("Cupola", campana.Transform, new Vector3(0f, 0.12f, 0f)), a.Cupola, OrdineMedusa + 3);
        Vector3[] puntini = [new(-0.22f, -0.12f, 0f), new(0f, -0.22f, 0f), new(0.22f, -0.12f, 0f)];
        for (int i = 0; i < puntini.Length; i++) Disegna(Figlio("Puntino " + i, campana.Transform, puntini[i]), a.Puntino, OrdineMedusa + 3);

        m.curvaTentacoloSinistra = Tentacolo(o.Transform, -1f, out m.tentacoloSinistraOutline, out m.tentacoloSinistraFill);
        m.curvaTentacoloDestra = Tentacolo(o.Transform, 1f, out m.tentacoloDestraOutline, out m.tentacoloDestraFill);

        o.AddComponent<AnimationPlayer>().DefaultClip = Nuoto();

        var bolle = Particelle(o.Transform, "Bolle", a.Bolla, Color.White.WithAlpha(0.85f), 8, 0.9f, 1.2f, 0.22f, false);
        // Replaces the order set by Particelle, which would put the bubbles above the line and the
        // hook; this one keeps them at the jellyfish's own depth.
        bolle.SortingOrder = OrdineBolle;
        m.bolle = bolle;
        return m;
    }

    /// <summary>
    /// The jellyfish's swim, on a loop: the bell squeezes at each stroke, when <see cref="Quendle.Giochi.Medusa.MuoviAvanti"/> is
    /// called, and opens again as it glides; the tentacles' middle points sway behind it.
    /// </summary>
    private static AnimationClip Nuoto()
    {
        // The stroke comes at 0.15 seconds, when the bell is narrowest, and the push event is set
        // at that same moment, once every 2.4 seconds.
        const float durata = 2.4f, colpo = 0.15f;
        var clip = new AnimationClip("Nuoto", durata, AnimationWrap.Loop);
        // Each curve ends on the value it began with, and Chiavi's flat tangents make the speeds
        // match too, so the loop has no jump. The tentacle curves also begin at the positions
        // given in Tentacolo.
        clip.SetCurve("Campana", AnimatedProperty.ScaleX, Chiavi((0f, 1f), (colpo, 0.78f), (0.7f, 1.06f), (durata, 1f)));
        clip.SetCurve("Campana", AnimatedProperty.ScaleY, Chiavi((0f, 1f), (colpo, 1.14f), (0.7f, 0.96f), (durata, 1f)));
        for (int lato = -1; lato <= 1; lato += 2)
        {
            // Must spell the same suffixes as Tentacolo, or the curves would find no child to
            // move.
            string nome = lato < 0 ? " SX" : " DX";
            clip.SetCurve("Maniglia 1" + nome, AnimatedProperty.PositionX,
                Chiavi((0f, lato * 0.5f), (colpo, lato * 0.2f), (1.2f, lato * 0.62f), (durata, lato * 0.5f)));
            clip.SetCurve("Maniglia 2" + nome, AnimatedProperty.PositionX,
                Chiavi((0f, -lato * 0.1f), (0.5f, lato * 0.25f), (1.6f, -lato * 0.3f), (durata, -lato * 0.1f)));
            clip.SetCurve("Punta" + nome, AnimatedProperty.PositionY, Chiavi((0f, -1.9f), (0.4f, -1.6f), (1.4f, -2f), (durata, -1.9f)));
        }
        clip.AddEvent(colpo, nameof(Quendle.Giochi.Medusa.MuoviAvanti));
        return clip;
    }

    /// <summary>A curve through the points with flat tangents.</summary>
    private static KeyframeCurve Chiavi(params (float t, float v)[] punti)
    {
        var chiavi = new Keyframe[punti.Length];
        // With both tangents at zero the curve eases into and out of each key and never goes past
        // the values of its neighbours. Callers list their points in time order.
        for (int i = 0; i < punti.Length; i++) chiavi[i] = new Keyframe(punti[i].t, punti[i].v, 0f, 0f);
        return new KeyframeCurve(chiavi);
    }

    /// <summary>
    /// The four points are scene objects because the clip moves them and the curve follows. The
    /// attachment is not animated, so the root stays by the bell while the handles and the tip
    /// sway.
    /// </summary>
    private static CurvaBezier Tentacolo(Transform medusa, float lato, out LineRenderer? outline, out LineRenderer? fill)
    {
        string nome = lato < 0f ? " SX" : " DX";
        var inizio = Figlio("Attacco" + nome, medusa, new Vector3(lato * 0.28f, -0.4f, 0f)).Transform;
        var m1 = Figlio("Maniglia 1" + nome, medusa, new Vector3(lato * 0.5f, -0.9f, 0f)).Transform;
        // On the opposite side from the first handle, which bends the tentacle into an S: for the
        // left one the handles rest at x = -0.5 and x = 0.1.
        var m2 = Figlio("Maniglia 2" + nome, medusa, new Vector3(-lato * 0.1f, -1.3f, 0f)).Transform;
        var fine = Figlio("Punta" + nome, medusa, new Vector3(lato * 0.22f, -1.9f, 0f)).Transform;
        var curva = new CurvaBezier(inizio, m1, m2, fine);
        // Both lines are meant for the same curve, the wider dark one underneath. They lie below
        // the bell, which hides where they join.
        outline = Linea(Figlio("Tentacolo bordo" + nome, medusa, Vector3.Zero), 0.2f, 0.1f, MedusaScura, OrdineMedusa);
        fill = Linea(Figlio("Tentacolo" + nome, medusa, Vector3.Zero), 0.11f, 0.06f, MedusaChiara, OrdineMedusa + 1);
        return curva;
    }
}
