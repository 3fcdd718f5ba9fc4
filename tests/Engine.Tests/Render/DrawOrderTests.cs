/*
 * Checks the draw list made by RenderSystem.Gather: which cameras get a pass, which renderers land
 * in it and in what order. Tests build a small scene with RenderFixture, and Order gathers it and
 * returns the object names, first drawn first. Gather also sends the visibility callbacks, so one
 * test calls it several times and moves a sprite in between. Scene and engine state are shared,
 * hence the Reset before and after each test.
 */
using System.Numerics;

namespace Engine.Tests.Render;

public sealed class DrawOrderTests : IDisposable
{
    public DrawOrderTests() => EngineRuntime.Reset();
    public void Dispose() => EngineRuntime.Reset();

    /// <summary>
    /// Gathers afresh at each call, so it shows the scene as it is now. It reads only the first
    /// pass and expects each item to have a source object.
    /// </summary>
    private static string[] Order()
    {
        var list = RenderSystem.Gather();
        var pass = list.Passes[0];
        return list.ItemsOf(pass).ToArray().Select(i => i.Source!.Name).ToArray();
    }

    [Fact]
    public void Sprites_sort_by_layer_then_order_then_distance()
    {
        // The order of the names is the drawing order, from back to front.
        SortingLayers.Define("Background", "Default", "Foreground");
        RenderFixture.MainCamera();
        var a = RenderFixture.SpriteAt("A", Vector3.Zero, Color.White); a.SortingLayerName = "Foreground";
        var b = RenderFixture.SpriteAt("B", Vector3.Zero, Color.White); b.SortingOrder = 5;
        var c = RenderFixture.SpriteAt("C", Vector3.Zero, Color.White); c.SortingOrder = -1;
        var d = RenderFixture.SpriteAt("D", Vector3.Zero, Color.White); d.SortingLayerName = "Background"; d.SortingOrder = 100;
        var near = RenderFixture.SpriteAt("Near", new Vector3(0, 0, -1), Color.White); near.SortingOrder = 5;
        var far = RenderFixture.SpriteAt("Far", new Vector3(0, 0, 3), Color.White); far.SortingOrder = 5;

        // The layer outranks the rest: D comes first despite its order of 100, and A last despite
        // 0. Within Default, C leads with -1, and the three sprites of order 5 go from far to
        // near: z 3, 0 and -1, seen from z -10.
        Assert.Equal(["D", "C", "Far", "B", "Near", "A"], Order());
    }

    [Fact]
    public void A_sorting_group_draws_its_subtree_as_one_block()
    {
        SortingLayers.Define("Background", "Default", "Foreground");
        RenderFixture.MainCamera();
        var groupRoot = new SceneObject("Group");
        var group = groupRoot.AddComponent<SortingGroup>();
        group.SortingOrder = 2;
        var inFront = RenderFixture.SpriteAt("F", Vector3.Zero, Color.White, groupRoot.Transform); inFront.SortingLayerName = "Foreground"; inFront.SortingOrder = 10;
        var behind = RenderFixture.SpriteAt("G", Vector3.Zero, Color.White, groupRoot.Transform); behind.SortingLayerName = "Background";
        var low = RenderFixture.SpriteAt("Low", Vector3.Zero, Color.White); low.SortingOrder = 1;
        var high = RenderFixture.SpriteAt("High", Vector3.Zero, Color.White); high.SortingOrder = 3;
        var top = RenderFixture.SpriteAt("Top", Vector3.Zero, Color.White); top.SortingLayerName = "Foreground";

        // The group stands as a whole at its own order 2, between Low with 1 and High with 3. The
        // members' layers count only inside it, where G in Background comes before F in
        // Foreground.
        Assert.Equal(["Low", "G", "F", "High", "Top"], Order());

        // Switching the group off lets its members sort on their own again.
        group.Enabled = false;
        // Without the group, G goes to the very back for its layer, and F ends after Top because
        // both are in Foreground with orders 10 and 0.
        Assert.Equal(["G", "Low", "High", "Top", "F"], Order());
    }

