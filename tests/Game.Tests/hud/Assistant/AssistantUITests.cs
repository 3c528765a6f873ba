/*
 * Checks the assistant page against a model set up by hand: the world war of the player's force,
 * unread mail and quests ready to hand in. Declare feeds a war to WorldData as the server's answer
 * would, before the page is shown; the page is then given some frames to write its labels. The
 * last test presses the war button and reads the latest request in f.Rpcs to see what was asked
 * for.
 */
using ConfigData;
using Game.Hud;
using Game.Model;
using Game.Tests.Model;
using Game.Tests.UI;
using Game.UI;
using NetMsg;
using Type = NetMsg.MessageType.Types.Type;

namespace Game.Tests.Hud.Assistant;

/// <summary>The assistant page: the player's war with its foe and countdown, the counts of what waits, and where its buttons lead.</summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class AssistantUITests : IDisposable
{
    /// <summary>
    /// The player's force is 1 and holds city 4 in the wars declared here; the foe is force 3 with
    /// city 20.
    /// </summary>
    const int Us = 1, Them = 3;

    readonly ModelFixture f = new(data => data
        .Table(nameof(ForceForceTable), ForceForceTable.FileName,
            new Dictionary<string, string> { ["ID"] = Us.ToString(), ["Name"] = "Wei" },
            new Dictionary<string, string> { ["ID"] = Them.ToString(), ["Name"] = "Wu" })
        .Table(nameof(WorldCityCityTable), WorldCityCityTable.FileName,
            new Dictionary<string, string> { ["ID"] = "4", ["LocName"] = "Xuchang" },
            new Dictionary<string, string> { ["ID"] = "20", ["LocName"] = "Jianye" }));
    readonly PageFixture _pages = new(AssistantUIPrefab.Register);

    /// <summary>
    /// The world data is set up afresh for each test, so a war declared in one does not reach the
    /// next.
    /// </summary>
    public AssistantUITests()
    {
        WorldData.Initialize(true);
        f.Model.ForceId = Us;
    }

    public void Dispose()
    {
        _pages.Dispose();
        f.Dispose();
    }

    /// <summary>
    /// Start and end are seconds left, not points in time; a start of 0 means that the war has
    /// begun.
    /// </summary>
    static void Declare(ulong id, int force1, int city1, int force2, int city2, uint start, uint end) =>
        WorldData.Instance!.onWorldWarAck(Game.Net.NetMessage.Create(Type.ReqWorldWar, new WorldWarAck
        {
            Wars = { new Shareproto.WorldWarInfo { Id = id, Force1 = (uint)force1, City1 = (uint)city1, Force2 = (uint)force2, City2 = (uint)city2, StartLeftTime = start, EndLeftTime = end } },
        }));

    /// <summary>
    /// Digits are hours, minutes and seconds run together: 3723 = 1 × 3600 + 2 × 60 + 3 gives
    /// 010203. Hours take a third digit when needed, so 360000 s is 100 hours and gives 1000000.
    /// </summary>
    public static TheoryData<string, ulong, int, uint, uint, string, string?, string?, bool> Wars => new()
    {
        // case, war id, our side (1 attacks, 2 defends, 0 none), start left, end left, title, foe, digits (none: no countdown), fighting mark
        { "no war", 0, 0, 0, 0, "LOC_UI_ASSISTANTUI_WORLD_WAR_READY", null, null, false },
        { "the tutorial's war is not ours", 0, 1, 600, 0, "LOC_UI_ASSISTANTUI_WORLD_WAR_READY", null, null, false },
        { "we attack, 1 h 2 min 3 s to go", 7, 1, 3723, 4000, "LOC_UI_ASSISTANTUI_START_COUNT_DOWN", "Wu", "010203", false },
        { "we defend, 100 hours to go", 7, 2, 360000, 370000, "LOC_UI_ASSISTANTUI_START_COUNT_DOWN", "Wu", "1000000", false },
        { "started, 59 s to its end", 7, 2, 0, 59, "LOC_UI_ASSISTANTUI_END_COUNT_DOWN", "Wu", "000059", true },
        { "being fought", 7, 1, 0, 0, "LOC_UI_ASSISTANTUI_IN_VS", "Wu", null, false },
    };

    [Theory]
    [MemberData(nameof(Wars))]
    public void The_page_names_the_foe_of_the_player_s_war_and_counts_down_to_its_start_or_end(string @case, ulong id, int side, uint start, uint end,
        string title, string? foe, string? digits, bool fighting)
    {
        // Side 1 puts the player's force first, as attacker, and side 2 puts it second; with side
        // 0 no war is declared. The foe's city is Jianye either way, so the page has to pick the
        // side that is not the player's.
        if (side == 1) Declare(id, Us, 4, Them, 20, start, end);
        if (side == 2) Declare(id, Them, 20, Us, 4, start, end);
        var page = _pages.Show<AssistantUI>(AssistantUI.PAGE_NAME);
        _pages.Host.StepFrames(10);

        // The case name is compared along with the title so that a failure says which row it was.
        Assert.Equal((@case, L(title)), (@case, page.TitleLabel!.text));
        Assert.Equal(foe == null ? L("LOC_UI_ASSISTANTUI_TARGET_FORCE_NOT_SURE") : L("LOC_UI_ASSISTANTUI_TARGET_FORCE") + foe, page.ForceLabel!.text);
        Assert.Equal(foe == null ? L("LOC_UI_ASSISTANTUI_TARGET_CITY_NOT_SURE") : L("LOC_UI_ASSISTANTUI_TARGET_CITY") + "Jianye", page.CityLabel!.text);
        Assert.Equal(digits != null, page.CountDownNode!.activeSelf);
        if (digits != null) Assert.Equal(digits, string.Concat(page.CountDownSprite.Select(d => d.text)));
        // The description label takes the place of the countdown: exactly one of the two is on.
        Assert.Equal(digits == null, page.DesLabelObj!.activeSelf);
        Assert.Equal(fighting, page.StateObj!.activeSelf);
        Assert.Equal(L(foe != null ? "LOC_UI_GOAL_NAME_ENTER_WORLD_WAR" : "LOC_UI_ASSISTANTUI_SHOW_HISTORY"), page.WorldWarButtonLabel!.text);
    }

    static string L(string key) => Game.App.LocalizationManager.Instance.text(key);

    /// <summary>
    /// Of the three quests only the first counts: the second is shared and the third is accepted
    /// but not finished, so the label reads 1.
    /// </summary>
    [Fact]
    public void The_counts_follow_unread_mail_and_quests_to_hand_in_and_the_war_button_asks_for_the_war_or_the_last_one()
    {
        f.Model.Quest.Add(new LocalQuestData { QuestState = QuestState.SubmitQuest });
        f.Model.Quest.Add(new LocalQuestData { QuestState = QuestState.SubmitQuest, IsSharedQuest = true });
        f.Model.Quest.Add(new LocalQuestData { QuestState = QuestState.AcceptQuest });
        var page = _pages.Show<AssistantUI>(AssistantUI.PAGE_NAME);
        _pages.Host.StepFrames(10);
        Assert.False(page.MailNumber!.gameObject.activeSelf);
        Assert.Equal("1", page.QuestNumber!.text);
        // The mail arrives while the page is open, which must pick up the new count without being
        // shown again.
        f.Model.SetMails(2, 0);
        _pages.Host.StepFrames(20);
        Assert.Equal((true, "2"), (page.MailNumber.gameObject.activeSelf, page.MailNumber.text));

        // No war of ours: the button asks for the record of the last one.
        page.OnClickWorldWarButton();
        Assert.Equal(Type.CsgetWorldWarDetailLog, f.Rpcs[^1].Type);
        // Pressing the war button also closes the page, so it has to be shown again for the second
        // half.
        _pages.Host.StepFrames(30);
        Assert.False(_pages.IsShown(AssistantUI.PAGE_NAME));

        Declare(9, Them, 20, Us, 4, 100, 200);
        page = _pages.Show<AssistantUI>(AssistantUI.PAGE_NAME);
        _pages.Host.StepFrames(30);
        page.OnClickWorldWarButton();
        // With a war of the player's own, the request is for that war and carries its id, 9.
        Assert.Equal((Type.ReqWorldWarInfo, 9UL), (f.Rpcs[^1].Type, ((ReqWorldWarInfo)f.Rpcs[^1].Body!).WorldWarId));
    }
}
