/*
 * Does small vector calculations on positions, with an Asse value naming the coordinate to work
 * on, and keeps no state between calls. The vectors come in as copies, so the caller's own vector
 * stays as it was. Methods whose names end in X, Y or Z fix the axis, some with an expression of
 * their own and some by calling the general method. The comparisons read through Coordinata, the
 * nearest-object overloads all end in the SceneObject array search, and the sphere tests end in
 * one distance check. The outcome for an axis value outside the three differs between groups, so
 * look at the fallback arm before passing one.
 */
using System.Numerics;
using Engine;

namespace Varlo;

/// <summary>Vector and axis helpers: one coordinate at a time, conversions, centres, comparisons, containment.</summary>
public static partial class VarloFramework
{
    // One coordinate

    public static Vector3 Modifica(Vector3 v, Asse asse, float valore) => asse switch
    {
        Asse.X => v with { X = valore },
        Asse.Y => v with { Y = valore },
        Asse.Z => v with { Z = valore },
        _ => v,
    };

    public static Vector3 ModificaX(Vector3 v, float valore) => v with { X = valore };
    public static Vector3 ModificaY(Vector3 v, float valore) => v with { Y = valore };
    public static Vector3 ModificaZ(Vector3 v, float valore) => v with { Z = valore };

    /// <summary>
    /// A Vector2 has no Z, so Asse.Z falls to the last arm and the vector comes back unchanged,
    /// without a warning.
    /// </summary>
    public static Vector2 Modifica(Vector2 v, Asse asse, float valore) => asse switch
    {
        Asse.X => v with { X = valore },
        Asse.Y => v with { Y = valore },
        _ => v,
    };

    public static Vector2 ModificaX(Vector2 v, float valore) => v with { X = valore };
    public static Vector2 ModificaY(Vector2 v, float valore) => v with { Y = valore };

    /// <summary>
    /// Adds to one coordinate and keeps the others: (1, 2, 3) with Asse.Y and 5 gives (1, 7, 3). A
    /// negative valore subtracts.
    /// </summary>
    public static Vector3 Aggiungi(Vector3 v, Asse asse, float valore) => asse switch
    {
        Asse.X => v with { X = v.X + valore },
        Asse.Y => v with { Y = v.Y + valore },
        Asse.Z => v with { Z = v.Z + valore },
        _ => v,
    };

    public static Vector3 AggiungiX(Vector3 v, float valore) => v with { X = v.X + valore };
    public static Vector3 AggiungiY(Vector3 v, float valore) => v with { Y = v.Y + valore };
    public static Vector3 AggiungiZ(Vector3 v, float valore) => v with { Z = v.Z + valore };

    public static Vector2 Aggiungi(Vector2 v, Asse asse, float valore) => asse switch
    {
        Asse.X => v with { X = v.X + valore },
        Asse.Y => v with { Y = v.Y + valore },
        _ => v,
    };

    public static Vector2 AggiungiX(Vector2 v, float valore) => v with { X = v.X + valore };
    public static Vector2 AggiungiY(Vector2 v, float valore) => v with { Y = v.Y + valore };

    /// <summary>
    /// Despite the word "exclude" in the parameter, this is the axis that is set to 0; the other
    /// two survive. (1, 2, 3) with the default gives (1, 2, 0).
    /// </summary>
    public static Vector3 AzzeraAsse(Vector3 v, Asse asseDaEscludere = Asse.Z) => Modifica(v, asseDaEscludere, 0f);
    public static Vector3 AzzeraAsseX(Vector3 v) => v with { X = 0f };
    public static Vector3 AzzeraAsseY(Vector3 v) => v with { Y = 0f };
    public static Vector3 AzzeraAsseZ(Vector3 v) => v with { Z = 0f };

    /// <summary>
    /// Only the chosen coordinate goes through the single-number Limita, with the bounds handed on
    /// in the order given. An unlisted axis skips the limit altogether.
    /// </summary>
    public static Vector3 Limita(Vector3 v, Asse asse, float valoreMinimo, float valoreMassimo) => asse switch
    {
        Asse.X => v with { X = Limita(v.X, valoreMinimo, valoreMassimo) },
        Asse.Y => v with { Y = Limita(v.Y, valoreMinimo, valoreMassimo) },
        Asse.Z => v with { Z = Limita(v.Z, valoreMinimo, valoreMassimo) },
        _ => v,
    };

