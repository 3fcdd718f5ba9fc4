using Engine;

namespace Varlo;

/// <summary>
/// The tween manager: one component, made on first use and kept across scene loads, that holds every live tween in
/// one list in order of registration and steps each once per frame (after routines, in the loop's tween stage) or,
/// for tweens flagged for it, once per physics step (in the loop's fixed-step stage, after the fixed-update hooks).
/// Running from the loop's own stages rather than from this component's update keeps the order fixed: every
/// component's update has run and every tweened value is final before the late updates read it.
/// </summary>
public sealed partial class VarloTween : SingletonIstanziabile<VarloTween>
{
    public int tweenGenerati;
    public int tweenAttivi;
    private const int RecordPronti = 256;

    internal readonly List<TweenStato> listaTween = new(RecordPronti);
    public float deltaTime;
    public float unscaledDeltaTime;

    public KeyframeCurve? curvaAnimazioneLineare, curvaAnimazioneLineareInversa, curvaAnimazioneSmooth, curvaAnimazioneEsponenziale,
        curvaAnimazioneLogaritmica, curvaAnimazioneBackOut, curvaAnimazioneBackIn, curvaAnimazionePulse;

    // Records that left the list: reused only after the pass that removed them has finished.
    private static readonly Stack<TweenStato> liberi = new(RecordPronti);
    private readonly List<TweenStato> daRiciclare = new(64);
    private int inPasso;
    private int indiceCorrente = -1;

    static VarloTween()
    {
        FrameLoop.Register("tweens", PassoFrameDelManager);
        FrameLoop.Register("tweens.fixed", PassoFisicoDelManager);
    }

    private static void PassoFrameDelManager()
    {
        if (!IsCreato) return;
        var m = Instance;
        if (m.IsActiveAndEnabled) m.PassoFrame();
    }

    private static void PassoFisicoDelManager()
    {
        if (!IsCreato) return;
        var m = Instance;
        if (m.IsActiveAndEnabled) m.PassoFisico();
    }

    protected override void OnCreate()
    {
        curvaAnimazioneLineare = CurvaAnimazione.NuovaLineare();
        curvaAnimazioneLineareInversa = CurvaAnimazione.NuovaLineareInversa();
        curvaAnimazioneSmooth = CurvaAnimazione.NuovaSmooth();
        curvaAnimazioneEsponenziale = CurvaAnimazione.NuovaEsponenziale();
        curvaAnimazioneLogaritmica = CurvaAnimazione.NuovaLogaritmica();
        curvaAnimazioneBackOut = CurvaAnimazione.NuovaBackOut();
        curvaAnimazioneBackIn = CurvaAnimazione.NuovaBackIn();
        curvaAnimazionePulse = CurvaAnimazione.NuovaPulse();
        // As many records as the lists have room for are made with the manager, so a match that runs more tweens at
        // once than any before it makes none mid-play.
        Riempi(RecordPronti);
        base.OnCreate();
    }

    /// <summary>Does nothing: asking for it through <c>Instance</c> makes sure the manager exists.</summary>
    public void Crea() { }

    // The passes

    internal void PassoFrame()
    {
        deltaTime = Time.DeltaTime;
        unscaledDeltaTime = Time.UnscaledDeltaTime;
        Scorri(fisico: false);
    }

    internal void PassoFisico() => Scorri(fisico: true);

    private void Scorri(bool fisico)
    {
        int outer = indiceCorrente;
        inPasso++;
        try
        {
            // The length is read again before every step: tweens made during the pass are stepped in it. A removal
            // at or before the current index moves the index back with the list, so no tween misses its step.
            for (indiceCorrente = 0; indiceCorrente < listaTween.Count; indiceCorrente++)
            {
                var t = listaTween[indiceCorrente];
                if (t.runOnFixedUpdate == fisico) t.Passo();
            }
        }
        finally
        {
            indiceCorrente = outer;
            if (--inPasso == 0) Ricicla();
        }
    }

