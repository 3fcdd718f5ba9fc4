using System.Numerics;
using Engine;
using Varlo;

namespace Quendle.Giochi;

/// <summary>
/// One sword: slides into its slot, is taken by a finger, follows it within the own half with a tilt that follows
/// its sideways motion, and on release is thrown along the finger's motion or dropped back. Breaks once.
/// </summary>
public sealed class Spada : Component
{
    /// <summary>Below this smoothed finger displacement (world units) a release drops the sword.</summary>
    public const float SogliaLancio = 0.05f;
    public const float DistanzaLancio = 40f, TempoLancio = 0.7f;
    public const float DistanzaCaduta = 10f, TempoCaduta = 1f;

    public Giocatore giocatore;
    public ControllerSpade? controllerSpade;
    public bool presa;
    public float velocitaLerp = 10f;
    public float velocitaLerpMovimento = 10f;
    public float modificatoreInclinazione = 2f;
    public Color coloreRosso = Color.White, coloreBlu = Color.White;
    public Transform? mesh;
    public Transform? rotazioneMassimaSinistra, rotazioneMassimaDestra;
    public SceneObject? triggerSpada;
    public SpriteRenderer? spriteRendererLamaIntera;
    /// <summary>The hilt: an object whose sprites are the guard, the grip and the pommel.</summary>
    public SceneObject? spriteRendererElsa;
    public SpriteRenderer[] spriteRendererPezziRotti = [];
    public SceneObject? containerLamaSpezzata;
    public AnimazioneSpadaRotta? animazioneSpadaRotta;
    public BoxCollider2D? colliderLama;
    public Transform? direzioneDritto;
    public Vector2 velocita;
    public Vector2 oldPosizione, posizione;
    public Transform? myTrans;
    public SpriteRenderer? spriteMeshOmbra;
    public float inclinazione;
    public bool canAnimate;
    public bool interactable;
    public bool isBreaking, isRotta;
    public int toccoCheHaPreso;

    /// <summary>The arrival's end: cached so a sword taken again from the reserve makes no new delegate.</summary>
    public readonly Action inizializza;
    private readonly Action abilitaAnimazione, fineVolo;

    // The authored look, taken once, so a sword back from the reserve looks new.
    private bool catturato;
    private Vector3 posizioneMesh;
    private Quaternion rotazioneMesh;
    private SpriteRenderer[] renderers = [];
    // The hilt's sprites, faded one by one: a tween over the hilt's children would gather them anew each time.
    private SpriteRenderer[] elsa = [];
    private Color[] colori = [];
    private Vector3[] posizioniPezzi = [];
    private Quaternion[] rotazioniPezzi = [];

    public Spada()
    {
        inizializza = Inizializza;
        abilitaAnimazione = () => canAnimate = true;
        fineVolo = () =>
        {
            if (controllerSpade is not null) controllerSpade.RestituisciSpada(this);
            else Destroy(SceneObject);
        };
    }

    private bool PuoGiocare => controllerSpade is not null && controllerSpade.canTap;

    protected override void Start()
    {
        Cattura();
        myTrans = Transform;
        posizione = oldPosizione = Piano(myTrans.LocalPosition);
        if (colliderLama is not null) colliderLama.Enabled = false;
        triggerSpada?.SetActive(false);
    }

    private void Cattura()
    {
        if (catturato) return;
        catturato = true;
        if (mesh is not null)
        {
            posizioneMesh = mesh.LocalPosition;
            rotazioneMesh = mesh.LocalRotation;
        }
        // The shared colour handles of every drawing, made with the rest of the look so that no fade makes one.
        ElementiColorabili.RaccogliConFigli(SceneObject, new List<IElementoColorabile>());
        renderers = SceneObject.GetComponentsInChildren<SpriteRenderer>(true);
        elsa = spriteRendererElsa?.GetComponentsInChildren<SpriteRenderer>(true) ?? [];
        colori = new Color[renderers.Length];
        for (int i = 0; i < renderers.Length; i++) colori[i] = renderers[i].Color;
        posizioniPezzi = new Vector3[spriteRendererPezziRotti.Length];
        rotazioniPezzi = new Quaternion[spriteRendererPezziRotti.Length];
        for (int i = 0; i < spriteRendererPezziRotti.Length; i++)
        {
            posizioniPezzi[i] = spriteRendererPezziRotti[i].Transform.LocalPosition;
            rotazioniPezzi[i] = spriteRendererPezziRotti[i].Transform.LocalRotation;
        }
    }

