/*
 * Checks the animation player: when clip events fire, how cross-fades mix poses by weight, how
 * speed, wrapping and enabling move the clock, and which requests are refused. The tests build a
 * small object with a player, and a Counter where events matter, then step a headless host whose
 * frame length is chosen to make the expected numbers easy to work out. Two theories run tables of
 * cases whose first entry names the case in the failure message. The constructor and Dispose reset
 * the engine so that objects of one test do not reach the next.
 */
namespace Engine.Tests.Animation;

public sealed class AnimationPlayerTests : IDisposable
{
    public AnimationPlayerTests()
    {
        EngineRuntime.Reset();
        Log.ConsoleEnabled = false;
    }

    public void Dispose() => EngineRuntime.Reset();

    /// <summary>Counts the calls of the clip events it carries: "E0", "E1", ...</summary>
    public sealed class Counter : Component
    {
        /// <summary>
        /// Indexed by event number: Calls[1] counts E1.
        /// </summary>
        public readonly int[] Calls = new int[3];
        public Action<Counter, int>? OnCall;
        /// <summary>
        /// The clip events name these methods by string, so nothing in the code calls them directly
        /// and renaming one breaks its event.
        /// </summary>
        private void E0() => Hit(0);
        private void E1() => Hit(1);
        private void E2() => Hit(2);
        /// <summary>
        /// Counts before calling back, so the callback sees the call already included.
        /// </summary>
        private void Hit(int i) { Calls[i]++; OnCall?.Invoke(this, i); }
    }

    /// <summary>
    /// Has only the Enabled flag it inherits, which gives a curve a component to switch.
    /// </summary>
    public sealed class Flag : Component { }

    /// <summary>
    /// The counter shares the player's object, where the clip's events look for their methods.
    /// Setting DefaultClip is enough to start the clip when frames run; no test using this helper
    /// has to call Play for it.
    /// </summary>
    private static (AnimationPlayer player, Counter counter) Player(AnimationClip clip, bool active = true)
    {
        var o = new SceneObject("figure", active);
        var counter = o.AddComponent<Counter>();
        var player = o.AddComponent<AnimationPlayer>();
        player.DefaultClip = clip;
        return (player, counter);
    }

    /// <summary>
    /// Builds a one-second clip whose event number i calls "E" + i. Counter has three such methods,
    /// so pass at most three times.
    /// </summary>
    private static AnimationClip WithEvents(AnimationWrap wrap, params float[] times)
    {
        var clip = new AnimationClip("clip", 1f, wrap);
        for (int i = 0; i < times.Length; i++) clip.AddEvent(times[i], "E" + i);
        return clip;
    }

    /// <summary>
    /// Expected calls follow from the distance the clock covers, speed × frame × frames, counting
    /// the instants met at both ends. The normal loop covers 2.5 s: the start fires at 0, 1 and 2,
    /// the middle at 0.5, 1.5 and 2.5, the end at 1 and 2, giving 3, 3, 2. The fast loop covers 4 ×
    /// 0.25 × 3 = 3 s: the start fires at 0, 1, 2 and 3, giving 4, 3, 3. The single long frame ends
    /// exactly on its last event, at 0.3, which must still fire.
    /// </summary>
    public static IEnumerable<object[]> EventCases() => new[]
    {
        //            case, wrap, event times, speed, frame, frames, calls per event
        new object[] { "an event at the start fires on the first frame, once", AnimationWrap.Once, new[] { 0f }, 1f, 0.125f, 4, new[] { 1 } },
        new object[] { "an event at the end of a one-shot clip fires as it ends", AnimationWrap.Once, new[] { 1f }, 1f, 0.125f, 12, new[] { 1 } },
        new object[] { "a long frame that skips over events fires each of them", AnimationWrap.Once, new[] { 0.05f, 0.2f, 0.3f }, 1f, 0.3f, 1, new[] { 1, 1, 1 } },
        new object[] { "a one-shot clip fires nothing after its end", AnimationWrap.Once, new[] { 0f, 0.5f, 1f }, 1f, 0.125f, 40, new[] { 1, 1, 1 } },
        new object[] { "a looping clip fires each event once per pass", AnimationWrap.Loop, new[] { 0f, 0.5f, 1f }, 1f, 0.125f, 20, new[] { 3, 3, 2 } },
        new object[] { "a fast loop crossing several passes in a frame fires each pass", AnimationWrap.Loop, new[] { 0f, 0.5f, 1f }, 4f, 0.25f, 3, new[] { 4, 3, 3 } },
        new object[] { "speed zero holds the head but still fires the start", AnimationWrap.Loop, new[] { 0f, 0.5f }, 0f, 0.125f, 10, new[] { 1, 0 } },
    };

