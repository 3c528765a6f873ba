/*
 * Answers four requests about guild control of a city by filling parallel lists, where one index
 * across the lists describes one guild. Two handlers need no stored count: one reads live war
 * preparation, the other works out the next count from the clock. The other two share one
 * CityControlBook and call Count before reading from it, so a request can itself trigger the daily
 * count and its payments.
 */
using NetMsg;
using Realm.Game.Guild;
using Realm.Net;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Game.Cities;

/// <summary>
/// The city hall's answers on guild control of a city: every guild's war preparation there, when control is next
/// counted, and the last count with what each guild received. The answers on a count first make any count due.
/// </summary>
internal static class CityControlHandlers
{
    public static HandlerTable AddTo(HandlerTable table, RealmServices services, GuildService guilds)
    {
        // The start time passed here is stored only when the database has none yet, so a restart
        // keeps the first one. Both count handlers get this same book and so share its lock.
        var book = new CityControlBook(services.Database, guilds, new GuildCityHolders(guilds, services.World), services.Options.DesignDataFolder, services.Now());
        return table.Add(new ContributionHandler(guilds)).Add(new ControlTimeHandler(services))
            .Add(new ControlHandler(services, book)).Add(new ControlAwardHandler(services, book));
    }

    /// <summary>
    /// Bounds a signed 64-bit figure to the message's unsigned field: -5 becomes 0, and 5000000000
    /// becomes 4294967295 where a plain cast would wrap.
    /// </summary>
    static uint Clamp(long value) => (uint)Math.Clamp(value, 0, uint.MaxValue);

    sealed class ContributionHandler(GuildService guilds) : EnteredHandler<CSGetCityContribution>
    {
        public override uint MessageType => (uint)Type.CsgetCityContribution;

        protected override Reply Handle(ClientConnection connection, uint roleId, CSGetCityContribution request)
        {
            var ack = new SCGetCityContribution();
            foreach (var (guild, value) in guilds.Preparation.At((int)request.CityId))
            {
                ack.GuildId.Add(guild);
                ack.GuildName.Add(guilds.GuildName(guild));
                ack.Value.Add(Clamp(value));
            }
            return Reply.With(ack);
        }
    }

    sealed class ControlTimeHandler(RealmServices services) : EnteredHandler<CSGetCityControlTime>
    {
        public override uint MessageType => (uint)Type.CsgetCityControlTime;

        /// <summary>
        /// At second 100000 the answer is 172800, the next multiple of 86400; exactly on a
        /// multiple, it is the following one.
        /// </summary>
        protected override Reply Handle(ClientConnection connection, uint roleId, CSGetCityControlTime request) =>
            Reply.With(new SCGetCityControlTime { Time = Clamp(CityControlBook.NextCount(services.Now())) });
    }

    sealed class ControlHandler(RealmServices services, CityControlBook book) : EnteredHandler<CSGetCityControl>
    {
        public override uint MessageType => (uint)Type.CsgetCityControl;

        protected override Reply Handle(ClientConnection connection, uint roleId, CSGetCityControl request)
        {
            // Must precede both reads below, or the first request after a round closes would show
            // the previous round.
            book.Count(services.Now());
            var ack = new SCGetCityControl { Time = Clamp(book.LastCount) };
            foreach (var line in book.Of((int)request.CityId))
            {
                ack.GuildId.Add(line.Guild);
                ack.GuildName.Add(line.Name);
                ack.Value.Add(Clamp(line.Value));
            }
            return Reply.With(ack);
        }
    }

    sealed class ControlAwardHandler(RealmServices services, CityControlBook book) : EnteredHandler<CSGetCityControlAward>
    {
        public override uint MessageType => (uint)Type.CsgetCityControlAward;

        protected override Reply Handle(ClientConnection connection, uint roleId, CSGetCityControlAward request)
        {
            book.Count(services.Now());
            var ack = new SCGetCityControlAward { Time = Clamp(book.LastCount) };
            foreach (var line in book.Of((int)request.CityId))
            {
                ack.GuildId.Add(line.Guild);
                ack.GuildName.Add(line.Name);
                ack.NormalMoney.Add(Clamp(line.Money));
                ack.Provisions.Add(Clamp(line.Provisions));
                // Sent as a fraction of one: a holder with 30 points against 20 gets 0.6.
                ack.Percent.Add(line.Share);
            }
            return Reply.With(ack);
        }
    }
}