    private void Ricicla()
    {
        for (int i = 0; i < daRiciclare.Count; i++)
        {
            daRiciclare[i].Pulisci();
            liberi.Push(daRiciclare[i]);
        }
        daRiciclare.Clear();
    }

    /// <summary>
    /// Makes sure at least this many tween records wait unused and the lists have room for as many more tweens, so that
    /// a moment starting as many at once (whole tails fading out) makes none mid-match; asked for at a match's start.
    /// </summary>
    public static void Riserva(int quanti)
    {
        if (quanti <= 0) return;
        var m = Instance;
        m.listaTween.EnsureCapacity(m.listaTween.Count + quanti);
        m.daRiciclare.EnsureCapacity(m.listaTween.Count + quanti);
        Riempi(quanti);
    }

    private static void Riempi(int quanti)
    {
        liberi.EnsureCapacity(quanti);
        while (liberi.Count < quanti) liberi.Push(new TweenStato());
    }

    // Registration and removal

    internal TweenStato Nuovo(SceneObject? oggetto, Tween.TipoTween tipo, float tempo)
    {
        var s = liberi.Count > 0 ? liberi.Pop() : new TweenStato();
        s.varloTween = this;
        s.tipoTween = tipo;
        s.gameObject = oggetto;
        s.tempo = tempo;
        s.id = tweenGenerati;
        s.tempoCreazione = Time.Elapsed;
        AggiungiTween(s);
        return s;
    }

    internal void AggiungiTween(TweenStato tween)
    {
        tween.inLista = true;
        listaTween.Add(tween);
        tweenGenerati++;
        tweenAttivi++;
    }

    /// <summary>Takes the tween out of the list; its handles are spent from now on.</summary>
    public void RimuoviTween(Tween tween)
    {
        var s = tween.Stato;
        if (s is not null) RimuoviTween(s);
    }

    /// <summary>Takes the record out of the list; <paramref name="indice"/> is where the caller saw it, when known.</summary>
    internal void RimuoviTween(TweenStato tween, int indice = -1)
    {
        if (!tween.inLista) return;
        if (indice < 0 || indice >= listaTween.Count || !ReferenceEquals(listaTween[indice], tween)) indice = indiceCorrente;
        int i = indice >= 0 && indice < listaTween.Count && ReferenceEquals(listaTween[indice], tween)
            ? indice
            : listaTween.IndexOf(tween);
        if (i < 0) return;
        listaTween.RemoveAt(i);
        if (inPasso > 0 && i <= indiceCorrente) indiceCorrente--;
        tweenAttivi--;
        tween.inLista = false;
        tween.generazione++;
        if (inPasso > 0) daRiciclare.Add(tween);
        else
        {
            tween.Pulisci();
            liberi.Push(tween);
        }
    }

    /// <summary>A new list of the object's tweens, in list order.</summary>
    public List<Tween> PrendiTween(SceneObject oggetto)
    {
        var result = new List<Tween>();
        if (!oggetto.IsAlive()) return result;
        for (int i = 0; i < listaTween.Count; i++)
            if (ReferenceEquals(listaTween[i].gameObject, oggetto)) result.Add(new Tween(listaTween[i]));
        return result;
    }

    internal bool HaAltroTween(SceneObject oggetto, Tween.TipoTween tipo, TweenStato? escluso)
    {
        for (int i = 0; i < listaTween.Count; i++)
        {
            var t = listaTween[i];
            if (!ReferenceEquals(t, escluso) && t.tipoTween == tipo && ReferenceEquals(t.gameObject, oggetto)) return true;
        }
        return false;
    }

    internal void CancellaUguali(SceneObject oggetto, Tween.TipoTween tipo)
    {
        for (int i = listaTween.Count - 1; i >= 0; i = Math.Min(i - 1, listaTween.Count - 1))
        {
            var t = listaTween[i];
            if (t.tipoTween == tipo && ReferenceEquals(t.gameObject, oggetto)) t.Cancella(true);
        }
    }

    // Queries (object equality: a destroyed object has no tweens)

