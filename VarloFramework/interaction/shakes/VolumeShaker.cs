/*
 * Holds the settings from which Shaker.LateUpdate computes this volume's share of a shake; it
 * moves nothing itself. With mandaEventiObserver set, the lifecycle callback matching
 * notificaRegister adds the volume to the shakers found in the scene, and the one matching
 * notificaUnregister removes it. Only shakers in Observer mode act on these calls.
 */
using Engine;

namespace Varlo;

/// <summary>A spherical source of shake: shakers within its radius add its strength, falling off with distance.</summary>
public class VolumeShaker : Component
{
    public enum TipoNotificaRegister { OnStart = 0, OnEnable = 1, OnCreate = 2, Manuale = 3 }
    public enum TipoNotificaUnregister { OnDestroy = 0, OnDisable = 1, Manuale = 2 }
    public enum TipoGizmos { Mai = 0, Sempre = 1, SoloSelected = 2 }

    public bool attivo = true;
    public float intensitaAlCentro = 0.5f;
    /// <summary>
    /// Read at distance divided by raggio: the default gives 1 at the centre and 0 at the edge.
    /// </summary>
    public KeyframeCurve curvaFalloff = new(new Keyframe(0f, 1f, 0f, 0f), new Keyframe(1f, 0f, -2f, 2f));
    public float raggio = 10f;
    public bool mandaEventiObserver;
    public TipoNotificaRegister notificaRegister = TipoNotificaRegister.OnStart;
    public TipoNotificaUnregister notificaUnregister = TipoNotificaUnregister.OnDestroy;
    public TipoGizmos disegnaGizmo = TipoGizmos.SoloSelected;

    protected override void OnCreate()
    {
        if (mandaEventiObserver && notificaRegister == TipoNotificaRegister.OnCreate) RegistraVolume();
    }

    protected override void Start()
    {
        if (mandaEventiObserver && notificaRegister == TipoNotificaRegister.OnStart) RegistraVolume();
    }

    protected override void OnEnable()
    {
        // May run many times in the object's life; Shaker.RegistraVolume ignores a volume it
        // already lists.
        if (mandaEventiObserver && notificaRegister == TipoNotificaRegister.OnEnable) RegistraVolume();
    }

    protected override void OnDisable()
    {
        if (mandaEventiObserver && notificaUnregister == TipoNotificaUnregister.OnDisable) UnregistraVolume();
    }

    protected override void OnDestroy()
    {
        if (mandaEventiObserver && notificaUnregister == TipoNotificaUnregister.OnDestroy) UnregistraVolume();
    }

    /// <summary>Tells every shaker, inactive ones included, that this volume exists.</summary>
    public void RegistraVolume()
    {
        // The scene is searched at the moment of the call, so a shaker created later is not
        // reached by it.
        foreach (var s in SceneObject.FindObjectsOfType<Shaker>(true)) s.RegistraVolume(this);
    }

    public void UnregistraVolume()
    {
        foreach (var s in SceneObject.FindObjectsOfType<Shaker>(true)) s.UnregistraVolume(this);
    }
}
