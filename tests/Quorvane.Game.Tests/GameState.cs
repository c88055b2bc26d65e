using NSPlayerAttributes;

namespace Quorvane.Game.Tests;

/// <summary>Puts the game's process-wide state back to what a fresh process starts with.</summary>
internal static class GameState
{
    public static void Reset()
    {
        PlayerAttributes.highScore = 0;
        PlayerAttributes.money = 0;
        PlayerAttributes.goldbars = 0;
        PlayerAttributes.score = 0;
        PlayerAttributes.scoreGold = 0;
        PlayerAttributes.difficulty = null;
        PlayerAttributes.returningUser = false;
        PlayerAttributes.dontShowTutorial = false;
        PlayerAttributes.speed = 0;
        PlayerAttributes.jumpHeight = 50;
        PlayerAttributes.jumpDisabled = false;
        PlayerAttributes.grounded = false;
        // The game holds on to these arrays everywhere, so they are cleared in place, never replaced.
        Array.Fill(PlayerAttributes.player, false);
        Array.Fill(PlayerAttributes.specialMap, false);
        Array.Fill(PlayerAttributes.playerSelected, false);
        SettingsData.playerSensitivity = 15;
        NSLevelBonus.LevelBonus.bonusAmountPUBLIC = 0;
    }
}
