using System.Globalization;
using ConfigData;

namespace Game.Model;

/// <summary>
/// The effect calculator: turns the player's bonus sources (cities held by the force and the guild, the title, the
/// activated hero collection, the guild's technologies, fate bonds within line-ups and equipped weapons) into
/// effect entries and attribute bonuses on the player's heroes. Its maps are built once per enter-game.
/// </summary>
public sealed partial class EffectData : LocalDataBase
{
    /// <summary>The source of an effect entry.</summary>
    public enum BuffType
    {
        City = 0,
        Legion = 1,
        Legion_Tech = 2,
        Fate = 3,
        Title = 4,
        Atlas = 5,
        GodSoldier = 6,
    }

    public const string EVENT_GOD_SOLDIER_HERO_INFO_UI = "on_update_god_soldier_hero_info_ui";
    public const string EVENT_PLAYER_EFFECT_CARRY_OUT = "on_update_player_effect_carry_out_event";

    private List<CityBuffData> mPlayerBuffData = [];
    private readonly List<EffectAtlasData> mAtlasData = [];
    private readonly List<CityBuffData> mGuildTechData = [];
    private readonly List<ExternBuffData> mGodSoldierData = [];
    private readonly Dictionary<int, EffectEffectData> mEffectEffectData = [];
    private readonly Dictionary<int, EffectBuffData> mEffectBuffData = [];
    private readonly Dictionary<int, EffectFateData> mEffectFateData = [];
    private readonly Dictionary<int, EffectTitleData> mEffectTitleData = [];
    private readonly Dictionary<int, EffectAtlasData> mEffectAtalsData = [];
    private readonly Dictionary<string, GuildTechData> mGuildTechBaseData = [];
    private readonly Dictionary<int, HeroHeroClassData> mHeroClassData = [];
    // The first effect row of each effect kind, which a weapon entry is applied through.
    private readonly Dictionary<COEffectType, int> mFirstEffectIdOfType = [];

    /// <summary>The calculator in use; null before the first enter-game.</summary>
    public static EffectData? Instance => GameModels.Current?.Effects;

    public List<CityBuffData> PlayerBuffData { get => mPlayerBuffData; set => mPlayerBuffData = value; }

    public List<ExternBuffData> GodSoliderData => mGodSoldierData;

    public List<EffectAtlasData> AtlasData => mAtlasData;

    /// <summary>Who holds the world's cities: the world cache's holders.</summary>
    public IEffectCitySource CitySource { get; set; } = new WorldCitySource();

    /// <summary>The player model whose heroes and line-ups are read; the signed-in player's unless a test or benchmark names one.</summary>
    public PlayerData? Player { get; set; }

    private PlayerData? Model => Player ?? PlayerData.Instance;

    /// <summary>Creates the calculator and loads its maps; with a calculator already there, only when forced.</summary>
    public static void Initialize(bool force)
    {
        var models = GameModels.Required;
        if (models.Effects is not null && !force)
            return;
        models.Effects = new EffectData();
    }

    // The maps are read from the tables at first use: the enter-game makes the calculator before it loads the
    // season's tables, and every rebuild happens after they are in.
    private bool mLoaded;

    private void EnsureMaps()
    {
        if (mLoaded)
            return;
        mLoaded = true;
        var data = this;
        EffectEffectTable.Instance.each(r =>
        {
            data.mEffectEffectData.TryAdd(r.ID, r);
            data.mFirstEffectIdOfType.TryAdd(r.EffectType, r.ID);
        });
        EffectBuffTable.Instance.each(r => data.mEffectBuffData.TryAdd(r.ID, r));
        EffectFateTable.Instance.each(r => data.mEffectFateData.TryAdd(r.ID, r));
        EffectTitleTable.Instance.each(r => data.mEffectTitleData.TryAdd(r.ID, r));
        EffectAtlasTable.Instance.each(r => data.mEffectAtalsData.TryAdd(r.ID, r));
        HeroHeroClassTable.Instance.each(r => data.mHeroClassData.TryAdd(r.ID, r));
        GuildTechTable.Instance.each(r => data.mGuildTechBaseData.TryAdd(TechKey(r.ID, r.Level), r));
    }

