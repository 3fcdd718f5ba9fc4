using System.Numerics;
using Engine;
using Varlo;

namespace Quendle.Giochi;

/// <summary>A human shot is a slingshot: press the ball, pull away from it, let go.</summary>
public sealed partial class ControllerMinigolf
{
    public const float LarghezzaLinea = 2f, TempoLarghezzaLinea = 0.1f, ZLinea = -3f;

    // The finger that pressed the ball: other fingers on the screen neither move the aim nor shoot.
    private int ditoMira;
    private bool lineaMostrata;

    /// <summary>The ball is pressed: the aim begins, the rest of the gesture comes from the aiming area.</summary>
    public void PrendiPallina(Tocco tocco)
    {
        if (!canTap || pallinaPresa || vinto || isCambiandoTurno || IsTurnoCPU) return;
        pallinaPresa = true;
        ditoMira = tocco.fingerId;
        lineaMostrata = false;
        if (touchablePallina is not null) touchablePallina.Enabled = false;
        if (lineaTraiettoria is not null) lineaTraiettoria.StartWidth = 0f;
    }

    /// <summary>While aiming: the pull line from the ball to the finger, and the highlight.</summary>
    public void MuoviDito(Tocco tocco)
    {
        if (!pallinaPresa || tocco.fingerId != ditoMira) return;
        if (lineaTraiettoria is not null)
        {
            if (!lineaMostrata)
            {
                lineaMostrata = true;
                lineaTraiettoria.Enabled = true;
                VarloTween.Valore(lineaTraiettoria.SceneObject, 0f, LarghezzaLinea, TempoLarghezzaLinea).SetOnUpdate(scriviLarghezzaLinea);
            }
            var palla = pallinaTrans?.Position ?? Vector3.Zero;
            lineaTraiettoria.SetPosition(0, palla with { Z = ZLinea });
            lineaTraiettoria.SetPosition(1, tocco.posizioneWorld with { Z = ZLinea });
        }
        if (bordoSelezionato is not null && !bordoSelezionato.ActiveSelf) bordoSelezionato.Appari();
    }

    /// <summary>The release shoots the ball away from the finger.</summary>
    public void LasciaPallina(Tocco tocco)
    {
        if (!pallinaPresa || tocco.fingerId != ditoMira) return;
        NascondiLinea();
        bordoSelezionato?.Scompari();
        Lancia(tocco.posizioneWorld);
        pallinaPresa = false;
    }

    /// <summary>
    /// Shoots the ball away from a world point, as hard as the pull's length within its bounds. A pull of no length
    /// at all has no direction: it goes at the least strength toward the hole.
    /// </summary>
    public void Lancia(Vector3 posizione)
    {
        var palla = pallinaTrans?.Position ?? Vector3.Zero;
        var v = new Vector2(palla.X - posizione.X, palla.Y - posizione.Y);
        float lunghezza = v.Length();
        if (lunghezza < 1e-4f)
        {
            var meta = buca?.Transform.Position ?? palla;
            v = MathUtil.SafeNormalize(new Vector2(meta.X - palla.X, meta.Y - palla.Y)) * potenzaMinima;
        }
        else if (lunghezza < potenzaMinima) v *= potenzaMinima / lunghezza;
        else if (lunghezza > potenzaMassima) v *= potenzaMassima / lunghezza;
        tiroInCorso = true;
        inBuca = false;
        if (pallinaRigid is not null) pallinaRigid.Velocity = v * modificatorePotenza;
        if (touchableSfondo is not null) touchableSfondo.Enabled = false;
    }

    private void NascondiLinea()
    {
        if (lineaTraiettoria is null) return;
        VarloTween.Cancella(lineaTraiettoria.SceneObject);
        lineaTraiettoria.Enabled = false;
        lineaTraiettoria.StartWidth = 0f;
    }

    private void ScriviLarghezzaLinea(float larghezza)
    {
        if (lineaTraiettoria is not null) lineaTraiettoria.StartWidth = larghezza;
    }
}
