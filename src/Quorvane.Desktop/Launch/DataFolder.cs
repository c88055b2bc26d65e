namespace Quorvane.Desktop.Launch;

/// <summary>
/// Where the game keeps the player's files: the log, the preferences, settings, records, replays,
/// screenshots and saved games.
/// </summary>
internal static class DataFolder
{
    public const string EnvironmentVariable = "QUORVANE_DATA_DIR";

    /// <summary>
    /// --data-dir wins, then QUORVANE_DATA_DIR, then $XDG_DATA_HOME/Quorvane, then ~/.local/share/Quorvane.
    /// A relative XDG_DATA_HOME is ignored, as the XDG rules say. Windows and macOS keep an application's files
    /// where their own programs do: %LOCALAPPDATA%\Quorvane and ~/Library/Application Support/Quorvane.
    /// </summary>
    public static string Resolve(string? commandLine, Func<string, string?> environment)
    {
        if (!string.IsNullOrWhiteSpace(commandLine))
            return Path.GetFullPath(commandLine);
        var fromEnvironment = environment(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnvironment))
            return Path.GetFullPath(fromEnvironment);
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Quorvane");
        if (OperatingSystem.IsMacOS())
        {
            var profile = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            return Path.Combine(profile, "Library", "Application Support", "Quorvane");
        }
        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg))
            return Path.Combine(xdg, "Quorvane");
        var home = environment("HOME");
        if (string.IsNullOrWhiteSpace(home))
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", "Quorvane");
    }
}
