/*
 * Puts a guard or thief role on top of the Personaggio runner, which does the actual moving. Start
 * records the start spot and dresses the character through ImpostaPersonaggio, which can later be
 * called again to change role. For a thief, the trigger callbacks keep two flags, in a beam and in
 * a shadow, and their combination picks Scoperto or Nascosto, which write the speed values
 * Personaggio reads. Update keeps the beam on the torch and, for a computer player while play is
 * open, lets GuidaCPU choose a heading and pass it to Personaggio.Corri. Pickups and captures go
 * to the controller, which both characters share.
 */
using System.Numerics;
using Engine;
using Engine.Audio;
using Varlo;

namespace Quendle.Giochi;

/// <summary>
/// The role layer of a cops-and-robbers character: dresses it as the guard (torch, cap) or the thief (money sack,
/// beanie), slows the thief in a beam unless it stands in a shadow, hands the thief its pickups and the capture, and
/// drives the character when the computer plays it.
/// </summary>
public sealed class PersonaggioGuardieLadri : Component, ITriggerHandler2D, ICollisionHandler2D
{
    public enum TipoGuardieLadri { Guardia = 0, Ladro = 1 }

    /// <summary>
    /// The computer thief's current plan, set in GuidaCPU in this priority: a near guard first,
    /// then pickups while unlit, then leaving the beam. The guard's branch does not touch it.
    /// </summary>
    public enum Stato { FugaDallaGuardia = 0, FugaDalFascio = 1, RaccoltaMonete = 2 }

    /// <summary>
    /// The strings do not describe what they mark: "Porta" is a beam, "Proiettile" a shadow,
    /// "Palla" a coin and "Muro" a banknote, not a wall. Colliders must carry exactly these tags
    /// for the callbacks below to react.
    /// </summary>
    public const string TagPersonaggio = "Player", TagFascio = "Porta", TagOmbra = "Proiettile", TagMoneta = "Palla", TagBanconota = "Muro";

    /// <summary>What the beam leaves of the thief's speed.</summary>
    public const float RallentamentoFascio = 0.4f;

    public const int PuntiMoneta = 1, PuntiBanconota = 3;

    public TipoGuardieLadri ruolo;
    public Personaggio? personaggio;
    public Stato stato;
    public bool CPU;
    /// <summary>
    /// Speed cap and push force for the thief, kept as base values that Scoperto scales and
    /// Nascosto restores. With these defaults a lit thief is capped at 4, below the guard's 5, so
    /// the beam is what lets the guard catch up.
    /// </summary>
    public float velocitaMassimaLadro = 10f, velocitaLadro = 800f;
    public float velocitaMassimaGuardia = 5f, velocitaGuardia = 400f;
    public float sogliaFugaDallaGuardia = 3f;
    public int raycastLayerMask;
    public ControllerGuardieLadri? controller;
    public Transform? braccio;
    public SpriteRenderer? rendererCappello, rendererBraccioDestro, rendererBraccioSinistro, rendererBusto, rendererGambaDestra, rendererGambaSinistra;
    public SpriteRenderer?[] rendererManiche = [];
    public Transform? attaccoBraccioGuardia, attaccoBraccioLadro;
    public CopiaAttributi? scriptCopiaAttributi;
    public SceneObject? fascioLuce;
    /// <summary>Where the beam starts, on the torch hand: the beam is kept there every frame.</summary>
    public Transform? puntaTorcia;
    public SceneObject? torcia, saccoSoldi;
    public ParticleSystem? gocceSudore;
    public AudioSource? tremolio;
    public AudioClip? suonoMonetaPresa;
    public Sprite? cappelloLadro, cappelloGuardia, manicaLadro, manicaGuardia;
    public Color coloreLadro = Color.White, coloreGuardia = Color.White;
    /// <summary>Where each role's hat sits on the head: the beanie on it, the cap's peak forward.</summary>
    public Vector3 posizioneCappelloLadro, posizioneCappelloGuardia;
    public Vector3 posizioneInizialeFascioLuce;
    /// <summary>
    /// World position taken in Start. ImpostaPersonaggio moves the character here, so calling it
    /// before Start would send it to the origin.
    /// </summary>
    public Vector3 posizioneIniziale;
    public Transform? monetaPiuVicina;
    public float timerPosizioneRandom, sogliaTimerRandom = 3f;
    /// <summary>
    /// Whether the computer guard re-aims at its target every frame or holds its last heading; it
    /// flips each time timerPosizioneRandom reaches its threshold.
    /// </summary>
    public bool insegui;
    /// <summary>
    /// direzioneFuga is the heading the rules chose; direzioneVoluta follows it smoothly and is the
    /// one given to Corri.
    /// </summary>
    public Vector2 direzioneVoluta, direzioneFuga;
    public float timerDecisione = 1f;
    public bool isColpitoDalFascio, isInOmbra;

