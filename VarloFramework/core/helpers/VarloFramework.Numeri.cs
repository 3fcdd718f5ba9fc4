/*
 * Holds stateless arithmetic helpers plus a few that act on the children of a transform. Snap for
 * vectors works axis by axis through the float version, which builds on Modulo. The per-axis
 * vector equality likewise rests on the float comparison, which the colour comparison also uses.
 * Incrementa and Decrementa change the caller's counter through a ref and return the same new
 * value. The child helpers all start from DestroyChildren or PrendiChildren on a Transform.
 */
using System.Numerics;
using Engine;

namespace Varlo;

/// <summary>Number helpers: grids, remapping, clamps, tolerant equality, counters, sums and children lists.</summary>
public static partial class VarloFramework
{
    /// <summary>
    /// Chooses what happens once a counter passes its limit; it has no effect on steps that stay
    /// inside the range.
    /// </summary>
    public enum TipoIncremento { Loop = 0, Clamp = 1 }

    // Grid snapping

    /// <summary>The remainder of |numero| / |numeroDaDividere|, never negative.</summary>
    public static float Modulo(float numero, float numeroDaDividere) => MathF.Abs(numero) % MathF.Abs(numeroDaDividere);

    /// <summary>
    /// Finds the grid lines on either side of the coordinate and picks one. With a grid of 5, 7
    /// lies between 5 and 10 and snaps to 5; -7 lies between -10 and -5 and snaps to -5. An exact
    /// midpoint goes to the upper line, so 7.5 gives 10 and -7.5 gives -5.
    /// </summary>
    public static float Snap(float coordinata, float dimensioneGriglia, TipoSnap tipoSnap = TipoSnap.Snap)
    {
        // A zero cell would make the remainder NaN, so the coordinate comes back unchanged with an
        // error in the log.
        if (dimensioneGriglia == 0f)
        {
            Log.Error("SNAP: hai assegnato ZERO come dimensione griglia!");
            return coordinata;
        }
        float g = MathF.Abs(dimensioneGriglia);
        float r = Modulo(coordinata, g);
        // A coordinate already on a line must leave here: with a grid of 5, Ceil would otherwise
        // move 10 to 15 and Floor would move -10 to -15.
        if (MathUtil.Approximately(r, 0f)) return coordinata;
        // Modulo drops the sign, so the remainder measures the distance towards zero. For -7 and a
        // grid of 5 it is 2: adding it gives the upper line -5, and one cell less gives the lower
        // line -10.
        float lower = coordinata >= 0f ? coordinata - r : coordinata + r - g;
        float upper = coordinata >= 0f ? lower + g : coordinata + r;
        return tipoSnap switch
        {
            TipoSnap.Floor => lower,
            TipoSnap.Ceil => upper,
            _ => coordinata >= (lower + upper) / 2f ? upper : lower,
        };
    }

    public static Vector2 Snap(Vector2 v, float grigliaX, float grigliaY, TipoSnap tipoSnap = TipoSnap.Snap) =>
        new(Snap(v.X, grigliaX, tipoSnap), Snap(v.Y, grigliaY, tipoSnap));

    public static Vector3 Snap(Vector3 v, float grigliaX, float grigliaY, float grigliaZ, TipoSnap tipoSnap = TipoSnap.Snap) =>
        new(Snap(v.X, grigliaX, tipoSnap), Snap(v.Y, grigliaY, tipoSnap), Snap(v.Z, grigliaZ, tipoSnap));

    // Numbers

    /// <summary>Maps a value from one range to another, not clamped. An empty source range gives the new start, with a warning.</summary>
    public static float Remap(float valore, float minimoOriginale, float massimoOriginale, float minimoNuovo, float massimoNuovo)
    {
        float span = massimoOriginale - minimoOriginale;
        if (span == 0f)
        {
            Log.Warning("REMAP: empty source range, returning the new minimum");
            return minimoNuovo;
        }
        // Values outside the source range extrapolate: from 0–10 to 100–200, 5 gives 150 and 15
        // gives 250. Either range may run downwards.
        return (valore - minimoOriginale) / span * (massimoNuovo - minimoNuovo) + minimoNuovo;
    }

    public static float Remappa(float valore, float minimoOriginale, float massimoOriginale, float minimoNuovo, float massimoNuovo) =>
        Remap(valore, minimoOriginale, massimoOriginale, minimoNuovo, massimoNuovo);

    public static float OneMinus(float x) => 1f - x;

    /// <summary>
    /// The lower bound is tested first, so a number below min gives min even when min is greater
    /// than max.
    /// </summary>
    public static float Limita(float numero, float min, float max) => numero < min ? min : numero > max ? max : numero;
    public static float Clamp(float numero, float min, float max) => Limita(numero, min, max);

    public static int Segno(float x) => x < 0f ? -1 : x > 0f ? 1 : 0;
    public static bool HaSegnoOpposto(float a, float b) => Segno(a) != Segno(b);

    /// <summary>Whether the number lies between two bounds given in either order.</summary>
    public static bool IsCompreso(float numero, float valoreMinimo, float valoreMassimo, bool ancheUguale = true)
    {
        float lo = MathF.Min(valoreMinimo, valoreMassimo), hi = MathF.Max(valoreMinimo, valoreMassimo);
        return ancheUguale ? lo <= numero && numero <= hi : lo < numero && numero < hi;
    }

