/*
 * Sends requests about heroes, their items, teams, formations and clusters, each as one protobuf
 * message handed to post or rpc. Methods with a callback end in rpc, the others post. Most bodies
 * come straight from the arguments, but the formation and team setters read the slots from the
 * installed PlayerLineups, so the player model must be installed, and already hold the new
 * line-up, before they are called. Signed ids are cast to unsigned fields without a range check.
 */
using NetMsg;
using T = NetMsg.MessageType.Types.Type;

namespace Game.Net;

// Heroes, items used on heroes, skill books, teams, formations and clusters.
public static partial class NetHelper
{
    /// <summary>The player model's line-ups; the model installs them when it is built.</summary>
    public static IPlayerLineups? PlayerLineups { get; set; }

    /// <summary>
    /// Read afresh on each use, so a newly installed model counts from the next call. Without one,
    /// the four line-up senders throw before posting anything; the other requests do not need it.
    /// </summary>
    private static IPlayerLineups Lineups => PlayerLineups ?? throw new InvalidOperationException("the player model has not installed its line-ups");

    // Every slot goes out in slot order, an empty one as 0, so the lists always have the full slot count.
    private static IEnumerable<ulong> SlotIds(IEnumerable<ulong?> slots) => slots.Select(uid => uid ?? 0);

    public static void reqHeroFormation() => post(T.ReqHeroFormation, null);

    /// <summary>
    /// Only the position comes from the caller; the heroes are whatever the model holds for it now.
    /// Slots 7, empty, 9 go out as 7, 0, 9, which keeps the third hero in the third slot.
    /// </summary>
    public static void SetHeroFormation(int pos) => post(T.SetHeroFormation, new SetHeroFormation { Pos = (uint)pos, Formation = new Formation { HeroId = { SlotIds(Lineups.FormationSetting(pos)) } } });

    /// <summary>
    /// Builds two parallel lists, hero ids and positions, in which entries with the same index
    /// belong together.
    /// </summary>
    public static void SetPvpHeroFormation(int formationType)
    {
        var msg = new CSUpdateArenaInfo();
        foreach (var (uid, pos) in Lineups.PvpFormationSetting(formationType))
        {
            // Both lists grow by one on every pass, also for an empty slot, which adds 0 to each
            // whatever its position says. Skipping either add would pair later heroes with the
            // wrong positions. A hero 7 at position -1 gives 7 and 18446744073709551615.
            msg.Herouid.Add(uid ?? 0);
            // The position is a signed number widened with its sign into the 64-bit field.
            msg.Formation.Add(uid is null ? 0 : (ulong)(long)pos);
        }
        msg.Type = (uint)formationType;
        post(T.CsupdateArenaInfo, msg);
    }

    public static void reqTeamInfo() => post(T.ReqTeamInfo, null);

    /// <summary>
    /// Change the model's team before calling this, since the request carries the slots that
    /// TeamSetting returns at that moment.
    /// </summary>
    public static void reqSetTeam(int position) => post(T.ReqSetTeam, new ReqSetTeam { Pos = (uint)position, HeroId = { SlotIds(Lineups.TeamSetting(position)) } });

    public static void reqSetTeamSoldierType(int index, int type) => post(T.ReqSetTeamSoldierType, new ReqSetTeamSoldierType { Pos = (uint)index, SoldierType = (uint)type });

    public static void reqSetTeamSoldierTypeWithAck(int index, int type, Action<NetRpc>? callback) => rpc(T.ReqSetTeamSoldierType, new ReqSetTeamSoldierType { Pos = (uint)index, SoldierType = (uint)type }, callback);

    public static void reqSetMiniWorldWarTeam(int teamIndex)
    {
        // Soldier type and heroes come from one call to the model, so the two belong to the same
        // team state.
        var (soldierType, heroes) = Lineups.MiniWorldWarTeam(teamIndex);
        // The body is the LittleWarTeam message itself, not a request wrapped around it.
        post(T.CslittleWarTeamSet, new LittleWarTeam { Idx = (uint)teamIndex, Type = soldierType, Huid = { SlotIds(heroes) } });
    }

