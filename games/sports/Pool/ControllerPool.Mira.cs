using System.Numerics;
using Engine;
using Varlo;

namespace Quendle.Giochi;

/// <summary>A human shot: drag away from the cue ball like a slingshot, let go to fire.</summary>
public sealed partial class ControllerPool
{
    public const float LunghezzaTraiettoria = 60f;
    public const float ZoomPerUnita = 0.5f;

    // The finger that began the aim: other fingers on the table do not move it.
    private int ditoMira;

    private bool IsTurnoCPU => CPU && turno.IsBlu();

    /// <summary>The aim begins, only for the player on turn with the table at rest.</summary>
    public void OnDrag(Tocco tocco)
    {
        if (!canTap || vinto || !isFermo || IsTurnoCPU || isCaricando) return;
        if (telecamera.IsAlive()) VarloTween.Cancella(telecamera!.SceneObject);
        isCaricando = true;
        ditoMira = tocco.fingerId;
        if (freccia is not null)
        {
            freccia.StartColor = Colore(turno);
            freccia.Enabled = true;
        }
    }

    /// <summary>While aiming: the arrow to the finger, the aiming line along the shot, the camera pulled back.</summary>
    public void OnKeep(Tocco tocco)
    {
        if (vinto || !isCaricando || tocco.fingerId != ditoMira || pallaBianca is null) return;
        var bianca = pallaBianca.Position;
        var dito = tocco.posizioneWorld with { Z = bianca.Z };
        if (freccia is not null)
        {
            freccia.SetPosition(0, bianca);
            freccia.SetPosition(1, dito);
        }
        if (traiettoria is not null)
        {
            var origine = new Vector2(bianca.X, bianca.Y);
            var verso = MathUtil.SafeNormalize(origine - new Vector2(dito.X, dito.Y));
            var colpo = Physics2D.Raycast(origine, verso, LunghezzaTraiettoria, layerMaskTraiettoria);
            var meta = colpo ? colpo.Point : origine;
            var fine = traiettoria.GetPosition(1);
            var nuova = Vector2.Lerp(new Vector2(fine.X, fine.Y), meta, MathUtil.Clamp01(30f * Time.DeltaTime));
            traiettoria.SetPosition(0, bianca);
            traiettoria.SetPosition(1, new Vector3(nuova, bianca.Z));
        }
        if (telecamera.IsAlive()) telecamera!.OrthographicSize = DimensioneTelecamera + ZoomPerUnita * Vector3.Distance(bianca, dito);
    }

    /// <summary>The release fires the shot from the cue ball away from the finger.</summary>
    public void OnRelease(Tocco tocco)
    {
        if (vinto || !isCaricando || tocco.fingerId != ditoMira) return;
        if (telecamera.IsAlive())
            VarloTween.Valore(telecamera!.SceneObject, telecamera.OrthographicSize, DimensioneTelecamera, 0.5f).SetOnUpdate(scriviDimensione);
        if (pallaBianca is not null)
        {
            var bianca = pallaBianca.Position;
            LanciaPalla(new Vector2(bianca.X - tocco.posizioneWorld.X, bianca.Y - tocco.posizioneWorld.Y));
        }
        NascondiLinee();
        isCaricando = false;
    }

    // Both lines collapse onto the cue ball; the arrow hides.
    private void NascondiLinee()
    {
        var bianca = pallaBianca?.Position ?? Vector3.Zero;
        if (freccia is not null)
        {
            freccia.SetPosition(0, bianca);
            freccia.SetPosition(1, bianca);
            freccia.Enabled = false;
        }
        if (traiettoria is not null)
        {
            traiettoria.SetPosition(0, bianca);
            traiettoria.SetPosition(1, bianca);
        }
    }
}
