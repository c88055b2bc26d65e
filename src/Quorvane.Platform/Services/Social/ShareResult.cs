namespace Quorvane.Platform;

/// <summary>
/// How a share ended: cancelled by the player, failed (an error text), or posted (perhaps with the post's identifier).
/// </summary>
public sealed record ShareResult(bool Cancelled, string Error, string PostId)
{
    public static readonly ShareResult Posted = new(false, "", "");

    public static readonly ShareResult Cancel = new(true, "", "");

    public static ShareResult Failed(string error) => new(false, error, "");
}
