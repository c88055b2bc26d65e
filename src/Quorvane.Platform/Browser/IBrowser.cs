namespace Quorvane.Platform;

/// <summary>Opens a web page in the player's own browser, outside the game.</summary>
public interface IBrowser
{
    /// <summary>
    /// Hands <paramref name="address"/> to the browser; false when it could not (a refused address, no
    /// way to a browser), which is logged, so the game can offer the player the address instead.
    /// </summary>
    bool Open(string address);
}
