using System.Numerics;
using Engine;
using Engine.Audio;
using Varlo;

namespace Quendle.Giochi;

/// <summary>
/// A player's dragon: summoned by the power-up, it crosses once in front of its owner's side, waving like a travelling
/// sine, and its head and body stop the opponent's rockets. Its body segments are copies of a segment template made
/// once at set-up.
/// </summary>
public sealed class DragoCinese : Component
{
    public Giocatore giocatore;
    public float velocitaVerticale = 10f;
    public float movimentoVerticale = 1f;
    public float differenzaTempoSegmento = 0.2f;
    public float distanzaSegmenti;
    public int numeroSegmenti;
    public float velocitaDrago = 5f;
    public Transform? testa, mandibola;
    public SpriteRenderer? spriteMandibola, spriteTesta, orecchioDavanti, orecchioDietro;
    public Transform? rotazioneTestaInBasso, rotazioneTestaInAlto;
    /// <summary>The body-segment template; its sprite renderer's order is the first segment's plus one.</summary>
    public Prefab? prefabSegmentoCorpo;
    public int ordineSegmentoCorpo;
    public AudioClip[] risata = [];
    public Transform[] segmentiCorpo = [];
    public SpriteRenderer[] segmentiCorpoSprite = [];
    public GirandolaRazzi? girandola;
    public bool isRidendo;

    public const float AngoloRisata = -30f;

    private float orologioRisata;
    private bool mandibolaChiusa;
    private readonly Action viaggioCompletato;

    public DragoCinese() => viaggioCompletato = ViaggioCompletato;

    public void Inizializza(GirandolaRazzi g)
    {
        girandola = g;
        giocatore = g.giocatore;
        CreaCorpo();
    }

    /// <summary>The body segments trail behind the head along the dragon's own -x, each drawn behind the one before.</summary>
    public void CreaCorpo()
    {
        if (prefabSegmentoCorpo is null || numeroSegmenti <= 0) return;
        segmentiCorpo = new Transform[numeroSegmenti];
        segmentiCorpoSprite = new SpriteRenderer[numeroSegmenti];
        int layer = SceneObject.Layer;
        for (int k = 0; k < numeroSegmenti; k++)
        {
            var copia = prefabSegmentoCorpo.Instantiate(Transform);
            copia.Name = "Segmento " + k;
            copia.Layer = layer;
            var t = copia.Transform;
            t.LocalRotation = Quaternion.Identity;
            t.LocalPosition = new Vector3(-k * distanzaSegmenti, 0f, 0f);
            segmentiCorpo[k] = t;
            var sprite = copia.GetComponent<SpriteRenderer>()!;
            sprite.SortingOrder = ordineSegmentoCorpo - 1 - k;
            segmentiCorpoSprite[k] = sprite;
        }
    }

    /// <summary>From the spawn point, in the owner's colour, across to the leaving x in <see cref="velocitaDrago"/> seconds.</summary>
    public void Spawna(Giocatore g)
    {
        giocatore = g;
        var ruota = girandola?.Transform;
        var inizio = girandola?.posizioneDragoSpawn?.Position ?? Transform.Position;
        Transform.SetPositionAndRotation(inizio, ruota?.Rotation ?? Quaternion.Identity);
        if (Controller.IsCreato) Colora(g.IsRosso() ? Controller.Instance.coloreRosso : Controller.Instance.coloreBlu);
        SceneObject.SetActive(true);
        Onda(Time.Elapsed);
        float arrivo = girandola?.posizioneDragoDisattivato?.Position.X ?? inizio.X;
        VarloTween.MuoviX(SceneObject, arrivo, velocitaDrago).SetOnComplete(viaggioCompletato);
    }

    public void Colora(Color colore)
    {
        foreach (var s in segmentiCorpoSprite) s.Color = colore;
        if (orecchioDavanti is not null) orecchioDavanti.Color = colore;
        if (orecchioDietro is not null) orecchioDietro.Color = colore;
        if (spriteTesta is not null) spriteTesta.Color = colore;
        if (spriteMandibola is not null) spriteMandibola.Color = colore;
    }

    public void ViaggioCompletato()
    {
        SceneObject.SetActive(false);
        girandola?.DragoScomparso();
    }

    protected override void Update()
    {
        Onda(Time.Elapsed);
        if (isRidendo) AvanzaRisata(Time.UnscaledDeltaTime);
    }

    /// <summary>Head and segments on a travelling sine: segment k lags the head by (k + 1) phase steps.</summary>
    public void Onda(float tempo)
    {
        float a = tempo * velocitaVerticale;
        if (testa is not null)
        {
            testa.LocalPosition = new Vector3(0f, MathF.Sin(a) * movimentoVerticale, 0f);
            testa.Rotation = Inclinazione(a);
        }
        for (int k = 0; k < segmentiCorpo.Length; k++)
        {
            float ak = a - differenzaTempoSegmento * (k + 1);
            var s = segmentiCorpo[k];
            var p = s.LocalPosition;
            s.LocalPosition = new Vector3(p.X, MathF.Sin(ak) * movimentoVerticale, p.Z);
            s.Rotation = Inclinazione(ak);
        }
    }

    private Quaternion Inclinazione(float a)
    {
        if (rotazioneTestaInBasso is null || rotazioneTestaInAlto is null) return Transform.Rotation;
        return Quaternion.Slerp(rotazioneTestaInBasso.Rotation, rotazioneTestaInAlto.Rotation, (MathF.Cos(a) + 1f) * 0.5f);
    }

    /// <summary>A rocket hit the head: a laugh, the jaw dropping open and closing again.</summary>
    public void Ridi()
    {
        if (isRidendo) return;
        isRidendo = true;
        orologioRisata = 0f;
        mandibolaChiusa = false;
        if (risata.Length > 0) risata[GlobalRandom.Range(0, risata.Length)].Play();
        if (mandibola is not null) VarloTween.RuotaZ(mandibola.SceneObject, AngoloRisata, 0.2f).SetLocalCoordinate();
    }

    private void AvanzaRisata(float t)
    {
        orologioRisata += t;
        if (!mandibolaChiusa && orologioRisata >= 0.21f)
        {
            mandibolaChiusa = true;
            if (mandibola is not null) VarloTween.RuotaZ(mandibola.SceneObject, 0f, 0.2f).SetLocalCoordinate();
        }
        if (orologioRisata >= 0.41f) isRidendo = false;
    }
}
