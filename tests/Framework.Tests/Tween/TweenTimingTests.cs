/*
 * Fixes the timing rules of the tween manager: when delays end, which value appears on which
 * frame, and when completion fires. Most tests note frame numbers in eventi or a local list and
 * compare them exactly, so a shift of one step fails. A value tween shows its final value on one
 * step and completes on the next, whereas a delayed call does everything in one. The rest cover
 * time scale, physics steps, pausing and tweens created inside callbacks.
 */
using System.Numerics;
using Engine;
using Varlo;

namespace Framework.Tests.Tweening;

/// <summary>Frames of 0.125 s and physics steps of 0.0625 s: every sum below is exact in float.</summary>
public sealed class TweenTimingTests : IDisposable
{
    private const float Frame = 0.125f;
    private readonly HeadlessHost host = new(Frame);
    private readonly SceneObject oggetto;
    private readonly List<string> eventi = new();

    public TweenTimingTests()
    {
        EngineRuntime.Reset();
        // Half a frame, so the host runs two physics steps per frame at normal time scale.
        Time.FixedDeltaTime = 0.0625f;
        oggetto = new SceneObject("oggetto");
    }

    public void Dispose() => EngineRuntime.Reset();

    /// <summary>
    /// Attaches its callbacks before the first step, so no value is missed. Values are returned,
    /// while the completion frame goes into eventi for the caller to check.
    /// </summary>
    private List<float> Valori(Varlo.Tween tween, int frames)
    {
        var seen = new List<float>();
        tween.SetOnUpdate((float v) => seen.Add(v)).SetOnComplete(() => eventi.Add("complete@" + Time.FrameCount));
        host.RunFrames(frames);
        return seen;
    }

    /// <summary>
    /// A delay of 0.3 s takes three whole frames, 0.375 s, and the excess is dropped: the first
    /// value is still 0.25. A length of 0.2 s gives 0.125 / 0.2 = 0.625, then 1.25 held at 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.5f, new[] { 0.25f, 0.5f, 0.75f, 1f }, 5)]
    [InlineData(0.25f, 0.5f, new[] { 0.25f, 0.5f, 0.75f, 1f }, 7)]
    [InlineData(0.3f, 0.5f, new[] { 0.25f, 0.5f, 0.75f, 1f }, 8)]
    [InlineData(0f, 0f, new[] { 1f }, 2)]
    [InlineData(0f, 0.2f, new[] { 0.625f, 1f }, 3)]
    public void Delay_and_duration_give_these_values_and_the_completion_one_step_after_the_final_value(
        float delay, float tempo, float[] values, int completeFrame)
    {
        var seen = Valori(VarloTween.Valore(oggetto, 0f, 1f, tempo).SetDelay(delay), 10);
        Assert.Equal(values, seen);
        Assert.Equal(new[] { "complete@" + completeFrame }, eventi);
        Assert.Equal(0, VarloTween.Instance.tweenAttivi);
    }

    [Theory]
    [InlineData(false, 0f, 0f)]
    [InlineData(true, 0f, 1f)]
    [InlineData(false, 0.5f, 0.5f)]
    [InlineData(true, 0.5f, 1f)]
    public void Scaled_tweens_follow_the_time_scale_and_unscaled_ones_ignore_it(bool unscaled, float timeScale, float after4Frames)
    {
        Time.TimeScale = timeScale;
        var t = VarloTween.Valore(oggetto, 0f, 1f, 0.5f).SetIgnoreTimeScale(unscaled);
        host.RunFrames(4);
        // Four frames are 0.5 s unscaled; at half speed they count as 0.25 s, which is half the
        // tween. A spent handle is read as finished.
        Assert.Equal(after4Frames, t.IsValido ? t.GetPercentualeProgresso() : 1f);
    }

    [Fact]
    public void A_physics_step_tween_counts_delay_and_time_in_physics_steps()
    {
        var stepped = new List<(int frame, float value)>();
        VarloTween.Valore(oggetto, 0f, 1f, 0.25f).SetRunOnFixedUpdate().SetDelay(0.125f)
            .SetOnUpdate((float v) => stepped.Add((Time.FrameCount, v)))
            .SetOnComplete(() => eventi.Add("complete@" + Time.FrameCount + (Time.InFixedStep ? " fixed" : "")));
        host.RunFrames(5);

        // Two physics steps a frame: the delay takes the first two, then a quarter per step.
        Assert.Equal(new[] { (2, 0.25f), (2, 0.5f), (3, 0.75f), (3, 1f) }, stepped);
        // The final value comes in the second physics step of frame 3, so completion falls in the
        // next physics step, the first of frame 4, and not in that frame's ordinary pass.
        Assert.Equal(new[] { "complete@4 fixed" }, eventi);
    }

    [Fact]
    public void A_physics_step_tween_does_not_move_in_the_frame_pass()
    {
        var t = VarloTween.Valore(oggetto, 0f, 1f, 1f).SetRunOnFixedUpdate();
        Time.TimeScale = 0f; // no physics steps run at all
        host.RunFrames(3);
        Assert.Equal(0f, t.GetPercentualeProgresso());
    }

