/*
 * Pins down how tweens end early: cancelled by handle, by object, by kind, all together, or
 * because their object was destroyed. The routes differ in whether the cancel callback runs and
 * whether a non-cancellable tween is spared, so the tests record callback names in eventi and
 * compare both order and content. Others cover stale handles, ids and counters, scene changes and
 * tweens that give way to a running one. Time advances through host, 0.125 s per step.
 */
using System.Numerics;
using Engine;
using Varlo;

namespace Framework.Tests.Tweening;

public sealed class TweenCancellazioneTests : IDisposable
{
    private readonly HeadlessHost host = new(0.125f);
    private readonly SceneObject oggetto;
    private readonly List<string> eventi = new();

    public TweenCancellazioneTests()
    {
        EngineRuntime.Reset();
        // Field initializers run before the constructor body, so host exists before the reset,
        // while this object is made after it and belongs to the fresh engine state.
        oggetto = new SceneObject("oggetto");
    }

    public void Dispose() => EngineRuntime.Reset();

    /// <summary>
    /// Makes a tween whose callbacks write its name into eventi. Its 10 s length keeps it from
    /// completing within the few steps a test runs, so an entry can come only from a cancellation.
    /// </summary>
    private Varlo.Tween Segnato(string nome, bool nonCancellabile = false) =>
        VarloTween.Valore(oggetto, 0f, 1f, 10f)
            .SetOnCancel(() => eventi.Add(nome + ".cancel"))
            .SetOnComplete(() => eventi.Add(nome + ".complete"))
            .SetNonCancellabile(nonCancellabile);

    [Fact]
    public void Cancella_tutti_calls_each_cancel_callback_once_last_first_and_keeps_non_cancellable_tweens_running()
    {
        Segnato("a");
        var keep = Segnato("b", nonCancellabile: true);
        Segnato("c");
        host.Step();
        VarloTween.CancellaTutti();
        // The non-cancellable b leaves no entry, and the order is the reverse of creation.
        Assert.Equal(new[] { "c.cancel", "a.cancel" }, eventi);
        Assert.True(VarloTween.IsTweening(keep));
        host.Step();
        // One step adds 0.125 / 10 = 0.0125, so passing 0.02 needs the second step too, which
        // proves that b kept advancing after CancellaTutti.
        Assert.True(keep.GetPercentualeProgresso() > 0.02f);
    }

    [Fact]
    public void Cancella_of_an_object_removes_every_tween_without_callbacks_even_non_cancellable_ones()
    {
        Segnato("a");
        var keep = Segnato("b", nonCancellabile: true);
        var other = VarloTween.Valore(new SceneObject("altro"), 0f, 1f, 1f);
        // Cancelling through the handle respects the non-cancellable mark; cancelling by object
        // below does not, and it calls no callbacks either.
        keep.Cancella();
        Assert.True(VarloTween.IsTweening(keep));

        VarloTween.Cancella(oggetto);
        Assert.Empty(eventi);
        Assert.False(VarloTween.IsTweening(oggetto));
        Assert.True(VarloTween.IsTweening(other));
    }

    [Fact]
    public void Cancella_by_kind_and_CancellaTutti_by_kind_touch_only_that_kind()
    {
        var move = VarloTween.Muovi(oggetto, Vector3.One, 1f);
        var scale = VarloTween.Scala(oggetto, 2f, 1f);
        VarloTween.Cancella(oggetto, Varlo.Tween.TipoTween.Muovi);
        Assert.False(VarloTween.IsTweening(move));
        Assert.True(VarloTween.IsTweening(oggetto, Varlo.Tween.TipoTween.Scala));
        // The third argument leaves that tween out of the search. The running scale tween is the
        // one excluded, so the answer is false.
        Assert.False(VarloTween.IsTweening(oggetto, Varlo.Tween.TipoTween.Scala, scale));
        VarloTween.CancellaTutti(Varlo.Tween.TipoTween.Muovi);
        Assert.True(VarloTween.IsTweening(scale));
        VarloTween.CancellaTutti(Varlo.Tween.TipoTween.Scala);
        Assert.False(VarloTween.IsTweening(scale));
    }

    [Fact]
    public void A_tween_of_a_destroyed_object_is_cancelled_at_its_next_step_even_when_paused_or_not_cancellable()
    {
        Segnato("paused").SetIniziaInPausa();
        Segnato("fixed", nonCancellabile: true);
        bool ran = false;
        VarloTween.DelayedCall(oggetto, () => ran = true, 0f).SetOnCancel(() => eventi.Add("call.cancel"));
        // Destroy takes effect at the end of the frame, so the zero-delay call still runs during
        // the coming step. The other two tweens meet the destroyed object one step later.
        EngineObject.Destroy(oggetto);
        host.Step(); // destroyed at the end of this frame, after the pass
        Assert.True(ran);

        eventi.Clear();
        host.Step();
        // The pass cancels in creation order here, unlike CancellaTutti. Being paused or
        // non-cancellable gives no protection once the object is gone.
        Assert.Equal(new[] { "paused.cancel", "fixed.cancel" }, eventi);
        Assert.Equal(0, VarloTween.Instance.tweenAttivi);
    }

    [Fact]
    public void A_delayed_call_on_a_destroyed_object_never_runs_its_action()
    {
        bool ran = false, cancelled = false;
        VarloTween.DelayedCall(oggetto, () => ran = true, 0.25f).SetOnCancel(() => cancelled = true);
        host.Step();
        // The object goes at 0.125 s, before the 0.25 s delay ends. The three frames after it pass
        // the due time, yet the call is cancelled instead of run.
        EngineObject.DestroyImmediate(oggetto);
        host.RunFrames(3);
        Assert.False(ran);
        Assert.True(cancelled);
    }

