using System.Numerics;
using Content;
using Engine;
using Engine.Physics3D;
using Varlo;

namespace Quendle.Giochi;

/// <summary>
/// The tanks template: a walled arena in the middle of the screen with two crates, red's tank at the bottom and
/// blue's at the top, and each side's two sticks along its own edge (drive on the player's left, aim on the right).
/// The world is the main camera's view, 10.8 x 19.2 units; one world unit is 100 reference units.
/// </summary>
public static partial class TankTemplate
{
    public const string Id = "Tank";

    /// <summary>Half extents of the arena's floor, inside the walls.</summary>
    public static readonly Vector2 MezzoCampo = new(5.0f, 6.2f);

    /// <summary>Where each tank starts.</summary>
    public static readonly Vector3 PartenzaRosso = new(0f, -4.6f, 0f), PartenzaBlu = new(0f, 4.6f, 0f);

    /// <summary>Centres of the sticks: x of the drive stick and of the aim stick as red sees them, and distance of the row from the centre.</summary>
    public const float XStick = 2.7f, YStick = 8.1f;

    public const string LayerScafo = "TankScafo", LayerBersaglio = "TankBersaglio", LayerProiettile = "TankProiettile",
        LayerStick = "TankStick", LayerCampo = "TankCampo";

    public static readonly Prefab Prefab = new(Id, Autore);

    private const float SpessoreMuro = 0.36f;
    private const int OrdinePavimento = 0, OrdineScia = 1, OrdineOmbra = 2, OrdineMuro = 3, OrdineStick = 20;

    private static void Autore(SceneObject root)
    {
        int scafo = Layers.Ensure(LayerScafo), bersaglio = Layers.Ensure(LayerBersaglio), proiettile = Layers.Ensure(LayerProiettile);
        Layers.Ensure(LayerStick);
        Layers.Ensure(LayerCampo);
        // Shells meet tanks only through the tanks' triggers, never through their solid hulls; the triggers meet
        // nothing but shells, so walls and the other tank cost them no overlap tests.
        Physics2D.IgnoreLayerCollision(scafo, proiettile);
        for (int layer = 0; layer < Layers.Count; layer++)
            if (layer != proiettile) Physics2D.IgnoreLayerCollision(bersaglio, layer);

        var tank = root.AddComponent<ControllerTank>();
        tank.campo = [new Bounds(Vector3.Zero, new Vector3(2f * (MezzoCampo.X + SpessoreMuro), 2f * (MezzoCampo.Y + SpessoreMuro), 0f))];
        // The sticks hold both bottom corners: the score sits between them.
        tank.posizionePunteggio = ControllerLivello.InBassoAlCentro(tank.scalaPunteggio);
        Campo(root.Transform, out var alto, out var basso);

        var rosso = Carro(root.Transform, Giocatore.ROSSO, tank, alto, basso);
        var blu = Carro(root.Transform, Giocatore.BLU, tank, alto, basso);
        rosso.nemico = blu.myRigid;
        blu.nemico = rosso.myRigid;
        rosso.poolSystemProiettiliAvversari = blu.poolProiettili;
        blu.poolSystemProiettiliAvversari = rosso.poolProiettili;
        tank.tankBlu = blu;

        Stick(root.Transform, rosso);
        var controlliBlu = Stick(root.Transform, blu);
        tank.controlliGiocatoreCPU = controlliBlu;
    }

