/*
 * Covers the kinds of tween one by one: punch, scale, move, jump, rotation, Bezier path, colour,
 * alpha, shake, audio volume, material and sprite. Tests usually make a tween, sometimes alter the
 * object before the first step to show when start or target values are read, then step the host
 * and compare exact values. With 0.125 s frames, a 0.25 s tween is halfway after one step, at its
 * target after two, and completes on the third.
 */
using System.Numerics;
using Engine;
using Varlo;

namespace Framework.Tests.Tweening;

public sealed class TweenKindsTests : IDisposable
{
    private readonly HeadlessHost host = new(0.125f);
    private readonly SceneObject oggetto;

    public TweenKindsTests()
    {
        EngineRuntime.Reset();
        // A fixed seed makes draws from GlobalRandom repeatable. Dispose removes it so it does not
        // carry over into later tests.
        GlobalRandom.SeedForTests(7);
        oggetto = new SceneObject("oggetto");
    }

    public void Dispose()
    {
        GlobalRandom.Unseed();
        EngineRuntime.Reset();
    }

    [Fact]
    public void Punch_with_defaults_goes_one_to_one_point_two_and_back_whatever_the_scale()
    {
        oggetto.Transform.LocalScale = new Vector3(3, 3, 3);
        // This local host hides the field of the same name. With 8 frames in the punch, the fourth
        // falls exactly on the middle of the pulse, which is why scales[3] holds the peak.
        var host = new HeadlessHost(0.0375f); // 0.3 s in 8 frames
        var scales = new List<float>();
        VarloTween.Punch(oggetto).SetOnUpdate(() => scales.Add(oggetto.Transform.LocalScale.X));
        host.RunFrames(10);
        Assert.Equal(1.2f, scales.Max(), 2);
        // The object started at 3, so ending at 1 shows that the default punch uses its own start
        // scale and ignores the object's.
        Assert.Equal(1f, oggetto.Transform.LocalScale.X, 3);
        Assert.Equal(1.2f, scales[3], 2);
    }

    /// <summary>
    /// Without a given start the vector is a factor: 2 * 1.2 = 2.4. The linear curve makes the
    /// tween stop at its target instead of returning as a pulse would.
    /// </summary>
    [Theory]
    [InlineData(true, 1f, 1.2f)]
    [InlineData(false, 2f, 2.4f)]
    public void Punch_with_a_factor_multiplies_the_start_scale_unless_a_start_is_given(bool setFrom, float scale, float expected)
    {
        oggetto.Transform.LocalScale = new Vector3(scale);
        var t = VarloTween.Punch(oggetto, new Vector3(1.2f), 0.25f, CurvaAnimazione.Lineare());
        if (setFrom) t.SetFrom(Vector3.One);
        host.RunFrames(4);
        Assert.Equal(expected, oggetto.Transform.LocalScale.X, 4);
    }

    [Fact]
    public void A_new_punch_removes_the_running_one()
    {
        var first = VarloTween.Punch(oggetto);
        host.Step();
        var second = VarloTween.Punch(oggetto);
        host.Step();
        Assert.False(VarloTween.IsTweening(first));
        Assert.True(VarloTween.IsTweening(second));
    }

    [Fact]
    public void Scala_x_keeps_the_other_axes_the_object_had_when_it_was_made()
    {
        oggetto.Transform.LocalScale = new Vector3(1, 5, 7);
        VarloTween.ScalaX(oggetto, 2f, 0.125f);
        // Changed after the tween was made, yet the result keeps Y = 5 and Z = 7: ScalaX fixes its
        // whole target vector when called.
        oggetto.Transform.LocalScale = new Vector3(1, 1, 1);
        host.RunFrames(2);
        Assert.Equal(new Vector3(2, 5, 7), oggetto.Transform.LocalScale);
    }

