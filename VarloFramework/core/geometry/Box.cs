/*
 * Keeps six bounds that come from two corner objects, two corner points or plain numbers, as
 * tipoBox says. Aggiorna carries the source over to the rest: objects feed the corners and corners
 * feed the bounds, while for plain numbers the bounds feed the corners. The inside tests, Clampa
 * and the sizes read the bounds, but GetCentro reads the corners. After changing a source field,
 * call Aggiorna before asking anything.
 */
using System.Numerics;
using Engine;

namespace Varlo;

/// <summary>An axis-aligned box: play-field limits, goal areas, random spawn regions. The six bounds decide every test.</summary>
[Serializable]
public sealed class Box
{
    public enum TipoBox { Transform = 0, Vertici = 1, Coordinate = 2 }

    public TipoBox tipoBox;
    public Transform? verticeTransformUno, verticeTransformDue;
    public Vector3 verticeAngoloUno, verticeAngoloDue;
    public float xMinima, xMassima, yMinima, yMassima, zMinima, zMassima;

    public Box() { }

    /// <summary>
    /// A flat box: with both Z bounds at 0, only positions whose Z is exactly 0 are inside, and
    /// Clampa brings Z to 0.
    /// </summary>
    public Box(float xMinima, float xMassima, float yMinima, float yMassima)
        : this(xMinima, xMassima, yMinima, yMassima, 0f, 0f) { }

    /// <summary>
    /// The bounds are kept as given, not sorted: with xMinima 5 and xMassima 2 no position is
    /// inside.
    /// </summary>
    public Box(float xMinima, float xMassima, float yMinima, float yMassima, float zMinima, float zMassima)
    {
        tipoBox = TipoBox.Coordinate;
        this.xMinima = xMinima; this.xMassima = xMassima;
        this.yMinima = yMinima; this.yMassima = yMassima;
        this.zMinima = zMinima; this.zMassima = zMassima;
    }

    public Box(Vector3 verticeAngoloUno, Vector3 verticeAngoloDue)
    {
        tipoBox = TipoBox.Vertici;
        this.verticeAngoloUno = verticeAngoloUno;
        this.verticeAngoloDue = verticeAngoloDue;
        CalcolaCoordinate();
    }

    /// <summary>Corner objects: the box follows them at every <see cref="Aggiorna"/>.</summary>
    public Box(Transform verticeTransformUno, Transform verticeTransformDue)
    {
        tipoBox = TipoBox.Transform;
        this.verticeTransformUno = verticeTransformUno;
        this.verticeTransformDue = verticeTransformDue;
        Aggiorna();
    }

    public void Aggiorna()
    {
        switch (tipoBox)
        {
            case TipoBox.Transform:
                CalcolaVettoriVertici();
                CalcolaCoordinate();
                break;
            case TipoBox.Vertici:
                CalcolaCoordinate();
                break;
            default:
                // The direction is reversed here: the bounds are the source, corner Uno takes the
                // maxima and corner Due the minima.
                verticeAngoloUno = new Vector3(xMassima, yMassima, zMassima);
                verticeAngoloDue = new Vector3(xMinima, yMinima, zMinima);
                break;
        }
    }

    public void CalcolaVettoriVertici()
    {
        // If either object is missing or no longer alive, both corners keep their last values, so
        // the box stays where it was.
        if (!IsVivo(verticeTransformUno) || !IsVivo(verticeTransformDue)) return;
        verticeAngoloUno = verticeTransformUno!.Position;
        verticeAngoloDue = verticeTransformDue!.Position;
    }

    private static bool IsVivo(Transform? t) => t is not null && t.SceneObject.IsAlive();

    /// <summary>
    /// Overwrites all six bounds, so numbers written by hand into a box of type Transform or
    /// Vertici last only until the next Aggiorna.
    /// </summary>
    public void CalcolaCoordinate()
    {
        xMinima = VarloFramework.PrendiCoordinataMinoreX(verticeAngoloUno, verticeAngoloDue);
        xMassima = VarloFramework.PrendiCoordinataMaggioreX(verticeAngoloUno, verticeAngoloDue);
        yMinima = VarloFramework.PrendiCoordinataMinoreY(verticeAngoloUno, verticeAngoloDue);
        yMassima = VarloFramework.PrendiCoordinataMaggioreY(verticeAngoloUno, verticeAngoloDue);
        zMinima = VarloFramework.PrendiCoordinataMinoreZ(verticeAngoloUno, verticeAngoloDue);
        zMassima = VarloFramework.PrendiCoordinataMaggioreZ(verticeAngoloUno, verticeAngoloDue);
    }

    /// <summary>
    /// Positions exactly on a face count as inside; a NaN coordinate counts as outside, because
    /// comparisons with it are false.
    /// </summary>
    public bool IsPositionInside(Vector3 position) =>
        xMinima <= position.X && position.X <= xMassima &&
        yMinima <= position.Y && position.Y <= yMassima &&
        zMinima <= position.Z && position.Z <= zMassima;

    public bool IsPositionOutside(Vector3 position) => !IsPositionInside(position);

    /// <summary>
    /// Math.Clamp throws when its minimum exceeds its maximum, so the upper limit is raised to the
    /// lower one: with bounds 5 and 2, X always becomes 5.
    /// </summary>
    public Vector3 Clampa(Vector3 posizione) => new(
        Math.Clamp(posizione.X, xMinima, MathF.Max(xMinima, xMassima)),
        Math.Clamp(posizione.Y, yMinima, MathF.Max(yMinima, yMassima)),
        Math.Clamp(posizione.Z, zMinima, MathF.Max(zMinima, zMassima)));

    public Vector3 GetDimensioni() => new(xMassima - xMinima, yMassima - yMinima, zMassima - zMinima);
    public float width => xMassima - xMinima;
    public float height => yMassima - yMinima;
    public float depth => zMassima - zMinima;

    /// <summary>The midpoint of the two corners (a box given by bounds has corners after <see cref="Aggiorna"/>).</summary>
    public Vector3 GetCentro() => VarloFramework.PuntoMedio(verticeAngoloUno, verticeAngoloDue);
    public Vector3 centro => GetCentro();

    public bool TipoTransform() => tipoBox == TipoBox.Transform;
    public bool TipoVertici() => tipoBox == TipoBox.Vertici;
    public bool TipoCoordinate() => tipoBox == TipoBox.Coordinate;

    /// <summary>Debug drawing for the editor's views; draws nothing in the game.</summary>
    public void Disegna(Color? colore = null) { }
}
