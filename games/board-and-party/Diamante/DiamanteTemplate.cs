using System.Numerics;
using Content;
using Engine;
using Engine.Audio;
using Varlo;

namespace Quendle.Giochi;

/// <summary>
/// The diamond grab template: the pedestal in the middle of the screen with the diamond under its glass case, two
/// light rays guarding it, the spot off to the right where the lifted case goes, and one hand per side coming in
/// from its own edge, each with a touch area over its own half of the screen.
/// </summary>
public static partial class DiamanteTemplate
{
    public const string Id = "Diamante";
    public const int PuntiPerVincere = 5;

    /// <summary>Where each hand's palm rests, reaches and brings the diamond, measured from the middle along its side.</summary>
    public const float YRiposo = 6.3f, YPresa = 1.95f, YRiporto = 5.4f, YImpatto = 1.45f;

    /// <summary>The lifted case waits off the right edge.</summary>
    public const float XTecaAlzata = 8.5f;

    /// <summary>The light rays run across the screen just outside the case.</summary>
    public const float YRaggio = 1.95f;

    /// <summary>Each side's touch area covers its half of the screen outside the middle band.</summary>
    public const float YAreaInizio = 1.3f, YAreaFine = MezzaAltezzaMondo, LarghezzaArea = LarghezzaMondo;

    public static readonly Color ColoreTecaMessa = Color.Hex("#3E4A61"), ColoreTecaTolta = Color.Hex("#8FD694");

    public static readonly Prefab Prefab = new(Id, Autore);

    private static void Autore(SceneObject root)
    {
        var gioco = root.AddComponent<ControllerDiamante>();
        // The gem and the two arms that reach for it, down the middle of the screen.
        gioco.campo = [new Bounds(Vector3.Zero, new Vector3(3.6f, AltezzaMondo, 0f))];
        gioco.punteggioPerVincere = PuntiPerVincere;
        gioco.velocitaTogliTeca = 0.3f;
        gioco.curvaAnimazioneTogliTeca = CurvaAnimazione.Smooth();
        gioco.velocitaMettiTeca = 2f;
        gioco.curvaAnimazioneMettiTeca = CurvaAnimazione.Smooth();
        gioco.coloreTecaMessa = ColoreTecaMessa;
        gioco.coloreTecaTolta = ColoreTecaTolta;
        gioco.sogliaMinimaAlzaTeca = 1f;
        gioco.sogliaMassimaAlzaTeca = 5f;
        gioco.suonoDiamantePreso = Synth.Chime(1568f, 0.6f);

        Fasce(root.Transform);
        Piedistallo(root.Transform);
        gioco.diamante = Diamante(root.Transform).Transform;
        gioco.teca = Teca(root.Transform);
        gioco.posizioneTecaAlzata = Figlio("Teca Alzata", root.Transform, new Vector3(XTecaAlzata, 0f, 0f)).Transform;
        gioco.raggi = [Raggio(root.Transform, -YRaggio), Raggio(root.Transform, YRaggio)];

        gioco.manoRossa = Mano(root.Transform, Giocatore.ROSSO, gioco, out _);
        gioco.manoBlu = Mano(root.Transform, Giocatore.BLU, gioco, out var areaBlu);
        // Against the computer only blue's touch area goes; its hand stays in sight.
        gioco.controlliGiocatoreCPU = areaBlu;
    }

    /// <summary>
    /// One hand under a root on its own side (blue's is turned round): the reference marks, the arm that slides along
    /// y, and a still touch area over the side's half whose press is bound to <see cref="ManoDiamante.OnPress"/>.
    /// Every finger on the screen is counted but none locks the area, so neither side can shut the other out.
    /// </summary>
    private static ManoDiamante Mano(Transform root, Giocatore g, ControllerDiamante gioco, out SceneObject area)
    {
        bool blu = g.IsBlu();
        float verso = blu ? 1f : -1f;
        var lato = Figlio(blu ? "Mano Blu" : "Mano Rossa", root, Vector3.Zero);
        if (blu) lato.Transform.LocalEulerAngles = new Vector3(0f, 0f, 180f);
        var m = lato.AddComponent<ManoDiamante>();
        m.giocatore = g;
        m.controllerDiamante = gioco;
        m.velocitaPrendi = 0.1f;
        m.curvaAnimazionePrendi = CurvaAnimazione.Smooth();
        m.velocitaRitorna = 1f;
        m.curvaAnimazioneRitorna = CurvaAnimazione.Smooth();
        m.velocitaRitornaPiano = 1f;
        m.curvaAnimazioneRitornaPiano = CurvaAnimazione.Lineare();
        m.suonoTeca = [Synth.Thud(700f, 0.12f), Synth.Tick(2400f, 0.06f), Synth.Thud(900f, 0.1f)];
        m.suonoPreso = Synth.Pop(3200f, 0.08f);
        // Marks are authored in the side's own space: down its edge is local -y for both.
        m.posizioneDiamante = Figlio("Posizione Diamante", lato.Transform, new Vector3(0f, -YPresa, 0f)).Transform;
        m.posizioneImpatto = Figlio("Posizione Impatto", lato.Transform, new Vector3(0f, -YImpatto, 0f)).Transform;
        m.posizioneRiportoDiamante = Figlio("Posizione Riporto", lato.Transform, new Vector3(0f, -YRiporto, 0f)).Transform;
        m.mano = Braccio(lato.Transform, (int)g).Transform;

        float alto = YAreaFine - YAreaInizio;
        area = Figlio(blu ? "Area Blu" : "Area Rosso", root, new Vector3(0f, verso * (YAreaInizio + alto * 0.5f), 0f));
        area.AddComponent<BoxCollider2D>().Size = new Vector2(LarghezzaArea, alto);
        var t = ZonaTocco(area, Layers.AllLayers);
        t.eventiTocco.onPress.AddPersistentListener(m.OnPress);
        return m;
    }
}
