using NSPlayerAttributes;
using Quorvane.Platform;

/// <summary>A tester's tool: set <see cref="registerMoney"/> and the wallet takes <see cref="money"/> once.</summary>
public sealed class setTestingParameteres : Component
{
    public int money;

    public bool registerMoney;

    protected override void Update()
    {
        if (!registerMoney)
            return;
        PlayerAttributes.money = money;
        registerMoney = false;
    }
}