    [Fact]
    public void Layer_order_can_be_redefined_and_unknown_names_go_last()
    {
        RenderFixture.MainCamera();
        var a = RenderFixture.SpriteAt("A", Vector3.Zero, Color.White); a.SortingLayerName = "Sky";
        var b = RenderFixture.SpriteAt("B", Vector3.Zero, Color.White);
        Assert.Equal(["B", "A"], Order());
        // Layers are looked up by name at each gathering, so sprite A moves to the back without
        // being assigned its layer again.
        SortingLayers.Define("Sky", "Default");
        Assert.Equal(["A", "B"], Order());
    }

    [Fact]
    public void Opaque_meshes_come_first_and_hidden_or_culled_renderers_add_nothing()
    {
        var cam = RenderFixture.MainCamera();
        // Made before the box, so the box coming first below cannot be the order of creation.
        RenderFixture.SpriteAt("Sprite", Vector3.Zero, Color.White);
        var meshObject = new SceneObject("Box");
        meshObject.AddComponent<MeshFilter>().Mesh = MeshShapes.Box();
        meshObject.AddComponent<MeshRenderer>().SharedMaterial = Material.Unlit(Color.Red);
        // The view reaches only 2.8125 units to each side, so x 50 is far outside it.
        RenderFixture.SpriteAt("Off screen", new Vector3(50, 0, 0), Color.White);
        RenderFixture.SpriteAt("Inactive", Vector3.Zero, Color.White).SceneObject.SetActive(false);
        var masked = RenderFixture.SpriteAt("Masked", Vector3.Zero, Color.White);
        masked.SceneObject.Layer = 5;
        // Clears bit 5 alone: the camera draws all layers but the one of the masked sprite.
        cam.CullingMask = ~(1 << 5);

        Assert.Equal(["Box", "Sprite"], Order());
    }

    [Fact]
    public void Cameras_draw_in_depth_order_and_the_overlay_comes_last()
    {
        var main = RenderFixture.MainCamera();
        main.Depth = 1;
        // Created second but with the lower depth, so it must draw first by depth and not by age.
        var back = new SceneObject("Back").AddComponent<Camera>();
        back.Depth = -1;
        var list = RenderSystem.Gather();
        // Two cameras and one overlay pass, which is present though the scene holds nothing but
        // the cameras.
        Assert.Equal(3, list.Passes.Length);
        Assert.Same(back, list.Passes[0].Camera);
        Assert.Same(main, list.Passes[1].Camera);
        Assert.True(list.Passes[2].IsOverlay);
    }

    /// <summary>
    /// Keeps the callbacks in the order they arrive. It sits on the same scene object as the sprite
    /// whose visibility it hears about.
    /// </summary>
    private sealed class Watcher : Component, IVisibilityHandler
    {
        public readonly List<string> Calls = new();
        public void OnBecameVisible() => Calls.Add("visible");
        public void OnBecameInvisible() => Calls.Add("invisible");
    }

    [Fact]
    public void Visibility_handlers_hear_when_the_renderer_enters_and_leaves_every_view()
    {
        RenderFixture.MainCamera();
        var sprite = RenderFixture.SpriteAt("S", Vector3.Zero, Color.White);
        var watcher = sprite.SceneObject.AddComponent<Watcher>();
        RenderSystem.Gather();
        // Gathered twice with nothing changed: the single "visible" expected below shows that
        // handlers are told of changes, not of each frame.
        RenderSystem.Gather();
        sprite.Transform.Position = new Vector3(100, 0, 0);
        // The move alone reports nothing; this gathering finds the sprite outside the view and
        // calls the handler.
        RenderSystem.Gather();
        Assert.Equal(["visible", "invisible"], watcher.Calls);
        Assert.False(sprite.IsVisible);
    }
}
