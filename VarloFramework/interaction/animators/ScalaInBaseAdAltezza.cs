/*
 * On each LateUpdate, reads the object's world coordinate on one axis and, for each interval
 * containing it, sets the local scale and raises the interval's event. Outside all intervals the
 * last scale stays.
 */
using Engine;

namespace Varlo;

/// <summary>Scales its object uniformly by where it stands on one world axis, over a list of intervals.</summary>
public class ScalaInBaseAdAltezza : Component
{
    [Serializable]
    public class IntervalloScala
    {
        public float coordinataA;
        public float scalaA = 1f;
        public float coordinataB = 10f;
        public float scalaB = 2f;
        public KeyframeCurve curvaScala = CurvaAnimazione.Lineare();
        public VantelEventFloat? eventoOnUpdate;
    }

    public Asse asse = Asse.Y;
    public List<IntervalloScala> intervalli = new();
    public float coordinataAttuale;
    public Transform? myTransform;

    public void AggiungiElemento() => intervalli.Add(new IntervalloScala());

    protected override void Start() => myTransform = Transform;

    protected override void LateUpdate()
    {
        var t = myTransform ?? Transform;
        coordinataAttuale = Pendolo.Componente(t.Position, asse);
        for (int i = 0; i < intervalli.Count; i++)
        {
            var iv = intervalli[i];
            float lo = MathF.Min(iv.coordinataA, iv.coordinataB), hi = MathF.Max(iv.coordinataA, iv.coordinataB);
            // Both ends are included, so where intervals touch or overlap each one raises its
            // event and the later in the list sets the final scale.
            if (coordinataAttuale < lo || coordinataAttuale > hi) continue;
            float span = iv.coordinataB - iv.coordinataA;
            // The signed span allows A above B: from 10 to 0, coordinate 2.5 gives -7.5 / -10 =
            // 0.75. A zero-length interval uses 0.
            float f = span != 0f ? (coordinataAttuale - iv.coordinataA) / span : 0f;
            float s = MathUtil.Lerp(iv.scalaA, iv.scalaB, iv.curvaScala.Evaluate(f));
            t.LocalScale = new System.Numerics.Vector3(s);
            iv.eventoOnUpdate?.Invoke(f);
        }
    }
}
