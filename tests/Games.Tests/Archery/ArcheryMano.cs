using System.Numerics;
using Engine;
using Engine.Input;
using Games.Harness;
using Quendle;
using Quendle.Giochi;

namespace Games.Tests.Archery;

/// <summary>
/// A competent archer's hand for either side, one real finger on its own bow: with an arrow nocked and a target up,
/// it presses on the bow, pulls back opposite the first target, holds until the bow points at it and lets go.
/// </summary>
internal sealed class ArcheryMano : IManoScriptata
{
    public const int FrameTenuta = 50, FrameTirata = 10;

    private readonly ControllerArchery gioco;
    private readonly ArcoArchery arco;
    private readonly Camera camera;
    private readonly int dito;
    private int frame = -1;
    private Vector3 presa, tirata;

    public ArcheryMano(SceneObject partita, Giocatore lato)
    {
        gioco = partita.GetComponentInChildren<ControllerArchery>()!;
        arco = lato.IsRosso() ? gioco.arcoRosso! : gioco.arcoBlu!;
        camera = Camera.Main!;
        dito = lato.IsRosso() ? 1 : 2;
    }

    public static IManoScriptata[] Per(SceneObject partita, bool cpu) =>
        cpu ? [new ArcheryMano(partita, Giocatore.ROSSO)] : [new ArcheryMano(partita, Giocatore.ROSSO), new ArcheryMano(partita, Giocatore.BLU)];

    public void Passo(float dt)
    {
        if (frame < 0)
        {
            var bersaglio = gioco.schemaAttivo?.PrendiBersaglioAttivo();
            if (!gioco.canTap || arco.frecciaIncoccata is null || bersaglio is null) return;
            presa = arco.Transform.Position;
            var verso = Vector3.Normalize(bersaglio.Transform.Position - arco.arco!.Position);
            tirata = arco.centro!.Position - verso * 3f;
            InputInjection.FingerDown(dito, Viewport(presa));
            frame = 0;
            return;
        }
        if (++frame <= FrameTenuta)
        {
            InputInjection.FingerMove(dito, Viewport(Vector3.Lerp(presa, tirata, MathF.Min(1f, frame / (float)FrameTirata))));
            return;
        }
        InputInjection.FingerUp(dito, Viewport(tirata));
        frame = -1;
    }

    public void Lascia()
    {
        if (frame < 0) return;
        InputInjection.FingerUp(dito, Viewport(tirata));
        frame = -1;
    }

    private Vector2 Viewport(Vector3 mondo)
    {
        return Schermo.Viewport(mondo, camera);
    }
}
