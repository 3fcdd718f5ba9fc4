/*
 * Sends the pieces of a broken blade sideways with random scatter, turn and fade; nothing here
 * puts them back, which Spada.Ripristina does before the sword is used again.
 */
using System.Numerics;
using Engine;
using Varlo;

namespace Quendle.Giochi;

/// <summary>The broken blade's animation: the pieces spin apart and fade, then the container switches off.</summary>
public sealed class AnimazioneSpadaRotta : Component
{
    public SpriteRenderer[] pezzi = [];
    public float durata = 0.6f;
    public float distanza = 1.6f;

    private readonly Action spegni;

    public AnimazioneSpadaRotta() => spegni = () => SceneObject.SetActive(false);

    public void Play()
    {
        for (int i = 0; i < pezzi.Length; i++)
        {
            var pezzo = pezzi[i].SceneObject;
            var t = pezzo.Transform;
            // Signed offset from the middle: three pieces give -1, 0 and 1, so the outer two part
            // and turn opposite ways.
            float lato = i - (pezzi.Length - 1) * 0.5f;
            var via = new Vector3(lato * distanza + GlobalRandom.Range(-0.4f, 0.4f), GlobalRandom.Range(-0.5f, 0.5f), 0f);
            VarloTween.Muovi(pezzo, t.LocalPosition + via, durata).SetLocalCoordinate().SetCurvaAnimazione(TipoCurvaAnimazione.Logaritmica);
            VarloTween.Ruota(pezzo, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, lato * 1.2f + GlobalRandom.Range(-0.5f, 0.5f)) * t.Rotation, durata);
            VarloTween.Alpha(pezzi[i], 0f, durata).SetDelay(durata * 0.4f);
        }
        // The delayed fade ends at 1.4 times durata (0.84 s for 0.6), just before this switch-off
        // at 0.9 s.
        VarloTween.DelayedCall(SceneObject, spegni, durata * 1.5f);
    }
}
