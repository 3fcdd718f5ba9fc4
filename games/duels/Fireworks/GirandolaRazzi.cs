using System.Numerics;
using Engine;
using Engine.Audio;
using Varlo;

namespace Quendle.Giochi;

/// <summary>
/// A player's spinning wheel: it turns its rocket in the socket, launches it on a tap, rebuilds it after each
/// explosion, takes the life when its wall is hit and summons its dragon. Against the computer blue's wheel fires by
/// itself when its rocket points nearly straight ahead.
/// </summary>
public sealed class GirandolaRazzi : Component
{
    public Giocatore giocatore;
    public float velocitaGirandola;
    public SceneObject? touchable;
    public DragoCinese? drago;
    public ControllerFireworks? controllerFireworks;
    public Transform? girandola;
    public Transform? container;
    public Transform? incavo;
    public Transizione? spriteDanno;
    public Razzo? razzo;
    public AudioClip? suonoColpito;
    public Transform? posizioneDragoSpawn, posizioneDragoDisattivato;
    public bool isRazzoDisponibile;
    public bool isCreandoRazzo;
    public bool isDragoAttivo;
    public bool cpu;
    public bool isSparando;

    public const string LayerRosso = "Rosso", LayerBlu = "Blu";

    /// <summary>The computer fires only while its rocket's up and the wheel's up agree more than this.</summary>
    public const float AllineamentoCPU = 0.9f;

    public const float AttesaSpawn = 0.1f, AttesaPronto = 0.15f;

    // The rebuild and the computer's fire attempt run on their own clocks of real seconds, so no shot allocates.
    private float attesaCreazione, orologioCreazione;
    private bool razzoSpawnato;
    private float attesaCPU, orologioCPU;

    protected override void Start()
    {
        if (razzo is not null)
        {
            razzo.SceneObject.Layer = Layers.Ensure(giocatore.IsRosso() ? LayerRosso : LayerBlu);
            isRazzoDisponibile = false;
            razzo.SceneObject.SetActive(false);
            razzo.Inizializza(giocatore);
        }
        drago?.Inizializza(this);
        // The dragon's segments and the damage flash are built once, now, not at their first showing.
        Prepara(drago?.SceneObject);
        Prepara(spriteDanno?.SceneObject);
        CreaRazzo(1f);
    }

    protected override void Update()
    {
        if (girandola is not null && velocitaGirandola != 0f)
            girandola.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, Time.DeltaTime * velocitaGirandola * (MathF.PI / 180f));
        float reale = Time.UnscaledDeltaTime;
        AvanzaCreazione(reale);
        if (cpu) AvanzaCPU(reale);
    }

    /// <summary>Bound to the tap area's press: the rocket leaves in the direction its socket points now.</summary>
    public void Premi()
    {
        if (controllerFireworks is not { canTap: true } || !isRazzoDisponibile || razzo is null) return;
        razzo.Transform.SetParent(container, true);
        razzo.Parti();
        isRazzoDisponibile = false;
    }

    public void Premi(Tocco tocco) => Premi();

    public void InizializzaCPU()
    {
        touchable?.SetActive(false);
        cpu = true;
    }

    /// <summary>Starts the rebuild unless one runs: the rocket shows after the delay and 0.1 s, ready 0.15 s later.</summary>
    public void CreaRazzo(float delay)
    {
        if (isCreandoRazzo) return;
        isCreandoRazzo = true;
        attesaCreazione = MathF.Max(0f, delay);
        orologioCreazione = 0f;
        razzoSpawnato = false;
    }

    private void AvanzaCreazione(float t)
    {
        if (!isCreandoRazzo) return;
        orologioCreazione += t;
        if (!razzoSpawnato && orologioCreazione >= attesaCreazione + AttesaSpawn)
        {
            razzoSpawnato = true;
            razzo?.Spawna();
        }
        if (razzoSpawnato && orologioCreazione >= attesaCreazione + AttesaSpawn + AttesaPronto)
        {
            razzo?.Pronto();
            isRazzoDisponibile = true;
            isCreandoRazzo = false;
        }
    }

    /// <summary>
    /// The computer's trigger: while no attempt runs and the rocket points within the window, an attempt waits a random
    /// part of (1 - skill) seconds, then fires when a draw plus 0.5 is below the skill. It looks whether or not a rocket
    /// is ready.
    /// </summary>
    private void AvanzaCPU(float t)
    {
        float abilita = controllerFireworks?.difficoltaCPU ?? 1f;
        if (isSparando)
        {
            orologioCPU += t;
            if (orologioCPU < attesaCPU) return;
            if (GlobalRandom.Value + 0.5f < abilita) Premi();
            isSparando = false;
            return;
        }
        if (razzo is null || Vector3.Dot(razzo.Transform.Up, Transform.Up) <= AllineamentoCPU) return;
        isSparando = true;
        orologioCPU = 0f;
        attesaCPU = GlobalRandom.Value * (1f - abilita);
    }

    public void InterrompiCoroutine() => isSparando = false;

    public void SpawnaDrago()
    {
        if (isDragoAttivo || drago is null) return;
        isDragoAttivo = true;
        drago.Spawna(giocatore);
    }

    public void DragoScomparso() => isDragoAttivo = false;

    /// <summary>A rocket reached this player's wall: one life off, and at none left the other player wins.</summary>
    public void MuroColpito()
    {
        var c = controllerFireworks;
        if (c is not null)
        {
            // The cards count lives left: the other side's moment carries no "+1".
            if (!c.vinto) MomentoPunto.Segna(giocatore.Inverso(), Transform.Position, MomentoPunto.NessunaParola);
            c.DiminuisciPunteggioGiocatore(giocatore, 1);
            if (c.GetPunteggioGiocatore(giocatore) <= 0) c.Vinto(Avversario()?.giocatore ?? giocatore.Inverso());
        }
        spriteDanno?.Appari();
        suonoColpito?.Play();
    }

    public GirandolaRazzi? Avversario()
    {
        var c = controllerFireworks;
        if (c is null) return null;
        return ReferenceEquals(c.girandolaRossa, this) ? c.girandolaBlu : c.girandolaRossa;
    }
}
