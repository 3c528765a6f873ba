/*
 * Holds the player's heroes, items, friendships, souls, learn-CD times, recruit flags and hero
 * atlas, and keeps them in step with the server. Each reply handler checks for an error, merges
 * the entries into the stored collections by uid, class or id, and raises an event. setData sends
 * the enter-game data through the same hero, item, friendship, soul and learn-CD handlers, so a
 * first fill and a later change take one path. The query methods search the live collections; the
 * properties hand those out uncopied, so a caller that edits one edits the model.
 */
using ConfigData;
using Game.Net;
using NetMsg;

namespace Game.Model;

public sealed partial class PlayerData
{
    private readonly List<LocalHeroData> mHeroes = [];
    private readonly List<LocalPropData> mProps = [];
    /// <summary>
    /// Hero class ids, as in mActiveHeros; this list is for classes once owned, the other for
    /// classes activated in the atlas.
    /// </summary>
    private readonly List<int> mFirstHaveHeros = [];
    private readonly List<int> mActiveHeros = [];
    private readonly List<int> mGetHeroList = [];
    /// <summary>
    /// Gains rather than totals, appended by onHeroFriendshipAck.
    /// </summary>
    private readonly List<HeroFriendshipData> mGetFriendshipList = [];
    /// <summary>
    /// Keyed by hero class, like the two dictionaries after it; mRecruitStatus is keyed by recruit
    /// id.
    /// </summary>
    private readonly Dictionary<int, HeroFriendshipData> mHeroFriendship = [];
    private readonly Dictionary<int, GeneralSoulData> mGeneralSoul = [];
    private readonly Dictionary<int, HeroLearnCDData> mHeroLearnCD = [];
    private readonly Dictionary<int, bool> mRecruitStatus = [];

    // The material kind of the item table, whose enumeration does not name it.
    private const ItemType ItemMaterial = (ItemType)0;

    /// <summary>
    /// The two lists run in parallel: the type at an index tells what happened to the uid at that
    /// index.
    /// </summary>
    public event Action<List<long>, List<DataChangeType>>? OnHeroesChanged;
    /// <summary>
    /// The first list has the uid of each entry in the reply, the second those still held whose
    /// number went down; a removed item is only in the first.
    /// </summary>
    public event Action<List<long>, List<long>>? OnItemsChanged;
    /// <summary>
    /// Carries the hero's uid and the id of a newly added skill, or 0 when known skills were merely
    /// updated.
    /// </summary>
    public event Action<long, int>? OnHeroSkillChanged;
    public event Action<List<HeroFriendshipData>>? OnHeroFriendshipChanged;
    public event Action<List<int>>? OnGeneralSoulChanged;
    public event Action<List<int>>? OnHeroLearnCDChanged;
    public event Action? OnRecruitStatusChanged;
    /// <summary>
    /// The flag is true for a first ownership and false for an activation reply.
    /// </summary>
    public event Action<int, bool>? OnGetNewHeroOrActiveHero;

    public List<LocalHeroData> Heroes => mHeroes;
    public List<LocalPropData> Props => mProps;
    public List<int> FirstHaveHeros => mFirstHaveHeros;
    public List<int> ActiveHeros => mActiveHeros;
    public List<int> GetHeroList => mGetHeroList;
    public List<HeroFriendshipData> GetFriendshipList => mGetFriendshipList;
    public Dictionary<int, HeroFriendshipData> HeroFriendship => mHeroFriendship;
    public Dictionary<int, GeneralSoulData> GeneralSoul => mGeneralSoul;

