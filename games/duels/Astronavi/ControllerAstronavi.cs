using System.Numerics;
using Engine;
using Engine.Audio;
using Varlo;

namespace Quendle.Giochi;

/// <summary>
/// Spaceships: a star shows up somewhere in the star box, the ship that flies into it scores and a new one comes a few
/// seconds later; the first to <see cref="ControllerLivello.punteggioPerVincere"/> stars wins. Meanwhile an asteroid
/// crosses the field and a black hole comes and goes at a fixed place, from the game's creation on.
/// </summary>
public sealed class ControllerAstronavi : ControllerLivello
{
    /// <summary>A star drawn this close to a ship (or closer) is drawn once more.</summary>
    public const float DistanzaMinimaStella = 2f;

    public float sogliaBucoNero;
    public float tempoRimaneBucoNero;
    public Transform? limiteAltoDx, limiteBassoSx;
    public SceneObject? stella;
    public float velocitaEntrata;
    public float velocitaUscita;
    public Transform? limiteBox1, limiteBox2;
    public Astronave? astronaveBlu, astronaveRosso;
    public Muovi? movimentoAsteroide;
    public SceneObject? bucoNero;
    public AudioSource? suonoBucoNero;
    public AudioClip? suonoStella;
    public AudioClip? suonoStellaCreata;
    public CircleCollider2D? stellaCollider, bucoNeroCollider;
    public bool isCreandoStella, isCreandoBucoNero;
    public float timerBucoNero;

    /// <summary>At least one star was placed (its appearance began).</summary>
    public bool stellaCreata;

    private readonly Action creaStella, stellaPronta, bucoNeroPronto, spegniStella, spegniBucoNero;
    private readonly Action<float> volumeBucoNero;

    public ControllerAstronavi()
    {
        creaStella = CreaStella;
        stellaPronta = StellaPronta;
        bucoNeroPronto = BucoNeroPronto;
        spegniStella = () => stella?.SetActive(false);
        spegniBucoNero = () => bucoNero?.SetActive(false);
        volumeBucoNero = v => { if (suonoBucoNero is not null) suonoBucoNero.Volume = v; };
    }

    protected override void Start()
    {
        base.Start();
        stellaCollider = stella?.GetComponent<CircleCollider2D>();
        bucoNeroCollider = bucoNero?.GetComponent<CircleCollider2D>();
        // At full size, before they shrink out of sight: the hole's body and both circles are built once, here.
        Prepara(bucoNero, bucoNeroCollider);
        Prepara(stella, stellaCollider);
        ProssimaStella();
        if (bucoNero is not null)
        {
            if (limiteBox1 is not null) bucoNero.Transform.Position = limiteBox1.Position;
            bucoNero.Transform.LocalScale = Vector3.Zero;
        }
        if (stella is not null) stella.Transform.LocalScale = Vector3.Zero;
        if (astronaveBlu is not null) astronaveBlu.CPU = CPU;
    }

    /// <summary>After the countdown: play on, the asteroid off on its path, the star hidden until its first appearance, the sticks on.</summary>
    public override void Inizializza()
    {
        base.Inizializza();
        if (movimentoAsteroide is not null) movimentoAsteroide.isPlaying = true;
        if (!stellaCreata) stella?.SetActive(false);
        astronaveRosso?.joystick?.SceneObject.SetActive(true);
        if (!CPU) astronaveBlu?.joystick?.SceneObject.SetActive(true);
    }

    protected override void Update()
    {
        if (bucoNero is null) return;
        if (bucoNero.ActiveSelf)
        {
            if (timerBucoNero > tempoRimaneBucoNero)
            {
                timerBucoNero = 0f;
                ScompariBucoNero();
            }
            else timerBucoNero += Time.DeltaTime;
        }
        else if (timerBucoNero > sogliaBucoNero)
        {
            timerBucoNero = 0f;
            CreaBucoNero();
        }
        else timerBucoNero += Time.DeltaTime;
    }

    private void ProssimaStella() => VarloTween.DelayedCall(SceneObject, creaStella, GlobalRandom.Range(2f, 5f));

