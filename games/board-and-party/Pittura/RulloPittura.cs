/*
 * Steering comes either from the stick's hold callback or, for blue with the CPU on, from Update;
 * both end in Muovi, which turns the drawing and pushes the rigid body. Inizializza runs once
 * after Start and records the drag, top speed and drawing scale that the Togli methods later put
 * back, so Update waits for it. A trigger contact switches a timed power-up on, Update counts it
 * down and switches it off. LateUpdate then copies position and scale to the brush, so whatever
 * changed the roller also changes the paint it lays.
 */
using System.Numerics;
using Engine;
using Varlo;

namespace Quendle.Giochi;

/// <summary>
/// A paint roller: it turns towards its stick and is pushed along its facing; its brush, seen only by the painter's
/// camera, follows it and leaves the player's paint on the floor. It takes power-ups, and for blue against the
/// computer it steers itself.
/// </summary>
public sealed class RulloPittura : Component, ITriggerHandler2D
{
    public Giocatore giocatore;
    public float velocitaMovimento = 1500f;
    public float velocitaGirata = 10f;
    public float velocitaRotazioneTexture = 6f;
    public ControllerPittura? controller;
    public Rigidbody2D? myRigid;
    public Transform? meshRullo;
    /// <summary>The drum's stripes, scrolled by <see cref="velocitaTexture"/>.</summary>
    public Transform? meshTextureRullo;
    public SpriteRenderer? spriteRullo;
    public LimitaVelocita? scriptLimitaVelocita;
    public ParticleSystem? particelleVelocita, particelleBomba;
    public float durataVelocita = 5f, durataIngrandimento = 5f;
    public float scalaIngrandimento = 1.6f;
    public float velocitaDurantePowerUp = 2400f, linearDragDurantePowerUp = 2f, velocitaMassimaDurantePowerUp = 6.5f;
    public bool powerUpVelocita, powerUpIngrandimento;
    public float timerVelocita, timerIngrandimento;
    public Joystick? joystick;
    /// <summary>What the painter's camera sees of this roller, kept at <see cref="offsetPennello"/> from it.</summary>
    public Transform? pennello;
    public Vector3 offsetPennello;
    /// <summary>The child holding the drawing: the enlargement scales it, never the object with the collider.</summary>
    public Transform? corpo;

    /// <summary>The drum texture's scroll speed (the material's "_Velocita").</summary>
    public float velocitaTexture;
    /// <summary>
    /// The push in use: velocitaMovimento normally, velocitaDurantePowerUp while the speed power-up
    /// lasts.
    /// </summary>
    public float velocitaMovimentoAttuale;
    public float dragIniziale, velocitaMassimaIniziale, scalaIniziale = 1f;
    public Vector2 direzioneRandom;
    public float timerCPU;
    public bool inizializzato;

    /// <summary>Distance between the drum's stripes, in the drum's own units.</summary>
    public const float PassoStrisce = 0.3f;

    private static readonly Vector3 Indietro = -Vector3.UnitZ;
    private float scorrimento;

    protected override void Start() => StartRoutine(Avvio());

    private IEnumerator<object?> Avvio()
    {
        yield return null;
        Inizializza();
    }

    /// <summary>
    /// Must run while no power-up is on: called during a speed boost, it would record the boosted
    /// drag and top speed as the ones to return to.
    /// </summary>
    public void Inizializza()
    {
        inizializzato = true;
        var c = Controller.IsCreato ? Controller.Instance : null;
        if (spriteRullo is not null && c is not null) spriteRullo.Color = c.PrendiColoreGiocatore(giocatore);
        velocitaMovimentoAttuale = velocitaMovimento;
        if (myRigid is not null) dragIniziale = myRigid.Drag;
        if (scriptLimitaVelocita is not null)
        {
            // Scaled in place and before the baseline is read, so losing a speed boost returns the
            // computer to its reduced limit: 4 * 0.8 = 3.2. A second call would scale it again, to
            // 2.56.
            if (giocatore.IsBlu() && controller is { CPU: true }) scriptLimitaVelocita.velocitaMassima *= controller.difficolta;
            velocitaMassimaIniziale = scriptLimitaVelocita.velocitaMassima;
        }
        scalaIniziale = (corpo ?? Transform).LocalScale.Y;
        // Computer's heading until GuidaCPU first chooses one, half a second in: straight down,
        // away from blue's start at the top.
        direzioneRandom = new Vector2(0f, -1f);
    }

    /// <summary>Bound to the stick's hold: the stick's direction steers the roller.</summary>
    public void OnKeep()
    {
        if (joystick is not null) Muovi(joystick.direzione);
    }

    public void Muovi(Vector2 direzione)
    {
        // A zero direction gives no facing to turn to, so the roller just coasts on its drag.
        if (controller is not { canTap: true } || direzione == Vector2.Zero || meshRullo is null) return;
        float dt = Time.DeltaTime;
        var obiettivo = MathUtil.LookRotation(new Vector3(direzione.X, direzione.Y, 0f), Indietro);
        // Covers a share of the remaining turn, about a sixth per frame at 60 frames a second; the
        // cap stops a frame longer than 0.1 s from overshooting.
        meshRullo.Rotation = Quaternion.Slerp(meshRullo.Rotation, obiettivo, MathF.Min(1f, dt * velocitaGirata));
        // The push follows the current facing, not the stick, so the roller curves into a turn.
        // The direction's length doesn't alter the push, only the stripes' speed below.
        var f = meshRullo.Forward * (velocitaMovimentoAttuale * dt);
        myRigid?.AddForce(new Vector2(f.X, f.Y));
        velocitaTexture = direzione.Length() * velocitaRotazioneTexture;
    }

