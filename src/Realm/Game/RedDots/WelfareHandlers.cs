/*
 * Registers the two welfare requests and the step that follows other requests. Both handlers
 * answer through one WelfareWatch, which measures and stores both activities, queues the pushes
 * and hands back the activity asked for.
 */
using NetMsg;
using Realm.Game.Player;
using Realm.Net;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Game.RedDots;

/// <summary>The hero collection and the seven-day quests: their states, and the pushes of the events done.</summary>
internal static class WelfareHandlers
{
    public static void AddTo(HandlerTable table, RealmServices services, PlayerStateStore players)
    {
        var events = new WelfareEvents(services.Options.DesignDataFolder);
        // Shared by both handlers and the after-request step, because the watch mutes its own
        // writes only in the ChangedRoles it holds.
        var watch = new WelfareWatch(services.RoleStates, events);
        table.Add(new PuzzleInfoHandler(watch, events))
            .Add(new SevenDayHandler(watch, events))
            .After(watch.AfterRequest);
    }

    sealed class PuzzleInfoHandler(WelfareWatch watch, WelfareEvents events) : EnteredHandler<PuzzleInfoReq>
    {
        public override uint MessageType => (uint)Type.PuzzleInfoReq;

        /// <summary>
        /// The watch refreshes before it calls this reader, so the answer already includes events
        /// that became done just now.
        /// </summary>
        protected override Reply Handle(ClientConnection connection, uint roleId, PuzzleInfoReq request) =>
            Reply.With(watch.Answer(connection, roleId, events.Puzzle));
    }

    sealed class SevenDayHandler(WelfareWatch watch, WelfareEvents events) : EnteredHandler<SevenDayReq>
    {
        public override uint MessageType => (uint)Type.SevenDayReq;

        protected override Reply Handle(ClientConnection connection, uint roleId, SevenDayReq request) =>
            Reply.With(watch.Answer(connection, roleId, events.SevenDay));
    }
}
