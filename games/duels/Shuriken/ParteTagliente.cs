using Engine;

namespace Quendle.Giochi;

/// <summary>The shuriken's blade: a free shuriken cuts every standing cane it passes.</summary>
public sealed class ParteTagliente : Component, ITriggerHandler2D
{
    public Shuriken? scriptShuriken;

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (scriptShuriken is null || scriptShuriken.isRaccolto) return;
        var canna = other.GetComponent<CannaBamboo>();
        if (canna is null || canna.tagliata) return;
        canna.Taglia();
        scriptShuriken.controller?.CannaTagliata(canna.giocatore, canna.Transform.Position);
    }
}
