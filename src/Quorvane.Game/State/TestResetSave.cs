using NSPlayerAttributes;
using Quorvane.Platform;

/// <summary>A button that wipes the wallets and every unlock; the high score and the sensitivity stay.</summary>
public sealed class TestResetSave : Component
{
    public void Reset()
    {
        PlayerAttributes.money = 0;
        PlayerAttributes.goldbars = 0;
        Array.Clear(PlayerAttributes.player);
        Array.Clear(PlayerAttributes.specialMap);
        var manager = SaveLoadManager.Instance;
        if (manager == null)
            return;
        manager.ForgetUnlocks();
        manager.SaveToPlayerPreferences();
    }
}
