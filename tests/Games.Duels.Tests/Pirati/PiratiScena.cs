using System.Numerics;
using Engine;
using Engine.UI;
using Quendle;
using Quendle.Giochi;
using Varlo;

namespace Games.Tests.Pirati;

/// <summary>
/// A bare stage for the ships' rules: the common game stage with the hit effects and the two score texts, and one
/// pirate ships instance started on the headless host.
/// </summary>
internal sealed class PiratiScena : PalcoDiGioco
{
    public readonly ControllerPirati Gioco;
    public readonly NavePirata Rossa, Blu;

    /// <param name="cpu">The computer plays blue.</param>
    /// <param name="countdown">Runs the countdown, so play is on when the constructor returns.</param>
    /// <param name="cannoni">Leaves the cannons firing; off, the test puts every ball in play itself.</param>
    public PiratiScena(bool cpu, bool countdown = true, bool cannoni = false)
    {
        var root = Apri(PiratiTemplate.Prefab, cpu, 11, effetti: true, punteggi: true);
        Gioco = root.GetComponent<ControllerPirati>()!;
        Rossa = Gioco.naveRossa!;
        Blu = Gioco.naveBlu!;
        Host.Step();
        if (countdown) FinoAlVia(Gioco);
        if (!cannoni) Gioco.palleMassimeInGioco = Gioco.palleMassimeInGiocoAlMassimo = 0;
        Log.Clear();
    }

    public Camera Telecamera => Gioco.telecamera!;

    public override Camera Camera => Telecamera;

    /// <summary>Puts a ball of the pool in play at the point, flying along the direction, already through the gate.</summary>
    public PallaCannone Lancia(Vector2 punto, Vector2 verso, bool oltrePorta = true)
    {
        var o = Gioco.poolPalleCannone!.Istanzia(new Vector3(punto, 0f))!;
        var p = o.GetComponent<PallaCannone>()!;
        p.direzione = new Vector3(verso, 0f);
        p.rigid!.Position = punto;
        if (oltrePorta) p.CambiaLayer(PallaCannone.LayerDue);
        Gioco.palleInGioco++;
        return p;
    }

    /// <summary>Balls in play now.</summary>
    public int PalleAttive => Gioco.poolPalleCannone!.oggettiPool.Count(o => o.ActiveSelf);

    /// <summary>Slides a shield to the x at once and leaves it wanting to stay there.</summary>
    public static void MettiScudo(NavePirata nave, float x)
    {
        nave.posizioneVoluta = x;
        nave.scudo!.Position = nave.scudo.Position with { X = x };
    }

}
