using System.Collections;
using System.Numerics;
using Engine;
using Engine.Audio;
using Varlo;

namespace Quendle.Giochi;

/// <summary>
/// One bow: a finger on its touch area turns it about its centre and draws the string back, a release looses the
/// nocked arrow; a quiver shows the arrows left and the next one is nocked after a short wait. The computer's
/// shooting is in the other half of this class.
/// </summary>
public sealed partial class ArcoArchery : Component
{
    public const float TempoRitornoCorda = 0.1f, AttesaFaretra = 0.3f, VolumeCordaVuota = 0.3f, PitchCordaVuota = 0.1f;
    public const float RiposoFreccia = 0.1f;

    public Giocatore giocatore;
    public float velocitaThrow = 10f;
    public float velocitaLerpRotazione = 10f;
    public float lerpRotazione = 5f;
    public Transform? arco;
    public Transform? centro;
    public Transform? posizioneToccoIniziale;
    public float sensibilitaCaricamento;
    public float tensioneMassimaCorda = 1.5f;
    public float secondiCooldown = 0.5f;
    public int munizioni = 3;
    public float tempoCooldownCPU = 0.5f;
    public ControllerArchery? controller;
    public LineRenderer? corda;
    public Transform? ancoraCordaSinistra, ancoraCordaCentrale, ancoraCordaDestra;
    public SpriteRenderer? spriteSinistro, spriteDestro, faretra;
    public PoolSystem? poolFrecce;
    public PoolSystem? poolFrecceFaretra;
    public Transform? containerFrecceFaretra;
    public Touchable? triggerTouchable;
    public Transform? posizionePrimaFreccia, posizioneUltimaFreccia;
    public AudioClip[] suonoFrecciaLanciata = [];
    public AudioClip? suonoCordaVuota;
    public float caricamento;
    public FrecciaArchery? frecciaIncoccata;
    public bool CPU;
    public float coordinataInizialeCordaCentrale;
    public float coordinataInizialeFreccia = RiposoFreccia;
    public bool isDitoDown;
    public bool isSpawnandoFreccia;
    public Tween tweenRitornoCorda;
    public float timerCooldownCPU;
    public bool isRiempiendoFaretra;
    public readonly List<SceneObject> listaFrecceFaretra = new();
    public float incertezza;

    // The finger that pressed the bow: every other finger the touch area tracks is someone else's.
    private int ditoArco = int.MinValue;
    // When the arrow on its way gets nocked, in real seconds; the cooldown is read once the authored one is known.
    private float incoccoAl;
    private float? cooldownIncocco;
    private static readonly WaitRealSeconds attesaFaretra = Wait.RealSeconds(AttesaFaretra);
    private readonly KeptRoutine riempi;
    private Action? dopoRiempi;

    public ArcoArchery() => riempi = new KeptRoutine(this, Riempi);

    private bool CanTap => controller is not null && controller.canTap;

    protected override void Start()
    {
        if (ancoraCordaCentrale is not null) coordinataInizialeCordaCentrale = ancoraCordaCentrale.LocalPosition.Y;
        coordinataInizialeFreccia = RiposoFreccia;
        cooldownIncocco = secondiCooldown;
        poolFrecce?.Inizializza();
        poolFrecceFaretra?.Inizializza();
    }

    protected override void Update()
    {
        if (frecciaIncoccata is not null && arco is not null) frecciaIncoccata.ImpostaDirezione(arco.Up);
        if (CPU) PassoCPU();
        PassoIncocco();
    }

    protected override void LateUpdate()
    {
        if (corda is null || ancoraCordaSinistra is null || ancoraCordaCentrale is null || ancoraCordaDestra is null) return;
        corda.SetPosition(0, ancoraCordaSinistra.Position);
        corda.SetPosition(1, ancoraCordaCentrale.Position);
        corda.SetPosition(2, ancoraCordaDestra.Position);
    }

    /// <summary>The side's resting rotation: red's bow points up the screen, blue's down.</summary>
    public static Quaternion RotazioneGiocatore(Giocatore g) =>
        MathUtil.LookRotation(Vector3.UnitZ, g.IsRosso() ? Vector3.UnitY : -Vector3.UnitY);

    /// <summary>The computer shoots this bow; its touch area leaves the screen.</summary>
    public void ImpostaCPU()
    {
        CPU = true;
        if (triggerTouchable is not null) triggerTouchable.SceneObject.SetActive(false);
    }