    public static void reqRecoverTeamSoldiers(int teamPos) => post(T.ReqRecoverTeamSoldiers, new ReqRecoverTeamSoldiers { TeamPos = (uint)teamPos });

    public static void reqRecoverTeamSoldiersWithAck(int teamPos, Action<NetRpc>? callback) => rpc(T.ReqRecoverTeamSoldiers, new ReqRecoverTeamSoldiers { TeamPos = (uint)teamPos }, callback);

    /// <summary>
    /// Leaves Extra unset; an item that asks for a choice needs the overload with the extra
    /// argument.
    /// </summary>
    public static void reqUseItem(long itemId, int number, Action<NetRpc>? callback) => rpc(T.ReqUseItem, new ReqUseItem { ItemId = (ulong)itemId, Num = (uint)number }, callback);

    /// <summary>Uses one item that asks for a choice, such as the general a letter of choice summons.</summary>
    public static void reqUseItem(long itemId, int number, int extra, Action<NetRpc>? callback) =>
        rpc(T.ReqUseItem, new ReqUseItem { ItemId = (ulong)itemId, Num = (uint)number, Extra = (uint)extra }, callback);

    public static void reqHeroUseItem(long heroId, long itemId, int number) => post(T.ReqHeroUseItem, new ReqHeroUseItem { HeroId = (ulong)heroId, ItemId = (ulong)itemId, Num = (uint)number });

    public static void reqHeroUseItemWithAck(long heroId, long itemId, int number, Action<NetRpc>? callback) => rpc(T.ReqHeroUseItem, new ReqHeroUseItem { HeroId = (ulong)heroId, ItemId = (ulong)itemId, Num = (uint)number }, callback);

    /// <summary>
    /// The ids are copied in list order with duplicates kept, so the caller must make sure that no
    /// hero is listed twice and that heroId is not among them. A null list throws.
    /// </summary>
    public static void reqEvolveHero(long heroId, List<long> eatHeroes, Action<NetRpc>? callback) => rpc(T.ReqEvolveHero, new ReqEvolveHero { HeroId = (ulong)heroId, EatHeroId = { eatHeroes.Select(h => (ulong)h) } }, callback);

    public static void reqWriteSkillBook(long heroId, List<ItemInfo> items) => post(T.ReqWriteSkillBook, new ReqWriteSkillBook { HeroId = (ulong)heroId, Items = { items } });

    /// <summary>
    /// The ItemInfo objects are added by reference, and a null entry throws. Num and id of each
    /// item are the caller's to set.
    /// </summary>
    public static void reqWriteSkillBookWithAck(long heroId, List<ItemInfo> items, Action<NetRpc>? callback) => rpc(T.ReqWriteSkillBook, new ReqWriteSkillBook { HeroId = (ulong)heroId, Items = { items } }, callback);

    /// <summary>
    /// Passes type 0, the rest after work; an adventure cooldown needs the overload with type 1.
    /// </summary>
    public static void reqClearHeroCD(long uid, Action<NetRpc>? callback) => reqClearHeroCD(uid, 0, callback);

    /// <summary>Ends a hero's cooldown early: <paramref name="type"/> 0 its rest after work, 1 its adventure cooldown.</summary>
    public static void reqClearHeroCD(long uid, int type, Action<NetRpc>? callback) => rpc(T.ReqClearHeroCd, new ReqClearHeroCD { HeroId = (ulong)uid, Type = type }, callback);

    public static void reqHeroLearnCD() => post(T.ReqUserLearnVsCd, null);

    /// <summary>
    /// Shares its message with reqHeroSplit and leaves Type unset, which reads as 0. Setting it to
    /// HeroSplitType here would ask for a split instead of a decomposition.
    /// </summary>
    public static void reqHeroBreakDown(List<long> heroes, Action<NetRpc>? callback) => rpc(T.CsheroBreakDownReq, new CSHeroBreakDownReq { HeroId = { heroes.Select(h => (ulong)h) } }, callback);

