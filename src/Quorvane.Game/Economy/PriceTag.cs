using NSPlayerAttributes;
using Quorvane.Platform;

namespace Quorvane.Game.Economy;

/// <summary>
/// The price on an offer, in gold while the wallet covers it and in red while it does not, so a player
/// whose press buys nothing can see why.
/// </summary>
public sealed class PriceTag : Component
{
    public static readonly Color Affordable = Color.FromBytes(255, 214, 60);
    public static readonly Color TooDear = Color.FromBytes(255, 120, 100);

    public int price;

    private Text? text;

    protected override void Awake() => text = GetComponent<Text>();

    protected override void Update()
    {
        if (text != null)
            text.Color = PlayerAttributes.money >= price ? Affordable : TooDear;
    }
}
