using ConfigData;
using Game.Model;

namespace Game.Hud;

/// <summary>The hero list's red dots: heroes obtained since the list was last closed, and classes whose souls suffice.</summary>
public sealed class UiTipsHeroList
{
    public readonly List<long> mNewHero = [];
    public int SoulNum;

    public void UpdateHeroList(List<long> list, List<DataChangeType> changeTypeList)
    {
        for (int i = 0; i < list.Count && i < changeTypeList.Count; i++)
            if (changeTypeList[i] == DataChangeType.TYPE_ADD)
                mNewHero.Add(list[i]);
    }

    public bool IsHeroNew(long uid) => mNewHero.Contains(uid);

    public void RemoveNewHero(long uid) => mNewHero.Remove(uid);

    public void ClearTip() => mNewHero.Clear();

    /// <summary>Counts the classes whose held souls reach the number their star needs; a class or star without a row ends the count.</summary>
    public void UpdateSoulList(IReadOnlyDictionary<int, GeneralSoulData> gereralsouls)
    {
        SoulNum = 0;
        var player = PlayerData.Instance;
        foreach (var soul in gereralsouls.Values)
        {
            int have = player?.GetGeneralSoulByClass(soul.HeroClass) ?? 0;
            var cls = HeroHeroClassTableCustom.findById(HeroHeroClassTable.Instance, soul.HeroClass);
            var need = cls == null ? null : HeroGeneralSoulTable.Instance.find(r => r.Star == cls.Star);
            if (need == null)
                return;
            if (have >= need.Number)
                SoulNum++;
        }
    }

    public bool IsHeroListTipActive()
    {
        var player = PlayerData.Instance;
        if (player != null)
            UpdateSoulList(player.GeneralSoul);
        return mNewHero.Count > 0 || SoulNum > 0 || (player?.IsShowRed() ?? false);
    }
}
