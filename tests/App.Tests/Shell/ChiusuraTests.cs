using System.Numerics;
using Engine;
using Games.Harness;
using Quendle;

namespace App.Tests.Shell;

/// <summary>Once the close of a mini-game has begun, nothing the game still does may count, and the menu gets its camera back.</summary>
public sealed class ChiusuraTests : IDisposable
{
    private readonly AppDriver g = GiocoDiProva.Avvia();
    private Controller C => AppDriver.Controller;

    public ChiusuraTests() => g.ReachMenu();

    public void Dispose() => g.Dispose();

    [Fact]
    public void A_victory_score_or_turn_after_the_exit_tap_counts_for_nothing()
    {
        g.ApriProva();
        g.Seconds(2.6f);
        var prova = GiocoDiProva.Partita!;
        var valuta = ValutaApp.Instance;
        valuta.accensioni = valuta.accensioniNecessarie;
        valuta.dataPrimoAccesso = ValutaApp.Adesso().Ticks - (valuta.giorniNecessari + 1) * ValutaApp.TicksGiorno;
        prova.Segna(Giocatore.ROSSO);
        prova.Segna(Giocatore.ROSSO);
        Assert.Equal("2", C.scrittaPuntiROSSO!.Text);

        g.Tap(AppDriver.Find(C.UI!, "Esci"));
        Assert.NotNull(C.scenaAttiva);
        // The game decides in the last moment before it goes: its point, its turn and its victory come too late.
        prova.Segna(Giocatore.ROSSO);
        C.Turno(Giocatore.BLU);
        C.Vittoria(Giocatore.ROSSO);
        Assert.Equal("2", C.scrittaPuntiROSSO.Text);
        Assert.False(C.turnoGiocatoreBlu!.ActiveSelf);
        Assert.False(C.vittoriaRossa!.ActiveSelf);

        g.Until(() => C.scenaAttiva is null, 1f);
        g.Seconds(3f);
        Assert.Equal(0, C.vittorieTotali);
        Assert.Equal("0", C.fasciaPunteggi!.scrittaPuntiRosso!.Text);
        Assert.False(C.vittoriaRossa.ActiveSelf);
        Assert.False(valuta.finestraValutazione!.ActiveSelf, "no win, no rate prompt");
        Assert.DoesNotContain(g.Log.Entries, e => e.Message.StartsWith("Vince il giocatore", StringComparison.Ordinal));

        // The next match counts as usual.
        g.ApriProva();
        g.Seconds(2.6f);
        for (int i = 0; i < 3; i++) GiocoDiProva.Partita!.Segna(Giocatore.BLU);
        g.Until(() => C.scenaAttiva is null, 3f);
        g.Seconds(1f);
        Assert.Equal(1, C.vittorieBlu);
        Assert.Equal("1", C.fasciaPunteggi.scrittaPuntiBlu!.Text);
    }

    public static TheoryData<bool> Chiusure() => new() { false, true };

    /// <param name="vittoria">The game ends by a victory rather than the exit button.</param>
    [Theory]
    [MemberData(nameof(Chiusure))]
    public void The_main_camera_comes_back_as_it_was_when_the_game_opened(bool vittoria)
    {
        var camera = Camera.Main!;
        var posizione = camera.Transform.LocalPosition;
        var rotazione = camera.Transform.LocalRotation;
        var (dimensione, campo, orto, sfondo) = (camera.OrthographicSize, camera.FieldOfView, camera.Orthographic, camera.BackgroundColor);

        g.ApriProva();
        g.Seconds(2.6f);
        // Cut off mid-shake, zoomed, turned and tinted with a player's colour.
        camera.Transform.LocalPosition = posizione + new Vector3(0.7f, -0.4f, 0f);
        camera.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.3f);
        camera.OrthographicSize = dimensione * 1.4f;
        camera.FieldOfView = campo + 20f;
        camera.Orthographic = !orto;
        camera.BackgroundColor = C.coloreRosso;
        if (vittoria) for (int i = 0; i < 3; i++) GiocoDiProva.Partita!.Segna(Giocatore.BLU);
        else g.Tap(AppDriver.Find(C.UI!, "Esci"));

        g.Until(() => C.scenaAttiva is null, 3f);
        g.Seconds(0.5f);
        Assert.Same(camera, Camera.Main);
        Assert.Equal(posizione, camera.Transform.LocalPosition);
        Assert.Equal(rotazione, camera.Transform.LocalRotation);
        Assert.Equal((dimensione, campo, orto, sfondo), (camera.OrthographicSize, camera.FieldOfView, camera.Orthographic, camera.BackgroundColor));
    }
}