    public void OnRelease() => velocitaTexture = 0f;

    protected override void Update()
    {
        if (!inizializzato) return;
        float dt = Time.DeltaTime;
        // Timers advance only while their power-up is on, and ahead of the canTap check, so
        // effects still expire when input is locked.
        if (powerUpVelocita && (timerVelocita += dt) >= durataVelocita) TogliPowerUpVelocita();
        if (powerUpIngrandimento && (timerIngrandimento += dt) >= durataIngrandimento) TogliPowerUpIngrandimento();
        if (controller is null || !controller.canTap)
        {
            velocitaTexture = 0f;
            return;
        }
        if (giocatore.IsBlu() && controller.CPU) GuidaCPU(dt);
    }

    /// <summary>The brush follows the roller at its offset and size; the drum's stripes roll.</summary>
    protected override void LateUpdate()
    {
        if (pennello is not null)
        {
            pennello.Position = Transform.Position + offsetPennello;
            if (corpo is not null) pennello.LocalScale = corpo.LocalScale;
        }
        if (meshTextureRullo is null) return;
        // The remainder keeps the offset under one PassoStrisce; at speed 6 it grows 0.03 a frame
        // at 60 frames a second and wraps after about ten.
        scorrimento = (scorrimento + velocitaTexture * Time.DeltaTime * PassoStrisce) % PassoStrisce;
        meshTextureRullo.LocalPosition = new Vector3(0f, -scorrimento, 0f);
    }

    /// <summary>
    /// Picks a heading about every half second but applies it each frame. Update has already ruled
    /// out a null controller.
    /// </summary>
    private void GuidaCPU(float dt)
    {
        var c = controller!;
        timerCPU += dt;
        if (timerCPU > 0.5f)
        {
            timerCPU = 0f;
            var p = Transform.Position;
            if (c.powerUpInCampo && c.powerUp is not null)
            {
                var verso = c.powerUp.Transform.Position - p;
                var r = GlobalRandom.OnUnitSphere;
                // The vector to the power-up isn't normalised, so the fixed 0.2 wobble matters
                // more up close: at most about 3 degrees off from 4 units away, about 24 from half
                // a unit.
                direzioneRandom = new Vector2(verso.X, verso.Y) + 0.2f * new Vector2(r.X, r.Y);
            }
            else if (c.boxPowerUp.IsPositionInside(p))
            {
                var r = GlobalRandom.OnUnitSphere;
                direzioneRandom = new Vector2(r.X, r.Y) * c.difficolta;
            }
            else direzioneRandom = new Vector2(-p.X, -p.Y);
        }
        Muovi(direzioneRandom);
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        var p = other.GetComponent<PitturaPowerUp>();
        // Raccolto clears attivo at once while the drawing may still be popping out, so a second
        // touch in that time gives nothing.
        if (p is null || !p.attivo) return;
        p.Raccolto(giocatore);
        switch (p.tipoPowerUp)
        {
            case PitturaPowerUp.TipoPowerUp.Velocita: MettiPowerUpVelocita(); break;
            case PitturaPowerUp.TipoPowerUp.Ingrandimento: MettiPowerUpIngrandimento(); break;
            default: PowerUpBomba(); break;
        }
    }

    public void MettiPowerUpVelocita()
    {
        // Reset before the early return, so a second pickup restarts the time instead of adding to
        // it: taken 3 s into a 5 s boost, it ends at 8 s.
        timerVelocita = 0f;
        if (powerUpVelocita) return;
        powerUpVelocita = true;
        velocitaMovimentoAttuale = velocitaDurantePowerUp;
        if (myRigid is not null) myRigid.Drag = linearDragDurantePowerUp;
        if (scriptLimitaVelocita is not null) scriptLimitaVelocita.velocitaMassima = velocitaMassimaDurantePowerUp;
        particelleVelocita?.Play();
    }

    public void TogliPowerUpVelocita()
    {
        powerUpVelocita = false;
        velocitaMovimentoAttuale = velocitaMovimento;
        if (myRigid is not null) myRigid.Drag = dragIniziale;
        if (scriptLimitaVelocita is not null) scriptLimitaVelocita.velocitaMassima = velocitaMassimaIniziale;
        particelleVelocita?.Stop();
    }

    public void MettiPowerUpIngrandimento()
    {
        timerIngrandimento = 0f;
        if (powerUpIngrandimento) return;
        powerUpIngrandimento = true;
        // LateUpdate copies this scale to the brush every frame, so the painted track widens along
        // with the drawing.
        if (corpo is not null) VarloTween.Scala(corpo.SceneObject, scalaIngrandimento, 0.3f);
    }

    public void TogliPowerUpIngrandimento()
    {
        powerUpIngrandimento = false;
        if (corpo is not null) VarloTween.Scala(corpo.SceneObject, scalaIniziale, 0.3f);
    }

    public void PowerUpBomba() => particelleBomba?.Play();
}
