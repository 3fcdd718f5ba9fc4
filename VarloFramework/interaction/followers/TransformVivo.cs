using System.Diagnostics.CodeAnalysis;
using Engine;

namespace Varlo;

internal static class TransformVivo
{
    /// <summary>The transform exists and its object has not been destroyed.</summary>
    public static bool IsAlive([NotNullWhen(true)] this Transform? t) => t is not null && t.SceneObject.IsAlive();
}
