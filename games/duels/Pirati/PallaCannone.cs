using System.Numerics;
using Content;
using Engine;
using Varlo;

namespace Quendle.Giochi;

/// <summary>
/// A pooled cannonball: flies along its direction at its speed, is batted back by the shields, bounces off the side
/// walls (faster from the sixth bounce on) and costs a life to the ship it reaches.
/// </summary>
public sealed class PallaCannone : Component, ICollisionHandler2D, ITriggerHandler2D
{
    public const string TagMuro = "Muro", TagPorta = "Porta", TagNord = "GiocatoreNORD", TagSud = "GiocatoreSUD";
    public const string LayerUno = "CollideSoloConUno", LayerDue = "CollideSoloConDue";

    /// <summary>Beyond this distance from the centre a ball has left the sea; it leaves play rather than fly forever.</summary>
    public const float LimiteCampo = 30f;

    public float velocita;
    public float incrementoVelocita;
    public float velocitaMassima = 20f;
    public ControllerPirati? controller;
    public Vector3 direzione;
    public Rigidbody2D? rigid;
    public Collider2D? ultimoColliderColpito;
    public float velocitaIniziale;
    public int rimbalzi;

    private bool avviata;

    protected override void Start() => Avvia();

    private void Avvia()
    {
        if (avviata) return;
        avviata = true;
        velocitaIniziale = velocita;
    }

    protected override void FixedUpdate()
    {
        if (rigid is null) return;
        rigid.Velocity = new Vector2(direzione.X, direzione.Y) * velocita;
        if (rigid.Position.LengthSquared() > LimiteCampo * LimiteCampo) Esplodi();
    }

    public void OnCollisionEnter2D(Collision2D collision)
    {
        var altro = collision.Collider;
        var scudo = altro.GetComponent<Scudo>();
        if (scudo is not null)
        {
            if (ReferenceEquals(altro, ultimoColliderColpito)) return;
            Respingi(altro, scudo);
            return;
        }
        if (altro.SceneObject.Tag == TagMuro) Rimbalza();
    }

    /// <summary>A shield hit from the field side sends the ball back at the other ship, angled by where it struck.</summary>
    public void Respingi(Collider2D collider, Scudo scudo)
    {
        var qui = Transform.Position;
        var centro = scudo.Transform.Position;
        if (VFXManager.IsCreato)
            VFXManager.Instance.Esplosione(TipoImpatto.Direzione, qui, new Vector3(0f, 0f, -1f),
                MathUtil.SafeNormalize(qui - centro), Color.Black, 0.5f, 100);
        var lato = scudo.Colpito();
        float c = Math.Clamp(qui.X - centro.X, -1f, 1f);
        float soglia = scudo.puntoDiNonRitornoPalla?.Position.Y ?? centro.Y;
        if (lato.IsBlu() && qui.Y < soglia) direzione = new Vector3(0.65f * c, -1f, 0f);
        else if (lato.IsRosso() && qui.Y > soglia) direzione = new Vector3(0.65f * c, 1f, 0f);
        ultimoColliderColpito = collider;
    }

    /// <summary>Off a side wall: the direction mirrors, and from the sixth bounce on the ball speeds up.</summary>
    public void Rimbalza()
    {
        var normale = Transform.Position.X < 0f ? Vector3.UnitX : -Vector3.UnitX;
        direzione = Vector3.Reflect(direzione, normale) with { Z = 0f };
        rimbalzi++;
        if (rimbalzi > 5) velocita = Math.Clamp(velocitaIniziale + incrementoVelocita * (rimbalzi - 5), 0f, velocitaMassima);
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (!SceneObject.ActiveSelf) return;
        var tag = other.SceneObject.Tag;
        if (tag == TagNord || tag == TagSud)
        {
            controller?.Colpito(tag == TagNord ? Giocatore.BLU : Giocatore.ROSSO);
            Esplodi();
        }
        else if (tag == TagPorta) CambiaLayer(LayerDue);
    }

    /// <summary>Out of play and back to the pool.</summary>
    public void Esplodi()
    {
        if (!SceneObject.ActiveSelf) return;
        if (controller is not null) controller.palleInGioco--;
        Resetta();
        SceneObject.SetActive(false);
    }

    public void Resetta()
    {
        Avvia();
        CambiaLayer(LayerUno);
        rimbalzi = 0;
        ultimoColliderColpito = null;
        velocita = velocitaIniziale;
    }

    public void CambiaLayer(string nomeLayer)
    {
        int layer = Layers.NameToLayer(nomeLayer);
        if (layer >= 0) SceneObject.Layer = layer;
    }
}
