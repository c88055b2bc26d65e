namespace Quorvane.Platform;

/// <summary>
/// An advert for something of the game's own: a title, a price line and either a portrait of a ball in
/// <see cref="Portrait"/> or a card in <see cref="CardColor"/> with <see cref="CardLine"/> written large on it.
/// </summary>
public sealed record HouseAd(string Title, string PriceText, Material? Portrait, Color CardColor, string CardLine = "");

/// <summary>
/// Where the game tells the local ad networks what to advertise; they ask at each show, so the advert
/// follows what the player owns by then.
/// </summary>
public sealed class HouseAds
{
    private static readonly HouseAd Fallback = new(
        "Thanks for playing",
        "",
        null,
        Color.FromBytes(44, 52, 80),
        "Thank you"
    );

    /// <summary>Picks the next advert; none, or none to give, shows a plain thank-you card.</summary>
    public Func<HouseAd?>? Picker { get; set; }

    public HouseAd Next() => Picker?.Invoke() ?? Fallback;
}
