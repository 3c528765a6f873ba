using ConfigData;

namespace Game;

public static partial class Util
{
    /// <summary>The amount of a currency held; USER_ATTR reads the attribute <paramref name="key"/>; null for a type that is no amount.</summary>
    static long? Held(IPlayerHoldings player, CurrencyType type, int key) => type switch
    {
        CurrencyType.COIN => player.NormalMoney,
        CurrencyType.GOLD or CurrencyType.BIND_GOLD => (long)player.SpecialMoney + player.BindSpecialMoney,
        CurrencyType.REPUTATION => player.Reputation,
        CurrencyType.CONTRIBUTION => player.Contribution,
        CurrencyType.PROVISIONS => player.Provisions,
        CurrencyType.WOOD => player.Wood,
        CurrencyType.STONE => player.Stone,
        CurrencyType.IRON => player.Iron,
        CurrencyType.EXPLOIT => player.Exploit,
        CurrencyType.USER_ATTR => player.GetUserAttrValue(key),
        _ => null,
    };

    /// <summary>Enough of a money-like currency; false for the materials, user attributes and every other type.</summary>
    public static bool sHasEnoughMoney(IPlayerHoldings player, CurrencyType type, int number) => type switch
    {
        CurrencyType.COIN or CurrencyType.GOLD or CurrencyType.REPUTATION or CurrencyType.CONTRIBUTION
            or CurrencyType.PROVISIONS or CurrencyType.EXPLOIT => Held(player, type, 0) >= number,
        _ => false,
    };

    /// <summary>Enough of any currency from COIN to USER_ATTR (the attribute of key <paramref name="id"/>) for <paramref name="price"/>.</summary>
    public static bool HasEnoughMoney(IPlayerHoldings player, CurrencyType type, int price, int id) =>
        type is >= CurrencyType.COIN and <= CurrencyType.USER_ATTR && Held(player, type, id) >= price;

    /// <summary>How many of something at <paramref name="price"/> the holding pays for; 0 for other types or a price below 1.</summary>
    public static int GetMaxNumberCanBuy(IPlayerHoldings player, CurrencyType type, int price, int id)
    {
        if (price < 1 || type is < CurrencyType.COIN or > CurrencyType.USER_ATTR) return 0;
        var held = type switch
        {
            CurrencyType.CONTRIBUTION => (int)player.Contribution,
            CurrencyType.USER_ATTR => (int)player.GetUserAttrValue(id),
            _ => (int)Held(player, type, id)!.Value,
        };
        return held / price;
    }

    /// <summary>One "type;id;count" entry of a cost list is covered: currencies by amount, user attributes by the key given, items by count.</summary>
    public static bool GetNumIsEnough(IPlayerHoldings player, int data1, int data2, int data3)
    {
        var type = (CurrencyType)data1;
        if (type == CurrencyType.ITEM) return player.ItemCount(data2) > 0 && player.ItemCount(data2) >= data3;
        if (type is (>= CurrencyType.COIN and <= CurrencyType.USER_ATTR) or CurrencyType.BIND_GOLD)
            return Held(player, type, data2) >= data3;
        return false;
    }

    /// <summary>A percent chance: a uniform draw from 0 to 99 below <paramref name="chance"/>.</summary>
    public static bool IsRandomTrue(int chance, Random random) => random.Next(0, 100) < chance;

    /// <summary>The fighting power of a hero and its soldiers, in single precision as the pages show it.</summary>
    public static int GetHeroPower(int heroHp, int heroAtkPower, int soldierHp, int soldierAtkPower, int heroTacticsPower, int totalSkillLevel, int resist, int tacticsResist)
    {
        var power = MathF.Sqrt((float)heroHp * heroAtkPower) + MathF.Sqrt((float)soldierHp * soldierAtkPower)
            + heroTacticsPower * MathF.Pow(totalSkillLevel, 0.3f);
        power += resist;
        power += tacticsResist;
        return (int)power;
    }
}
