/*
 * Presses the buttons of a map's own menu and checks what the player is left with: the start
 * button, the way home, the retry and the loss panel. Each test builds a FlowScene, acts through
 * the engine or the menu, and runs a frame after a scene change before it reads the new scene.
 * Objects that should be replaced are held from before the change and compared afterwards.
 */
using NSAudioManager;
using NSPlayerAttributes;
using Quorvane.Game.Maps;
using Quorvane.Platform;

namespace Quorvane.Game.Tests;

public class InLevelMenuTests : GameStateTest
{
    [Fact]
    public void StartButton_PlaysThePlayClick_HidesItself_AndUnfreezesTheVisibleCharacter()
    {
        using var game = new FlowScene();
        Assert.True(game.Engine.ClickButton(FlowScene.StartButton));
        Assert.Equal(1, game.Plays("ButtonClickPlay"));
        Assert.False(game.IsShown(FlowScene.StartButton));
        Assert.True(game.Controller(FlowScene.DesignedCharacter).Enabled);
        Assert.False(game.Engine.ClickButton(FlowScene.StartButton), "a hidden start button cannot be pressed again");
    }

    [Fact]
    public void Home_RemovesTheMapsMusicManager_AndOpensTheMainMenu()
    {
        // A later map of the run: no tutorial over the map, so back brings up the pause panel and its way home.
        PlayerAttributes.dontShowTutorial = true;
        using var game = new FlowScene();
        // Held from before the change, because the main menu has a manager of the same name and a
        // search afterwards would find that one.
        var mapMusic = game.Engine.Find(MusicManager.ObjectName)!;
        Assert.True(game.Engine.PressBack());
        game.Frame();
        int clicksBefore = game.Plays("ButtonClickLow");

        Assert.True(game.Engine.ClickButton("Btn Pause Home"));
        Assert.Equal(clicksBefore + 1, game.Plays("ButtonClickLow"));
        game.Frame();

        Assert.Equal(MapCatalogue.MainMenu, game.SceneName);
        Assert.False(mapMusic.Exists(), "the map's music manager must not outlive the way home");
        var menuMusic = Assert.Single(game.Engine.Objects, o => o.Name == MusicManager.ObjectName);
        Assert.NotSame(mapMusic, menuMusic);
    }

    [Fact]
    public void Reload_RestartsTheSameMap_WithTheSameCharacter_FrozenUntilItsStartButton()
    {
        // The selection array counts from zero while the characters count from one, so index 4
        // selects character 5.
        PlayerAttributes.playerSelected[4] = true;
        using var game = new FlowScene("Lava_Easy_02");
        // Starting first makes the later check meaningful: the controller is on here, so finding
        // it off can only come from the reload.
        game.Menu.StartGame();
        Assert.True(game.Controller(5).Enabled);

        game.Menu.ShowDeathScreen();
        Assert.True(game.Engine.ClickButton("Btn Retry"));
        game.Frame();

        Assert.Equal("Lava_Easy_02", game.SceneName);
        Assert.Equal([5], game.Shown());
        Assert.False(game.Controller(5).Enabled, "the reloaded map holds the character frozen again");
        Assert.True(game.IsShown(FlowScene.StartButton));
    }

    [Fact]
    public void ShowDeathScreen_Twice_LeavesTheLossPanelShown()
    {
        // The second call must not switch the panel off again.
        using var game = new FlowScene();
        game.Menu.ShowDeathScreen();
        game.Menu.ShowDeathScreen();
        Assert.True(game.IsShown("Panel Loss"));
    }
}
