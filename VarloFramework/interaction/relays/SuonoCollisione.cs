using Engine;
using Engine.Audio;
using Engine.Physics3D;

namespace Varlo;

/// <summary>Plays an impact sound whose volume follows the collision speed.</summary>
public class SuonoCollisione : Component, ICollisionHandler, ICollisionHandler2D
{
    [Serializable]
    public class TagConsentite
    {
        public List<string> tag = new();
        public void Aggiungi() => tag.Add("");
    }

    public bool usaTag;
    public TagConsentite tagConsentite = new();
    public bool usaLayer;
    public int layerConsentiti;
    public float sogliaRumore = 0.05f;
    public float volumeMinimoImpatto;
    public float volumeMassimoImpatto = 1f;
    public float randomPitch = 0.1f;
    public float modificatoreVolume = 1f;
    public AudioClip[] suoni = [];

    void ICollisionHandler.OnCollisionEnter(Collision collision) =>
        Impatto(collision.RelativeVelocity.Length(), collision.SceneObject);

    void ICollisionHandler2D.OnCollisionEnter2D(Collision2D collision) =>
        Impatto(collision.RelativeVelocity.Length(), collision.SceneObject);

    /// <summary>The editor's check: the minimum volume never exceeds the maximum.</summary>
    public void OnValidate()
    {
        if (volumeMinimoImpatto > volumeMassimoImpatto) volumeMinimoImpatto = volumeMassimoImpatto;
    }

    public void Impatto(float velocita, SceneObject oggetto)
    {
        if (velocita < sogliaRumore) return;
        if (usaTag && !TagConsentita(oggetto)) return;
        if (usaLayer && (layerConsentiti & (1 << (oggetto.Layer & 31))) == 0) return;
        suoni.Play(1f, randomPitch, VolumeImpatto(velocita), 0, false, true);
    }

    /// <summary>The volume of an impact at that speed: from the minimum to the maximum over speeds 0 to 100, kept within [0, 1].</summary>
    public float VolumeImpatto(float velocita)
    {
        float v = (velocita / 100f * (volumeMassimoImpatto - volumeMinimoImpatto) + volumeMinimoImpatto) * modificatoreVolume;
        return MathUtil.Clamp01(v);
    }

    private bool TagConsentita(SceneObject oggetto)
    {
        for (int i = 0; i < tagConsentite.tag.Count; i++)
            if (oggetto.CompareTag(tagConsentite.tag[i])) return true;
        return false;
    }
}
