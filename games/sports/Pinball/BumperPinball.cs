using System.Numerics;
using Engine;
using Engine.Audio;
using Varlo;

namespace Quendle.Giochi;

/// <summary>
/// The timed bumper: once shown it stays for a while, and every time the ball enters it it rings, punches its
/// picture and sends the ball along the line through its centre (toward it for a positive power, away for a negative one).
/// It kicks only while it is fully there: its trigger is on from the end of its entry to the start of its exit.
/// </summary>
public sealed class BumperPinball : Component, ITriggerHandler2D
{
    public const string TagPalla = "Porta";
    public const float ScalaPunch = 1.2f, TempoPunch = 0.15f;
    private static readonly Vector3 AsseUpEffetto = new(0f, 0f, -1f);

    public Transform? meshBumper;
    public float potenzaBumper;
    public Rigidbody2D? pallina;
    /// <summary>Seconds the bumper stays once its entry has finished.</summary>
    public float sogliaTimerVita = 10f;
    public AudioClip? suonoBumper;
    /// <summary>The trigger the ball enters, off while the bumper grows or shrinks.</summary>
    public Collider2D? trigger;

    private readonly Action scompari;

    public BumperPinball() => scompari = Scompari;

    /// <summary>The entry has finished: the bumper kicks, and leaves after its time.</summary>
    public void AttivaBumper()
    {
        if (trigger is not null) trigger.Enabled = true;
        VarloTween.DelayedCall(SceneObject, scompari, sogliaTimerVita);
    }

    private void Scompari()
    {
        if (trigger is not null) trigger.Enabled = false;
        SceneObject.Scompari();
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (other.SceneObject.Tag != TagPalla) return;
        suonoBumper?.Play(1f, 0f, 1f);
        if (meshBumper is not null) VarloTween.Punch(meshBumper.SceneObject, ScalaPunch, 1f, TempoPunch);
        var corpo = pallina ?? other.AttachedRigidbody;
        var centro = Transform.Position;
        if (corpo is not null) corpo.Velocity = (new Vector2(centro.X, centro.Y) - corpo.Position) * potenzaBumper;
        if (VFXManager.IsCreato)
            VFXManager.Instance.Esplosione(TipoImpatto.Radiale, centro, AsseUpEffetto, Vector3.UnitY, Color.Black, 0.3f, 10);
    }
}
