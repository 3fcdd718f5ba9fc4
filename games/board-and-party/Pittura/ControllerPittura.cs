using System.Numerics;
using Engine;
using Varlo;

namespace Quendle.Giochi;

/// <summary>
/// Painting: two rollers paint the floor for the match's length; once a second the floor's shares of the two paints
/// become the scores, and at the end the larger share wins (a tie goes to red). Power-ups appear inside a box.
/// </summary>
public sealed class ControllerPittura : ControllerLivello
{
    public float difficolta = 1f;
    public float durataPartita = 60f;
    public Vector2 limitiSogliaTempoPowerUp = new(3f, 6f);
    public Color coloreRosso, coloreBlu;
    public float tolleranza = 0.1f;
    public bool matchInCorso;
    public bool powerUpInCampo;
    public Box boxPowerUp = new(-3f, 3f, -4f, 4f);
    public Transform? rulloBlu, rulloRosso;
    public CameraDrawTexture? scriptCheDisegna;
    public TextMesh? scrittaSecondi;
    public PitturaPowerUp? powerUp;
    public MeshRenderer? tela;
    public float timerAggiornamento;
    public float timerPowerUp, sogliaTempoPowerUp;
    public int timerMatch;

    private bool orologioAlCentro;
    private readonly Vector3[] ostacoli = new Vector3[2];

    protected override void Start()
    {
        base.Start();
        Prepara(powerUp?.SceneObject);
        timerMatch = (int)durataPartita;
        MostraSecondi();
    }

    public override void Inizializza()
    {
        base.Inizializza();
        matchInCorso = true;
        GeneraTempoPowerUp();
        boxPowerUp.Aggiorna();
    }

    /// <summary>The painter's canvas is ready: the floor shows it.</summary>
    public void MostraTela(RenderTexture canvas)
    {
        if (tela?.SharedMaterial is { } m) m.MainTexture = canvas;
    }

    protected override void Update()
    {
        if (!matchInCorso) return;
        float t = Time.DeltaTime;
        timerAggiornamento += t;
        if (timerAggiornamento >= 1f)
        {
            ControllaColori();
            timerAggiornamento = 0f;
            timerMatch -= 1;
            MostraSecondi();
        }
        if (timerMatch <= 9 && !orologioAlCentro && scrittaSecondi is not null)
        {
            orologioAlCentro = true;
            scrittaSecondi.Transform.Position = Vector3.Zero;
            scrittaSecondi.Anchor = TextAlignment.MiddleCenter;
            VarloTween.Punch(scrittaSecondi.SceneObject, new Vector3(0.5f, 0.5f, 0f), 0.4f);
        }
        if (timerMatch <= 0)
        {
            ControllaColori();
            matchInCorso = false;
            canTap = false;
            var vincitore = punteggioRosso < punteggioBlu ? Giocatore.BLU : Giocatore.ROSSO;
            // Paint is counted as a share all along; the one point of the match is the board won at the bell.
            MomentoPunto.Segna(vincitore, Vector3.Zero);
            controller?.Vittoria(vincitore);
            return;
        }
        if (timerMatch >= 3 && !powerUpInCampo)
        {
            if (timerPowerUp < sogliaTempoPowerUp) timerPowerUp += t;
            else CompariPowerUp();
        }
    }

    /// <summary>Each paint's whole-percent share of the sampled floor; the scores are replaced, never added to.</summary>
    public void ControllaColori()
    {
        if (scriptCheDisegna is null) return;
        punteggioRosso = (int)(100f * scriptCheDisegna.PercentualeColore(coloreRosso, tolleranza, false));
        punteggioBlu = (int)(100f * scriptCheDisegna.PercentualeColore(coloreBlu, tolleranza, false));
        controller?.Punto(Giocatore.ROSSO, punteggioRosso, false);
        controller?.Punto(Giocatore.BLU, punteggioBlu, false);
    }

    public void CompariPowerUp()
    {
        if (powerUp is null) return;
        ostacoli[0] = rulloRosso?.Position ?? Vector3.Zero;
        ostacoli[1] = rulloBlu?.Position ?? Vector3.Zero;
        var p = VarloFramework.RandomInsideBox(ostacoli, 3f, boxPowerUp);
        powerUp.Transform.Position = new Vector3(p.X, p.Y, 0f);
        timerPowerUp = 0f;
        GeneraTempoPowerUp();
        powerUp.Mostra();
        float u = GlobalRandom.Value;
        powerUp.Crea(u < 0.33f ? PitturaPowerUp.TipoPowerUp.Velocita
            : u > 0.66f ? PitturaPowerUp.TipoPowerUp.Bomba : PitturaPowerUp.TipoPowerUp.Ingrandimento);
        powerUpInCampo = true;
    }

    public void GeneraTempoPowerUp() => sogliaTempoPowerUp = GlobalRandom.Range(limitiSogliaTempoPowerUp.X, limitiSogliaTempoPowerUp.Y);

    private void MostraSecondi()
    {
        if (scrittaSecondi is null) return;
        int n = Math.Max(0, timerMatch);
        scrittaSecondi.Text = n < testiSecondi.Length ? testiSecondi[n] ??= n.ToString() : n.ToString();
    }

    // The clock's texts, each made once.
    private static readonly string?[] testiSecondi = new string?[1000];
}
