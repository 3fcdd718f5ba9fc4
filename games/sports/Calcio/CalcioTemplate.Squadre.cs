/*
 * Builds the two teams, each a root object holding three footballers assembled from code. The
 * template calls Squadra once per side, after the controller and ball exist, and Squadra calls
 * Calciatore for each role. Calciatore wires body, kick zone, drawings and animation into a
 * GiocatoreCalcio, which then runs the player. Sprites come from the shared art A, and the side
 * decides position, zone marker and colours.
 */
using System.Numerics;
using Content;
using Engine;

namespace Quendle.Giochi;

public static partial class CalcioTemplate
{
    /// <summary>
    /// The ball, of radius 0.62, enters the zone at 2.02 units between centres and meets the body
    /// at 1.52, so the kick comes first.
    /// </summary>
    public const float RaggioGiocatore = 0.9f, RaggioZonaCalcio = 1.4f;

    /// <summary>Red's kick-off spots, in the team's order: attacker, defender, goalkeeper. Blue's are the same turned half round.</summary>
    public static readonly Vector2[] PartenzeRosse = [new(-1.6f, -3.2f), new(2.6f, -8.5f), new(0f, -16.05f)];

    /// <summary>
    /// Paired by index with PartenzeRosse, so both arrays must keep the same order and length.
    /// </summary>
    private static readonly GiocatoreCalcio.Ruolo[] Ruoli =
        [GiocatoreCalcio.Ruolo.Attaccante, GiocatoreCalcio.Ruolo.Difensore, GiocatoreCalcio.Ruolo.Portiere];

    private const int OrdineScarpa = 10, OrdineMaglia = 11, OrdineTesta = 12, OrdineGuanti = 13;

    private static SquadraCalcio Squadra(Transform root, Giocatore g, ControllerCalcio controller, int layerGiocatore, int layerZona)
    {
        var o = Figlio(g.IsRosso() ? "Squadra Rossa" : "Squadra Blu", root, Vector3.Zero);
        var squadra = o.AddComponent<SquadraCalcio>();
        squadra.controller = controller;
        squadra.giocatore = g;
        squadra.modificatoriGiocatori = [1f, 1f, 1f];
        var giocatori = new GiocatoreCalcio[Ruoli.Length];
        for (int i = 0; i < Ruoli.Length; i++)
        {
            // Negating both axes puts blue's attacker at (1.6, 3.2). The goalkeepers' 16.05 lies
            // inside the 16 to 16.1 band that FixedUpdate clamps them to.
            var partenza = g.IsRosso() ? PartenzeRosse[i] : -PartenzeRosse[i];
            giocatori[i] = Calciatore(o.Transform, g, Ruoli[i], partenza, squadra, layerGiocatore, layerZona);
        }
        squadra.giocatoriSquadra = giocatori;
        return squadra;
    }

    /// <summary>
    /// The spot given here is also where the player returns after a goal, because Start stores it
    /// for Resetta.
    /// </summary>
    private static GiocatoreCalcio Calciatore(Transform parent, Giocatore g, GiocatoreCalcio.Ruolo ruolo, Vector2 partenza,
        SquadraCalcio squadra, int layerGiocatore, int layerZona)
    {
        var o = Figlio((g.IsRosso() ? "Rosso " : "Blu ") + ruolo, parent, new Vector3(partenza, 0f));
        o.Layer = layerGiocatore;
        var corpo = o.AddComponent<Rigidbody2D>();
        corpo.GravityScale = 0f;
        corpo.Drag = 2.5f;
        // Facing is shown by turning the mesh alone, so collisions must not spin the body.
        corpo.FreezeRotation = true;
        corpo.SleepingAllowed = false;
        var c = o.AddComponent<CircleCollider2D>();
        c.Radius = RaggioGiocatore;
        c.SharedMaterial = new PhysicsMaterial2D(0.2f, 0.3f);
        corpo.Mass = 1f;

        // The kick zone reaches a little past the body all round, so the ball is kicked whatever the facing.
        var zona = Figlio("Zona Calcio", o.Transform, Vector3.Zero);
        zona.Tag = GiocatoreCalcio.TagZonaCalcio;
        zona.Layer = layerZona;
        var trigger = zona.AddComponent<CircleCollider2D>();
        trigger.Radius = RaggioZonaCalcio;
        trigger.IsTrigger = true;
        // The ball looks for this marker on the zone's own object to choose its target; a zone
        // without it kicks toward blue's target.
        if (g.IsRosso()) zona.AddComponent<TagRosso>();
        Disegna(zona, g.IsRosso() ? A.zonaRossa : A.zonaBlu, OrdineZonaCalcio);

        var p = o.AddComponent<GiocatoreCalcio>();
        p.giocatore = g;
        p.ruolo = ruolo;
        p.squadra = squadra;
        p.myRigid = corpo;
        // A direction of length 1 at 20 units from the ball gives 28 * 1.5 = 42 of force, with
        // modifier 1 and top speed 20.
        p.velocitaCorsa = 28f;
        p.lerpRotazione = 10f;
        p.coloreRosso = Palette.RedPlayer;
        p.coloreBlu = Palette.BluePlayer;

        // Hung on the player and not on the mesh, so its offset stays put as the player turns.
        Disegna(Figlio("Ombra", o.Transform, new Vector3(0.14f, -0.2f, 0f)), A.ombraGiocatore, OrdineOmbra);
        var mesh = Figlio("Mesh", o.Transform, Vector3.Zero);
        p.mesh = mesh.Transform;
        var busto = Figlio("Busto", mesh.Transform, Vector3.Zero);
        var dx = Figlio("ScarpaDX", mesh.Transform, new Vector3(0.4f, 0.12f, 0f));
        var sx = Figlio("ScarpaSX", mesh.Transform, new Vector3(-0.4f, 0.12f, 0f));
        p.scarpaDX = Disegna(dx, A.scarpa, OrdineScarpa);
        p.scarpaSX = Disegna(sx, A.scarpa, OrdineScarpa);
        p.maglietta = Disegna(busto, A.maglia, OrdineMaglia);
        Disegna(Figlio("Testa", busto.Transform, new Vector3(0f, 0.06f, 0f)), A.testa, OrdineTesta);
        if (ruolo == GiocatoreCalcio.Ruolo.Portiere)
            foreach (float x in (ReadOnlySpan<float>)[-0.9f, 0.9f])
                Disegna(Figlio("Guanto", busto.Transform, new Vector3(x, 0.12f, 0f)), A.guanto, OrdineGuanti);

        var animazione = o.AddComponent<AnimazioneCalciatore>();
        var idle = new AnimazioneCalciatore.Clip { nome = "Idle", passiAlSecondo = 0.6f, ampiezza = 0f };
        // Clips are played by name, so the two names must differ.
        var corsa = new AnimazioneCalciatore.Clip { nome = "Corsa", passiAlSecondo = 2.2f, ampiezza = 0.3f };
        animazione.clip = [idle, corsa];
        animazione.clipPredefinita = idle;
        animazione.scarpaDX = dx.Transform;
        animazione.scarpaSX = sx.Transform;
        animazione.busto = busto.Transform;
        p.animazione = animazione;
        p.animazioneIdle = idle;
        p.animazioneCorsa = corsa;
        // Needs the side, colours and renderers set above, as it skips any renderer still null.
        p.CambiaMagliette();
        return p;
    }
}