    private static string TechKey(int id, int level) =>
        id.ToString(CultureInfo.InvariantCulture) + "_" + level.ToString(CultureInfo.InvariantCulture);

    /// <summary>The numbers of an effect text; null for an absent, empty or malformed text.</summary>
    public static float[]? ParseEffect(string? text) => DesignSchema.Rules.LineupEffectRule.Parse(text);

    // The design texts are parsed once: a full rebuild reads the same few texts for every hero.
    private readonly Dictionary<string, float[]?> mParsed = new(StringComparer.Ordinal);

    private float[]? Parsed(string? text)
    {
        if (text is null)
            return null;
        if (!mParsed.TryGetValue(text, out var values))
            mParsed[text] = values = ParseEffect(text);
        return values;
    }

    private EffectEffectData? EffectRow(float[] effect) =>
        effect.Length > 0 ? mEffectEffectData.GetValueOrDefault((int)effect[0]) : null;

    // Percent and addition of a parsed text: fates have no target, the other sources carry one second.
    private static (int Target, float Percent, float Addition) Amounts(float[] e, bool fate) => DesignSchema.Rules.LineupEffectRule.Amounts(e, fate);

    private static float At(float[] e, int i) => i < e.Length ? e[i] : 0f;

    // ---- B: effect texts onto a hero's entries ----

    /// <summary>Applies effect texts of one source to a hero's effect entries, merging like entries, and marks the hero dirty.</summary>
    public LocalHeroData GetEffectValueByType(LocalHeroData hero, IEnumerable<string>? effects, BuffType buffType, FateTeamType teamType, int teamIndex, long heroUid)
    {
        EnsureMaps();
        if (effects is null)
            return hero;
        foreach (var text in effects)
            if (Parsed(text) is { } e)
                ApplyEffect(hero, e, buffType, teamType, teamIndex, heroUid);
        return hero;
    }

    private void ApplyEffect(LocalHeroData hero, float[] e, BuffType buffType, FateTeamType teamType, int teamIndex, long heroUid)
    {
        if (EffectRow(e) is not { } row)
            return;
        bool fate = buffType == BuffType.Fate;
        var (target, percent, addition) = Amounts(e, fate);
        var entry = new ExternBuffData
        {
            buffType = buffType, Type = row.EffectType, teamType = teamType, HeroUid = heroUid,
            classID = hero.BaseHeroData?.Class ?? 0, Legion = target, Percent = percent, Addition = addition, teamIndex = teamIndex,
        };
        bool merged = false;
        if (!fate)
            foreach (var held in hero.ExterBuffs)
            {
                if (held.buffType == BuffType.Fate || held.Type != entry.Type)
                    continue;
                bool matches = buffType == BuffType.GodSoldier ? held.buffType == BuffType.GodSoldier : held.Legion == entry.Legion;
                if (!matches)
                    continue;
                held.Percent += percent;
                held.Addition += addition;
                merged = true;
            }
        if (!merged)
            hero.ExterBuffs.Add(entry);
        if (buffType is BuffType.Title or BuffType.Atlas or BuffType.GodSoldier)
            UpdateHeroExtraRadar(hero, row.EffectType, [At(e, 0), target, percent, addition]);
        hero.IsUpdateProperty();
    }

    // ---- C: attribute bonuses ----

    public void InitHeroRadar(LocalHeroData hero)
    {
        hero.ExtraLeadership1 = 0;
        hero.ExtraLuck1 = 0;
        hero.ExtraStrength1 = 0;
        hero.ExtraWisdom1 = 0;
        hero.ExtraCharm1 = 0;
    }