    public static Vector3 LimitaX(Vector3 v, float min, float max) => Limita(v, Asse.X, min, max);
    public static Vector3 LimitaY(Vector3 v, float min, float max) => Limita(v, Asse.Y, min, max);
    public static Vector3 LimitaZ(Vector3 v, float min, float max) => Limita(v, Asse.Z, min, max);

    // Axis conversions

    public static Vector2 ToVector2(Vector3 v, Asse asseDaEliminare = Asse.Z) => asseDaEliminare switch
    {
        Asse.X => new Vector2(v.Y, v.Z),
        Asse.Y => new Vector2(v.X, v.Z),
        Asse.Z => new Vector2(v.X, v.Y),
        _ => Vector2.Zero,
    };

    /// <summary>
    /// Puts the two values back in the order ToVector2 took them out, with 0 on the added axis.
    /// Dropping Y from (1, 2, 3) gives (1, 3), and adding Y again gives (1, 0, 3). An unlisted axis
    /// gives zero, unlike Modifica, which returns its input.
    /// </summary>
    public static Vector3 ToVector3(Vector2 v, Asse asseDaAggiungere = Asse.Z) => asseDaAggiungere switch
    {
        Asse.X => new Vector3(0f, v.X, v.Y),
        Asse.Y => new Vector3(v.X, 0f, v.Y),
        Asse.Z => new Vector3(v.X, v.Y, 0f),
        _ => Vector3.Zero,
    };

    /// <summary>
    /// Both points are flattened on the same axis before measuring, so a difference along it does
    /// not count: (0, 0, 0) and (3, 4, 12) are 5 apart with the default. An unlisted axis flattens
    /// nothing and gives the full distance, 13 here.
    /// </summary>
    public static float Distanza2D(Vector3 a, Vector3 b, Asse asseDaEscludere = Asse.Z) =>
        Vector3.Distance(Modifica(a, asseDaEscludere, 0f), Modifica(b, asseDaEscludere, 0f));

    // Per component and centres

    public static Vector3 Inverti(Vector3 v) => -v;
    public static Vector2 Inverti(Vector2 v) => -v;
    public static Vector3 Abs(Vector3 v) => Vector3.Abs(v);
    public static Vector2 Abs(Vector2 v) => Vector2.Abs(v);
    public static float Abs(float x) => MathF.Abs(x);
    /// <summary>
    /// Multiplies component by component and gives a vector, not a dot product: (1, 2, 3) and (4,
    /// 5, 6) give (4, 10, 18).
    /// </summary>
    public static Vector3 Moltiplica(Vector3 v, Vector3 w) => v * w;
    public static Vector2 Moltiplica(Vector2 v, Vector2 w) => v * w;

    /// <summary>
    /// Limits each axis on its own, so a point beyond a corner of the box is pulled in on several
    /// axes at once.
    /// </summary>
    public static Vector3 ClampBox(Vector3 v, Box box) => new(
        Limita(v.X, box.xMinima, box.xMassima),
        Limita(v.Y, box.yMinima, box.yMassima),
        Limita(v.Z, box.zMinima, box.zMassima));

    public static Vector3[] ConvertiInVector3(Transform[] transforms)
    {
        // result[i] belongs to transforms[i]. The vectors are values, so moving a transform later
        // does not change the array, and an empty input gives an empty array.
        var result = new Vector3[transforms.Length];
        for (int i = 0; i < transforms.Length; i++) result[i] = transforms[i].Position;
        return result;
    }

    /// <summary>
    /// Starts at a and goes half of the way to b: 2 and 6 on one axis give 2 + 4 / 2 = 4.
    /// </summary>
    public static Vector3 PuntoMedio(Vector3 a, Vector3 b) => a + (b - a) / 2f;
    public static Vector2 PuntoMedio(Vector2 a, Vector2 b) => a + (b - a) / 2f;

    public static Vector3 Centroide(Vector3[] vettori)
    {
        // An empty array has no mean, so it is taken out before the division and answered with
        // zero and a logged error. Zero can also be a real centroid, so a caller that must tell
        // them apart has to test the length itself.
        switch (vettori.Length)
        {
            case 0:
                Log.Error("Centroide richiede un array di Vector3!");
                return Vector3.Zero;
            case 1: return vettori[0];
            case 2: return PuntoMedio(vettori[0], vettori[1]);
        }
        // Reached with three or more entries, each of equal weight: (0, 0, 0), (3, 0, 0) and (0,
        // 3, 0) sum to (3, 3, 0) and give (1, 1, 0).
        var sum = Vector3.Zero;
        for (int i = 0; i < vettori.Length; i++) sum += vettori[i];
        return sum / vettori.Length;
    }

