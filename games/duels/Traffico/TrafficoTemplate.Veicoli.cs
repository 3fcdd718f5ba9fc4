/*
 * Builds the traffic: one vehicle per lane, each carrying a bus, a car and a truck body at once.
 * Traffico makes the moving parent and its OstacoloTraffico, then Autobus, Macchina and Camion
 * each start from Corpo, which supplies collider, tag, layer and shadow, and draw their shapes on
 * top. Changing kind later only switches which of the three bodies is active, so nothing is built
 * during play. Autore must register the layers before calling Traffico, and hands the returned
 * array to the controller.
 */
using System.Numerics;
using Content;
using Engine;
using Varlo;

namespace Quendle.Giochi;

public static partial class TrafficoTemplate
{
    /// <summary>Each kind's body, along x; every vehicle drives toward -x like the cars, slower than the road.</summary>
    public static readonly Vector2 MisureAutobus = new(2.8f, 0.95f), MisureMacchina = new(1.3f, 0.7f), MisureCamion = new(2.3f, 1.0f);

    /// <summary>
    /// Copied into every vehicle; Inizializza then picks the one for the current kind as its
    /// velocita.
    /// </summary>
    public const float VelocitaAutobus = 0.45f, VelocitaMacchina = 0.7f, VelocitaCamion = 0.55f;

    private static readonly Color Verde = Palette.Green, Viola = Color.Hex("#9B7BD4"), Grigio = Color.Hex("#C9CCD6");

    /// <summary>One vehicle per lane, waiting off screen at its lane's start.</summary>
    private static OstacoloTraffico?[] Traffico(Transform root)
    {
        var gruppo = Figlio("Traffico", root, Vector3.Zero);
        var lista = new OstacoloTraffico?[Corsie.Length];
        // Lane, delay and list slot share the index, so Ritardi needs at least as many entries as
        // Corsie or the loop throws.
        for (int i = 0; i < Corsie.Length; i++)
        {
            // At x = -8.5 even the bus, 1.4 long on each side of its centre, ends at -7.1, well
            // outside the screen's left edge at -5.4.
            var o = Figlio("Veicolo " + i, gruppo.Transform, new Vector3(-SogliaOstacoli, Corsie[i], 0f));
            o.Layer = Layers.NameToLayer(LayerTraffico);
            var corpo = o.AddComponent<Rigidbody2D>();
            // Kinematic, so a car that hits it is pushed while the vehicle keeps its lane. This is
            // the vehicle's single rigid body; the three kinds below add only colliders.
            corpo.BodyType = RigidbodyType2D.Kinematic;
            corpo.ContinuousCollision = false;
            var v = o.AddComponent<OstacoloTraffico>();
            v.delay = Ritardi[i];
            v.velocitaAutobus = VelocitaAutobus;
            v.velocitaMacchina = VelocitaMacchina;
            v.velocitaCamion = VelocitaCamion;
            // The speeds and the three bodies must be set before Inizializza: it skips a missing
            // body without complaint, which would leave that one showing, and it copies the speed
            // as it stands.
            v.oggettoAutobus = Autobus(o.Transform);
            v.oggettoMacchina = Macchina(o.Transform, i % 2 == 0 ? Verde : Grigio);
            v.oggettoCamion = Camion(o.Transform);
            // Until its delay runs out a vehicle waits as a car, off screen.
            v.Inizializza(OstacoloTraffico.TipoOstacoloTraffico.Macchina);
            lista[i] = v;
        }
        return lista;
    }

    /// <summary>
    /// Collider, tag and layer sit on the kind's own object, so switching that object off removes
    /// its shape from collisions along with its drawing.
    /// </summary>
    private static SceneObject Corpo(Transform veicolo, string nome, Vector2 misure)
    {
        var o = Figlio(nome, veicolo, Vector3.Zero);
        o.Tag = MacchininaTraffico.TagTraffico;
        // Autore makes this layer ignore itself and the border layer, so vehicles pass through the
        // side rails that stop the cars.
        o.Layer = Layers.NameToLayer(LayerTraffico);
        // Rounded ends: a car rammed from behind slides off to one side instead of being shoved along the lane.
        var sagoma = o.AddComponent<CapsuleCollider2D>();
        sagoma.Size = misure;
        sagoma.Direction = CapsuleDirection2D.Horizontal;
        Disegna(Figlio("Ombra", o.Transform, new Vector3(0.06f, -0.1f, 0f)), Shapes.SoftShadow(Px(misure.X), Px(misure.Y), 18, 14), Color.White, OrdineVeicolo - 1);
        return o;
    }

