namespace Game.UI;

/// <summary>Tabs of the shop page.</summary>
public enum ShopShowUIType
{
    Error = -1,
    cityShop = 0,
    shop = 1,
    recharge = 2,
    Guild = 3,
    Pvp = 4,
    SoulShop = 5,
    TimeLimit = 6,
    Exploit = 7,
    ScriptShop = 8,
}
