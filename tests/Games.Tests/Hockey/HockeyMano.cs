using System.Numerics;
using Engine;
using Games.Harness;
using Games.Harness.Balance;
using Quendle;
using Quendle.Giochi;

namespace Games.Tests.Hockey;

/// <summary>
/// A competent air-hockey hand for either side, one real finger on its own half. It waits in front of its goal while
/// the puck is away; when it comes, the paddle goes behind it and runs through it toward the other goal, banked off
/// the nearer side board when the puck is in the middle. The rink is the same turned half a turn, so blue's hand
/// thinks in red's coordinates with both axes flipped.
/// </summary>
internal sealed class HockeyMano : IManoScriptata
{
    private readonly Vector2 casa;
    private readonly ControllerHockey gioco;
    private readonly HockeyPaddle paddle;
    private readonly Rigidbody2D puck;
    private readonly Camera camera;
    private readonly Finger dito;
    private readonly float verso;
    private bool tiro;

    /// <param name="velocita">The hand's top speed, viewport heights per second.</param>
    /// <param name="guardia">Waits in front of the goal while the puck is away; otherwise it stays up at the centre line.</param>
    public HockeyMano(SceneObject partita, Giocatore lato, float velocita = 3f, bool guardia = true)
    {
        casa = guardia ? new Vector2(0f, -7f) : new Vector2(0f, -1.5f);
        gioco = partita.GetComponentInChildren<ControllerHockey>()!;
        paddle = lato.IsRosso() ? gioco.paddleRosso! : gioco.paddleBlu!;
        puck = gioco.puck!.SceneObject.GetComponent<Rigidbody2D>()!;
        camera = Camera.Main!;
        dito = new Finger(lato.IsRosso() ? 1 : 2, velocita);
        verso = lato.IsRosso() ? 1f : -1f;
    }

    /// <summary>Red's hand, and in two-player mode a slower one for blue: two equal hands can rally for ever.</summary>
    public static IManoScriptata[] Per(SceneObject partita, bool cpu) =>
        cpu ? [new HockeyMano(partita, Giocatore.ROSSO)] : [new HockeyMano(partita, Giocatore.ROSSO), new HockeyMano(partita, Giocatore.BLU, 1.2f, guardia: false)];

    public void Passo(float dt)
    {
        const float lato = HockeyTemplate.MezzaLarghezza, fondo = HockeyTemplate.MezzaLunghezza;
        var p = puck.Position * verso;
        var qui = new Vector2(paddle.Transform.Position.X, paddle.Transform.Position.Y) * verso;
        // Off the middle the puck goes straight for the goal; a board that close would only send it back.
        var sponda = MathF.Abs(p.X) > 2.5f ? new Vector2(0f, fondo) : new Vector2(p.X >= 0f ? 2f * lato : -2f * lato, fondo);
        var mira = Vector2.Normalize(sponda - p);
        float portata = HockeyTemplate.RaggioPaddle + HockeyTemplate.RaggioPuck;
        var dietro = p - mira * (portata + 0.3f);
        // A puck running along a side board can't be struck toward the goal: let it come down to the corner, where it
        // stops and goes back to the face-off spot.
        bool allaSponda = MathF.Abs(p.X) > lato - HockeyTemplate.RaggioPuck - 0.2f;
        Vector2 obiettivo;
        if (p.Y > -0.3f || allaSponda) { obiettivo = casa with { X = p.X * 0.5f }; tiro = false; }
        else if (tiro) obiettivo = p + mira * 2f;
        else if (Vector2.Dot(qui - p, mira) > -0.5f) obiettivo = Giro(p, qui, mira);
        else obiettivo = dietro;
        if (!tiro && (Vector2.Distance(qui, dietro) < 0.35f || (qui.Y < p.Y && Vector2.Distance(qui, p) < portata + 0.5f))) tiro = true;
        if (tiro && Vector2.Dot(qui - p, mira) > 0.5f) tiro = false;
        // The finger keeps to its own half, where the touch area reads it.
        obiettivo.Y = MathF.Min(obiettivo.Y, -0.2f);
        dito.Hold(Viewport(obiettivo * verso, camera), dt);
    }

    // Round the puck on the hand's side, to a point behind it on its line: from there the hand can come up behind it.
    private static Vector2 Giro(Vector2 puck, Vector2 mano, Vector2 linea)
    {
        var lato = new Vector2(linea.Y, -linea.X);
        if (Vector2.Dot(mano - puck, lato) < 0f) lato = -lato;
        return puck + (lato - linea) * 1.6f;
    }

    public void Lascia() => dito.Up();
}