    private static SceneObject Autobus(Transform veicolo)
    {
        // The drawing's 280 x 95 matches MisureAutobus at 100 to the unit. The two are written
        // separately, so resizing one means resizing the other; the same holds for the car and the
        // truck.
        var o = Corpo(veicolo, "Autobus", MisureAutobus);
        Disegna(Figlio("Carrozzeria", o.Transform, Vector3.Zero), Shapes.RoundedRect(280, 95, 18, Palette.Gold, 6f, Palette.Ink), Color.White, OrdineVeicolo);
        Disegna(Figlio("Tetto", o.Transform, new Vector3(0.1f, 0f, 0f)), Shapes.RoundedRect(220, 55, 12, Color.Hex("#FFD97A")), Color.White, OrdineVeicolo + 1);
        var presa = Shapes.RoundedRect(30, 30, 6, Palette.InkSoft);
        for (int i = 0; i < 3; i++) Disegna(Figlio("Presa " + i, o.Transform, new Vector3(-0.6f + i * 0.6f, 0f, 0f)), presa, Color.White, OrdineVeicolo + 2);
        // The front is toward -x: the windscreen sits just behind the nose at -1.4.
        Disegna(Figlio("Parabrezza", o.Transform, new Vector3(-1.25f, 0f, 0f)), Shapes.RoundedRect(16, 75, 6, Palette.Ink.WithAlpha(0.8f)), Color.White, OrdineVeicolo + 2);
        return o;
    }

    private static SceneObject Macchina(Transform veicolo, Color colore)
    {
        var o = Corpo(veicolo, "Macchina", MisureMacchina);
        Disegna(Figlio("Carrozzeria", o.Transform, Vector3.Zero), Shapes.RoundedRect(130, 70, 24, colore, 6f, Palette.Ink), Color.White, OrdineVeicolo);
        Disegna(Figlio("Parabrezza", o.Transform, new Vector3(-0.22f, 0f, 0f)), Shapes.RoundedRect(20, 50, 8, Palette.Ink.WithAlpha(0.8f)), Color.White, OrdineVeicolo + 1);
        Disegna(Figlio("Tetto", o.Transform, new Vector3(0.12f, 0f, 0f)), Shapes.RoundedRect(40, 48, 10, Color.White.WithAlpha(0.45f)), Color.White, OrdineVeicolo + 1);
        return o;
    }

    private static SceneObject Camion(Transform veicolo)
    {
        var o = Corpo(veicolo, "Camion", MisureCamion);
        // The box spans -0.55 to 1.15 and the cab -1.15 to -0.57, leaving a 0.02 gap; together
        // they fill the 2.3 length of MisureCamion.
        Disegna(Figlio("Cassone", o.Transform, new Vector3(0.3f, 0f, 0f)), Shapes.RoundedRect(170, 100, 10, Grigio, 6f, Palette.Ink), Color.White, OrdineVeicolo);
        Disegna(Figlio("Cabina", o.Transform, new Vector3(-0.86f, 0f, 0f)), Shapes.RoundedRect(58, 90, 16, Viola, 6f, Palette.Ink), Color.White, OrdineVeicolo);
        Disegna(Figlio("Parabrezza", o.Transform, new Vector3(-1.0f, 0f, 0f)), Shapes.RoundedRect(14, 66, 5, Palette.Ink.WithAlpha(0.8f)), Color.White, OrdineVeicolo + 1);
        var riga = Shapes.RoundedRect(150, 8, 4, Palette.InkSoft.WithAlpha(0.5f));
        // Three lines along the box, at y = -0.25, 0 and 0.25.
        for (int i = 0; i < 3; i++) Disegna(Figlio("Riga " + i, o.Transform, new Vector3(0.3f, -0.25f + i * 0.25f, 0f)), riga, Color.White, OrdineVeicolo + 1);
        return o;
    }
}
