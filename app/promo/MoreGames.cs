using System.Numerics;
using Engine;
using Engine.Input;
using Engine.UI;
using Varlo;

namespace Quendle;

/// <summary>
/// The more-games panel: a scrolling list of cards, one per promoted app, laid out from a template card; each card's
/// video plays while the card is inside the video band. A new copy is made each time the panel opens; closing
/// (its button or the back key, not while it is still appearing) hides it and destroys it.
/// </summary>
public sealed class MoreGames : Component
{
    public const string PercorsoRisorsa = "MoreGames";

    public float gapTraSchede = 100f;
    /// <summary>The template card inside the panel, laid out where the first card goes.</summary>
    public SceneObject? prefabScheda;
    /// <summary>How a card is authored (copies of the template are made from it).</summary>
    public Prefab? modelloScheda;
    public Transform? containerSchede;
    public RectTransform? contenutoScrollRect;
    public Transform? limiteVideoAlto;
    public Transform? limiteVideoBasso;
    public Transizione? transizione;
    public List<GiocoMoreGames> listaGiochi = new();
    public SchedaMoreGames[] listaSchede = [];
    public RectTransform? coordinatePrefab;
    public bool isDistruggendo;
    public bool isComparendo = true;

    /// <summary>Loads the template "MoreGames" from the resources and makes one copy at the origin.</summary>
    public static SceneObject? Istanzia() =>
        Resources.Load(PercorsoRisorsa)?.Instantiate(Vector3.Zero, Quaternion.Identity);

    /// <summary>Whether a more-games panel exists in the loaded scenes.</summary>
    public static bool IsAttivo() => SceneObject.FindObjectOfType<MoreGames>() is not null;

    protected override void Start()
    {
        coordinatePrefab = prefabScheda?.Transform as RectTransform;
        if (coordinatePrefab is null || modelloScheda is null || contenutoScrollRect is null) return;
        var modello = coordinatePrefab;
        float altezza = modello.SizeDelta.Y;
        int n = listaGiochi.Count;
        contenutoScrollRect.SizeDelta = new Vector2(contenutoScrollRect.SizeDelta.X, MathF.Abs(modello.AnchoredPosition.Y) + (altezza + gapTraSchede) * n);
        listaSchede = new SchedaMoreGames[n];
        for (int i = 0; i < n; i++)
        {
            var copia = modelloScheda.Instantiate(containerSchede ?? modello.Parent);
            if (copia.Transform is RectTransform rect)
                rect.Set(modello.AnchorMin, modello.AnchorMax, modello.Pivot,
                    new Vector2(modello.AnchoredPosition.X, modello.AnchoredPosition.Y - (gapTraSchede + altezza) * i), modello.SizeDelta);
            var scheda = copia.GetComponent<SchedaMoreGames>()!;
            scheda.Inizializza(listaGiochi[i]);
            listaSchede[i] = scheda;
        }
        prefabScheda!.SetActive(false);
    }

    protected override void Update()
    {
        if (limiteVideoAlto is not null && limiteVideoBasso is not null)
        {
            float alto = limiteVideoAlto.Position.Y, basso = limiteVideoBasso.Position.Y;
            for (int i = 0; i < listaSchede.Length; i++)
            {
                var scheda = listaSchede[i];
                if (!scheda.IsAlive()) continue;
                float y = scheda.Transform.Position.Y;
                bool avviato = scheda.videoStreaming?.inizializzato == true;
                if (y >= basso && y <= alto)
                {
                    if (avviato) scheda.Riprendi();
                    else scheda.InizializzaVideo();
                }
                else if (avviato) scheda.Pausa();
            }
        }
        if (InputSystem.BackPressed) ChiudiMoreGames();
    }

    /// <summary>Bound to the end of the panel's appearance.</summary>
    public void Comparso() => isComparendo = false;

    public void ChiudiMoreGames()
    {
        if (isDistruggendo || isComparendo) return;
        isDistruggendo = true;
        var oggetto = SceneObject;
        void Distruggi()
        {
            VarloFramework.Destroy(oggetto);
            GC.Collect();
        }
        if (transizione is null) Distruggi();
        else transizione.Scompari(false, Distruggi);
    }
}
