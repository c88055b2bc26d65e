/*
 * Checks which of the 21 characters the roster shows, which one's controller is enabled, and where
 * the spawn point puts a character. A test first writes its flags into the process-wide
 * PlayerAttributes.playerSelected and only then builds the FlowScene, because the roster has
 * already chosen a character by the time the constructor returns. The flags count from 0 and the
 * characters from 1, so flag 4 means character 5. GameStateTest clears the flags before and after
 * a test, so none reach the next one.
 */
using System.Numerics;
using NSPlayerAttributes;
using Quorvane.Platform;

namespace Quorvane.Game.Tests;

public class RosterTests : GameStateTest
{
    /// <summary>
    /// Goes by the controller's Enabled and not by visibility, so a character that is shown but
    /// still frozen is left out. The numbers come back in rising order.
    /// </summary>
    private static int[] Enabled(FlowScene game) =>
        Enumerable.Range(1, 21).Where(n => game.Controller(n).Enabled).ToArray();

    [Fact]
    public void NothingSelected_KeepsTheScenesOwnCharacter_AndStartSetsThatOneGoing()
    {
        using var game = new FlowScene();
        // With no flag set the answer is 0, which cannot be mistaken for a character, as those run
        // from 1 to 21.
        Assert.Equal(0, game.Roster.CheckSelectedPlayer());
        Assert.Equal([FlowScene.DesignedCharacter], game.Shown());

        game.Menu.StartGame();
        Assert.Equal([FlowScene.DesignedCharacter], Enabled(game));
    }

    [Fact]
    public void SelectedCharacter_IsTheOnlyOneShown_AndTheOnlyOneStarted_ThenRollsOnlyAfterStart()
    {
        PlayerAttributes.playerSelected[4] = true;
        using var game = new FlowScene();
        Assert.Equal(5, game.Roster.CheckSelectedPlayer());
        Assert.Equal([5], game.Shown());
        Assert.Empty(Enabled(game));

        // Tilt and touch are both held for a full second before the start button is pressed, so a
        // controller that listened too early would have time to move the ball beyond the 0.05
        // allowed.
        game.Input.Tilt(0, 0.4f);
        game.Input.TouchCount = 1;
        game.Engine.RunSeconds(1);
        Assert.True(
            Vector3.Distance(FlowScene.Spawn, game.Ball.Position) < 0.05f,
            "a frozen character must not answer tilt or taps"
        );

        game.Input.Release();
        game.StartAndRoll(new Vector2(0, 0.4f), 1);
        Assert.False(game.IsShown(FlowScene.StartButton), "the start button works once per map");
        Assert.Equal([5], Enabled(game));
        Assert.True(
            game.Ball.Position.Z > 1,
            $"after start the character rolls with the tilt; it is at {game.Ball.Position}"
        );
    }

    [Fact]
    public void FreezeToggle_TwiceInARow_LeavesTheControllerAsItWas()
    {
        using var game = new FlowScene();
        game.Roster.FreezePlayerToggle();
        game.Roster.FreezePlayerToggle();
        Assert.Empty(Enabled(game));
    }

    [Fact]
    public void FreezeToggle_WithNoCharacterEverActive_TogglesNothing()
    {
        using var game = new FlowScene();
        game.Roster.ResetActivePlayers();
        // A second roster added after the characters were reset, so it has not seen an active one.
        // The copied arrays refer to the same 21 objects, so a wrong toggle would show up in
        // Enabled(game).
        var roster = game.Engine.CreateObject("Late Roster").AddComponent<NSCharacterController.CharacterManager>();
        Array.Copy(game.Roster.playerParent, roster.playerParent, 21);
        Array.Copy(game.Roster.player, roster.player, 21);
        roster.FreezePlayerToggle();
        Assert.Empty(Enabled(game));
    }

    /// <summary>
    /// 0 and 22 are the nearest numbers outside the range. Taken as number - 1 they would index
    /// slots -1 and 21 of a 21-slot array.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(22)]
    [InlineData(-1)]
    public void PlacingANumberOutside1To21_ChangesNothing(int number)
    {
        PlayerAttributes.playerSelected[8] = true;
        using var game = new FlowScene();
        game.Roster.PlacePlayerIntoGame(number);
        Assert.Equal([9], game.Shown());
    }

    [Fact]
    public void TwoFlagsSet_FirstFrameShowsTheLower_LoadSelectedShowsTheHigher_AndSpawnPointActivatesBoth()
    {
        PlayerAttributes.playerSelected[2] = true;
        PlayerAttributes.playerSelected[6] = true;
        using var game = new FlowScene();
        Assert.Equal([3], game.Shown());

        game.Roster.LoadSelectedPlayer();
        Assert.Equal([7], game.Shown());

        var (three, seven) = (game.Parent(3).Children[0], game.Parent(7).Children[0]);
        // Both characters are switched off by hand, so finding them active after the frame can
        // only be the spawn point's doing.
        three.SetActive(false);
        seven.SetActive(false);
        var spawn = SpawnPointIn(game, new Vector3(1, 0.5f, 2), stored: new Vector3(-1, 0.5f, 1));
        game.Frame();
        Assert.True(three.ActiveSelf && seven.ActiveSelf, "the spawn point activates every selected character");
        Assert.Equal(new Vector3(-1, 0.5f, 1), three.Position);
        Assert.Equal(new Vector3(-1, 0.5f, 1), seven.Position);
        // The stored point was used for placing and then overwritten: the characters stand at (-1,
        // 0.5, 1), while spawnPoint now holds the marker's (1, 0.5, 2).
        Assert.Equal(new Vector3(1, 0.5f, 2), spawn.spawnPoint);
    }

    [Fact]
    public void SpawnPoint_UsesItsStoredPointAtTheFirstFrame_AndTheSpawnObjectAfterwards()
    {
        PlayerAttributes.playerSelected[0] = true;
        using var game = new FlowScene();
        var spawn = SpawnPointIn(game, new Vector3(2, 0.5f, 3), stored: Vector3.Zero);
        game.Frame();
        var character = game.Parent(1).Children[0];
        Assert.Equal(Vector3.Zero, character.Position);

        // By now spawnPoint holds the marker's position, so the same character moves from zero to
        // (2, 0.5, 3).
        spawn.CheckSelectedPlayer();
        Assert.Equal(new Vector3(2, 0.5f, 3), character.Position);

        spawn.SetSelectedToFalse();
        Assert.DoesNotContain(true, PlayerAttributes.playerSelected);
    }

    /// <summary>
    /// Runs no frame itself, so the stored point is still unused when the caller gets the component
    /// and steps the engine.
    /// </summary>
    private static SpawnPoint SpawnPointIn(FlowScene game, Vector3 spawnAt, Vector3 stored)
    {
        var marker = game.Engine.CreateObject("Spawn");
        marker.Position = spawnAt;
        var spawn = game.Engine.CreateObject("Spawn Point").AddComponent<SpawnPoint>();
        spawn.spawn = marker;
        spawn.spawnPoint = stored;
        for (int n = 1; n <= 21; n++)
            spawn.player[n - 1] = game.Parent(n).Children[0];
        return spawn;
    }
}
