using Engine;

namespace Varlo;

/// <summary>Sets the colour or the opacity of every sprite of an object and its children at once.</summary>
public class SpriteGroup : Component
{
    public float alfa = 1f;
    public Color colore = Color.White;
    public List<SpriteRenderer> listaSpriteRenderer = new();
    public List<Color> coloriIniziali = new();

    /// <summary>Collects the sprites and remembers their colours (the editor's reset).</summary>
    public void Raccogli()
    {
        listaSpriteRenderer.Clear();
        coloriIniziali.Clear();
        foreach (var s in GetComponentsInChildren<SpriteRenderer>(true))
        {
            listaSpriteRenderer.Add(s);
            coloriIniziali.Add(s.Color);
        }
    }

    public void SetAlfa(float nuovaAlfa)
    {
        foreach (var s in listaSpriteRenderer) if (s.IsAlive()) s.Color = s.Color.WithAlpha(nuovaAlfa);
        alfa = nuovaAlfa;
        colore = colore.WithAlpha(nuovaAlfa);
    }

    public void SetColore(Color nuovoColore)
    {
        foreach (var s in listaSpriteRenderer) if (s.IsAlive()) s.Color = nuovoColore;
        colore = nuovoColore;
        alfa = nuovoColore.A;
    }

    public void ReimpostaValoriIniziali()
    {
        for (int i = 0; i < listaSpriteRenderer.Count && i < coloriIniziali.Count; i++)
            if (listaSpriteRenderer[i].IsAlive()) listaSpriteRenderer[i].Color = coloriIniziali[i];
    }
}
