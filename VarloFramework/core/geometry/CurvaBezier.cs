using System.Numerics;
using Engine;

namespace Varlo;

/// <summary>A cubic Bezier curve through four points, which may follow four scene objects.</summary>
[Serializable]
public sealed class CurvaBezier
{
    public bool usaTransform;
    public Vector3 puntoIniziale, manigliaIniziale, manigliaFinale, puntoFinale;
    public Transform? puntoInizialeTransform, manigliaInizialeTransform, manigliaFinaleTransform, puntoFinaleTransform;

    public CurvaBezier() { }

    public CurvaBezier(Vector3 puntoIniziale, Vector3 manigliaIniziale, Vector3 manigliaFinale, Vector3 puntoFinale)
    {
        this.puntoIniziale = puntoIniziale;
        this.manigliaIniziale = manigliaIniziale;
        this.manigliaFinale = manigliaFinale;
        this.puntoFinale = puntoFinale;
    }

    public CurvaBezier(Transform puntoIniziale, Transform manigliaIniziale, Transform manigliaFinale, Transform puntoFinale)
    {
        AssegnaTransform(puntoIniziale, manigliaIniziale, manigliaFinale, puntoFinale);
        Aggiorna();
    }

    public void AssegnaTransform(Transform puntoIniziale, Transform manigliaIniziale, Transform manigliaFinale, Transform puntoFinale)
    {
        usaTransform = true;
        puntoInizialeTransform = puntoIniziale;
        manigliaInizialeTransform = manigliaIniziale;
        manigliaFinaleTransform = manigliaFinale;
        puntoFinaleTransform = puntoFinale;
    }

    /// <summary>When following objects, takes their current world positions.</summary>
    public void Aggiorna()
    {
        if (!usaTransform) return;
        if (puntoInizialeTransform is not null) puntoIniziale = puntoInizialeTransform.Position;
        if (manigliaInizialeTransform is not null) manigliaIniziale = manigliaInizialeTransform.Position;
        if (manigliaFinaleTransform is not null) manigliaFinale = manigliaFinaleTransform.Position;
        if (puntoFinaleTransform is not null) puntoFinale = puntoFinaleTransform.Position;
    }

    /// <summary>The point at t (not clamped).</summary>
    public Vector3 GetPosizione(float percentuale)
    {
        Aggiorna();
        float t = percentuale, u = 1f - t;
        return u * u * u * puntoIniziale + 3f * u * u * t * manigliaIniziale + 3f * u * t * t * manigliaFinale + t * t * t * puntoFinale;
    }

    /// <summary>
    /// Fills the list with <paramref name="risoluzione"/> points evenly spread from the start to the end point,
    /// both included, so a drawn line reaches the curve's end.
    /// </summary>
    public void CalcolaPunti(List<Vector3> punti, int risoluzione = 30)
    {
        punti.Clear();
        if (risoluzione <= 0) return;
        if (risoluzione == 1) { punti.Add(GetPosizione(0f)); return; }
        for (int i = 0; i < risoluzione; i++) punti.Add(GetPosizione(i / (float)(risoluzione - 1)));
    }

    /// <summary>Draws the curve into the line with that many points, from the start point to the end point.</summary>
    public void Disegna(LineRenderer lineRenderer, int risoluzione = 30)
    {
        CalcolaPunti(punti, risoluzione);
        lineRenderer.SetPositions(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(punti));
    }

    [NonSerialized] private readonly List<Vector3> punti = new();

    /// <summary>Debug drawing for the editor's views; draws nothing in the game.</summary>
    public void Disegna(int risoluzione = 30, Color? colore = null) { }
}
