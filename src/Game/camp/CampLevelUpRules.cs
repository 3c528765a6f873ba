using Game.Model;
using NetMsg;
using PlayerData = Game.Model.PlayerData;

namespace Game.Camp;

/// <summary>
/// The rules of raising a building that the camp pages test before they ask: two upgrades at most, the others below
/// the main camp's level, the lord's level, and each of the five costs within what the player holds.
/// </summary>
public static class CampLevelUpRules
{
    /// <summary>Why an upgrade cannot start, in the order the level-up page tests; <see cref="Refusal.None"/> when it can.</summary>
    public enum Refusal { None, TwoRunning, Building, TopLevel, Money, Provisions, Wood, Iron, Stone, PlayerLevel, BaseLevel }

    /// <summary>The level-up hint of a building not upgrading: its row exists, it may rise, and the player can pay.</summary>
    public static bool HintOn(PlayerData player, CampType type, uint level, uint baseLevel)
    {
        if (CampRows.Level(type, (int)level) is not { } row)
            return false;
        if (type == CampType.BaseCamp ? player.PlayerLevel < CampRows.RequireLevel((int)level) : level >= baseLevel)
            return false;
        return player.NormalMoney >= row.Coin && Enough(player, row);
    }

    // A requirement of 0 or less is always met.
    private static bool Enough(PlayerData p, CampRows.LevelCost row) =>
        (row.Provisions <= 0 || p.Provisions >= row.Provisions) && (row.Wood <= 0 || p.Wood >= row.Wood)
        && (row.Stone <= 0 || p.Stone >= row.Stone) && (row.Iron <= 0 || p.Iron >= row.Iron);

    /// <summary>The tests of the level-up click, in order; the first that fails names the refusal.</summary>
    public static Refusal Check(PlayerData player, CampType type)
    {
        var camp = player.CampData;
        if (camp.IsHaveTwoLeftTime())
            return Refusal.TwoRunning;
        if (camp.Get(type) is not { } state)
            return Refusal.TopLevel;
        if (state.LeftTime >= 1 && camp.GetLeftTime(type) >= 1)
            return Refusal.Building;
        if (CampRows.Level(type, (int)state.Level) is not { } row || CampRows.Level(type, (int)state.Level + 1) is null)
            return Refusal.TopLevel;
        if (player.NormalMoney < row.Coin)
            return Refusal.Money;
        if (row.Provisions > 0 && player.Provisions < row.Provisions)
            return Refusal.Provisions;
        if (row.Wood > 0 && player.Wood < row.Wood)
            return Refusal.Wood;
        if (row.Iron > 0 && player.Iron < row.Iron)
            return Refusal.Iron;
        if (row.Stone > 0 && player.Stone < row.Stone)
            return Refusal.Stone;
        if (type == CampType.BaseCamp)
            return player.PlayerLevel < CampRows.RequireLevel((int)state.Level) ? Refusal.PlayerLevel : Refusal.None;
        return state.Level >= (camp.Get(CampType.BaseCamp)?.Level ?? 0) ? Refusal.BaseLevel : Refusal.None;
    }
}
