using Engine;

namespace Varlo;

/// <summary>Eases toward a point a fixed distance short of its target, like a link of a chain.</summary>
public class SeguiCatena : Component
{
    public Transform? target;
    public float velocitaFollow = 20f;
    public float distanzaMinima = 1f;
    public Transform? myTrans;

    protected override void Start() => myTrans = Transform;

    protected override void Update()
    {
        if (!target.IsAlive()) return;
        var me = myTrans ?? Transform;
        var p = me.Position;
        var direzione = MathUtil.SafeNormalize(target.Position - p);
        var voluta = target.Position - direzione * distanzaMinima;
        me.Position = System.Numerics.Vector3.Lerp(p, voluta, MathUtil.Clamp01(Time.DeltaTime * velocitaFollow));
    }
}
