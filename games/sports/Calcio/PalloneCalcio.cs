using System.Numerics;
using Engine;
using Engine.Audio;
using Varlo;

namespace Quendle.Giochi;

/// <summary>
/// The ball: every surface gives it an extra push, a post rings and sparks, a goal's trigger scores, and a player's
/// kick zone sends it toward the goal that player attacks.
/// </summary>
public sealed class PalloneCalcio : Component, ICollisionHandler2D, ITriggerHandler2D
{
    public const string TagPorta = "Porta", TagMuro = "Muro";

    /// <summary>Where kicks aim: inside each goal.</summary>
    public static readonly Vector2 MiraRosso = new(0f, 18f), MiraBlu = new(0f, -18f);

    public ControllerCalcio? controller;
    public Rigidbody2D? myRigid;
    public float potenzaRimbalzo;
    public float potenzaCalcio;
    public float velocitaRotazione;
    public Transform? mesh;
    public AudioClip[] suonoImpatto = [];
    public AudioClip? suonoPalo;

    protected override void Start() => myRigid ??= GetComponent<Rigidbody2D>();

    protected override void Update()
    {
        if (mesh is null || myRigid is null) return;
        float gradi = myRigid.Velocity.Length() * Time.DeltaTime * velocitaRotazione;
        if (gradi != 0f) mesh.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, gradi * (MathF.PI / 180f)) * mesh.Rotation;
    }

    /// <summary>Beside a goal mouth, where a wall hit counts as the post.</summary>
    public static bool IsPalo(float x) => VarloFramework.IsCompreso(x, -5f, -2f) || VarloFramework.IsCompreso(x, 2f, 5f);

    public void OnCollisionEnter2D(Collision2D collision)
    {
        if (myRigid is null || collision.ContactCount == 0) return;
        var contatto = collision.GetContact(0);
        myRigid.AddForce(contatto.Normal * potenzaRimbalzo);
        if (collision.SceneObject.Tag != TagMuro) return;
        var p = Transform.Position;
        if (!IsPalo(p.X)) return;
        var punto = new Vector3(contatto.Point, p.Z);
        if (VFXManager.IsCreato)
            VFXManager.Instance.Esplosione(TipoImpatto.Direzione, punto, Vector3.UnitZ, MathUtil.SafeNormalize(p - punto),
                VFXManager.Instance.coloreNero, 0.5f, 100);
        suonoPalo?.Play(1f, 0f, 1f);
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        var tag = other.SceneObject.Tag;
        if (tag == TagPorta)
        {
            controller?.Goal(Transform.Position.Y > 0f ? Giocatore.ROSSO : Giocatore.BLU);
            return;
        }
        if (tag != GiocatoreCalcio.TagZonaCalcio || myRigid is null) return;
        suonoImpatto.Play(1f, 0.1f, 0.2f);
        var mira = other.GetComponent<TagRosso>() is not null ? MiraRosso : MiraBlu;
        var zona = other.Transform.Position;
        myRigid.AddForce(MathUtil.SafeNormalize(mira - new Vector2(zona.X, zona.Y)) * potenzaCalcio);
    }
}
