using System.Numerics;
using Engine;
using Engine.Audio;
using Varlo;

namespace Quendle.Giochi;

/// <summary>
/// One frog: it spins on its pad and, at a tap, jumps straight ahead along its mouth's up axis onto the first pad
/// in reach, or into the water for a point less and a comeback a second later. It eats the insects it touches in
/// flight; two frogs meeting in mid-air both fall, and a jumper knocks a resting frog into a jump of its own.
/// </summary>
public sealed class Rana : Component, ITriggerHandler2D
{
    public const string TriggerSalta = "Salta", TriggerAtterra = "Atterra";
    public const string TagMosca = "Proiettile", TagLibellula = "Palla", TagRana = "Player";
    public const float AttesaRitorno = 1f, DurataContatto = 0.1f, DurataCaduta = 0.3f;
    public const int PuntiMosca = 1, PuntiLibellula = 5, CanaleCapocciata = 5;

    public bool cpu;
    public float sogliaAzioneCPUMinima, sogliaAzioneCPUMassima;
    public Giocatore giocatore;
    public Color coloreRosso, coloreBlu;
    public int layerMaskNinfee;
    public int layerMaskInsetti;
    public float distanzaMassimaSalto = 5f;
    public float velocitaSalto = 0.3f;
    public float raggioRana = 1f;
    public KeyframeCurve? curvaSalto;
    public ControllerRane? controller;
    public Collider2D? myCollider;
    public Transform? posizioneBocca;
    public Rotazione? scriptRotazione;
    public Transform? posizioneNascostaSpawn;
    public AnimatoreRana? animator;
    public Schizzo? splashAcqua;
    public AudioClip[] suoni = [], suonoSplash = [], suoniSlurp = [];
    public AudioClip? suonoCapocciata;
    public SpriteRenderer[] partiDaColorare = [];
    /// <summary>The frog's drawing: a fall shrinks it, so the collider's object keeps its scale.</summary>
    public SceneObject? figura;
    /// <summary>The faint dots along the line a jump would take; shown while the frog rests.</summary>
    public SceneObject? mira;
    public Tween tweenSalto;
    public float timerAzioneCPU, sogliaAzioneCPU;
    public bool isJumping;
    public bool isMorto;
    public bool subisciCollisione;
    public Ninfea? ninfeaSopra;

    private readonly Action fineContatto;

    public Rana() => fineContatto = () => subisciCollisione = false;

    private bool Rosso => giocatore.IsRosso();

    protected override void Start()
    {
        ColoraRana();
        isMorto = true;
        if (posizioneNascostaSpawn is not null) Transform.Position = posizioneNascostaSpawn.Position;
        IniziaRitorno();
        ImpostaSogliaCPU();
        if (cpu) raggioRana = 1f;
    }

    public void ColoraRana()
    {
        var colore = Rosso ? coloreRosso : coloreBlu;
        for (int i = 0; i < partiDaColorare.Length; i++)
            if (partiDaColorare[i] is not null) partiDaColorare[i].Color = colore;
    }

    public void ImpostaSogliaCPU() => sogliaAzioneCPU = GlobalRandom.Range(sogliaAzioneCPUMinima, sogliaAzioneCPUMassima);

    /// <summary>The tap: a jump, unless taps don't count yet, the frog is in the water or already in the air.</summary>
    public void Salta()
    {
        if (controller is not { canTap: true } || isMorto || isJumping) return;
        IniziaSalto();
    }

    /// <summary>The first collider of the mask hit by a circle swept from the mouth along the way the frog faces, or nothing.</summary>
    public RaycastHit2D Guarda(int layerMask)
    {
        var bocca = posizioneBocca ?? Transform;
        var da = new Vector2(bocca.Position.X, bocca.Position.Y);
        var verso = new Vector2(bocca.Up.X, bocca.Up.Y);
        // The pad the frog stands on wraps the start of the sweep: it is where the jump leaves from, not a target.
        // An insect already within the sweep's first circle is one.
        bool dentro = Physics2D.QueriesStartInColliders;
        Physics2D.QueriesStartInColliders = layerMask != layerMaskNinfee;
        var colpo = Physics2D.CircleCast(da, raggioRana, verso, distanzaMassimaSalto, layerMask);
        Physics2D.QueriesStartInColliders = dentro;
        return colpo;
    }

    /// <summary>Where the frog's timed steps stand: they run in its own frame step, so nothing is made per jump.</summary>
    public enum Fase { Nessuna, RitornoInizio, RitornoAttesa, RitornoPartenza, Volo }

    public Fase fase;
    public float timerFase;
    private Ninfea? metaSalto;

    /// <summary>
    /// The jump: sound and animation, the spin stops and is reversed for later, the pad left behind swells, and the
    /// frog flies to the first pad on its line or into the water; the flight ends in <see cref="FineVolo"/>.
    /// </summary>
    private void IniziaSalto()
    {
        isJumping = true;
        suoni.Play(Rosso ? 1.1f : 0.9f, 0.05f, 1f, 0, false, true);
        if (animator is not null)
        {
            animator.SetTrigger(TriggerSalta);
            animator.speed = 1f / velocitaSalto;
        }
        if (scriptRotazione is not null)
        {
            scriptRotazione.isPlaying = false;
            scriptRotazione.rotazione = -scriptRotazione.rotazione;
        }
        if (ninfeaSopra is not null)
        {
            if (ninfeaSopra.grafica is not null) VarloTween.Punch(ninfeaSopra.grafica, Ninfea.ScalaSpinta, Ninfea.ScalaRiposo, Ninfea.TempoSpinta);
            ninfeaSopra = null;
        }
        var colpo = Guarda(layerMaskNinfee);
        Vector3 arrivo;
        if (colpo.Collider is { } pad)
        {
            metaSalto = pad.GetComponent<Ninfea>();
            arrivo = VarloFramework.AzzeraAsseZ(pad.Transform.Position);
        }
        else
        {
            metaSalto = null;
            var bocca = posizioneBocca ?? Transform;
            arrivo = bocca.Position + bocca.Up * distanzaMassimaSalto;
        }
        tweenSalto = VarloTween.Muovi(SceneObject, arrivo, velocitaSalto).SetCurvaAnimazione(curvaSalto);
        fase = Fase.Volo;
        timerFase = 0f;
    }

