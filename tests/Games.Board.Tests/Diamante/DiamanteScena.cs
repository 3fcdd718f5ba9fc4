using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Input;
using Engine.UI;
using Quendle;
using Quendle.Giochi;
using Varlo;

namespace Games.Tests.Diamante;

/// <summary>
/// A bare stage for diamond grab: the common game stage with the hit effects and the two score texts, started on the
/// headless host. Presses go to each side's half of the screen in world coordinates.
/// </summary>
internal sealed class DiamanteScena : PalcoDiGioco
{
    public readonly ControllerDiamante Gioco;
    public readonly ManoDiamante Rossa, Blu;
    public readonly VFXManager Effetti;

    /// <summary>Where a finger presses each side's area: well off the middle, near the side's edge.</summary>
    public static readonly Vector3 AreaRossa = new(1.5f, -7.5f, 0f), AreaBlu = new(-1.5f, 7.5f, 0f);

    /// <param name="cpu">The computer plays blue.</param>
    /// <param name="fermo">Holds the lift clock, so the case lifts only when a test says.</param>
    /// <param name="countdown">Runs the countdown, so play is on when the constructor returns.</param>
    public DiamanteScena(bool cpu = false, bool fermo = true, int seed = 5, bool countdown = true)
    {
        var root = Apri(DiamanteTemplate.Prefab, cpu, seed, effetti: true, punteggi: true);
        Effetti = VFXManager.Instance;
        Gioco = root.GetComponent<ControllerDiamante>()!;
        Rossa = Gioco.manoRossa!;
        Blu = Gioco.manoBlu!;
        Host.Step();
        if (countdown) FinoAlVia(() => Gioco.canTap);
        if (fermo && countdown) Gioco.sogliaAlzaTeca = float.MaxValue;
        Log.Clear();
    }

    public ManoDiamante Mano(Giocatore g) => g.IsRosso() ? Rossa : Blu;

    /// <summary>A press on the side's area by a real finger: down one frame, up the next.</summary>
    public void Premi(Giocatore g, int dito = 1) => PalcoGioco.Tocca(Host, Camera, g.IsRosso() ? AreaRossa : AreaBlu, dito);

    /// <summary>Lifts the case now and lets the lift run out.</summary>
    public void Alza()
    {
        Gioco.TogliTeca();
        Attendi(Gioco.velocitaTogliTeca + 0.05f);
    }

    /// <summary>Channels now playing one of the hand's glass clips.</summary>
    public int Vetro(ManoDiamante mano) => AudioManager.Instance.canali.Count(c => c.IsPlaying && mano.suonoTeca.Contains(c.Clip));

    /// <summary>Hit effects switched on now.</summary>
    public int EffettiAccesi => Effetti.pool!.oggettiPool.Count(o => o.ActiveSelf);
}
