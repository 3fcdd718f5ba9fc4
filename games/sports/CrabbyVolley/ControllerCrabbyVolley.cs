using System.Numerics;
using Engine;
using Engine.Audio;
using Varlo;

namespace Quendle.Giochi;

/// <summary>
/// Crab beach volley: every hit sends the ball along a curve from the hit point to the middle of the other half;
/// while it flies the hitter steers where it lands by running. A landing is a point for the last hitter; the wave
/// washes the beach and the loser serves. Against the computer blue runs for the landing point at a speed redrawn
/// on every hit, and the faster it runs the wilder its own shots.
/// </summary>
public sealed class ControllerCrabbyVolley : ControllerLivello
{
    public const float DifficoltaMinima = 0.6f, DifficoltaMassima = 1f, DispersioneCPU = 8f;
    public const float RimbalziPerVelocitaMassima = 50f, DurataMinimaVolo = 0.7f;
    public const float AttesaVittoria = 1f, AttesaOnda = 0.5f, AttesaReset = 1f, AttesaGioco = 0.5f;
    public const float DimensioneEffetto = 0.5f;
    public const int OrdineEffetto = 95;
    public const float OffsetOmbrellone = -7f, OffsetPalme = 5f, DurataDecoro = 1f;

    public float difficolta = 0.6f;
    public float altezzaGranchio = 0.2f;
    public float velocitaPalla = 0.7f;
    public KeyframeCurve? curvaAnimazioneTraiettoria;
    public float potenzaEffetto = 0.5f;
    public float ritardoEffetto = 0.1f;
    public Box campoNord = new(), campoSud = new();
    public Transform? posizionePallaNord, posizionePallaSud;
    public Transizione? onda;
    public Granchio? granchioRosso, granchioBlu;
    public AncoraAiBordi? scriptOmbrellone, scriptPalme;
    public PallaVolley? scriptPalla;
    public Touchable? touchableRosso, touchableBlu;
    public SceneObject? palla;
    public AudioClip[] suonoRimbalzo = [];
    public AudioClip? suonoFallo;
    public Transform? posizioneLancio, manigliaLancio, posizioneArrivo, manigliaArrivo;
    public CurvaBezier? curvaTraiettoria;
    public Tween tweenTraiettoria;
    public bool canEffetto;
    public Vector3 centroCampoNord, centroCampoSud;
    public int rimbalzi;
    /// <summary>The ring on the sand where the flying ball will come down; it follows the steering.</summary>
    public SceneObject? segnoArrivo;

    private Giocatore segnato;
    private TrailRenderer? scia;
    private readonly Action pallaTerra, abilitaEffetto, vittoria, mostraOnda, resettaPosizioni, abilitaTocco;

    public ControllerCrabbyVolley()
    {
        pallaTerra = PallaTerra;
        abilitaEffetto = () => canEffetto = true;
        vittoria = () => Principale?.Vittoria(GetGiocatoreConPunteggioMaggiore());
        mostraOnda = () => onda?.Appari();
        resettaPosizioni = () => ResettaPosizioni(segnato);
        abilitaTocco = () => canTap = true;
    }


    protected override void Start()
    {
        base.Start();
        if (posizioneLancio is not null && manigliaLancio is not null && manigliaArrivo is not null && posizioneArrivo is not null)
            curvaTraiettoria = new CurvaBezier(posizioneLancio, manigliaLancio, manigliaArrivo, posizioneArrivo);
        campoNord.Aggiorna();
        campoSud.Aggiorna();
        centroCampoNord = campoNord.GetCentro();
        centroCampoSud = campoSud.GetCentro();
        scia = palla?.GetComponentInChildren<TrailRenderer>();
        // The wave's transition is made ready now rather than after the first point.
        onda?.Inizializza();
        MettiPalla(GlobalRandom.Value < 0.5f ? posizionePallaNord : posizionePallaSud);
        if (CPU && touchableRosso is not null)
        {
            var t = touchableRosso.Transform;
            t.LocalScale = t.LocalScale with { Y = 50f };
        }
    }

    /// <summary>Play begins: the umbrella and the palms slide off the edges and switch off.</summary>
    public override void Inizializza()
    {
        inizializzato = true;
        canTap = true;
        Togli(scriptOmbrellone, OffsetOmbrellone);
        Togli(scriptPalme, OffsetPalme);
    }

    private static void Togli(AncoraAiBordi? ancora, float offsetX)
    {
        if (ancora is null) return;
        var oggetto = ancora.SceneObject;
        VarloTween.Valore(oggetto, ancora.offset.X, offsetX, DurataDecoro)
            .SetCurvaAnimazione(CurvaAnimazione.BackIn())
            .SetOnUpdate((float x) => ancora.offset = ancora.offset with { X = x })
            .SetOnComplete(() => oggetto.SetActive(false));
    }

