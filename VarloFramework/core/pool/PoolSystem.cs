using System.Collections;
using System.Numerics;
using Engine;

namespace Varlo;

/// <summary>
/// Copies of a template made ahead of time and kept switched off. A switched-off copy is free; a caller takes one
/// with <see cref="Instantiate(Vector3, Quaternion, bool, Vector3)"/> and gives it back by switching it off.
/// </summary>
public class PoolSystem : Component
{
    /// <summary>The template that is copied.</summary>
    public Prefab? prefab;
    /// <summary>Kept for authored data: a code template has no object of its own to switch off.</summary>
    public bool disattivaPrefab = true;
    public int numeroOggetti;
    public bool disattivaOggettiPool = true;
    /// <summary>Parent of the copies; unset means the pool's own transform (see <see cref="SetContainer"/> for the root).</summary>
    public Transform? container;
    public bool onStart = true;
    public bool canExpand = true;
    public bool inizializzato;
    public float delay;
    public float tempoYieldCiclo;
    public EventoEditor callbackInizializzazione = new();
    public SceneObject[] oggettiPool = Array.Empty<SceneObject>();

    private bool containerImpostato;

    /// <summary>Leaves the copies at the scene's root (or under another parent) instead of under the pool.</summary>
    public void SetContainer(Transform? parent)
    {
        container = parent;
        containerImpostato = true;
    }

    protected override void Start()
    {
        if (onStart) Inizializza();
    }

    public void Inizializza() => StartRoutine(Riempi());

    private IEnumerator Riempi()
    {
        yield return delay > 0f ? Wait.RealSeconds(delay) : null;
        oggettiPool = new SceneObject[Math.Max(0, numeroOggetti)];
        for (int i = 0; i < oggettiPool.Length; i++)
        {
            oggettiPool[i] = Copia();
            if (disattivaOggettiPool) oggettiPool[i].SetActive(false);
            if (tempoYieldCiclo != 0f) yield return Wait.RealSeconds(tempoYieldCiclo);
        }
        inizializzato = true;
        callbackInizializzazione.Invoke();
    }

    private SceneObject Copia()
    {
        var parent = containerImpostato ? container : container ?? Transform;
        if (parent is not null && !parent.SceneObject.IsAlive()) parent = null;
        return prefab!.Instantiate(Vector3.Zero, Quaternion.Identity, parent);
    }

    /// <summary>The first switched-off copy in order, or null (also before the pool is filled). It stays off.</summary>
    public SceneObject? GetItemDisponibile()
    {
        if (!inizializzato) return null;
        numeroOggetti = oggettiPool.Length;
        for (int i = 0; i < oggettiPool.Length; i++)
            if (oggettiPool[i].IsAlive() && !oggettiPool[i].ActiveSelf) return oggettiPool[i];
        return null;
    }

    public SceneObject? Istanzia(Vector3 posizione) => Instantiate(posizione, Quaternion.Identity);

    public SceneObject? Instantiate(Vector3 posizione, Vector3 rotazioneLocale) => Instantiate(posizione, Quaternion.Identity, true, rotazioneLocale);

    /// <summary>Hands out a free copy placed as asked and switched on; grows by one when allowed and all are in use.</summary>
    public SceneObject? Instantiate(Vector3 posizione, Quaternion rotazione, bool usaRotazioneInEulerAngles = false, Vector3 rotazioneEuler = default)
    {
        if (!inizializzato) return null;
        var copy = GetItemDisponibile();
        if (copy is null)
        {
            if (!canExpand || prefab is null) return null;
            copy = Copia();
            copy.SetActive(false);
            VarloFramework.AggiungiAllArray(ref oggettiPool, copy);
            numeroOggetti++;
        }
        copy.Transform.Position = posizione;
        if (usaRotazioneInEulerAngles) copy.Transform.LocalEulerAngles = rotazioneEuler;
        else copy.Transform.Rotation = rotazione;
        copy.SetActive(true);
        return copy;
    }

    /// <summary>Gives every copy back at once.</summary>
    public void DisattivaTutti()
    {
        for (int i = 0; i < oggettiPool.Length; i++)
            if (oggettiPool[i].IsAlive() && oggettiPool[i].ActiveSelf) oggettiPool[i].SetActive(false);
    }
}
