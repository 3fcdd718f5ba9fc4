/*
 * Update takes one of two paths: linear mode rotates directly by frame time, while curve mode goes
 * through PassoCiclo and ApplicaPosa. Pause, velocita, progress and events therefore act in curve
 * mode only.
 */
using System.Numerics;
using Engine;

namespace Varlo;

/// <summary>Spins its object at a constant rate, or sets one local angle from a looping curve (a full turn per cycle).</summary>
public class Rotazione : AnimatoreCiclico
{
    public enum TipoRotazione { Lineare = 0, Curva = 1 }

    public TipoRotazione tipoRotazione = TipoRotazione.Lineare;
    public Asse asseRotazione = Asse.Z;
    public Vector3 rotazione;
    public bool coordinateLocali = true;
    public Vector3 asse = Vector3.UnitZ;

    public Rotazione() => curva = new KeyframeCurve(new Keyframe(0f, 0f, 1f, 1f), new Keyframe(1f, 1f, 1f, 1f));

    protected override string NomeAvviso => "Rotazione";

    public bool IsRotazioneCurva() => tipoRotazione == TipoRotazione.Curva;

    public void SetAsseRotazione(Asse nuovoAsse) => asseRotazione = nuovoAsse;

    protected override void Start() => Aggiorna();

    /// <summary>In curve mode the turning axis follows the chosen one.</summary>
    public void Aggiorna()
    {
        // ApplicaPosa reads asse, not asseRotazione, so a new axis chosen after Start takes effect
        // once this runs again.
        if (tipoRotazione == TipoRotazione.Curva) asse = Pendolo.VersoreAsse(asseRotazione);
    }

    protected override void Update()
    {
        if (!isPlaying) return;
        if (tipoRotazione == TipoRotazione.Lineare)
        {
            // The factor 100 makes a rotazione component of 0.9 turn by 90 per second.
            Transform.Rotate(rotazione * (TempoFrame() * 100f), coordinateLocali ? Space.Self : Space.World);
            return;
        }
        PassoCiclo(TempoFrame());
    }

    /// <summary>
    /// Sets all three angles: with the Z axis, v = 0.25 gives (0, 0, 90), whatever the starting
    /// orientation.
    /// </summary>
    protected override void ApplicaPosa(float v) => Transform.LocalEulerAngles = asse * (v * 360f);

    public override void PlayOneShot()
    {
        // Linear mode never reaches PassoCiclo, which is what marks a one-shot as finished, so the
        // request is refused.
        if (tipoRotazione == TipoRotazione.Lineare)
        {
            Log.Warning("Rotazione: usa una curva di animazione!");
            return;
        }
        base.PlayOneShot();
    }
}
