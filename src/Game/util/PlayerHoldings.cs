using Game.Model;

namespace Game;

/// <summary>The holdings of the player model as the rule checks read them.</summary>
public sealed class PlayerHoldings(PlayerData player) : IPlayerHoldings
{
    public int NormalMoney => player.NormalMoney;
    public int SpecialMoney => player.SpecialMoney;
    public int BindSpecialMoney => player.BindSpecialMoney;
    public int Reputation => player.Reputation;
    public long Contribution => player.Contribution;
    public int Provisions => player.Provisions;
    public int Wood => player.Wood;
    public int Stone => player.Stone;
    public int Iron => player.Iron;
    public int Exploit => player.Exploit;

    // Negative keys name no attribute, so they read as an attribute the player lacks.
    public uint GetUserAttrValue(int key) => key < 0 ? 0 : player.PlayerAttributeData.GetUserAttrValue((uint)key);

    public int ItemCount(int id) => player.GetPropByid(id)?.Number ?? 0;

    /// <summary>The holdings of the signed-in player; throws when there is no player model.</summary>
    public static PlayerHoldings Current() =>
        new(PlayerData.Instance ?? throw new InvalidOperationException("There is no player model to read holdings from."));
}