    // Comparison by one coordinate: ties give the second position

    private static float Coordinata(Vector3 v, Asse asse) => asse switch { Asse.X => v.X, Asse.Y => v.Y, _ => v.Z };

    /// <summary>
    /// The "or" chain is one pattern, so the test reads as "a listed axis, and p1 strictly
    /// greater". A NaN on either side or an unlisted axis therefore gives p2, just as a tie does.
    /// On X, (5, 0, 0) against (3, 9, 9) returns the whole first position.
    /// </summary>
    public static Vector3 PrendiPosizioneConCoordinataMaggiore(Vector3 p1, Vector3 p2, Asse asse) =>
        asse is Asse.X or Asse.Y or Asse.Z && Coordinata(p1, asse) > Coordinata(p2, asse) ? p1 : p2;

    public static Vector3 PrendiPosizioneConCoordinataMaggioreX(Vector3 p1, Vector3 p2) => PrendiPosizioneConCoordinataMaggiore(p1, p2, Asse.X);
    public static Vector3 PrendiPosizioneConCoordinataMaggioreY(Vector3 p1, Vector3 p2) => PrendiPosizioneConCoordinataMaggiore(p1, p2, Asse.Y);
    public static Vector3 PrendiPosizioneConCoordinataMaggioreZ(Vector3 p1, Vector3 p2) => PrendiPosizioneConCoordinataMaggiore(p1, p2, Asse.Z);

    /// <summary>
    /// A tie gives p2 here too, so for equal coordinates the greater and the smaller method return
    /// the same position, not one each.
    /// </summary>
    public static Vector3 PrendiPosizioneConCoordinataMinore(Vector3 p1, Vector3 p2, Asse asse) =>
        asse is Asse.X or Asse.Y or Asse.Z && Coordinata(p1, asse) < Coordinata(p2, asse) ? p1 : p2;

    public static Vector3 PrendiPosizioneConCoordinataMinoreX(Vector3 p1, Vector3 p2) => PrendiPosizioneConCoordinataMinore(p1, p2, Asse.X);
    public static Vector3 PrendiPosizioneConCoordinataMinoreY(Vector3 p1, Vector3 p2) => PrendiPosizioneConCoordinataMinore(p1, p2, Asse.Y);
    public static Vector3 PrendiPosizioneConCoordinataMinoreZ(Vector3 p1, Vector3 p2) => PrendiPosizioneConCoordinataMinore(p1, p2, Asse.Z);

    /// <summary>
    /// There is no axis check here: Coordinata reads Z for whatever is not X or Y, so an unlisted
    /// axis compares Z, where the methods returning positions would give p2.
    /// </summary>
    public static float PrendiCoordinataMaggiore(Vector3 p1, Vector3 p2, Asse asse)
    {
        float a = Coordinata(p1, asse), b = Coordinata(p2, asse);
        return a > b ? a : b;
    }

    public static float PrendiCoordinataMaggioreX(Vector3 p1, Vector3 p2) => PrendiCoordinataMaggiore(p1, p2, Asse.X);
    public static float PrendiCoordinataMaggioreY(Vector3 p1, Vector3 p2) => PrendiCoordinataMaggiore(p1, p2, Asse.Y);
    public static float PrendiCoordinataMaggioreZ(Vector3 p1, Vector3 p2) => PrendiCoordinataMaggiore(p1, p2, Asse.Z);

    public static float PrendiCoordinataMinore(Vector3 p1, Vector3 p2, Asse asse)
    {
        // With a NaN on either side the comparison is false and the second value is returned, as
        // in the greater version.
        float a = Coordinata(p1, asse), b = Coordinata(p2, asse);
        return a < b ? a : b;
    }

    public static float PrendiCoordinataMinoreX(Vector3 p1, Vector3 p2) => PrendiCoordinataMinore(p1, p2, Asse.X);
    public static float PrendiCoordinataMinoreY(Vector3 p1, Vector3 p2) => PrendiCoordinataMinore(p1, p2, Asse.Y);
    public static float PrendiCoordinataMinoreZ(Vector3 p1, Vector3 p2) => PrendiCoordinataMinore(p1, p2, Asse.Z);

    // Nearest object: the first of equally near entries wins