    [Fact]
    public void A_delayed_call_runs_its_action_start_and_completion_in_the_same_step()
    {
        VarloTween.DelayedCall(oggetto, () => eventi.Add("action@" + Time.FrameCount), 0.25f)
            .SetOnStart(() => eventi.Add("start@" + Time.FrameCount))
            .SetOnComplete(() => eventi.Add("complete@" + Time.FrameCount));
        host.RunFrames(5);
        // Two frames use up the delay and the third runs the call. The action comes before the
        // start callback, and completion does not wait for another step.
        Assert.Equal(new[] { "action@3", "start@3", "complete@3" }, eventi);
    }

    [Fact]
    public void A_zero_delay_call_runs_at_the_next_pass_or_in_the_same_pass_when_made_in_a_callback()
    {
        VarloTween.DelayedCall(oggetto, () =>
        {
            eventi.Add("outer@" + Time.FrameCount);
            VarloTween.DelayedCall(oggetto, () => eventi.Add("inner@" + Time.FrameCount), 0f);
        }, 0f);
        // Even a zero delay does not run the action inside the DelayedCall itself; a pass is
        // needed.
        Assert.Empty(eventi);
        host.Step();
        // The inner call joins the list while the pass is running, and that same pass still
        // reaches it.
        Assert.Equal(new[] { "outer@1", "inner@1" }, eventi);
    }

    [Fact]
    public void A_tween_made_in_a_completion_callback_is_stepped_in_the_same_pass_with_that_frames_delta()
    {
        float first = -1;
        // The zero-length tween completes on frame 2, where the new one gets its first step at
        // once: 0.125 / 0.5 = 0.25. The test on first keeps later values out.
        VarloTween.Valore(oggetto, 0f, 1f, 0f).SetOnComplete(() =>
            VarloTween.Valore(oggetto, 0f, 1f, 0.5f).SetOnUpdate((float v) => { if (first < 0) { first = v; eventi.Add("first@" + Time.FrameCount); } }));
        int delayedAt = 0;
        VarloTween.DelayedCall(oggetto, () => { }, 0f)
            .SetOnComplete(() => VarloTween.DelayedCall(oggetto, () => delayedAt = Time.FrameCount, 0.125f));
        host.RunFrames(3);

        Assert.Equal(new[] { "first@2" }, eventi);
        Assert.Equal(0.25f, first);
        Assert.Equal(2, delayedAt); // its first step already counted frame 1's delta towards the delay
    }

    [Fact]
    public void Start_values_are_taken_at_the_first_step_not_after_the_delay()
    {
        var seen = new List<Vector3>();
        oggetto.Transform.Position = new Vector3(1, 0, 0);
        VarloTween.Muovi(oggetto, new Vector3(5, 0, 0), 0.25f).SetDelay(0.125f)
            .SetOnUpdate(() => seen.Add(oggetto.Transform.Position));
        host.Step();
        // The first step has already stored X = 1 although the delay was still running. Halfway is
        // then 1 + 4 / 2 = 3; a start read after the delay would give 7.
        oggetto.Transform.Position = new Vector3(9, 0, 0);
        host.RunFrames(3);
        Assert.Equal(new[] { new Vector3(3, 0, 0), new Vector3(5, 0, 0) }, seen);
    }

    [Fact]
    public void A_scale_tween_applies_its_target_exactly_and_completes_on_the_next_step()
    {
        Vector3 atCompletion = default;
        int finalFrame = 0, completeFrame = 0;
        // The tween lasts three frames. The comparison has no tolerance, so the target itself must
        // be written at the end, and the finalFrame guard keeps the first frame that matches.
        VarloTween.Scala(oggetto, new Vector3(2, 3, 4), 0.375f)
            .SetOnUpdate(() => { if (oggetto.Transform.LocalScale == new Vector3(2, 3, 4) && finalFrame == 0) finalFrame = Time.FrameCount; })
            .SetOnComplete(() => { atCompletion = oggetto.Transform.LocalScale; completeFrame = Time.FrameCount; });
        host.RunFrames(6);
        Assert.Equal((3, 4), (finalFrame, completeFrame));
        Assert.Equal(new Vector3(2, 3, 4), atCompletion);
    }

    [Fact]
    public void A_paused_tween_counts_nothing_until_resumed()
    {
        var t = VarloTween.Valore(oggetto, 0f, 1f, 0.5f).SetIniziaInPausa();
        host.RunFrames(3);
        Assert.Equal(0f, t.GetPercentualeProgresso());
        Assert.False(t.isPlaying);
        // Resumes by object, while the later pause goes through the handle. Progress continues
        // from zero with one step of 0.25, and pausing again freezes it there.
        VarloTween.Riprendi(oggetto);
        host.Step();
        Assert.Equal(0.25f, t.GetPercentualeProgresso());
        Assert.True(t.isPlaying);
        VarloTween.Pausa(t);
        host.Step();
        Assert.Equal(0.25f, t.GetPercentualeProgresso());
    }

    [Fact]
    public void A_kept_completed_tween_stays_in_the_list_until_removed()
    {
        var t = VarloTween.Valore(oggetto, 0f, 1f, 0.125f).SetNonEliminareOnComplete();
        host.RunFrames(4);
        Assert.True(VarloTween.IsTweening(t));
        // Completed on the second step and marked for removal, yet still listed until
        // CancellaTweenCompletati sweeps it out.
        Assert.True(t.prontoPerEssereEliminato);
        VarloTween.CancellaTweenCompletati();
        Assert.False(VarloTween.IsTweening(t));
    }
}
