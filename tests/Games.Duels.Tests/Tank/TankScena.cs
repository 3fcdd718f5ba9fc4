using System.Numerics;
using Content;
using Engine;
using Engine.Audio;
using Engine.UI;
using Quendle;
using Quendle.Giochi;
using Varlo;

namespace Games.Tests.Tank;

/// <summary>
/// A bare stage for the tanks' rules: the common game stage, plus the hit effects and the two score texts, with one
/// tanks instance started on the headless host.
/// </summary>
internal sealed class TankScena : PalcoDiGioco
{
    public readonly ControllerTank Gioco;
    public readonly Quendle.Giochi.Tank Rosso, Blu;
    public readonly AudioManager Audio;
    public readonly VFXManager Effetti;

    /// <param name="cpu">The computer plays blue.</param>
    /// <param name="countdown">Runs the countdown, so play is on when the constructor returns.</param>
    public TankScena(bool cpu, bool countdown = true)
    {
        var root = Apri(TankTemplate.Prefab, cpu, 7, punteggi: true);
        Audio = AudioManager.Instance;
        Effetti = VFXManager.Crea();
        Gioco = root.GetComponent<ControllerTank>()!;
        Blu = Gioco.tankBlu!;
        Rosso = root.GetComponentsInChildren<Quendle.Giochi.Tank>().Single(t => t.giocatore == Giocatore.ROSSO);
        Host.Step();
        if (countdown) FinoAlVia(Gioco);
        Log.Clear();
    }

    /// <summary>
    /// Runs the time frame by frame; returns how many hit effects were switched on, how many shells of the tank
    /// left (when given) and the most channels that played the clip at once (when given).
    /// </summary>
    public (int Esplosioni, int Colpi, int Canali) Osserva(float secondi, Quendle.Giochi.Tank? tank = null, AudioClip? clip = null)
    {
        var effetti = new Attivazioni();
        var colpi = new Attivazioni();
        int canali = 0;
        int frames = (int)MathF.Round(secondi / Frame);
        for (int i = 0; i < frames; i++)
        {
            Host.Step();
            effetti.Conta(Effetti.pool!.oggettiPool);
            if (tank is not null) colpi.Conta(tank.poolProiettili!.oggettiPool);
            if (clip is not null) canali = Math.Max(canali, CanaliCon(clip));
        }
        return (effetti.Totale, colpi.Totale, canali);
    }

    /// <summary>Counts the times objects of a set are switched on.</summary>
    public sealed class Attivazioni
    {
        private readonly HashSet<SceneObject> accesi = new();
        public int Totale;

        public void Conta(SceneObject[] oggetti)
        {
            foreach (var o in oggetti)
            {
                if (o.ActiveSelf) { if (accesi.Add(o)) Totale++; }
                else accesi.Remove(o);
            }
        }
    }

    /// <summary>Channels playing the clip now.</summary>
    public int CanaliCon(AudioClip? clip) => Audio.canali.Count(c => c.IsPlaying && ReferenceEquals(c.Clip, clip));

    /// <summary>Shells of the tank in flight.</summary>
    public static int ColpiInVolo(Quendle.Giochi.Tank t) => t.poolProiettili!.oggettiPool.Count(o => o.ActiveSelf);

    /// <summary>Takes a shell of the tank's pool and puts it in flight at the point, flying along the direction.</summary>
    public ProiettileTank Lancia(Quendle.Giochi.Tank t, Vector2 punto, Vector2 verso)
    {
        var o = t.poolProiettili!.Instantiate(new Vector3(punto, 0f), Quaternion.Identity)!;
        o.Transform.Up = new Vector3(verso, 0f);
        return o.GetComponent<ProiettileTank>()!;
    }

    /// <summary>Moves a tank's body to the point at once.</summary>
    public static void Sposta(Quendle.Giochi.Tank t, Vector2 punto)
    {
        t.myRigid!.Position = punto;
        t.myRigid.Velocity = Vector2.Zero;
    }
}
