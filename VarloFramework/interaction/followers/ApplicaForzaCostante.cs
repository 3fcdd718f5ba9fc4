using System.Numerics;
using Engine;
using Engine.Physics3D;

namespace Varlo;

/// <summary>Adds a constant force to a 3D body every physics step (extra gravity, a steady wind).</summary>
public class ApplicaForzaCostante : Component
{
    public Vector3 forzaDaAggiungere;
    public Rigidbody? myRigid;

    protected override void Start() => myRigid ??= GetComponent<Rigidbody>();

    protected override void FixedUpdate()
    {
        if (myRigid.IsAlive()) myRigid.AddForce(forzaDaAggiungere, ForceMode.Force);
    }

    public void GravitaNormale() => forzaDaAggiungere = Vector3.Zero;
    public void GravitaDoppia() => forzaDaAggiungere = new Vector3(0f, -9.81f, 0f);
    public void GravitaTripla() => forzaDaAggiungere = new Vector3(0f, -19.62f, 0f);
    public void SetGravita(Vector3 gravita) => forzaDaAggiungere = gravita;
}
