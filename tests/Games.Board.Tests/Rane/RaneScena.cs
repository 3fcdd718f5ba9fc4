using System.Numerics;
using Engine;
using Engine.UI;
using Quendle;
using Quendle.Giochi;

namespace Games.Tests.Rane;

/// <summary>
/// A bare pond: the common game stage with the hit effects and the two score texts, one pond started on the headless
/// host. By default it waits for the countdown and for both frogs to sit on their home pads, and keeps insects from
/// coming by themselves so each test places its own.
/// </summary>
internal sealed class RaneScena : PalcoDiGioco
{
    public readonly ControllerRane Gioco;
    public readonly Rana Rossa, Blu;

    public RaneScena(bool cpu = false, bool countdown = true, bool insettiDaSoli = false, int seed = 5)
    {
        var root = Apri(RaneTemplate.Prefab, cpu, seed, effetti: true, punteggi: true);
        Gioco = root.GetComponent<ControllerRane>()!;
        var rane = root.GetComponentsInChildren<Rana>();
        Rossa = rane.Single(r => r.giocatore.IsRosso());
        Blu = rane.Single(r => r.giocatore.IsBlu());
        if (!insettiDaSoli) Gioco.sogliaSpawnMinima = Gioco.sogliaSpawnMassima = 1e6f;
        Host.Step();
        if (countdown)
        {
            if (!Host.RunUntil(() => Gioco.canTap && Seduta(Rossa) && Seduta(Blu), 8f)) throw new InvalidOperationException("the pond never settled");
        }
        Log.Clear();
    }

    public static bool Seduta(Rana r) => r.ninfeaSopra is not null && !r.isJumping && !r.isMorto;

    /// <summary>Seats the frog at rest on the pad at <paramref name="pad"/>, facing <paramref name="gradi"/> (0 = world up), its spin held.</summary>
    public void Siedi(Rana r, Vector2 pad, float gradi)
    {
        r.scriptRotazione!.isPlaying = false;
        r.Transform.Position = new Vector3(pad, 0f);
        r.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, gradi * MathF.PI / 180f);
        r.ninfeaSopra = Ninfea(pad);
        Host.Step();
    }

    public Ninfea Ninfea(Vector2 dove) =>
        Gioco.SceneObject.GetComponentsInChildren<Ninfea>().Single(n => Vector2.Distance(new Vector2(n.Transform.Position.X, n.Transform.Position.Y), dove) < 0.01f);

    /// <summary>An insect of the kind placed at the point by its pool.</summary>
    public SceneObject Insetto(bool libellula, Vector2 dove) =>
        (libellula ? Gioco.poolLibellule : Gioco.poolMosche)!.Istanzia(new Vector3(dove, 0f))!;

    public int Punti(Giocatore g) => Gioco.GetPunteggioGiocatore(g);

    public void Imposta(Giocatore g, int punti)
    {
        if (g.IsRosso()) Gioco.punteggioRosso = punti;
        else Gioco.punteggioBlu = punti;
    }

    public int Vittorie => Log.Messages(LogLevel.Info).Count(m => m.Contains("Vince il giocatore"));
}
