using System.Numerics;
using Content;
using Engine;
using Varlo;
using static Quendle.Giochi.Tavoliere;

namespace Quendle.Giochi.Scacchi;

/// <summary>
/// The chess template: the board with its tap area, the pool of 32 pieces whose ready event lays them out, the pool of
/// destination markers (drawn over the pieces, so a capture is visible), the six piece pictures and the four sounds.
/// </summary>
public static class ScacchiTemplate
{
    public const string Id = "Scacchi";

    /// <summary>Markers sit between resting pieces (20) and the lifted one (30).</summary>
    public const int OrdineEvidenziatoreScacchi = 25;

    public static readonly Prefab Prefab = new(Id, Autore);

    public static readonly Prefab Pezzo = new("Pezzo", AutorePezzo);

    public static readonly Prefab Evidenziatore = new("Evidenziatore", r => Tavoliere.Evidenziatore(r, OrdineEvidenziatoreScacchi));

    private static void Autore(SceneObject root)
    {
        root.Transform.LocalPosition = Angolo;
        var scacchi = root.AddComponent<ControllerScacchi>();
        // The board with its frame; the room under it takes each score in the corner away from the exit button.
        scacchi.campo = [new Bounds(Vector3.Zero, new Vector3(8.8f, 8.8f, 0f))];
        scacchi.scalaPunteggio = 0.7f;
        scacchi.posizionePunteggio = new Vector2(1f - ControllerLivello.InAngolo(scacchi.scalaPunteggio).X, ControllerLivello.InAngolo(scacchi.scalaPunteggio).Y);
        scacchi.telecamera = Camera.Main;
        scacchi.spritePezzi = FigureScacchi.Tutte();
        scacchi.spriteOmbre = FigureScacchi.Ombre();
        scacchi.suonoSelezionato = Synth.Pop();
        scacchi.suonoMosso = [Synth.Click(1400f), Synth.Click(1650f)];
        scacchi.suonoMangiato = Synth.Thud();
        scacchi.suonoPromosso = Synth.Chime();

        Scacchiera(root.Transform, Palette.BackgroundWarm, Color.Lerp(Palette.BackgroundWarm, Palette.InkSoft, 0.5f), Palette.Ink);
        AreaTocco(root.Transform, scacchi.OnTap);
        scacchi.poolEvidenziatori = Pool("Pool evidenziatori", root.Transform, Evidenziatore, 8);
        scacchi.poolPezzi = Pool("Pool pezzi", root.Transform, Pezzo, 32, scacchi.GeneraPezzi);
    }

    private static void AutorePezzo(SceneObject root)
    {
        var pezzo = root.AddComponent<PezzoScacchi>();
        var figura = Figlio("Figura", root.Transform, Vector3.Zero);
        pezzo.spriteRenderer = Disegna(figura, FigureScacchi.Tutte()[0], Color.White, PezzoScacchi.OrdineRiposo);
        var t = Entrata(figura, Vector3.Zero, 0.25f);
        t.onEnable = false;
        // A soft shadow of the piece's own shape. It turns with the picture; its slide to the other side keeps it
        // falling to the left on screen.
        var ombra = Figlio("Ombra", figura.Transform, new Vector3(-0.1f, 0f, 0f));
        pezzo.spriteRendererOmbra = Disegna(ombra, FigureScacchi.Ombre()[0], Color.White, PezzoScacchi.OrdineRiposo - 1);
    }
}