    [Theory]
    [MemberData(nameof(EventCases))]
    public void Events_fire_once_per_pass(string @case, AnimationWrap wrap, float[] times, float speed, float frame, int frames, int[] expected)
    {
        var (player, counter) = Player(WithEvents(wrap, times));
        // Set before the first frame, so the whole run goes at this speed.
        player["clip"].Speed = speed;
        new HeadlessHost(frame).RunFrames(frames);
        // Compares only as many counters as the case has events.
        Assert.True(expected.AsSpan().SequenceEqual(counter.Calls.AsSpan(0, expected.Length)),
            @case + ": got " + string.Join(",", counter.Calls.Take(expected.Length)));
    }

    /// <summary>
    /// Holds the arm at one X for the whole clip, so the blended X depends on the weights alone and
    /// not on the clip's time.
    /// </summary>
    private static AnimationClip Pose(string name, float x, AnimationWrap wrap = AnimationWrap.Loop) =>
        new AnimationClip(name, 1f, wrap).SetCurve("Arm", AnimatedProperty.PositionX, KeyframeCurve.Constant(0f, 1f, x));

    /// <summary>
    /// Frames last 0.1 s, A holds X at 0, B at 10, and the arm rests at 4. Two frames into a 0.4 s
    /// fade the weights are one half each, so X is 5. Fading back after one frame starts from 0.75
    /// and 0.25; a third of the 0.3 s fade leaves B at 0.25 × 2/3 = 1/6, so X is 10/6 = 5/3. A
    /// alone at half weight leaves the other half to the rest pose: 0.5 × 4 = 2. Asking for the
    /// same fade every frame must not restart it.
    /// </summary>
    public static IEnumerable<object[]> BlendCases() => new[]
    {
        // case, script on (player, host), arm's x, weight of A, weight of B
        new object[] { "play shows the clip's pose", (Action<AnimationPlayer, HeadlessHost>)((p, h) => { p.Play("A"); h.Step(); }), 0f, 1f, 0f },
        new object[] { "half a cross-fade blends half and half", (Action<AnimationPlayer, HeadlessHost>)((p, h) => { p.Play("A"); h.Step(); p.CrossFade("B", 0.4f); h.RunFrames(2); }), 5f, 0.5f, 0.5f },
        new object[] { "a finished cross-fade leaves only the new clip", (Action<AnimationPlayer, HeadlessHost>)((p, h) => { p.Play("A"); h.Step(); p.CrossFade("B", 0.4f); h.RunFrames(5); }), 10f, 0f, 1f },
        new object[] { "fading back midway starts from the weights reached", (Action<AnimationPlayer, HeadlessHost>)((p, h) => { p.Play("A"); h.Step(); p.CrossFade("B", 0.4f); h.Step(); p.CrossFade("A", 0.3f); h.Step(); }), 5f / 3f, 5f / 6f, 1f / 6f },
        new object[] { "a cross-fade asked again every frame ends on time", (Action<AnimationPlayer, HeadlessHost>)((p, h) => { p.Play("A"); h.Step(); for (int i = 0; i < 4; i++) { p.CrossFade("B", 0.4f); h.Step(); } p.CrossFade("B", 0.4f); }), 10f, 0f, 1f },
        new object[] { "a clip fading in alone blends with the rest pose", (Action<AnimationPlayer, HeadlessHost>)((p, h) => { p.CrossFade("A", 0.4f); h.RunFrames(2); }), 2f, 0.5f, 0f },
        new object[] { "a cross-fade of zero seconds switches at once", (Action<AnimationPlayer, HeadlessHost>)((p, h) => { p.Play("A"); h.Step(); p.CrossFade("B", 0f); h.Step(); }), 10f, 0f, 1f },
        new object[] { "after stop the pose stays as last written", (Action<AnimationPlayer, HeadlessHost>)((p, h) => { p.Play("B"); h.Step(); p.Stop(); h.Step(); }), 10f, 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(BlendCases))]
    public void Cross_fades_blend_by_weight(string @case, Action<AnimationPlayer, HeadlessHost> script, float x, float weightA, float weightB)
    {
        var o = new SceneObject("figure");
        var arm = new SceneObject("Arm", parent: o.Transform);
        // The rest pose differs from both clips in X, so its share in a blend can be seen; Y is
        // driven by no curve and must stay 1.
        arm.Transform.LocalPosition = new System.Numerics.Vector3(4f, 1f, 0f);
        var player = o.AddComponent<AnimationPlayer>();
        // No default clip is set, so only the case's script starts anything.
        player.AddClip(Pose("A", 0f)).AddClip(Pose("B", 10f));
        script(player, new HeadlessHost(0.1f));
        Assert.True(MathF.Abs(arm.Transform.LocalPosition.X - x) < 1e-4f, @case + ": x " + arm.Transform.LocalPosition.X);
        Assert.Equal(1f, arm.Transform.LocalPosition.Y);
        Assert.True(MathF.Abs(player["A"].Weight - weightA) < 1e-4f, @case + ": weight A " + player["A"].Weight);
        Assert.True(MathF.Abs(player["B"].Weight - weightB) < 1e-4f, @case + ": weight B " + player["B"].Weight);
    }

