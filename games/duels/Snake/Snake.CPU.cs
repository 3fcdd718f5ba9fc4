using System.Numerics;
using Engine;

namespace Quendle.Giochi;

/// <summary>
/// The computer's head: now and then it wishes a heading away from the red head, with noise, and eases toward it.
/// A wish that leads into a tail within sight turns to the nearest heading that does not, and a tail coming into sight
/// straight ahead brings the next wish at once: blind to tails, the head used to run into them by itself.
/// </summary>
public sealed partial class Snake
{
    /// <summary>How far ahead the computer looks for a tail in its way, in units.</summary>
    public const float Vista = 3.4f;

    /// <summary>The nearest a look-ahead point comes to a piece before the way counts as taken.</summary>
    public const float Ingombro = 0.52f;

    private const float PassoVista = 0.2f;

    /// <summary>The own pieces nearest the head trail behind it and are never in its way.</summary>
    private const int PezziDietro = 2;

    private static readonly float[] Scarti = [0f, 30f, -30f, 60f, -60f, 90f, -90f, 120f, -120f, 150f, -150f, 180f];

    private void PassoCPU(float dt)
    {
        timerCambioDirezione += dt;
        var qui = new Vector2(Transform.Position.X, Transform.Position.Y);
        var avanti = new Vector2(Transform.Up.X, Transform.Up.Y);
        if (controllerLivello is not null && Libera(controllerLivello, this, qui, avanti, Vista) < Vista)
            timerCambioDirezione = MathF.Max(timerCambioDirezione, sogliaSecondiCambioDirezione + dt);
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
            if (controllerLivello is not null) wantedDirezione = Scansa(controllerLivello, this, qui, wantedDirezione, Vista);
            sogliaSecondiCambioDirezione = GlobalRandom.Range(0.5f, 1f);
        }
        direzione = Vector2.Lerp(direzione, wantedDirezione, 0.1f);
        if (joystick is not null) joystick.direzione = direzione;
    }

    /// <summary>The heading nearest <paramref name="voluta"/> whose way is clear for <paramref name="vista"/>; the clearest when none is.</summary>
    public static Vector2 Scansa(ControllerSnake c, Snake testa, Vector2 da, Vector2 voluta, float vista)
    {
        if (voluta == Vector2.Zero) return voluta;
        var migliore = voluta;
        float lunga = -1f;
        foreach (float gradi in Scarti)
        {
            float a = gradi * MathF.PI / 180f;
            var verso = new Vector2(voluta.X * MathF.Cos(a) - voluta.Y * MathF.Sin(a), voluta.X * MathF.Sin(a) + voluta.Y * MathF.Cos(a));
            float l = Libera(c, testa, da, verso, vista);
            if (l >= vista) return verso;
            if (l > lunga) { lunga = l; migliore = verso; }
        }
        return migliore;
    }

    /// <summary>
    /// How far along <paramref name="verso"/> from <paramref name="da"/> the way is clear of both tails and the other
    /// head, up to <paramref name="vista"/>, across the field's wrap.
    /// </summary>
    public static float Libera(ControllerSnake c, Snake testa, Vector2 da, Vector2 verso, float vista)
    {
        var periodo = c.Periodo;
        for (float d = PassoVista; d <= vista; d += PassoVista)
        {
            var p = da + verso * d;
            foreach (var s in (ReadOnlySpan<Snake?>)[c.serpenteRosso, c.serpenteBlu])
            {
                if (s is null) continue;
                var pezzi = s.listaPezziAggiunti;
                for (int i = s == testa ? PezziDietro : 0; i < pezzi.Count; i++)
                    if (pezzi[i].ActiveSelf && Vicino(p, pezzi[i].Transform.Position, periodo)) return d - PassoVista;
                if (s != testa && Vicino(p, s.Transform.Position, periodo)) return d - PassoVista;
            }
        }
        return vista;
    }

    private static bool Vicino(Vector2 p, Vector3 q, Vector2 periodo)
    {
        float dx = p.X - q.X, dy = p.Y - q.Y;
        if (periodo.X > 0f) dx -= periodo.X * MathF.Round(dx / periodo.X);
        if (periodo.Y > 0f) dy -= periodo.Y * MathF.Round(dy / periodo.Y);
        return dx * dx + dy * dy < Ingombro * Ingombro;
    }
}
