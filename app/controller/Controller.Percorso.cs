using Engine;
using Varlo;

namespace Quendle;

/// <summary>The road of one mini-game: selection, opening, closing; and the menu's own buttons.</summary>
public sealed partial class Controller
{
    // The layers named before the active mini-game was built.
    private int layerPrimaDelGioco = ~0;
    /// <summary>The main camera as the menu had it before the active mini-game was built.</summary>
    public PosaTelecamera? telecameraPrimaDelGioco;

    public void SelezionaScena(Gioco gioco)
    {
        giocoSelezionato = gioco;
        if (scriptMenuGiocoSelezionato is not null)
        {
            scriptMenuGiocoSelezionato.CaricaMenu(gioco);
            scriptMenuGiocoSelezionato.Apri();
        }
        vistaMenuAttiva = VistaAttiva.GiocoSelezionato;
    }

    public void GiocoPlayerVSPlayer() => Gioca(false);
    public void GiocoPlayerVSCPU() => Gioca(true);

    private void Gioca(bool cpu)
    {
        if (isLoadingScena) return;
        CPU = cpu;
        AttivaScenaSelezionata();
    }

    public void SetCPU(bool cpu) => CPU = cpu;

    /// <summary>Opens the selected mini-game: loader up, analytics, and 0.2 s later its template comes in.</summary>
    public void AttivaScenaSelezionata()
    {
        vistaMenuAttiva = VistaAttiva.Gioco;
        isLoadingScena = true;
        AttivaLoader();
        foreach (var arte in arteDelGioco) (arte.Texture as Texture2D)?.PrepareToShow();
        string id = giocoSelezionato?.id ?? "";
        Analytics.Event(id);
        Analytics.Event(CPU ? "SinglePlayer" : "MultiPlayer");
        VarloTween.DelayedCall(SceneObject, Istanzia, 0.2f);
    }

    private void Istanzia()
    {
        string id = giocoSelezionato?.id ?? "";
        var template = Resources.Load<Prefab>(PercorsoGiochi + id);
        if (template is null)
        {
            // A game whose template is not there yet: stay in the menu with everything unblocked.
            Log.Error("Game template not found: " + PercorsoGiochi + id);
            vistaMenuAttiva = VistaAttiva.GiocoSelezionato;
            AttivaInterazione();
            DisattivaLoader();
            isLoadingScena = false;
            return;
        }
        menu?.SetActive(false);
        if (scrittaPuntiBLU is not null) scrittaPuntiBLU.Text = "0";
        if (scrittaPuntiROSSO is not null) scrittaPuntiROSSO.Text = "0";
        UI?.Appari();
        vincitore = null;
        isChiudendoScena = false;
        layerPrimaDelGioco = Layers.NamedMask();
        telecameraPrimaDelGioco = PosaTelecamera.Prendi(Camera.Main);
        scenaAttiva = EngineObject.Instantiate(template);
        AttivaInterazione();
        DisattivaLoader();
        isLoadingScena = false;
    }

    /// <summary>Closes the active mini-game; after a victory the band follows 0.6 s after the close began.</summary>
    public void ChiudiScena()
    {
        ChiudiTurni();
        isChiudendoScena = true;
        cooldown?.Ferma();
        VarloTween.CancellaTutti();
        ResettaEsplosioni();
        AttivaLoader();
        var vinto = vincitore;
        vincitore = null;
        if (vinto is { } g)
        {
            vincitoreChiuso = g;
            VarloTween.DelayedCall(SceneObject, dopoVittoria ??= () => DopoVittoria(vincitoreChiuso), 0.6f);
        }
        VarloTween.DelayedCall(SceneObject, chiudi ??= Chiudi, 0.2f);
    }

    private void Chiudi()
    {
        MostraUIPunteggio();
        MettiUIEsciInCentro();
        MettiUIPunteggioInCentro();
        if (scrittaPuntiBLU is not null) scrittaPuntiBLU.Transform.LocalScale = new(0.5f);
        if (scrittaPuntiROSSO is not null) scrittaPuntiROSSO.Transform.LocalScale = new(0.5f);
        if (scenaAttiva is not null)
        {
            EngineObject.Destroy(scenaAttiva);
            // The game's own layers go back for the next one.
            Layers.FreeNamedSince(layerPrimaDelGioco);
        }
        scenaAttiva = null;
        RimettiTelecamera();
        UI?.SetActive(false);
        menu?.SetActive(true);
        callbackScenaChiusa.Invoke();
        vistaMenuAttiva = VistaAttiva.ScrollView;
        Time.TimeScale = 1f;
        scriptMenuGiocoSelezionato?.gruppoMenu?.SetActive(false);
        Resources.UnloadUnusedAssets();
        // After the frame that drops the game's objects and its art's GPU copies, so their memory can go back.
        VarloFramework.InvokeNextFrame(this, raccogli ??= GarbageCollect);
        DisattivaLoader();
    }

