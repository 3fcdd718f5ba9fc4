using System.Globalization;
using Engine;

namespace Varlo;

/// <summary>A debug frame-rate counter: every few seconds of real time it passes the rate and the frame time on as text.</summary>
public class FpsCounter : Component
{
    public float sogliaTimer = 0.5f;
    public bool normalizzaFPS;
    public VantelEventStringa eventoAggiornaScritta = new();
    public float deltaTimeSmooth = 1f / 60f;
    public int fps;
    public string testo = "";
    private float timer;

    protected override void Update()
    {
        float dt = Time.UnscaledDeltaTime;
        deltaTimeSmooth += (dt - deltaTimeSmooth) * 0.1f;
        timer += dt;
        if (timer < sogliaTimer) return;
        timer = 0f;
        fps = Conta(deltaTimeSmooth, normalizzaFPS);
        testo = fps.ToString("F0", CultureInfo.InvariantCulture) + " FPS " + (deltaTimeSmooth * 1000f).ToString("F1", CultureInfo.InvariantCulture) + " ms";
        eventoAggiornaScritta.Invoke(testo);
    }

    /// <summary>The rate of a frame time, up to the next whole number, within 0..9999; normalised, 59 reads 60 and 61 reads 60.</summary>
    public static int Conta(float tempoFrame, bool normalizza)
    {
        int n = tempoFrame > 0f ? (int)Math.Clamp(MathF.Ceiling(1f / tempoFrame), 0f, 9999f) : 9999;
        if (normalizza)
        {
            if (n % 10 == 9) n++;
            else if (n % 10 == 1) n--;
        }
        return n;
    }
}