    /// <summary>Back to the authored sword at its current place: whole, sheathed, not takeable, nothing moving.</summary>
    public void Ripristina()
    {
        Cattura();
        VarloTween.Cancella(SceneObject);
        if (mesh is not null)
        {
            VarloTween.Cancella(mesh.SceneObject);
            mesh.LocalPosition = posizioneMesh;
            mesh.LocalRotation = rotazioneMesh;
        }
        if (containerLamaSpezzata is not null)
        {
            VarloTween.Cancella(containerLamaSpezzata);
            containerLamaSpezzata.SetActive(false);
            if (mesh is not null && containerLamaSpezzata.Transform.Parent != mesh) containerLamaSpezzata.Transform.SetParent(mesh, false);
            for (int i = 0; i < spriteRendererPezziRotti.Length; i++)
            {
                var pezzo = spriteRendererPezziRotti[i].Transform;
                VarloTween.Cancella(pezzo.SceneObject);
                pezzo.LocalPosition = posizioniPezzi[i];
                pezzo.LocalRotation = rotazioniPezzi[i];
            }
        }
        for (int i = 0; i < renderers.Length; i++) renderers[i].Color = colori[i];
        presa = canAnimate = isBreaking = isRotta = false;
        velocita = Vector2.Zero;
        inclinazione = 0f;
        SetInteractable(false);
        if (colliderLama is not null) colliderLama.Enabled = false;
        myTrans = Transform;
        posizione = oldPosizione = Piano(myTrans.LocalPosition);
    }

    protected override void Update()
    {
        if (myTrans is null) return;
        posizione = Piano(myTrans.LocalPosition);
        velocita = posizione - oldPosizione;
        oldPosizione = posizione;
        inclinazione = Math.Clamp(modificatoreInclinazione * velocita.X, -1f, 1f);
        if (!canAnimate || mesh is null || rotazioneMassimaSinistra is null || rotazioneMassimaDestra is null) return;
        var verso = Quaternion.Slerp(rotazioneMassimaSinistra.Rotation, rotazioneMassimaDestra.Rotation, MathUtil.Clamp01(inclinazione + 0.5f));
        mesh.Rotation = Quaternion.Slerp(mesh.Rotation, verso, MathUtil.Clamp01(Time.DeltaTime * velocitaLerp));
    }

    /// <summary>Arrived in the slot: the sword can be taken.</summary>
    public void Inizializza() => SetInteractable(true);

    public void SetInteractable(bool valore)
    {
        interactable = valore;
        triggerSpada?.SetActive(valore);
    }

    public void OnPress(Tocco tocco)
    {
        if (!PuoGiocare || presa || !interactable) return;
        presa = true;
        toccoCheHaPreso = tocco.fingerId;
        Sfodera();
    }

    /// <summary>The held sword eases toward its finger, never past the midline.</summary>
    public void OnKeep(Tocco tocco)
    {
        if (!PuoGiocare || !presa || tocco.fingerId != toccoCheHaPreso || myTrans is null) return;
        var campo = myTrans.Parent;
        var obiettivo = campo is null ? tocco.posizioneWorld : campo.InverseTransformPoint(tocco.posizioneWorld);
        if (giocatore.IsRosso() ? obiettivo.Y > 0f : obiettivo.Y < 0f) obiettivo.Y = 0f;
        var qui = myTrans.LocalPosition;
        obiettivo.Z = qui.Z;
        myTrans.LocalPosition = Vector3.Lerp(qui, obiettivo, MathUtil.Clamp01(Time.DeltaTime * velocitaLerpMovimento));
    }

    public void OnCancel(Tocco tocco) => presa = false;

    public void OnRelease(Tocco tocco)
    {
        if (!PuoGiocare || !interactable || tocco.fingerId != toccoCheHaPreso) return;
        canAnimate = false;
        presa = false;
        SetInteractable(false);
        if (mesh is not null) VarloTween.Cancella(mesh.SceneObject);

        var m = tocco.deltaPosizioneWorldSmooth;
        m.Z = 0f;
        if (m.Length() < SogliaLancio) Lascia();
        else Lancia(Vector3.Normalize(m));
        controllerSpade?.CreaSpada(giocatore);
    }

    /// <summary>The blade turns straight and can cut.</summary>
    public void Sfodera()
    {
        if (mesh is not null && direzioneDritto is not null)
            VarloTween.Ruota(mesh.SceneObject, direzioneDritto.Rotation, 0.15f).SetOnComplete(abilitaAnimazione);
        else canAnimate = true;
        if (colliderLama is not null) colliderLama.Enabled = true;
    }

