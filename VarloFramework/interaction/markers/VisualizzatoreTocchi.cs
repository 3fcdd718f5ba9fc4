using System.Numerics;
using Engine;
using Engine.Input;

namespace Varlo;

/// <summary>
/// Shows where the screen is touched, for recordings and demos: one finger (or the mouse) as a finger image that
/// follows it and turns toward a target point, two or more as one halo per finger. Reads the platform's touches
/// directly; positions are window pixels, used as world positions (right for a screen-overlay canvas).
/// </summary>
public class VisualizzatoreTocchi : Component
{
    public int numeroDitaMassime = 10;
    public SceneObject? prefabDito;
    public Prefab? prefabAlone;
    public Transform? targetDito;
    public Transform? containerAloni;
    public SceneObject[] listaAloni = [];
    public int oldNumeroTocchi;

    protected override void Start()
    {
        if (prefabDito.IsAlive()) prefabDito.SetActive(false);
        listaAloni = new SceneObject[Math.Max(0, numeroDitaMassime)];
        for (int i = 0; i < listaAloni.Length; i++)
        {
            var alone = prefabAlone is not null
                ? Instantiate(prefabAlone, Vector3.Zero, Quaternion.Identity, containerAloni)
                : new SceneObject("Alone", active: false, parent: containerAloni);
            alone.SetActive(false);
            listaAloni[i] = alone;
        }
    }

    protected override void Update()
    {
        var tocchi = InputSystem.Touches;
        int n = tocchi.Length;
        if (n == 0)
        {
            if (oldNumeroTocchi > 0)
            {
                ScompariDito();
                DisattivaAloni();
            }
            if (InputSystem.GetMouseButtonDown(0)) CompariDito();
            if (InputSystem.GetMouseButton(0)) PosizionaDito(new Vector3(InputSystem.MousePosition, 0f));
            if (InputSystem.GetMouseButtonUp(0)) ScompariDito();
        }
        else if (n == 1)
        {
            if (oldNumeroTocchi != 1)
            {
                CompariDito();
                if (oldNumeroTocchi > 1) DisattivaAloni();
            }
            PosizionaDito(new Vector3(tocchi[0].Position, 0f));
        }
        else
        {
            ScompariDito();
            int mostrati = Math.Min(n, listaAloni.Length);
            for (int i = 0; i < mostrati; i++)
            {
                var alone = listaAloni[i];
                if (!alone.IsAlive()) continue;
                if (!alone.ActiveSelf) alone.Appari();
                alone.Transform.Position = new Vector3(tocchi[i].Position, 0f);
            }
            if (n < oldNumeroTocchi)
                for (int i = n; i < oldNumeroTocchi && i < listaAloni.Length; i++)
                    if (listaAloni[i].IsAlive() && listaAloni[i].ActiveSelf) listaAloni[i].Scompari(true);
        }
        oldNumeroTocchi = n;
    }

    /// <summary>Puts the finger image on a pixel, facing the world's forward axis with its up toward the target.</summary>
    public void PosizionaDito(Vector3 posizione)
    {
        if (!prefabDito.IsAlive()) return;
        var t = prefabDito.Transform;
        t.Position = posizione;
        if (targetDito.IsAlive())
        {
            var su = targetDito.Position - posizione;
            if (su.LengthSquared() > 1e-8f) t.Rotation = MathUtil.LookRotation(Vector3.UnitZ, su);
        }
    }

    public void CompariDito()
    {
        if (prefabDito.IsAlive()) prefabDito.Appari();
    }

    /// <summary>Hides the finger image through its transition; an image already hidden stays as it is.</summary>
    public void ScompariDito()
    {
        if (prefabDito.IsAlive() && prefabDito.ActiveSelf) prefabDito.Scompari(true);
    }

    public void DisattivaAloni()
    {
        for (int i = 0; i < listaAloni.Length; i++)
            if (listaAloni[i].IsAlive()) listaAloni[i].SetActive(false);
    }

    public static bool IsToccoDown(Finger tocco) => tocco.Phase == TouchPhase.Began;

    public static bool IsToccoUp(Finger tocco) => tocco.Phase is TouchPhase.Ended or TouchPhase.Canceled;
}
