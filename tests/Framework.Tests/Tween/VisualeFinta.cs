/*
 * Keeps the colours of a coloured component in a plain array, so tests can watch what code does to
 * them. Single getters read slot 0, plural getters build new arrays, and the setters write either
 * every slot or one chosen slot. The material flags and names are accepted but change nothing.
 */
using Engine;
using Varlo;

namespace Framework.Tests.Tweening;

/// <summary>A visual with one colour, or a renderer with one colour per material slot.</summary>
internal sealed class VisualeFinta : Component, IElementoColorabile
{
    public Color[] colori = { Color.White };
    public bool renderer = false;

    public SceneObject? gameObject => SceneObject;
    public bool IsRenderer => renderer;
    /// <summary>
    /// Without the renderer flag the count stays 1 even if colori has three slots; with it, three
    /// slots give 3.
    /// </summary>
    public int numeroMaterialiApplicati => renderer ? colori.Length : 1;

    public Color GetColore(string? nome = null) => colori[0];
    public Color[] GetColori(string? nome = null) => (Color[])colori.Clone();
    public float GetAlpha(string? nome = null) => colori[0].A;
    public float[] GetAlphas(string? nome = null) => colori.Select(c => c.A).ToArray();

    public void SetColore(Color colore, bool istanziaNuovoMaterial = true, string? nome = null) => Array.Fill(colori, colore);

    public void SetAlpha(float alfa, bool istanziaNuovoMaterial = true, string? nome = null)
    {
        for (int i = 0; i < colori.Length; i++) colori[i] = colori[i].WithAlpha(alfa);
    }

    public void SetColoreMateriale(int indice, Color colore, bool usaSharedMaterial, string? nome = null) => colori[indice] = colore;

    public void SetAlphaMateriale(int indice, float alfa, bool usaSharedMaterial, string? nome = null) =>
        colori[indice] = colori[indice].WithAlpha(alfa);
}