    /// <summary>Adds one four-number effect to the hero's attribute bonuses; kinds other than the five attributes and ALLBASE add nothing.</summary>
    public void UpdateHeroExtraRadar(LocalHeroData hero, COEffectType type, IReadOnlyList<float> effect)
    {
        float p = effect.Count > 2 ? effect[2] : 0, a = effect.Count > 3 ? effect[3] : 0;
        ChangeRadar(hero, type,
            x => DesignSchema.Rules.LineupEffectRule.RaiseAttribute(x, p, a, false),
            x => DesignSchema.Rules.LineupEffectRule.RaiseAttribute(x, p, a, true));
    }

    /// <summary>Takes one effect off the attribute bonuses: the mirror of <see cref="UpdateHeroExtraRadar"/>, a single kind floored at 0.</summary>
    public void RemoveHeroExtraRadar(LocalHeroData hero, COEffectType type, IReadOnlyList<float> effect)
    {
        float p = effect.Count > 2 ? effect[2] : 0, a = effect.Count > 3 ? effect[3] : 0;
        ChangeRadar(hero, type,
            x => p != 0 ? x - (int)((p + 1) * x) : Math.Max(0, x - (int)a),
            x => a != 0 ? x - (int)a : x - (int)((p + 1) * x));
    }

    private static void ChangeRadar(LocalHeroData hero, COEffectType type, Func<int, int> single, Func<int, int> all)
    {
        switch (type)
        {
            case COEffectType.STRENGTH: hero.ExtraStrength1 = single(hero.ExtraStrength1); break;
            case COEffectType.WISDOM: hero.ExtraWisdom1 = single(hero.ExtraWisdom1); break;
            case COEffectType.LUCK: hero.ExtraLuck1 = single(hero.ExtraLuck1); break;
            case COEffectType.CHARM: hero.ExtraCharm1 = single(hero.ExtraCharm1); break;
            case COEffectType.LEADERSHIP: hero.ExtraLeadership1 = single(hero.ExtraLeadership1); break;
            case COEffectType.ALLBASE:
                hero.ExtraStrength1 = all(hero.ExtraStrength1);
                hero.ExtraCharm1 = all(hero.ExtraCharm1);
                hero.ExtraWisdom1 = all(hero.ExtraWisdom1);
                hero.ExtraLuck1 = all(hero.ExtraLuck1);
                hero.ExtraLeadership1 = all(hero.ExtraLeadership1);
                break;
        }
    }

    // ---- D, E: the player's buff list ----

    /// <summary>Rebuilds the player's buff list: held cities, the title, the activated collection, the guild's technologies.</summary>
    public void UpdatePlayerBuffData()
    {
        EnsureMaps();
        mPlayerBuffData.Clear();
        var player = Model;
        int force = player?.ForceId ?? 0;
        ulong guild = player?.GuildId ?? 0;
        foreach (int id in CitySource.GetCityIDByForceID(force))
        {
            if (WorldCityCityTable.Instance.find(r => r.ID == id) is not { } city)
                continue;
            AddBuffIds(city.CityOccForceBuff, city.ID, -1, BuffType.City, 0, 0, 0);
            if (guild != 0 && CitySource.GetCityGuild(id) == guild)
                AddBuffIds(city.CityOccGuildBuff, city.ID, -1, BuffType.Legion, 0, 0, 0);
        }
        foreach (var title in GetEffectTitleDatas(player?.TitleId ?? 0))
            AddBuffIds([title.ID], 0, -1, BuffType.Title, 0, 0, 0);
        mAtlasData.Clear();
        if (player is not null)
            foreach (int classId in player.ActiveHeros)
                UpdateAtlasInfoToClass(classId);
        foreach (var tech in mGuildTechData)
            if (!mPlayerBuffData.Contains(tech))
                mPlayerBuffData.Add(tech);
    }

