using Engine;
using Engine.UI;

namespace Varlo;

/// <summary>A UI area that draws nothing and still catches the pointer (a fully transparent raycast target).</summary>
public class NonDrawingImage : Component
{
    public Image? image;

    protected override void OnCreate()
    {
        image = GetComponent<Image>() ?? SceneObject.AddComponent<Image>();
        image.Color = new Color(1f, 1f, 1f, 0f);
        image.RaycastTarget = true;
    }
}