    // Touch, bound to the bow's touch area.

    public void OnPress(Tocco tocco)
    {
        if (!CanTap || arco is null) return;
        isDitoDown = true;
        ditoArco = tocco.fingerId;
        if (tweenRitornoCorda.IsValido) tweenRitornoCorda.Cancella(true);
        if (posizioneToccoIniziale is not null)
            posizioneToccoIniziale.LocalPosition = arco.InverseTransformPoint(tocco.posizioneWorld);
    }

    public void OnKeep(Tocco tocco)
    {
        if (!CanTap || !isDitoDown || tocco.fingerId != ditoArco || arco is null || centro is null) return;
        var dito = tocco.posizioneWorld;
        var d = new Vector2(dito.X - centro.Position.X, dito.Y - centro.Position.Y);
        // In front of the centre the finger's side is mirrored, behind it the bow points away from it: either way
        // the bow looks forward, opposite the finger's sideways offset.
        bool davanti = giocatore.IsRosso() ? d.Y > 0f : d.Y < 0f;
        var mira = davanti ? new Vector2(-d.X, d.Y) : -d;
        Ruota(mira, Time.DeltaTime * lerpRotazione);

        float premuto = posizioneToccoIniziale is not null ? posizioneToccoIniziale.LocalPosition.Y : 0f;
        float adesso = arco.InverseTransformPoint(dito).Y;
        caricamento = MathUtil.Clamp01((premuto - adesso) * sensibilitaCaricamento);
        Tendi(caricamento);
    }

    public void OnRelease(Tocco tocco)
    {
        if (!CanTap || !isDitoDown || tocco.fingerId != ditoArco) return;
        LanciaFreccia();
        isDitoDown = false;
        ditoArco = int.MinValue;
    }

    /// <summary>Cancels every touch on the bow; a string held back is let go without a shot.</summary>
    public void LasciaTouchable()
    {
        triggerTouchable?.CancellaTuttiTocchi();
        if (!isDitoDown) return;
        isDitoDown = false;
        ditoArco = int.MinValue;
        RitornaCorda();
    }

    private void Ruota(Vector2 verso, float frazione)
    {
        if (arco is null || verso.LengthSquared() < 1e-8f) return;
        var obiettivo = MathUtil.LookRotation(Vector3.UnitZ, new Vector3(verso, 0f));
        arco.Rotation = Quaternion.Slerp(arco.Rotation, obiettivo, MathUtil.Clamp01(frazione));
    }

    /// <summary>Shows the draw: the string's middle and the nocked arrow move back together.</summary>
    private void Tendi(float tensione)
    {
        float indietro = tensione * tensioneMassimaCorda;
        if (ancoraCordaCentrale is not null)
            ancoraCordaCentrale.LocalPosition = ancoraCordaCentrale.LocalPosition with { Y = coordinataInizialeCordaCentrale - indietro };
        if (frecciaIncoccata is not null)
        {
            var t = frecciaIncoccata.Transform;
            t.LocalPosition = t.LocalPosition with { Y = coordinataInizialeFreccia - indietro };
        }
    }

    private void RitornaCorda()
    {
        caricamento = 0f;
        if (ancoraCordaCentrale is null) return;
        tweenRitornoCorda = VarloTween.MuoviY(ancoraCordaCentrale.SceneObject, coordinataInizialeCordaCentrale, TempoRitornoCorda)
            .SetLocalCoordinate()
            .SetCurvaAnimazione(TipoCurvaAnimazione.BackOut);
    }

    /// <summary>The string snaps back; a nocked arrow flies and the next is nocked, an empty string only twangs.</summary>
    public void LanciaFreccia()
    {
        RitornaCorda();
        var freccia = frecciaIncoccata;
        if (freccia is null)
        {
            suonoCordaVuota?.Play(1f, PitchCordaVuota, VolumeCordaVuota, 0, false, true);
            return;
        }
        suonoFrecciaLanciata.Play(1f, 0f, 1f, 0, false, true);
        munizioni--;
        freccia.Transform.SetParent(poolFrecce?.Transform, true);
        frecciaIncoccata = null;
        freccia.Lancia(velocitaThrow);
        if (munizioni > 0) SpawnaFreccia();
    }

    /// <summary>An arrow ended its flight.</summary>
    public void FrecciaConclusa() => controller?.FrecciaLanciata();

