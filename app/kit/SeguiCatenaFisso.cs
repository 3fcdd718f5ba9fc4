using System.Numerics;
using Engine;

namespace Quendle;

/// <summary>
/// Retraces another piece's path a fixed number of physics steps late (the snake's body). A delay that is not
/// below the list's size could never be reached: the piece then follows at once, with a warning.
/// </summary>
public sealed class SeguiCatenaFisso : Component
{
    public Transform? target;
    public int posizioniPerFrame = 60;
    public int frameDiDistacco = 30;
    public Vector3 posizioneVecchiaTarget;
    public List<Vector3> listaPosizioniPassate = new();
    public bool attivo = true;

    private bool avvisato;

    protected override void FixedUpdate()
    {
        if (!attivo || target is null) return;
        listaPosizioniPassate.Insert(0, target.Position);
        if (listaPosizioniPassate.Count > posizioniPerFrame) listaPosizioniPassate.RemoveAt(listaPosizioniPassate.Count - 1);
        int ritardo = frameDiDistacco;
        if (ritardo >= posizioniPerFrame || ritardo < 0)
        {
            if (!avvisato)
            {
                avvisato = true;
                Log.Warning("SEGUI CATENA: frameDiDistacco (" + frameDiDistacco + ") must be between 0 and posizioniPerFrame (" + posizioniPerFrame + "); " + Name + " follows at once");
            }
            ritardo = 0;
        }
        if (listaPosizioniPassate.Count > ritardo) Transform.Position = listaPosizioniPassate[ritardo];
    }

    /// <summary>Forgets every past position (a piece taken from a pool starts afresh).</summary>
    public void SvuotaLista() => listaPosizioniPassate.Clear();
}
