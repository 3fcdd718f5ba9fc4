using System.Numerics;
using Content;
using Engine;
using Engine.Audio;
using Engine.Input;
using Quendle;
using Quendle.Giochi;
using Varlo;

namespace Games.Tests.Spade;

/// <summary>
/// A bare stage for the swords: main camera as the main scene places it, audio manager, hit effects, an application
/// controller with its countdown, and one swords instance started on the headless host with both swords in their slots.
/// Fingers are driven in field coordinates.
/// </summary>
internal sealed class SpadeScena : PalcoDiGioco
{
    public readonly ControllerSpade Spade;

    public SpadeScena(bool cpu, int seed = 1)
    {
        var root = Apri(SpadeTemplate.Prefab, cpu, seed, effetti: true);
        Spade = root.GetComponent<ControllerSpade>()!;
        FinoAlVia(Spade);
        AttendiSpade();
        Log.Clear();
    }

    /// <summary>Runs until both current swords can be taken.</summary>
    public void AttendiSpade()
    {
        if (!Host.RunUntil(() => Spade.spadaRossa is { interactable: true } && Spade.spadaBlu is { interactable: true }, 3f))
            throw new InvalidOperationException("the swords never arrived");
    }

    public Spada Spada(Giocatore g) => g.IsRosso() ? Spade.spadaRossa! : Spade.spadaBlu!;

    /// <summary>The field point (container coordinates) in viewport units.</summary>
    public new Vector2 Viewport(Vector2 campo) => Viewport(Spade.containerSpade!.Transform.TransformPoint(new Vector3(campo, 0f)));

    public static Vector2 Slot(Giocatore g) => new(0f, g.IsRosso() ? -ControllerSpade.YSlot : ControllerSpade.YSlot);

    public void Giu(int dito, Vector2 campo)
    {
        InputInjection.FingerDown(dito, Viewport(campo));
        Host.Step();
    }

    /// <summary>Moves the finger in a straight line over the frames, one step per frame.</summary>
    public Vector2 Muovi(int dito, Vector2 da, Vector2 a, int frames)
    {
        for (int i = 1; i <= frames; i++)
        {
            InputInjection.FingerMove(dito, Viewport(Vector2.Lerp(da, a, i / (float)frames)));
            Host.Step();
        }
        return a;
    }

    public void Su(int dito, Vector2 campo)
    {
        InputInjection.FingerUp(dito, Viewport(campo));
        Host.Step();
    }

    /// <summary>Takes the side's sword at its slot, holds it, and flicks it toward the field point at a speed a hand has.</summary>
    public void Lancia(Giocatore g, Vector2 verso, int dito = 0, int framesPresa = 6, float passo = 0.38f)
    {
        var p = Slot(g);
        Giu(dito, p);
        Host.RunFrames(framesPresa);
        var dir = Vector2.Normalize(verso - p);
        for (int i = 0; i < 8; i++)
        {
            p += dir * passo;
            InputInjection.FingerMove(dito, Viewport(p));
            Host.Step();
        }
        InputInjection.FingerUp(dito, Viewport(p + dir * passo));
        Host.Step();
    }

    public static Vector2 Bersaglio(Giocatore proprietario, int i)
    {
        var r = SpadeTemplate.BersagliRossi[i];
        var v = new Vector2(r.X, r.Y);
        return proprietario.IsRosso() ? v : -v;
    }

    /// <summary>Whether a channel is playing one of the clips.</summary>
    public static bool Suona(AudioClip[] clips, int? canale = null)
    {
        var canali = AudioManager.Instance.canali;
        for (int i = 0; i < canali.Length; i++)
            if ((canale is null || canale == i) && canali[i].IsPlaying && Array.IndexOf(clips, canali[i].Clip) >= 0) return true;
        return false;
    }
}