    public void AddBuffIds(int[] buffs, int cityid, int classId, BuffType type, int skillId, int skillLevel, long heroUid)
    {
        var entry = new CityBuffData { BuffId = buffs, CityId = cityid, ClassId = classId, Type = type, SkillId = skillId, SkillLevel = skillLevel, HeroUid = heroUid };
        mPlayerBuffData.Add(entry);
        if (type == BuffType.Legion_Tech && !mGuildTechData.Contains(entry))
            mGuildTechData.Add(entry);
    }

    /// <summary>The title-effect rows that a title grants, in the title's order.</summary>
    public List<EffectTitleData> GetEffectTitleDatas(int titleID)
    {
        EnsureMaps();
        var result = new List<EffectTitleData>();
        if (TitleTitleTable.Instance.find(r => r.ID == titleID) is not { } title)
            return result;
        foreach (int id in title.Addition)
            if (mEffectTitleData.TryGetValue(id, out var row))
                result.Add(row);
        return result;
    }

    /// <summary>Registers the atlas entry of an activated hero class; null when the class or its atlas row is missing.</summary>
    public EffectAtlasData? UpdateAtlasInfoToClass(int classId)
    {
        EnsureMaps();
        if (!mHeroClassData.TryGetValue(classId, out var cls) || !mEffectAtalsData.TryGetValue(cls.atlas, out var atlas))
            return null;
        AddBuffIds([atlas.ID], 0, cls.ID, BuffType.Atlas, 0, 0, 0);
        mAtlasData.Add(atlas);
        return atlas;
    }

    public void UpdateAtlasToPlayer(LocalHeroData hero, EffectAtlasData? row)
    {
        if (row is not null)
            GetEffectValueByType(hero, [row.effects], BuffType.Atlas, FateTeamType.None, -1, -1);
    }

    /// <summary>Adds or updates the entry of one researched guild technology.</summary>
    public void UpdateGuildTechBuffData(int[] buffs, BuffType type, int skillId, int skillLevel, int cityid, int classId)
    {
        EnsureMaps();
        if (type == BuffType.Legion_Tech)
        {
            var held = mPlayerBuffData.Find(b => b.SkillId == skillId) ?? mGuildTechData.Find(b => b.SkillId == skillId);
            if (held is not null)
            {
                held.SkillLevel = skillLevel;
                held.BuffId = buffs;
                return;
            }
        }
        AddBuffIds(buffs, cityid, classId, type, skillId, skillLevel, 0);
    }

    public void RemoveAllGuildTechBuff()
    {
        mGuildTechData.Clear();
        mPlayerBuffData.RemoveAll(b => b.Type == BuffType.Legion_Tech);
    }

    // ---- F: weapons ----

    /// <summary>Rebuilds the weapon entries from the equipped weapons and reapplies them to the heroes.</summary>
    public void UpdateGodSoldierBuffData()
    {
        EnsureMaps();
        removeHeroGodSoliderBuff();
        mGodSoldierData.Clear();
        if (Model is { } player)
            foreach (var weapon in player.WeaponData.InOrder)
            {
                if (weapon.HeroUid == 0)
                    continue;
                foreach (var eff in weapon.Effects)
                    AddWeaponEntry(weapon.HeroUid, eff.Eff);
                AddWeaponEntry(weapon.HeroUid, weapon.FEffect);
                AddWeaponEntry(weapon.HeroUid, weapon.SEffect);
            }
        UpdateHeroBuffAboutGodSolider();
    }

    private void AddWeaponEntry(long heroUid, Shareproto.CommonEffect? eff)
    {
        if (eff is null)
            return;
        mGodSoldierData.Add(new ExternBuffData
        {
            buffType = BuffType.GodSoldier,
            Type = mEffectEffectData.TryGetValue((int)eff.Eid, out var row) ? row.EffectType : COEffectType.BLOOD,
            Percent = eff.Valuemult, Addition = eff.Valueadd, HeroUid = heroUid, teamType = FateTeamType.None,
            classID = 0, Legion = -1, teamIndex = -1,
        });
    }

