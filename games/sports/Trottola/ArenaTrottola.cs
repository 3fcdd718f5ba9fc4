using Engine;
using Engine.Audio;
using Engine.Physics3D;

namespace Quendle.Giochi;

/// <summary>
/// The arena's trigger: a top that leaves it falls and gives its rival a point; the first to
/// <see cref="puntiPerVincere"/> wins the match.
/// </summary>
public sealed class ArenaTrottola : Component, ITriggerHandler
{
    public const string TagSud = "GiocatoreSUD", TagNord = "GiocatoreNORD";

    public Trottola? giocatoreNORD, giocatoreSUD;
    public int puntiGiocatoreSUD, puntiGiocatoreNORD;
    public int puntiPerVincere;
    public AudioClip[] suoniClang = [];
    public bool vinto;
    /// <summary>The level's controller, which mirrors the points in its own scores.</summary>
    public ControllerTrottola? controllerTrottola;

    public void OnTriggerExit(Collider other)
    {
        // A closing game takes its colliders out of the world: those exits are no falls.
        if (!IsActiveAndEnabled || !other.IsAlive() || !other.SceneObject.ActiveInHierarchy) return;
        if (other.SceneObject.CompareTag(TagSud)) giocatoreSUD?.Muori();
        else if (other.SceneObject.CompareTag(TagNord)) giocatoreNORD?.Muori();
    }

    /// <summary>
    /// A point for <paramref name="giocatore"/>; the deciding one declares the winner before its score shows. Once the
    /// match is decided a later fall counts nothing, so the match never has two winners.
    /// </summary>
    public void Punto(Giocatore giocatore)
    {
        if (vinto) return;
        int punti = giocatore.IsRosso() ? ++puntiGiocatoreSUD : ++puntiGiocatoreNORD;
        if (controllerTrottola is not null)
        {
            if (giocatore.IsRosso()) controllerTrottola.punteggioRosso = punti;
            else controllerTrottola.punteggioBlu = punti;
        }
        var controller = Controller.IsCreato ? Controller.Instance : null;
        if (punti >= puntiPerVincere)
        {
            controller?.Vittoria(giocatore);
            vinto = true;
        }
        controller?.Punto(giocatore, punti, true);
    }
}
