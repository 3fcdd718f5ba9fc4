/*
 * Clamps the position once per callback of the kind chosen in tipoUpdate; each of the three
 * callbacks checks the setting itself, so a change at run time takes effect without a restart.
 * With Nessuno none matches, and Limita runs only when called directly. Turning isAttivo off stops
 * direct calls too.
 */
using Engine;

namespace Varlo;

/// <summary>Keeps its object's world position within the enabled bounds of each axis.</summary>
public class LimitaPosizione : Component
{
    public bool isAttivo = true;
    public TipoUpdate tipoUpdate = TipoUpdate.LateUpdate;
    public bool limitaMassimaX;
    public float limiteMassimoX;
    public bool limitaMinimaX;
    public float limiteMinimoX;
    public bool limitaMassimaY;
    public float limiteMassimoY;
    public bool limitaMinimaY;
    public float limiteMinimoY;
    public bool limitaMassimaZ;
    public float limiteMassimoZ;
    public bool limitaMinimaZ;
    public float limiteMinimoZ;
    public Transform? myTransform;

    protected override void Start() => myTransform = Transform;

    protected override void Update() { if (tipoUpdate == TipoUpdate.Update) Limita(); }
    protected override void LateUpdate() { if (tipoUpdate == TipoUpdate.LateUpdate) Limita(); }
    protected override void FixedUpdate() { if (tipoUpdate == TipoUpdate.FixedUpdate) Limita(); }

    public void Limita()
    {
        if (!isAttivo) return;
        var t = myTransform ?? Transform;
        var p = t.Position;
        p.X = Asse(p.X, limitaMassimaX, limiteMassimoX, limitaMinimaX, limiteMinimoX);
        p.Y = Asse(p.Y, limitaMassimaY, limiteMassimoY, limitaMinimaY, limiteMinimoY);
        p.Z = Asse(p.Z, limitaMassimaZ, limiteMassimoZ, limitaMinimaZ, limiteMinimoZ);
        t.Position = p;
    }

    /// <summary>
    /// The minimum is tested after the maximum, so it wins when the bounds cross: v = 5 with max 2
    /// and min 3 becomes 2, then 3. A disabled bound is ignored whatever its value.
    /// </summary>
    private static float Asse(float v, bool usaMax, float max, bool usaMin, float min)
    {
        if (usaMax && v >= max) v = max;
        if (usaMin && v <= min) v = min;
        return v;
    }
}
