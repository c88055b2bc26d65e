/// <summary>The player's settings that outlive a run.</summary>
public static class SettingsData
{
    /// <summary>Tilt sensitivity from the settings slider; 15 leaves every character at its own speed.</summary>
    public static float playerSensitivity = 15;
}
