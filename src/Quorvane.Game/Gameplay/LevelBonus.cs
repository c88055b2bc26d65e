using Quorvane.Game.Gameplay;
using Quorvane.Platform;

namespace NSLevelBonus;

/// <summary>The map's completion bonus, published at its first frame for the star and the win panel.</summary>
public sealed class LevelBonus : Component
{
    public SceneObject? TxtBonus;
    private Text? txtBonus;

    public int bonusAmount;

    /// <summary>The bonus of the map that started last.</summary>
    public static int bonusAmountPUBLIC;

    protected override void Awake() => txtBonus = TxtBonus?.GetComponent<Text>();

    protected override void Start() => bonusAmountPUBLIC = bonusAmount;

    public void AddBonus()
    {
        if (txtBonus != null)
            txtBonus.Value = MoneyText.Decimal(bonusAmount);
    }
}