    /// <summary>
    /// Merges heroes by uid: a known uid with a non-zero Id is updated, and a known uid with Id 0
    /// is removed. With uid 7 held, entries 7 (Id 0) and 9 (Id 12) report uids 7, 9 with types
    /// delete, add.
    /// </summary>
    public void onHeroAck(NetMessage message)
    {
        if (!ModelNet.CheckError(message) && message.GetData<HeroAck>() is { } ack)
        {
            var uids = new List<long>();
            var types = new List<DataChangeType>();
            foreach (var info in ack.Heros)
            {
                long uid = (long)info.Udid;
                var hero = GetHeroByUid(uid);
                if (hero is not null && info.Id != 0)
                {
                    hero.UpdateHero(info);
                    types.Add(DataChangeType.TYPE_UPDATE);
                }
                else if (hero is not null)
                {
                    mHeroes.Remove(hero);
                    types.Add(DataChangeType.TYPE_DELETE);
                }
                else
                {
                    hero = new LocalHeroData();
                    hero.UpdateHero(info);
                    mHeroes.Add(hero);
                    types.Add(DataChangeType.TYPE_ADD);
                }
                uids.Add(uid);
            }
            OnHeroesChanged?.Invoke(uids, types);
        }
        // Set after a refused reply too, as the item, friendship, soul and learn-CD handlers do
        // with their flags.
        ReqHero = true;
    }

    /// <summary>
    /// Merges items by uid; Num 0 for a held item removes it. An entry whose id has no
    /// ItemPropTable row changes nothing in mProps, yet its uid is still reported as touched.
    /// </summary>
    public void onItemAck(NetMessage message)
    {
        if (!ModelNet.CheckError(message) && message.GetData<ItemAck>() is { } ack)
        {
            var touched = new List<long>();
            var lowered = new List<long>();
            foreach (var info in ack.Items)
            {
                long uid = (long)info.Uid;
                if (ItemPropTableCustom.findById(ItemPropTable.Instance, (int)info.Id) is not null)
                {
                    var prop = GetPropByUid(uid);
                    if (prop is not null && info.Num != 0)
                    {
                        // Must be asked before UpdateItem, while prop still has its earlier state
                        // to compare with.
                        if (prop.IsSubNumber(info))
                            lowered.Add(uid);
                        prop.UpdateItem(info);
                    }
                    else if (prop is not null)
                    {
                        // Zeroed before removal, so code that still holds this object reads 0 and
                        // not the old number.
                        prop.Number = 0;
                        mProps.Remove(prop);
                    }
                    else
                    {
                        prop = new LocalPropData();
                        prop.UpdateItem(info);
                        mProps.Add(prop);
                    }
                }
                touched.Add(uid);
            }
            OnItemsChanged?.Invoke(touched, lowered);
        }
        ReqItem = true;
    }

    public void onUpdateSkill(NetMessage message)
    {
        if (ModelNet.CheckError(message) || message.GetData<UpdateSkill>() is not { } ack)
            return;
        var hero = GetHeroByUid((long)ack.HeroUid);
        if (hero is null)
        {
            // A hero that is not held still raises the event, with 0 for both values, and no skill
            // is stored.
            OnHeroSkillChanged?.Invoke(0, 0);
            return;
        }
        int newSkill = 0;
        foreach (var info in ack.Skills)
        {
            var skill = hero.HeroSkills.Find(s => s.SkillId == (int)info.SkillId);
            if (skill is not null)
            {
                skill.UpdateSkill(info);
                continue;
            }
            skill = new LocalHeroSkillData();
            skill.UpdateSkill(info);
            hero.HeroSkills.Add(skill);
            // If one reply adds several skills, the event names the last of them.
            newSkill = skill.SkillId;
        }
        OnHeroSkillChanged?.Invoke((long)ack.HeroUid, newSkill);
    }