    [Fact]
    public void Cancelling_from_inside_a_callback_spares_the_other_tweens_their_step()
    {
        var values = new List<float>();
        // Assigned first because the lambda captures the variable before the tween that fills it
        // exists.
        Varlo.Tween self = default;
        self = VarloTween.Valore(oggetto, 0f, 1f, 1f).SetOnUpdate(() => self.Cancella());
        VarloTween.Valore(oggetto, 0f, 1f, 0.5f).SetOnUpdate((float v) => values.Add(v));
        host.RunFrames(2);
        // The first tween removes itself in the middle of the pass. The second still gets both
        // steps, 0.125 / 0.5 = 0.25 each, so removal must not shift it out of the running loop.
        Assert.Equal(new[] { 0.25f, 0.5f }, values);
    }

    [Fact]
    public void A_spent_handle_does_nothing_to_the_tween_that_reuses_its_record()
    {
        // A zero-length tween shows its final value in one step and completes in the next, so two
        // frames use up the handle.
        var old = VarloTween.Valore(oggetto, 0f, 1f, 0f);
        host.RunFrames(2);
        Assert.False(old.IsValido);
        Assert.False(VarloTween.IsTweening(old));

        bool cancelled = false;
        var fresh = VarloTween.Valore(oggetto, 0f, 1f, 1f).SetOnCancel(() => cancelled = true);
        // Each of these calls would cancel, delay or pause the fresh tween if a handle were
        // matched by its record alone.
        old.Cancella();
        old.SetDelay(100f).Pausa();
        VarloTween.Cancella(old);
        host.Step();
        Assert.False(cancelled);
        Assert.True(VarloTween.IsTweening(fresh));
        // One step of a 1 s tween gives 0.125, so neither the delay nor the pause reached it. A
        // spent handle reports full progress.
        Assert.Equal(0.125f, fresh.GetPercentualeProgresso());
        Assert.Equal(1f, old.GetPercentualeProgresso());
        Assert.NotEqual(old, fresh);
    }

    [Fact]
    public void Ids_count_up_and_the_manager_counts_its_tweens()
    {
        var a = VarloTween.Valore(oggetto, 0f, 1f, 1f);
        var b = VarloTween.DelayedCall(oggetto, null, 0f);
        // Ids start from 0 after a reset, and a null action is accepted. The finished call later
        // lowers the active count while the generated count stays at 2.
        Assert.Equal((0, 1), (a.id, b.id));
        Assert.Equal((2, 2), (VarloTween.Instance.tweenGenerati, VarloTween.Instance.tweenAttivi));
        host.Step();
        Assert.Equal((2, 1), (VarloTween.Instance.tweenGenerati, VarloTween.Instance.tweenAttivi));
    }

    [Fact]
    public void Rimuovi_tween_uguali_cancels_the_same_kind_on_the_same_object_with_callbacks()
    {
        var a = Segnato("a");
        Segnato("b");
        VarloTween.Scala(oggetto, 2f, 1f);
        a.RimuoviTweenUguali();
        // The tween that asks is cancelled along with its equals, last made first; the scale tween
        // is of another kind and stays.
        Assert.Equal(new[] { "b.cancel", "a.cancel" }, eventi);
        Assert.True(VarloTween.IsTweening(oggetto, Varlo.Tween.TipoTween.Scala));
    }

    [Fact]
    public void Play_takes_start_values_at_once()
    {
        oggetto.Transform.Position = new Vector3(2, 0, 0);
        // Without Play the start would be read at the first step, by which time the object stands
        // at 7.
        var t = VarloTween.Muovi(oggetto, Vector3.Zero, 1f).Play();
        oggetto.Transform.Position = new Vector3(7, 0, 0);
        Assert.Equal(new Vector3(2, 0, 0), t.valoreVector3Iniziale);
        Assert.True(t.isPlaying);
    }

    [Fact]
    public void The_manager_survives_a_scene_change_with_its_tweens()
    {
        SceneManager.Register("Altra", () => { });
        var keeper = new SceneObject("tenuto");
        // The object must outlive the scene change, otherwise its tween would be cancelled for
        // having lost its object.
        EngineObject.DontDestroyOnLoad(keeper);
        var t = VarloTween.Valore(keeper, 0f, 1f, 1f);
        SceneManager.LoadScene("Altra");
        host.Step();
        Assert.True(VarloTween.IsTweening(t));
        Assert.Equal(0.125f, t.GetPercentualeProgresso());
    }

    [Fact]
    public void A_tween_told_to_give_way_cancels_itself_silently_at_its_first_step_when_its_kind_is_running()
    {
        var running = VarloTween.Scala(oggetto, 2f, 1f);
        bool cancelled = false;
        var late = VarloTween.Scala(oggetto, 5f, 1f).SetIgnoraSeIsTweening().SetOnCancel(() => cancelled = true);
        // This one asks about Alfa, and no such tween runs on the object, so it goes ahead.
        var other = VarloTween.Muovi(oggetto, Vector3.One, 1f).SetIgnoraSeIsTweening(Varlo.Tween.TipoTween.Alfa);
        host.Step();
        Assert.False(VarloTween.IsTweening(late));
        Assert.False(cancelled);
        Assert.True(VarloTween.IsTweening(running));
        Assert.True(VarloTween.IsTweening(other));
        // The first scale alone gives 1 + 1 * 0.125. Had the late one applied its value, X would
        // be 1.5.
        Assert.Equal(1.125f, oggetto.Transform.LocalScale.X);
    }
}
