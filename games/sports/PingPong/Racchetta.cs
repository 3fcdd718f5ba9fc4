using System.Globalization;
using System.Numerics;
using Engine;
using Varlo;

namespace Quendle.Giochi;

/// <summary>
/// A ping-pong racket: a player's finger drags it inside its own half and its movement gives the shot; the
/// computer's racket follows the ball on the physics step.
/// </summary>
public sealed class Racchetta : Component
{
    /// <summary>The shot that the ball reads when this racket hits it.</summary>
    public sealed class Parametri
    {
        public float spin;
        public float direzione;
        public float potenza;

        public void Azzera()
        {
            spin = 0f;
            direzione = 0f;
            potenza = 0f;
        }

        public void LogParametri() => Log.Info(string.Create(CultureInfo.InvariantCulture,
            $"Spin: {spin}   Potenza: {potenza}   Direzione: {direzione}"));
    }

    /// <summary>Each racket keeps at least this far from the net and no further than the far limit.</summary>
    public const float DistanzaMinimaRete = 5f, DistanzaMassimaRete = 20f;

    public Giocatore giocatore;
    public bool CPU;
    public float difficolta;
    public Vector3 velocita;
    public float lerpVelocitaRacchetta = 0.5f;
    public ControllerPingPong? controllerLivello;
    public Parametri parametri = new();
    public float altezzaRacchetta;
    public Pallina? pallina;
    public Vector3 oldPosizione;
    public Vector3 posizionePallinaCPU;

    /// <summary>The drawn paddle, punched on every hit.</summary>
    public SceneObject? grafica;

    private bool CanTap => controllerLivello is not null && controllerLivello.canTap;

    protected override void Start() => oldPosizione = Transform.Position;

    /// <summary>Bound to the keep event of the touch area over this racket's half.</summary>
    public void OnKeep(Tocco tocco)
    {
        // Only a finger that came down on this half drives it: one sliding over from the other half steals nothing.
        if (!CanTap || CPU || !tocco.isOnSceneObject || !tocco.oggettoPremuto) return;
        var bersaglio = tocco.posizioneWorld;
        bersaglio.Y = altezzaRacchetta;
        bersaglio.Z = giocatore == Giocatore.BLU
            ? Math.Clamp(bersaglio.Z, DistanzaMinimaRete, DistanzaMassimaRete)
            : Math.Clamp(bersaglio.Z, -DistanzaMassimaRete, -DistanzaMinimaRete);
        Transform.Position = Vector3.Lerp(Transform.Position, bersaglio, lerpVelocitaRacchetta);

        var d = tocco.deltaPosizioneWorld;
        parametri.spin = Math.Clamp(d.X, -1f, 1f);
        parametri.potenza = giocatore == Giocatore.BLU ? -Math.Clamp(d.Z, -1f, 0.5f) : Math.Clamp(d.Z, -0.5f, 1f);
        parametri.direzione = MathUtil.SafeNormalize(d).X;
    }

    /// <summary>Bound to the release event of the same area: a racket no finger holds hits flat and straight.</summary>
    public void OnRelease(Tocco tocco)
    {
        // The other player's fingers are tracked by this area too; only a finger of this half lets the racket go.
        if (!tocco.oggettoPremuto) return;
        parametri.Azzera();
    }

    public Parametri PrendiParametriCollisione() => parametri;

    /// <summary>The computer's shot, drawn as it hits; then its next follow factor.</summary>
    public void CPUCaso()
    {
        parametri.direzione = GlobalRandom.Range(-0.8f, 0.8f);
        parametri.potenza = GlobalRandom.Range(-0.2f, difficolta + 0.8f);
        difficolta = GlobalRandom.Range(0.08f, 0.15f);
    }

    /// <summary>The shot from the racket's own last movement.</summary>
    public void CalcolaParametri()
    {
        parametri.spin = Math.Clamp(velocita.X, -1f, 1f);
        parametri.potenza = Math.Clamp(velocita.Z, -0.5f, 1f);
        parametri.direzione = MathUtil.SafeNormalize(velocita).X;
    }

    /// <summary>A small punch of the paddle when it strikes.</summary>
    public void Colpita()
    {
        if (grafica is null) return;
        VarloTween.Cancella(grafica);
        VarloTween.Punch(grafica, 1.2f, 1f, 0.25f);
    }

    protected override void FixedUpdate()
    {
        var posizione = Transform.Position;
        velocita = posizione - oldPosizione;
        if (CPU && CanTap && pallina is not null) Segui(pallina.Transform.Position);
        oldPosizione = Transform.Position;
    }

    // The computer keeps level with the ball and a few units behind it, nearer the net for a serve.
    private void Segui(Vector3 palla)
    {
        float x = palla.X;
        if (controllerLivello?.vincoloSX is { } sx && controllerLivello.vincoloDX is { } dx) x = Math.Clamp(x, MathF.Min(sx.Position.X, dx.Position.X), MathF.Max(sx.Position.X, dx.Position.X));
        float z;
        if (pallina!.isServing) z = 8f;
        else if (palla.Z < 0f) z = 15f;
        else z = Math.Clamp(palla.Z + 4f, 10f, 20f);
        posizionePallinaCPU = new Vector3(x, 0f, z);
        Transform.Position = Vector3.Lerp(Transform.Position, posizionePallinaCPU, difficolta);
    }
}
