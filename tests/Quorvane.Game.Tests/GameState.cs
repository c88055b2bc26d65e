using NSPlayerAttributes;
using Quorvane.Game.State;

namespace Quorvane.Game.Tests;

/// <summary>Puts the game's process-wide state back to what a fresh process starts with.</summary>
internal static class GameState
{
    public static void Reset()
    {
        // The saved fields through their snapshot, which fills the arrays in place, as the game holds on to them.
        SavedState.Fresh.Apply();
        PlayerAttributes.score = 0;
        PlayerAttributes.scoreGold = 0;
        PlayerAttributes.difficulty = null;
        PlayerAttributes.returningUser = false;
        PlayerAttributes.speed = 0;
        PlayerAttributes.jumpHeight = 50;
        PlayerAttributes.jumpDisabled = false;
        PlayerAttributes.grounded = false;
        SettingsData.playerSensitivity = 15;
        NSLevelBonus.LevelBonus.bonusAmountPUBLIC = 0;
    }
}
