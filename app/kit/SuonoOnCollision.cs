using Engine;
using Engine.Audio;
using Engine.Physics3D;
using Varlo;

namespace Quendle;

/// <summary>
/// A hit sound on contact, as loud as the impact (relative speed / 5), above a threshold. Where both bodies of a
/// contact carry one (two pool balls), the contact sounds once, not once for each body.
/// </summary>
public sealed class SuonoOnCollision : Component, ICollisionHandler, ICollisionHandler2D
{
    public AudioClip[] suoni = [];
    public float sogliaRumore;
    public float randomPitch = 0.28f;
    public long vibrazione = 3;

    public void OnCollisionEnter(Collision collision)
    {
        if (SuonaLAltro(collision.SceneObject)) return;
        Suona(collision.RelativeVelocity.Length());
    }

    public void OnCollisionEnter2D(Collision2D collision)
    {
        if (SuonaLAltro(collision.SceneObject)) return;
        Suona(collision.RelativeVelocity.Length());
    }

    /// <summary>Of two bodies that both sound, the one that hashes lower speaks for the contact.</summary>
    private bool SuonaLAltro(SceneObject altro)
    {
        var suono = altro.GetComponent<SuonoOnCollision>();
        return suono is not null && suono.IsActiveAndEnabled && suono.GetHashCode() < GetHashCode();
    }

    /// <summary>Plays one of the sounds for an impact of this speed.</summary>
    public void Suona(float velocitaRelativa)
    {
        if (velocitaRelativa <= sogliaRumore || suoni.Length == 0) return;
        suoni.Play(1f, randomPitch, velocitaRelativa / 5f, 0, false, true);
    }
}
