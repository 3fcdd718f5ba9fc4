using System.Numerics;
using Content;
using Engine;
using Varlo;

namespace Quendle.Giochi;

public static partial class DiamanteTemplate
{
    private const int OrdineFascia = -8, OrdineOmbraPiedistallo = -6, OrdinePiedistallo = -5, OrdineAlone = 0, OrdineDiamante = 2,
        OrdineTeca = 6, OrdineRaggio = 9, OrdineMano = 20;

    private static readonly Color Marmo = Color.Hex("#EEE8F2"), MarmoScuro = Color.Hex("#B9B0C6"), Velluto = Color.Hex("#6B4E9B"),
        VellutoScuro = Color.Hex("#4A3570"), Gemma = Color.Hex("#7FE3F0"), GemmaScura = Color.Hex("#2E8FA8"),
        Pelle = Color.Hex("#F5CFAE"), PelleScura = Color.Hex("#D9A47C");

    /// <summary>Each side's half in a light wash of its colour, so a player sees at once where to press.</summary>
    private static void Fasce(Transform root)
    {
        float alto = YAreaFine - YAreaInizio;
        for (int lato = 0; lato < 2; lato++)
        {
            float verso = lato == 0 ? -1f : 1f;
            var fascia = Figlio(lato == 0 ? "Fascia Rosso" : "Fascia Blu", root, new Vector3(0f, verso * (YAreaInizio + alto * 0.5f + 0.3f), 0f));
            Disegna(fascia, Shapes.RoundedRect(540, (int)(alto * 50f), 24, Palette.Player(lato).WithAlpha(0.5f), 0f, default, 50f), OrdineFascia);
        }
    }

    /// <summary>The round marble plinth with its velvet cushion, under the diamond.</summary>
    private static void Piedistallo(Transform root)
    {
        var p = Figlio("Piedistallo", root, Vector3.Zero).Transform;
        Disegna(Figlio("Ombra", p, new Vector3(0f, -0.2f, 0f)), Shapes.SoftShadow(380, 380, 190, 20), OrdineOmbraPiedistallo);
        Disegna(Figlio("Marmo", p, Vector3.Zero), Shapes.Circle(360, Marmo, 10f, MarmoScuro), OrdinePiedistallo);
        Disegna(Figlio("Velluto", p, Vector3.Zero), Shapes.Circle(250, Velluto, 8f, VellutoScuro), OrdinePiedistallo + 1);
    }

    /// <summary>
    /// The diamond at a uniform scale of one (the round restores it as uniform): a glow, the tall cut stone with its
    /// facets and a white glint. The stone's own shape is stretched on a child.
    /// </summary>
    private static SceneObject Diamante(Transform root)
    {
        var d = Figlio("Diamante", root, Vector3.Zero);
        var alone = Figlio("Alone", d.Transform, Vector3.Zero);
        Disegna(alone, Shapes.RadialGradient(260, Color.White.WithAlpha(0.75f), Gemma.WithAlpha(0f)), OrdineAlone);
        Pulsa(alone, 1.15f, 0.5f, 0f);
        var pietra = Figlio("Pietra", d.Transform, Vector3.Zero);
        pietra.Transform.LocalScale = new Vector3(0.82f, 1f, 1f);
        Disegna(pietra, Shapes.Star(160, Gemma, 4, 0.707f, 8f, GemmaScura), OrdineDiamante);
        Disegna(Figlio("Faccetta", pietra.Transform, new Vector3(0f, 0.12f, 0f)), Shapes.Star(80, Color.White.WithAlpha(0.55f), 4, 0.707f), OrdineDiamante + 1);
        var riflesso = Figlio("Riflesso", d.Transform, new Vector3(0.38f, 0.42f, 0f));
        Disegna(riflesso, Shapes.Star(46, Color.White, 4, 0.3f), OrdineDiamante + 2);
        Pulsa(riflesso, 1.8f, 1.6f, 1.2f);
        return d;
    }

    /// <summary>A looping swell of the object's scale, with a rest between swells.</summary>
    private static void Pulsa(SceneObject oggetto, float quanto, float velocita, float pausa)
    {
        var scala = oggetto.AddComponent<Scala>();
        scala.tipoScala = Scala.TipoScala.Relativa;
        scala.scalaFinale = new Vector3(quanto);
        scala.velocita = velocita;
        scala.pausaTraAnimazioni = pausa;
    }

