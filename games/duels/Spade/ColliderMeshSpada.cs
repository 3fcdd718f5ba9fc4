using Engine;

namespace Quendle.Giochi;

/// <summary>The blade's contact area: another blade breaks both swords; an opponent's target scores for the thrower.</summary>
public sealed class ColliderMeshSpada : Component, ITriggerHandler2D
{
    public const string TagLama = "Palla", TagBersaglio = "Porta";

    public Spada? spada;

    public void OnTriggerEnter2D(Collider2D other)
    {
        var mia = spada;
        if (mia is null) return;
        var oggetto = other.SceneObject;
        if (oggetto.Tag == TagLama)
        {
            var altra = oggetto.GetComponent<ColliderMeshSpada>()?.spada;
            mia.Rompi();
            altra?.Rompi();
        }
        else if (oggetto.Tag == TagBersaglio)
        {
            // A target in the sword's own half is its owner's: touching it scores nothing.
            float y = other.Transform.Position.Y;
            if (mia.giocatore.IsRosso() ? y <= 0f : y >= 0f) return;
            mia.controllerSpade?.BersaglioColpito(mia.giocatore.Inverso(), other.Transform);
        }
    }
}
