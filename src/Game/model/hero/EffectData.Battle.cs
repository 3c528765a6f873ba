using ConfigData;

namespace Game.Model;

// The battle line-up effects: the same sources as flat sums per effect kind in each battle hero's extern-effect
// store, which the battle reads. Fates count within the battle's whole list of heroes.
public sealed partial class EffectData
{
    private bool PassesTarget(LocalHeroData hero, int target) =>
        target == -1 || (hero.BaseHeroData is { } row && mHeroClassData.TryGetValue(row.Class, out var cls) && DesignSchema.Rules.LineupEffectRule.Reaches(target, (int)cls.SoldierType));

    /// <summary>Prepares every present hero of the player's battle formation.</summary>
    public void UpdateHeroBuffData(IList<LocalHeroData?> heroes)
    {
        EnsureMaps();
        var player = Model;
        for (int index = 0; index < heroes.Count; index++)
        {
            if (heroes[index] is not { } hero)
                continue;
            hero.ClearExternEffects();
            AddFateEffect(heroes, index, false);
            AddTitleEffect(hero, player?.TitleId ?? 0);
            AddAtlasEffect(hero, null);
            AddGuildTechEffect(hero);
            AddGodSoliderEffect(hero);
            ulong guild = player?.GuildId ?? 0;
            foreach (int id in CitySource.GetCityIDByForceID(player?.ForceId ?? 0))
            {
                if (WorldCityCityTable.Instance.find(r => r.ID == id) is not { } city)
                    continue;
                SetBuffToHero(hero, city.CityOccForceBuff);
                if (guild != 0 && CitySource.GetCityGuild(id) == guild)
                    SetBuffToHero(hero, city.CityOccGuildBuff);
            }
        }
    }

    /// <summary>
    /// Prepares the opponents of a player battle, each made from its enemy record (none where no row fits): the
    /// opponent's buffs and title the start reply named, the player's collection, the reply's effects and the
    /// opponent's own; then, once every opponent stands, the bonds complete among them.
    /// </summary>
    public void UpdateEnemyBuffData(IList<(LocalHeroData? Hero, Shareproto.BattleEnemy Enemy)> opponents, IEnumerable<Shareproto.CommonEffect>? startEffects)
    {
        EnsureMaps();
        var player = Model;
        foreach (var (hero, enemy) in opponents)
        {
            if (hero is null)
                continue;
            hero.ClearExternEffects();
            SetBuffToHero(hero, [.. (player?.EnemyBuffIds ?? []).Select(id => (int)id)]);
            AddTitleEffect(hero, player?.EnemyTitleId ?? 0);
            AddAtlasEffect(hero, player?.ActiveHeros ?? []);
            AddEnemyGuildTechAndGodSoliderEffect(hero, startEffects);
            AddEnemyGuildTechAndGodSoliderEffect(hero, enemy.Effs);
        }
        if (opponents.Any(o => o.Hero is null))
            return;
        var theirs = opponents.Select(o => o.Hero).ToList();
        for (int i = 0; i < theirs.Count; i++)
            AddFateEffect(theirs, i, true);
    }

    public LocalHeroData SetBuffToHero(LocalHeroData hero, int[] buffIDs)
    {
        EnsureMaps();
        foreach (int id in buffIDs)
            if (mEffectBuffData.TryGetValue(id, out var buff))
                foreach (var text in buff.effects)
                    if (ParseEffect(text) is { } e && EffectRow(e) is { } row)
                    {
                        var (target, percent, addition) = Amounts(e, false);
                        if (PassesTarget(hero, target))
                            hero.AddExternEffect(row.EffectType, percent, addition);
                    }
        return hero;
    }

    public LocalHeroData AddFateEffect(IList<LocalHeroData?> heroes, int index, bool IsEnemy)
    {
        if (heroes[index] is not { } hero)
            return null!;
        hero.ActiveFates.Clear();
        foreach (var fate in GetHeroEffectData(hero))
        {
            if (!isContainList(heroes, fate.HeroIds))
                continue;
            bool listed = false;
            foreach (var text in fate.effects)
                if (ParseEffect(text) is { } e && EffectRow(e) is { } row)
                {
                    var (_, percent, addition) = Amounts(e, true);
                    hero.AddExternEffect(row.EffectType, percent, addition);
                    if (!IsEnemy && !listed)
                    {
                        hero.ActiveFates.Add(fate.ID);
                        listed = true;
                    }
                }
        }
        return hero;
    }

    public LocalHeroData AddTitleEffect(LocalHeroData hero, int titleID)
    {
        EnsureMaps();
        InitHeroRadar(hero);
        foreach (var title in GetEffectTitleDatas(titleID))
            foreach (var text in title.effects)
                AddRadarOrStore(hero, text);
        return hero;
    }

    /// <summary>With a list (even empty) every activated collection row applies; without one nothing does.</summary>
    public LocalHeroData AddAtlasEffect(LocalHeroData hero, List<int>? atlasIds)
    {
        if (atlasIds is null)
            return hero;
        foreach (var atlas in mAtlasData)
            AddRadarOrStore(hero, atlas.effects);
        return hero;
    }

    // Attribute kinds go to the bonuses and nowhere else; others that pass the target test go to the store.
    private void AddRadarOrStore(LocalHeroData hero, string text)
    {
        if (ParseEffect(text) is not { } e || EffectRow(e) is not { } row)
            return;
        var (target, percent, addition) = Amounts(e, false);
        if (row.EffectType is >= COEffectType.STRENGTH and <= COEffectType.ALLBASE)
            UpdateHeroExtraRadar(hero, row.EffectType, [At(e, 0), target, percent, addition]);
        else if (PassesTarget(hero, target))
            hero.AddExternEffect(row.EffectType, percent, addition);
    }

    public LocalHeroData AddGuildTechEffect(LocalHeroData hero)
    {
        EnsureMaps();
        foreach (var entry in mPlayerBuffData)
            if (entry.Type == BuffType.Legion_Tech && mGuildTechBaseData.TryGetValue(TechKey(entry.SkillId, entry.SkillLevel), out var tech))
                foreach (var text in tech.effects)
                    if (ParseEffect(text) is { } e && EffectRow(e) is { } row)
                        hero.AddExternEffect(row.EffectType, At(e, 2), At(e, 3));
        return hero;
    }

    public LocalHeroData AddGodSoliderEffect(LocalHeroData hero)
    {
        foreach (var w in mGodSoldierData)
            if (w.buffType == BuffType.GodSoldier && w.HeroUid == hero.UID)
                hero.AddExternEffect(w.Type, w.Percent, w.Addition);
        return hero;
    }

    /// <summary>The server's effects for an opponent: every-type ones, and those of the opponent's own soldier type.</summary>
    public LocalHeroData AddEnemyGuildTechAndGodSoliderEffect(LocalHeroData hero, IEnumerable<Shareproto.CommonEffect>? effects)
    {
        if (effects is null)
            return hero;
        int own = (int)(hero.BaseHeroData?.SoldierType ?? SoldierType.INVALID);
        foreach (var eff in effects)
        {
            int target = unchecked((int)eff.Targettype);
            if (target == -1 || target == own)
                hero.AddExternEffect((COEffectType)eff.Effecttype, eff.Valuemult, eff.Valueadd);
        }
        return hero;
    }
}
