using Engine;
using Engine.Audio;
using Varlo;

namespace Quendle.Giochi;

/// <summary>The one power-up of the floor, reused: it shows its kind's image, and the first roller to touch it takes it.</summary>
public sealed class PitturaPowerUp : Component
{
    public enum TipoPowerUp { Velocita = 0, Ingrandimento = 1, Bomba = 2 }

    public TipoPowerUp tipoPowerUp;
    public bool attivo;
    public ControllerPittura? controller;
    public SpriteRenderer? spriteRenderer;
    public Sprite? spriteVelocita, spriteIngrandimento, spriteBomba;
    public AudioClip? suonoVelocita, suonoIngrandimento, suonoBomba, suonoCreato;
    /// <summary>The drawing's pop in and out; it sits on a child, so the trigger is never scaled.</summary>
    public Transizione? transizione;

    private readonly Action nascondi;

    public PitturaPowerUp() => nascondi = () => SceneObject.SetActive(false);

    /// <summary>Switched on: it pops in through its transition.</summary>
    public void Mostra()
    {
        SceneObject.SetActive(true);
        transizione?.Appari();
        attivo = true;
    }

    public void Crea(TipoPowerUp tipo)
    {
        suonoCreato?.Play();
        tipoPowerUp = tipo;
        if (spriteRenderer is not null)
            spriteRenderer.Sprite = tipo switch
            {
                TipoPowerUp.Velocita => spriteVelocita,
                TipoPowerUp.Ingrandimento => spriteIngrandimento,
                _ => spriteBomba,
            };
    }

    public void CreaVelocita() => Crea(TipoPowerUp.Velocita);
    public void CreaIngrandimento() => Crea(TipoPowerUp.Ingrandimento);
    public void CreaBomba() => Crea(TipoPowerUp.Bomba);

    /// <summary>Taken: its sound, a burst, then it hides and the field's power-up clock runs again.</summary>
    public void Raccolto(Giocatore giocatore)
    {
        var suono = tipoPowerUp switch
        {
            TipoPowerUp.Bomba => suonoBomba,
            TipoPowerUp.Ingrandimento => suonoIngrandimento,
            _ => suonoVelocita,
        };
        suono?.Play();
        if (VFXManager.IsCreato) VFXManager.Instance.EsplosioneFrontView(TipoImpatto.Radiale, Transform.Position, 0.5f, 100);
        attivo = false;
        if (transizione is not null) transizione.Scompari(false, nascondi);
        else SceneObject.SetActive(false);
        if (controller is not null) controller.powerUpInCampo = false;
    }
}
