using System.Numerics;
using Engine;
using Engine.Input;
using Engine.UI;
using Quendle;
using Quendle.Giochi;

namespace Games.Tests.Fishing;

/// <summary>
/// A bare sea: the common game stage with the two score texts and one fishing match on the headless host. By default
/// it waits for the countdown and keeps fish and the jellyfish from coming by themselves, so each test places its own.
/// </summary>
internal sealed class FishingScena : PalcoDiGioco
{
    public readonly ControllerFishing Gioco;
    public readonly CannaDaPesca Rossa, Blu;

    public FishingScena(bool cpu = false, bool countdown = true, bool creatureDaSole = false, int seed = 5)
    {
        var root = Apri(FishingTemplate.Prefab, cpu, seed, punteggi: true);
        Gioco = root.GetComponent<ControllerFishing>()!;
        Rossa = Gioco.cannaRossa!;
        Blu = Gioco.cannaBlu!;
        if (!creatureDaSole) Gioco.sogliaTimerPesceLimiti = Gioco.sogliaTimerMedusaLimiti = new Vector2(1e6f);
        Host.Step();
        if (countdown && !Host.RunUntil(() => Gioco.canTap && Gioco.poolPesci!.inizializzato, 8f)) throw new InvalidOperationException("the sea never opened");
        Log.Clear();
    }

    private Vector3 amoRossoAlRilascio, amoBluAlRilascio;

    /// <summary>Where the hook stood as the last swipe's finger was lifted, before the frame that casts it.</summary>
    public Vector3 AmoPrimaDelRilascio(CannaDaPesca canna) => ReferenceEquals(canna, Rossa) ? amoRossoAlRilascio : amoBluAlRilascio;

    /// <summary>A real finger from one world point to another over the frames, then lifted.</summary>
    public void Swipe(Vector3 da, Vector3 a, int frames = 6, int dito = 0)
    {
        InputInjection.FingerDown(dito, Viewport(da));
        Host.Step();
        for (int i = 1; i <= frames; i++)
        {
            InputInjection.FingerMove(dito, Viewport(Vector3.Lerp(da, a, i / (float)frames)));
            Host.Step();
        }
        amoRossoAlRilascio = Rossa.amo!.Position;
        amoBluAlRilascio = Blu.amo!.Position;
        InputInjection.FingerUp(dito, Viewport(a));
        Host.Step();
    }

    /// <summary>A real finger held still at the point for that long, then lifted.</summary>
    public void Tieni(Vector3 dove, float secondi, int dito = 1)
    {
        InputInjection.FingerDown(dito, Viewport(dove));
        Host.RunFor(secondi);
        InputInjection.FingerUp(dito, Viewport(dove));
        Host.Step();
    }

    /// <summary>A fish of the pool at the point, heading that way, with that cruising speed.</summary>
    public Pesce Pesce(Vector3 dove, Vector3 verso, float velocita = 1f)
    {
        var o = Gioco.poolPesci!.Instantiate(dove, ControllerFishing.Rotazione(verso))!;
        var p = o.GetComponent<Pesce>()!;
        p.Resetta(verso, dove + verso * 30f);
        p.velocitaIdle = velocita;
        return p;
    }

    /// <summary>Puts the rod's hook at the point, at rest.</summary>
    public static void Metti(CannaDaPesca canna, Vector3 dove) => canna.amo!.Position = dove;

    public int Vittorie => Log.Messages(LogLevel.Info).Count(m => m.Contains("Vince il giocatore"));
}
