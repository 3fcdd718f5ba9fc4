using System.Numerics;
using Engine;
using Engine.Input;
using Engine.UI;
using Quendle;
using Quendle.Giochi;
using Varlo;

namespace Games.Tests.CrabbyVolley;

/// <summary>
/// A bare stage for crab beach volley: the common game stage with the hit effects and the two score texts, one beach
/// started on the headless host, with helpers that put the ball and the crabs where a case needs them.
/// </summary>
internal sealed class CrabbyScena : PalcoDiGioco
{
    public readonly ControllerCrabbyVolley Gioco;
    public readonly Granchio Rosso, Blu;
    public readonly PallaVolley Palla;

    /// <param name="cpu">The computer plays blue.</param>
    /// <param name="countdown">Runs the countdown, so play is on when the constructor returns.</param>
    public CrabbyScena(bool cpu, bool countdown = true, int seed = 3)
    {
        var root = Apri(CrabbyVolleyTemplate.Prefab, cpu, seed, effetti: true, punteggi: true);
        Gioco = root.GetComponent<ControllerCrabbyVolley>()!;
        Rosso = Gioco.granchioRosso!;
        Blu = Gioco.granchioBlu!;
        Palla = Gioco.scriptPalla!;
        Host.Step();
        if (countdown) AttendiInizio();
        Log.Clear();
    }

    public void AttendiInizio()
    {
        FinoAlVia(() => Gioco.canTap);
    }

    /// <summary>Puts the crab at the point, standing, with its target there too.</summary>
    public static void Metti(Granchio g, Vector3 p)
    {
        g.Transform.Position = p;
        g.posizioneVoluta = p;
    }

    /// <summary>Puts the ball at rest at the point, not flying.</summary>
    public void MettiPalla(Vector3 p, bool vergine, Giocatore ultimo)
    {
        Gioco.tweenTraiettoria.Cancella(false);
        Palla.Transform.Position = p;
        Palla.oldPosition = p;
        Palla.vergine = vergine;
        Palla.ultimoGiocatoreCheHaColpito = ultimo;
    }

    /// <summary>The crabs kept clear of the ball, at the far ends of their halves.</summary>
    public void CrabLontani()
    {
        Metti(Rosso, new Vector3(-4f, -8f, 0f));
        Metti(Blu, new Vector3(4f, 8f, 0f));
    }

    /// <summary>A hit by the side's crab on a ball put low in its half at <paramref name="x"/>, as after a landing there.</summary>
    public void Colpisci(Giocatore g, float x = 0f)
    {
        CrabLontani();
        var p = new Vector3(x, g.IsRosso() ? -4f : 4f, 0f);
        MettiPalla(p, vergine: false, ultimo: g.Inverso());
        Metti(g.IsRosso() ? Rosso : Blu, p);
        if (!Host.RunUntil(() => Palla.ultimoGiocatoreCheHaColpito == g, 0.1f)) throw new InvalidOperationException("the hit did not happen");
        CrabLontani();
    }

    public bool InVolo => VarloTween.IsTweening(Gioco.tweenTraiettoria);

    public Vector3 Arrivo => Gioco.posizioneArrivo!.Position;

    public void Giu(int dito, Vector3 mondo) => InputInjection.FingerDown(dito, Viewport(mondo));
    public void Sposta(int dito, Vector3 mondo) => InputInjection.FingerMove(dito, Viewport(mondo));
    public void Su(int dito, Vector3 mondo) => InputInjection.FingerUp(dito, Viewport(mondo));
}
