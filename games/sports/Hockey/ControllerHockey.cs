using System.Numerics;
using Engine;
using Engine.Audio;
using Varlo;

namespace Quendle.Giochi;

/// <summary>
/// Air hockey: counts the goals, freezes play for a second after each one, then puts the puck on the face-off spot of
/// the half whose turn it is (the halves alternate whoever scored) and both paddles back on their start spots.
/// </summary>
public sealed class ControllerHockey : ControllerLivello
{
    /// <summary>Bounds of the computer's follow factor per frame, drawn again at every face-off.</summary>
    public const float DifficoltaMinima = 0.1f, DifficoltaMassima = 0.2f;
    public const float AttesaDopoGol = 1f, AttesaScia = 0.1f;
    /// <summary>A puck that has stayed this close to one point for this long has stopped, whatever its velocity reads.</summary>
    public const float SogliaFermo = 0.1f, AttesaIncastro = 1.5f;

    /// <summary>The player whose face-off spot received the puck last.</summary>
    public Giocatore turno = Giocatore.ROSSO;
    /// <summary>North edge, east edge, south edge, west edge, centre line.</summary>
    public Transform?[] limitiCampo = new Transform?[5];
    public float difficoltaCPU;
    public int puntiPerVincere;
    public Transform? posizioneTurnoGiocatoreRosso, posizioneTurnoGiocatoreBlu;
    public Transform? posizionePaddleRossoIniziale, posizionePaddleBluIniziale;
    public AudioClip? suonoFischio;
    public Transform? puck;
    public HockeyPaddle? paddleRosso, paddleBlu;

    /// <summary>How long the puck has lain still.</summary>
    public float tempoIncastro;
    private Vector2 puntoIncastro;

    private Rigidbody2D? corpoPuck;
    private Puck? scriptPuck;
    private Giocatore vincitore;
    private readonly Action resetta, vittoria, sciaDiNuovo;

    public ControllerHockey()
    {
        resetta = Resetta;
        vittoria = () => Principale?.Vittoria(vincitore);
        sciaDiNuovo = () => scriptPuck?.SetScia(true);
    }

    protected override void Start()
    {
        base.Start();
        if (CPU) CalcolaDifficolta();
        PrendiPuck();
    }

    private void PrendiPuck()
    {
        if (puck is null) return;
        corpoPuck ??= puck.SceneObject.GetComponent<Rigidbody2D>();
        scriptPuck ??= puck.SceneObject.GetComponent<Puck>();
    }

    /// <summary>
    /// A puck that has not moved for a while, wedged against a board or lying where no paddle gets behind it (its
    /// reported velocity may still be high while the paddles press it), goes back to the face-off spot of its half,
    /// as a player would put it.
    /// </summary>
    protected override void Update()
    {
        PrendiPuck();
        if (corpoPuck is null) return;
        var p = corpoPuck.Position;
        if (!canTap || Vector2.Distance(p, puntoIncastro) > SogliaFermo)
        {
            puntoIncastro = p;
            tempoIncastro = 0f;
            return;
        }
        tempoIncastro += Time.DeltaTime;
        if (tempoIncastro < AttesaIncastro) return;
        tempoIncastro = 0f;
        var centro = limitiCampo.Length > 4 ? limitiCampo[4] : null;
        var punto = p.Y > (centro?.Position.Y ?? 0f) ? posizioneTurnoGiocatoreBlu : posizioneTurnoGiocatoreRosso;
        // A puck waiting on its spot is where it should be.
        if (punto is null || Vector2.Distance(p, Piano(punto.Position)) <= SogliaFermo) return;
        MettiPuck(punto);
        puntoIncastro = corpoPuck.Position;
    }

    public void CalcolaDifficolta() => difficoltaCPU = GlobalRandom.Range(DifficoltaMinima, DifficoltaMassima);

    /// <summary>
    /// A goal for <paramref name="giocatore"/>: play freezes, the whistle blows, the goal shows, and a second later
    /// either the face-off or the victory. A goal while play is already frozen counts for nothing, so one winner is
    /// declared once.
    /// </summary>
    public void Punto(Giocatore giocatore)
    {
        if (!canTap) return;
        canTap = false;
        suonoFischio?.Play();
        int gol = giocatore.IsRosso() ? ++punteggioRosso : ++punteggioBlu;
        Principale?.Punto(giocatore, gol, true);
        if (gol < puntiPerVincere)
        {
            VarloTween.DelayedCall(SceneObject, resetta, AttesaDopoGol);
            return;
        }
        vincitore = giocatore;
        VarloTween.DelayedCall(SceneObject, vittoria, AttesaDopoGol);
    }

    /// <summary>The face-off after a goal: the turn passes, the puck goes to that half's spot, the paddles home.</summary>
    public void Resetta()
    {
        CalcolaDifficolta();
        turno = turno.Inverso();
        PrendiPuck();
        var punto = turno.IsRosso() ? posizioneTurnoGiocatoreRosso : posizioneTurnoGiocatoreBlu;
        if (punto is not null) MettiPuck(punto);
        if (posizionePaddleRossoIniziale is not null) paddleRosso?.Riposiziona(Piano(posizionePaddleRossoIniziale.Position));
        if (posizionePaddleBluIniziale is not null) paddleBlu?.Riposiziona(Piano(posizionePaddleBluIniziale.Position));
        VarloTween.DelayedCall(SceneObject, sciaDiNuovo, AttesaScia);
        canTap = true;
    }

    /// <summary>The puck stands still on the spot and pops in there.</summary>
    private void MettiPuck(Transform punto)
    {
        PrendiPuck();
        if (corpoPuck is not null)
        {
            corpoPuck.Position = Piano(punto.Position);
            corpoPuck.Velocity = Vector2.Zero;
            corpoPuck.AngularVelocity = 0f;
        }
        else if (puck is not null) puck.Position = punto.Position;
        scriptPuck?.Entra();
    }

    private static Vector2 Piano(Vector3 p) => new(p.X, p.Y);
}