    /// <summary>The arrow pool's ready event: nothing to do.</summary>
    public void PoolInizializzato() { }

    // The quiver.

    /// <summary>Shows one quiver arrow per arrow of the bow, then calls back; ignored while a fill runs.</summary>
    public void RiempiFaretra(Action? callback)
    {
        if (isRiempiendoFaretra) return;
        isRiempiendoFaretra = true;
        dopoRiempi = callback;
        riempi.Start();
    }

    // Kept for every fill of the match: one arrow a frame, a wait, then the callback.
    private IEnumerator Riempi()
    {
        while (true)
        {
            listaFrecceFaretra.Clear();
            int n = munizioni;
            if (n == 1)
            {
                var sola = FrecciaFaretra(containerFrecceFaretra?.Position ?? Transform.Position, RotazioneGiocatore(giocatore));
                if (sola is not null) sola.Transform.LocalScale = Vector3.One;
            }
            else if (posizionePrimaFreccia is not null && posizioneUltimaFreccia is not null)
            {
                for (int i = 0; i < n; i++)
                {
                    float f = i / (float)(n - 1);
                    var posizione = Vector3.Lerp(posizionePrimaFreccia.Position, posizioneUltimaFreccia.Position, f);
                    var rotazione = Quaternion.Slerp(posizionePrimaFreccia.Rotation, posizioneUltimaFreccia.Rotation, f);
                    FrecciaFaretra(posizione, rotazione)?.Appari();
                    yield return null;
                }
            }
            yield return attesaFaretra;
            var callback = dopoRiempi;
            dopoRiempi = null;
            callback?.Invoke();
            timerCooldownCPU = tempoCooldownCPU;
            isRiempiendoFaretra = false;
            yield return Wait.ForNextStart;
        }
    }

    private SceneObject? FrecciaFaretra(Vector3 posizione, Quaternion rotazione)
    {
        var o = poolFrecceFaretra?.Instantiate(posizione, rotazione);
        if (o is not null) listaFrecceFaretra.Add(o);
        return o;
    }

    /// <summary>Every quiver arrow and the nocked one hide; no arrow stays nocked and none is on its way.</summary>
    public void SvuotaFaretra()
    {
        for (int i = 0; i < listaFrecceFaretra.Count; i++)
            if (listaFrecceFaretra[i].IsAlive()) listaFrecceFaretra[i].Scompari();
        listaFrecceFaretra.Clear();
        isSpawnandoFreccia = false;
        if (frecciaIncoccata is not null)
        {
            frecciaIncoccata.Nascondi();
            frecciaIncoccata = null;
        }
    }

    // Nocking.

    /// <summary>Takes the quiver's last arrow and nocks a new one after the cooldown; ignored while one is on its way.</summary>
    public void SpawnaFreccia()
    {
        if (isSpawnandoFreccia) return;
        isSpawnandoFreccia = true;
        if (listaFrecceFaretra.Count > 0)
        {
            int ultima = listaFrecceFaretra.Count - 1;
            var o = listaFrecceFaretra[ultima];
            listaFrecceFaretra.RemoveAt(ultima);
            if (o.IsAlive()) o.Scompari();
        }
        incoccoAl = Time.UnscaledElapsed + (cooldownIncocco ??= secondiCooldown);
    }

    // The end of the cooldown, in real time: checked last in the bow's update, so the arrow shows that frame.
    private void PassoIncocco()
    {
        if (!isSpawnandoFreccia || Time.UnscaledElapsed < incoccoAl) return;
        isSpawnandoFreccia = false;
        // An arrow still on the string keeps its place; a second one would be left behind on the bow.
        if (frecciaIncoccata is not null || poolFrecce is null || arco is null) return;
        // Back from its flight at zero scale: it is made full size while still off, so its collider is built once.
        if (poolFrecce.GetItemDisponibile() is { } libera) libera.Transform.LocalScale = Vector3.One;
        var o2 = poolFrecce.Instantiate(arco.Position, Quaternion.Identity);
        if (o2 is null) return;
        var freccia = o2.GetComponent<FrecciaArchery>();
        if (freccia is null) return;
        freccia.ImpostaDirezione(arco.Up);
        o2.Transform.SetParent(arco, true);
        frecciaIncoccata = freccia;
        freccia.Mostra();
    }
}
