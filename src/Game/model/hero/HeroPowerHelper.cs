using ConfigData;
using Shareproto;

namespace Game.Model;

/// <summary>
/// The power of one general of another player's troop: that player's bonuses are rebuilt from the troop record and
/// the shared city state, applied to a hero made from the general, and the power read for team kind None.
/// Not reentrant: one class-wide buff list serves every computation.
/// </summary>
public static class HeroPowerHelper
{
    private static readonly List<CityBuffData> mPlayerBuffData = [];

    public static int GetPowerFromBattleEnemy(TroopInfo mInfo, BattleEnemy enemy, int index)
    {
        var calc = EffectData.Instance ?? throw new InvalidOperationException("the effect calculator is made at enter-game");
        GetPlayerBuffData(calc, (int)mInfo.Forceid, mInfo.Guildid, (int)mInfo.Title, [.. mInfo.Atlashero]);
        var hero = new LocalHeroData();
        hero.InitFromBattleEnemy(enemy);
        UpdateExternEffectValue(calc, hero);
        if (mInfo.Effs.Count > 0)
            UpdateGuildTechAndGodSoliderBuff(calc, hero, mInfo.Effs, EffectData.BuffType.Legion_Tech);
        if (index >= 0 && index < mInfo.General.Count && mInfo.General[index].Effs.Count > 0)
            UpdateGuildTechAndGodSoliderBuff(calc, hero, mInfo.General[index].Effs, EffectData.BuffType.GodSoldier);
        return hero.GetCurrentPower(FateTeamType.None);
    }

    /// <summary>Rebuilds the troop owner's buff list: the force's cities (and the guild's), the title, the collection.</summary>
    public static List<CityBuffData> GetPlayerBuffData(EffectData calc, int forceid, ulong guildid, int titleId, List<uint> atlasIds)
    {
        mPlayerBuffData.Clear();
        foreach (int id in calc.CitySource.GetCityIDByForceID(forceid))
        {
            if (WorldCityCityTable.Instance.find(r => r.ID == id) is not { } city)
                continue;
            AddBuffIds(city.CityOccForceBuff, city.ID, EffectData.BuffType.City, 0, 0);
            if (guildid != 0 && calc.CitySource.GetCityGuild(id) == guildid)
                AddBuffIds(city.CityOccGuildBuff, city.ID, EffectData.BuffType.Legion, 0, 0);
        }
        foreach (var title in calc.GetEffectTitleDatas(titleId))
            AddBuffIds([title.ID], 0, EffectData.BuffType.Title, 0, 0);
        foreach (uint classId in atlasIds)
            UpdateAtlasInfoToClass((int)classId);
        return mPlayerBuffData;
    }

    public static void AddBuffIds(int[] buffs, int cityid, EffectData.BuffType type, int skillId, int skillLevel) =>
        mPlayerBuffData.Add(new CityBuffData { BuffId = buffs, CityId = cityid, Type = type, SkillId = skillId, SkillLevel = skillLevel });

    public static EffectAtlasData? UpdateAtlasInfoToClass(int classId)
    {
        if (HeroHeroClassTableCustom.findById(HeroHeroClassTable.Instance, classId) is not { } cls
            || EffectAtlasTable.Instance.find(r => r.ID == cls.atlas) is not { } atlas)
            return null;
        AddBuffIds([atlas.ID], 0, EffectData.BuffType.Atlas, 0, 0);
        return atlas;
    }

    public static void UpdateExternEffectValue(EffectData calc, LocalHeroData hero)
    {
        foreach (var entry in mPlayerBuffData)
            foreach (int id in entry.BuffId)
            {
                IEnumerable<string>? texts = entry.Type switch
                {
                    EffectData.BuffType.City or EffectData.BuffType.Legion => EffectBuffTable.Instance.find(r => r.ID == id)?.effects,
                    EffectData.BuffType.Title => EffectTitleTable.Instance.find(r => r.ID == id)?.effects,
                    EffectData.BuffType.Atlas => EffectAtlasTable.Instance.find(r => r.ID == id) is { } a ? [a.effects] : null,
                    _ => null,
                };
                calc.GetEffectValueByType(hero, texts, entry.Type, FateTeamType.None, -1, -1);
            }
    }

    /// <summary>The server's effects as four-number texts, each with its own target (all ones reads as -1).</summary>
    public static void UpdateGuildTechAndGodSoliderBuff(EffectData calc, LocalHeroData hero, IEnumerable<CommonEffect> effects, EffectData.BuffType type)
    {
        var texts = effects.Select(e => string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"{e.Eid}:{unchecked((int)e.Targettype)}:{e.Valuemult:R}:{e.Valueadd:R}")).ToList();
        calc.GetEffectValueByType(hero, texts, type, FateTeamType.None, -1, -1);
    }
}
