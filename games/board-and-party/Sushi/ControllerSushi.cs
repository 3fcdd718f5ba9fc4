using System.Collections;
using System.Numerics;
using Engine;
using Engine.Audio;
using Varlo;

namespace Quendle.Giochi;

/// <summary>
/// Sushi: a plate spins between the players; each closes a pair of chopsticks on a fixed spot by its edge. A piece
/// caught is carried to the player's mouth and scores (a sashimi one, an onigiri three); an empty pinch costs
/// <see cref="puntiInMenoPerErrore"/>. A wave eaten slows the plate, lays out the next and spins it up again.
/// </summary>
public sealed class ControllerSushi : ControllerLivello
{
    public const float AttesaIntro = 0.3f, TempoAvvio = 1.5f, TempoFrenata = 0.6f, AttesaNuovaOndata = 0.7f;
    public const float TempoScossa = 0.1f, MagnitudineScossa = 0.3f;
    public static readonly Vector3 RiposoTelecamera = new(0f, 0f, -10f);

    public float velocitaRotazione = -6f;
    public int numeroPezziInGioco;
    public int puntiInMenoPerErrore = 2;
    public float difficoltaCPU = 0.2f;
    public Rotazione? scriptRotazione;
    public AudioClip[] suoniErrore = [], suoniPreso = [], suoniPresoOnigiri = [], suoniChomp = [];
    public SceneObject? telecamera;
    public Transform[] posizioniInizialiPezzi = [];
    public Prefab? prefabSashimi;
    public SceneObject?[] pezziInCampo = [];
    public bool isCreatingPezzi;
    public bool vinto;

    private readonly Action<float> applicaRotazione;
    private readonly WaitSeconds attesaNuovaOndata = Wait.Seconds(AttesaNuovaOndata);
    /// <summary>When the running step of a refill (slowing down, then the new wave's wait) is over, in scaled seconds.</summary>
    private float fineAttesa;

    public ControllerSushi() => applicaRotazione = v => SetRotazione(v);

    /// <summary>The plate's spin now, in hundreds of degrees a second about z.</summary>
    public float RotazioneAttuale => scriptRotazione?.rotazione.Z ?? 0f;

    /// <summary>
    /// Whether a piece still on the plate will lie within the reach of the spot after the given time, the plate
    /// turning on as it spins now.
    /// </summary>
    public bool PezzoInArrivo(Vector3 spot, float portata, float secondi)
    {
        if (scriptRotazione is null) return false;
        var giro = scriptRotazione.Transform;
        var centro = giro.Position;
        var rotazione = Matrix3x2.CreateRotation(RotazioneAttuale * 100f * secondi * MathF.PI / 180f);
        var bersaglio = new Vector2(spot.X - centro.X, spot.Y - centro.Y);
        foreach (var pezzo in pezziInCampo)
        {
            if (pezzo is null || !pezzo.ActiveInHierarchy || pezzo.Transform.Parent != giro) continue;
            var d = pezzo.Transform.Position - centro;
            if (Vector2.Distance(Vector2.Transform(new Vector2(d.X, d.Y), rotazione), bersaglio) < portata) return true;
        }
        return false;
    }

    public void SetRotazione(float v)
    {
        if (scriptRotazione is not null) scriptRotazione.rotazione = new Vector3(0f, 0f, v);
    }

    protected override void Start()
    {
        base.Start();
        if (!telecamera.IsAlive() && Camera.Main is { } principale) telecamera = principale.SceneObject;
        StartRoutine(Intro());
    }

    protected override void OnEnable() => StartRoutine(Ricariche());

    /// <summary>Taps and the computer count only after the countdown, as in every game.</summary>
    public override void Inizializza() => base.Inizializza();

    private IEnumerator Intro()
    {
        yield return Wait.Seconds(AttesaIntro);
        StartRoutine(CreaPezzi());
        VarloTween.Valore(SceneObject, 0f, velocitaRotazione, TempoAvvio).SetCurvaAnimazione(TipoCurvaAnimazione.Esponenziale)
            .SetOnUpdate(applicaRotazione);
        yield return Wait.Seconds(TempoAvvio);
    }

    /// <summary>A new wave, then the wait before the plate spins again.</summary>
    public IEnumerator CreaPezzi()
    {
        PosaPezzi();
        yield return attesaNuovaOndata;
    }

