using System.Numerics;
using Engine;
using Varlo;

namespace Quendle.Giochi;

/// <summary>
/// A drawn hand for one hold: a line from the finger mark to the paw on the piece, in red when the pull comes from
/// below and in blue when it comes from above, the paw turned along the pull.
/// </summary>
public sealed class RampinoRubasoldi : Component
{
    public LineRenderer? linea;
    public Transform? zampa;
    public Transform? dito;
    public SpriteRenderer? zampaSpriteRenderer, ditoSpriteRenderer;
    /// <summary>The finger this hand follows; records are reused, so it is kept with its number.</summary>
    public ToccoTenuto toccoAssociato;
    public Trascinabile.ToccoCPU? toccoCPUAssociato;
    public Color coloreRosso = new(0.91f, 0.30f, 0.24f), coloreBlu = new(0.20f, 0.45f, 0.86f);

    protected override void Start()
    {
        if (Controller.IsCreato)
        {
            coloreRosso = Controller.Instance.coloreRosso;
            coloreBlu = Controller.Instance.coloreBlu;
        }
    }

    protected override void OnDisable()
    {
        toccoAssociato = ToccoTenuto.Nessuno;
        toccoCPUAssociato = null;
    }

    public void AssegnaTocco(ToccoTenuto tocco)
    {
        toccoAssociato = tocco;
        toccoCPUAssociato = null;
        var p = tocco.tocco!.posizioneWorld with { Z = 0f };
        SetPosizioni(p, p);
        Colora();
    }

    public void AssegnaTocco(Trascinabile.ToccoCPU tocco)
    {
        toccoAssociato = ToccoTenuto.Nessuno;
        toccoCPUAssociato = tocco;
        SetPosizioni(tocco.posizione, tocco.posizioneIniziale);
        Colora();
    }

    public void SetPosizioni(Vector3 posizioneDito, Vector3 posizioneZampa)
    {
        if (dito is not null) dito.Position = posizioneDito;
        if (zampa is not null) zampa.Position = posizioneZampa;
        linea?.SetPosition(0, posizioneDito);
        linea?.SetPosition(1, posizioneZampa);
    }

    protected override void Update()
    {
        if (dito is null || zampa is null) return;
        linea?.SetPosition(0, dito.Position);
        linea?.SetPosition(1, zampa.Position);
        Colora();
        var verso = zampa.Position - dito.Position;
        if (verso.LengthSquared() > 1e-8f) zampa.Up = Vector3.Normalize(verso);
    }

    /// <summary>Red when the pull comes from below the paw, blue from above.</summary>
    public void Colora()
    {
        if (dito is null || zampa is null) return;
        Pittura(zampa.Position.Y > dito.Position.Y ? coloreRosso : coloreBlu);
    }

    public void Pittura(Color colore)
    {
        if (zampaSpriteRenderer is not null) zampaSpriteRenderer.Color = colore;
        if (ditoSpriteRenderer is not null) ditoSpriteRenderer.Color = colore;
        if (linea is null) return;
        linea.StartColor = colore;
        linea.EndColor = colore;
    }
}