    /// <summary>The glass case seen from above: a clear square with a bright rim and a slanted shine.</summary>
    private static SceneObject Teca(Transform root)
    {
        var t = Figlio("Teca", root, Vector3.Zero);
        Disegna(Figlio("Ombra", t.Transform, new Vector3(0.08f, -0.16f, 0f)), Shapes.SoftShadow(300, 300, 36, 16), OrdineAlone - 1);
        Disegna(Figlio("Vetro", t.Transform, Vector3.Zero), Shapes.RoundedRect(290, 290, 34, Color.Hex("#DDF3FA").WithAlpha(0.18f)), OrdineTeca + 1);
        // The rim as four bars: an outlined shape would fill the glass behind its colour.
        var lungo = Shapes.RoundedRect(236, 12, 6, Color.White.WithAlpha(0.9f));
        for (int i = 0; i < 4; i++)
        {
            float angolo = i * 90f;
            var bordo = Figlio("Bordo " + i, t.Transform, Vector3.Transform(new Vector3(0f, 1.39f, 0f), MathUtil.Euler(0f, 0f, angolo)));
            bordo.Transform.LocalEulerAngles = new Vector3(0f, 0f, angolo);
            Disegna(bordo, lungo, OrdineTeca + 2);
        }
        var riflesso = Figlio("Riflesso", t.Transform, new Vector3(-0.55f, 0.45f, 0f));
        riflesso.Transform.LocalEulerAngles = new Vector3(0f, 0f, -40f);
        Disegna(riflesso, Shapes.RoundedRect(26, 140, 13, Color.White.WithAlpha(0.7f)), OrdineTeca + 3);
        return t;
    }

    /// <summary>A light ray across the screen; its x scale shrinks to nothing when the case lifts.</summary>
    private static Transform Raggio(Transform root, float y)
    {
        var r = Figlio(y < 0f ? "Raggio Sud" : "Raggio Nord", root, new Vector3(0f, y, 0f));
        Disegna(Figlio("Alone", r.Transform, Vector3.Zero), Shapes.RoundedRect(1080, 34, 17, Palette.Gold.WithAlpha(0.35f)), OrdineRaggio);
        Disegna(Figlio("Luce", r.Transform, Vector3.Zero), Shapes.RoundedRect(1080, 10, 5, Palette.Gold), OrdineRaggio + 1);
        return r.Transform;
    }

    /// <summary>
    /// The arm in the side's space, reaching up (towards the middle): the sleeve in the player's colour running off the
    /// edge, a white cuff, the palm and four fingers with a thumb. It slides only along y.
    /// </summary>
    private static SceneObject Braccio(Transform lato, int giocatore)
    {
        var braccio = Figlio("Braccio", lato, new Vector3(0f, -YRiposo, 0f));
        int ordine = OrdineMano + giocatore * 8;
        Disegna(Figlio("Ombra", braccio.Transform, new Vector3(0.12f, -3.3f, 0f)), Shapes.SoftShadow(190, 760, 60, 18), ordine);
        Disegna(Figlio("Manica", braccio.Transform, new Vector3(0f, -5.1f, 0f)),
            Shapes.RoundedRect(160, 900, 50, Palette.Player(giocatore), Metrics.Outline, Palette.PlayerDeep(giocatore)), ordine + 1);
        Disegna(Figlio("Polsino", braccio.Transform, new Vector3(0f, -0.75f, 0f)), Shapes.RoundedRect(176, 46, 23, Color.White, 6f, Palette.InkSoft), ordine + 3);
        Disegna(Figlio("Palmo", braccio.Transform, Vector3.Zero), Shapes.Circle(150, Pelle, 6f, PelleScura), ordine + 2);
        var dito = Shapes.RoundedRect(36, 96, 18, Pelle, 6f, PelleScura);
        float[] xs = [-0.5f, -0.17f, 0.17f, 0.5f];
        float[] ys = [0.78f, 0.9f, 0.9f, 0.8f];
        for (int i = 0; i < xs.Length; i++) Disegna(Figlio("Dito " + i, braccio.Transform, new Vector3(xs[i], ys[i], 0f)), dito, ordine + 1);
        var pollice = Figlio("Pollice", braccio.Transform, new Vector3(-0.72f, 0.12f, 0f));
        pollice.Transform.LocalEulerAngles = new Vector3(0f, 0f, 35f);
        Disegna(pollice, Shapes.RoundedRect(38, 80, 19, Pelle, 6f, PelleScura), ordine + 1);
        return braccio;
    }
}
