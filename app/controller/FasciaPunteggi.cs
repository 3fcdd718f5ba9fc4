/*
 * Redraws one side's win total in the menu band and punches that side's picture. The totals are
 * only read from the Controller, so a win must be counted there before Punto is called, or the old
 * number shows.
 */
using Engine;
using Engine.UI;
using Varlo;

namespace Quendle;

/// <summary>The menu band with the wins of each colour since launch.</summary>
public sealed class FasciaPunteggi : Component
{
    public Controller? controller;
    public Label? scrittaPuntiRosso;
    public Label? scrittaPuntiBlu;
    public SceneObject? immagineGiocatoreRosso;
    public SceneObject? immagineGiocatoreBlu;

    /// <summary>Shows the side's total and punches its picture.</summary>
    public void Punto(Giocatore giocatore)
    {
        // The assigned controller comes before the shared instance; with neither, the call does
        // nothing.
        var c = controller ?? Controller.Instance;
        if (c is null) return;
        if (giocatore.IsRosso())
        {
            if (scrittaPuntiRosso is not null) scrittaPuntiRosso.Text = Controller.TestoPunteggio(c.vittorieRosse);
            if (immagineGiocatoreRosso is not null) VarloTween.Punch(immagineGiocatoreRosso, 1.5f, 1f, 0.3f);
        }
        else
        {
            if (scrittaPuntiBlu is not null) scrittaPuntiBlu.Text = Controller.TestoPunteggio(c.vittorieBlu);
            if (immagineGiocatoreBlu is not null) VarloTween.Punch(immagineGiocatoreBlu, 1.5f, 1f, 0.3f);
        }
    }
}
