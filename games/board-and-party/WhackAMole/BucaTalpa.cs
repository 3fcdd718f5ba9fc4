using System.Collections;
using System.Numerics;
using Content;
using Engine;
using Varlo;

namespace Quendle.Giochi;

/// <summary>
/// One hole and its mole: it comes out in a colour, stays out for a lifetime that shortens with the difficulty, and
/// goes back down at its end or a second after being hit, dizzy and without its bandana.
/// </summary>
public sealed class BucaTalpa : Component
{
    public enum PosizioneTalpa
    {
        Nascosta = 0,
        Uscita = 1,
        Stordita = 2,
        Transizione = 3,
    }

    public const float AttesaRegistrazione = 1f, DurataStordimento = 1f;
    public const float PitchColpitoRosso = 1f, PitchColpitoBlu = 1.1f;
    public static readonly Vector3 ScalaNascosta = new(0f, 1f, 1f);

    public Giocatore coloreTalpa;
    public ControllerWhackAMole? controller;
    public float velocitaUscita;
    public float velocitaEntrata;
    public Transform? mesh;
    public SpriteRenderer? bandana;
    public ParticleSystem? particelle, particelleRitorno, particelleColpito;
    public Transform? occhioSX, occhioDX;
    public PosizioneTalpa posizioneTalpa;
    public float timerVita, vita;
    public Color coloreTrasparente;

    private Tween cambioStato;
    private readonly Action diventaUscita, diventaNascosta, ritorna;

    public BucaTalpa()
    {
        diventaUscita = () => posizioneTalpa = PosizioneTalpa.Uscita;
        diventaNascosta = () => posizioneTalpa = PosizioneTalpa.Nascosta;
        ritorna = Ritorna;
    }

    protected override void Start() => StartRoutine(Registra());

    private IEnumerator Registra()
    {
        yield return Wait.RealSeconds(AttesaRegistrazione);
        Ritorna();
        coloreTrasparente = new Color(0f, 0f, 0f, 0f);
    }

    public bool IsFuori() => posizioneTalpa == PosizioneTalpa.Uscita;

    public bool IsNascosta() => posizioneTalpa == PosizioneTalpa.Nascosta;

    /// <summary>The mole comes out wearing the player's colour.</summary>
    public void EsciTalpa(Giocatore giocatore)
    {
        controller?.listaTalpeNascoste.Remove(this);
        coloreTalpa = giocatore;
        if (bandana is not null) bandana.Color = ColoreGiocatore(giocatore);
        MostraOcchiStorditi(false);
        particelle?.Play();
        CambiaStato(diventaUscita);
        Scala(Vector3.One, CurvaAnimazione.BackOut());
        float a = 1f - (controller?.difficolta ?? 0f);
        vita = GlobalRandom.Range(a + 0.35f, a + 0.9f);
        timerVita = 0f;
    }

    /// <summary>Hit: a point for the mole's colour, dizzy eyes, no bandana, and down again a second later.</summary>
    public void Colpita()
    {
        particelleColpito?.Play();
        controller?.suonoColpito?.Play(coloreTalpa.IsRosso() ? PitchColpitoRosso : PitchColpitoBlu);
        MomentoPunto.Segna(coloreTalpa, Transform.Position);
        controller?.Punto(coloreTalpa);
        VarloTween.Cancella(cambioStato);
        posizioneTalpa = PosizioneTalpa.Stordita;
        MostraOcchiStorditi(true);
        if (bandana is not null) bandana.Color = coloreTrasparente;
        if (mesh is not null) VarloTween.Punch(mesh.SceneObject, new Vector3(1.15f, 0.85f, 1f), 0.25f);
        cambioStato = VarloTween.DelayedCall(SceneObject, ritorna, DurataStordimento);
    }

    /// <summary>The mole goes down; the hole is free for a new mole from this moment.</summary>
    public void Ritorna()
    {
        var lista = controller?.listaTalpeNascoste;
        if (lista is not null && !lista.Contains(this)) lista.Add(this);
        particelleRitorno?.Play();
        CambiaStato(diventaNascosta);
        Scala(ScalaNascosta, CurvaAnimazione.Smooth());
    }

    protected override void Update()
    {
        if (posizioneTalpa != PosizioneTalpa.Uscita) return;
        timerVita += Time.DeltaTime;
        if (timerVita >= vita) Ritorna();
    }

    // A new move replaces the pending state change of the one before, so a mole picked again while going down
    // never turns hidden while it is coming out.
    private void CambiaStato(Action arrivo)
    {
        VarloTween.Cancella(cambioStato);
        posizioneTalpa = PosizioneTalpa.Transizione;
        cambioStato = VarloTween.DelayedCall(SceneObject, arrivo, velocitaEntrata);
    }

    private void Scala(Vector3 scala, KeyframeCurve curva)
    {
        if (mesh is null) return;
        VarloTween.Scala(mesh.SceneObject, scala, velocitaUscita).SetCurvaAnimazione(curva).SetCancellaTweenSimili();
    }

    private void MostraOcchiStorditi(bool mostra)
    {
        occhioSX?.SceneObject.SetActive(mostra);
        occhioDX?.SceneObject.SetActive(mostra);
    }

    private Color ColoreGiocatore(Giocatore g)
    {
        var c = controller?.controller ?? (Controller.IsCreato ? Controller.Instance : null);
        return c?.PrendiColoreGiocatore(g) ?? Palette.Player((int)g);
    }
}
