/*
 * Draws random integers, elements and points in or on boxes and spheres. Box overloads end in the
 * one taking six limits, sphere overloads in the ones taking a centre and radius. Batches of
 * spaced points go through GeneraPosizioniCasuali, which draws each candidate with Disegna and so
 * returns to the single-point methods. Searches with a condition are bounded by tentativiMassimi
 * and end in a fallback instead of an exception. The draws share GlobalRandom, so adding, removing
 * or reordering one shifts the results of later draws.
 */
using System.Numerics;
using Engine;

namespace Varlo;

/// <summary>
/// Selects both the drawing method and the shape GeneraPosizioniCasuali requires: a Box for
/// InsideBox, a Sfera for the other two.
/// </summary>
public enum TipoPosizioneRandom { InsideBox = 0, InsideSphere = 1, OnSphere = 2 }

/// <summary>Random numbers, points and elements, all drawn from the one global generator.</summary>
public static partial class VarloFramework
{
    /// <summary>An integer in [minimo, massimo) other than the one to avoid; <paramref name="minimo"/> when every try hits it.</summary>
    public static int RandomEscludiNumero(int minimo, int massimo, int numeroDaEscludere, int tentativiMassimi = 100)
    {
        // The fallback can equal the excluded number: with the range [3, 4) and 3 excluded, each
        // try draws 3 and the result is still 3.
        for (int i = 0; i < tentativiMassimi; i++)
        {
            int n = GlobalRandom.Range(minimo, massimo);
            if (n != numeroDaEscludere) return n;
        }
        return minimo;
    }

    /// <summary>
    /// A null or empty list gives the default of T, which for a value type such as int is 0 and
    /// looks like a real element.
    /// </summary>
    public static T? RandomElemento<T>(List<T>? list) =>
        list is null || list.Count == 0 ? default : list[GlobalRandom.Range(0, list.Count)];

    public static T? RandomElemento<T>(T[]? array)
    {
        if (array is null || array.Length == 0) return default;
        // A single element is returned without a draw, so the generator does not advance here,
        // while the list overload does draw for one element.
        if (array.Length == 1) return array[0];
        return array[GlobalRandom.Range(0, array.Length)];
    }

    public static T? ElementoCasuale<T>(List<T>? list) => RandomElemento(list);
    public static T? ElementoCasuale<T>(T[]? array) => RandomElemento(array);

    // Points in shapes

    public static Vector3 RandomInsideBox(Box box) =>
        RandomInsideBox(box.xMinima, box.xMassima, box.yMinima, box.yMassima, box.zMinima, box.zMassima);

    public static Vector3 RandomInsideBox(float xMinima, float xMassima, float yMinima, float yMassima, float zMinima, float zMassima)
    {
        float x = GlobalRandom.Range(xMinima, xMassima);
        float y = GlobalRandom.Range(yMinima, yMassima);
        float z = GlobalRandom.Range(zMinima, zMassima);
        return new Vector3(x, y, z);
    }

    /// <summary>
    /// Both z limits are 0, so the points lie on the plane z = 0.
    /// </summary>
    public static Vector3 RandomInsideBox(float xMinima, float xMassima, float yMinima, float yMassima) =>
        RandomInsideBox(xMinima, xMassima, yMinima, yMassima, 0f, 0f);

    // Two corners in any order, as a box made from them would take them; no box is made.
    public static Vector3 RandomInsideBox(Vector3 verticeUno, Vector3 verticeDue) =>
        RandomInsideBox(PrendiCoordinataMinoreX(verticeUno, verticeDue), PrendiCoordinataMaggioreX(verticeUno, verticeDue),
            PrendiCoordinataMinoreY(verticeUno, verticeDue), PrendiCoordinataMaggioreY(verticeUno, verticeDue),
            PrendiCoordinataMinoreZ(verticeUno, verticeDue), PrendiCoordinataMaggioreZ(verticeUno, verticeDue));

    /// <summary>
    /// May return fewer points than asked for when the box is too crowded for the distance.
    /// </summary>
    public static Vector3[] RandomInsideBox(int numeroPosizioniDaGenerare, float distanzaMinimaTraPosizioni, Box box, int tentativiMassimi = 100) =>
        GeneraPosizioniCasuali(numeroPosizioniDaGenerare, distanzaMinimaTraPosizioni, TipoPosizioneRandom.InsideBox, null, box, tentativiMassimi);

    public static Vector3 RandomInsideBox(Vector3 posizioneDaNonIntersecare, float raggioPosizioniDaNonIntersecare, Box box, int tentativiMassimi = 100) =>
        RandomInsideBox(new[] { posizioneDaNonIntersecare }, raggioPosizioniDaNonIntersecare, box, tentativiMassimi);

