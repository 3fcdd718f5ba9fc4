using Engine;
using Engine.Audio;
using Engine.Physics3D;
using Varlo;

namespace Quendle.Giochi;

/// <summary>One hoop: the rim's knock and the net that counts a basket, at most once a second.</summary>
public sealed class Canestro : Component
{
    public ControllerBasket? controllerBasket;
    public AudioClip? suonoBordo;
    public Giocatore giocatore;
    public Transform? entrataPalla;
    public float timerPallaInRete;

    protected override void Update()
    {
        if (timerPallaInRete >= 0f) timerPallaInRete -= Time.DeltaTime;
    }

    /// <summary>The ball hit the rim.</summary>
    public void ToccaBordo(Collision collisione)
    {
        suonoBordo?.Play(1f, 0.1f, 1f);
        if (collisione.ContactCount == 0 || !VFXManager.IsCreato) return;
        VFXManager.Instance.Esplosione(TipoImpatto.RadialePiccolo, collisione.GetContact(0).Point, System.Numerics.Vector3.UnitY,
            System.Numerics.Vector3.UnitZ, new Color(0f, 0f, 0f, 1f), 0.5f, 30);
    }

    /// <summary>The ball entered the net.</summary>
    public void PallaInRete(Collider palla)
    {
        if (timerPallaInRete > 0f) return;
        timerPallaInRete = 1f;
        controllerBasket?.PallaInRete(this);
    }
}