    [Fact]
    public void Speed_scales_the_clock_and_a_one_shot_clip_rests_on_its_last_pose()
    {
        var o = new SceneObject("figure");
        var player = o.AddComponent<AnimationPlayer>();
        // An empty path means the player's own object. The curve turns 20 degrees in 2 s, or 10
        // degrees per second of clip time.
        player.AddClip(new AnimationClip("walk", 2f, AnimationWrap.Loop).SetCurve("", AnimatedProperty.RotationZ, KeyframeCurve.Linear(0f, 0f, 2f, 20f)));
        player.AddClip(new AnimationClip("wave", 1f).SetCurve("", AnimatedProperty.ScaleY, KeyframeCurve.Linear(0f, 1f, 1f, 3f)));
        var host = new HeadlessHost(0.125f);
        player.Play("walk");
        player["walk"].Speed = 2f;
        // Three frames of 0.125 s at double speed make 0.75 s of clip time, so 7.5 degrees. Length
        // stays 2 s: speed changes the clock, not the clip.
        host.RunFrames(3);
        Assert.Equal(0.75f, player["walk"].Time, 4);
        Assert.Equal(7.5f, o.Transform.LocalEulerAngles.Z, 2);
        Assert.Equal(2f, player["walk"].Length);

        player.Play("wave");
        // 1.5 s runs past the end of the one-second clip, which stops on its last value, 3. The
        // rotation keeps what "walk" last wrote, as "wave" has no curve for it.
        host.RunFrames(12);
        Assert.False(player.IsPlaying);
        Assert.False(player["wave"].IsPlaying);
        Assert.Equal(3f, o.Transform.LocalScale.Y, 4);
        Assert.Equal(7.5f, o.Transform.LocalEulerAngles.Z, 2);
    }

    [Fact]
    public void A_clip_on_an_inactive_object_waits_and_starts_from_the_beginning_when_it_is_switched_on()
    {
        var (player, counter) = Player(WithEvents(AnimationWrap.Loop, 0f, 0.5f), active: false);
        var host = new HeadlessHost(0.125f);
        // 1.25 s pass while the object is off; neither the start event nor the clock may move.
        host.RunFrames(10);
        Assert.Equal(0, counter.Calls[0]);
        Assert.Equal(0f, player["clip"].Time);

        player.SceneObject.SetActive(true);
        // Two frames give 0.25 s counted from the switch-on, enough for the start event but not
        // for the one at 0.5.
        host.RunFrames(2);
        Assert.Equal(1, counter.Calls[0]);
        Assert.Equal(0.25f, player["clip"].Time);
    }

    [Fact]
    public void Enabling_again_rewinds_and_replays_the_default_clip()
    {
        var (player, counter) = Player(WithEvents(AnimationWrap.Once, 0f, 0.75f));
        var host = new HeadlessHost(0.125f);
        // Stops halfway, at 0.5 s, after the start event and before the one at 0.75.
        host.RunFrames(4);
        player.Enabled = false;
        host.RunFrames(4);
        // Disabling freezes the clock where it was; the rewind belongs to enabling and is seen at
        // once, before any frame runs.
        Assert.Equal(0.5f, player["clip"].Time);
        player.Enabled = true;
        Assert.Equal(0f, player["clip"].Time);
        // A full second plays the whole clip again: the start event fires a second time, the later
        // one for the first time, and the one-shot clip ends.
        host.RunFrames(8);
        Assert.Equal(2, counter.Calls[0]);
        Assert.Equal(1, counter.Calls[1]);
        Assert.False(player.IsPlaying);
    }

