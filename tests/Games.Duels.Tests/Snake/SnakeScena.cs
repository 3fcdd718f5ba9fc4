using System.Numerics;
using Engine;
using Engine.UI;
using Quendle;
using Quendle.Giochi;
using Varlo;

namespace Games.Tests.Snake;

/// <summary>
/// A bare stage for the snake's rules: the common game stage, plus the hit effects and the two score texts, with one
/// snake instance started on the headless host.
/// </summary>
internal sealed class SnakeScena : PalcoDiGioco
{
    public readonly ControllerSnake Gioco;
    public readonly Quendle.Giochi.Snake Rosso, Blu;
    public readonly VFXManager Effetti;

    /// <param name="cpu">The computer plays blue.</param>
    /// <param name="countdown">Runs the countdown, so play is on when the constructor returns.</param>
    public SnakeScena(bool cpu, bool countdown = true, int seed = 7)
    {
        var root = Apri(SnakeTemplate.Prefab, cpu, seed, punteggi: true);
        Effetti = VFXManager.Crea();
        Gioco = root.GetComponent<ControllerSnake>()!;
        Rosso = Gioco.serpenteRosso!;
        Blu = Gioco.serpenteBlu!;
        Host.Step();
        if (countdown) FinoAlVia(Gioco);
        Log.Clear();
    }

    public static Quendle.Giochi.Snake Di(SnakeScena s, Giocatore g) => g.IsRosso() ? s.Rosso : s.Blu;

    /// <summary>Places a head and points it along the heading at once.</summary>
    public static void Metti(Quendle.Giochi.Snake s, Vector2 punto, Vector2 verso)
    {
        s.Transform.Position = new Vector3(punto, 0f);
        Quendle.Giochi.Snake.Punta(s.Transform, verso);
        s.direzione = Vector2.Normalize(verso);
    }

    /// <summary>Adds pieces to a head's tail.</summary>
    public static void Allunga(Quendle.Giochi.Snake s, int pezzi)
    {
        for (int i = 0; i < pezzi; i++) s.AggiungiPezzo();
    }
}
