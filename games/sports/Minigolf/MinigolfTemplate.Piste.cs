using System.Numerics;
using Content;
using Engine;
using Engine.Audio;
using Varlo;

namespace Quendle.Giochi;

public static partial class MinigolfTemplate
{
    public const float TempoOstacolo = 0.3f;

    /// <summary>
    /// One course's obstacles and the release point of blue's perfect shot, as an offset from blue's ball: the
    /// narrower the way into the hole, the longer the pull, so the computer's small error misses now and then.
    /// </summary>
    private sealed record Schema(Ostacolo[] Ostacoli, Vector2 LancioCPU, bool Vento = false);

    /// <summary>A block (size, turn in degrees) or, with a radius, a round bumper.</summary>
    private readonly record struct Ostacolo(Vector2 Centro, Vector2 Dimensione, float Gradi = 0f, float Raggio = 0f);

    private static Ostacolo Blocco(float x, float y, float w, float h, float gradi = 0f) => new(new(x, y), new(w, h), gradi);

    private static Ostacolo Fungo(float x, float y, float r) => new(new(x, y), Vector2.Zero, 0f, r);

    // Every course turns into itself by half a turn, so both players face the same holes.
    private static readonly Schema[] Schemi =
    [
        // A wall across the middle.
        new([Blocco(0f, 0f, 3.4f, 0.6f)], new(0.75f, 1.41f)),
        // Two gates, open on opposite sides.
        new([Blocco(-1.25f, 2.6f, 4.5f, 0.5f), Blocco(1.25f, -2.6f, 4.5f, 0.5f)], new(-1.43f, 1.25f)),
        // Mushrooms.
        new([Fungo(0f, 0f, 0.8f), Fungo(-2.3f, 0.9f, 0.45f), Fungo(2.3f, -0.9f, 0.45f), Fungo(-1.3f, 3.6f, 0.4f), Fungo(1.3f, -3.6f, 0.4f)], new(-2.52f, -2.85f)),
        // Two slanted boards round a bumper.
        new([Blocco(-1.4f, 2.2f, 3f, 0.5f, 25f), Blocco(1.4f, -2.2f, 3f, 0.5f, 25f), Fungo(0f, 0f, 0.45f)], new(-2.42f, -2.93f)),
        // A corridor shut in the middle.
        new([Blocco(-1.2f, 0f, 0.5f, 7f), Blocco(1.2f, 0f, 0.5f, 7f), Blocco(0f, 0f, 1.9f, 0.5f)], new(1.19f, 1.21f)),
        // A diamond and two shelves, in the wind.
        new([Blocco(0f, 0f, 1.7f, 1.7f, 45f), Blocco(-2.4f, 3.4f, 2.2f, 0.5f), Blocco(2.4f, -3.4f, 2.2f, 0.5f)], new(-2.57f, -2.80f), Vento: true),
    ];

    public static int NumeroPiste => Schemi.Length;

    private static void Piste(Transform root, ControllerMinigolf c)
    {
        var contenitore = Figlio("Piste", root, Vector3.Zero).Transform;
        var piste = new PistaMinigolf[Schemi.Length];
        for (int i = 0; i < Schemi.Length; i++)
        {
            var schema = Schemi[i];
            var o = Figlio("Pista " + i, contenitore, Vector3.Zero);
            var pista = o.AddComponent<PistaMinigolf>();
            var blu = new Vector3(0f, YSpot, 0f);
            pista.posizioneLancioCpuPerfetto = Figlio("LancioCpuPerfetto", o.Transform, blu + new Vector3(schema.LancioCPU, 0f)).Transform;
            pista.listaOstacoli = new Transizione[schema.Ostacoli.Length];
            for (int k = 0; k < schema.Ostacoli.Length; k++)
                pista.listaOstacoli[k] = CreaOstacolo(o.Transform, schema.Ostacoli[k], attivo: i == 0);
            if (schema.Vento && pista.listaOstacoli.Length > 0) Vento(o.Transform, pista.listaOstacoli[0]);
            piste[i] = pista;
        }
        c.listaPiste = piste;
    }

