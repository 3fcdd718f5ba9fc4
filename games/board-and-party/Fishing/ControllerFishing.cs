using System.Numerics;
using Engine;
using Varlo;

namespace Quendle.Giochi;

/// <summary>
/// Fishing: each side casts its hook into the sea with a swipe and reels it home by holding; fish that come within
/// reach of a hook follow it, and a fish that swims into a side's net is that side's point. A jellyfish pulses
/// across now and then and shocks the hooks it touches. Fish and jellyfish come from the start step on.
/// </summary>
public sealed class ControllerFishing : ControllerLivello
{
    /// <summary>How far beyond the other side's entry point a creature leaves.</summary>
    public const float OltreUscita = 2f;
    /// <summary>Creatures enter at a random height in this band.</summary>
    public const float AltezzaIngresso = 3f;
    public const float AttesaCampo = 0.1f;

    public CannaDaPesca? cannaBlu, cannaRossa;
    public Vector2 sogliaTimerPesceLimiti, sogliaTimerMedusaLimiti;
    public float sogliaTimerPesce, sogliaTimerMedusa;
    public Box limitiCampo = new();
    public Transform? spawnPesciDestra, spawnPesciSinistra;
    public PoolSystem? poolPesci;
    public Medusa? medusa;
    public bool vinto;
    public float timerSpawnPesce, timerSpawnMedusa;

    private readonly Action<Giocatore> callbackVittoria;
    private readonly Action inizializzaCampo;

    public ControllerFishing()
    {
        callbackVittoria = Vittoria;
        inizializzaCampo = () =>
        {
            limitiCampo.Aggiorna();
            inizializzato = true;
        };
    }

    protected override void Start()
    {
        base.Start();
        VarloTween.DelayedCall(SceneObject, inizializzaCampo, AttesaCampo);
        sogliaTimerPesce = Estrai(sogliaTimerPesceLimiti);
        sogliaTimerMedusa = Estrai(sogliaTimerMedusaLimiti);
        if (cannaBlu is not null) cannaBlu.CPU = CPU;
        medusa?.Prepara();
    }

    private static float Estrai(Vector2 limiti) => GlobalRandom.Range(limiti.X, limiti.Y);

    /// <summary>The spawn clocks run from the start, whatever the countdown says.</summary>
    protected override void Update()
    {
        float dt = Time.DeltaTime;
        timerSpawnPesce += dt;
        timerSpawnMedusa += dt;
        if (timerSpawnPesce >= sogliaTimerPesce)
        {
            SpawnaPesce();
            sogliaTimerPesce = Estrai(sogliaTimerPesceLimiti);
            timerSpawnPesce = 0f;
        }
        if (timerSpawnMedusa >= sogliaTimerMedusa)
        {
            SpawnaMedusa();
            sogliaTimerMedusa = Estrai(sogliaTimerMedusaLimiti);
            timerSpawnMedusa = 0f;
        }
    }

    /// <summary>A fish from a free copy of the pool, on a random side; none when every fish is out.</summary>
    public void SpawnaPesce()
    {
        if (poolPesci?.GetItemDisponibile() is null) return;
        if (!Ingresso(out var posizione, out var direzione, out var morte)) return;
        var pesce = poolPesci.Instantiate(posizione, Rotazione(direzione));
        pesce?.GetComponent<Pesce>()?.Resetta(direzione, morte);
    }

    /// <summary>The jellyfish, unless it is already out.</summary>
    public void SpawnaMedusa()
    {
        if (medusa is null || medusa.SceneObject.ActiveSelf) return;
        if (!Ingresso(out var posizione, out var direzione, out var morte)) return;
        medusa.Spawna(posizione, direzione, morte);
    }

    /// <summary>Half the time rightwards from the left marker, else leftwards from the right one, at a random height.</summary>
    private bool Ingresso(out Vector3 posizione, out Vector3 direzione, out Vector3 morte)
    {
        posizione = direzione = morte = default;
        if (spawnPesciDestra is null || spawnPesciSinistra is null) return false;
        bool versoDestra = GlobalRandom.Value < 0.5f;
        var da = versoDestra ? spawnPesciSinistra.Position : spawnPesciDestra.Position;
        var a = versoDestra ? spawnPesciDestra.Position : spawnPesciSinistra.Position;
        direzione = versoDestra ? Vector3.UnitX : -Vector3.UnitX;
        morte = a + direzione * OltreUscita;
        posizione = VarloFramework.ModificaY(da, GlobalRandom.Range(-AltezzaIngresso, AltezzaIngresso));
        return true;
    }

    /// <summary>The rotation whose up axis is <paramref name="direzione"/> in the plane, forward staying world forward.</summary>
    public static Quaternion Rotazione(Vector3 direzione) => MathUtil.LookRotation(Vector3.UnitZ, VarloFramework.AzzeraAsseZ(direzione));

    /// <summary>One point for the side, until the match is won.</summary>
    public void Punto(Giocatore giocatore)
    {
        if (vinto) return;
        AumentaPunteggioGiocatore(giocatore, 1, callbackVittoria);
    }

    /// <summary>The one winner; later calls do nothing.</summary>
    public void Vittoria(Giocatore giocatore)
    {
        if (vinto) return;
        canTap = false;
        vinto = true;
        controller?.Vittoria(giocatore);
    }
}
