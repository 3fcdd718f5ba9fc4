using System.Numerics;
using Engine;
using Engine.Audio;
using Varlo;

namespace Quendle.Giochi;

/// <summary>
/// The jellyfish: it crosses the sea in pulses along its up axis, one at each stroke of its swim animation, its two
/// tentacles trailing as curves; it leaves past its leaving point. Hooks that touch it are shocked.
/// </summary>
public sealed class Medusa : Component
{
    public const int SegmentiTentacolo = 10;

    public ParticleSystem? bolle;
    public AudioClip? suonoMedusa;
    public KeyframeCurve? curvaAnimazioneSpinta;
    public float potenzaSpinta;
    public float potenzaSpintaMinima = 3f, potenzaSpintaMassima = 10f;
    public float tempoSpinta;
    public Transform? limiteDestro;
    public LineRenderer? tentacoloSinistraOutline, tentacoloSinistraFill, tentacoloDestraOutline, tentacoloDestraFill;
    public CurvaBezier curvaTentacoloSinistra = new(), curvaTentacoloDestra = new();
    public bool isAvanzando;
    public Vector3 coordinataDiMorte;
    public Direzione direzione;
    public Tween tweenMovimento;

    private readonly Action fineSpinta;

    public Medusa() => fineSpinta = () => isAvanzando = false;

    /// <summary>
    /// Switched on and off once at the match's start, its tentacles drawn, so its first crossing builds nothing: its
    /// swim's bindings, its collider and its lines' points are made now and kept.
    /// </summary>
    public void Prepara()
    {
        if (SceneObject.ActiveSelf) return;
        DisegnaTentacoli();
        SceneObject.SetActive(true);
        SceneObject.SetActive(false);
    }

    /// <summary>Out at <paramref name="posizione"/>, heading along <paramref name="direzione"/>, with a fresh pulse length.</summary>
    public void Spawna(Vector3 posizione, Vector3 direzione, Vector3 coordinataDiMorte)
    {
        this.direzione = direzione.X > 0f ? Direzione.Right : Direzione.Left;
        Transform.Position = posizione;
        Transform.Rotation = ControllerFishing.Rotazione(direzione);
        this.coordinataDiMorte = coordinataDiMorte;
        tweenMovimento.Cancella(true);
        potenzaSpinta = GlobalRandom.Range(potenzaSpintaMinima, potenzaSpintaMassima);
        isAvanzando = false;
        DisegnaTentacoli();
        SceneObject.SetActive(true);
    }

    /// <summary>One stroke: bubbles, the pulse's sound (softer towards the sides) and a push along the up axis.</summary>
    public void MuoviAvanti()
    {
        if (isAvanzando) return;
        bolle?.Stop(true);
        bolle?.Play();
        float x = Transform.Position.X;
        float meta = limiteDestro is not null ? 2f * limiteDestro.Position.X : 0f;
        float volume = meta != 0f ? 1f - MathF.Abs(x) / meta : 1f;
        suonoMedusa?.Play(1f, 0.14f, volume, 0, false, true);
        isAvanzando = true;
        tweenMovimento = VarloTween.Muovi(SceneObject, Transform.Position + Transform.Up * potenzaSpinta, tempoSpinta)
            .SetCurvaAnimazione(curvaAnimazioneSpinta).SetOnComplete(fineSpinta);
    }

    protected override void Update()
    {
        float x = Transform.Position.X;
        if (direzione == Direzione.Right ? x > coordinataDiMorte.X : x < coordinataDiMorte.X)
        {
            SceneObject.SetActive(false);
            return;
        }
        DisegnaTentacoli();
    }

    private void DisegnaTentacoli()
    {
        Disegna(curvaTentacoloSinistra, tentacoloSinistraFill, tentacoloSinistraOutline);
        Disegna(curvaTentacoloDestra, tentacoloDestraFill, tentacoloDestraOutline);
    }

    private static void Disegna(CurvaBezier curva, LineRenderer? fill, LineRenderer? outline)
    {
        if (fill is not null) curva.Disegna(fill, SegmentiTentacolo);
        if (outline is not null) curva.Disegna(outline, SegmentiTentacolo);
    }
}