    // A slow release: the blade sinks back toward its owner and fades; the sword goes when it has sunk.
    private void Lascia()
    {
        var d = giocatore.IsRosso() ? -Vector3.UnitY : Vector3.UnitY;
        if (mesh is not null)
        {
            var lama = mesh.SceneObject;
            VarloTween.Muovi(lama, mesh.LocalPosition + DistanzaCaduta * d, TempoCaduta).SetLocalCoordinate()
                .SetCurvaAnimazione(TipoCurvaAnimazione.BackIn).SetOnComplete(fineVolo);
            VarloTween.Ruota(lama, MathUtil.FromToRotation(mesh.Up, d) * mesh.Rotation, TempoCaduta);
        }
        else VarloTween.DelayedCall(SceneObject, fineVolo, TempoCaduta);
        if (spriteRendererLamaIntera is not null) VarloTween.Alpha(spriteRendererLamaIntera, 0f, TempoCaduta);
        SfumaElsa(TempoCaduta);
        if (spriteMeshOmbra is not null) VarloTween.Alpha(spriteMeshOmbra, 0f, 0.1f);
        if (colliderLama is not null) colliderLama.Enabled = false;
    }

    // A fast release: the blade flies along the finger's motion and the sword goes when the flight ends.
    private void Lancia(Vector3 direzione)
    {
        if (mesh is not null)
        {
            var lama = mesh.SceneObject;
            VarloTween.Muovi(lama, mesh.LocalPosition + DistanzaLancio * direzione, TempoLancio).SetLocalCoordinate().SetOnComplete(fineVolo);
            VarloTween.Ruota(lama, MathUtil.FromToRotation(mesh.Up, direzione) * mesh.Rotation, 0.07f);
        }
        else VarloTween.DelayedCall(SceneObject, fineVolo, TempoLancio);
        if (!isBreaking) controllerSpade?.SpadaLanciata();
        if (giocatore.IsRosso()) controllerSpade?.LanciaSpadaRossa();
    }

    /// <summary>Once: the blade shatters where it is, with a clang and a short shake.</summary>
    public void Rompi()
    {
        if (isBreaking) return;
        Cattura();
        isBreaking = true;
        controllerSpade?.SuonaClang();
        if (spriteRendererLamaIntera is not null) spriteRendererLamaIntera.Color = spriteRendererLamaIntera.Color with { A = 0f };
        SfumaElsa(0.1f);
        if (containerLamaSpezzata is not null)
        {
            containerLamaSpezzata.SetActive(true);
            animazioneSpadaRotta?.Play();
            containerLamaSpezzata.Transform.SetParent(controllerSpade?.containerSpade?.Transform, true);
        }
        controllerSpade?.ScuotiCamera(0.1f);
        if (colliderLama is not null) colliderLama.Enabled = false;
        if (spriteMeshOmbra is not null) VarloTween.Alpha(spriteMeshOmbra, 0f, 0.1f);
        isRotta = true;
    }

    private void SfumaElsa(float tempo)
    {
        foreach (var r in elsa) VarloTween.Alpha(r, 0f, tempo);
    }

    /// <summary>Out of play: not takeable, no blade contact, switched off.</summary>
    public void Disattiva()
    {
        SetInteractable(false);
        canAnimate = presa = false;
        if (colliderLama is not null) colliderLama.Enabled = false;
        SceneObject.SetActive(false);
    }

    /// <summary>Paints the hilt, the whole blade and the broken pieces with the side's colour.</summary>
    public void Colora()
    {
        var colore = giocatore.IsRosso() ? coloreRosso : coloreBlu;
        // Steel with a touch of the side's colour, so the blade reads on both halves of the arena.
        var acciaio = new Color(0.78f + (colore.R - 0.78f) * 0.3f, 0.82f + (colore.G - 0.82f) * 0.3f, 0.88f + (colore.B - 0.88f) * 0.3f, 1f);
        if (spriteRendererLamaIntera is not null) spriteRendererLamaIntera.Color = acciaio;
        if (spriteRendererElsa is not null)
            foreach (var r in spriteRendererElsa.GetComponentsInChildren<SpriteRenderer>(true)) r.Color = colore;
        foreach (var r in spriteRendererPezziRotti) r.Color = acciaio;
    }

    private static Vector2 Piano(Vector3 v) => new(v.X, v.Y);
}
