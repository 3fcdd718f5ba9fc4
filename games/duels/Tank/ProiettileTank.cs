using System.Numerics;
using Engine;
using Engine.Audio;
using Varlo;

namespace Quendle.Giochi;

/// <summary>
/// A pooled shell: pops in when handed out, flies straight along its up axis, vanishes quietly once it leaves the
/// world box and explodes on the first trigger contact it makes (walls, tanks, other shells).
/// </summary>
public sealed class ProiettileTank : Component, ITriggerHandler2D
{
    public const string TagProiettile = "Proiettile";

    public float velocita;
    public AudioClip? suonoProiettileRotto;
    public Transform? limiteAltoDestra;
    public Transform? limiteBassoSinistra;
    public Box? limitiMondo;
    /// <summary>The visible shell, which pops in and out; the trigger keeps its size so its shape is never rebuilt.</summary>
    public Transform? grafica;

    protected override void Start()
    {
        if (limiteAltoDestra is not null && limiteBassoSinistra is not null)
            limitiMondo = new Box(limiteAltoDestra.Position, limiteBassoSinistra.Position);
    }

    protected override void OnEnable()
    {
        var corpo = grafica ?? Transform;
        VarloTween.Scala(corpo.SceneObject, Vector3.One, 0.2f).SetFrom(Vector3.Zero).SetCancellaTweenSimili();
    }

    protected override void Update()
    {
        var t = Transform;
        t.Position += t.Up * (velocita * Time.DeltaTime);
        if (limitiMondo is not null && limitiMondo.IsPositionOutside(t.Position)) Disattiva();
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (other.SceneObject.Tag == TagProiettile)
            suonoProiettileRotto?.Play(1f, 0f, 0.5f);
        Esplodi(0.2f);
    }

    /// <summary>A small black burst where the shell is, then the shell goes back to its pool.</summary>
    public void Esplodi(float dimensioneEsplosione)
    {
        if (VFXManager.IsCreato)
            VFXManager.Instance.Esplosione(TipoImpatto.RadialePiccolo, Transform.Position, Vector3.UnitZ, Vector3.UnitY,
                Color.Black, dimensioneEsplosione, 100);
        Disattiva();
    }

    public void Disattiva()
    {
        SceneObject.SetActive(false);
        var corpo = grafica ?? Transform;
        // A pop-in still running would grow the shell back while it waits in the pool.
        VarloTween.Cancella(corpo.SceneObject, Tween.TipoTween.Scala);
        corpo.LocalScale = Vector3.Zero;
    }
}