    private void FineVolo()
    {
        fase = Fase.Nessuna;
        isJumping = false;
        if (metaSalto is null)
        {
            Muori();
            return;
        }
        animator?.SetTrigger(TriggerAtterra);
        ninfeaSopra = metaSalto;
        metaSalto = null;
        if (animator is not null) animator.speed = 1f;
        if (scriptRotazione is not null) scriptRotazione.isPlaying = true;
    }

    /// <summary>
    /// A fall into the water: a point less (never below 0), the splash, the frog shrinks away and comes back. A
    /// jump under way ends here, so a frog knocked down in mid-air neither lands afterwards nor falls twice.
    /// </summary>
    public void Muori()
    {
        if (isMorto) return;
        isJumping = false;
        metaSalto = null;
        (controller as ControllerLivello)?.DiminuisciPunteggioGiocatore(giocatore);
        VarloTween.Cancella(tweenSalto);
        ninfeaSopra = null;
        isMorto = true;
        splashAcqua?.Play(Transform.Position);
        if (figura is not null) VarloTween.Scala(figura, 0f, DurataCaduta);
        suonoSplash.Play(1f, 0f, 1f, 0, false, true);
        IniziaRitorno();
    }

    /// <summary>Back from the water: a second hidden, then a jump from the hidden spot onto the pad ahead.</summary>
    private void IniziaRitorno()
    {
        fase = Fase.RitornoInizio;
        timerFase = 0f;
    }

    /// <summary>The timed steps of a comeback and of a flight, on game time.</summary>
    private void AvanzaFase(float dt)
    {
        switch (fase)
        {
            case Fase.RitornoInizio:
                if (myCollider is not null) myCollider.Enabled = false;
                fase = Fase.RitornoAttesa;
                break;
            case Fase.RitornoAttesa:
                timerFase += dt;
                if (timerFase < AttesaRitorno) break;
                isMorto = false;
                if (posizioneNascostaSpawn is not null) Transform.Position = posizioneNascostaSpawn.Position;
                if (figura is not null)
                {
                    VarloTween.Cancella(figura);
                    figura.Transform.LocalScale = Vector3.One;
                }
                if (myCollider is not null) myCollider.Enabled = true;
                Transform.Rotation = Rosso ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);
                animator?.Resetta();
                fase = Fase.RitornoPartenza;
                break;
            case Fase.RitornoPartenza:
                IniziaSalto();
                break;
            case Fase.Volo:
                timerFase += dt;
                if (timerFase >= velocitaSalto) FineVolo();
                break;
        }
    }

    public void Subisci()
    {
        subisciCollisione = true;
        VarloTween.DelayedCall(SceneObject, fineContatto, DurataContatto);
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        AvanzaFase(dt);
        if (ninfeaSopra is { grafica: { } pad } && scriptRotazione is not null)
            pad.Transform.Rotate(scriptRotazione.rotazione * (dt * 100f), scriptRotazione.coordinateLocali ? Space.Self : Space.World);
        bool mostra = !isJumping && !isMorto;
        if (mira is not null && mira.ActiveSelf != mostra) mira.SetActive(mostra);
        if (!cpu) return;
        timerAzioneCPU += dt;
        if (timerAzioneCPU <= sogliaAzioneCPU) return;
        timerAzioneCPU = sogliaAzioneCPU > 0f ? timerAzioneCPU % sogliaAzioneCPU : 0f;
        ImpostaSogliaCPU();
        if (Guarda(layerMaskInsetti).Collider is not null || Guarda(layerMaskNinfee).Collider is not null) Salta();
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        var o = other.SceneObject;
        if (o.CompareTag(TagMosca))
        {
            Mangia(o, PuntiMosca);
            return;
        }
        if (o.CompareTag(TagLibellula))
        {
            Mangia(o, PuntiLibellula);
            return;
        }
        if (!o.CompareTag(TagRana) || subisciCollisione || o.GetComponent<Rana>() is not { } altra) return;
        altra.Subisci();
        var meta = (Transform.Position + altra.Transform.Position) * 0.5f;
        if (isJumping && altra.isJumping)
        {
            suonoCapocciata?.Play(1f, 0f, 1f, CanaleCapocciata, false, false);
            Colpo(meta);
            Muori();
            altra.Muori();
        }
        else if (isJumping != altra.isJumping)
        {
            var ferma = isJumping ? altra : this;
            var saltatore = isJumping ? this : altra;
            ferma.Transform.Rotation = saltatore.Transform.Rotation;
            ferma.Salta();
            Colpo(meta);
        }
    }

    private void Mangia(SceneObject insetto, int punti)
    {
        suoniSlurp.Play(1f, 0f, 1f, 0, false, true);
        insetto.SetActive(false);
        MomentoPunto.Segna(giocatore, insetto.Transform.Position, MomentoPunto.Piu(punti));
        controller?.AumentaPunteggioGiocatore(giocatore, punti, controller.callbackVittoria);
    }

    private static void Colpo(Vector3 dove)
    {
        if (VFXManager.IsCreato) VFXManager.Instance.EsplosioneFrontView(TipoImpatto.RadialePiccolo, dove, 1f, 100);
    }
}
