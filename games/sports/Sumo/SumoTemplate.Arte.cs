using System.Numerics;
using Content;
using Engine;
using Varlo;

namespace Quendle.Giochi;

public static partial class SumoTemplate
{
    private const int OrdineFascia = -8, OrdineOmbraPedana = -7, OrdinePedana = -6, OrdineSabbia = -5, OrdineAnello = -4,
        OrdineLimite = -3, OrdineOmbraLottatore = 2, OrdineLottatore = 4, OrdineSopra = 20, OrdinePulsante = 30, OrdineFlash = 400;

    private static readonly Color Argilla = Color.Hex("#D9B07C"), ArgillaScura = Color.Hex("#B98A55"), Sabbia = Color.Hex("#EFD7AE"),
        Paglia = Color.Hex("#F3E2B0"), PagliaScura = Color.Hex("#A87B45"), Pelle = Color.Hex("#F5CFAE"), PelleScura = Color.Hex("#D9A47C"),
        Guance = Color.Hex("#EE9A8A").WithAlpha(0.8f);

    /// <summary>Large flat pieces are drawn at half the usual resolution; they have no fine detail.</summary>
    private const float PpuGrande = 50f;

    private static Sprite? pieno;
    private static Sprite Pieno => pieno ??= Shapes.RoundedRect(64, 64, 0f, Color.White);

    /// <summary>The two players' bands, the raised clay square with its straw ring and the two limit lines.</summary>
    private static void Dohyo(Transform root)
    {
        var dohyo = Figlio("Dohyo", root, Vector3.Zero).Transform;
        for (int lato = 0; lato < 2; lato++)
        {
            float verso = lato == 0 ? -1f : 1f;
            float alto = YAreaFine - YAreaInizio + 0.4f;
            Disegna(Figlio(lato == 0 ? "Fascia Rosso" : "Fascia Blu", dohyo, new Vector3(0f, verso * (YAreaFine - alto * 0.5f + 0.2f), 0f)),
                Shapes.RoundedRect(Grande(LarghezzaMondo), Grande(alto), 20, Chiaro(Palette.Player(lato), 0.72f), 0f, default, PpuGrande), OrdineFascia);
        }

        const float lato2 = 10f, alto2 = 9.8f;
        Disegna(Figlio("Ombra", dohyo, new Vector3(0f, -0.18f, 0f)), Shapes.SoftShadow(Grande(lato2 + 0.4f), Grande(alto2 + 0.4f), 20, 10, PpuGrande), OrdineOmbraPedana);
        Disegna(Figlio("Pedana", dohyo, Vector3.Zero),
            Shapes.RoundedRect(Grande(lato2), Grande(alto2), 18, Argilla, 6f, ArgillaScura, PpuGrande), OrdinePedana);
        float d = 2f * RaggioAnello;
        Disegna(Figlio("Sabbia", dohyo, Vector3.Zero), Shapes.Circle(Grande(d), Sabbia, 0f, default, PpuGrande), OrdineSabbia);
        Disegna(Figlio("Anello", dohyo, Vector3.Zero), Shapes.Ring(Grande(d + 0.5f), 16, PagliaScura, PpuGrande), OrdineAnello);
        Disegna(Figlio("Paglia", dohyo, Vector3.Zero), Shapes.Ring(Grande(d + 0.5f), 10, Paglia, PpuGrande), OrdineAnello + 1);

        // Each limit line spans the ring where it crosses it, in the colour of the side that must not be pushed past it.
        float corda = 2f * MathF.Sqrt(RaggioAnello * RaggioAnello - YLimite * YLimite);
        for (int lato = 0; lato < 2; lato++)
        {
            float verso = lato == 0 ? -1f : 1f;
            var colore = Palette.Player(lato);
            var linea = Figlio(lato == 0 ? "Linea Rosso" : "Linea Blu", dohyo, new Vector3(0f, verso * YLimite, 0f));
            Disegna(linea, Shapes.RoundedRect((int)(corda * 100f), 30, 15, colore, 0f), OrdineLimite);
        }
    }

