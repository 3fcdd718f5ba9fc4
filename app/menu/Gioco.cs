using Engine;
using Varlo;

namespace Quendle;

/// <summary>The description of one mini-game, shared and read-only while the game runs.</summary>
public sealed class Gioco
{
    /// <summary>The template "Giochi/" + id is loaded at opening; id also names the analytics event.</summary>
    public string id = "";
    public StringaTradotta nome = new();
    public StringaTradotta descrizione = new();
    public Sprite? immagineHeader;
    /// <summary>The same banner painted anew at a width in pixels, for an image that draws it smaller (a menu card).</summary>
    public Func<int, Sprite>? dipingiBanner;
    public Color coloreSfondoGioco = Color.White;
    public string tutorialYoutube = "";

    public override string ToString() => id;
}
