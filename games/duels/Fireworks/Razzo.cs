using System.Numerics;
using Engine;
using Engine.Audio;
using Varlo;

namespace Quendle.Giochi;

/// <summary>
/// A player's only rocket, reused for every shot: it waits in the socket, flies along its up axis while turning back to
/// its wheel's straight-ahead, and explodes on whatever it touches except the power-up (which it takes on its way).
/// </summary>
public sealed class Razzo : Component, ITriggerHandler2D
{
    public const string TagTestaDrago = "TestaSerpente", TagPowerUp = "Palla", TagIgnorato = "Porta";

    /// <summary>How long the explosion holds the rocket before it goes and the rebuild starts.</summary>
    public const float DurataEsplosione = 0.3f;

    public float velocitaRazzo;
    public float velocitaCorrezione = 10f;
    public Giocatore giocatore;
    public Transform? myTransform;
    public ParticleSystem? particelleEsplosione, particelleFuoco;
    public SceneObject? mesh;
    public SpriteRenderer? spriteRazzo;
    public AudioClip[] suoniEsplosione = [];
    public AudioClip? suonoPartenza;
    public GirandolaRazzi? girandola;
    /// <summary>The exhaust's streak, cleared whenever the rocket is rebuilt.</summary>
    public TrailRenderer? scia;
    public bool isEsplodendo, isPartito, inizializzato, bloccato;

    private float orologioEsplosione;

    public void Inizializza(Giocatore g)
    {
        giocatore = g;
        myTransform ??= Transform;
        if (spriteRazzo is not null && Controller.IsCreato)
            spriteRazzo.Color = g.IsRosso() ? Controller.Instance.coloreRosso : Controller.Instance.coloreBlu;
        if (mesh is not null) mesh.Transform.LocalScale = mesh.Transform.LocalScale with { X = 0f };
        inizializzato = true;
    }

    /// <summary>Back in the socket, held, turning with the wheel, its image growing in.</summary>
    public void Spawna()
    {
        bloccato = true;
        isPartito = false;
        var t = myTransform ?? Transform;
        if (girandola?.incavo is { } incavo) t.SetPositionAndRotation(incavo.Position, incavo.Rotation);
        if (girandola?.girandola is { } ruota) t.SetParent(ruota, true);
        particelleFuoco?.Stop();
        SceneObject.SetActive(true);
        scia?.Clear();
        if (scia is not null) scia.Emitting = false;
        if (mesh is not null) VarloTween.ScalaX(mesh, 1f, 0.1f);
    }

    public void Pronto()
    {
        isPartito = false;
        bloccato = true;
    }

    public void Parti()
    {
        bloccato = false;
        isPartito = true;
        suonoPartenza?.Play(giocatore.IsRosso() ? 1f : 0.9f);
        particelleFuoco?.Play();
        scia?.Clear();
        if (scia is not null) scia.Emitting = true;
    }

    protected override void Update()
    {
        if (isEsplodendo)
        {
            orologioEsplosione += Time.UnscaledDeltaTime;
            if (orologioEsplosione >= DurataEsplosione) FineEsplosione();
            return;
        }
        if (isPartito && !bloccato) Vola(Time.DeltaTime);
    }

    /// <summary>One frame of flight: the heading turns toward the wheel's straight-ahead, then the rocket moves along it.</summary>
    public void Vola(float t)
    {
        var tr = myTransform ?? Transform;
        if (girandola is not null)
            tr.Rotation = Quaternion.Slerp(tr.Rotation, girandola.Transform.Rotation, MathUtil.Clamp01(t * velocitaCorrezione));
        tr.Position += tr.Up * (velocitaRazzo * t);
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (!inizializzato || isEsplodendo) return;
        var tag = other.SceneObject.Tag;
        if (tag == TagIgnorato) return;
        if (tag == TagTestaDrago)
        {
            var corpo = other.AttachedRigidbody?.SceneObject ?? other.SceneObject;
            corpo.GetComponentInParent<DragoCinese>()?.Ridi();
            Esplodi();
        }
        else if (tag == TagPowerUp)
        {
            other.SceneObject.GetComponentInParent<FireworkPowerUp>()?.Preso();
            girandola?.SpawnaDrago();
        }
        else Esplodi();
    }

    /// <summary>The rocket bursts where it is, held for the explosion, then goes and the wheel starts the next one.</summary>
    public void Esplodi()
    {
        if (isEsplodendo) return;
        isEsplodendo = true;
        orologioEsplosione = 0f;
        girandola?.InterrompiCoroutine();
        bloccato = true;
        if (particelleEsplosione is not null)
        {
            // The burst lives outside the rocket, so its sparks outlast it.
            particelleEsplosione.Transform.Position = (myTransform ?? Transform).Position;
            particelleEsplosione.Play();
        }
        if (mesh is not null) VarloTween.ScalaX(mesh, 0f, 0.1f);
        particelleFuoco?.Stop();
        if (scia is not null) scia.Emitting = false;
        if (suoniEsplosione.Length > 0) suoniEsplosione[GlobalRandom.Range(0, suoniEsplosione.Length)].Play();
    }

    private void FineEsplosione()
    {
        isEsplodendo = false;
        SceneObject.SetActive(false);
        girandola?.CreaRazzo(0f);
    }
}