    /// <summary>
    /// One wrestler seen from above, facing +y in his own space (blue's is turned round): the shadow, the round
    /// body in his colour, the belly that puffs at each push, the two hands with their forward and back marks, the
    /// head with its topknot. The body is one circle on a 2D body; its centre is the pivot.
    /// </summary>
    private static Sumoka Lottatore(Transform root, Giocatore g, ControllerSumo sumo)
    {
        bool blu = g.IsBlu();
        int lato = (int)g;
        var o = Figlio(blu ? "Sumoka Blu" : "Sumoka Rosso", root, blu ? PartenzaBlu : PartenzaRosso);
        if (blu) o.Transform.LocalEulerAngles = new Vector3(0f, 0f, 180f);
        var corpo = o.AddComponent<Rigidbody2D>();
        corpo.GravityScale = 0f;
        corpo.Drag = Attrito;
        corpo.FreezeRotation = true;
        corpo.SleepingAllowed = false;
        var cerchio = o.AddComponent<CircleCollider2D>();
        cerchio.Radius = RaggioCorpo;
        cerchio.SharedMaterial = Argilla2D;
        corpo.Mass = 1f;

        var s = o.AddComponent<Sumoka>();
        s.giocatore = g;
        s.controllerLivello = sumo;
        s.myRigidbody = corpo;
        s.potenzaSpinta = PotenzaSpinta;
        s.suonoSpinta = [Synth.Thud(420f, 0.14f), Synth.Thud(520f, 0.12f), Synth.Pop(900f, 0.1f)];
        s.velocitaAnimazione = VelocitaAnimazione;
        s.curvaAnimazione = CurvaAnimazione.Smooth();
        s.pivot = Figlio("Pivot", o.Transform, Vector3.Zero).Transform;

        var colore = Palette.Player(lato);
        var profondo = Palette.PlayerDeep(lato);
        int ordine = OrdineLottatore + lato * 3;
        int dc = (int)(RaggioCorpo * 200f);
        Disegna(Figlio("Ombra", o.Transform, new Vector3(0.1f, -0.16f, 0f)), Shapes.SoftShadow(dc + 30, dc + 30, (dc + 30) * 0.5f, 16), OrdineOmbraLottatore);
        Disegna(Figlio("Corpo", o.Transform, Vector3.Zero), Shapes.Circle(dc, colore, Metrics.Outline, profondo), ordine);
        var pancia = Figlio("Pancia", o.Transform, new Vector3(0f, 0.1f, 0f));
        pancia.Transform.LocalScale = new Vector3(Sumoka.ScalaPanciaRiposo);
        Disegna(pancia, Shapes.Circle(300, Pelle, 12f, PelleScura), ordine + 1);
        s.pancia = pancia;

        // Hands and heads are drawn over both bodies: a shove reaches onto the rival's chest.
        int sopra = OrdineSopra + lato * 6;
        var braccia = Figlio("Braccia", o.Transform, Vector3.Zero).Transform;
        s.braccioSX = Mano(braccia, "Braccio SX", new Vector3(-0.8f, 0.75f, 0f), profondo, sopra);
        s.braccioDX = Mano(braccia, "Braccio DX", new Vector3(0.8f, 0.75f, 0f), profondo, sopra);
        s.posizioneBraccioSX_SU = Figlio("Braccio SX Su", braccia, new Vector3(-0.58f, 1.38f, 0f)).Transform;
        s.posizioneBraccioSX_GIU = Figlio("Braccio SX Giu", braccia, new Vector3(-1.02f, 0.35f, 0f)).Transform;
        s.posizioneBraccioDX_SU = Figlio("Braccio DX Su", braccia, new Vector3(0.58f, 1.38f, 0f)).Transform;
        s.posizioneBraccioDX_GIU = Figlio("Braccio DX Giu", braccia, new Vector3(1.02f, 0.35f, 0f)).Transform;

        // The head from above: ears, the face's front edge with two eyes toward the rival, the dark hair and the
        // topknot folded forward along it.
        var testa = Figlio("Testa", o.Transform, new Vector3(0f, 0.05f, 0f));
        Disegna(Figlio("Orecchio SX", testa.Transform, new Vector3(-0.52f, 0.05f, 0f)), Shapes.Circle(34, Pelle, 6f, PelleScura), sopra + 1);
        Disegna(Figlio("Orecchio DX", testa.Transform, new Vector3(0.52f, 0.05f, 0f)), Shapes.Circle(34, Pelle, 6f, PelleScura), sopra + 1);
        Disegna(testa, Shapes.Circle(112, Pelle, 6f, PelleScura), sopra + 2);
        Disegna(Figlio("Occhio SX", testa.Transform, new Vector3(-0.2f, 0.38f, 0f)), Shapes.Circle(18, Palette.Ink), sopra + 3);
        Disegna(Figlio("Occhio DX", testa.Transform, new Vector3(0.2f, 0.38f, 0f)), Shapes.Circle(18, Palette.Ink), sopra + 3);
        Disegna(Figlio("Guancia SX", testa.Transform, new Vector3(-0.36f, 0.28f, 0f)), Shapes.Circle(20, Guance), sopra + 3);
        Disegna(Figlio("Guancia DX", testa.Transform, new Vector3(0.36f, 0.28f, 0f)), Shapes.Circle(20, Guance), sopra + 3);
        Disegna(Figlio("Capelli", testa.Transform, new Vector3(0f, -0.17f, 0f)), Shapes.Circle(90, Palette.Ink), sopra + 3);
        Disegna(Figlio("Crocchia", testa.Transform, new Vector3(0f, -0.06f, 0f)), Shapes.RoundedRect(28, 54, 14, Palette.Ink, 6f, Palette.InkSoft), sopra + 4);
        s.testa = testa;
        return s;
    }

