using Engine;
using Engine.Audio;
using Engine.Physics3D;
using Varlo;

namespace Quendle;

/// <summary>A hit sound on contact, as loud as the impact (relative speed / 5), above a threshold.</summary>
public sealed class SuonoOnCollision : Component, ICollisionHandler, ICollisionHandler2D
{
    public AudioClip[] suoni = [];
    public float sogliaRumore;
    public float randomPitch = 0.28f;
    public long vibrazione = 3;

    public void OnCollisionEnter(Collision collision) => Suona(collision.RelativeVelocity.Length());

    public void OnCollisionEnter2D(Collision2D collision) => Suona(collision.RelativeVelocity.Length());

    /// <summary>Plays one of the sounds for an impact of this speed.</summary>
    public void Suona(float velocitaRelativa)
    {
        if (velocitaRelativa <= sogliaRumore || suoni.Length == 0) return;
        suoni.Play(1f, randomPitch, velocitaRelativa / 5f, 0, false, true);
    }
}
