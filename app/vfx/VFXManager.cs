using System.Numerics;
using Engine;
using Varlo;

namespace Quendle;

/// <summary>
/// Short hit effects from one pool of ready copies: a hit never creates an object. Pieces of every mini-game call
/// it through <see cref="Singleton{T}.Instance"/>; the controller resets every effect when a mini-game closes.
/// </summary>
public sealed class VFXManager : Singleton<VFXManager>
{
    public PoolSystem? pool;
    public Color coloreNero = new(0f, 0f, 0f, 1f);

    /// <summary>The manager with its pool of <paramref name="copie"/> effects (growing when all are in use).</summary>
    public static VFXManager Crea(Transform? parent = null, int copie = 24)
    {
        var oggetto = new SceneObject("VFXManager", active: false, parent: parent);
        var p = oggetto.AddComponent<PoolSystem>();
        p.prefab = TemplateImpatto.Prefab;
        p.numeroOggetti = copie;
        var manager = oggetto.AddComponent<VFXManager>();
        manager.pool = p;
        oggetto.SetActive(true);
        return manager;
    }

    /// <summary>One effect; its forward axis is <paramref name="asseUp"/> and its up axis <paramref name="asseForward"/>.</summary>
    public void Esplosione(TipoImpatto tipo, Vector3 posizione, Vector3 asseUp, Vector3 asseForward, Color colore, float dimensione, int orderLayer = 10)
    {
        var copia = pool?.Instantiate(posizione, MathUtil.LookRotation(asseUp, asseForward));
        if (copia is null) return;
        // The scale is always set: a copy used small before must not stay small.
        copia.Transform.LocalScale = new Vector3(dimensione);
        var impatto = copia.GetComponent<Impatto>();
        if (impatto is null) return;
        impatto.SetSortingLayer(orderLayer);
        impatto.tipoImpatto = tipo;
        impatto.CambiaColore(colore);
        impatto.Play();
    }

    /// <summary>An effect in the screen plane of a 2D game seen from the front, pointing up, turned by up to 45 degrees.</summary>
    public void EsplosioneFrontView(TipoImpatto tipo, Vector3 posizione, float dimensione = 1f, int orderLayer = 100)
    {
        var su = MathUtil.SafeNormalize(Vector3.UnitY + Vector3.UnitX * GlobalRandom.Range(-1f, 1f));
        Esplosione(tipo, posizione, Vector3.UnitZ, su, coloreNero, dimensione, orderLayer);
    }

    /// <summary>The same for a 3D scene seen from above.</summary>
    public void EsplosioneTopView(TipoImpatto tipo, Vector3 posizione, float dimensione = 1f, int orderLayer = 100)
    {
        var su = MathUtil.SafeNormalize(Vector3.UnitZ + Vector3.UnitX * GlobalRandom.Range(-1f, 1f));
        Esplosione(tipo, posizione, Vector3.UnitY, su, coloreNero, dimensione, orderLayer);
    }

    /// <summary>Every copy back to the pool, at scale 1.</summary>
    public void ResettaEsplosioni()
    {
        if (pool is null) return;
        pool.DisattivaTutti();
        foreach (var copia in pool.oggettiPool)
        {
            if (!copia.IsAlive()) continue;
            copia.GetComponent<Impatto>()?.AnnullaFine();
            copia.Transform.LocalScale = Vector3.One;
        }
    }

    /// <summary>A trial effect.</summary>
    public void ImpattoScenaPerformance() =>
        Esplosione(TipoImpatto.Direzione, new Vector3(0f, -3f, 11f), new Vector3(0f, 0f, -1f), Vector3.UnitY, new Color(0f, 0f, 0f, 1f), 0.3f, -1);
}