    /// <summary>Floor, walls, crates, the world's corners and the screen-sized box.</summary>
    private static void Campo(Transform root, out Transform alto, out Transform basso)
    {
        var campo = Figlio("Campo", root, Vector3.Zero);
        var w = MezzoCampo.X * 2f;
        var h = MezzoCampo.Y * 2f;
        Disegna(Figlio("Ombra", campo.Transform, new Vector3(0f, -0.1f, 0f)),
            Shapes.SoftShadow(Px(w + 2 * SpessoreMuro), Px(h + 2 * SpessoreMuro), 40), Color.White, OrdinePavimento - 1);
        Disegna(Figlio("Pavimento", campo.Transform, Vector3.Zero),
            Shapes.RoundedRect(Px(w), Px(h), 30, Palette.BackgroundCool), Color.White, OrdinePavimento);
        // Faint lanes on the floor so motion reads at a glance.
        var linea = Shapes.RoundedRect(Px(w - 0.8f), 8, 4, Palette.InkSoft.WithAlpha(0.12f));
        for (int i = -2; i <= 2; i++)
            Disegna(Figlio("Riga " + (i + 2), campo.Transform, new Vector3(0f, i * 2.4f, 0f)), linea, Color.White, OrdinePavimento);

        float mx = MezzoCampo.X + SpessoreMuro * 0.5f, my = MezzoCampo.Y + SpessoreMuro * 0.5f;
        Muro(campo.Transform, "Muro Sud", new Vector3(0f, -my, 0f), new Vector2(w + 2 * SpessoreMuro, SpessoreMuro), false);
        Muro(campo.Transform, "Muro Nord", new Vector3(0f, my, 0f), new Vector2(w + 2 * SpessoreMuro, SpessoreMuro), false);
        Muro(campo.Transform, "Muro Ovest", new Vector3(-mx, 0f, 0f), new Vector2(SpessoreMuro, h), false);
        Muro(campo.Transform, "Muro Est", new Vector3(mx, 0f, 0f), new Vector2(SpessoreMuro, h), false);
        Muro(campo.Transform, "Cassa Ovest", new Vector3(-2.4f, 1.5f, 0f), new Vector2(1.3f, 1.3f), true);
        Muro(campo.Transform, "Cassa Est", new Vector3(2.4f, -1.5f, 0f), new Vector2(1.3f, 1.3f), true);

        // Shells that somehow get past the walls vanish a little beyond the screen.
        alto = Figlio("LimiteAltoDestra", root, new Vector3(6f, 10.2f, 0f)).Transform;
        basso = Figlio("LimiteBassoSinistra", root, new Vector3(-6f, -10.2f, 0f)).Transform;

        // A box over the player's quarter of the screen, sized once the corners are placed; on a layer no touch
        // area or shell looks at, it marks the room a stick may take.
        var area = Figlio("AreaStick", root, new Vector3(0f, -YStick, 0f));
        area.Layer = Layers.NameToLayer(LayerCampo);
        area.AddComponent<BoxCollider>();
        var resize = area.AddComponent<ResizeCollider>();
        resize.verticeAltoSinistra = Figlio("VerticeAltoSinistra", area.Transform, new Vector3(-MezzaLarghezzaMondo, MezzaAltezzaMondo - YStick, 0f)).Transform;
        resize.verticeBassoDestra = Figlio("VerticeBassoDestra", area.Transform, new Vector3(MezzaLarghezzaMondo, -MezzaAltezzaMondo + YStick, 0f)).Transform;
    }

    private static void Muro(Transform parent, string nome, Vector3 posizione, Vector2 dimensione, bool cassa)
    {
        var o = Figlio(nome, parent, posizione);
        o.Tag = Tank.TagMuro;
        o.AddComponent<BoxCollider2D>().Size = dimensione;
        // Tanks are slow and shells are placed, not flung: the walls need no time-of-impact pass, which would cost
        // every step a tank leans on them.
        var corpo = o.AddComponent<Rigidbody2D>();
        corpo.BodyType = RigidbodyType2D.Static;
        corpo.ContinuousCollision = false;
        int pw = Px(dimensione.X), ph = Px(dimensione.Y);
        float r = MathF.Min(pw, ph) * 0.3f;
        Disegna(Figlio("Ombra", o.Transform, new Vector3(0f, -0.08f, 0f)), Shapes.SoftShadow(pw, ph, r, 14), Color.White, OrdineOmbra);
        Disegna(o, Shapes.RoundedRect(pw, ph, r, cassa ? Palette.Gold : Palette.Ink, cassa ? 6f : 0f, Palette.Ink), Color.White, OrdineMuro);
        if (cassa)
        {
            // A cross of planks on each crate.
            var asse = Shapes.RoundedRect(Px(dimensione.X * 1.1f), 14, 7, Palette.Ink.WithAlpha(0.35f));
            for (int i = 0; i < 2; i++)
            {
                var a = Figlio("Asse " + i, o.Transform, Vector3.Zero);
                a.Transform.LocalEulerAngles = new Vector3(0f, 0f, i == 0 ? 45f : -45f);
                Disegna(a, asse, Color.White, OrdineMuro + 1);
            }
        }
    }
}
