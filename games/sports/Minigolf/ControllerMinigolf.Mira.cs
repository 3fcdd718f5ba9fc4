using System.Numerics;
using Engine;
using Varlo;

namespace Quendle.Giochi;

/// <summary>A human shot is a slingshot: press the ball, pull away from it, let go.</summary>
public sealed partial class ControllerMinigolf
{
    public const float LarghezzaLinea = 2f, TempoLarghezzaLinea = 0.1f, ZLinea = -3f;
    /// <summary>How far ahead of the ball's centre the shot's arrow starts.</summary>
    public const float DistanzaFreccia = 0.45f;

    /// <summary>The arrow ahead of the ball while aiming: where the shot goes, longer as it gets harder.</summary>
    public Transform? frecciaTiro;

    /// <summary>A ring pulsing round the ball in the shooter's colour while a human may press it.</summary>
    public SpriteRenderer? invitoTiro;

    // The finger that pressed the ball: other fingers on the screen neither move the aim nor shoot.
    private int ditoMira;
    private bool lineaMostrata;

    /// <summary>The ball is pressed: the aim begins, the rest of the gesture comes from the aiming area.</summary>
    public void PrendiPallina(Tocco tocco)
    {
        if (!canTap || pallinaPresa || vinto || isCambiandoTurno || IsTurnoCPU) return;
        pallinaPresa = true;
        ditoMira = tocco.fingerId;
        MostraInvito(false);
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
        MostraFreccia(tocco.posizioneWorld);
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
        var v = VettoreTiro(posizione);
        tiroInCorso = true;
        inBuca = false;
        if (pallinaRigid is not null) pallinaRigid.Velocity = v * modificatorePotenza;
        if (touchableSfondo is not null) touchableSfondo.Enabled = false;
    }

    /// <summary>The pull a release at the world point makes: from the point to the ball, its length within the bounds.</summary>
    public Vector2 VettoreTiro(Vector3 posizione)
    {
        var palla = pallinaTrans?.Position ?? Vector3.Zero;
        var v = new Vector2(palla.X - posizione.X, palla.Y - posizione.Y);
        float lunghezza = v.Length();
        if (lunghezza < 1e-4f)
        {
            var meta = buca?.Transform.Position ?? palla;
            return MathUtil.SafeNormalize(new Vector2(meta.X - palla.X, meta.Y - palla.Y)) * potenzaMinima;
        }
        if (lunghezza < potenzaMinima) return v * (potenzaMinima / lunghezza);
        if (lunghezza > potenzaMassima) return v * (potenzaMassima / lunghezza);
        return v;
    }

    private void MostraFreccia(Vector3 dito)
    {
        if (frecciaTiro is null) return;
        var v = VettoreTiro(dito);
        var verso = MathUtil.SafeNormalize(v);
        var palla = pallinaTrans?.Position ?? Vector3.Zero;
        frecciaTiro.Position = new Vector3(palla.X + verso.X * DistanzaFreccia, palla.Y + verso.Y * DistanzaFreccia, ZLinea);
        frecciaTiro.LocalEulerAngles = new Vector3(0f, 0f, MathF.Atan2(verso.Y, verso.X) * (180f / MathF.PI));
        float s = 0.5f + v.Length() / MathF.Max(potenzaMassima, 1e-3f);
        frecciaTiro.LocalScale = new Vector3(s, 1f, 1f);
        if (!frecciaTiro.SceneObject.ActiveSelf) frecciaTiro.SceneObject.SetActive(true);
    }

    private void MostraInvito(bool mostra)
    {
        if (invitoTiro is null) return;
        if (mostra) invitoTiro.Color = Colore(turno);
        invitoTiro.SceneObject.SetActive(mostra);
    }

    private void NascondiLinea()
    {
        frecciaTiro?.SceneObject.SetActive(false);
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
