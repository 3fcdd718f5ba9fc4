/*
 * Offers another app in a card that appears at most once per install. Crea builds the hidden card
 * and a separate manager object under the same canvas, binds the two buttons to the manager and
 * hands it the card. MostraAppCrossPromotion then decides from the stored key, the launch count
 * its caller passes and an installed check. Either button hides the card, and the stored key keeps
 * later calls from showing it again.
 */
using System.Numerics;
using Content;
using Engine;
using Varlo;

namespace Quendle;

/// <summary>
/// A one-time card for another app of the maker: shown after enough launches, once per install, and never when
/// that app is installed (on this platform it never is).
/// </summary>
public sealed class CrossPromotion : Component
{
    public string nomeKeyPlayerPref = "appNuova_quendle_mostrata";
    public string bundleIdApp = "com.Varlonis.Calmeo";
    public int accensioniNecessarie = 15;
    public string urlAndroid = "https://play.google.com/store/apps/details?id=com.Varlonis.Calmeo";
    public string urlIOS = "https://play.google.com/store/apps/details?id=com.Varlonis.Calmeo";
    public SceneObject? interfaccia;

    public void MostraAppCrossPromotion(int accensioniGiaFatte = 0)
    {
        // The count has to reach the threshold: with 15 needed, 14 returns here and 15 goes on.
        // Without an argument the count is 0, so no card appears.
        if (Preferences.HasKey(nomeKeyPlayerPref) || accensioniGiaFatte < accensioniNecessarie
            || VarloFramework.ControllaSeAppInstallata(bundleIdApp))
            return;
        interfaccia?.Appari();
        // Stored on showing, not on answering, so quitting with the card still open uses up its
        // one appearance.
        Preferences.SetInt(nomeKeyPlayerPref, 1);
        Preferences.Save();
    }

    public void BottoneNonMiInteressaPremuto() => interfaccia?.Scompari();

    public void BottoneGuardaAppPremuto()
    {
        UrlOpener.Open(VarloFramework.IsAndroid() ? urlAndroid : urlIOS);
        interfaccia?.Scompari();
    }

    /// <summary>The component and its card (hidden) under <paramref name="canvas"/>.</summary>
    public static CrossPromotion Crea(Transform canvas)
    {
        var root = PannelliRete.Velo("CrossPromotion", canvas);
        var cross = new SceneObject("CrossPromotionManager", parent: canvas).AddComponent<CrossPromotion>();
        var scheda = Ui.Panel("Pannello", root, Vector2.Zero, new Vector2(940f, 1040f), Palette.BackgroundCool);
        var icona = Ui.Rect("Icona", scheda, new Vector2(0f, 280f), new Vector2(300f, 300f));
        Ui.Image(icona, Shapes.RoundedRect(128, 128, 36f, Color.White), Palette.Green, sliced: true);
        // A white disc partly covered by a smaller disc in the tile's own green, shifted by (30,
        // 20), leaves a white crescent.
        var luna = Ui.Rect("Simbolo", icona, Vector2.Zero, new Vector2(170f, 170f));
        Ui.Image(luna, Shapes.Circle(128, Color.White), Color.White);
        var foglia = Ui.Rect("Foglia", icona, new Vector2(30f, 20f), new Vector2(120f, 120f));
        Ui.Image(foglia, Shapes.Circle(128, Color.White), Palette.Green);
        Ui.Caption("Titolo", scheda, new Vector2(0f, 50f), new Vector2(840f, 110f), "Try Calmeo", "Prova Calmeo", Metrics.TitleSize * 0.8f, true);
        Ui.Caption("Messaggio", scheda, new Vector2(0f, -80f), new Vector2(840f, 150f),
            "Our new app to relax and breathe, free on the store.", "La nostra nuova app per rilassarti e respirare, gratis sullo store.",
            Metrics.BodySize, false, Palette.InkSoft);
        Ui.TextButton("Guarda", scheda, new Vector2(0f, -250f), new Vector2(760f, 150f), "Take a look", "Dai un'occhiata", Palette.Green,
            cross.BottoneGuardaAppPremuto);
        Ui.TextButton("NonMiInteressa", scheda, new Vector2(0f, -400f), new Vector2(760f, 110f), "Not interested", "Non mi interessa",
            Palette.InkSoft, cross.BottoneNonMiInteressaPremuto, fontSize: Metrics.SmallSize);
        // The buttons are bound before this is set, which works because their handlers read the
        // field only when pressed.
        cross.interfaccia = root.SceneObject;
        return cross;
    }
}
