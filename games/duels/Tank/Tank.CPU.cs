using System.Numerics;
using Engine;

namespace Quendle.Giochi;

/// <summary>The computer's tank: it flees the first near shell, aims at the enemy and never stops firing.</summary>
public sealed partial class Tank
{
    private void PassoCPU()
    {
        var qui = Piano(Transform.Position);
        proiettilePiuVicino = ProiettileNelleVicinanze();
        if (proiettilePiuVicino is not null && joystick is not null)
            joystick.direzione = MathUtil.SafeNormalize(qui - Piano(proiettilePiuVicino.Position));
        if (nemico is not null && joystickSparo is not null)
            joystickSparo.direzione = MathUtil.SafeNormalize(nemico.Position - qui);
        isShooting = true;
    }

    /// <summary>The first active opponent shell, in pool order, nearer than the flee distance; otherwise none.</summary>
    public Transform? ProiettileNelleVicinanze()
    {
        if (poolSystemProiettiliAvversari is null) return null;
        var qui = Piano(Transform.Position);
        var colpi = poolSystemProiettiliAvversari.oggettiPool;
        for (int i = 0; i < colpi.Length; i++)
        {
            var colpo = colpi[i];
            if (!colpo.IsAlive() || !colpo.ActiveSelf) continue;
            if (Vector2.Distance(Piano(colpo.Transform.Position), qui) < sogliaSchivataProiettile) return colpo.Transform;
        }
        return null;
    }

    private static Vector2 Piano(Vector3 p) => new(p.X, p.Y);
}
