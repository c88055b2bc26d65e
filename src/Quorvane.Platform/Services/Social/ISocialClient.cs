namespace Quorvane.Platform;

/// <summary>
/// The player's social-network account: the app's registration with the network, login and link
/// sharing. Handlers and completions run on the main thread, a frame or more after the request, as a
/// networked client's would.
/// </summary>
public interface ISocialClient
{
    /// <summary>Whether <see cref="Init"/> has completed successfully.</summary>
    bool IsInitialized { get; }

    /// <summary>Whether a player is logged in.</summary>
    bool IsLoggedIn { get; }

    /// <summary>
    /// Registers the app with the network. <paramref name="initComplete"/> is called once when that ends,
    /// well or not (<see cref="IsInitialized"/> tells which); <paramref name="hideGame"/> hears, from then
    /// on, whenever the network's own screens cover the game (false) or uncover it again (true).
    /// </summary>
    void Init(Action initComplete, Action<bool> hideGame);

    /// <summary>Tells the network the app has been started or brought back.</summary>
    void ActivateApp();

    /// <summary>Logs the player in, asking for the read permissions named; nothing reports the outcome.</summary>
    void LogIn(IReadOnlyList<string> readPermissions);

    void LogOut();

    /// <summary>Lets the player post a link; the completion hears how it ended.</summary>
    void ShareLink(
        string contentAddress,
        string title,
        string description,
        string? pictureAddress,
        Action<ShareResult> completion
    );
}
