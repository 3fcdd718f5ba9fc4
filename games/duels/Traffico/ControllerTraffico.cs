using System.Numerics;
using Engine;

namespace Quendle.Giochi;

/// <summary>
/// Traffic: the road and its vehicles scroll along +x and wrap; the first car to explode or fall off the road loses.
/// There is no score. Against the computer the second car drives itself.
/// </summary>
public sealed class ControllerTraffico : ControllerLivello
{
    public float velocitaCorsa;
    public float sogliaResetStrada;
    public float sogliaResetOstacoli;
    public MacchininaTraffico?[] macchinine = [];
    public OstacoloTraffico?[] ostacoli = [];
    public Transform? strada;
    public Transform? posizioneCorsiaSinistra;

    public bool finita;

    protected override void Start()
    {
        base.Start();
        if (macchinine.Length > 1 && macchinine[1] is { } seconda) seconda.CPU = CPU;
        controller?.NascondiUIPunteggio();
    }

    public override void Inizializza()
    {
        base.Inizializza();
        foreach (var m in macchinine) m?.Inizializza();
    }

    protected override void Update() => Scorri(Time.DeltaTime);

    /// <summary>The road and every started vehicle move on by one frame; past their thresholds they wrap.</summary>
    public void Scorri(float t)
    {
        if (strada is not null)
        {
            var p = strada.Position;
            p.X += t * velocitaCorsa;
            if (p.X > sogliaResetStrada) p.X = -sogliaResetStrada;
            strada.Position = p;
        }
        foreach (var o in ostacoli)
        {
            if (o is null || !o.attivo) continue;
            var tr = o.Transform;
            var p = tr.Position;
            p.X += t * velocitaCorsa * o.velocita;
            if (p.X > sogliaResetOstacoli)
            {
                var inizio = posizioneCorsiaSinistra?.Position ?? new Vector3(-sogliaResetOstacoli, 0f, 0f);
                p = new Vector3(inizio.X, p.Y, inizio.Z);
                tr.Position = p;
                o.GeneraOstacolo();
                continue;
            }
            tr.Position = p;
        }
    }

    /// <summary>Play stops: road and traffic halt and no car can be driven.</summary>
    public void BloccaTempo()
    {
        velocitaCorsa = 0f;
        foreach (var m in macchinine) m?.Blocca();
    }

    /// <summary>The first car lost decides the match; any later loss is ignored.</summary>
    public void Vittoria(Giocatore giocatoreChePerde)
    {
        if (finita) return;
        finita = true;
        canTap = false;
        var c = Principale;
        c?.Vittoria(giocatoreChePerde.IsRosso() ? Giocatore.BLU : Giocatore.ROSSO);
    }

    public void MacchinaCaduta(Giocatore giocatore) { }
}
