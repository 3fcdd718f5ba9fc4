using Engine;

namespace Varlo;

/// <summary>One uniform scale punch through the tween engine, on start, on enable or when asked.</summary>
public class Punch : Component
{
    public bool onStart;
    public bool onEnable;
    public float scalaDaRaggiungere = 1.2f;
    public float tempo = 0.2f;
    public KeyframeCurve curvaAnimazione = new(new Keyframe(0f, 0f, 0f, 4f), new Keyframe(1f, 0f, -4f, 0f));
    public float scalaIniziale = 1f;
    public Tween tweenPunch;
    private bool scalaLetta;

    protected override void Start()
    {
        LeggiScala();
        if (onStart) Play();
    }

    protected override void OnEnable()
    {
        if (onEnable) Play();
    }

    private void LeggiScala()
    {
        scalaIniziale = Transform.LocalScale.Z;
        scalaLetta = true;
    }

    /// <summary>Cancels a running punch and starts a new one from the rest scale.</summary>
    public void Play()
    {
        // A punch before the start step rests on the scale the object has now.
        if (!scalaLetta) LeggiScala();
        if (tweenPunch.IsValido && VarloTween.IsTweening(tweenPunch)) tweenPunch.Cancella(true);
        tweenPunch = VarloTween.Punch(SceneObject, scalaDaRaggiungere, scalaIniziale, tempo, curvaAnimazione);
    }
}
