namespace Quorvane.Platform;

/// <summary>The desktop's clipboard, where the game can leave a text for the player to paste elsewhere.</summary>
public interface IClipboard
{
    /// <summary>Puts <paramref name="text"/> on the clipboard; false when it could not.</summary>
    bool TrySetText(string text);
}