    /// <summary>Takes the weapon amounts off the heroes' merged weapon entries, floored at 0.</summary>
    public void removeHeroGodSoliderBuff()
    {
        EnsureMaps();
        if (mGodSoldierData.Count == 0 || Model is not { } player)
            return;
        foreach (var hero in player.Heroes)
        {
            foreach (var w in mGodSoldierData)
            {
                if (w.HeroUid != hero.UID)
                    continue;
                foreach (var e in hero.ExterBuffs)
                {
                    if (e.buffType != BuffType.GodSoldier || e.Type != w.Type)
                        continue;
                    RemoveHeroExtraRadar(hero, e.Type, [0, -1, e.Percent, e.Addition]);
                    e.Addition = e.Addition - w.Addition > 0 ? e.Addition - w.Addition : 0;
                    e.Percent = e.Percent - w.Percent > 0 ? e.Percent - w.Percent : 0;
                }
            }
            hero.IsUpdateProperty();
        }
    }

    public void UpdateHeroBuffAboutGodSolider()
    {
        if (Model is { } player)
            foreach (var hero in player.Heroes)
                ApplyWeapons(hero);
        ModelNet.SendUIEvent(EVENT_GOD_SOLDIER_HERO_INFO_UI, null);
    }

    private void ApplyWeapons(LocalHeroData hero)
    {
        foreach (var w in mGodSoldierData)
            if (w.HeroUid == hero.UID)
                ApplyEffect(hero, [mFirstEffectIdOfType.GetValueOrDefault(w.Type), -1, w.Percent, w.Addition], w.buffType, FateTeamType.None, -1, w.HeroUid);
    }

    // ---- G: one hero ----

    /// <summary>Rebuilds one hero's effect entries and attribute bonuses from every source.</summary>
    public void UpdateHeroBuffData(LocalHeroData hero)
    {
        EnsureMaps();
        hero.ExterBuffs.Clear();
        InitHeroRadar(hero);
        UpdateExternEffectValue(hero);
    }

    /// <summary>Applies every source to a hero whose entries were cleared, in the order buff list, fates, weapons.</summary>
    public void UpdateExternEffectValue(LocalHeroData hero)
    {
        foreach (var entry in mPlayerBuffData)
            foreach (var texts in EffectsOf(entry))
                GetEffectValueByType(hero, texts, entry.Type, FateTeamType.None, -1, -1);
        var player = Model;
        if (player is not null)
        {
            var fates = GetHeroEffectData(hero);
            int t = GetTeamIndex(hero.UID);
            if (t != -1 && player.TeamSetting[t] is { } team)
                foreach (var fate in fates)
                    if (isContainList(team.Team, fate.HeroIds))
                        GetEffectValueByType(hero, fate.effects, BuffType.Fate, FateTeamType.TEAM, t);
            ApplyGridFates(hero, fates, player.FormationSetting, GetPveTeamIndex(hero.UID), FateTeamType.PVE);
            ApplyGridFates(hero, fates, player.PvpFormationSetting, GetPvpTeamIndex(hero.UID), FateTeamType.PVP);
        }
        ApplyWeapons(hero);
    }

    private void GetEffectValueByType(LocalHeroData hero, string[] texts, BuffType type, FateTeamType team, int index) =>
        GetEffectValueByType(hero, texts, type, team, index, -1);

    private void ApplyGridFates(LocalHeroData hero, List<EffectFateData> fates, LocalHeroData?[,] grid, List<int> rows, FateTeamType kind)
    {
        foreach (var fate in fates)
            foreach (int r in rows)
            {
                var row = new LocalHeroData?[grid.GetLength(1)];
                for (int c = 0; c < row.Length; c++)
                    row[c] = grid[r, c];
                if (isContainList(row, fate.HeroIds))
                    GetEffectValueByType(hero, fate.effects, BuffType.Fate, kind, r);
            }
    }

