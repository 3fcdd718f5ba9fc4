using System.Numerics;
using Engine;
using Engine.UI;
using Quendle;
using Quendle.Giochi;
using Varlo;

namespace Games.Tests.Fireworks;

/// <summary>A bare stage for the fireworks: the common game stage with the score texts, one match on the headless host.</summary>
internal sealed class FireworksScena : PalcoDiGioco
{
    public readonly ControllerFireworks Gioco;
    public readonly GirandolaRazzi Rossa, Blu;
    public readonly Label PuntiRosso, PuntiBlu;

    /// <param name="countdown">Runs the countdown, so play is on when the constructor returns.</param>
    /// <param name="vite">Lives at the start.</param>
    public FireworksScena(bool cpu = false, bool countdown = true, int vite = 1, int seed = 7)
    {
        var root = Apri(FireworksTemplate.Prefab, cpu, seed, effetti: true);
        PuntiRosso = Controller.scrittaPuntiROSSO = new SceneObject("PuntiRosso").AddComponent<Label>();
        PuntiBlu = Controller.scrittaPuntiBLU = new SceneObject("PuntiBlu").AddComponent<Label>();
        Gioco = root.GetComponent<ControllerFireworks>()!;
        Gioco.viteIniziali = vite;
        Rossa = Gioco.girandolaRossa!;
        Blu = Gioco.girandolaBlu!;
        Host.Step();
        if (countdown) FinoAlVia(Gioco);
        Log.Clear();
    }

    /// <summary>The wheels stop for good: no ramp, no speed change, so a test can aim them itself.</summary>
    public void FermaGirandole()
    {
        VarloTween.Cancella(Gioco.SceneObject);
        Gioco.sogliaCambioVelocita = 1e6f;
        Gioco.velocitaGirandole = 0f;
        Host.Step();
    }

    /// <summary>Turns the side's wheel so its socket points the given degrees off straight ahead (positive: anticlockwise).</summary>
    public static void Punta(GirandolaRazzi w, float gradi) =>
        w.girandola!.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, gradi * MathF.PI / 180f);

    /// <summary>Runs until the side's rocket sits ready in its socket.</summary>
    public void AspettaRazzo(GirandolaRazzi w)
    {
        if (!Host.RunUntil(() => w.isRazzoDisponibile, 3f)) throw new InvalidOperationException("the rocket was never ready");
    }

    /// <summary>A real finger taps the side's half of the screen.</summary>
    public void Tocca(GirandolaRazzi w, int dito = 0)
    {
        float y = w.giocatore.IsRosso() ? -3f : 3f;
        PalcoGioco.Tocca(Host, Camera, new Vector3(-2.5f, y, 0f), dito);
    }

    /// <summary>The angle in degrees from the wheel's straight-ahead to the rocket's heading.</summary>
    public static float Scarto(GirandolaRazzi w)
    {
        var su = w.razzo!.Transform.Up;
        var avanti = w.Transform.Up;
        return MathF.Atan2(avanti.X * su.Y - avanti.Y * su.X, Vector3.Dot(avanti, su)) * 180f / MathF.PI;
    }

    public static string Nome(GirandolaRazzi w) => w.giocatore.IsRosso() ? "red" : "blue";
}
