using System.Numerics;
using Engine;
using Engine.Audio;
using Varlo;

namespace Quendle.Giochi;

/// <summary>
/// Race cars: each lap driven through every checkpoint in order is a point, and the first car to drive the target
/// number of laps wins. Against the computer the blue car follows the numbered waypoints.
/// </summary>
public sealed class ControllerMacchinine : ControllerLivello
{
    public int numeroCheckPoint;
    public WaypointMacchinina?[]? listaWaypoint;
    public Macchinina? macchininaBlu, macchininaRossa;
    public AudioClip? suonoGiroCompletato;

    private readonly Action<Giocatore> vittoria;

    public ControllerMacchinine() => vittoria = Vittoria;

    /// <summary>The base step, the checkpoints counted, the single-player flag to the blue car and its waypoints.</summary>
    protected override void Start()
    {
        base.Start();
        numeroCheckPoint = PrendiNumeroCheckPoint();
        if (macchininaBlu is not null) macchininaBlu.CPU = CPU;
        listaWaypoint = CPU ? PrendiWaypoint() : null;
    }

    /// <summary>The active checkpoints of the race.</summary>
    public int PrendiNumeroCheckPoint() => SceneObject.GetComponentsInChildren<CheckpointMacchinina>().Length;

    /// <summary>
    /// The waypoints, slot i holding the one numbered i: a missing number leaves its slot empty, a number out of range
    /// is left out, and of two with the same number the last found stays.
    /// </summary>
    public WaypointMacchinina?[] PrendiWaypoint()
    {
        var trovati = SceneObject.GetComponentsInChildren<WaypointMacchinina>();
        var lista = new WaypointMacchinina?[trovati.Length];
        foreach (var w in trovati)
            if ((uint)w.numeroWaypoint < (uint)lista.Length) lista[w.numeroWaypoint] = w;
        return lista;
    }

    /// <summary>
    /// A lap by that side: the chime, the lap shown, and the race over when it is the last one. Once the race is
    /// over no lap counts, so a car crossing the line in the same step as the winner cannot reach the target too.
    /// </summary>
    public void GiroCompletato(Giocatore giocatore)
    {
        if (!canTap) return;
        suonoGiroCompletato?.Play();
        var macchinina = giocatore.IsRosso() ? macchininaRossa : macchininaBlu;
        MomentoPunto.Segna(giocatore, macchinina?.Transform.Position ?? Vector3.Zero);
        AumentaPunteggioGiocatore(giocatore, 1, vittoria);
    }

    /// <summary>Ends the race: play off, both cars stopped where they are, then the winner announced.</summary>
    public void Vittoria(Giocatore giocatore)
    {
        canTap = false;
        macchininaBlu?.Blocca();
        macchininaRossa?.Blocca();
        var c = Principale;
        c?.Vittoria(giocatore);
    }
}
