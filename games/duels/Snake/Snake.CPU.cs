using System.Numerics;
using Engine;

namespace Quendle.Giochi;

/// <summary>The computer's head: now and then it wishes a heading away from the red head, with noise, and eases toward it.</summary>
public sealed partial class Snake
{
    private void PassoCPU(float dt)
    {
        timerCambioDirezione += dt;
        if (timerCambioDirezione > sogliaSecondiCambioDirezione)
        {
            timerCambioDirezione = 0f;
            var via = Vector2.Zero;
            if (controllerLivello?.serpenteRosso is { } rosso)
            {
                var d = Transform.Position - rosso.Transform.Position;
                via = MathUtil.SafeNormalize(new Vector2(d.X, d.Y));
            }
            var r = GlobalRandom.OnUnitSphere;
            wantedDirezione = MathUtil.SafeNormalize(via + 0.5f * new Vector2(r.X, r.Y));
            sogliaSecondiCambioDirezione = GlobalRandom.Range(0.5f, 1f);
        }
        direzione = Vector2.Lerp(direzione, wantedDirezione, 0.1f);
        if (joystick is not null) joystick.direzione = direzione;
    }
}