    /// <summary>
    /// One piece on each start marker, riding the plate. The pieces of the last wave are laid out again, each as
    /// fresh as a new one; a marker with no piece yet gets a new copy.
    /// </summary>
    private void PosaPezzi()
    {
        if (pezziInCampo.Length < posizioniInizialiPezzi.Length) Array.Resize(ref pezziInCampo, posizioniInizialiPezzi.Length);
        int posati = 0;
        for (int i = 0; i < posizioniInizialiPezzi.Length; i++)
        {
            var marcatore = posizioniInizialiPezzi[i];
            if (prefabSashimi is null || marcatore is null) continue;
            var pezzo = pezziInCampo[i];
            if (pezzo.IsAlive())
            {
                // Switched off first, so it is laid out anew (picture, collider, pop-in) when switched on below.
                Ritira(pezzo!);
                pezzo!.Transform.SetParent(null, true);
                pezzo.Transform.Position = marcatore.Position;
                pezzo.Transform.Rotation = marcatore.Rotation;
            }
            else pezziInCampo[i] = pezzo = prefabSashimi.Instantiate(marcatore.Position, marcatore.Rotation);
            if (scriptRotazione is not null) pezzo!.Transform.SetParent(scriptRotazione.Transform, true);
            pezzo!.SetActive(true);
            posati++;
        }
        numeroPezziInGioco = posati;
    }

    /// <summary>Takes a piece off the table: it stops where it is, is hidden and waits to be laid out again.</summary>
    private static void Ritira(SceneObject pezzo)
    {
        VarloTween.Cancella(pezzo);
        pezzo.SetActive(false);
    }

    /// <summary>A piece reached <paramref name="giocatore"/>'s mouth: it scores, unless the match is already decided.</summary>
    public void TogliPezzo(Giocatore giocatore, bool isOnigiri)
    {
        if (vinto) return;
        numeroPezziInGioco--;
        // The base shows the new score through the application controller.
        AumentaPunteggioGiocatore(giocatore, isOnigiri ? 3 : 1);
        int punti = GetPunteggioGiocatore(giocatore);
        suoniChomp.Play(1f, 0f, 1f, 0, false, true);
        if (punti >= punteggioPerVincere)
        {
            vinto = true;
            canTap = false;
            controller?.Vittoria(giocatore);
        }
        else if (numeroPezziInGioco <= 0) PezziFiniti();
    }

    /// <summary>An empty pinch: the camera jolts and the side loses points.</summary>
    public void Mancato(Giocatore giocatore)
    {
        if (telecamera.IsAlive())
        {
            VarloTween.Cancella(telecamera);
            VarloTween.Shake(telecamera!, 1, TempoScossa, MagnitudineScossa, null, RiposoTelecamera);
        }
        DiminuisciPunteggioGiocatore(giocatore, puntiInMenoPerErrore);
        suoniErrore.Play(1f, 0.1f, 1f, 0, false, true);
    }

    /// <summary>The wave is eaten: the plate slows down; the refill routine lays out the next wave once it stands still.</summary>
    public void PezziFiniti()
    {
        if (isCreatingPezzi) return;
        isCreatingPezzi = true;
        VarloTween.Valore(SceneObject, RotazioneAttuale, 0f, TempoFrenata).SetOnUpdate(applicaRotazione);
        fineAttesa = Time.Elapsed + TempoFrenata;
    }

    /// <summary>
    /// One routine for the whole match: it sleeps until a wave is eaten, then clears it, lays out the next and spins
    /// the plate again, so a refill makes nothing new.
    /// </summary>
    private IEnumerator Ricariche()
    {
        while (true)
        {
            while (!isCreatingPezzi || Time.Elapsed < fineAttesa) yield return null;
            // The eaten wave leaves the mouths; its pieces are kept for the next one.
            for (int i = 0; i < pezziInCampo.Length; i++)
                if (pezziInCampo[i].IsAlive()) Ritira(pezziInCampo[i]!);
            PosaPezzi();
            fineAttesa = Time.Elapsed + AttesaNuovaOndata;
            while (Time.Elapsed < fineAttesa) yield return null;
            SetRotazione(velocitaRotazione + GlobalRandom.Range(-1f, 1f));
            isCreatingPezzi = false;
        }
    }
}