    public void CreaStella()
    {
        if (isCreandoStella || stella is null) return;
        isCreandoStella = true;
        stellaCreata = true;
        suonoStellaCreata?.Play();
        var punto = PuntoStella();
        if (VicinoAUnaNave(punto)) punto = PuntoStella();
        stella.Transform.Position = punto;
        stella.SetActive(true);
        VarloTween.Cancella(stella);
        VarloTween.Scala(stella, 1f, velocitaEntrata).SetFrom(Vector3.Zero).SetCurvaAnimazione(TipoCurvaAnimazione.BackOut);
        VarloTween.DelayedCall(stella, stellaPronta, velocitaEntrata);
    }

    private void StellaPronta()
    {
        if (stellaCollider is not null) stellaCollider.Enabled = true;
        isCreandoStella = false;
    }

    private Vector3 PuntoStella()
    {
        if (limiteBox1 is null || limiteBox2 is null) return Vector3.Zero;
        var p = VarloFramework.RandomInsideBox(limiteBox1.Position, limiteBox2.Position);
        return new Vector3(p.X, p.Y, 0f);
    }

    private bool VicinoAUnaNave(Vector3 punto) =>
        (astronaveRosso is not null && DistanzaPiano(astronaveRosso.Transform.Position, punto) <= DistanzaMinimaStella)
        || (astronaveBlu is not null && DistanzaPiano(astronaveBlu.Transform.Position, punto) <= DistanzaMinimaStella);

    private static float DistanzaPiano(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y));

    /// <summary>The side's ship took the star: it flies to the side's stick and shrinks away, the side scores and the next one is on its way.</summary>
    public void PrendiStella(Transform joystick, Giocatore giocatore)
    {
        // The collider goes off first, so the two ships touching it in one step score it once.
        if (stellaCollider is null || !stellaCollider.Enabled || stella is null) return;
        stellaCollider.Enabled = false;
        MomentoPunto.Segna(giocatore, stella.Transform.Position);
        suonoStella?.Play(1f, 0f, 0.5f);
        VarloTween.Cancella(stella);
        VarloTween.Muovi(stella, joystick.Position, velocitaUscita * 0.5f);
        VarloTween.Scala(stella, 0f, velocitaUscita).SetCurvaAnimazione(TipoCurvaAnimazione.BackIn).SetOnComplete(spegniStella);
        AumentaPunteggioGiocatore(giocatore);
        int punti = GetPunteggioGiocatore(giocatore);
        Principale?.Punto(giocatore, punti, true);
        if (punti < punteggioPerVincere)
        {
            ProssimaStella();
            return;
        }
        canTap = false;
        Principale?.Vittoria(giocatore);
    }

    public void CreaBucoNero()
    {
        if (isCreandoBucoNero || bucoNero is null) return;
        isCreandoBucoNero = true;
        VarloTween.Cancella(bucoNero);
        VarloTween.Scala(bucoNero, 1f, velocitaEntrata).SetFrom(Vector3.Zero).SetCurvaAnimazione(TipoCurvaAnimazione.BackOut);
        bucoNero.SetActive(true);
        VarloTween.Valore(bucoNero, 0f, 1f, velocitaEntrata * 2f).SetOnUpdate(volumeBucoNero);
        VarloTween.DelayedCall(bucoNero, bucoNeroPronto, velocitaEntrata);
    }

    private void BucoNeroPronto()
    {
        if (bucoNeroCollider is not null) bucoNeroCollider.Enabled = true;
        isCreandoBucoNero = false;
    }

    public void ScompariBucoNero()
    {
        if (bucoNero is null) return;
        if (bucoNeroCollider is not null) bucoNeroCollider.Enabled = false;
        VarloTween.Cancella(bucoNero);
        // A hole leaving before it finished growing may come again.
        isCreandoBucoNero = false;
        VarloTween.Valore(bucoNero, 1f, 0f, velocitaUscita * 2f).SetOnUpdate(volumeBucoNero).SetOnComplete(spegniBucoNero);
        VarloTween.Scala(bucoNero, 0f, velocitaUscita).SetCurvaAnimazione(TipoCurvaAnimazione.BackIn);
    }
}
