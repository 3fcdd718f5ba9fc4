/*
 * Builds the scrolling scene that the scroll view and slider tests share. List makes the canvas,
 * the masked view, the content and its rows, links the scrollbar to the view, then runs one frame
 * so that a test can read settled positions. It makes no event system, so a test that drags must
 * create one first.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>A scroll view filling the middle of a canvas with a column of 200-unit rows.</summary>
internal sealed class ScrollFixture
{
    public Canvas Canvas = null!;
    public ScrollView View = null!;
    public RectTransform Content = null!;
    public Scrollbar Bar = null!;
    public readonly List<Image> Items = new();

    public const float RowHeight = 200f;
    public const float ViewHeight = 1000f;

    public static ScrollFixture List(HeadlessHost host, int items)
    {
        var f = new ScrollFixture { Canvas = Canvas.Create() };
        var view = UIFixture.Box("View", f.Canvas.Transform, 90, 460, 900, ViewHeight);
        view.SceneObject.AddComponent<RectMask>();
        f.View = view.SceneObject.AddComponent<ScrollView>();
        f.Content = UIFixture.Panel("Content", view.Transform, new(0, 1), Vector2.One, new(0.5f, 1), Vector2.Zero, new(0, items * RowHeight));
        f.View.Content = f.Content;
        for (int i = 0; i < items; i++)
        {
            // Rows hang from the top edge of the content, so y is negative: row 2 sits at -400.
            // Their size is 10 units short of RowHeight, which leaves a gap between neighbours.
            var row = UIFixture.Panel("Item " + i, f.Content, new(0, 1), Vector2.One, new(0.5f, 1), new(0, -i * RowHeight), new(-20, RowHeight - 10));
            f.Items.Add(row.SceneObject.AddComponent<Image>());
        }
        var track = UIFixture.Panel("Scrollbar", view.Transform, new(1, 0), Vector2.One, new(1, 0.5f), Vector2.Zero, new(20, 0));
        var handle = UIFixture.Panel("Handle", track, Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        handle.SceneObject.AddComponent<Image>();
        f.Bar = track.SceneObject.AddComponent<Scrollbar>();
        f.Bar.HandleRect = handle;
        f.View.VerticalScrollbar = f.Bar;
        host.Step();
        return f;
    }
}
