using Engine;
using Varlo;

namespace Quendle.Giochi;

/// <summary>
/// One vehicle of the traffic: it waits its delay, then rolls along its lane as a bus, a car or a truck, drawn anew
/// each time it wraps back to the lane's start. The controller moves it; it only knows its kind and speed.
/// </summary>
public sealed class OstacoloTraffico : Component
{
    public enum TipoOstacoloTraffico { Autobus = 0, Macchina = 1, Camion = 2 }

    public TipoOstacoloTraffico tipoOstacolo;
    public float velocita;
    public float delay;
    public float velocitaAutobus, velocitaMacchina, velocitaCamion;
    public SceneObject? oggettoAutobus, oggettoMacchina, oggettoCamion;
    public bool attivo;

    protected override void Start()
    {
        Prepara(oggettoAutobus);
        Prepara(oggettoMacchina);
        Prepara(oggettoCamion);
        StartRoutine(Parti());
    }

    private IEnumerator<object?> Parti()
    {
        yield return Wait.Seconds(delay);
        attivo = true;
        GeneraOstacolo();
    }

    /// <summary>A new random kind: a third each, cars below 0.33, trucks above 0.66, buses between.</summary>
    public void GeneraOstacolo() => Inizializza(TipoPer(GlobalRandom.Range(0f, 1f)));

    public static TipoOstacoloTraffico TipoPer(float u) =>
        u < 0.33f ? TipoOstacoloTraffico.Macchina : u > 0.66f ? TipoOstacoloTraffico.Camion : TipoOstacoloTraffico.Autobus;

    /// <summary>Only the kind's body shows and collides; the speed factor follows the kind.</summary>
    public void Inizializza(TipoOstacoloTraffico tipo)
    {
        tipoOstacolo = tipo;
        oggettoAutobus?.SetActive(tipo == TipoOstacoloTraffico.Autobus);
        oggettoMacchina?.SetActive(tipo == TipoOstacoloTraffico.Macchina);
        oggettoCamion?.SetActive(tipo == TipoOstacoloTraffico.Camion);
        velocita = tipo switch
        {
            TipoOstacoloTraffico.Autobus => velocitaAutobus,
            TipoOstacoloTraffico.Macchina => velocitaMacchina,
            _ => velocitaCamion,
        };
    }
}
