/*
 * Sends server broadcasts through the fixture's message handlers and checks where each one ends
 * up: a chat channel, the top tip, the error display or a UI event. Chat is read from
 * GameServices.Current.Models, so the tests look at shared services and not at the fixture's
 * model. f.Initialize() must leave that chat empty.
 */
using Game.Model;
using Game.UI;
using PlayerData = Game.Model.PlayerData;
using NetMsg;
using Type = NetMsg.MessageType.Types.Type;

namespace Game.Tests.Model;

/// <summary>
/// Classes in one xunit collection do not run in parallel with each other, which matters here
/// because GameServices.Current and MenuManager.Instance are reached statically.
/// </summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class BroadcastTests : IDisposable
{
    private readonly ModelFixture f = new();

    public void Dispose() => f.Dispose();

    [Fact]
    public void A_system_broadcast_is_a_system_line_in_the_players_force_and_a_full_channel_drops_its_oldest()
    {
        f.Model.ForceId = 3;
        // One more than the channel's 50, so "notice 0" is dropped and 1 to 50 remain.
        for (int i = 0; i < 51; i++)
            f.Deliver(Type.ScsystemBroadcastNtf, new SCSystemBroadcastNtf { Content = "notice " + i });

        var lines = GameServices.Current.Models.Chat.GetChannelMessages(ChatType.SystemChat);
        Assert.Equal(50, lines.Count);
        Assert.Equal(("notice 1", "notice 50"), (lines[0].Data.Msg, lines[^1].Data.Msg));
        var from = lines[^1].Data.FromInfo;
        Assert.Equal(("[system]", 0u, 3u, 0u), (from.Name, from.UserId, from.Force, from.Icon));
        Assert.Equal(50, GameServices.Current.Models.Chat.AllMessages.Count);
        // The top tip is not cut at 50 like the channel and the list of all lines.
        Assert.Equal(51, GameServices.Current.Models.Chat.TopTipMessages.Count);
    }

    [Fact]
    public void A_guild_invitation_goes_to_the_force_channel_linked_to_the_guild_and_a_new_model_starts_empty()
    {
        f.Deliver(Type.ScnewGuildNtf, new SCNewGuildNtf { GuildId = 77, GuildName = "Peach Garden", UserName = "Liu|Bei" });
        var line = Assert.Single(GameServices.Current.Models.Chat.GetChannelMessages(ChatType.ForceChat));
        // The guild id travels with the line as a boxed ulong, hence the UL suffix in the
        // comparison.
        Assert.Equal(77UL, line.Obj);
        Assert.Single(GameServices.Current.Models.Chat.GetChannelMessages(ChatType.SystemChat));

        f.Initialize();
        Assert.Empty(GameServices.Current.Models.Chat.AllMessages);
        Assert.Empty(GameServices.Current.Models.Chat.GetChannelMessages(ChatType.ForceChat));
    }

    [Fact]
    public void A_border_city_under_attack_is_a_line_of_the_force_channel()
    {
        var notice = new SCBorderAttackedNtf { CityId = 8, Force = 2 };
        f.Deliver(Type.ScborderAttackedNtf, notice);
        var line = Assert.Single(GameServices.Current.Models.Chat.GetChannelMessages(ChatType.ForceChat));
        // The expected text comes from the helper itself, so this checks the channel and the use
        // of that helper, not the wording.
        Assert.Equal(global::Game.Util.GetBorderAttackedMessage(notice), line.Data.Msg);
    }

    [Fact]
    public void A_broadcast_with_an_error_shows_it_and_adds_no_line()
    {
        f.DeliverError(Type.ScsystemBroadcastNtf);
        Assert.Single(f.Errors);
        Assert.Empty(GameServices.Current.Models.Chat.AllMessages);
    }

    [Fact]
    public void Exchange_counts_reach_the_listeners_of_their_event_and_an_error_reaches_nobody()
    {
        var got = new List<ReqExChangeTimesAck>();
        void Listen(EventArgs e) => got.Add(((ExchangeTimesData)e).data);
        // The menu manager outlives the test, so the listener is removed in the finally block even
        // when an assertion fails.
        MenuManager.Instance.registerEvent(Const.UIEvents.EVENT_UPDATE_EXCHANGE_ACT_TIMES, Listen);
        try
        {
            f.Deliver(Type.ReqExChangeTimes, new ReqExChangeTimesAck { Extimes = { new ExChangeTimes { Poolid = 2, Times = 5 } } });
            f.DeliverError(Type.ReqExChangeTimes);
            // Single() also proves that the error delivered after the good reply raised no second
            // event.
            Assert.Equal((2u, 5u), (got.Single().Extimes[0].Poolid, got[0].Extimes[0].Times));
            Assert.Empty(f.Errors);
        }
        finally
        {
            MenuManager.Instance.unregisteEvent(Const.UIEvents.EVENT_UPDATE_EXCHANGE_ACT_TIMES, Listen);
        }
    }

    [Fact]
    public void Every_new_model_asks_for_the_push_switches()
    {
        // Counted as a difference because building the fixture may already have made requests.
        int before = f.PushSettingRequests;
        f.Initialize();
        Assert.Equal(before + 1, f.PushSettingRequests);
    }
}