    // The collider on the obstacle's root, the picture with its transition on a child that switches the collider with it.
    private static Transizione CreaOstacolo(Transform pista, Ostacolo ostacolo, bool attivo)
    {
        var o = Figlio(ostacolo.Raggio > 0f ? "Fungo" : "Blocco", pista, new Vector3(ostacolo.Centro, 0f));
        o.Transform.LocalEulerAngles = new Vector3(0f, 0f, ostacolo.Gradi);
        var g = Figlio("Grafica", o.Transform, Vector3.Zero, attivo);
        Collider2D collider;
        if (ostacolo.Raggio > 0f)
        {
            var cerchio = o.AddComponent<CircleCollider2D>();
            cerchio.Radius = ostacolo.Raggio;
            cerchio.SharedMaterial = A.materialeFungo;
            collider = cerchio;
            var s = new Vector3(ostacolo.Raggio * 2f);
            Disegna(Figlio("Ombra", g.Transform, new Vector3(0.08f, -0.14f, 0f)), A.ombraFungo, Color.White, OrdineOmbraOstacolo).Transform.LocalScale = s;
            Disegna(Figlio("Corpo", g.Transform, Vector3.Zero), A.fungo, Color.White, OrdineOstacolo).Transform.LocalScale = s;
            Disegna(Figlio("Cappello", g.Transform, Vector3.Zero), A.cappelloFungo, Color.White, OrdineOstacolo + 1).Transform.LocalScale = s;
        }
        else
        {
            var box = o.AddComponent<BoxCollider2D>();
            box.Size = ostacolo.Dimensione;
            box.SharedMaterial = A.materialeMuro;
            collider = box;
            Disegna(Figlio("Ombra", g.Transform, new Vector3(0.08f, -0.14f, 0f)), Arte.OmbraBlocco(ostacolo.Dimensione), Color.White, OrdineOmbraOstacolo);
            Disegna(Figlio("Legno", g.Transform, Vector3.Zero), Arte.Blocco(ostacolo.Dimensione), Color.White, OrdineOstacolo);
        }
        collider.Enabled = attivo;
        g.AddComponent<OstacoloMinigolf>().colliderOstacolo = collider;
        var t = g.AddComponent<Transizione>();
        t.animazioneEntrata.SCALA = true;
        t.animazioneEntrata.scala.scala = Vector3.Zero;
        t.animazioneEntrata.scala.parametri = new ParametriAnimazione(0f, TempoOstacolo, CurvaAnimazione.BackOut());
        t.animazioneUscita.SCALA = true;
        t.animazioneUscita.scala.scala = Vector3.Zero;
        t.animazioneUscita.scala.parametri = new ParametriAnimazione(0f, TempoOstacolo * 0.8f, CurvaAnimazione.BackIn());
        return t;
    }

    // The gust blows across the course while its obstacles are in; the course's first obstacle raises the events.
    private static void Vento(Transform pista, Transizione primo)
    {
        var o = Figlio("Vento", pista, Vector3.Zero);
        var vento = o.AddComponent<VentoMinigolf>();
        var emettitore = Figlio("Particelle", o.Transform, new Vector3(-MezzaLarghezza - 0.5f, 0f, -2f));
        emettitore.Transform.LocalEulerAngles = new Vector3(0f, 0f, -90f);
        var particelle = emettitore.AddComponent<ParticleSystem>();
        particelle.Shape = ParticleShape.Cone;
        particelle.ConeAngle = 6f;
        particelle.ShapeRadius = MezzaLunghezza;
        particelle.StartSpeed = 7f;
        particelle.StartSpeedMinFactor = 0.6f;
        particelle.StartLifetime = 1.3f;
        particelle.StartSize = 0.7f;
        particelle.EndSizeFactor = 1.6f;
        particelle.StartColor = Color.White.WithAlpha(0.55f);
        particelle.EmissionRate = 0f;
        particelle.MaxParticles = 64;
        particelle.Sprite = A.soffio;
        particelle.SortingOrder = OrdineVento;
        vento.particellaVento = particelle;
        vento.moduloEmissione = particelle;
        var suono = o.AddComponent<AudioSource>();
        suono.Clip = Synth.Ambience(1.6f, 300f, 900f);
        suono.Loop = true;
        suono.Volume = 0f;
        vento.suonoVento = suono;

        primo.animazioneEntrata.eventoAnimazioneIniziata = new EventoWrapped();
        primo.animazioneEntrata.eventoAnimazioneIniziata.AddPersistentListener(vento.MettiRotazioneCaso);
        primo.animazioneEntrata.eventoAnimazioneIniziata.AddPersistentListener(vento.AccendiVento);
        primo.animazioneUscita.eventoAnimazioneIniziata = new EventoWrapped();
        primo.animazioneUscita.eventoAnimazioneIniziata.AddPersistentListener(vento.SpegniVento);
    }
}
