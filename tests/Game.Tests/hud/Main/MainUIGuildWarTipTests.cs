/*
 * Checks which war the main page's guild war tip picks, what time it shows, how closing it is
 * remembered, and how quest events are passed on. War data goes into WorldData and the closed
 * war's id into PlayerPrefs before the page is shown, because the tip is read straight after Show.
 * Both stores outlive a single test, so Wars initializes the first again and Dispose clears the
 * key in the second.
 */
using Engine;
using Game.Hud;
using Game.Model;
using Game.Quest;
using Game.UI;

namespace Game.Tests.Hud.Main;

/// <summary>The main page's countdown of the guild's war and the quest events it passes on to the quest shortcuts.</summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class MainUIGuildWarTipTests : IDisposable
{
    const ulong Guild = 500;

    private readonly MainUIFixture f = new();

    /// <summary>
    /// The closed war's id is a stored preference, so without this delete a war closed in one test
    /// could keep the tip away in the next.
    /// </summary>
    public void Dispose()
    {
        PlayerPrefs.DeleteKey(GuildWorldwarTip.ClosedKey);
        f.Dispose();
    }

    /// <summary>
    /// Both times are seconds left from now, and the end is set 600 after the start: a war starting
    /// in 65 ends in 665.
    /// </summary>
    static Shareproto.WorldWarInfo War(ulong id, ulong guild, int startIn) =>
        new() { Id = id, Guildid = guild, Type = 1, StartLeftTime = (uint)startIn, EndLeftTime = (uint)(startIn + 600) };

    static void Wars(params Shareproto.WorldWarInfo[] wars)
    {
        WorldData.Initialize(true);
        WorldData.Instance!.onWorldWarAck(Game.Net.NetMessage.Create(NetMsg.MessageType.Types.Type.ReqWorldWar, new NetMsg.WorldWarAck { Wars = { wars } }));
    }

    /// <summary>
    /// Columns are label, player's guild, wars, id stored as closed, and id expected on the tip,
    /// null meaning no tip. With starts at 300, 40 and 90 war 2 wins as the soonest; with war 2
    /// closed the tip stays away and does not fall back to war 1 at 300.
    /// </summary>
    public static TheoryData<string, ulong, Shareproto.WorldWarInfo[], ulong?, ulong?> Cases => new()
    {
        { "no guild", 0, [War(1, 0, 30)], null, null },
        { "another guild's war", Guild, [War(1, 77, 30)], null, null },
        { "the started one first", Guild, [War(1, Guild, 300), War(2, Guild, 0), War(3, 77, 0)], null, 2 },
        { "none started: the soonest", Guild, [War(1, Guild, 300), War(2, Guild, 40), War(4, Guild, 90)], null, 2 },
        { "closed for this war", Guild, [War(1, Guild, 300), War(2, Guild, 40)], 2, null },
        { "closed for an earlier war", Guild, [War(5, Guild, 40)], 2, 5 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_tip_counts_down_to_the_first_war_of_the_player_s_guild_unless_closed_for_it(
        string @case, ulong guild, Shareproto.WorldWarInfo[] wars, ulong? closed, ulong? shown)
    {
        if (closed is { } id) PlayerPrefs.SetString(GuildWorldwarTip.ClosedKey, id.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Wars(wars);
        f.Enter();
        f.Player.GuildId = guild;
        var page = f.Show();
        var tip = page.GuildWorldwarTipNode!;
        // The label is paired with the value on both sides only so that a failure names its row.
        Assert.Equal((@case, shown != null), (@case, tip.gameObject.activeSelf));
        if (shown != null) Assert.Equal(shown, tip.War!.UID);
    }

    [Fact]
    public void Closing_the_tip_keeps_it_away_for_its_war_and_the_time_shows_the_start_then_the_end()
    {
        Wars(War(9, Guild, 65));
        f.Enter();
        f.Player.GuildId = Guild;
        var page = f.Show();
        var tip = page.GuildWorldwarTipNode!;
        Assert.Equal("00:01:05", tip.TimeLabel!.text);
        // With no time left to the start the label turns to the end: 665 seconds is 11 minutes and
        // 5 seconds. Refresh is called by hand so that no frame has to pass.
        tip.War!.StartLeftTime = 0;
        tip.Refresh();
        Assert.Equal("00:11:05", tip.TimeLabel.text);

        tip.Close();
        Assert.False(tip.gameObject.activeSelf);
        Assert.Equal("9", PlayerPrefs.GetString(GuildWorldwarTip.ClosedKey));
        // News of a war makes the tip choose again, and the stored id 9 must still keep it hidden.
        MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_MAIN_UI_GUILD_WAR_ADD, null);
        Assert.False(tip.gameObject.activeSelf);
    }

    [Fact]
    public void A_quest_in_progress_named_for_any_quest_is_carried_out_and_the_guidance_asks_for_the_country_task()
    {
        f.Enter();
        f.Player.Quest.Add(new LocalQuestData { UID = 31, QuestState = NetMsg.QuestState.AcceptQuest });
        f.Player.Quest.Add(new LocalQuestData { UID = 32, QuestState = NetMsg.QuestState.FinishQuest });
        f.Show();
        f.Listen(Const.UIEvents.EVENT_QUEST_SHORTCUT_ITEM_QUEST_EXECUTE);
        f.Listen(Const.UIEvents.EVENT_QUEST_SHORTCUT_ITEM_TASK_QUEST);

        // Only the second of the four pairs gets through. The first has the flag off, quest 32 is
        // finished rather than accepted, and quest 99 is not in the player's list.
        foreach (var (id, any) in new[] { (31L, false), (31L, true), (32L, true), (99L, true) })
            MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_MAIN_UPDATE_QUEST_STATE, new UpdateMainQuestState(id, any));
        MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_MAIN_GUIDE_QUEST, null);

        // The guidance event carries no quest, which the projection turns into -1. Comparing the
        // whole list also proves the order and that nothing else was sent.
        Assert.Equal([(Const.UIEvents.EVENT_QUEST_SHORTCUT_ITEM_QUEST_EXECUTE, 31L), (Const.UIEvents.EVENT_QUEST_SHORTCUT_ITEM_TASK_QUEST, -1L)],
            f.Events.Select(e => (e.Name, ((QuestTaskData)e.Args).quest?.UID ?? -1L)));
    }
}