    /// <summary>Slides without grip and never bounces: a shove is all momentum.</summary>
    private static readonly PhysicsMaterial2D Argilla2D = new(0f, 0f);

    private static SceneObject Mano(Transform parent, string nome, Vector3 posizione, Color bordo, int ordine)
    {
        var mano = Figlio(nome, parent, posizione);
        Disegna(mano, Shapes.Circle(78, Pelle, 7f, bordo), ordine);
        return mano;
    }

    /// <summary>The button's drawing: a shadow, a disc in the side's colour and a white arrow pointing at the rival.</summary>
    private static SceneObject DisegnaPulsante(Transform pulsante, int lato)
    {
        int d = (int)(DiametroPulsante * 100f);
        var colore = Palette.Player(lato);
        var profondo = Palette.PlayerDeep(lato);
        Disegna(Figlio("Ombra", pulsante, new Vector3(0.06f, -0.14f, 0f)), Shapes.SoftShadow(d + 30, d + 30, (d + 30) * 0.5f, 18), OrdinePulsante);
        var grafica = Figlio("Grafica", pulsante, Vector3.Zero);
        Disegna(grafica, Shapes.Circle(d, colore, 10f, profondo), OrdinePulsante + 1);
        Disegna(Figlio("Anello", grafica.Transform, Vector3.Zero), Shapes.Ring(d - 50, 8, Color.White.WithAlpha(0.35f)), OrdinePulsante + 2);
        var freccia = Figlio("Freccia", grafica.Transform, new Vector3(0f, 0.06f, 0f));
        freccia.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        Disegna(freccia, Shapes.Arrow(120, 110, Color.White), OrdinePulsante + 3);
        return grafica;
    }

    private static int Grande(float unita) => (int)MathF.Round(unita * PpuGrande);
}
