using System.Collections;
using Engine;
using Engine.Audio;
using Varlo;

namespace Quendle.Giochi;

/// <summary>
/// Archery: a layout of targets is drawn at random and both bows get its arrows; every target an arrow crosses is a
/// point for its archer. A layout ends when its last target falls or both bows have shot all they had, then the
/// next one comes. Against the computer blue's bow shoots by itself.
/// </summary>
public sealed class ControllerArchery : ControllerLivello
{
    public const float AttesaPrimoSchema = 1f, AttesaCambio = 0.3f;

    public Transform? containerSchemi;
    public SchemaArchery[] schemi = [];
    public float difficoltaCPU = 1f;
    public ArcoArchery? arcoRosso, arcoBlu;
    public bool vinto;
    public AudioClip[] suonoBersaglio = [];
    public int bersagliInCampo;
    public SchemaArchery? schemaAttivo;
    public bool isCambiandoSchema;

    private static readonly WaitRealSeconds attesaPrimoSchema = Wait.RealSeconds(AttesaPrimoSchema);
    private static readonly WaitRealSeconds attesaCambio = Wait.RealSeconds(AttesaCambio);
    private readonly Action<Giocatore> vittoria;
    private readonly KeptRoutine cambiaSchema;
    private Action? incoccaRosso, incoccaBlu;

    public ControllerArchery()
    {
        vittoria = Vittoria;
        cambiaSchema = new KeptRoutine(this, CambiaSchema);
    }

    protected override void Start()
    {
        base.Start();
        if (CPU) arcoBlu?.ImpostaCPU();
        schemi = containerSchemi is not null ? containerSchemi.SceneObject.GetComponentsInChildren<SchemaArchery>(true) : [];
        PreparaBersagli();
        DisattivaSchemi();
        StartRoutine(PrimoSchema());
    }

    private IEnumerator PrimoSchema()
    {
        yield return attesaPrimoSchema;
        IniziaSchema();
    }

    /// <summary>A layout drawn at random is set out; both bows get its arrows and fill their quivers.</summary>
    public void IniziaSchema()
    {
        if (schemi.Length == 0) return;
        var schema = schemi[GlobalRandom.Range(0, schemi.Length)];
        schemaAttivo = schema;
        schema.Imposta();
        bersagliInCampo = schema.listaBersagli.Length;
        Riempi(arcoRosso, schema.munizioni, ref incoccaRosso);
        Riempi(arcoBlu, schema.munizioni, ref incoccaBlu);
    }

    private static void Riempi(ArcoArchery? arco, int munizioni, ref Action? incocca)
    {
        if (arco is null) return;
        arco.munizioni = munizioni;
        arco.RiempiFaretra(incocca ??= arco.SpawnaFreccia);
    }

    /// <summary>The layout is over: touches on both bows end, quivers empty, every target hides, the next layout comes.</summary>
    public void FineSchema()
    {
        if (isCambiandoSchema) return;
        isCambiandoSchema = true;
        arcoRosso?.LasciaTouchable();
        arcoBlu?.LasciaTouchable();
        cambiaSchema.Start();
    }

    // Kept for every change of layout in the match.
    private IEnumerator CambiaSchema()
    {
        while (true)
        {
            yield return attesaCambio;
            arcoRosso?.SvuotaFaretra();
            arcoBlu?.SvuotaFaretra();
            for (int i = 0; i < schemi.Length; i++) schemi[i].DisattivaBersagli(true);
            yield return attesaCambio;
            IniziaSchema();
            isCambiandoSchema = false;
            yield return Wait.ForNextStart;
        }
    }

    /// <summary>An arrow ended its flight: with both bows empty the layout is over.</summary>
    public void FrecciaLanciata()
    {
        if (arcoRosso is not null && arcoBlu is not null && arcoRosso.munizioni <= 0 && arcoBlu.munizioni <= 0) FineSchema();
    }

    /// <summary>A target fell to <paramref name="giocatore"/>: a point and a sound; the last target ends the layout.</summary>
    public void BersaglioDistrutto(Giocatore giocatore)
    {
        // An arrow still flying when the match is won takes its target but no point: the scores stay as they were won.
        if (!vinto) AumentaPunteggioGiocatore(giocatore, 1, vittoria);
        suonoBersaglio.Play(1f, 0f, 1f, 0, false, true);
        bersagliInCampo--;
        if (bersagliInCampo <= 0) FineSchema();
    }

    public void Vittoria(Giocatore giocatore)
    {
        if (vinto) return;
        vinto = true;
        canTap = false;
        controller?.Vittoria(giocatore);
    }

    /// <summary>Every layout off at once.</summary>
    public void DisattivaSchemi()
    {
        for (int i = 0; i < schemi.Length; i++) schemi[i].SceneObject.SetActive(false);
    }

    // Every target is switched on and off once at the start, so its collider is built now and kept for the first
    // time its pattern comes up (nothing of a target plays on being switched on).
    private void PreparaBersagli()
    {
        for (int i = 0; i < schemi.Length; i++)
        {
            var schema = schemi[i];
            schema.SceneObject.SetActive(true);
            foreach (var b in schema.listaBersagli)
            {
                if (b.SceneObject.ActiveSelf) continue;
                b.SceneObject.SetActive(true);
                b.SceneObject.SetActive(false);
            }
        }
    }
}
