using Engine;

namespace Quendle.Giochi;

/// <summary>The computer's shield: it follows the ball nearest its ship, as well as the lives leave it willing to.</summary>
public sealed partial class NavePirata
{
    private void PassoCPU()
    {
        if (controller is null) return;
        difficoltaCPU = Difficolta(controller.punteggioRosso, controller.punteggioBlu, difficoltaCPU);
        var palla = TrovaPallaPiuVicina();
        if (palla is not null) posizioneVoluta = palla.Position.X;
        // The offset always leans the same way: a skill below one never quite centres the ball.
        posizioneVoluta = LimitaX(posizioneVoluta + (1f - difficoltaCPU) * 2f);
    }

    /// <summary>
    /// The skill from the lives, red's and blue's: it falls as blue leads and rises as blue trails; one life apart
    /// keeps the skill it had.
    /// </summary>
    public static float Difficolta(int rosso, int blu, float attuale)
    {
        if (blu > rosso + 5) return 0f;
        if (blu > rosso + 3) return 0.1f;
        if (blu > rosso + 1) return 0.2f;
        if (blu == rosso) return 0.5f;
        if (blu < rosso - 5) return 1f;
        if (blu < rosso - 3) return 0.9f;
        if (blu < rosso - 1) return 0.8f;
        return attuale;
    }

    /// <summary>
    /// In pool order: the first ball in play, replaced by any later one that is still short of the shield and nearer
    /// to it than the pick.
    /// </summary>
    public Transform? TrovaPallaPiuVicina()
    {
        var pool = controller?.poolPalleCannone;
        if (pool is null || scudo is null) return null;
        float y = scudo.Position.Y;
        Transform? scelta = null;
        var palle = pool.oggettiPool;
        for (int i = 0; i < palle.Length; i++)
        {
            var o = palle[i];
            if (!o.IsAlive() || !o.ActiveSelf) continue;
            var t = o.Transform;
            if (scelta is null) scelta = t;
            else if (t.Position.Y < y && t.Position.Y > scelta.Position.Y) scelta = t;
        }
        return scelta;
    }
}
