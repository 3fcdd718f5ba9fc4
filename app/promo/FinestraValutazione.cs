/*
 * Builds the rating prompt in code: a ValutaApp manager and the window it shows. Crea makes the
 * manager first, because the window's buttons bind to its methods and its mail settings decide the
 * layout, then gives it the window and activates it. The window stays hidden until
 * ValutaApp.ChiediValutazione finds its conditions met.
 */
using System.Numerics;
using Content;
using Engine;
using Varlo;

namespace Quendle;

/// <summary>Authoring of the rate-the-app manager and its window (yes, no, later and, with a feedback address, mail).</summary>
public static class FinestraValutazione
{
    /// <summary>The manager at the scene root and its window, hidden, under <paramref name="canvas"/>.</summary>
    public static ValutaApp Crea(Transform canvas, Transform? parent = null)
    {
        // Created inactive so that ValutaApp does not start before it has its window.
        var manager = new SceneObject("ValutaApp", active: false, parent: parent).AddComponent<ValutaApp>();
        manager.finestraValutazione = CreaFinestra(manager, canvas);
        manager.SceneObject.SetActive(true);
        return manager;
    }

    public static SceneObject CreaFinestra(ValutaApp manager, Transform canvas)
    {
        var root = PannelliRete.Velo("FinestraValutazione", canvas);
        // Decided once, while building: LinkMail gives null for an empty or malformed address, and
        // a later change of address adds no button.
        bool conMail = ValutaApp.LinkMail(manager.parametriMail) is not null;
        float altezza = conMail ? 1120f : 960f;
        var scheda = Ui.Panel("Pannello", root, Vector2.Zero, new Vector2(940f, altezza), Palette.BackgroundWarm);
        // Rows are measured down from the top edge, so the extra 160 of height only makes room for
        // the mail row at the bottom.
        float cima = altezza * 0.5f;
        Ui.Caption("Titolo", scheda, new Vector2(0f, cima - 110f), new Vector2(840f, 110f), "Enjoying Quendle?", "Ti piace Quendle?",
            Metrics.TitleSize * 0.8f, true);
        for (int i = 0; i < 5; i++)
        {
            // Centres run from -300 to 300 in steps of 150, leaving 20 between stars 130 wide.
            var stella = Ui.Rect("Stella" + i, scheda, new Vector2((i - 2) * 150f, cima - 270f), new Vector2(130f, 130f));
            Ui.Image(stella, Shapes.Star(128, Color.White, 5, 0.48f, 6f, Palette.Ink.WithAlpha(0.25f)), Palette.Gold);
        }
        Ui.Caption("Messaggio", scheda, new Vector2(0f, cima - 450f), new Vector2(840f, 170f),
            "Rate it on the store: it helps us make more games!", "Lascia una valutazione: ci aiuta a creare altri giochi!",
            Metrics.BodySize, false, Palette.InkSoft);
        float y = cima - 640f;
        Ui.TextButton("Si", scheda, new Vector2(0f, y), new Vector2(760f, 150f), "Yes, rate it!", "Sì, valuta!", Palette.Green, manager.ValutaYes);
        y -= 180f;
        // This pair spans -380 to -10 and 10 to 380, together as wide as the 760 button above.
        Ui.TextButton("Dopo", scheda, new Vector2(-195f, y), new Vector2(370f, 140f), "Later", "Più tardi", Palette.BluePlayer, manager.ValutaDopo);
        Ui.TextButton("No", scheda, new Vector2(195f, y), new Vector2(370f, 140f), "No, thanks", "No, grazie", Palette.InkSoft, manager.ValutaNo);
        if (conMail)
        {
            y -= 170f;
            Ui.TextButton("Mail", scheda, new Vector2(0f, y), new Vector2(760f, 130f), "Tell us what to improve", "Dicci cosa migliorare",
                Palette.RedPlayer, manager.SpedisciMail, fontSize: Metrics.SmallSize + 4f);
        }
        return root.SceneObject;
    }
}
