/*
 * Checks a body's speed at each physics step and slows it when it passes velocitaMassima. Start
 * settles which kind of body is there, looking for a 2D one only when no 3D one is found.
 * FixedUpdate then works on a Vector3 for both kinds, through the two velocity helpers.
 */
using System.Numerics;
using Engine;
using Engine.Physics3D;

namespace Quendle;

/// <summary>A speed cap for the physical body on the same object, optionally leaving some axes out of the cap.</summary>
public sealed class LimitaVelocita : Component
{
    /// <summary>
    /// Left at 0 with no axis excluded, it stops the body at every step.
    /// </summary>
    public float velocitaMassima;
    public float velocitaAttuale;
    public bool escludiX, escludiY, escludiZ;
    public Rigidbody? myRigidbody;
    public Rigidbody2D? myRigidbody2D;
    public bool is2D, is3D;

    protected override void Start()
    {
        myRigidbody ??= GetComponent<Rigidbody>();
        if (myRigidbody is null) myRigidbody2D ??= GetComponent<Rigidbody2D>();
        // While both flags are false FixedUpdate does nothing, even if a body is assigned later.
        is3D = myRigidbody is not null;
        is2D = myRigidbody2D is not null;
        if (!is3D && !is2D) Log.Warning("LIMITE VELOCITA: non trovo rigidbody!");
    }

    protected override void FixedUpdate()
    {
        if (!is3D && !is2D) return;
        var v = GetRigidbodyVelocity();
        if (!HasAssiEscluse())
        {
            velocitaAttuale = v.Length();
            // The direction is kept: with a cap of 5, (6, 8, 0) of length 10 becomes (3, 4, 0).
            if (velocitaAttuale > velocitaMassima) SetRigidbodyVelocity(MathUtil.SafeNormalize(v) * velocitaMassima);
            return;
        }
        // Excluded axes count as 0 in the measured speed: with escludiY, (3, 10, 4) measures 5, so
        // a fast fall alone never triggers the cap.
        var limitata = new Vector3(escludiX ? 0f : v.X, escludiY ? 0f : v.Y, escludiZ ? 0f : v.Z);
        velocitaAttuale = limitata.Length();
        if (velocitaAttuale <= velocitaMassima) return;
        var nuova = MathUtil.SafeNormalize(v) * velocitaMassima;
        if (escludiX) nuova.X = v.X;
        if (escludiY) nuova.Y = v.Y;
        if (escludiZ) nuova.Z = v.Z;
        SetRigidbodyVelocity(nuova);
    }

    public bool HasAssiEscluse() => escludiX || escludiY || escludiZ;

    public Vector3 GetRigidbodyVelocity()
    {
        if (myRigidbody is not null) return myRigidbody.Velocity;
        if (myRigidbody2D is not null) { var v = myRigidbody2D.Velocity; return new Vector3(v.X, v.Y, 0f); }
        return Vector3.Zero;
    }

    public void SetRigidbodyVelocity(Vector3 velocita)
    {
        if (myRigidbody is not null) myRigidbody.Velocity = velocita;
        else if (myRigidbody2D is not null) myRigidbody2D.Velocity = new Vector2(velocita.X, velocita.Y);
    }
}
