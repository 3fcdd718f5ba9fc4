/*
 * Loads a fixed-name resource, places a copy at the zero position without rotation, and keeps the
 * reference that Distruggi later needs to remove it.
 */
using Engine;

namespace Varlo;

/// <summary>Instantiates the cross-promotion template from the resources, and destroys it again.</summary>
public class IstanziaRisorsa : Component
{
    public string nomeRisorsa = "";
    public SceneObject? oggettoIstanziato;

    public void Istanzia()
    {
        var prefab = Resources.Load("CrossPromotion");
        if (prefab is null)
        {
            Log.Warning("IstanziaRisorsa: resource not found: CrossPromotion");
            return;
        }
        oggettoIstanziato = Instantiate(prefab, System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity);
    }

    public void Distruggi()
    {
        if (oggettoIstanziato.IsAlive()) Destroy(oggettoIstanziato);
        // Clearing the reference makes a second Distruggi skip the Destroy call.
        oggettoIstanziato = null;
        GC.Collect();
    }
}
