/*
 * Builds the requests for heroes, teams, formations and clusters on the game connection. Line-up
 * requests take only an index from the caller and read the heroes from the installed
 * IPlayerLineups, so the model must hold the new line-up before they are called. Builders with a
 * callback go through rpc, which looks for a patch under the builder's own method name and ties
 * the reply to the call. The others use send, which does neither.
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
    /// Fails loudly instead of sending an empty line-up. Only the four builders that read line-ups
    /// depend on it: SetHeroFormation, SetPvpHeroFormation, reqSetTeam and reqSetMiniWorldWarTeam.
    /// </summary>
    private static IPlayerLineups Lineups => PlayerLineups ?? throw new InvalidOperationException("the player model has not installed its line-ups");

    // Every slot goes out in slot order, an empty one as 0, so the lists always have the full slot count.
    private static IEnumerable<ulong> SlotIds(IEnumerable<ulong?> slots) => slots.Select(uid => uid ?? 0);

    public static void reqHeroFormation() => send(T.ReqHeroFormation, null);

    /// <summary>
    /// The collection initializer appends the slots to the message's repeated field. Slots holding
    /// 7, nothing and 9 go out as 7, 0, 9, so a hero's place in the list tells its slot.
    /// </summary>
    public static void SetHeroFormation(int pos) => send(T.SetHeroFormation, new SetHeroFormation { Pos = (uint)pos, Formation = new Formation { HeroId = { SlotIds(Lineups.FormationSetting(pos)) } } });

    /// <summary>
    /// Herouid and Formation are parallel lists: entry i of one belongs to entry i of the other, so
    /// every pass of the loop must add to both. The pairs (42, 3) and (empty, 5) give Herouid 42, 0
    /// and Formation 3, 0; the position of an empty slot is dropped.
    /// </summary>
    public static void SetPvpHeroFormation(int formationType)
    {
        var msg = new CSUpdateArenaInfo();
        foreach (var (uid, pos) in Lineups.PvpFormationSetting(formationType))
        {
            msg.Herouid.Add(uid ?? 0);
            // The position is a signed number widened with its sign into the 64-bit field.
            msg.Formation.Add(uid is null ? 0 : (ulong)(long)pos);
        }
        msg.Type = (uint)formationType;
        send(T.CsupdateArenaInfo, msg);
    }

    public static void reqTeamInfo() => send(T.ReqTeamInfo, null);

    /// <summary>
    /// Sends the team as the line-ups hold it at this moment; position picks the team and carries
    /// no change itself.
    /// </summary>
    public static void reqSetTeam(int position) => send(T.ReqSetTeam, new ReqSetTeam { Pos = (uint)position, HeroId = { SlotIds(Lineups.TeamSetting(position)) } });

    /// <summary>
    /// Changes the soldier type alone, so the message carries no heroes and does not need the
    /// line-ups.
    /// </summary>
    public static void reqSetTeamSoldierType(int index, int type) => send(T.ReqSetTeamSoldierType, new ReqSetTeamSoldierType { Pos = (uint)index, SoldierType = (uint)type });

    /// <summary>
    /// Soldier type and heroes come from one read of the line-ups and travel in one message, unlike
    /// the ordinary team, which has a request for each.
    /// </summary>
    public static void reqSetMiniWorldWarTeam(int teamIndex)
    {
        var (soldierType, heroes) = Lineups.MiniWorldWarTeam(teamIndex);
        send(T.CslittleWarTeamSet, new LittleWarTeam { Idx = (uint)teamIndex, Type = soldierType, Huid = { SlotIds(heroes) } });
    }

    public static void reqRecoverTeamSoldiers(int teamPos) => send(T.ReqRecoverTeamSoldiers, new ReqRecoverTeamSoldiers { TeamPos = (uint)teamPos });

    /// <summary>
    /// The callback belongs to this one call. The patch slot is keyed by the method name, so
    /// renaming the method also changes the slot that rpc looks up.
    /// </summary>
    public static void reqUseItem(long itemId, int number, Action<NetRpc>? callback) => rpc(T.ReqUseItem, new ReqUseItem { ItemId = (ulong)itemId, Num = (uint)number }, callback);

    public static void reqHeroUseItem(long heroId, long itemId, int number) => send(T.ReqHeroUseItem, new ReqHeroUseItem { HeroId = (ulong)heroId, ItemId = (ulong)itemId, Num = (uint)number });

    /// <summary>
    /// The entries are appended to the message's own list, so a null list throws, while an empty
    /// one sends the hero id with no items.
    /// </summary>
    public static void reqWriteSkillBook(long heroId, List<ItemInfo> items) => send(T.ReqWriteSkillBook, new ReqWriteSkillBook { HeroId = (ulong)heroId, Items = { items } });

    public static void reqClearHeroCD(long uid, Action<NetRpc>? callback) => rpc(T.ReqClearHeroCd, new ReqClearHeroCD { HeroId = (ulong)uid }, callback);

    public static void reqHeroLearnCD() => send(T.ReqUserLearnVsCd, null);

    public static void reqGeneralSoul() => send(T.ReqHeroGeneralSoul, null);

    /// <summary>
    /// The hero class, not the uid of an owned hero, travels in the field HeroId.
    /// </summary>
    public static void reqGeneralSoulExchangeHero(int heroClass, Action<NetRpc>? callback) => rpc(T.ReqGeneralSoulExchangeHero, new ReqGeneralSoulExchangeHero { HeroId = (uint)heroClass }, callback);

    public static void reqAtlasHero(int herocclassid) => send(T.ReqAtlasHero, new ReqAtlasHero { Heroclassid = (uint)herocclassid });

    public static void reqHeroFriendship() => send(T.ReqHeroFriendship, null);

    public static void ReqHeroClass(int id) => send(T.ReqHeroClass, new ReqHeroClass { ClassId = (uint)id });

    /// <summary>
    /// Both ids are sent: heroClass names the kind of hero and heroId the single hero.
    /// ReqStudySkill follows the same pattern.
    /// </summary>
    public static void ReqStudyProperty(int heroClass, long heroId, HeroPropertyType propertyType, Action<NetRpc>? callback) => rpc(T.ReqStudyProperty, new ReqStudyProperty { HeroClass = (uint)heroClass, HeroId = (ulong)heroId, Type = propertyType }, callback);

    public static void ReqStudySkill(int heroClass, long heroId, int skillId, Action<NetRpc>? callback) => rpc(T.ReqStudySkill, new ReqStudySkill { HeroClass = (uint)heroClass, HeroId = (ulong)heroId, SkillId = (uint)skillId }, callback);

    public static void reqGiveHeroGift(int heroClass, long itemId, int number, Action<NetRpc>? callback) => rpc(T.ReqGiveHeroGift, new ReqGiveHeroGift { HeroClass = (uint)heroClass, ItemId = (ulong)itemId, ItemNum = (uint)number }, callback);

    public static void reqAllCluster() => send(T.ReqAllCluster, null);

    public static void reqCreateCluster() => send(T.ReqCreateCluster, null);

    /// <summary>
    /// legionPos fills the field ClusterPos, while teamPos names the player's team; swapping the
    /// two would still compile.
    /// </summary>
    public static void reqJoinCluster(ulong uid, int teamPos, int legionPos) => send(T.ReqJoinCluster, new ReqJoinCluster { Uid = uid, TeamPos = (uint)teamPos, ClusterPos = (uint)legionPos });

    public static void reqSetClusterAttr(ulong uid, bool pub) => send(T.ReqSetClusterAttr, new ReqSetClusterAttr { Uid = uid, Pub = pub });

    public static void reqExitCluster(ulong uid, int pos) => send(T.ReqExitCluster, new ReqExitCluster { Uid = uid, TeamPos = (uint)pos });

    public static void reqSetClusterSoldierType(ulong clusterId, int type) => send(T.ReqSetClusterSoldierType, new ReqSetClusterSoldierType { ClusterId = clusterId, SoldierType = (uint)type });

    public static void reqClusterRunPath(ulong uid) => send(T.ReqClusterRunPath, new ReqClusterRunPath { ClusterId = uid });
}
