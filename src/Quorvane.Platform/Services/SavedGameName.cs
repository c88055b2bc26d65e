namespace Quorvane.Platform;

/// <summary>
/// The file name of a saved game comes from the player, and it names a folder: only letters, digits,
/// space, '-' and '_' are taken, so no name can reach outside the saved games' folder.
/// </summary>
public static class SavedGameName
{
    public const int MaxLength = 64;

    public const string Rule = "Use 1 to 64 letters, digits, spaces, - or _ in a name.";

    public static bool IsValid(string? name)
    {
        if (string.IsNullOrEmpty(name) || name.Length > MaxLength)
            return false;
        foreach (char c in name)
            if (!(char.IsAsciiLetterOrDigit(c) || c is ' ' or '-' or '_'))
                return false;
        return true;
    }
}