    [Fact]
    public void Muovi_y_changes_only_that_coordinate_from_the_position_at_the_first_step()
    {
        var child = new SceneObject("figlio", parent: oggetto.Transform);
        oggetto.Transform.Position = new Vector3(10, 0, 0);
        child.Transform.LocalPosition = new Vector3(1, 2, 3);
        VarloTween.MuoviY(child, 8f, 0.25f).SetLocalCoordinate();
        // Unlike ScalaX, X and Z come from the position at the first step, 4 and 6. Y goes from 2
        // to 8, so it is 5 at the halfway step. The parent's offset of 10 would show up if world
        // coordinates were used.
        child.Transform.LocalPosition = new Vector3(4, 2, 6);
        host.Step();
        Assert.Equal(new Vector3(4, 5, 6), child.Transform.LocalPosition);
        host.Step();
        Assert.Equal(new Vector3(4, 8, 6), child.Transform.LocalPosition);
    }

    [Fact]
    public void Salta_jumps_from_the_start_by_the_vector_and_comes_back()
    {
        oggetto.Transform.Position = new Vector3(1, 0, 0);
        var heights = new List<float>();
        VarloTween.Salta(oggetto, new Vector3(0, 2, 0), 0.5f).SetOnUpdate(() => heights.Add(oggetto.Transform.Position.Y));
        host.RunFrames(5);
        // Four frames make up the jump, so the second update is the midpoint, where the full
        // vector is added to the start.
        Assert.Equal(2f, heights[1], 4);
        Assert.Equal(0f, oggetto.Transform.Position.Y, 4);
    }

    [Fact]
    public void Ruota_turns_to_euler_angles_in_local_coordinates_and_additive_targets_add_to_the_start()
    {
        var child = new SceneObject("figlio", parent: oggetto.Transform);
        // With the parent turned by 45 degrees, local and world angles differ, so the check on the
        // local 90 proves which one is driven.
        oggetto.Transform.EulerAngles = new Vector3(0, 0, 45);
        VarloTween.RuotaZ(child, 90f, 0.25f);
        host.RunFrames(2);
        Assert.Equal(90f, child.Transform.LocalEulerAngles.Z, 2);

        VarloTween.Muovi(oggetto, new Vector3(1, 0, 0), 0.125f).SetAdditivo();
        // Moved after creation but before the first step. The additive target therefore becomes
        // (5, 5, 0) + (1, 0, 0), reached in the single frame the tween lasts.
        oggetto.Transform.Position = new Vector3(5, 5, 0);
        host.RunFrames(1);
        Assert.Equal(new Vector3(6, 5, 0), oggetto.Transform.Position);
    }

    [Fact]
    public void Muovi_along_a_bezier_passes_its_points()
    {
        var curve = new CurvaBezier(Vector3.Zero, new Vector3(0, 1, 0), new Vector3(1, 1, 0), new Vector3(1, 0, 0));
        VarloTween.Muovi(oggetto, curve, 0.25f);
        host.Step();
        // At t = 0.5 a cubic Bezier weighs its points 1, 3, 3, 1 over 8: X is (3 + 1) / 8 = 0.5
        // and Y is (3 + 3) / 8 = 0.75. The middle two points pull the path without lying on it.
        Assert.Equal(new Vector3(0.5f, 0.75f, 0), oggetto.Transform.Position);
        host.Step();
        Assert.Equal(new Vector3(1, 0, 0), oggetto.Transform.Position);
    }

    [Fact]
    public void A_colour_tween_with_BackOut_stays_within_its_target_while_a_move_with_BackOut_overshoots()
    {
        var visual = oggetto.AddComponent<VisualeFinta>();
        visual.colori[0] = new Color(0, 0, 0, 1);
        float maxRed = 0, maxX = 0;
        VarloTween.Colore(oggetto, new Color(1, 0, 0, 1), 1f).SetCurvaAnimazione(TipoCurvaAnimazione.BackOut)
            .SetOnUpdate((Color c) => maxRed = MathF.Max(maxRed, visual.colori[0].R));
        var mover = new SceneObject("mosso");
        VarloTween.Muovi(mover, new Vector3(1, 0, 0), 1f).SetCurvaAnimazione(TipoCurvaAnimazione.BackOut)
            .SetOnUpdate(() => maxX = MathF.Max(maxX, mover.Transform.Position.X));
        host.RunFrames(10);
        // BackOut reaches about 1.2 near three quarters of the time. Colours are held at the
        // target, so red never passes 1, while the move is free to go beyond it.
        Assert.Equal(1f, maxRed);
        Assert.True(maxX > 1.1f);
        Assert.Equal(new Color(1, 0, 0, 1), visual.colori[0]);
    }

