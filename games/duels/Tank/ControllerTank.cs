using System.Numerics;
using Engine;
using Varlo;

namespace Quendle.Giochi;

/// <summary>
/// Tanks: both sides start with the blue tank's lives, each hit costs the hit tank one and shakes the camera, and
/// the side whose tank runs out of lives loses 1.25 s later. Against the computer the blue tank drives itself.
/// </summary>
public sealed class ControllerTank : ControllerLivello
{
    public const float RitardoVittoria = 1.25f;

    public Tank? tankBlu;
    public SceneObject? telecamera;

    private Giocatore vincitore;
    private Vector3 riposoTelecamera;
    private readonly Action annunciaVittoria;

    public ControllerTank() => annunciaVittoria = AnnunciaVittoria;

    /// <summary>
    /// The base step, then both scores at the starting lives and the single-player flag to the blue tank; the tanks'
    /// own start steps run last, so they see the flag.
    /// </summary>
    protected override void Start()
    {
        base.Start();
        if (!telecamera.IsAlive() && Camera.Main is { } principale) telecamera = principale.SceneObject;
        if (telecamera.IsAlive()) riposoTelecamera = telecamera!.Transform.LocalPosition;
        if (tankBlu is not null)
        {
            MostraVita(Giocatore.ROSSO, tankBlu.vitaIniziale);
            MostraVita(Giocatore.BLU, tankBlu.vitaIniziale);
            tankBlu.CPU = CPU;
        }
        var tanks = SceneObject.GetComponentsInChildren<Tank>(true);
        foreach (var t in tanks) t.Prepara();
    }

    /// <summary>
    /// A tank was hit: the camera always shakes; while play is on the tank loses one life, its score shows the
    /// lives left, and the last life ends the game for the other side.
    /// </summary>
    public void Colpito(Tank tankColpito)
    {
        // Every shake starts from the camera's resting place, so shakes that overlap never leave it displaced.
        if (telecamera.IsAlive()) VarloTween.Shake(telecamera!, 0.2f, 0.5f, riposoTelecamera);
        if (tankColpito.vita == 0 || !canTap) return;
        tankColpito.vita = Math.Clamp(tankColpito.vita - 1, 0, tankColpito.vitaIniziale);
        // The cards count lives left: no "+1"; the camera already shakes.
        MomentoPunto.Segna(tankColpito.giocatore.Inverso(), tankColpito.Transform.Position, MomentoPunto.NessunaParola, scuoti: false);
        MostraVita(tankColpito.giocatore, tankColpito.vita);
        if (tankColpito.vita > 0) return;
        canTap = false;
        vincitore = tankColpito.giocatore.Inverso();
        VarloTween.DelayedCall(SceneObject, annunciaVittoria, RitardoVittoria);
    }

    private void AnnunciaVittoria()
    {
        var c = Principale;
        c?.Vittoria(vincitore);
    }

    private void MostraVita(Giocatore giocatore, int vite)
    {
        var c = Principale;
        c?.Punto(giocatore, vite, true);
    }
}