    public static bool IsTweening(SceneObject? oggetto)
    {
        var m = Instance;
        if (!oggetto.IsAlive()) return false;
        for (int i = 0; i < m.listaTween.Count; i++)
            if (ReferenceEquals(m.listaTween[i].gameObject, oggetto)) return true;
        return false;
    }

    public static bool IsTweening(SceneObject? oggetto, Tween.TipoTween tipo) =>
        oggetto.IsAlive() && Instance.HaAltroTween(oggetto, tipo, null);

    public static bool IsTweening(SceneObject? oggetto, Tween.TipoTween tipo, Tween tweenDaEscludere) =>
        oggetto.IsAlive() && Instance.HaAltroTween(oggetto, tipo, tweenDaEscludere.Stato);

    /// <summary>Whether the tween is still in the list.</summary>
    public static bool IsTweening(Tween tween)
    {
        _ = Instance;
        return tween.Stato is { inLista: true };
    }

    public static void Pausa(SceneObject? oggetto) => PerOgniTween(oggetto, static t => t.inPausa = true);
    public static void Riprendi(SceneObject? oggetto) => PerOgniTween(oggetto, static t => t.inPausa = false);
    public static void Pausa(Tween tween) => tween.Pausa();
    public static void Riprendi(Tween tween) => tween.Riprendi();

    private static void PerOgniTween(SceneObject? oggetto, Action<TweenStato> azione)
    {
        var m = Instance;
        if (!oggetto.IsAlive()) return;
        for (int i = 0; i < m.listaTween.Count; i++)
            if (ReferenceEquals(m.listaTween[i].gameObject, oggetto)) azione(m.listaTween[i]);
    }

    // Cancellation

    /// <summary>Removes every tween of the object, without cancel callbacks, also those that may not be cancelled.</summary>
    public static void Cancella(SceneObject? oggetto) => Rimuovi(oggetto, null, null);

    public static void Cancella(SceneObject? oggetto, Tween.TipoTween tipo) => Rimuovi(oggetto, tipo, null);

    /// <summary>Removes the object's tweens of that kind except the one to keep, without callbacks.</summary>
    public static void CancellaTranne(SceneObject? oggetto, Tween tweenDaTenere, Tween.TipoTween tipo) =>
        Rimuovi(oggetto, tipo, tweenDaTenere.Stato);

    private static void Rimuovi(SceneObject? oggetto, Tween.TipoTween? tipo, TweenStato? tenere)
    {
        var m = Instance;
        if (!oggetto.IsAlive()) return;
        var list = m.listaTween;
        for (int i = list.Count - 1; i >= 0; i = Math.Min(i - 1, list.Count - 1))
        {
            var t = list[i];
            if (!ReferenceEquals(t.gameObject, oggetto) || ReferenceEquals(t, tenere)) continue;
            if (tipo is { } k && t.tipoTween != k) continue;
            m.RimuoviTween(t, i);
        }
    }

    /// <summary>The tween's own cancellation, with its cancel callback.</summary>
    public static void Cancella(Tween tween)
    {
        _ = Instance;
        tween.Cancella(true);
    }

    /// <summary>Cancels every cancellable tween, last first, each with its cancel callback.</summary>
    public static void CancellaTutti() => CancellaTuttiDi(null);

    public static void CancellaTutti(Tween.TipoTween tipo) => CancellaTuttiDi(tipo);

    private static void CancellaTuttiDi(Tween.TipoTween? tipo)
    {
        var list = Instance.listaTween;
        for (int i = list.Count - 1; i >= 0; i = Math.Min(i - 1, list.Count - 1))
        {
            var t = list[i];
            if (tipo is { } k && t.tipoTween != k) continue;
            t.Cancella(true);
        }
    }

    /// <summary>Removes the completed tweens that were kept in the list.</summary>
    public static void CancellaTweenCompletati()
    {
        var m = Instance;
        var list = m.listaTween;
        for (int i = list.Count - 1; i >= 0; i = Math.Min(i - 1, list.Count - 1))
            if (list[i].prontoPerEssereEliminato) m.RimuoviTween(list[i], i);
    }
}