    public static bool IsUgualeApprossivamente(float numero, float valoreDaConfrontare, float differenzaMassima = 0.1f)
    {
        // The sign of the tolerance is ignored. Both ends count as equal, and a tolerance of 0
        // asks for exact equality.
        float d = MathF.Abs(differenzaMassima);
        return valoreDaConfrontare - d <= numero && numero <= valoreDaConfrontare + d;
    }

    /// <summary>
    /// Tests a box around w, not a sphere: an offset of 0.09 on all three axes passes with the
    /// defaults, though the distance is about 0.156. A call with a single tolerance binds to the
    /// distance overload instead.
    /// </summary>
    public static bool IsUgualeApprossivamente(Vector3 v, Vector3 w, float differenzaMassimaX = 0.1f, float differenzaMassimaY = 0.1f, float differenzaMassimaZ = 0.1f) =>
        IsUgualeApprossivamente(v.X, w.X, differenzaMassimaX) &&
        IsUgualeApprossivamente(v.Y, w.Y, differenzaMassimaY) &&
        IsUgualeApprossivamente(v.Z, w.Z, differenzaMassimaZ);

    /// <summary>The 3D distance between the two is at most the tolerance.</summary>
    public static bool IsUgualeApprossivamente(Vector3 v, Vector3 w, float differenzaMassima) => Vector3.Distance(v, w) <= differenzaMassima;

    public static bool IsPari(int n) => (n & 1) == 0;
    /// <summary>
    /// The bit test also holds for negative numbers, where a remainder compared with 1 would fail:
    /// -3 % 2 is -1, but -3 &amp; 1 is 1.
    /// </summary>
    public static bool IsDispari(int n) => (n & 1) == 1;

    /// <summary>Adds one to the counter; at the exclusive ceiling it wraps to the floor (Loop) or stays below it (Clamp).</summary>
    public static int Incrementa(ref int numero, int tettoMassimo, TipoIncremento tipoIncremento = TipoIncremento.Loop, int tettoMinimo = 0)
    {
        int a = numero + 1;
        // With a ceiling of 5 and a floor of 0, a counter at 4 goes to 0 with Loop and stays at 4
        // with Clamp.
        if (a >= tettoMassimo)
        {
            switch (tipoIncremento)
            {
                case TipoIncremento.Loop: a = tettoMinimo; break;
                case TipoIncremento.Clamp: a = tettoMassimo - 1; break;
                // An undefined mode leaves the caller's counter untouched, since the write comes
                // after the switch.
                default: return numero;
            }
        }
        numero = a;
        return a;
    }

    /// <summary>Takes one from the counter; below the inclusive floor it wraps to the top (Loop) or stays at the floor (Clamp).</summary>
    public static int Decrementa(ref int numero, int tettoMassimo, TipoIncremento tipoIncremento = TipoIncremento.Loop, int tettoMinimo = 0)
    {
        int a = numero - 1;
        // With a ceiling of 5 and a floor of 0, a counter at 0 goes to 4 with Loop and stays at 0
        // with Clamp.
        if (a < tettoMinimo)
        {
            switch (tipoIncremento)
            {
                case TipoIncremento.Clamp: a = tettoMinimo; break;
                case TipoIncremento.Loop: a = tettoMassimo - 1; break;
                default: return numero;
            }
        }
        numero = a;
        return a;
    }

    public static int Somma(int[] array)
    {
        int sum = 0;
        for (int i = 0; i < array.Length; i++) sum += array[i];
        return sum;
    }

    public static float Somma(float[] array)
    {
        float sum = 0f;
        for (int i = 0; i < array.Length; i++) sum += array[i];
        return sum;
    }

    /// <summary>
    /// An empty array passes this test and IsFalse alike, as no element contradicts either.
    /// </summary>
    public static bool IsTrue(bool[] array) => Array.TrueForAll(array, static b => b);
    public static bool IsArrayTrue(bool[] array) => IsTrue(array);
    public static bool IsFalse(bool[] array) => Array.TrueForAll(array, static b => !b);

    // Children of a transform

    /// <summary>Destroys every direct child, last first (carried out at the end of the frame).</summary>
    public static void DestroyChildren(Transform transform)
    {
        // Counting down keeps the indexes still to be visited valid even if a child leaves the
        // list.
        for (int i = transform.ChildCount - 1; i >= 0; i--) EngineObject.Destroy(transform.GetChild(i).SceneObject);
    }

    public static void DestroyChildren(SceneObject oggetto) => DestroyChildren(oggetto.Transform);

    /// <summary>
    /// The array is a snapshot in child order, so a caller can reparent or destroy children while
    /// looping over it.
    /// </summary>
    public static Transform[] PrendiChildren(Transform transform)
    {
        var result = new Transform[transform.ChildCount];
        for (int i = 0; i < result.Length; i++) result[i] = transform.GetChild(i);
        return result;
    }

    public static List<Transform> PrendiChildrenList(Transform transform) => new(PrendiChildren(transform));

    public static Transform[] PrendiChildrenExtension(this Transform transform) => PrendiChildren(transform);
    public static List<Transform> PrendiChildrenListExtension(this Transform transform) => PrendiChildrenList(transform);
}
