using ErrCode;
using Google.Protobuf.WellKnownTypes;
using NetMsg;
using Realm.Game.Battles;
using Realm.Game.Heroes;
using Realm.Game.Items;
using Realm.Game.Player;
using Realm.Net;
using Realm.WorldWar;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Game.MiniWar;

/// <summary>
/// The small wars of the biographies on the game connection: the role's progress, its five small-war teams, a chapter's
/// star targets, and opening a level's war.
/// </summary>
internal static class MiniWarHandlers
{
    public static HandlerTable AddTo(HandlerTable table, RealmServices services, PlayerStateStore players, Team.TeamTables teams) => table
        .Add(new InfoHandler(services.Wars))
        .Add(new TeamsHandler(players))
        .Add(new SetTeamHandler(players, teams))
        .Add(new FightHandler(services.Wars))
        .Add(new ChapterAwardHandler(services.Wars, players, services.BattleAwards, services.HeroTables));

    sealed class InfoHandler(WarSchedule wars) : EnteredHandler<Empty>
    {
        public override uint MessageType => (uint)Type.CslittleWarInfoReq;

        protected override Reply Handle(ClientConnection connection, uint roleId, Empty request) => Reply.With(wars.Progress(roleId));
    }

    sealed class TeamsHandler(PlayerStateStore players) : EnteredHandler<Empty>
    {
        public override uint MessageType => (uint)Type.CslittleWarTeamReq;

        protected override Reply Handle(ClientConnection connection, uint roleId, Empty request) =>
            Reply.With(players.Snapshot(roleId, s => s.Read(WarSchedule.TeamsPart, LittleWarTeamAck.Parser)) ?? new LittleWarTeamAck());
    }

    /// <summary>
    /// Sets one small-war team: up to five heroes the role holds, each once and no two of one class, and a soldier type;
    /// the stored team is echoed.
    /// </summary>
    sealed class SetTeamHandler(PlayerStateStore players, Team.TeamTables tables) : EnteredHandler<LittleWarTeam>
    {
        public override uint MessageType => (uint)Type.CslittleWarTeamSet;

        protected override Reply Handle(ClientConnection connection, uint roleId, LittleWarTeam request)
        {
            if (request.Idx >= WarSchedule.MiniTeams || request.Type >= Team.TeamTables.SoldierTypes || request.Huid.Count > WarSchedule.MiniTeams)
                return Reply.Refuse(ErrorCode.CliProtoIllegal);
            var named = request.Huid.Where(u => u != 0).ToList();
            if (named.Distinct().Count() != named.Count) return Reply.Refuse(ErrorCode.SetTeamError);
            return players.Edit(roleId, s =>
            {
                var held = s.Heroes();
                if (named.Any(u => held.Heros.All(h => h.Udid != u))) return Reply.Refuse(ErrorCode.NoThisHero);
                if (HeroRules.Refusal(held, named, tables) is { } refusal) return Reply.Refuse(refusal);
                var teams = s.Read(WarSchedule.TeamsPart, LittleWarTeamAck.Parser) ?? new LittleWarTeamAck();
                var stored = teams.Teams.FirstOrDefault(t => t.Idx == request.Idx);
                if (stored == null) teams.Teams.Add(stored = new LittleWarTeam { Idx = request.Idx });
                stored.Type = request.Type;
                stored.Huid.Clear();
                stored.Huid.AddRange(request.Huid);
                s.Write(WarSchedule.TeamsPart, teams);
                return Reply.With(stored.Clone());
            });
        }
    }

    /// <summary>Opens the war of a level (the chapter and its point) for the role, or sends it back to the one it is fighting.</summary>
    sealed class FightHandler(WarSchedule wars) : EnteredHandler<LittleWarFight>
    {
        public override uint MessageType => (uint)Type.CslittleWarFight;

        protected override Reply Handle(ClientConnection connection, uint roleId, LittleWarFight request)
        {
            var (ack, error) = wars.FightMini(roleId, (int)Math.Min(request.Cid, int.MaxValue), (int)Math.Min(request.Pid, int.MaxValue));
            return ack != null ? Reply.With(ack) : Reply.Refuse(error);
        }
    }

    /// <summary>
    /// Takes a chapter's star target: the stars won over the chapter's levels must reach it, and each target pays once,
    /// marked in the chapter's attribute bit by bit.
    /// </summary>
    sealed class ChapterAwardHandler(WarSchedule wars, PlayerStateStore players, BattleAwards awards, HeroGrowthTables heroes) : EnteredHandler<LittleWarChapterAward>
    {
        public override uint MessageType => (uint)Type.CslittleWarChapterAward;

        protected override Reply Handle(ClientConnection connection, uint roleId, LittleWarChapterAward request)
        {
            if (wars.MiniTables.ChapterById((int)Math.Min(request.Cid, int.MaxValue)) is not { } chapter || request.Idx >= chapter.Targets.Count)
                return Reply.Refuse(ErrorCode.CliProtoIllegal);
            var target = chapter.Targets[(int)request.Idx];
            return players.Edit(roleId, s =>
            {
                var points = s.Read(WarSchedule.PointsPart, LittleWarInfoAck.Parser) ?? new LittleWarInfoAck();
                var stars = points.Points.Where(p => p.Cid == chapter.Id).Sum(p => (long)p.Starnum);
                if (stars < target.Stars) return Reply.Refuse(ErrorCode.ActivityAwardConditioinNotMeet);
                var grant = new AwardGrant(s, heroes);
                var bit = 1u << (int)request.Idx;
                if ((grant.Attr((uint)chapter.Attribute) & bit) != 0) return Reply.Refuse(ErrorCode.AwardAlreadyGet);
                grant.AddAttr((uint)chapter.Attribute, (int)bit);
                var award = awards.Listed(target.Award);
                grant.Pay(award);
                grant.Save();
                s.SaveProfile();
                grant.Push(connection, award);
                return Reply.With(new LittleWarChapterAward { Cid = request.Cid, Idx = request.Idx });
            });
        }
    }
}
