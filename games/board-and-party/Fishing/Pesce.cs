using System.Numerics;
using Engine;
using Engine.Audio;
using Varlo;

namespace Quendle.Giochi;

/// <summary>
/// One fish of the pool: it cruises across the sea along its up axis and, when a hook comes within reach, turns and
/// follows the nearer one (red's on a tie), a little faster the farther it trails. Swimming into a net catches it.
/// </summary>
public sealed class Pesce : Component, ITriggerHandler2D
{
    public const string TagRosso = "Rosso", TagBlu = "Blu";
    /// <summary>A rod that is casting counts as this far from every fish.</summary>
    public const float DistanzaLancio = 1000f;
    public const float DistanzaInseguimentoMinima = 0.2f;
    public const float ScalaPreso = 1.2f, TempoPunchPreso = 0.3f, AttesaRisalita = 0.2f, TempoRisalita = 1f;

    public float velocitaIdle;
    public float velocitaIdleMinima, velocitaIdleMassima;
    public float velocitaInseguimentoMassima = 1f;
    public float velocitaLerpRotazione = 10f;
    public float sogliaPresoDallaCanna = 1f;
    public Vector3 direzioneIniziale;
    public Pendolo? pendoloCorpo, pendoloCoda;
    public float velocitaMassimaAnimazionePendolo = 2f;
    public float velocitaPendoloCorpoMinima = 1f, velocitaPendoloCodaMinima = 1f;
    public AudioClip? suonoPreso;
    public CannaDaPesca? cannaDaPescaRossa, cannaDaPescaBlu;
    public CircleCollider2D? collisore;
    public float velocitaPendoloCorpoIniziale, velocitaPendoloCodaIniziale;
    public Vector3 coordinataDiMorte;
    public Vector3 posizioneLastFrame;
    public float velocita;
    public float velocitaInseguimento;
    public bool isAmmaliato;
    public Giocatore ammaliatore;
    public bool isPescato;
    public Direzione direzione;

    /// <summary>The rod whose net took the fish: its point comes when the fish has been lifted.</summary>
    private CannaDaPesca? cannaPescatrice;
    private readonly Action fineCattura;
    private KeyframeCurve? curvaRisalita;

    public Pesce() => fineCattura = FineCattura;

    protected override void Start()
    {
        if (pendoloCorpo is not null) velocitaPendoloCorpoIniziale = pendoloCorpo.velocita;
        if (pendoloCoda is not null) velocitaPendoloCodaIniziale = pendoloCoda.velocita;
        curvaRisalita = CurvaAnimazione.Logaritmica();
    }

    /// <summary>A fresh crossing towards <paramref name="direzione"/>, leaving past <paramref name="coordinataDiMorte"/>.</summary>
    public void Resetta(Vector3 direzione, Vector3 coordinataDiMorte)
    {
        this.direzione = direzione.X > 0f ? Direzione.Right : Direzione.Left;
        this.coordinataDiMorte = coordinataDiMorte;
        direzioneIniziale = direzione;
        velocitaIdle = GlobalRandom.Range(velocitaIdleMinima, velocitaIdleMassima);
        isPescato = false;
        isAmmaliato = false;
        posizioneLastFrame = Transform.Position;
        velocita = 0f;
        cannaPescatrice = null;
        if (collisore is not null) collisore.Enabled = true;
    }

    protected override void Update()
    {
        if (isPescato) return;
        float dt = Time.DeltaTime;
        var posizione = Transform.Position;
        var versoRosso = Verso(cannaDaPescaRossa, posizione, out float distanzaRosso);
        var versoBlu = Verso(cannaDaPescaBlu, posizione, out float distanzaBlu);

        Vector3 meta;
        if (distanzaRosso > sogliaPresoDallaCanna && distanzaBlu > sogliaPresoDallaCanna)
        {
            isAmmaliato = false;
            velocitaInseguimento = 0f;
            meta = direzioneIniziale;
        }
        else
        {
            bool rosso = distanzaRosso <= distanzaBlu;
            isAmmaliato = true;
            ammaliatore = rosso ? Giocatore.ROSSO : Giocatore.BLU;
            meta = rosso ? versoRosso : versoBlu;
            velocitaInseguimento = VarloFramework.Remap(rosso ? distanzaRosso : distanzaBlu, DistanzaInseguimentoMinima, sogliaPresoDallaCanna,
                0f, velocitaInseguimentoMassima);
        }

        if (meta.LengthSquared() > 1e-10f)
            Transform.Rotation = Quaternion.Slerp(Transform.Rotation, ControllerFishing.Rotazione(meta), MathUtil.Clamp01(dt * velocitaLerpRotazione));
        Transform.Position = posizione + Transform.Up * ((velocitaIdle + velocitaInseguimento) * dt);

        posizione = Transform.Position;
        velocita = Vector3.Distance(posizione, posizioneLastFrame);
        if (pendoloCorpo is not null)
            pendoloCorpo.velocita = VarloFramework.Remap(velocita, 0f, velocitaMassimaAnimazionePendolo, velocitaPendoloCorpoMinima, velocitaPendoloCorpoIniziale);
        if (pendoloCoda is not null)
            pendoloCoda.velocita = VarloFramework.Remap(velocita, 0f, velocitaMassimaAnimazionePendolo, velocitaPendoloCodaMinima, velocitaPendoloCodaIniziale);
        posizioneLastFrame = posizione;

        if (direzione == Direzione.Right ? posizione.X > coordinataDiMorte.X : posizione.X < coordinataDiMorte.X) SceneObject.SetActive(false);
    }

    /// <summary>The way to the rod's hook in the plane and its length; a casting rod is far away.</summary>
    private static Vector3 Verso(CannaDaPesca? canna, Vector3 posizione, out float distanza)
    {
        if (canna?.amo is null)
        {
            distanza = DistanzaLancio;
            return Vector3.Zero;
        }
        var verso = VarloFramework.AzzeraAsseZ(canna.amo.Position - posizione);
        distanza = canna.isLanciando ? DistanzaLancio : verso.Length();
        return verso;
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (isPescato) return;
        if (other.SceneObject.CompareTag(TagRosso)) Pescato(Giocatore.ROSSO);
        else if (other.SceneObject.CompareTag(TagBlu)) Pescato(Giocatore.BLU);
    }

    /// <summary>Caught by that side's net: a pop, the lift to the rod's tip, then the point and back to the pool.</summary>
    public void Pescato(Giocatore giocatore)
    {
        isPescato = true;
        if (collisore is not null) collisore.Enabled = false;
        suonoPreso?.Play(1f, 0.1f, 1f, 0, false, true);
        VarloTween.Punch(SceneObject, ScalaPreso, 1f, TempoPunchPreso);
        cannaPescatrice = giocatore.IsRosso() ? cannaDaPescaRossa : cannaDaPescaBlu;
        float y = cannaPescatrice?.puntaCanna?.Position.Y ?? Transform.Position.Y;
        VarloTween.MuoviY(SceneObject, y, TempoRisalita).SetDelay(AttesaRisalita).SetCurvaAnimazione(curvaRisalita).SetOnComplete(fineCattura);
    }

    private void FineCattura()
    {
        var canna = cannaPescatrice;
        cannaPescatrice = null;
        canna?.Punto();
        SceneObject.SetActive(false);
    }
}
