using ErrCode;
using Google.Protobuf.WellKnownTypes;
using Microsoft.Extensions.Logging;
using NetMsg;
using Realm.Net;
using Shareproto;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Game.World.Marches;

/// <summary>The player's journey (28, 30, 31), the teams' marches (185, 187) and the legion's (203), answered by the realm's march book.</summary>
internal static class MarchHandlers
{
    /// <summary>Adds the handlers; those of 28 and 185 take the place of the stand-in answers the world load had until now.</summary>
    public static HandlerTable AddTo(HandlerTable table, MarchClock clock, ILogger logger, WorldState? world = null) => table
        .Add(new JourneyHandler(clock))
        .Add(new JourneyReportHandler(clock, logger))
        .Add(new ArrivedCityHandler(clock, logger))
        .Add(new TeamPathHandler(clock))
        .Add(new TeamStartHandler(clock, logger, world))
        .Add(new LegionPathHandler(clock));

    sealed class LegionPathHandler(MarchClock clock) : EnteredHandler<ReqClusterRunPath>
    {
        public override uint MessageType => (uint)Type.ReqClusterRunPath;

        protected override Reply Handle(ClientConnection connection, uint roleId, ReqClusterRunPath request)
        {
            clock.Tick();
            clock.WatchRole(roleId);
            return Reply.With(clock.Book.LegionPath(roleId));
        }
    }

    sealed class JourneyHandler(MarchClock clock) : EnteredHandler<Empty>
    {
        public override uint MessageType => (uint)Type.ReqRunPath;

        protected override Reply Handle(ClientConnection connection, uint roleId, Empty request)
        {
            clock.Tick();
            clock.WatchRole(roleId);
            return Reply.With(clock.Book.Journey(roleId));
        }
    }

    sealed class JourneyReportHandler(MarchClock clock, ILogger logger) : EnteredHandler<SetRunPath>
    {
        public override uint MessageType => (uint)Type.SetRunPath;

        protected override Reply Handle(ClientConnection connection, uint roleId, SetRunPath request)
        {
            clock.Tick();
            var (refused, due) = clock.Book.ReportJourney(roleId, request);
            if (refused is { } code)
            {
                logger.LogInformation("role {Role}: journey report {State} refused ({Code})", roleId, request.State, code);
                return Reply.Refuse(code);
            }
            clock.Watch(due);
            // A report has no answer: the client sends it and goes on.
            return Reply.None;
        }
    }

    sealed class ArrivedCityHandler(MarchClock clock, ILogger logger) : EnteredHandler<ArrivedCity>
    {
        public override uint MessageType => (uint)Type.ArrivedCity;

        protected override Reply Handle(ClientConnection connection, uint roleId, ArrivedCity request)
        {
            clock.Tick();
            if (clock.Book.ArriveCity(roleId, request.CityId) is { } code)
            {
                // The realm's clock ends the journey itself when it is due; an early claim changes nothing.
                logger.LogInformation("role {Role}: arrival at city {City} refused ({Code})", roleId, request.CityId, code);
                return Reply.Refuse(code);
            }
            return Reply.None;
        }
    }

    sealed class TeamPathHandler(MarchClock clock) : EnteredHandler<ReqTeamRunPath>
    {
        public override uint MessageType => (uint)Type.ReqTeamRunPath;

        protected override Reply Handle(ClientConnection connection, uint roleId, ReqTeamRunPath request)
        {
            if (request.Position >= MarchBook.TeamSlots) return Reply.Refuse(ErrorCode.CliProtoIllegal);
            clock.Tick();
            clock.WatchRole(roleId);
            return Reply.With(clock.Book.TeamPath(roleId, (int)request.Position));
        }
    }

    sealed class TeamStartHandler(MarchClock clock, ILogger logger, WorldState? world) : EnteredHandler<SetTeamRunPath>
    {
        public override uint MessageType => (uint)Type.SetTeamRunPath;

        protected override Reply Handle(ClientConnection connection, uint roleId, SetTeamRunPath request)
        {
            clock.Tick();
            var (refused, start, due) = TooEarly(request) ? (ErrorCode.WorldWarSceneNotStart, null, null) : clock.Book.StartTeam(roleId, request);
            if (refused is { } code)
            {
                logger.LogInformation("role {Role}: march of team {Slot} refused ({Code})", roleId, request.Position, code);
                // The client hears where the team really is, so its drawing follows the realm again.
                if (request.Position < MarchBook.TeamSlots)
                    connection.QueuePush((uint)Type.ReqTeamRunPath, clock.Book.TeamPath(roleId, (int)request.Position));
                return Reply.Refuse(code);
            }
            clock.Watch(due);
            connection.QueuePush((uint)Type.ReqTeamRunPath, start!);
            return Reply.None;
        }

        // A team is sent to a war on a city only from half an hour before the war's start, as the war's page says.
        bool TooEarly(SetTeamRunPath request) =>
            world != null && request.Path?.Path is { RunTarget: RunTargetType.RunToWorldWar } path && world.OpenWar((long)path.TargetID) is { } war
            && !WarBoard.WarDispatch.IsOpen(war.Start - world.Now);
    }
}
