using System.Numerics;
using Engine;
using Engine.Input;
using Engine.UI;
using Quendle;
using Quendle.Giochi;

namespace Games.Tests.Minigolf;

/// <summary>
/// A bare stage for minigolf: the common game stage with the hit effects and the two score texts, one minigolf
/// instance started on the headless host. Shots can be fired by fingers in world coordinates.
/// </summary>
internal sealed class MinigolfScena : PalcoDiGioco
{
    public readonly ControllerMinigolf Golf;
    public readonly float Inizio;

    public MinigolfScena(bool cpu, int seed = 3)
    {
        var root = Apri(MinigolfTemplate.Prefab, cpu, seed, effetti: true, punteggi: true);
        Controller.scrittaPuntiROSSO!.Text = Controller.scrittaPuntiBLU!.Text = "0";
        Golf = root.GetComponent<ControllerMinigolf>()!;
        Inizio = Time.Elapsed;
        Host.Step();
    }

    public override Camera Camera => Golf.touchablePallina!.telecamera!;

    public Rigidbody2D Pallina => Golf.pallinaRigid!;

    public Vector2 PosizionePallina => new(Golf.pallinaTrans!.Position.X, Golf.pallinaTrans.Position.Y);

    /// <summary>Whether a human may press the ball now.</summary>
    public bool PuoTirare => Golf.canTap && !Golf.isCambiandoTurno && !Golf.tiroInCorso && !Golf.vinto && !Golf.IsTurnoCPU
        && Golf.touchablePallina!.Enabled;

    /// <summary>Runs until a human may shoot (the countdown and any turn change over).</summary>
    public void AttendiTurnoUmano(float secondi = 30f)
    {
        if (!Host.RunUntil(() => PuoTirare, secondi)) throw new InvalidOperationException("no human turn came");
    }

    /// <summary>Runs until the shot in play has ended.</summary>
    public void AttendiFineTiro(float secondi = 30f)
    {
        if (!Host.RunUntil(() => !Golf.tiroInCorso, secondi)) throw new InvalidOperationException("the shot never ended");
    }

    /// <summary>A finger presses the ball, pulls to the point over some frames and, unless told, lets go there.</summary>
    public void Trascina(Vector2 a, int dito = 0, int frames = 10, bool rilascia = true, Vector2? da = null)
    {
        var inizio = da ?? PosizionePallina;
        InputInjection.FingerDown(dito, Viewport(inizio));
        Host.Step();
        for (int i = 1; i <= frames; i++)
        {
            InputInjection.FingerMove(dito, Viewport(Vector2.Lerp(inizio, a, i / (float)frames)));
            Host.Step();
        }
        if (!rilascia) return;
        InputInjection.FingerUp(dito, Viewport(a));
        Host.Step();
    }

    /// <summary>Puts the course in play at once, its obstacles standing and every other course's gone.</summary>
    public void MettiPista(int indice)
    {
        foreach (var p in Golf.listaPiste) p.DisattivaOstacoliEditor();
        Golf.listaPiste[indice].AttivaOstacoliEditor();
        Golf.pistaCorrente = indice;
    }

    /// <summary>Where red lets go for the perfect shot on the course: blue's perfect release turned by half a turn.</summary>
    public Vector2 LancioPerfettoRosso(int pista)
    {
        var blu = Golf.PosizioneSpot(Giocatore.BLU);
        var rosso = Golf.PosizioneSpot(Giocatore.ROSSO);
        var p = Golf.listaPiste[pista].posizioneLancioCpuPerfetto!.Position;
        var r = rosso - (p - blu);
        return new Vector2(r.X, r.Y);
    }
}
