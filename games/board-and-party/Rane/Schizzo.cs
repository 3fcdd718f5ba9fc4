/*
 * Plays one splash, then switches its object off. Play places it and restarts the clock, Update
 * advances that clock, and Applica turns the elapsed fraction into the pose of the ring and drops.
 */
using System.Numerics;
using Engine;

namespace Quendle.Giochi;

/// <summary>The splash of a fall: a ring that spreads and fades and drops that fly out, then it switches off.</summary>
public sealed class Schizzo : Component
{
    public const float Durata = 0.55f;

    public SpriteRenderer? anello;
    public Transform[] gocce = [];
    public float raggioGocce = 0.9f;

    /// <summary>
    /// Seconds since Play; a negative value means no splash is running, and Update then does
    /// nothing.
    /// </summary>
    private float tempo = -1f;

    public void Play(Vector3 dove)
    {
        Transform.Position = dove with { Z = 0f };
        tempo = 0f;
        SceneObject.SetActive(true);
        // Sets the opening pose at once, replacing the faded one left by the previous splash.
        Applica(0f);
    }

    protected override void Update()
    {
        if (tempo < 0f) return;
        tempo += Time.DeltaTime;
        if (tempo >= Durata)
        {
            tempo = -1f;
            SceneObject.SetActive(false);
            return;
        }
        Applica(tempo / Durata);
    }

    private void Applica(float k)
    {
        // Ease-out: the spread is quick at first, so at k = 0.5 it has covered 0.75 of the way.
        float esce = 1f - (1f - k) * (1f - k);
        if (anello is not null)
        {
            anello.Transform.LocalScale = new Vector3(0.4f + 1.4f * esce);
            anello.Color = anello.Color.WithAlpha(1f - k);
        }
        for (int i = 0; i < gocce.Length; i++)
        {
            float a = MathF.Tau * i / gocce.Length;
            gocce[i].LocalPosition = new Vector3(MathF.Cos(a), MathF.Sin(a), 0f) * (raggioGocce * esce);
            gocce[i].LocalScale = new Vector3(1f - k);
        }
    }
}