    /// <summary>Every effect text of the player's lasting bonuses with the kind of source it comes from, as the sums count them.</summary>
    public IEnumerable<(BuffType Source, string Effect)> PlayerEffects()
    {
        EnsureMaps();
        foreach (var entry in mPlayerBuffData)
            if (entry.Type != BuffType.Atlas)
                foreach (var texts in EffectsOf(entry))
                    foreach (var text in texts)
                        yield return (entry.Type, text);
        foreach (var atlas in mAtlasData)
            yield return (BuffType.Atlas, atlas.effects);
    }

    // The effect texts an entry of the buff list stands for, one list per element of its ids.
    private IEnumerable<string[]> EffectsOf(CityBuffData entry)
    {
        if (entry.Type == BuffType.Legion_Tech)
        {
            if (mGuildTechBaseData.TryGetValue(TechKey(entry.SkillId, entry.SkillLevel), out var tech))
                foreach (var _ in entry.BuffId)
                    yield return tech.effects;
            yield break;
        }
        foreach (int id in entry.BuffId)
        {
            string[]? texts = entry.Type switch
            {
                BuffType.City or BuffType.Legion => mEffectBuffData.GetValueOrDefault(id)?.effects,
                BuffType.Title => mEffectTitleData.GetValueOrDefault(id)?.effects,
                BuffType.Atlas => mEffectAtalsData.TryGetValue(id, out var atlas) ? [atlas.effects] : null,
                _ => null,
            };
            if (texts is not null)
                yield return texts;
        }
    }

    /// <summary>Rebuilds the player's buff list and every hero, then the weapon entries: what showing the main page runs.</summary>
    public void RebuildAll()
    {
        UpdatePlayerBuffData();
        if (Model is { } player)
            foreach (var hero in player.Heroes)
                UpdateHeroBuffData(hero);
        UpdateGodSoldierBuffData();
    }

    // ---- H: fates and line-ups ----

    public List<EffectFateData> GetHeroEffectData(LocalHeroData hero)
    {
        EnsureMaps();
        var result = new List<EffectFateData>();
        if (hero.BaseHeroData is null || !mHeroClassData.TryGetValue(hero.BaseHeroData.Class, out var cls))
            return result;
        foreach (int id in cls.Fate)
            if (mEffectFateData.TryGetValue(id, out var fate))
                result.Add(fate);
        return result;
    }

    public List<EffectFateData> GetFateDataByIndex(IEnumerable<int> classes)
    {
        EnsureMaps();
        var result = new List<EffectFateData>();
        foreach (int c in classes)
            if (mHeroClassData.TryGetValue(c, out var cls))
                foreach (int id in cls.Fate)
                    if (mEffectFateData.TryGetValue(id, out var fate) && !result.Exists(f => f.ID == fate.ID))
                        result.Add(fate);
        return result;
    }

    /// <summary>Whether a bond is complete among the heroes: as many class matches as the bond has non-zero ids.</summary>
    public bool isContainList(IEnumerable<LocalHeroData?> heroes, int[] classids)
    {
        return DesignSchema.Rules.LineupEffectRule.BondComplete(heroes.Where(h => h?.BaseHeroData is not null).Select(h => h!.BaseHeroData!.Class), classids);
    }

    public int GetTeamIndex(long uid)
    {
        if (Model is not { } player)
            return -1;
        for (int t = 0; t < player.TeamSetting.Length; t++)
            if (player.TeamSetting[t] is { } team && Array.Exists(team.Team, h => h is not null && h.UID == uid))
                return t;
        return -1;
    }

    public List<int> GetPveTeamIndex(long uid) => RowsHolding(Model?.FormationSetting, uid);

    public List<int> GetPvpTeamIndex(long uid) => RowsHolding(Model?.PvpFormationSetting, uid);

    private static List<int> RowsHolding(LocalHeroData?[,]? grid, long uid)
    {
        var rows = new List<int>();
        if (grid is null)
            return rows;
        for (int r = 0; r < grid.GetLength(0); r++)
            for (int c = 0; c < grid.GetLength(1); c++)
                if (grid[r, c] is { } h && h.UID == uid)
                {
                    rows.Add(r);
                    break;
                }
        return rows;
    }

