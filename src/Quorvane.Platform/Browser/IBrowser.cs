namespace Quorvane.Platform;

/// <summary>Opens a web page in the player's own browser, outside the game.</summary>
public interface IBrowser
{
    /// <summary>Opens <paramref name="address"/>; a refusal or a failure is logged and nothing else happens.</summary>
    void Open(string address);
}
