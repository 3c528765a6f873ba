using System.Globalization;
using ConfigData;
using Game.Model;
using Game.UI;

namespace Game.Hud;

/// <summary>
/// The weapon feature's red dots: per owned weapon whether it can be strengthened (2), merged (4) or recast (8), whether
/// a forge formula can be made, and whether a hero has an open equipment part with no item while a free one waits.
/// </summary>
public sealed class UITipsWeapon
{
    public const int StrongFlag = 2, MergeFlag = 4, RecastFlag = 8;

    /// <summary>The activity parameter naming the recast stone's item id.</summary>
    public const ActivityParameter RECASTSTONE = ActivityParameter.RECASTSTONE;

    /// <summary>The merge needs this level when no synthesis row names the final star.</summary>
    public const int NoSynthesisRowLevel = 100;

    public readonly Dictionary<long, int> WeaponTipsDic = [];
    public bool WeaponListTips;
    public bool WeaponForgeTips;

    static PlayerData? Player => PlayerData.Instance;

    /// <summary>The main page's weapon dot: an item to work on or a formula to forge, while the feature is open.</summary>
    public bool GetWeaponMainUITips()
    {
        WeaponListTips = false;
        WeaponForgeTips = false;
        GetWeaponTipsData();
        WeaponListTips = WeaponTipsDic.Values.Any(v => v >= 1);
        WeaponForgeTips = CheckWeaponForge();
        return (WeaponListTips || WeaponForgeTips)
            && Player?.FuncOpenData.GetFuncState(FunctionType.WEAPON) == FuncOpenState.OPENED;
    }

    public void GetWeaponTipsData()
    {
        WeaponTipsDic.Clear();
        if (Player is not { } player)
            return;
        foreach (var weapon in player.WeaponData.Weapons.Values)
            WeaponTipsDic[weapon.Id] = (CheckWeaponStrong(weapon) ? StrongFlag : 0)
                + (CheckWeaponMerge(weapon) ? MergeFlag : 0)
                + (CheckWeaponUpdateAttr(weapon) ? RecastFlag : 0);
    }

    public bool CheckWeaponStrong(WeaponItem weapon)
    {
        if (Player is not { } player || weapon.BaseWeaponData is not { } basic)
            return false;
        int next = weapon.Strengthen + 1;
        if (FormulaEconsumeTable.Instance.find(r => r.ID == next) is not { } cost)
            return false;
        if (weapon.Strengthen >= player.WeaponData.GetStrongValueByQuality(basic.Quality))
            return false;
        var (stones, coins) = basic.Quality switch
        {
            QualityType.GREEN => (cost.Green, cost.Ccopper),
            QualityType.BLUE => (cost.Blue, cost.Bcopper),
            QualityType.VIOLET => (cost.Violet, cost.Vcopper),
            QualityType.ORANGE => (cost.Orange, cost.Ocopper),
            _ => (0, 0),
        };
        if (player.GetPropByid(basic.EnhanceStone) is not { } stack || stack.Number < stones || player.NormalMoney < coins)
            return false;
        int level = 0;
        WeaponEnhanceTable.Instance.each(r =>
        {
            if (r.strengthen == next)
                level = r.PlayerLevel;
        });
        return player.PlayerLevel >= level;
    }

    public bool CheckWeaponMerge(WeaponItem weapon)
    {
        if (Player is not { } player || weapon.BaseWeaponData is not { } basic)
            return false;
        int max = player.WeaponData.GetStarValueByQuality(basic.Quality);
        if (weapon.Star >= max)
            return false;
        // Only the first other item of the same kind is looked at.
        if (player.WeaponData.GetEquipWeaponNumber(weapon).FirstOrDefault() is not { } other || other.HeroUid > 0)
            return false;
        int star = weapon.Star + other.Star + 1;
        if (star > max || player.NormalMoney < (long)(other.BaseWeaponData?.Synthesiscash ?? 0) * (other.Star + 1))
            return false;
        int level = NoSynthesisRowLevel;
        WeaponSynthesisTable.Instance.each(r =>
        {
            if (r.Star == star)
                level = r.PlayerLevel;
        });
        return player.PlayerLevel >= level;
    }

    public bool CheckWeaponUpdateAttr(WeaponItem weapon)
    {
        if (Player is not { } player || ParameterActivityTable.Instance.find(r => r.Name == RECASTSTONE) is not { } row)
            return false;
        if (!int.TryParse(row.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int stone))
            return false;
        return player.GetPropByid(stone) is { } stack && stack.Number >= (weapon.BaseWeaponData?.Recastmaterial ?? 0);
    }

    public bool CheckWeaponForge()
    {
        bool any = false;
        WeaponBasicTable.Instance.each(row =>
        {
            if (CanForge(FormulaForgeTable.Instance.find(f => f.ID == row.Forge)))
                any = true;
        });
        return any;
    }

    public bool CanForge(FormulaForgeData? data)
    {
        if (data == null || Player is not { } player)
            return false;
        bool Has(int item, int number) => player.GetPropByid(item) is { } stack && stack.Number >= number;
        return Has(data.Material1, data.Number1) && Has(data.Material2, data.Number2) && Has(data.Material3, data.Number3)
            && Util.sHasEnoughMoney(new PlayerHoldings(player), CurrencyType.COIN, data.additional);
    }

    /// <summary>A hero's weapon dot: a part open at the player's level where he wears nothing and a free item waits.</summary>
    public bool IsHeroCanWearWeapon(long uid)
    {
        if (Player is not { } player)
            return false;
        foreach (var part in new[] { WeaponPartType.WEAPON, WeaponPartType.ORNAMENT, WeaponPartType.ARMOR, WeaponPartType.HORSE })
        {
            if (WeaponWearTable.Instance.find(r => r.Type == part) is not { } wear || player.PlayerLevel < wear.Min)
                continue;
            if (player.WeaponData.GetWeaponByHeroAndType(uid, part) == null
                && player.WeaponData.GetWeaponsByType(part).Any(w => w.HeroUid == 0))
                return true;
        }
        return false;
    }
}