    /// <summary>A point of the box strictly farther than the radius from every obstacle; the zero vector with a warning when none is found.</summary>
    public static Vector3 RandomInsideBox(Vector3[] posizioniDaNonIntersecare, float raggioPosizioniDaNonIntersecare, Box box, int tentativiMassimi = 100)
    {
        // Each attempt draws a whole new point and tests it against the obstacles, stopping at the
        // first one too near. A point exactly at the radius is rejected. With no obstacles the
        // first draw is accepted.
        for (int attempt = 0; attempt < tentativiMassimi; attempt++)
        {
            var p = RandomInsideBox(box);
            bool clear = true;
            for (int i = 0; i < posizioniDaNonIntersecare.Length && clear; i++)
                clear = Vector3.Distance(p, posizioniDaNonIntersecare[i]) > raggioPosizioniDaNonIntersecare;
            if (clear) return p;
        }
        Log.Warning("RANDOM INSIDE BOX: non trovo punti che non intersechino gli ostacoli");
        // This fallback is not tested against the box or the obstacles, so a caller should not
        // take it as a point that passed.
        return Vector3.Zero;
    }

    public static Vector3 RandomInsideSphere(Sfera sfera) => RandomInsideSphere(sfera.origineSfera, sfera.raggioSfera);
    /// <summary>
    /// The generator gives an offset within a sphere of radius 1, which is scaled to the radius and
    /// then moved to the centre.
    /// </summary>
    public static Vector3 RandomInsideSphere(Vector3 origineSfera, float raggioSfera) => origineSfera + GlobalRandom.InsideUnitSphere * raggioSfera;

    public static Vector3[] RandomInsideSphere(int numeroPosizioniDaGenerare, float distanzaMinimaTraPosizioni, Sfera sfera, int tentativiMassimi = 100) =>
        GeneraPosizioniCasuali(numeroPosizioniDaGenerare, distanzaMinimaTraPosizioni, TipoPosizioneRandom.InsideSphere, sfera, null, tentativiMassimi);

    public static Vector3 RandomOnSphere(Sfera sfera) => RandomOnSphere(sfera.origineSfera, sfera.raggioSfera);
    public static Vector3 RandomOnSphere(Vector3 origineSfera, float raggioSfera) => origineSfera + GlobalRandom.OnUnitSphere * raggioSfera;

    public static Vector3[] RandomOnSphere(int numeroPosizioniDaGenerare, float distanzaMinimaTraPosizioni, Sfera sfera, int tentativiMassimi = 100) =>
        GeneraPosizioniCasuali(numeroPosizioniDaGenerare, distanzaMinimaTraPosizioni, TipoPosizioneRandom.OnSphere, sfera, null, tentativiMassimi);

    /// <summary>
    /// Random points of a shape kept at least the given distance apart; each point gets a bounded number of redraws,
    /// after which the points found so far are returned.
    /// </summary>
    public static Vector3[] GeneraPosizioniCasuali(int numeroPosizioniDaGenerare, float distanzaMinimaTraPosizioni, TipoPosizioneRandom tipo,
        Sfera? sfera = null, Box? box = null, int tentativiMassimi = 100)
    {
        // Disegna uses the shapes without a null check, so this test must come before the first
        // draw. A tipo outside the enum passes it and draws zero vectors.
        bool shapeMissing = tipo == TipoPosizioneRandom.InsideBox ? box is null
            : (tipo is TipoPosizioneRandom.InsideSphere or TipoPosizioneRandom.OnSphere) && sfera is null;
        if (shapeMissing)
        {
            Log.Warning("RANDOM: Non hai specificato la forma geometrica corretta!");
            return Array.Empty<Vector3>();
        }
        // A negative count is treated as 0 and gives an empty array.
        int n = Math.Max(0, numeroPosizioniDaGenerare);
        var points = new Vector3[n];
        for (int k = 0; k < n; k++)
        {
            points[k] = Disegna(tipo, sfera, box);
            int redraws = 0;
            // Only the k points already accepted are compared, so the first point is accepted
            // without a test.
            for (int j = 0; j < k; j++)
            {
                // A distance exactly equal to the minimum is enough.
                if (Vector3.Distance(points[k], points[j]) >= distanzaMinimaTraPosizioni) continue;
                points[k] = Disegna(tipo, sfera, box);
                redraws++;
                // The count covers all redraws of point k and starts again for the next point.
                // With a limit of 100, the 101st redraw ends the search without being tested.
                if (redraws > tentativiMassimi)
                {
                    Log.Info("RANDOM: spazio esaurito. Ritorno un array più piccolo!");
                    // Leaves out point k, which was not accepted: if the search ends at k = 3,
                    // points 0 to 2 are returned.
                    return points[..k];
                }
                // The loop's j++ brings this to 0, so the redrawn point is checked against all
                // earlier ones again, including those the previous candidate had cleared.
                j = -1;
            }
        }
        return points;
    }

    /// <summary>
    /// Relies on the caller having checked that the shape matching tipo is present.
    /// </summary>
    private static Vector3 Disegna(TipoPosizioneRandom tipo, Sfera? sfera, Box? box) => tipo switch
    {
        TipoPosizioneRandom.InsideBox => RandomInsideBox(box!),
        TipoPosizioneRandom.InsideSphere => RandomInsideSphere(sfera!),
        TipoPosizioneRandom.OnSphere => RandomOnSphere(sfera!),
        _ => Vector3.Zero,
    };
}
