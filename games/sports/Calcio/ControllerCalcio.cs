using System.Collections;
using System.Numerics;
using Engine;
using Engine.Audio;
using Varlo;

namespace Quendle.Giochi;

/// <summary>
/// Three-a-side football: a one-minute clock on the pitch, goals that freeze play for two seconds and restart it from
/// the centre spot, and golden goal when the minute ends level. The side ahead when it ends wins.
/// </summary>
public sealed class ControllerCalcio : ControllerLivello
{
    public const string TestoGoldenGoal = "<size=25>GOLDEN\nGOAL</size>";

    /// <summary>From this many seconds left the clock stands in the middle of the pitch.</summary>
    public const int SecondiAlCentro = 9;

    public const float AttesaGoal = 1f;

    public Transform? palla;
    public TextMesh? scrittaSecondi;
    public SquadraCalcio[] squadre = [];
    public AudioClip? suonoFischio, suonoOvazione, suonoTriploFischio;
    public bool isScoringGoal;
    public Rigidbody2D? pallaRigid;
    public int tempoMatch = 60;
    public int timerMatch;
    public float timerAggiornamento;
    public bool matchInCorso;
    /// <summary>The winner has been declared.</summary>
    public bool vinto;
    /// <summary>The "GOAL!" banners, one facing each side, shown from a goal to the restart in the scorer's colour.</summary>
    public SceneObject? esultanza;
    public TextMesh[] scritteGoal = [];

    private static readonly string[] secondi = Enumerable.Range(0, 100).Select(i => i.ToString()).ToArray();

    protected override void Start()
    {
        base.Start();
        pallaRigid = palla?.SceneObject.GetComponent<Rigidbody2D>();
        timerMatch = tempoMatch;
        if (scrittaSecondi is not null) scrittaSecondi.Text = Secondi(timerMatch);
    }

    /// <summary>Play begins and the clock starts.</summary>
    public override void Inizializza()
    {
        inizializzato = true;
        canTap = true;
        matchInCorso = true;
    }

    protected override void Update()
    {
        if (!matchInCorso) return;
        timerAggiornamento += Time.DeltaTime;
        if (timerAggiornamento < 1f) return;
        timerMatch--;
        timerAggiornamento = 0f;
        if (scrittaSecondi is null) return;
        scrittaSecondi.Text = Secondi(Math.Max(0, timerMatch));
        if (timerMatch <= SecondiAlCentro)
        {
            scrittaSecondi.Transform.Position = Vector3.UnitZ * 5f;
            scrittaSecondi.Anchor = TextAlignment.MiddleCenter;
            scrittaSecondi.Alignment = TextAlignment.UpperCenter;
        }
        if (timerMatch > 0) return;
        scrittaSecondi.Text = TestoGoldenGoal;
        matchInCorso = false;
        // A goal still being celebrated counts first: its routine decides once the point is on the board.
        if (punteggioRosso != punteggioBlu && !isScoringGoal) Vittoria();
    }

    private static string Secondi(int n) => n < secondi.Length ? secondi[n] : n.ToString();

    /// <summary>A goal for the side; ignored while another goal is being celebrated or once the match is decided.</summary>
    public void Goal(Giocatore giocatore)
    {
        if (isScoringGoal || vinto) return;
        StartRoutine(RoutineGoal(giocatore));
    }

    private IEnumerator RoutineGoal(Giocatore giocatore)
    {
        isScoringGoal = true;
        FermaPalla();
        suonoOvazione?.Play(1f, 0f, 1f);
        canTap = false;
        Esulta(giocatore);
        // The pitch's own GOAL! banners are the moment's word.
        MomentoPunto.Segna(giocatore, palla?.Position ?? Vector3.Zero, MomentoPunto.NessunaParola);
        yield return Wait.RealSeconds(AttesaGoal);

        AumentaPunteggioGiocatore(giocatore);
        if (!matchInCorso && punteggioRosso != punteggioBlu)
        {
            Vittoria();
            yield break;
        }
        AttivaPalla();
        foreach (var s in squadre) s.ResettaGiocatori();
        if (esultanza is not null && esultanza.ActiveSelf) esultanza.Scompari();
        yield return Wait.RealSeconds(AttesaGoal);

        isScoringGoal = false;
        canTap = true;
        suonoFischio?.Play(1f, 0f, 0.2f);
    }

    private void Esulta(Giocatore giocatore)
    {
        if (esultanza is null) return;
        var colore = controller?.PrendiColoreGiocatore(giocatore) ?? Color.White;
        foreach (var t in scritteGoal) t.Color = colore;
        esultanza.SetActive(true);
    }

    /// <summary>The ball stops dead and nothing moves it.</summary>
    public void FermaPalla()
    {
        if (pallaRigid is null) return;
        pallaRigid.BodyType = RigidbodyType2D.Kinematic;
        pallaRigid.AngularVelocity = 0f;
        pallaRigid.Velocity = Vector2.Zero;
    }

    /// <summary>The ball back on the centre spot, in play.</summary>
    public void AttivaPalla()
    {
        if (pallaRigid is null) return;
        pallaRigid.Position = Vector2.Zero;
        pallaRigid.Velocity = Vector2.Zero;
        pallaRigid.BodyType = RigidbodyType2D.Dynamic;
    }

    /// <summary>The final whistle: blue wins when ahead, otherwise red. Declared once.</summary>
    public void Vittoria()
    {
        if (vinto) return;
        vinto = true;
        canTap = false;
        suonoTriploFischio?.Play(1f, 0f, 1f);
        FermaPalla();
        var c = Principale;
        c?.Vittoria(punteggioBlu > punteggioRosso ? Giocatore.BLU : Giocatore.ROSSO);
    }
}