    public List<HeroEffectFateData> GetTeamDataByHeroId(int[] ids)
    {
        var result = new List<HeroEffectFateData>();
        if (Model is not { } player)
            return result;
        foreach (int id in ids)
            for (int t = 0; t < player.TeamSetting.Length; t++)
                if (player.TeamSetting[t] is { } team)
                    foreach (var h in team.Team)
                        if (h?.BaseHeroData?.Class == id)
                            result.Add(new HeroEffectFateData(h, FateTeamType.TEAM, t));
        return result;
    }

    public List<HeroEffectFateData> GetPveDataByHeroId(int[] ids) => GridData(Model?.FormationSetting, ids, FateTeamType.PVE);

    public List<HeroEffectFateData> GetPvpDataByHeroId(int[] ids) => GridData(Model?.PvpFormationSetting, ids, FateTeamType.PVP);

    private static List<HeroEffectFateData> GridData(LocalHeroData?[,]? grid, int[] ids, FateTeamType kind)
    {
        var result = new List<HeroEffectFateData>();
        if (grid is null)
            return result;
        foreach (int id in ids)
            for (int r = 0; r < grid.GetLength(0); r++)
                for (int c = 0; c < grid.GetLength(1); c++)
                    if (grid[r, c] is { } h && h.BaseHeroData?.Class == id)
                        result.Add(new HeroEffectFateData(h, kind, r));
        return result;
    }

    public List<HeroEffectFateData> getDataByHeroIdIndex(FateTeamType kind, int[] ids) => kind switch
    {
        FateTeamType.PVE => GetPveDataByHeroId(ids),
        FateTeamType.PVP => GetPvpDataByHeroId(ids),
        FateTeamType.TEAM => GetTeamDataByHeroId(ids),
        _ => [],
    };

    /// <summary>Whether a bond is complete in one team or line-up row.</summary>
    public bool GetIsTeamIn(int[] ids, FateTeamType kind, int curIndex)
    {
        if (kind == FateTeamType.None)
            return false;
        int k = ids.Count(id => id > 0);
        return getDataByHeroIdIndex(kind, ids).Count(e => e.teamIndex == curIndex) == k;
    }

    // ---- J: sums for other features ----

    /// <summary>The sum of one effect id over the player's buff list and activated collection.</summary>
    public void GetBuffValueBuId(int effectId, out float percent, out int addValue)
    {
        EnsureMaps();
        float p = 0;
        int a = 0;
        void Sum(IEnumerable<string>? texts)
        {
            if (texts is null)
                return;
            foreach (var t in texts)
                if (ParseEffect(t) is { Length: >= 4 } e && (int)e[0] == effectId)
                {
                    p += e[2];
                    a += (int)e[3];
                }
        }
        foreach (var entry in mPlayerBuffData)
            if (entry.Type != BuffType.Atlas)
                foreach (var texts in EffectsOf(entry))
                    Sum(texts);
        foreach (var atlas in mAtlasData)
            Sum([atlas.effects]);
        percent = p;
        addValue = a;
    }

    /// <summary>The sum of one effect id over the force-occupation buffs of the cities a force holds.</summary>
    public void GetCityBuffValueById(int forceId, int buffId, out float percent, out int addValue)
    {
        EnsureMaps();
        percent = 0;
        addValue = 0;
        foreach (int id in CitySource.GetCityIDByForceID(forceId))
        {
            if (WorldCityCityTable.Instance.find(r => r.ID == id) is not { } city)
                continue;
            foreach (int b in city.CityOccForceBuff)
                if (mEffectBuffData.TryGetValue(b, out var buff))
                    foreach (var t in buff.effects)
                        if (ParseEffect(t) is { Length: >= 4 } e && (int)e[0] == buffId)
                        {
                            percent += e[2];
                            addValue += (int)e[3];
                        }
        }
    }
}
