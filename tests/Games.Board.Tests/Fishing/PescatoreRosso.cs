using System.Numerics;
using Engine;
using Engine.Input;
using Quendle.Giochi;

namespace Games.Tests.Fishing;

/// <summary>
/// Red's player with real fingers on red's half: with its hook home it swipes towards a fish it can reach (or,
/// when <see cref="mira"/> is off, straight up whenever it is home), then holds a finger still until the hook is home
/// again. One frame of fingers per <see cref="Passo"/>, before the host steps.
/// </summary>
internal sealed class PescatoreRosso(ControllerFishing gioco, Func<Vector3, Vector2> viewport, bool mira = true)
{
    private const int Dito = 3;
    private static readonly Vector3 Partenza = new(0f, -5f, 0f);

    private enum Fase { Casa, Swipe, Lancio, Ritiro, Pausa }

    private Fase fase;
    private int frame;
    private float tempo;
    private Vector3 verso, dito;

    public int Lanci { get; private set; }

    public void Passo(float dt)
    {
        var canna = gioco.cannaRossa!;
        var amo = canna.amo!.Position;
        tempo += dt;
        switch (fase)
        {
            case Fase.Casa:
                if (!gioco.canTap || canna.isShocking) return;
                if (!Mira(amo, canna.potenzaLancio, out verso)) return;
                InputInjection.FingerDown(Dito, viewport(Partenza));
                fase = Fase.Swipe;
                frame = 0;
                break;
            case Fase.Swipe:
                frame++;
                var p = Partenza + verso * (2f * MathF.Min(1f, frame / 5f));
                if (frame <= 5) InputInjection.FingerMove(Dito, viewport(p));
                else
                {
                    InputInjection.FingerUp(Dito, viewport(p));
                    Lanci++;
                    fase = Fase.Lancio;
                    tempo = 0f;
                }
                break;
            case Fase.Lancio:
                if (canna.isLanciando || tempo < 0.1f) return;
                dito = new Vector3(amo.X, Partenza.Y, 0f);
                InputInjection.FingerDown(Dito, viewport(dito));
                fase = Fase.Ritiro;
                tempo = 0f;
                break;
            case Fase.Ritiro:
                if (amo.Y > canna.posizioneAmoIniziale.Y - 0.3f && tempo < 12f) return;
                InputInjection.FingerUp(Dito, viewport(dito));
                fase = Fase.Pausa;
                tempo = 0f;
                break;
            case Fase.Pausa:
                if (tempo > 0.3f) fase = Fase.Casa;
                break;
        }
    }

    /// <summary>Lets go of any finger still down.</summary>
    public void Rilascia()
    {
        if (fase is Fase.Swipe or Fase.Ritiro) InputInjection.FingerUp(Dito, viewport(dito));
        fase = Fase.Casa;
    }

    /// <summary>A way to throw: at a fish whose place in half a second lies about a cast away, or straight up.</summary>
    private bool Mira(Vector3 amo, float potenza, out Vector3 direzione)
    {
        direzione = Vector3.UnitY;
        if (!mira) return true;
        var pool = gioco.poolPesci!.oggettiPool;
        for (int i = 0; i < pool.Length; i++)
        {
            if (!pool[i].ActiveSelf || pool[i].GetComponent<Pesce>() is not { isPescato: false, isAmmaliato: false } pesce) continue;
            var dopo = pesce.Transform.Position + pesce.Transform.Up * (pesce.velocitaIdle * 0.5f);
            var d = dopo - amo;
            float l = d.Length();
            if (MathF.Abs(dopo.X) > FishingTemplate.LimiteX - 0.3f || MathF.Abs(l - potenza) > 0.6f || d.Y < 2f) continue;
            direzione = d / l;
            return true;
        }
        return false;
    }
}