    /// <summary>The character's own body collider, switched off while frozen.</summary>
    public Collider2D? collider;

    /// <summary>
    /// Kept so that a new fade can cancel the previous one; otherwise two fades would pull the
    /// volume toward different targets.
    /// </summary>
    private Tween tweenTremolio;

    public Giocatore Giocatore => personaggio?.giocatore ?? Giocatore.ROSSO;

    protected override void Start()
    {
        collider ??= GetComponent<Collider2D>();
        SetCanTap(false);
        // Both positions must be read before the calls below, since ImpostaPersonaggio moves the
        // character to posizioneIniziale and SegueTorcia moves the beam.
        posizioneIniziale = Transform.Position;
        if (fascioLuce is not null) posizioneInizialeFascioLuce = fascioLuce.Transform.LocalPosition;
        ImpostaPersonaggio(ruolo);
        SegueTorcia();
    }

    /// <summary>The beam back on the torch: at the torch's point, turned as the character faces.</summary>
    private void SegueTorcia()
    {
        if (fascioLuce is null) return;
        if (puntaTorcia is null)
        {
            fascioLuce.Transform.LocalPosition = posizioneInizialeFascioLuce;
            return;
        }
        var t = fascioLuce.Transform;
        var p = puntaTorcia.Position;
        var r = puntaTorcia.Rotation;
        if (t.Position != p || t.Rotation != r) t.SetPositionAndRotation(p, r);
    }

    public bool IsLadro() => ruolo == TipoGuardieLadri.Ladro;
    public bool IsGuardia() => ruolo == TipoGuardieLadri.Guardia;
    public TipoGuardieLadri RuoloInverso() => IsLadro() ? TipoGuardieLadri.Guardia : TipoGuardieLadri.Ladro;

    public void ImpostaPersonaggioGuardia() => ImpostaPersonaggio(TipoGuardieLadri.Guardia);
    public void ImpostaPersonaggioLadro() => ImpostaPersonaggio(TipoGuardieLadri.Ladro);

