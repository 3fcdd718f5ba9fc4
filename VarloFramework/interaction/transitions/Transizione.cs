/*
 * Plays an object's entry and exit by starting VarloTween tweens on it, one for each part that is
 * switched on. Inizializza records the resting scale, position, rotation and opacity once, and an
 * entry animates towards those values, while an exit animates away to its own. Both roads go the
 * same way: set the flags, cancel the running tweens, raise the start event, book one delayed end
 * call, then start the parts and the sound. That end call clears the flag and runs the callbacks,
 * so cancelling the tweens also drops the end of whatever was running.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Varlo;

/// <summary>
/// Shows (<see cref="Appari()"/>) and hides (<see cref="Scompari(bool, Action?)"/>) its object with tweened scale,
/// movement, rotation and opacity parts, a sound and start/end events; each ends with a run-time callback.
/// </summary>
public partial class Transizione : Component
{
    public bool timeIndipendent = true;
    /// <summary>
    /// When true, movements are measured from the recorded rest position. When false, they are
    /// measured from where the object stands, and an entry begun with no tween running records the
    /// world position anew.
    /// </summary>
    public bool statico = true;
    public bool onEnable;
    public bool onStart;
    public AnimazioneCompleta animazioneEntrata = new();
    /// <summary>
    /// Read by BottoneScompari; the other ways into Scompari take their own argument or use true.
    /// </summary>
    public bool disattivaAllUscita = true;
    public AnimazioneCompleta animazioneUscita = new();

    public Vector3 scalaIniziale;
    public Vector3 posizioneIniziale;
    public Vector3 posizioneLocaleIniziale;
    public Vector3 rotazioneIniziale;
    public float opacitaIniziale;
    public ElementoGrafico? elementoGrafico;
    public Transform? myTransform;

    public bool isAppearing;
    public bool isDisappearing;
    public bool isUI;
    public bool inizializzato;
    public bool isApplicationQuitting;

    // Callbacks of calls that found the same animation already running: they run at its end with its own.
    private readonly List<Action> inAttesaFine = new(2);

    // The running entry's or exit's own callback, how it ends and its opacity part. Every entry and exit first
    // cancels the object's tweens, so at most one end call is pending: the end calls and the opacity update are
    // made once and read these.
    private Action? callbackInCorso;
    private bool disattivaInCorso;
    private AnimazioneOpacita? opacitaInCorso;
    private readonly Action fineEntrata, fineUscita;
    private readonly Action<float> aggiornaOpacita;

    public Transizione()
    {
        fineEntrata = () => CallbackApparsa(callbackInCorso);
        fineUscita = () => ScomparsaFinita(disattivaInCorso, callbackInCorso);
        aggiornaOpacita = v => SetOpacity(v, opacitaInCorso!);
    }

    /// <summary>
    /// An object with a RectTransform does not record its resting values here: that waits for
    /// Start, or for an earlier OnEnable, Appari or Scompari that needs them.
    /// </summary>
    protected override void OnCreate()
    {
        if (!SingletonIstanziabile<VarloTween>.IsCreato) VarloTween.Instance.Crea();
        if (Transform is RectTransform) isUI = true;
        else Inizializza();
    }

    protected override void Start()
    {
        // With onEnable set, OnEnable has already recorded the values and begun the entry, so
        // onStart has no effect.
        if (onEnable) return;
        if (isUI) Inizializza();
        if (onStart) Appari();
    }

    protected override void OnEnable()
    {
        if (!onEnable) return;
        Inizializza();
        Appari();
    }

    /// <summary>
    /// The flags must fall together with the tweens: the end call is cancelled here, so a flag left
    /// true would make the next Appari or Scompari wait for an end that never comes.
    /// </summary>
    protected override void OnDisable()
    {
        if (Application.IsQuitting) isApplicationQuitting = true;
        if (isApplicationQuitting) return;
        isAppearing = false;
        isDisappearing = false;
        inAttesaFine.Clear();
        CancellaAnimazione();
    }

    public void Inizializza()
    {
        // Only the first call records: a later one could catch the object halfway through a tween
        // and take that for its rest.
        if (inizializzato) return;
        PrendiReference();
        PrendiValoriIniziali();
        inizializzato = true;
    }

    public void PrendiReference()
    {
        myTransform = Transform;
        elementoGrafico = new ElementoGrafico(SceneObject, true);
    }

    public void PrendiValoriIniziali()
    {
        var t = Transform;
        scalaIniziale = t.LocalScale;
        rotazioneIniziale = t.LocalEulerAngles;
        posizioneIniziale = t.Position;
        posizioneLocaleIniziale = t.LocalPosition;
        // One resting opacity serves both directions. It is read through the entry's part when
        // there is one, else through the exit's; with neither it is not used.
        if (animazioneEntrata.OPACITA) opacitaIniziale = GetOpacity(animazioneEntrata.opacita);
        else if (animazioneUscita.OPACITA) opacitaIniziale = GetOpacity(animazioneUscita.opacita);
    }

    /// <summary>True while the game runs; this platform has no editor preview, so always.</summary>
    public bool IsPlaying() => true;

    public void Appari() => Appari(null);

    public void Appari(Action? callbackAppariRuntime)
    {
        if (!IsPlaying()) return;
        Inizializza();
        isDisappearing = false;
        if (isAppearing)
        {
            // The running entry goes on; this caller is told at its end.
            if (callbackAppariRuntime is not null) inAttesaFine.Add(callbackAppariRuntime);
            return;
        }
        // Callbacks still waiting here belong to an exit that this entry cuts short; they are
        // dropped, as is that exit's own callback.
        inAttesaFine.Clear();
        // Raised before the object is activated and the start event runs: an Appari called from
        // either finds the entry running and returns instead of starting a second one.
        isAppearing = true;
        if (!SceneObject.ActiveSelf) SceneObject.SetActive(true);

        // The position is a resting one only if no tween was running; taken in mid-movement, it
        // would become the entry's wrong arrival point.
        if (!CancellaAnimazione() && !statico) posizioneIniziale = Transform.Position;

        var entrata = animazioneEntrata;
        entrata.eventoAnimazioneIniziata?.Invoke();
        callbackInCorso = callbackAppariRuntime;
        VarloTween.DelayedCall(SceneObject, fineEntrata, entrata.TempoAnimazioneTotale());

        var t = Transform;
        if (entrata.SCALA)
        {
            t.LocalScale = entrata.scala.scala;
            Configura(VarloTween.Scala(SceneObject, scalaIniziale, entrata.scala.parametri.durata), entrata.scala.parametri);
        }
        else if (animazioneUscita.SCALA)
        {
            // The exit's scale part leaves the object at its end value, so an entry without a
            // scale part puts the resting scale back at once. Rotation and opacity below follow
            // the same rule.
            t.LocalScale = scalaIniziale;
        }

        if (entrata.ROTAZIONE)
        {
            t.EulerAngles = entrata.rotazione.rotazione;
            Configura(VarloTween.Ruota(SceneObject, rotazioneIniziale, entrata.rotazione.parametri.durata), entrata.rotazione.parametri);
        }
        else if (animazioneUscita.ROTAZIONE)
        {
            t.EulerAngles = rotazioneIniziale;
        }

        if (entrata.MOVIMENTO)
        {
            var movimento = entrata.movimento;
            bool locale = movimento.coordinateLocali;
            // Back to rest first, because the offset is added to the current position. With rest
            // at y 0, an offset of -5 and an exit that ended at y -5, the entry starts from -5;
            // without this step it would start from -10.
            if (statico) MettiARiposo(locale);
            var partenza = PuntoMovimento(movimento, locale);
            if (locale) t.LocalPosition = partenza;
            else t.Position = partenza;
            var arrivo = locale ? posizioneLocaleIniziale : posizioneIniziale;
            Configura(VarloTween.Muovi(SceneObject, arrivo, movimento.parametri.durata).SetLocalCoordinate(locale), movimento.parametri);
        }

        if (entrata.OPACITA)
        {
            var parte = entrata.opacita;
            SetOpacity(parte.opacita, parte);
            // Must be set before the tween updates, since aggiornaOpacita reads the part from this
            // field without a null check.
            opacitaInCorso = parte;
            var tween = VarloTween.Valore(SceneObject, parte.opacita, opacitaIniziale, parte.parametri.durata)
                .SetOnUpdate(aggiornaOpacita);
            Configura(tween, parte.parametri);
        }
        else if (animazioneUscita.OPACITA)
        {
            SetOpacity(opacitaIniziale, animazioneUscita.opacita);
        }

        Suona(entrata);
    }

    public void Scompari(bool disattiva) => Scompari(disattiva, null);

    public void Scompari(Action? callbackScompariRuntime) => Scompari(true, callbackScompariRuntime);

    public void Scompari() => Scompari(true, null);

    public void Scompari(bool disattiva, Action? callbackScompariRuntime)
    {
        if (!IsPlaying()) return;
        Inizializza();
        if (!SceneObject.ActiveSelf)
        {
            // Already hidden: nothing to play, but whoever waits is told at once.
            callbackScompariRuntime?.Invoke();
            return;
        }
        isAppearing = false;
        // A second call during an exit only adds its callback; the running exit keeps the
        // disattiva it began with.
        if (isDisappearing)
        {
            if (callbackScompariRuntime is not null) inAttesaFine.Add(callbackScompariRuntime);
            return;
        }
        inAttesaFine.Clear();
        isDisappearing = true;
        CancellaAnimazione();

        var uscita = animazioneUscita;
        uscita.eventoAnimazioneIniziata?.Invoke();
        callbackInCorso = callbackScompariRuntime;
        disattivaInCorso = disattiva;
        VarloTween.DelayedCall(SceneObject, fineUscita, uscita.TempoAnimazioneTotale());

        var t = Transform;
        if (uscita.SCALA)
            Configura(VarloTween.Scala(SceneObject, uscita.scala.scala, uscita.scala.parametri.durata), uscita.scala.parametri);

        if (uscita.ROTAZIONE)
            Configura(VarloTween.Ruota(SceneObject, uscita.rotazione.rotazione, uscita.rotazione.parametri.durata), uscita.rotazione.parametri);

        if (uscita.MOVIMENTO)
        {
            var movimento = uscita.movimento;
            bool locale = movimento.coordinateLocali;
            if (statico) MettiARiposo(locale);
            var arrivo = PuntoMovimento(movimento, locale);
            Configura(VarloTween.Muovi(SceneObject, arrivo, movimento.parametri.durata).SetLocalCoordinate(locale), movimento.parametri);
        }

        if (uscita.OPACITA)
        {
            var parte = uscita.opacita;
            opacitaInCorso = parte;
            // Starts from the present opacity, so an exit that interrupts an entry fades on
            // without a jump.
            var tween = VarloTween.Valore(SceneObject, GetOpacity(parte), parte.opacita, parte.parametri.durata)
                .SetOnUpdate(aggiornaOpacita);
            Configura(tween, parte.parametri);
        }

        Suona(uscita);
    }

    /// <summary>
    /// The field and flag are cleared before anything is called, so a handler can begin a new
    /// transition whose own state is not wiped afterwards. The order is event, own callback, then
    /// waiting callbacks.
    /// </summary>
    private void CallbackApparsa(Action? callback)
    {
        callbackInCorso = null;
        isAppearing = false;
        animazioneEntrata.eventoAnimazioneFinita?.Invoke();
        callback?.Invoke();
        ChiamaInAttesa();
    }

    private void ScomparsaFinita(bool disattiva, Action? callback)
    {
        callbackInCorso = null;
        isDisappearing = false;
        animazioneUscita.eventoAnimazioneFinita?.Invoke();
        callback?.Invoke();
        ChiamaInAttesa();
        // Comes last because OnDisable empties the waiting list and cancels the object's tweens.
        if (disattiva) Disattiva();
    }

    private void ChiamaInAttesa()
    {
        if (inAttesaFine.Count == 0) return;
        // Runs over a copy, as a callback may start a transition that clears or refills the list.
        var copia = inAttesaFine.ToArray();
        inAttesaFine.Clear();
        for (int i = 0; i < copia.Length; i++) copia[i]();
    }

    /// <summary>Removes every tween of the object at once, without cancel callbacks; true when there was one.</summary>
    public bool CancellaAnimazione()
    {
        if (!VarloTween.IsTweening(SceneObject)) return false;
        VarloTween.Cancella(SceneObject);
        return true;
    }

    public void Disattiva() => SceneObject.SetActive(false);

    public void SetOpacity(float opacita, AnimazioneOpacita parte) =>
        elementoGrafico?.SetAlpha(opacita, true, parte.hasMaterial ? parte.nomeProprietaColore : null);

    /// <summary>
    /// Gives 1, fully opaque, while PrendiReference has not yet set elementoGrafico.
    /// </summary>
    public float GetOpacity(AnimazioneOpacita parte) =>
        elementoGrafico?.GetAlpha(parte.hasMaterial ? parte.nomeProprietaColore : null) ?? 1f;

    public void BottoneAppari() => Appari();

    public void BottoneScompari() => Scompari(disattivaAllUscita, null);

    private void MettiARiposo(bool locale)
    {
        if (locale) Transform.LocalPosition = posizioneLocaleIniziale;
        else Transform.Position = posizioneIniziale;
    }

    // Vettore: an offset from where the object is now; Posizione: the reference object's world position
    // (without a reference object the part stays where it is).
    private Vector3 PuntoMovimento(AnimazioneMovimento movimento, bool locale)
    {
        var attuale = locale ? Transform.LocalPosition : Transform.Position;
        if (movimento.IsMovimentoVettore()) return attuale + movimento.vettoreMovimento;
        var riferimento = movimento.posizioneMovimento;
        return riferimento is not null && riferimento.SceneObject.IsAlive() ? riferimento.Position : attuale;
    }

    private void Configura(Tween tween, ParametriAnimazione parametri) =>
        tween.SetDelay(parametri.delay).SetCurvaAnimazione(parametri.curva).SetIgnoreTimeScale(timeIndipendent);

    private static void Suona(AnimazioneCompleta animazione)
    {
        // A missing sound part, audio manager or clip only leaves the transition silent.
        if (!animazione.SUONO || !Singleton<AudioManager>.IsCreato) return;
        var s = animazione.suono;
        if (s.suono.Length == 0) return;
        s.suono.Play(s.pitch, s.randomPitch, s.volume, 0, false, true);
    }
}