    // Now, and once more after the game's last frame, in which it may still have moved the camera; not over a game
    // that a restart has opened meanwhile.
    private void RimettiTelecamera()
    {
        telecameraPrimaDelGioco?.Rimetti();
        VarloFramework.InvokeNextFrame(this, rimettiTelecameraNelMenu ??= () =>
        {
            if (scenaAttiva is null) telecameraPrimaDelGioco?.Rimetti();
        });
    }

    private Action? rimettiTelecameraNelMenu;

    private void DopoVittoria(Giocatore giocatore)
    {
        AssegnaPuntoVittoria(giocatore);
        vittoriaBlu?.SetActive(false);
        vittoriaRossa?.SetActive(false);
        if (giocatore.IsRosso()) ChiediValutazione();
    }

    /// <summary>Restart: close, then open the same game at once.</summary>
    public void ResettaScenaAttiva()
    {
        ChiudiScena();
        AttivaScenaSelezionata();
    }

    public void AttivaMenu(TipoMenu tipoMenu = TipoMenu.Completo)
    {
        UI?.MostraSubito();
        UI_gruppoPunteggio?.SceneObject.SetActive(tipoMenu == TipoMenu.Completo);
        UI_gruppoUscita?.SceneObject.SetActive(true);
    }

    public void DisattivaMenu() => UI?.SetActive(false);

    public void AttivaLoader()
    {
        loader?.Appari();
        DisattivaInterazione();
    }

    public void DisattivaLoader()
    {
        loader?.Scompari(true);
        AttivaInterazione();
    }

    public void AttivaLoaderImmediatamente()
    {
        loader?.MostraSubito();
        DisattivaInterazione();
    }

    public void DisattivaLoaderImmediatamente()
    {
        loader?.SetActive(false);
        AttivaInterazione();
    }

    public void DisattivaInterazione() => intercettatore?.SetActive(true);
    public void AttivaInterazione() => intercettatore?.SetActive(false);

    /// <summary>The first press shows the exit notice; a press while it shows quits.</summary>
    public void CompariToastUscita()
    {
        if (IsToastUscitaAttivo()) Esci();
        else toastUscita?.Appari();
    }

    public bool IsToastUscitaAttivo() => toastUscita is not null && toastUscita.ActiveSelf;

    public void Esci()
    {
        Log.Info("Esco dal gioco...");
        Application.Quit();
    }

    public bool IsMenuView() => scenaAttiva is null;

    public bool IsScrollViewAttiva() =>
        menuScrollView is not null && menuScrollView.ActiveSelf
        && !Attivo(menuGiocoSelezionato) && !Attivo(menuOpzioni) && !Attivo(menuSuggerimento);

    private static bool Attivo(SceneObject? o) => o is not null && o.ActiveSelf;

    public void SetScenaAttiva(string nomeVista)
    {
        if (!Enum.TryParse<VistaAttiva>(nomeVista, false, out var v) || !Enum.IsDefined(v))
            Log.Warning("Error in enum conversion");
    }

    public void AttivaMask2D() { if (mascheraScrollView is not null) mascheraScrollView.Enabled = true; }
    public void DisattivaMask2D() { if (mascheraScrollView is not null) mascheraScrollView.Enabled = false; }

    public void CooldownDevelopment() { if (cooldown is not null) cooldown.development = true; }
    public void CooldownRelease() { if (cooldown is not null) cooldown.development = false; }
    public void TestAttivaCoolDown() => AttivaCoolDown(null);

    private Action? raccogli, dopoVittoria, chiudi, chiudiScena;
    /// <summary>The winner of the match being closed, for the wins band shown after it.</summary>
    private Giocatore vincitoreChiuso;

    /// <summary>A full collection that also gives the freed memory back to the system.</summary>
    public void GarbageCollect() => GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);

    public void AssegnaPuntoVittoria(Giocatore giocatore) => fasciaPunteggi?.Punto(giocatore);
}