    [Fact]
    public void A_colour_tween_with_a_start_shows_it_on_every_material_at_the_first_step()
    {
        var visual = oggetto.AddComponent<VisualeFinta>();
        visual.renderer = true;
        visual.colori = new[] { Color.White, Color.Blue, Color.Green };
        var t = VarloTween.Colore(oggetto, Color.Red, 1f).SetFrom(Color.Black).SetDelay(0.5f);
        // This step falls inside the 0.5 s delay, so black on all three materials shows that a
        // given start is applied before the delay has run out. The visual is found by then as
        // well.
        host.Step();
        Assert.Equal(new[] { Color.Black, Color.Black, Color.Black }, visual.colori);
        Assert.Same(visual, t.elementoGrafico);
    }

    [Fact]
    public void A_renderer_colour_tween_lerps_each_material_from_its_own_start()
    {
        var visual = oggetto.AddComponent<VisualeFinta>();
        visual.renderer = true;
        visual.colori = new[] { new Color(0, 0, 0, 1), new Color(0, 0, 1, 1) };
        VarloTween.Colore(oggetto, new Color(1, 0, 0, 1), 0.25f);
        host.Step();
        // Blue fades from 1 only in the second material, which gives 0.5 there and 0 in the first.
        // A shared start colour would make both equal.
        Assert.Equal(new[] { new Color(0.5f, 0, 0, 1), new Color(0.5f, 0, 0.5f, 1) }, visual.colori);
    }

    [Fact]
    public void An_object_without_its_own_visual_fades_all_visuals_below_it_including_inactive_ones()
    {
        var a = new SceneObject("a", parent: oggetto.Transform).AddComponent<VisualeFinta>();
        // Inactive on purpose: a search limited to active objects would miss it and leave its
        // alpha unchanged.
        var b = new SceneObject("b", active: false, parent: oggetto.Transform).AddComponent<VisualeFinta>();
        VarloTween.Alpha(oggetto, 0f, 0.25f);
        host.RunFrames(2);
        Assert.Equal(0f, a.colori[0].A);
        Assert.Equal(0f, b.colori[0].A);
    }

    [Fact]
    public void An_alpha_tween_on_one_visual_and_a_colour_tween_without_a_visual()
    {
        var visual = oggetto.AddComponent<VisualeFinta>();
        var t = VarloTween.Alpha(visual, 0.5f, 0.25f);
        host.Step();
        Assert.Equal(0.75f, visual.colori[0].A);

        var colours = new List<Color>();
        // The overload with both start and end colours reports through its callback and does not
        // touch the object's visual, even though it has one; its alpha stays where the earlier
        // fade left it.
        VarloTween.Colore(oggetto, Color.Black, Color.White, 0.25f).SetOnUpdate((Color c) => colours.Add(c));
        host.RunFrames(2);
        Assert.Equal(new[] { new Color(0.5f, 0.5f, 0.5f, 1), Color.White }, colours);
        Assert.Equal(0.5f, visual.colori[0].A);
        // The fade has had three steps by now: halfway, final value and completion, so its handle
        // is spent.
        Assert.False(t.IsValido);
    }

