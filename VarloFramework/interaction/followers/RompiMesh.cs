/*
 * Rompi poses the broken object like the intact one, swaps which of them is active, then copies
 * the intact body's velocities to the listed pieces. Without an assigned intact object, the
 * component's own object takes that role; without a body on it, the swap still happens but no
 * motion is passed on.
 */
using Engine;
using Engine.Physics3D;

namespace Varlo;

/// <summary>Replaces an intact object by its broken version, handing the pieces its pose and motion.</summary>
public class RompiMesh : Component
{
    public SceneObject? oggettoIntegro;
    public SceneObject? oggettoRotto;
    public Transform[] pezzi = [];
    public Rigidbody[] pezziRigidbody = [];

    public void Rompi()
    {
        if (!oggettoRotto.IsAlive())
        {
            Log.Warning("DISTRUGGI MESH: non hai messo l'oggetto rotto");
            return;
        }
        if (pezziRigidbody.Length == 0) Log.Warning("ROMPI MESH: Hai dimenticato di mettere i rigidbody ai cocci!");
        var integro = oggettoIntegro.IsAlive() ? oggettoIntegro : SceneObject;
        var t = integro.Transform;
        var rotto = oggettoRotto.Transform;
        rotto.SetPositionAndRotation(t.Position, t.Rotation);
        // The scale copied is relative to each parent, unlike the world pose above.
        rotto.LocalScale = t.LocalScale;
        var corpo = integro.GetComponent<Rigidbody>();
        integro.SetActive(false);
        oggettoRotto.SetActive(true);
        if (corpo is null) return;
        foreach (var pezzo in pezziRigidbody)
        {
            if (!pezzo.IsAlive()) continue;
            pezzo.Velocity = corpo.Velocity;
            pezzo.AngularVelocity = corpo.AngularVelocity;
        }
    }
}
