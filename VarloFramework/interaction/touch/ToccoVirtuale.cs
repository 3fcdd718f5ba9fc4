using System.Collections;
using System.Numerics;
using Engine;

namespace Varlo;

/// <summary>
/// A finger for code: pressed at its own object's world position, it creates one scripted touch on every target
/// <see cref="Touchable"/>, which hit-tests and times it like a real finger.
/// </summary>
public class ToccoVirtuale : Component
{
    [Serializable]
    public sealed class ListaTouchables
    {
        public Touchable?[] lista = Array.Empty<Touchable?>();

        /// <summary>Appends an empty slot (for filling the list by hand).</summary>
        public void AggiungiTouchable() => Array.Resize(ref lista, lista.Length + 1);
    }

    private const float DurataPressioneTap = 0.1f;

    public bool specificaTouchable;
    public ListaTouchables listaTouchable = new();
    public bool haPremuto;
    public readonly List<Tocco?> listaTocchiCreati = new(4);
    // Each created record's touch number: a record its touchable ended and gave to another touch is no longer ours.
    private readonly List<long> numeriTocchiCreati = new(4);
    public bool isTapping;
    // Where the touches were last placed: a finger that has not moved keeps its place on the screen, as a real one
    // would, so a camera shaking or panning under it does not turn its tap into a drag.
    private Vector3 posizionePosata;
    // A tap is one kept routine run again for each tap, so a tap starts none: the press at once, the release 0.1 s
    // later, as a routine of its own did.
    private readonly KeptRoutine tap;
    private WaitSeconds? attesaTap;

    public ToccoVirtuale() => tap = new KeptRoutine(this, TapRipetuto);

    private IEnumerator TapRipetuto()
    {
        while (true)
        {
            isTapping = true;
            Press();
            yield return attesaTap ??= Wait.Seconds(DurataPressioneTap);
            Release();
            isTapping = false;
            yield return Wait.ForNextStart;
        }
    }

    protected override void Start()
    {
        if (!specificaTouchable) PrendiTouchables();
    }

    protected override void Update()
    {
        if (!haPremuto) return;
        var posizione = Transform.Position;
        if (posizione == posizionePosata) return;
        posizionePosata = posizione;
        for (int i = listaTocchiCreati.Count - 1; i >= 0; i--)
            if (AncoraNostro(i, out var tocco)) tocco.SetPosizioneVirtuale(posizione, true);
    }

    // The routines stop with the component; a later tap must not be refused.
    protected override void OnDisable() => isTapping = false;

    /// <summary>Every <see cref="Touchable"/> on an active object of the scene becomes a target.</summary>
    public void PrendiTouchables() => listaTouchable.lista = SceneObject.FindObjectsOfType<Touchable>();

    public void SetPosizione(Vector3 posizione) => Transform.Position = posizione;

    public void Press()
    {
        if (haPremuto) return;
        if (!specificaTouchable) PrendiTouchables();
        haPremuto = true;
        var posizione = Transform.Position;
        posizionePosata = posizione;
        var bersagli = listaTouchable.lista;
        for (int i = 0; i < bersagli.Length; i++)
        {
            var bersaglio = bersagli[i];
            var tocco = bersaglio.IsAlive() ? bersaglio.CreaToccoVirtuale(posizione, true) : null;
            listaTocchiCreati.Add(tocco);
            numeriTocchiCreati.Add(tocco?.numeroTocco ?? 0);
        }
    }

    public void Release() => Termina(false);

    public void Cancel() => Termina(true);

    private void Termina(bool cancella)
    {
        if (!haPremuto) return;
        for (int i = listaTocchiCreati.Count - 1; i >= 0; i--)
        {
            // A touch its component already ended or cancelled is not ended a second time, nor the touch that has its
            // record now.
            if (!AncoraNostro(i, out var tocco)) continue;
            var proprietario = tocco.manager;
            if (!proprietario.IsAlive() || !proprietario.StaTracciando(tocco)) continue;
            if (cancella) proprietario.CancellaTocco(tocco);
            else proprietario.DistruggiTocco(tocco);
        }
        listaTocchiCreati.Clear();
        numeriTocchiCreati.Clear();
        haPremuto = false;
    }

    private bool AncoraNostro(int i, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out Tocco? tocco)
    {
        tocco = listaTocchiCreati[i];
        return tocco is not null && i < numeriTocchiCreati.Count && tocco.numeroTocco == numeriTocchiCreati[i];
    }

    public void Tap()
    {
        if (haPremuto || isTapping) return;
        // Switched off, the tap is refused as a new routine would be, with its warning.
        tap.Start();
    }

    public void DoubleTap()
    {
        if (haPremuto || isTapping) return;
        StartRoutine(RoutineDoubleTap());
    }

    private IEnumerator RoutineDoubleTap()
    {
        isTapping = true;
        Press();
        yield return Wait.Seconds(DurataPressioneTap);
        Release();
        yield return Wait.Seconds(DurataPressioneTap);
        Press();
        yield return Wait.Seconds(DurataPressioneTap);
        Release();
        isTapping = false;
    }
}
