using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Input;
using Engine.UI;
using Quendle;
using Quendle.Giochi;
using Varlo;

namespace Games.Tests.Archery;

/// <summary>
/// A bare stage for archery: the common game stage with the hit effects and the two score texts, one archery
/// instance started on the headless host and played past its countdown, with a first layout set out and both
/// bows' arrows nocked. Fingers are placed in world coordinates.
/// </summary>
internal sealed class ArcheryScena : PalcoDiGioco
{
    public readonly ControllerArchery Gioco;
    public readonly ArcoArchery Rosso, Blu;
    public readonly AudioManager Audio;

    public ArcheryScena(bool cpu, int seed = 3, float? difficolta = null)
    {
        var root = Apri(ArcheryTemplate.Prefab, cpu, seed, effetti: true, punteggi: true);
        Audio = AudioManager.Instance;
        Gioco = root.GetComponent<ControllerArchery>()!;
        if (difficolta is { } d) Gioco.difficoltaCPU = d;
        Rosso = Gioco.arcoRosso!;
        Blu = Gioco.arcoBlu!;
        FinoAlVia(Gioco);
        AttendiIncocco();
        Log.Clear();
    }

    /// <summary>Runs until both bows have an arrow on the string.</summary>
    public void AttendiIncocco(float secondi = 3f)
    {
        if (!Host.RunUntil(() => Rosso.frecciaIncoccata is not null && Blu.frecciaIncoccata is not null, secondi))
            throw new InvalidOperationException("the bows never nocked");
    }

    /// <summary>Only the named layout comes from now on: the current one ends and that one is set out and nocked.</summary>
    public SchemaArchery Schema(string nome)
    {
        var schema = Gioco.schemi.Single(s => s.SceneObject.Name == "Schema " + nome);
        foreach (var altro in Gioco.schemi) altro.DisattivaBersagli(false);
        Gioco.DisattivaSchemi();
        Gioco.schemi = [schema];
        Gioco.FineSchema();
        if (!Host.RunUntil(() => !Gioco.isCambiandoSchema, 2f)) throw new InvalidOperationException("the layout never changed");
        AttendiIncocco();
        return schema;
    }

    /// <summary>Turns the bow at once so that it points at the world point.</summary>
    public static void Punta(ArcoArchery arco, Vector2 punto)
    {
        var qui = arco.arco!.Position;
        arco.arco.Rotation = MathUtil.LookRotation(Vector3.UnitZ, new Vector3(punto.X - qui.X, punto.Y - qui.Y, 0f));
    }

    public static int Attive(SchemaArchery schema) => schema.listaBersagli.Count(b => b.SceneObject.ActiveSelf);

    /// <summary>Arrows of the bow that are out of its pool: nocked, in flight or hiding.</summary>
    public static int FrecceFuori(ArcoArchery arco) => arco.poolFrecce!.oggettiPool.Count(o => o.ActiveSelf);

    /// <summary>Channels playing the clip now.</summary>
    public int CanaliCon(AudioClip? clip) => Audio.canali.Count(c => c.IsPlaying && ReferenceEquals(c.Clip, clip));

    public void Giu(int dito, Vector3 mondo)
    {
        InputInjection.FingerDown(dito, Viewport(mondo));
        Host.Step();
    }

    /// <summary>Moves the finger in a straight line over the frames, one step per frame.</summary>
    public void Muovi(int dito, Vector3 da, Vector3 a, int frames)
    {
        for (int i = 1; i <= frames; i++)
        {
            InputInjection.FingerMove(dito, Viewport(Vector3.Lerp(da, a, i / (float)frames)));
            Host.Step();
        }
    }

    public void Su(int dito, Vector3 mondo)
    {
        InputInjection.FingerUp(dito, Viewport(mondo));
        Host.Step();
    }
}