    /// <summary>Dresses the character for a role, back on its start spot.</summary>
    public void ImpostaPersonaggio(TipoGuardieLadri nuovo)
    {
        // Set first, because IsLadro just below and Nascosto at the end both read it.
        ruolo = nuovo;
        bool ladro = IsLadro();
        timerPosizioneRandom = 0f;
        Transform.Position = posizioneIniziale;
        if (personaggio?.myRigid is { } corpo)
        {
            corpo.Position = new Vector2(posizioneIniziale.X, posizioneIniziale.Y);
            corpo.Velocity = Vector2.Zero;
        }
        // Only a character becoming the guard hands over its torch, so the obstacles keep
        // following the guard's light whichever of the two is dressed first.
        if (!ladro && torcia is not null) controller?.ImpostaOstacoli(torcia.Transform);
        if (braccio is not null) braccio.LocalEulerAngles = new Vector3(ladro ? 180f : 0f, 0f, 0f);
        if (rendererCappello is not null)
        {
            rendererCappello.Sprite = ladro ? cappelloLadro : cappelloGuardia;
            rendererCappello.Transform.LocalPosition = ladro ? posizioneCappelloLadro : posizioneCappelloGuardia;
        }
        foreach (var m in rendererManiche)
            if (m is not null) m.Sprite = ladro ? manicaLadro : manicaGuardia;
        if (saccoSoldi is not null) VarloTween.Scala(saccoSoldi, ladro ? 1.4f : 0f, 0.1f);
        if (torcia is not null) VarloTween.Scala(torcia, ladro ? 0f : 1.4f, 0.1f);
        fascioLuce?.SetActive(!ladro);
        if (scriptCopiaAttributi is not null) scriptCopiaAttributi.target = ladro ? attaccoBraccioLadro : attaccoBraccioGuardia;
        var colore = ladro ? coloreLadro : coloreGuardia;
        foreach (var r in (ReadOnlySpan<SpriteRenderer?>)[rendererCappello, rendererBraccioDestro, rendererBraccioSinistro, rendererBusto, rendererGambaDestra, rendererGambaSinistra])
            if (r is not null) r.Color = colore;
        if (personaggio is not null)
        {
            personaggio.velocitaMassima = ladro ? velocitaMassimaLadro : velocitaMassimaGuardia;
            personaggio.velocitaCorsa = ladro ? velocitaLadro : velocitaGuardia;
        }
        // Cleared by hand because OnTriggerExit2D ignores a guard: a thief who changed role inside
        // a beam or shadow would otherwise keep the flag into its next turn as thief.
        isColpitoDalFascio = false;
        isInOmbra = false;
        Nascosto();
    }

    /// <summary>Play on or off for this character: input, computer, collider and a still, held body.</summary>
    public void SetCanTap(bool valore)
    {
        // The flag belongs to the shared controller, so calling this on one character opens or
        // closes play for both, while the rest of the method touches only this one.
        if (controller is not null) controller.canTap = valore;
        if (personaggio is not null)
        {
            personaggio.Enabled = valore;
            personaggio.isRunning = false;
        }
        if (collider is not null) collider.Enabled = valore;
        if (personaggio?.myRigid is { } corpo)
        {
            // A kinematic body ignores forces and contacts, so with its velocity zeroed the
            // character stays put until play opens again.
            corpo.BodyType = valore ? RigidbodyType2D.Dynamic : RigidbodyType2D.Kinematic;
            corpo.Velocity = Vector2.Zero;
        }
    }

    /// <summary>The thief is lit: it sweats, trembles and slows down.</summary>
    public void Scoperto()
    {
        // Primes the timer so GuidaCPU picks an escape on the next lit frame instead of waiting a
        // second.
        timerDecisione = 1f;
        gocceSudore?.Play();
        Tremolio(0.2f, 1f);
        if (personaggio is not null)
        {
            // Scaled from the base fields, not the current values, so repeated calls do not
            // compound: 800 becomes 320 and 10 becomes 4 each time.
            personaggio.velocitaCorsa = velocitaLadro * RallentamentoFascio;
            personaggio.velocitaMassima = velocitaMassimaLadro * RallentamentoFascio;
        }
    }

    /// <summary>Out of the light: signs off and, for the thief, full speed again.</summary>
    public void Nascosto()
    {
        gocceSudore?.Stop();
        Tremolio(0f, 0.75f);
        // A guard's speeds are set only in ImpostaPersonaggio and must not be overwritten with the
        // thief's.
        if (IsLadro() && personaggio is not null)
        {
            personaggio.velocitaCorsa = velocitaLadro;
            personaggio.velocitaMassima = velocitaMassimaLadro;
        }
    }

    /// <summary>Lit means inside a beam and not in a shadow.</summary>
    public bool IsIlluminato => isColpitoDalFascio && !isInOmbra;

    private void Tremolio(float volume, float tempo)
    {
        tweenTremolio.Cancella(false);
        tweenTremolio = tremolio is not null ? VarloTween.Audio(tremolio, volume, tempo) : Tween.Nessuno;
    }

