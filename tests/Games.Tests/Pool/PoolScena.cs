using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Input;
using Engine.UI;
using Quendle;
using Quendle.Giochi;
using Varlo;

namespace Games.Tests.Pool;

/// <summary>
/// A bare stage for pool: the common game stage with the hit effects and the two score texts, one pool instance
/// started on the headless host. Balls can be placed by hand and shots fired by fingers in world coordinates.
/// </summary>
internal sealed class PoolScena : PalcoDiGioco
{
    public readonly ControllerPool Pool;
    public readonly AudioManager Audio;

    /// <param name="countdown">Runs the countdown, so play is on when the constructor returns.</param>
    public PoolScena(bool cpu, int seed = 3, bool countdown = true)
    {
        var root = Apri(PoolTemplate.Prefab, cpu, seed, effetti: true, punteggi: true);
        Audio = AudioManager.Instance;
        // The opening writes both scores as "0".
        Controller.scrittaPuntiROSSO!.Text = Controller.scrittaPuntiBLU!.Text = "0";
        Pool = root.GetComponent<ControllerPool>()!;
        Host.Step();
        if (countdown) FinoAlVia(Pool);
        InizioGioco = Time.Elapsed;
    }

    /// <summary>When the countdown ended.</summary>
    public readonly float InizioGioco;

    public override Camera Camera => Pool.telecamera!;

    public Rigidbody2D Bianca => Pool.pallaBiancaRigidbody!;

    public IEnumerable<Rigidbody2D> Palle(TipoPallaBiliardo tipo) =>
        Pool.listaPalle.Where(p => p.GetComponent<TagPallaBiliardo>()!.tipoPalla == tipo);

    public Rigidbody2D Palla(TipoPallaBiliardo tipo) => Palle(tipo).First();

    /// <summary>Sends every ball but the given ones to two rows along the far end, out of the way and apart.</summary>
    public void Sgombra(params Rigidbody2D[] tranne)
    {
        int i = 0;
        foreach (var p in Pool.listaPalle)
        {
            if (tranne.Contains(p)) continue;
            Metti(p, new Vector2(-4.55f + (i % 8) * 1.3f, 12.7f - (i / 8) * 1.4f));
            i++;
        }
    }

    public static void Metti(Rigidbody2D palla, Vector2 punto)
    {
        palla.Transform.Position = new Vector3(punto, 0f);
        palla.Velocity = Vector2.Zero;
    }

    /// <summary>Runs until the table has come to rest and the shot in play has ended.</summary>
    public void AttendiFine(float secondi = 20f)
    {
        Host.Step();
        if (!Host.RunUntil(() => Pool.isAzioneFinita && Pool.isFermo, secondi)) throw new InvalidOperationException("the shot never ended");
    }

    /// <summary>Waits for the table at rest, then lets the side shoot the cue ball along the pull.</summary>
    public void Tira(Vector2 spinta)
    {
        AttendiFine();
        Pool.LanciaPalla(spinta);
    }

    /// <summary>A finger presses beside the cue ball, pulls back to the point over some frames and lets go there.</summary>
    public void Trascina(Vector2 da, Vector2 a, int dito = 0, int frames = 12, bool rilascia = true)
    {
        InputInjection.FingerDown(dito, Viewport(da));
        Host.Step();
        for (int i = 1; i <= frames; i++)
        {
            InputInjection.FingerMove(dito, Viewport(Vector2.Lerp(da, a, i / (float)frames)));
            Host.Step();
        }
        if (!rilascia) return;
        InputInjection.FingerUp(dito, Viewport(a));
        Host.Step();
    }

    public static Vector2 Posizione(Rigidbody2D palla) => new(palla.Transform.Position.X, palla.Transform.Position.Y);

    public int Fischi => Log.Messages(LogLevel.Info).Count(m => m.StartsWith("FALLO "));
}
