/*
 * Start records the offsets from the target and the start rotation, and LateUpdate then places the
 * object from them after the frame's Update calls. Those offsets are taken once, so a target
 * assigned later is followed with the values already held. While the target is inactive the
 * renderers are hidden, yet the position keeps being updated.
 */
using System.Numerics;
using Engine;

namespace Varlo;

/// <summary>
/// Keeps its object at its start offset from a target, snapping or easing there; a shadow detaches from its parent,
/// hides while the target is inactive and dies with it.
/// </summary>
public class Segui : Component
{
    [Serializable]
    public struct AssiBloccate
    {
        public bool x, y, z;
    }

    public Transform? target;
    public float velocitaFollow;
    public bool isShadow;
    public AssiBloccate bloccaAssi;
    public bool copiaRotazione;
    public Quaternion rotazioneIniziale = Quaternion.Identity;
    public Vector3 localOffset;
    public Vector3 offset;
    public bool rendererDisattivato;
    public Transform? myTrans;
    private bool avviato;
    private MeshRenderer? mesh;
    private SpriteRenderer? sprite;

    protected override void Start()
    {
        myTrans = Transform;
        mesh = GetComponent<MeshRenderer>();
        sprite = GetComponent<SpriteRenderer>();
        if (target.IsAlive())
        {
            offset = myTrans.Position - target.Position;
            localOffset = myTrans.LocalPosition - target.LocalPosition;
        }
        // Detaching comes after localOffset is taken, since without a parent LocalPosition would
        // be the world position.
        if (isShadow) myTrans.SetParent(null, true);
        rotazioneIniziale = myTrans.Rotation;
        avviato = true;
    }

    protected override void LateUpdate()
    {
        if (!avviato) return;
        var t = target;
        if (!t.IsAlive() || !t.SceneObject.IsAlive())
        {
            // A destroyed target still leaves a non-null reference, which tells it from one never
            // assigned; only the former removes the shadow.
            if (isShadow && t is not null) Destroy(SceneObject);
            return;
        }
        var me = myTrans!;
        bool attivo = t.SceneObject.ActiveInHierarchy;
        if (!attivo && !rendererDisattivato) MostraRenderer(false);
        else if (attivo && rendererDisattivato) MostraRenderer(true);

        var corrente = me.Position;
        var voluta = t.Position + (isShadow ? localOffset : offset);
        // A locked axis keeps its present coordinate, so the easing below does not move it.
        if (bloccaAssi.x) voluta.X = corrente.X;
        if (bloccaAssi.y) voluta.Y = corrente.Y;
        if (bloccaAssi.z) voluta.Z = corrente.Z;
        // Speed 0 snaps; otherwise speed 5 at 0.02 s closes a tenth of the gap.
        me.Position = velocitaFollow == 0f ? voluta : Vector3.Lerp(corrente, voluta, MathUtil.Clamp01(Time.DeltaTime * velocitaFollow));
        if (copiaRotazione) me.Rotation = rotazioneIniziale * t.Rotation;
    }

    private void MostraRenderer(bool mostra)
    {
        if (mesh.IsAlive()) mesh.Enabled = mostra;
        if (sprite.IsAlive()) sprite.Enabled = mostra;
        rendererDisattivato = !mostra;
    }
}