    protected override void Update()
    {
        SegueTorcia();
        if (CPU && controller is not null && controller.canTap) GuidaCPU(Time.DeltaTime);
    }

    /// <summary>The computer's rules for one frame.</summary>
    public void GuidaCPU(float dt)
    {
        if (controller is null || personaggio is null) return;
        var posizione = Transform.Position;
        monetaPiuVicina = controller.PrendiMonetaPiuVicina(posizione);
        // The opponent is taken to be red's character, so the computer must be driving the other
        // one.
        var rosso = controller.personaggioRosso;
        if (rosso is null) return;
        var posRosso = rosso.Transform.Position;
        if (IsLadro())
        {
            if (Vector3.Distance(posRosso, posizione) < sogliaFugaDallaGuardia)
            {
                stato = Stato.FugaDallaGuardia;
                direzioneFuga = Scansa(MathUtil.SafeNormalize(Piano(posizione - posRosso)), Piano(posizione));
            }
            else if (!IsIlluminato)
            {
                stato = Stato.RaccoltaMonete;
                // With no pickup out, the previous heading stays and the thief runs on.
                if (monetaPiuVicina is not null) direzioneFuga = MathUtil.SafeNormalize(Piano(monetaPiuVicina.Position - posizione));
            }
            else
            {
                timerDecisione += dt;
                // Limits the choice to about once a second: from 1, a frame of 0.02 s gives 1.02,
                // which decides and resets to 0. Without the wait the thief could switch sides
                // every frame and stay in the beam.
                if (timerDecisione > 1f)
                {
                    stato = Stato.FugaDalFascio;
                    timerDecisione = 0f;
                    // The beam's right is across its length, so running along r or -r is the short
                    // way out of the light.
                    var r = MathUtil.SafeNormalize(Piano(rosso.fascioLuce?.Transform.Right ?? rosso.Transform.Right));
                    var qui = Piano(posizione);
                    // 20 units exceeds the room's diagonal, about 15.9, so the walls are within
                    // reach from any spot inside. The side with the farther hit wins.
                    var a = Physics2D.Raycast(qui, r, 20f, raycastLayerMask);
                    var b = Physics2D.Raycast(qui, -r, 20f, raycastLayerMask);
                    direzioneFuga = Vector2.Distance(a.Point, qui) > Vector2.Distance(b.Point, qui) ? r : -r;
                }
            }
        }
        else
        {
            if (timerPosizioneRandom < sogliaTimerRandom)
            {
                timerPosizioneRandom += dt;
                if (insegui) direzioneFuga = Inseguimento(rosso, posizione);
            }
            else
            {
                timerPosizioneRandom = 0f;
                sogliaTimerRandom = GlobalRandom.Range(0.5f, 1.5f);
                insegui = !insegui;
                // Half the time the new heading is random. It lasts only while insegui is false;
                // when true, the next frame's chase replaces it.
                if (GlobalRandom.Value < 0.5f)
                {
                    // Dropping Z leaves a length between 0 and 1, so the random heading varies in
                    // push as well as direction.
                    var s = GlobalRandom.OnUnitSphere;
                    direzioneFuga = new Vector2(s.X, s.Y);
                }
                else direzioneFuga = Inseguimento(rosso, posizione);
            }
        }
        // At 0.02 s a frame this covers half the remaining turn; from 0.04 s up it takes the whole
        // turn at once.
        direzioneVoluta = Vector2.Lerp(direzioneVoluta, direzioneFuga, MathUtil.Clamp01(dt * 25f));
        personaggio.Corri(direzioneVoluta);
    }

    /// <summary>How near a wall ahead of the fleeing computer thief turns it along the wall.</summary>
    public const float VistaMuro = 1.5f;

