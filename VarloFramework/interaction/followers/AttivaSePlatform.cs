using Engine;

namespace Varlo;

/// <summary>Leaves its object active only on one platform.</summary>
public class AttivaSePlatform : Component
{
    public RuntimePlatform attivaSe;

    protected override void Start()
    {
        if (Application.Platform != attivaSe) SceneObject.SetActive(false);
    }
}

/// <summary>Switches its object off on one platform.</summary>
public class DisattivaSePlatform : Component
{
    public RuntimePlatform disattivaSe = RuntimePlatform.IPhonePlayer;

    protected override void Start()
    {
        if (Application.Platform == disattivaSe) SceneObject.SetActive(false);
    }
}
