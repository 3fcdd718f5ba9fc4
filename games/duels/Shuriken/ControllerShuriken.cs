using System.Collections;
using System.Numerics;
using Engine;
using Varlo;

namespace Quendle.Giochi;

/// <summary>
/// Shuriken: each side defends a row of bamboo canes at its own edge; the score is the canes still standing and the
/// side that loses its last cane loses. The rows are laid out from the markers a moment after the start.
/// </summary>
public sealed class ControllerShuriken : ControllerLivello
{
    public const float DimensioneTelecamera = 10.6f, DimensioneZoom = 13f;
    public static readonly Vector3 RiposoTelecamera = new(0f, 0f, -10f);

    public Camera? telecamera;
    public Shuriken? shuriken;
    public ShurikenCPU? scriptCPU;
    public float incrementoCanna = 1f;
    public Transform? containerCanne;
    public Transform? limiteDx;
    public Transform? coordinataCanneBlu;
    /// <summary>The centre canes, switched on with the rows.</summary>
    public SceneObject? cannaCentraleBlu, cannaCentraleRossa;
    /// <summary>What every other cane of each row is made from.</summary>
    public Prefab? templateCannaBlu, templateCannaRossa;
    /// <summary>Blue's spin area: a second player's only, off while the computer plays.</summary>
    public SceneObject? areaEffettoBlu;
    public List<CannaBamboo> listaCanneRosse = new(), listaCanneBlu = new();
    public bool vinto;

    private readonly Action<float> scriviDimensione;

    public ControllerShuriken() => scriviDimensione = d =>
    {
        if (telecamera.IsAlive()) telecamera!.OrthographicSize = d;
    };

    protected override void Start()
    {
        base.Start();
        SetControlliCPU(CPU);
        areaEffettoBlu?.SetActive(!CPU);
        shuriken?.DisattivaInterazione();
        if (telecamera is not null) telecamera.OrthographicSize = DimensioneTelecamera;
        StartRoutine(Zoom());
        StartRoutine(Righe());
    }

    private IEnumerator Zoom()
    {
        if (telecamera is null) yield break;
        yield return Wait.RealSeconds(0.1f);
        telecamera.OrthographicSize = DimensioneZoom;
        yield return Wait.RealSeconds(1f);
        VarloTween.Valore(telecamera.SceneObject, DimensioneZoom, DimensioneTelecamera, 1f).SetOnUpdate(scriviDimensione);
    }

    private IEnumerator Righe()
    {
        listaCanneRosse = new List<CannaBamboo>(8);
        listaCanneBlu = new List<CannaBamboo>(8);
        yield return Wait.RealSeconds(0.1f);
        cannaCentraleBlu?.SetActive(true);
        cannaCentraleRossa?.SetActive(true);
        int conta = 1;
        if (coordinataCanneBlu is not null && limiteDx is not null && incrementoCanna > 0f)
        {
            var centro = coordinataCanneBlu.Position;
            float y = centro.Y, limite = limiteDx.Position.X;
            var rotazioneRossa = cannaCentraleRossa?.Transform.Rotation ?? Quaternion.Identity;
            for (float x = centro.X + incrementoCanna; x <= limite; x += incrementoCanna)
            {
                Crea(templateCannaBlu, new Vector3(x, y, 0f), Quaternion.Identity, listaCanneBlu);
                Crea(templateCannaBlu, new Vector3(-x, y, 0f), Quaternion.Identity, listaCanneBlu);
                Crea(templateCannaRossa, new Vector3(x, -y, 0f), rotazioneRossa, listaCanneRosse);
                Crea(templateCannaRossa, new Vector3(-x, -y, 0f), rotazioneRossa, listaCanneRosse);
                conta += 2;
            }
        }
        punteggioRosso = punteggioBlu = conta;
        controller?.Punto(Giocatore.ROSSO, conta, true);
        controller?.Punto(Giocatore.BLU, conta, true);
    }

    private void Crea(Prefab? modello, Vector3 posizione, Quaternion rotazione, List<CannaBamboo> lista)
    {
        if (modello is null) return;
        var copia = modello.Instantiate(posizione, rotazione, containerCanne);
        if (copia.GetComponent<CannaBamboo>() is { } canna) lista.Add(canna);
    }

    public override void Inizializza()
    {
        base.Inizializza();
        if (scriptCPU is not null) scriptCPU.difficolta = 0.3f;
        if (shuriken is null) return;
        shuriken.AttivaInterazione();
        if (CPU && shuriken.scriptTouchable is not null)
            shuriken.scriptTouchable.permettiSoloTocchiVirtuali = !(shuriken.Transform.Position.Y < 0f);
    }

    /// <summary>A sideways swipe while the shuriken flies free gives it side spin.</summary>
    public void OnDrag(Tocco tocco)
    {
        if (shuriken is null || shuriken.isRaccolto) return;
        shuriken.effetto = Math.Clamp(100f * tocco.deltaPosizioneWorldSmooth.X, -Shuriken.EffettoMassimo, Shuriken.EffettoMassimo);
    }

    /// <summary>A cane of the row fell: one fewer standing; the row's last one decides the match.</summary>
    public void CannaTagliata(Giocatore coloreCanna, Vector3 dove = default)
    {
        if (vinto) return;
        // The row's count goes down: the moment carries no "+1". The game shakes its own camera.
        MomentoPunto.Segna(coloreCanna.Inverso(), dove, MomentoPunto.NessunaParola, scuoti: false);
        if (telecamera is not null)
            VarloTween.Shake(telecamera.SceneObject, 0.15f, 0.15f, RiposoTelecamera, new Vector3(1f, 1f, 0f));
        DiminuisciPunteggioGiocatore(coloreCanna);
        if (GetPunteggioGiocatore(coloreCanna) > 0) return;
        vinto = true;
        controller?.Vittoria(coloreCanna.Inverso());
    }
}