    // Straight away from the guard, unless a wall stands just ahead: then along it, to the side with more room, so the
    // thief does not run itself into a corner and wait there to be caught.
    private Vector2 Scansa(Vector2 via, Vector2 qui)
    {
        // A zero heading, when both stand on the same spot, gives no ray to cast and is returned
        // as it is.
        if (via == Vector2.Zero || Physics2D.Raycast(qui, via, VistaMuro, raycastLayerMask).Collider is null) return via;
        // A quarter turn counterclockwise: up (0, 1) becomes left (-1, 0).
        var sinistra = new Vector2(-via.Y, via.X);
        var a = Physics2D.Raycast(qui, sinistra, 20f, raycastLayerMask);
        var b = Physics2D.Raycast(qui, -sinistra, 20f, raycastLayerMask);
        // A miss counts as the full 20. In an unfurnished room, a thief at (3, 5) fleeing up has
        // the wall 1.2 ahead, 7.95 free on the left and 1.95 on the right, so it turns left.
        float da = a.Collider is null ? 20f : a.Distance, db = b.Collider is null ? 20f : b.Distance;
        return da >= db ? sinistra : -sinistra;
    }

    private Vector2 Inseguimento(PersonaggioGuardieLadri rosso, Vector3 posizione)
    {
        var avanti = rosso.personaggio?.mesh?.Up ?? rosso.Transform.Up;
        // Aims one unit behind red's back: red at (2, 3) facing up gives (2, 2). difficoltaCPU
        // scales the heading's length, and so the force Corri applies, not the speed cap. GuidaCPU
        // has already checked the controller for null.
        return MathUtil.SafeNormalize(Piano(rosso.Transform.Position - avanti - posizione)) * controller!.difficoltaCPU;
    }

    private static Vector2 Piano(Vector3 v) => new(v.X, v.Y);

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (!IsLadro()) return;
        var o = other.SceneObject;
        switch (o.Tag)
        {
            case TagOmbra:
                isInOmbra = true;
                // Shadow beats beam: the thief recovers while isColpitoDalFascio stays true, so
                // leaving the shadow can light it again.
                if (isColpitoDalFascio) Nascosto();
                break;
            case TagFascio when o != fascioLuce:
                isColpitoDalFascio = true;
                if (!isInOmbra) Scoperto();
                break;
            case TagMoneta:
            case TagBanconota:
                Prendi(other, o.Tag == TagMoneta ? PuntiMoneta : PuntiBanconota);
                break;
        }
    }

    public void OnTriggerExit2D(Collider2D other)
    {
        if (!IsLadro()) return;
        var o = other.SceneObject;
        if (o.Tag == TagOmbra)
        {
            isInOmbra = false;
            if (isColpitoDalFascio) Scoperto();
        }
        else if (o.Tag == TagFascio && o != fascioLuce)
        {
            isColpitoDalFascio = false;
            Nascosto();
        }
    }

    private void Prendi(Collider2D premio, int punti)
    {
        // The collider's enabled state marks a pickup as taken, so a second trigger on it scores
        // nothing.
        if (!premio.Enabled) return;
        premio.Enabled = false;
        ControllerGuardieLadri.Nascondi(premio.SceneObject);
        MomentoPunto.Segna(Giocatore, premio.Transform.Position, MomentoPunto.Piu(punti));
        controller?.AumentaPunteggioGiocatore(Giocatore, punti);
        suonoMonetaPresa?.Play();
    }

    public void OnCollisionEnter2D(Collision2D collision)
    {
        // Only the thief's side reports the touch, so one collision between the two characters is
        // not counted twice.
        if (!IsLadro() || collision.SceneObject.Tag != TagPersonaggio || controller is null || !controller.matchInCorso) return;
        // Falls back to the thief's own centre when the collision carries no contact points.
        var punto = collision.ContactCount > 0 ? collision.GetContact(0).Point : Piano(Transform.Position);
        if (VFXManager.IsCreato) VFXManager.Instance.EsplosioneFrontView(TipoImpatto.Radiale, new Vector3(punto, 0f), 1f, 201);
        controller.suonoCatturato?.Play();
        controller.GiocatoreCatturato(Giocatore);
    }
}