    [Fact]
    public void Shake_with_defaults_makes_ten_fading_vibrations_and_a_return_after_0_55_s_removing_earlier_moves_silently()
    {
        bool cancelled = false;
        VarloTween.Muovi(oggetto, new Vector3(9, 9, 9), 5f).SetOnCancel(() => cancelled = true);
        // Set after the move was made and before Shake, so this is the position that Shake must
        // read and return to.
        oggetto.Transform.LocalPosition = new Vector3(1, 2, 3);
        VarloTween.Shake(oggetto);

        var tweens = VarloTween.Instance.PrendiTween(oggetto);
        Assert.False(cancelled);
        Assert.Equal(11, tweens.Count);
        Assert.All(tweens, t => Assert.Equal(Varlo.Tween.TipoTween.Muovi, t.tipoTween));
        // The return is first in the list although it runs last. The tenth vibration starts at
        // 0.45 s and ends at 0.5 s, before the return begins.
        Assert.Equal(0.55f, tweens[0].delay, 5);
        Assert.Equal(new Vector3(1, 2, 3), tweens[0].valoreVector3DaRaggiungere);
        for (int i = 0; i < 10; i++)
        {
            var v = tweens[i + 1];
            Assert.Equal(i * 0.05f, v.delay, 5);
            Assert.Equal(0.05f, v.tempo);
            float amplitude = Vector3.Distance(v.valoreVector3DaRaggiungere, new Vector3(1, 2, 3));
            // Only the distance from the rest position is checked, not the direction. It falls
            // evenly: 0.5 for i = 0, 0.25 for i = 5, 0.05 for i = 9.
            Assert.Equal(0.5f * (1f - i / 10f), amplitude, 4);
        }
        // Twenty frames of 0.05 s give a full second, enough for the delayed return to finish and
        // leave the list.
        new HeadlessHost(0.05f).RunFrames(20);
        Assert.False(VarloTween.IsTweening(oggetto));
        Assert.Equal(new Vector3(1, 2, 3), oggetto.Transform.LocalPosition);
    }

    [Fact]
    public void Audio_fades_a_channel_volume()
    {
        var source = oggetto.AddComponent<Engine.Audio.AudioSource>();
        source.Volume = 1f;
        VarloTween.Audio(source, 0f, 0.25f);
        host.Step();
        Assert.Equal(0.5f, source.Volume);
        host.Step();
        Assert.Equal(0f, source.Volume);
    }

    [Fact]
    public void A_material_tween_reads_and_writes_every_common_colour_property_it_has()
    {
        // With two colour properties on the material, the checks below show that a single tween
        // drives both.
        var material = new Material("m", "_Color", "_TintColor");
        VarloFramework.SetColore(material, new Color(0, 0, 0, 1));
        VarloTween.Colore(oggetto, material, new Color(1, 0, 0, 1), 0.25f);
        host.Step();
        Assert.Equal(new Color(0.5f, 0, 0, 1), VarloFramework.GetColore(material, "_Color"));
        Assert.Equal(new Color(0.5f, 0, 0, 1), VarloFramework.GetColore(material, "_TintColor"));

        // Starts while the colour tween still has its last step to do. The two overlap, and red
        // still reaches 1 while alpha reaches 0, so neither undoes the other.
        VarloTween.Alpha(oggetto, material, 0f, 0.25f);
        host.RunFrames(3);
        Assert.Equal(0f, VarloFramework.GetAlpha(material));
        Assert.Equal(1f, VarloFramework.GetColore(material).R);
    }

    [Fact]
    public void A_sprite_colour_tween_drives_the_sprite_itself()
    {
        var sprite = oggetto.AddComponent<SpriteRenderer>();
        sprite.Color = new Color(0, 0, 0, 1);
        VarloTween.Colore(sprite, new Color(0, 1, 0, 1), 0.25f);
        // The colour target carries alpha 1 and both tweens end on the same frame. The final 0.5
        // shows that the colour tween, made first, does not overwrite the fade.
        VarloTween.Alpha(sprite, 0.5f, 0.25f);
        host.RunFrames(2);
        Assert.Equal(new Color(0, 1, 0, 0.5f), sprite.Color);
    }
}
