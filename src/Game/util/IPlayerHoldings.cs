namespace Game;

/// <summary>What the player holds, as the rule checks read it; the player model supplies it.</summary>
public interface IPlayerHoldings
{
    int NormalMoney { get; }
    int SpecialMoney { get; }
    int BindSpecialMoney { get; }
    int Reputation { get; }
    long Contribution { get; }
    int Provisions { get; }
    int Wood { get; }
    int Stone { get; }
    int Iron { get; }
    int Exploit { get; }

    /// <summary>The user attribute of <paramref name="key"/>; 0 for a key the player lacks.</summary>
    uint GetUserAttrValue(int key);

    /// <summary>How many of the item <paramref name="id"/> the player holds; 0 when none.</summary>
    int ItemCount(int id);
}