    [Fact]
    public void Curves_drive_children_active_flags_enabled_flags_and_colours()
    {
        var o = new SceneObject("figure");
        // Starts switched off, so the clip itself has to turn it on before its flag and its child
        // can matter.
        var beam = new SceneObject("Beam", active: false, parent: o.Transform);
        var flag = beam.AddComponent<Flag>();
        var glow = new SceneObject("Glow", parent: beam.Transform).AddComponent<SpriteRenderer>();
        // The curve for Enabled needs the component type as well as the path, since an object can
        // carry several components. "Nowhere" matches no child, and its curve must be passed over
        // without spoiling the others.
        var clip = new AnimationClip("on", 1f)
            .SetCurve("Beam", AnimatedProperty.Active, KeyframeCurve.Constant(0f, 1f, 1f))
            .SetCurve<Flag>("Beam", AnimatedProperty.Enabled, KeyframeCurve.Linear(0f, 1f, 1f, 0f))
            .SetCurve("Beam/Glow", AnimatedProperty.ColorA, KeyframeCurve.Linear(0f, 0f, 1f, 1f))
            .SetCurve("Nowhere", AnimatedProperty.PositionX, KeyframeCurve.Constant(0f, 1f, 1f));
        var player = o.AddComponent<AnimationPlayer>();
        player.DefaultClip = clip;
        var host = new HeadlessHost(0.25f);
        // At 0.25 s the Enabled curve stands at 0.75, which counts as on; two frames later it is
        // down to 0.25, which counts as off. The glow's alpha simply equals the clip time.
        host.Step();
        Assert.True(beam.ActiveSelf);
        Assert.True(flag.Enabled);
        Assert.Equal(0.25f, glow.Color.A, 4);
        host.RunFrames(2);
        Assert.False(flag.Enabled);
        Assert.Equal(0.75f, glow.Color.A, 4);
    }

    [Fact]
    public void An_event_can_stop_its_own_clip_or_play_another()
    {
        // Both events fall inside the first 0.3 s frame. The first one switches to another clip,
        // so the second, though already passed by the clock, must not fire.
        var (player, counter) = Player(WithEvents(AnimationWrap.Loop, 0.1f, 0.2f));
        player.AddClip(new AnimationClip("other", 1f, AnimationWrap.Loop).SetCurve("", AnimatedProperty.PositionX, KeyframeCurve.Constant(0f, 1f, 3f)));
        counter.OnCall = (_, i) => { if (i == 0) player.Play("other"); };
        var host = new HeadlessHost(0.3f);
        host.Step();
        Assert.Equal(1, counter.Calls[0]);
        Assert.Equal(0, counter.Calls[1]);
        Assert.True(player["other"].IsPlaying);
        Assert.False(player["clip"].IsPlaying);
        // The next frame writes the new clip's pose, and the replaced clip fires nothing more.
        host.Step();
        Assert.Equal(3f, player.Transform.LocalPosition.X);
        Assert.Equal(1, counter.Calls[0]);
    }

    [Fact]
    public void A_missing_clip_is_reported_not_thrown_at_play_time()
    {
        var player = new SceneObject("figure").AddComponent<AnimationPlayer>();
        // Asking to play an unknown clip only returns false, while reading its state by name
        // throws.
        Assert.False(player.Play("none"));
        Assert.False(player.CrossFade("none", 0.1f));
        Assert.Throws<KeyNotFoundException>(() => player["none"]);
        // Mistakes in building a clip throw at once: an Enabled curve without a component type,
        // and an event at 2 s in a clip 1 s long.
        Assert.Throws<ArgumentException>(() => new AnimationClip("x", 1f).SetCurve("", AnimatedProperty.Enabled, KeyframeCurve.Constant(0f, 1f, 1f)));
        Assert.Throws<ArgumentOutOfRangeException>(() => new AnimationClip("x", 1f).AddEvent(2f, "E0"));
    }
}
