using Engine;

namespace Quendle;

/// <summary>The loading overlay.</summary>
public sealed class Loader : Component
{
    public void SetActive(bool valore) => SceneObject.SetActive(valore);
}
