/*
 * Start records the local scale and derives the target; Update then drives PassoCiclo, either
 * every frame or at intervals, and ApplicaPosa blends between the two scales.
 */
using System.Numerics;
using Engine;

namespace Varlo;

/// <summary>Pulses its object's local scale between its start scale and a target scale by a looping curve.</summary>
public class Scala : AnimatoreCiclico
{
    public enum TipoScala { Assoluta = 0, Relativa = 1 }

    public Vector3 scalaFinale = new(1.1f);
    public TipoScala tipoScala = TipoScala.Assoluta;
    public bool dontRunEveryFrame;
    public float frequenzaAggiornamento = 0.5f;
    public float timerAggiornamento;
    public Vector3 scalaIniziale = Vector3.One;
    public Vector3 scalaFinaleCalcolata = new(1.1f);

    public Scala()
    {
        velocita = 5f;
        curva = new KeyframeCurve(new Keyframe(0f, 0f), new Keyframe(0.5f, 1f), new Keyframe(1f, 0f));
    }

    protected override string NomeAvviso => "Scala";

    protected override void Start()
    {
        scalaIniziale = Transform.LocalScale;
        CalcolaScalaFinale();
    }

    /// <summary>
    /// Relative mode multiplies per component: a start of 2 and a factor of 1.1 give 2.2. Call it
    /// again after changing scalaFinale or tipoScala.
    /// </summary>
    public void CalcolaScalaFinale() =>
        scalaFinaleCalcolata = tipoScala == TipoScala.Assoluta ? scalaFinale : scalaIniziale * scalaFinale;

    protected override void Update()
    {
        if (!isPlaying) return;
        // deltaTime carries the time of skipped frames, so a sparse update advances the cycle by
        // the whole wait. PassoCiclo stores its argument there too, hence the reset to 0
        // afterwards.
        float accumulato = deltaTime + TempoFrame();
        deltaTime = accumulato;
        if (dontRunEveryFrame && frequenzaAggiornamento != 0f)
        {
            timerAggiornamento += Time.UnscaledDeltaTime;
            if (timerAggiornamento < frequenzaAggiornamento) return;
            // Keeps the excess, so 0.53 with an interval of 0.5 leaves 0.03; the zero test above
            // keeps this remainder from becoming NaN.
            timerAggiornamento %= frequenzaAggiornamento;
        }
        PassoCiclo(accumulato);
        deltaTime = 0f;
    }

    /// <summary>
    /// Clamping keeps the pulse between the two scales even where the curve leaves 0 to 1.
    /// </summary>
    protected override void ApplicaPosa(float v) =>
        Transform.LocalScale = Vector3.Lerp(scalaIniziale, scalaFinaleCalcolata, MathUtil.Clamp01(v));
}

/// <summary>Plays one pulse of an object's <see cref="Scala"/>, when it has one.</summary>
public static class ScalaExtensionMethod
{
    public static void ScalaOneShot(this SceneObject? oggetto)
    {
        if (oggetto.IsAlive() && oggetto.GetComponent<Scala>() is { } scala) scala.PlayOneShot();
    }
}