    /// <summary>
    /// Stores each class's new level and exp, and works out separately what was gained since the
    /// held record.
    /// </summary>
    public void onHeroFriendshipAck(NetMessage message)
    {
        if (!ModelNet.CheckError(message) && message.GetData<HeroFriendshipAck>() is { } ack)
        {
            var changed = new List<HeroFriendshipData>();
            foreach (var entry in ack.HeroFri)
            {
                int c = (int)entry.HeroClass, level = (int)entry.FriendshipLv, exp = (int)entry.FriendshipExp;
                var record = new HeroFriendshipData { HeroClass = c, Level = level, Exp = exp };
                var gain = new HeroFriendshipData { HeroClass = c };
                if (mHeroFriendship.TryGetValue(c, out var held))
                {
                    if (level == held.Level)
                    {
                        // Level 0 in a gain means the level stayed the same, and the exp is the
                        // plain difference: from 30 to 45 gives 15.
                        gain.Level = 0;
                        gain.Exp = exp - held.Exp;
                    }
                    else
                    {
                        gain.Level = level;
                        // The new level's table exp bridges the change of level. From level 2 with
                        // exp 80 to level 3 with exp 10, and 100 in the row of level 3, the gain
                        // is 10 + 100 - 80 = 30.
                        gain.Exp = exp + FriendshipLevelExp(level) - held.Exp;
                    }
                    held.Level = level;
                    held.Exp = exp;
                }
                else
                {
                    mHeroFriendship[c] = record;
                    gain.Level = level;
                    gain.Exp = exp + FriendshipLevelExp(level);
                }
                // For a class already known this is a separate object with the new totals, not the
                // stored record, which was changed in place.
                changed.Add(record);
                // ReqFriendship is still false during the first reply, so the initial fill is not
                // listed as gains.
                if (ReqFriendship)
                    mGetFriendshipList.Add(gain);
            }
            OnHeroFriendshipChanged?.Invoke(changed);
        }
        ReqFriendship = true;
    }

    /// <summary>
    /// Gives 0 when the table has no row for the level.
    /// </summary>
    private static int FriendshipLevelExp(int level) =>
        HeroFriendshipLevelUpTable.Instance.find(r => r.Level == level)?.Exp ?? 0;

    /// <summary>
    /// Class 0 is not added to the dictionary, though its entry is still listed in the event.
    /// </summary>
    public void onGeneralSoulAck(NetMessage message)
    {
        if (!ModelNet.CheckError(message) && message.GetData<HeroGeneralSoulAck>() is { } ack)
        {
            var classes = new List<int>();
            foreach (var entry in ack.HeroSoul)
            {
                int c = (int)entry.HeroClass;
                if (mGeneralSoul.TryGetValue(c, out var held))
                    held.GeneralSoul = (int)entry.Num;
                else if (c != 0)
                    mGeneralSoul[c] = new GeneralSoulData { HeroClass = c, GeneralSoul = (int)entry.Num };
                classes.Add(c);
            }
            OnGeneralSoulChanged?.Invoke(classes);
        }
        ReqGeneralSoul = true;
    }

    /// <summary>
    /// Creates a class's record at its first entry and later changes it in place, so a record from
    /// GetHeroLearnCDByClass shows later replies.
    /// </summary>
    public void onHeroLearnCDAck(NetMessage message)
    {
        if (!ModelNet.CheckError(message) && message.GetData<UserLearnVsCDAck>() is { } ack)
        {
            var classes = new List<int>();
            foreach (var entry in ack.CdInfo)
            {
                int c = (int)entry.HeroClass;
                if (!mHeroLearnCD.TryGetValue(c, out var held))
                    mHeroLearnCD[c] = held = new HeroLearnCDData { HeroClass = c };
                held.CdTime = (int)entry.UserLearnVsCD;
                classes.Add(c);
            }
            OnHeroLearnCDChanged?.Invoke(classes);
        }
        ReqLearnCD = true;
    }

    public void onRecruitedHeroAck(NetMessage message)
    {
        if (!ModelNet.CheckError(message) && message.GetData<RecruitedHeroAck>() is { } ack)
        {
            // Ids and flags are paired by index, so only the shorter length can be read: 5 ids
            // with 3 flags sets the first 3 and logs a warning.
            int n = Math.Min(ack.RecruitId.Count, ack.Recruited.Count);
            if (n < ack.RecruitId.Count)
                Engine.Debug.LogWarning($"recruit status lists {ack.RecruitId.Count} ids but {ack.Recruited.Count} flags; read {n}");
            for (int i = 0; i < n; i++)
                mRecruitStatus[(int)ack.RecruitId[i]] = ack.Recruited[i];
        }
        OnRecruitStatusChanged?.Invoke();
    }

