using System.Numerics;
using Engine;
using Quendle;
using Quendle.Giochi;

namespace Games.Tests.GuardieLadri;

/// <summary>A bare stage for the room: the common game stage, both characters idle, the first match running.</summary>
internal sealed class GuardieLadriScena : PalcoDiGioco
{
    public readonly ControllerGuardieLadri Gioco;
    public readonly PersonaggioGuardieLadri Rosso, Blu;

    public GuardieLadriScena(bool cpu = false, int seed = 7)
    {
        var root = Apri(GuardieLadriTemplate.Prefab, cpu, seed, effetti: true);
        Gioco = root.GetComponent<ControllerGuardieLadri>()!;
        Rosso = Gioco.personaggioRosso!;
        Blu = Gioco.personaggioBlu!;
        Host.Step();
        if (!Host.RunUntil(() => Gioco.matchInCorso, 6f)) throw new InvalidOperationException("the first match never started");
        Log.Clear();
    }

    public PersonaggioGuardieLadri Ladro => Rosso.IsLadro() ? Rosso : Blu;
    public PersonaggioGuardieLadri Guardia => Rosso.IsGuardia() ? Rosso : Blu;

    /// <summary>Puts a character's body at the point at once, standing still, and lets the physics see it.</summary>
    public void Sposta(PersonaggioGuardieLadri p, Vector2 punto, int passi = 3)
    {
        var corpo = p.personaggio!.myRigid!;
        corpo.Position = punto;
        corpo.Velocity = Vector2.Zero;
        for (int i = 0; i < passi; i++)
        {
            corpo.Velocity = Vector2.Zero;
            Host.Step();
        }
    }

    /// <summary>Both characters far apart in the open, out of every beam and shadow.</summary>
    public void Separa()
    {
        Sposta(Rosso, new Vector2(-1.0f, -1.0f), 1);
        Sposta(Blu, new Vector2(1.5f, 1.0f), 1);
        Guarda(Guardia, Vector2.UnitY);
    }

    /// <summary>Turns a character's picture, and so its torch, along a direction at once.</summary>
    public static void Guarda(PersonaggioGuardieLadri p, Vector2 direzione)
    {
        p.personaggio!.direzione = direzione;
        p.personaggio.mesh!.Rotation = Personaggio.Verso(direzione);
    }

    /// <summary>Runs the match clock out and the closing after it.</summary>
    public void FinisciPerTempo()
    {
        Gioco.timerMatch = 1;
        Gioco.timerAggiornamento = 0f;
        Host.RunFor(1.05f);
        Host.RunFor(ControllerGuardieLadri.DurataFader + 0.2f);
    }
}