    public static SceneObject? TrovaPiuVicino(Vector3 posizione, SceneObject[] oggetti)
    {
        if (oggetti.Length == 0)
        {
            Log.Warning("TROVA PIU VICINO: hai passato un array vuoto");
            return null;
        }
        SceneObject? best = null;
        // Starting at infinity lets the first finite distance win. A NaN or infinite distance
        // never passes the strict test below, so even a non-empty array can give null.
        float bestDistance = float.PositiveInfinity;
        for (int i = 0; i < oggetti.Length; i++)
        {
            float d = Vector3.Distance(posizione, oggetti[i].Transform.Position);
            if (d < bestDistance) { bestDistance = d; best = oggetti[i]; }
        }
        return best;
    }

    public static SceneObject? TrovaPiuVicino(Vector3 posizione, List<SceneObject> oggetti) => TrovaPiuVicino(posizione, oggetti.ToArray());

    /// <summary>
    /// ConvertAll keeps the order of the entries, so the winner among equally near ones does not
    /// depend on the overload called.
    /// </summary>
    public static SceneObject? TrovaPiuVicino(Vector3 posizione, Transform[] transforms) =>
        TrovaPiuVicino(posizione, Array.ConvertAll(transforms, t => t.SceneObject));

    public static SceneObject? TrovaPiuVicino(Vector3 posizione, List<Transform> transforms) => TrovaPiuVicino(posizione, transforms.ToArray());

    /// <summary>
    /// Each component stands for the object it belongs to, and the result is that object, not the
    /// component that led to it.
    /// </summary>
    public static SceneObject? TrovaPiuVicino<T>(Vector3 posizione, T[] componenti) where T : Component =>
        TrovaPiuVicino(posizione, Array.ConvertAll(componenti, c => c.SceneObject));

    public static SceneObject? TrovaPiuVicino<T>(Vector3 posizione, List<T> componenti) where T : Component =>
        TrovaPiuVicino(posizione, componenti.ToArray());

    // Containment

    public static bool IsInside(Vector3 posizione, Box box) => box.IsPositionInside(posizione);

    public static bool IsInside(Vector3 posizione, Vector3 centroSfera, float raggioSfera, bool superficieConsiderataInterno = true)
    {
        float d = Vector3.Distance(posizione, centroSfera);
        // The surface test compares floats exactly: with radius 5, a distance of 5 is inside by
        // default and outside with the flag off. A distance rounded just above the radius is
        // outside either way.
        return d < raggioSfera || (superficieConsiderataInterno && d == raggioSfera);
    }

    public static bool IsInside(Vector3 posizione, Sfera sfera, bool superficieConsiderataInterno = true) =>
        IsInside(posizione, sfera.origineSfera, sfera.raggioSfera, superficieConsiderataInterno);

    // Angles in degrees

    /// <summary>The angle from one direction to another about an axis, in 0..360; clockwise by default (equal directions give 360).</summary>
    public static float Angle360(Vector3 from, Vector3 to, Vector3 axis, bool normalizzoVettori = true, bool antiorario = false)
    {
        // With the flag off, the three vectors go to SignedAngle exactly as the caller gave them.
        if (normalizzoVettori)
        {
            from = MathUtil.SafeNormalize(from);
            to = MathUtil.SafeNormalize(to);
            axis = MathUtil.SafeNormalize(axis);
        }
        float angle = MathUtil.SignedAngle(from, to, axis);
        // A signed angle of -90 becomes 270, returned as it is with antiorario and as 360 - 270 =
        // 90 without. A signed 0 gives 0 with antiorario.
        if (angle < 0f) angle += 360f;
        return antiorario ? angle : 360f - angle;
    }

    /// <summary>
    /// Takes off one turn at most: 270 gives -90 and 180 stays 180, but 720 gives 360, so the input
    /// should already lie in 0..360.
    /// </summary>
    public static float Angolo360ToSigned(float a) => a > 180f ? a - 360f : a;
    /// <summary>
    /// Adds one turn at most: -90 gives 270 and 0 stays 0, but -450 gives -90, so the input should
    /// not be below -360.
    /// </summary>
    public static float AngoloSignedTo360(float a) => a < 0f ? a + 360f : a;

    /// <summary>Debug drawing for the editor's views; draws nothing in the game.</summary>
    public static void DrawPoint(Vector3 posizione, Color colore, float lunghezzaAssi = 0.3f) { }
}