    /// <summary>The type of the decomposition request that splits one raised hero instead.</summary>
    public const uint HeroSplitType = 1;

    /// <summary>Splits one raised hero back to its first form; the changes come as pushes, the reply carries the error code.</summary>
    public static void reqHeroSplit(long uid, Action<NetRpc>? callback) =>
        rpc(T.CsheroBreakDownReq, new CSHeroBreakDownReq { HeroId = { (ulong)uid }, Type = HeroSplitType }, callback);

    public static void reqGeneralSoul() => post(T.ReqHeroGeneralSoul, null);

    /// <summary>
    /// The HeroId field carries a hero class here, not the unique id of an owned hero as in most
    /// requests above.
    /// </summary>
    public static void reqGeneralSoulExchangeHero(int heroClass, Action<NetRpc>? callback) => rpc(T.ReqGeneralSoulExchangeHero, new ReqGeneralSoulExchangeHero { HeroId = (uint)heroClass }, callback);

    public static void reqAtlasHero(int herocclassid) => post(T.ReqAtlasHero, new ReqAtlasHero { Heroclassid = (uint)herocclassid });

    public static void reqHeroFriendship() => post(T.ReqHeroFriendship, null);

    public static void ReqHeroClass(int id) => post(T.ReqHeroClass, new ReqHeroClass { ClassId = (uint)id });

    /// <summary>
    /// Class and hero are sent side by side and not checked against each other, so the caller must
    /// pass the class of that same hero.
    /// </summary>
    public static void ReqStudyProperty(int heroClass, long heroId, HeroPropertyType propertyType, Action<NetRpc>? callback) => rpc(T.ReqStudyProperty, new ReqStudyProperty { HeroClass = (uint)heroClass, HeroId = (ulong)heroId, Type = propertyType }, callback);

    public static void ReqStudySkill(int heroClass, long heroId, int skillId, Action<NetRpc>? callback) => rpc(T.ReqStudySkill, new ReqStudySkill { HeroClass = (uint)heroClass, HeroId = (ulong)heroId, SkillId = (uint)skillId }, callback);

    public static void reqGiveHeroGift(int heroClass, long itemId, int number, Action<NetRpc>? callback) => rpc(T.ReqGiveHeroGift, new ReqGiveHeroGift { HeroClass = (uint)heroClass, ItemId = (ulong)itemId, ItemNum = (uint)number }, callback);

    public static void reqAllCluster() => post(T.ReqAllCluster, null);

    public static void reqCreateCluster() => post(T.ReqCreateCluster, null);

    /// <summary>
    /// legionPos travels as ClusterPos and teamPos as TeamPos. Both are plain ints, so swapped
    /// arguments would compile unnoticed.
    /// </summary>
    public static void reqJoinCluster(ulong uid, int teamPos, int legionPos) => post(T.ReqJoinCluster, new ReqJoinCluster { Uid = uid, TeamPos = (uint)teamPos, ClusterPos = (uint)legionPos });

    public static void reqSetClusterAttr(ulong uid, bool pub) => post(T.ReqSetClusterAttr, new ReqSetClusterAttr { Uid = uid, Pub = pub });

    /// <summary>
    /// The position is a team position, the same kind as teamPos when joining, not the place within
    /// the cluster.
    /// </summary>
    public static void reqExitCluster(ulong uid, int pos) => post(T.ReqExitCluster, new ReqExitCluster { Uid = uid, TeamPos = (uint)pos });

    public static void reqSetClusterSoldierType(ulong clusterId, int type) => post(T.ReqSetClusterSoldierType, new ReqSetClusterSoldierType { ClusterId = clusterId, SoldierType = (uint)type });

    /// <summary>
    /// The uid goes into ClusterId, so it is the cluster's id and not a hero's or a player's.
    /// </summary>
    public static void reqClusterRunPath(ulong uid) => post(T.ReqClusterRunPath, new ReqClusterRunPath { ClusterId = uid });
}
