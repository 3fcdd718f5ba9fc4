using Engine;
using Engine.Audio;
using Varlo;

namespace Quendle.Giochi;

/// <summary>A leaf of a potted plant: brushed by anyone, it swings once and rustles.</summary>
public sealed class FogliaPiantaInVaso : Component, ITriggerHandler2D
{
    public Pendolo? pendolo;
    public AudioClip[] suoniFruscio = [];

    protected override void Start() => pendolo?.PreparaOneShot();

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (pendolo is null || pendolo.isPlaying) return;
        pendolo.PlayOneShot();
        if (suoniFruscio.Length > 0) suoniFruscio.Play(1f, 0.1f, 1f, 0);
        Log.Info(other.SceneObject.Name);
    }
}
