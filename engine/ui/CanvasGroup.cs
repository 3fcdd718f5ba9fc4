namespace Engine.UI;

/// <summary>
/// Fades, locks and lets the pointer through a whole subtree. Nested groups multiply their alpha and combine their
/// flags (a group that ignores its parents starts afresh). Alpha only changes the look: a fully transparent element
/// still catches the pointer unless <see cref="BlocksRaycasts"/> is off. <see cref="Interactable"/> off stops the
/// controls inside (sliders, fields, scroll bars) from reacting; the pointer still stops on them.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float alpha = 1f;

    public float Alpha
    {
        get => alpha;
        set => alpha = MathUtil.Clamp01(value);
    }

    public bool Interactable { get; set; } = true;
    public bool BlocksRaycasts { get; set; } = true;
    public bool IgnoreParentGroups { get; set; }

    /// <summary>Whether every active group on the object and its parents allows interaction.</summary>
    public static bool AllowsInteraction(Transform from)
    {
        for (var t = from; t is not null; t = t.Parent)
        {
            var g = t.SceneObject.GetComponent<CanvasGroup>();
            if (g is null || !g.IsActiveAndEnabled) continue;
            if (!g.Interactable) return false;
            if (g.IgnoreParentGroups) return true;
        }
        return true;
    }

    /// <summary>The product of the alphas of the active groups on the object and its parents.</summary>
    public static float CombinedAlpha(Transform from)
    {
        float a = 1f;
        for (var t = from; t is not null; t = t.Parent)
        {
            var g = t.SceneObject.GetComponent<CanvasGroup>();
            if (g is null || !g.IsActiveAndEnabled) continue;
            a *= g.alpha;
            if (g.IgnoreParentGroups) break;
        }
        return a;
    }
}
