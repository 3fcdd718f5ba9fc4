using System.Numerics;
using Content;
using Engine;
using Engine.Audio;
using Varlo;

namespace Quendle.Giochi;

/// <summary>
/// The sumo template: the raised clay ring in the middle of the screen with each side's limit line (red's south,
/// blue's north), the two wrestlers facing each other on their start marks, each side's push button on its own
/// edge with a touch area over that whole band of the screen, and the flash that opens each new bout.
/// </summary>
public static partial class SumoTemplate
{
    public const string Id = "Sumo";
    public const string LayerTocco = "SumoTocco";
    public const int VittorieNecessarie = 3;

    /// <summary>The y of blue's limit line; red's is its mirror.</summary>
    public const float YLimite = 4f;
    public const float RaggioCorpo = 1.2f, RaggioAnello = 4.45f;
    public static readonly Vector3 PartenzaRosso = new(0f, -1.45f, 0f), PartenzaBlu = new(0f, 1.45f, 0f);

    /// <summary>An impulse that slides a lone wrestler about nine tenths of a unit, or a pushing pair half that.</summary>
    public const float PotenzaSpinta = 3.2f;
    public const float Attrito = 3.5f;
    public const float VelocitaAnimazione = 0.12f;

    /// <summary>
    /// The computer's push rate: about 5 a second as it nears red's line, about 7.7 when driven back to its own;
    /// the rhythm's drift moves it within that now and then. A quick thumb wins, a lazy one loses.
    /// </summary>
    public const float DifficoltaMinima = 0.8f, DifficoltaMassima = 0.87f;

    /// <summary>Centre of each push button, measured from the middle of the screen, and the band its touch area covers.</summary>
    public const float YPulsante = 7.2f, DiametroPulsante = 2.4f;
    public const float YAreaInizio = 5.2f, YAreaFine = MezzaAltezzaMondo;

    public static readonly Prefab Prefab = new(Id, Autore);

    private static void Autore(SceneObject root)
    {
        int tocco = Layers.Ensure(LayerTocco);
        // The touch areas are for fingers only: nothing physical meets them.
        for (int layer = 0; layer < Layers.Count; layer++) Physics2D.IgnoreLayerCollision(tocco, layer);

        var sumo = root.AddComponent<ControllerSumo>();
        sumo.campo = [new Bounds(Vector3.Zero, new Vector3(10f, 9.8f, 0f))];
        sumo.vittorieNecessarie = VittorieNecessarie;
        sumo.difficoltaMinima = DifficoltaMinima;
        sumo.difficoltaMassima = DifficoltaMassima;
        sumo.suonoFischio = Synth.Whistle();

        Dohyo(root.Transform);
        var limiti = Figlio("Limiti", root.Transform, Vector3.Zero).Transform;
        sumo.limiteNord = Figlio("Limite Nord", limiti, new Vector3(0f, YLimite, 0f)).Transform;
        sumo.limiteSud = Figlio("Limite Sud", limiti, new Vector3(0f, -YLimite, 0f)).Transform;

        var rosso = Lottatore(root.Transform, Giocatore.ROSSO, sumo);
        var blu = Lottatore(root.Transform, Giocatore.BLU, sumo);
        sumo.sumokaRosso = rosso;
        sumo.sumokaBlu = blu;
        Pulsante(root.Transform, rosso, tocco);
        // Blue's button stays in sight against the computer, which punches it: only its touch area goes.
        sumo.controlliGiocatoreCPU = Pulsante(root.Transform, blu, tocco);

        sumo.flash = Flash(root.Transform);
    }

    /// <summary>
    /// The side's push button, drawn near its edge and facing its player, and a touch area over that side's whole
    /// band of the screen. Every finger on the screen is counted but none locks the area, so neither side can shut
    /// the other out, and two thumbs may take turns.
    /// </summary>
    private static SceneObject Pulsante(Transform root, Sumoka sumoka, int layer)
    {
        bool blu = sumoka.giocatore.IsBlu();
        int lato = (int)sumoka.giocatore;
        float verso = blu ? 1f : -1f;
        var pulsante = Figlio(blu ? "Pulsante Blu" : "Pulsante Rosso", root, new Vector3(0f, verso * YPulsante, 0f));
        if (blu) pulsante.Transform.LocalEulerAngles = new Vector3(0f, 0f, 180f);
        var grafica = DisegnaPulsante(pulsante.Transform, lato);
        var punch = grafica.AddComponent<Punch>();
        punch.scalaDaRaggiungere = 1.15f;
        punch.tempo = 0.16f;
        sumoka.pulsantePunch = punch;

        var t = Striscia(root, blu ? "Area Blu" : "Area Rosso", blu, YAreaInizio, YAreaFine, layer);
        t.eventiTocco.onPress.AddPersistentListener(punch.Play);
        t.eventiTocco.onPress.AddPersistentListener(sumoka.Avanza);
        return t.SceneObject;
    }

    /// <summary>A white veil over the screen that flares and fades, then switches itself off.</summary>
    private static SceneObject Flash(Transform root)
    {
        var o = Figlio("Flash", root, Vector3.Zero, attivo: false);
        o.Transform.LocalScale = new Vector3(12f / 0.64f, 20f / 0.64f, 1f);
        Disegna(o, Pieno, Color.White.WithAlpha(0f), OrdineFlash);
        var t = o.AddComponent<Transizione>();
        t.animazioneEntrata.OPACITA = true;
        t.animazioneEntrata.opacita.opacita = 0.85f;
        t.animazioneEntrata.opacita.parametri = new ParametriAnimazione(0f, 0.45f, CurvaAnimazione.Smooth());
        t.animazioneEntrata.eventoAnimazioneFinita = new EventoWrapped();
        t.animazioneEntrata.eventoAnimazioneFinita.AddPersistentListener(() => o.Scompari());
        return o;
    }
}