    /// <summary>A hit at <paramref name="p"/> by <paramref name="g"/>: a new flight to the middle of the other half.</summary>
    public void Rimbalza(Vector3 p, Giocatore g)
    {
        if (!canTap) return;
        tweenTraiettoria.Cancella(false);
        suonoRimbalzo.Play(1f, 0.1f, 1f);
        rimbalzi++;
        (g.IsRosso() ? granchioRosso : granchioBlu)?.Colpo();
        if (CPU) difficolta = GlobalRandom.Range(DifficoltaMinima, DifficoltaMassima);
        if (VFXManager.IsCreato) VFXManager.Instance.EsplosioneFrontView(TipoImpatto.RadialePiccolo, p, DimensioneEffetto, OrdineEffetto);

        if (posizioneLancio is not null) posizioneLancio.Position = p;
        if (posizioneArrivo is not null)
        {
            var arrivo = g.IsRosso() ? centroCampoNord : centroCampoSud;
            // The computer's own shots scatter; they still land in red's half, where red can reach them.
            if (g.IsBlu() && CPU)
                arrivo = VarloFramework.ClampBox(arrivo + new Vector3(GlobalRandom.InsideUnitCircle * (DispersioneCPU * difficolta), 0f), campoSud);
            posizioneArrivo.Position = arrivo;
        }

        canEffetto = false;
        VarloTween.DelayedCall(SceneObject, abilitaEffetto, ritardoEffetto);
        segnoArrivo?.SetActive(true);
        if (palla is null || curvaTraiettoria is null) return;
        tweenTraiettoria = VarloTween.Muovi(palla, curvaTraiettoria, DurataVolo(rimbalzi))
            .SetCurvaAnimazione(curvaAnimazioneTraiettoria)
            .SetOnComplete(pallaTerra);
    }

    /// <summary>The flight time after that many hits: shorter as the rally grows, never below the floor.</summary>
    public float DurataVolo(int colpi) =>
        Math.Clamp(velocitaPalla * (1f - MathF.Min(colpi / RimbalziPerVelocitaMassima, 1f)), DurataMinimaVolo, MathF.Max(DurataMinimaVolo, velocitaPalla));

    /// <summary>The last hitter's run bends the flight: strongly at first, hardly at all near the landing.</summary>
    public void EffettoPalla(Vector2 d, Giocatore g)
    {
        if (!canEffetto || scriptPalla is null || scriptPalla.ultimoGiocatoreCheHaColpito != g || posizioneArrivo is null) return;
        float p = tweenTraiettoria.GetPercentualeProgresso();
        var arrivo = posizioneArrivo.Position + new Vector3(d.X, d.Y, 0f) * (potenzaEffetto * (1f - p * p));
        posizioneArrivo.Position = VarloFramework.ClampBox(arrivo, g.IsRosso() ? campoNord : campoSud);
    }

    /// <summary>The ball is down: a point for the last hitter, then the match or the next rally.</summary>
    public void PallaTerra()
    {
        suonoFallo?.Play(1f, 0f, 1f);
        canTap = false;
        segnoArrivo?.SetActive(false);
        granchioRosso?.Ferma();
        granchioBlu?.Ferma();
        var segnatore = scriptPalla?.ultimoGiocatoreCheHaColpito ?? Giocatore.ROSSO;
        MomentoPunto.Segna(segnatore, scriptPalla?.Transform.Position ?? Vector3.Zero);
        AumentaPunteggioGiocatore(segnatore);
        if (punteggioRosso >= punteggioPerVincere || (punteggioBlu >= punteggioPerVincere && punteggioBlu != punteggioRosso))
        {
            VarloTween.DelayedCall(SceneObject, vittoria, AttesaVittoria);
            return;
        }
        segnato = segnatore;
        VarloTween.DelayedCall(SceneObject, mostraOnda, AttesaOnda);
        VarloTween.DelayedCall(SceneObject, resettaPosizioni, AttesaReset);
    }

    /// <summary>Crabs home, the ball on the loser's serve spot, play again half a second later.</summary>
    public void ResettaPosizioni(Giocatore segnatore)
    {
        granchioRosso?.Resetta();
        granchioBlu?.Resetta();
        MettiPalla(segnatore.IsRosso() ? posizionePallaNord : posizionePallaSud);
        rimbalzi = 0;
        VarloTween.DelayedCall(SceneObject, abilitaTocco, AttesaGioco);
    }

    private void MettiPalla(Transform? posto)
    {
        if (palla is null || posto is null) return;
        tweenTraiettoria.Cancella(false);
        segnoArrivo?.SetActive(false);
        palla.Transform.Position = posto.Position;
        if (scriptPalla is not null)
        {
            scriptPalla.vergine = true;
            scriptPalla.oldPosition = posto.Position;
        }
        scia?.Clear();
    }

    protected override void Update()
    {
        if (CPU && canTap) GiocaCPU();
    }

    /// <summary>The computer's crab: it waits after its own shot, walks into its serve, otherwise runs for the landing point.</summary>
    private void GiocaCPU()
    {
        if (granchioBlu is null || scriptPalla is null || palla is null) return;
        var ball = palla.Transform.Position;
        bool ultimoBlu = scriptPalla.ultimoGiocatoreCheHaColpito == Giocatore.BLU;
        if (ultimoBlu && (!scriptPalla.vergine || ball.Y < 0f))
        {
            granchioBlu.Ferma();
            return;
        }
        var obiettivo = posizioneArrivo?.Position ?? Vector3.Zero;
        if (scriptPalla.vergine && ball.Y >= 0f) obiettivo = Vector3.Zero;
        var crab = granchioBlu.Transform.Position;
        var verso = new Vector2(obiettivo.X - crab.X, obiettivo.Y - crab.Y);
        float lunghezza = verso.Length();
        if (lunghezza > 1f) verso /= lunghezza;
        granchioBlu.Muovi(verso * difficolta);
    }
}
