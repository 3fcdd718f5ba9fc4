/*
 * Opens a board game and then tanks in one application session, comparing the main camera's
 * background with the colour recorded at the menu, first after the exit and again once tanks has
 * started.
 */
using Engine;
using Games.Harness;
using Quendle.Giochi;
using Quendle.Giochi.Dama;
using Quendle.Giochi.Scacchi;

namespace Games.Tests.Shell;

/// <summary>One game's look on the shared main camera must not follow the player into the next game.</summary>
public sealed class TelecameraTraGiochiTests : PercorsoDalMenu
{
    public static TheoryData<string> GiochiATurni() => new() { ScacchiTemplate.Id, DamaTemplate.Id };

    [Theory]
    [MemberData(nameof(GiochiATurni))]
    public void After_a_board_game_tints_the_background_with_the_turn_tanks_opens_on_the_menu_background(string id)
    {
        GlobalRandom.SeedForTests(4);
        app.ReachMenu();
        var camera = Camera.Main!;
        var sfondo = camera.BackgroundColor;

        app.Open(id, cpu: false);
        // The tint has to be seen first; without it the equality after the exit would hold even if
        // nothing were ever restored.
        app.Until(() => camera.BackgroundColor != sfondo, 6f, id + " never tinted the background with its turn");
        app.Seconds(0.5f);
        app.TapExit();
        app.WaitForMenu();
        Assert.Equal(sfondo, camera.BackgroundColor);

        app.Start<ControllerTank>(TankTemplate.Id, cpu: true);
        // The colour is read through the reference taken at the menu, so it must still be the main
        // camera.
        Assert.Same(camera, Camera.Main);
        Assert.Equal(sfondo, camera.BackgroundColor);
        Assert.Empty(log.Messages(LogLevel.Error));
    }
}