    /// <summary>
    /// Type 0 reports a class owned for the first time; other types report an activation, which
    /// counts only with Result 0. The event is raised even if the class was already listed or the
    /// activation was not accepted.
    /// </summary>
    public void OnGetNewHero(NetMessage message)
    {
        if (ModelNet.CheckError(message) || message.GetData<AtlasHeroAck>() is not { } ack)
            return;
        int c = (int)ack.Heroclassid;
        bool first = ack.Type == 0;
        if (first)
        {
            if (!mFirstHaveHeros.Contains(c))
                mFirstHaveHeros.Add(c);
        }
        else if (ack.Result == 0 && !mActiveHeros.Contains(c))
        {
            mActiveHeros.Add(c);
            CurActivationHeroClassId = c;
            // Sent only for a class newly added to the active list, so a repeated reply does not
            // announce its atlas buff again.
            ModelNet.SendUIEvent(EffectData.EVENT_UPDATE_PLAYER_ATLAS_BUFF_DATA, new UpdateAtlasBuffData(c));
        }
        OnGetNewHeroOrActiveHero?.Invoke(c, first);
    }

    public LocalHeroData? GetHeroByUid(long uid) => mHeroes.Find(h => h.UID == uid);

    /// <summary>
    /// Returns the first match in list order, or null; a hero without BaseHeroData matches no
    /// class.
    /// </summary>
    public LocalHeroData? IsGetHeroByClass(int heroClass) => mHeroes.Find(h => h.BaseHeroData?.Class == heroClass);

    public List<LocalHeroData> GetHeroesByClass(int heroClass) => mHeroes.FindAll(h => h.BaseHeroData?.Class == heroClass);

    public bool IsOnceGetHeroByClass(int heroClass) => mFirstHaveHeros.Contains(heroClass);

    public bool IsGetActivateHeroByClass(int heroClass) => mActiveHeros.Contains(heroClass);

    /// <summary>Whether the atlas has classes owned but not yet activated; a class without a hero row does not count.</summary>
    public bool IsShowRed()
    {
        int usable = mFirstHaveHeros.Count(c => HeroHeroTableCustom.findByClass(HeroHeroTable.Instance, c)?.Use == true);
        // Compares counts, not the classes themselves: 3 active against 4 usable gives true, 4
        // against 4 false.
        return mActiveHeros.Count < usable;
    }

    public LocalPropData? GetPropByUid(long uid) => mProps.Find(p => p.UID == uid);

    /// <summary>
    /// Searches by table id, where GetPropByUid searches by the item's own uid; if several entries
    /// share the id, the first is returned.
    /// </summary>
    public LocalPropData? GetPropByid(int id) => mProps.Find(p => p.BasePropData?.ID == id);

    /// <summary>
    /// Type and id must both match; the number is that of the first matching entry, or 0 when there
    /// is none.
    /// </summary>
    public int GetStarUpMaterialNumber(int id) =>
        mProps.Find(p => p.BasePropData is { } row && row.Type == ItemMaterial && row.ID == id)?.Number ?? 0;

    public LocalPropData? GetCampSpeedUpItem(ItemType type, int id) =>
        mProps.Find(p => p.BasePropData is { } row && row.Type == type && row.ID == id);

    public List<LocalPropData> GetPropListOfType(ItemType type) => mProps.FindAll(p => p.BasePropData?.Type == type);

    public HeroFriendshipData? GetHeroFriendshipByClass(int heroClass) => mHeroFriendship.GetValueOrDefault(heroClass);

    /// <summary>
    /// A class without a record counts as 0 souls, while the friendship and learn-CD lookups return
    /// null.
    /// </summary>
    public int GetGeneralSoulByClass(int heroClass) => mGeneralSoul.TryGetValue(heroClass, out var s) ? s.GeneralSoul : 0;

    public HeroLearnCDData? GetHeroLearnCDByClass(int heroClass) => mHeroLearnCD.GetValueOrDefault(heroClass);

    /// <summary>
    /// An id no reply has mentioned reads as false, the same as one reported not recruited.
    /// </summary>
    public bool GetRecruitStatusById(int id) => mRecruitStatus.GetValueOrDefault(id);
}
