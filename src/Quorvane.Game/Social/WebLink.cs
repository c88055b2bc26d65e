using Quorvane.Platform;

namespace Quorvane.Game.Social;

/// <summary>
/// A page outside the game, opened in the player's browser. Where the address cannot be handed to a
/// browser (no opener on this desktop), the player is not left with a button that does nothing: the
/// address goes on the clipboard and the screen says so in one line.
/// </summary>
public static class WebLink
{
    public const string NoBrowser = "No web browser could be opened.";

    public static void Open(Engine engine, string address)
    {
        if (engine.Services.Get<IBrowser>().Open(address))
            return;
        // A refused address is a fault of the build, said in the log; it is no address to offer the player.
        if (!WebAddress.TryParse(address, out var uri))
            return;
        var page = uri.AbsoluteUri;
        var line = engine.Services.Get<IClipboard>().TrySetText(page)
            ? $"{NoBrowser} The address is copied: {page}"
            : $"{NoBrowser} The address is: {page}";
        LinkNotice.Show(engine, line);
    }
}
