/*
 * Shows a summary of the player's war, mail and quests, and sends each button on to the page or
 * place concerned. UpdateUI reads the player and world data afresh each time; it runs once before
 * the page shows and then from Update at a fixed interval while the page is up. The war button has
 * two paths, chosen by PlayerWar: a declared war is asked about by its id, otherwise the detailed
 * log is fetched. Either reply arrives in a callback after this page was told to hide, and opens
 * the world war page from there.
 */
using System.Globalization;
using ConfigData;
using Engine;
using Engine.UI;
using Game.App;
using Game.Model;
using Game.Net;
using Game.Tutorial;
using Game.UI;
using Game.Social;
using T = NetMsg.MessageType.Types.Type;

namespace Game.Hud;

/// <summary>
/// "PageAssistant": what is pending for the player at a glance: the world war of the player's force (its foe, a
/// countdown to its start or end, or that none is declared), unread mails and quests ready to hand in, each with a
/// button that leads there.
/// </summary>
public sealed class AssistantUI : MenuPanel
{
    public const string PAGE_NAME = Const.Menu.PAGE_ASSISTANT;
    /// <summary>
    /// Seconds between refreshes; being well under one second, it keeps the countdown from skipping
    /// figures in normal play.
    /// </summary>
    public const float TIMER_INTERVAL = 0.3f;

    /// <summary>The mail tab of the friends page.</summary>
    public const int MailTab = 1;

    /// <summary>The backing of the countdown while a war is declared, and while none is.</summary>
    public const string WarringBackground = "frame_lacquer", ReadyBackground = "panel_ink";

    /// <summary>
    /// CountDownNode and DesLabelObj take turns: each branch of UpdateUI switches one on and the
    /// other off. StateObj is on only while the countdown runs to the war's end.
    /// </summary>
    public GameObject? CloseButton, ColliderObject, CountDownNode, StateObj, DesLabelObj;
    public UILabel? TitleLabel, WorldWarButtonLabel, ForceLabel, CityLabel, AdvantureNumber, MailNumber, QuestNumber;
    /// <summary>
    /// One label per figure, in the order Digits returns them, from tens of hours to units of
    /// seconds.
    /// </summary>
    public UILabel[] CountDownSprite = [];
    public UISprite? CountDownBgSprite;
    public GameObject? WorldWarButton, AdvantureButton, MailButton, QuestButton;

    /// <summary>
    /// Seconds left until the next refresh.
    /// </summary>
    float mTimer;
    /// <summary>
    /// The id of the war last asked about, kept because the reply that its scene has not started is
    /// handled without any war data to take the id from.
    /// </summary>
    ulong mTempId;

    public override void _init_()
    {
        MessageBoxUI.Bind(CloseButton, _ => OnClickCloseButton());
        MessageBoxUI.Bind(ColliderObject, _ => OnClickCloseButton());
        MessageBoxUI.Bind(WorldWarButton, _ => OnClickWorldWarButton());
        MessageBoxUI.Bind(AdvantureButton, _ => OnClickAdvantureButton());
        MessageBoxUI.Bind(MailButton, _ => OnClickMailButton());
        MessageBoxUI.Bind(QuestButton, _ => OnClickQuestButton());
        base._init_();
    }

    public override void _prepare_()
    {
        // The texts are brought up to date before the page appears, and a full interval then
        // passes before the next refresh.
        mTimer = TIMER_INTERVAL;
        UpdateUI();
        base._prepare_();
    }

    public override void _showEnd()
    {
        // The button is handed to the tutorial before the event is sent, so a step started by that
        // event can already find it.
        GameServices.Current.Tutorial.SetData(PAGE_NAME, "AssistantWorldWarButton", WorldWarButton);
        GameServices.Current.Tutorial.SendEvent(PAGE_NAME, "on_assistant_show_end", null);
        base._showEnd();
    }

    protected override void Update()
    {
        base.Update();
        // The timer stands still while the page is not shown.
        if (!IsShowed) return;
        mTimer -= Time.deltaTime;
        if (mTimer >= 0) return;
        // The timer restarts from the full interval and drops any overshoot, so a long frame
        // causes one refresh, not several in a row.
        mTimer = TIMER_INTERVAL;
        UpdateUI();
    }

    /// <summary>The first declared war (not the tutorial's, whose id is 0) in which the player's force is a side.</summary>
    public static LocalWorldWarData? PlayerWar()
    {
        var force = PlayerData.Instance?.ForceId ?? 0;
        return WorldData.Instance?.WorldWars.Values.FirstOrDefault(w => w.UID != 0 && (w.Force1 == force || w.Force2 == force));
    }

    /// <summary>The six figures of a countdown: tens and units of hours, of minutes and of seconds (hours beyond 99 give the first two figures).</summary>
    public static string[] Digits(int t) =>
        [.. new[] { t / 36000, t % 36000 / 3600, t % 3600 / 600, t % 600 / 60, t % 60 / 10, t % 10 }.Select(d => d.ToString(CultureInfo.InvariantCulture))];

    static string Text(string key) => LocalizationManager.Instance.text(key);

    public void UpdateUI()
    {
        if (PlayerWar() is { } war)
        {
            var force = PlayerData.Instance?.ForceId ?? 0;
            // The foe is whichever side is not the player's force: a player on the Force1 side
            // sees Force2 and City2.
            if (war.Force1 != force) SetState(war.Force1, war.City1);
            if (war.Force2 != force) SetState(war.Force2, war.City2);
            if (CountDownBgSprite != null) CountDownBgSprite.spriteName = WarringBackground;
            Set(WorldWarButtonLabel, Text("LOC_UI_GOAL_NAME_ENTER_WORLD_WAR"));
            // Times of zero or less count as run out. With both run out the war is still listed,
            // so the foe stays on show and a text takes the place of the figures.
            if (war.StartLeftTime > 0 || war.EndLeftTime > 0)
            {
                CountDownNode?.SetActive(true);
                // The time to the start comes first; the time to the end is used only once none of
                // it is left.
                var ending = war.StartLeftTime < 1;
                Set(TitleLabel, Text(ending ? "LOC_UI_ASSISTANTUI_END_COUNT_DOWN" : "LOC_UI_ASSISTANTUI_START_COUNT_DOWN"));
                StateObj?.SetActive(ending);
                DesLabelObj?.SetActive(false);
                // For example, 3725 seconds give 0, 1, 0, 2, 0, 5, read as 01:02:05.
                var digits = Digits(ending ? war.EndLeftTime : war.StartLeftTime);
                for (int i = 0; i < CountDownSprite.Length && i < digits.Length; i++) CountDownSprite[i].text = digits[i];
            }
            else
            {
                Set(TitleLabel, Text("LOC_UI_ASSISTANTUI_IN_VS"));
                CountDownNode?.SetActive(false);
                StateObj?.SetActive(false);
                DesLabelObj?.SetActive(true);
            }
        }
        else
        {
            // Without a war the foe's labels must be overwritten, or they would keep the names
            // from a war shown earlier.
            Set(ForceLabel, Text("LOC_UI_ASSISTANTUI_TARGET_FORCE_NOT_SURE"));
            Set(CityLabel, Text("LOC_UI_ASSISTANTUI_TARGET_CITY_NOT_SURE"));
            Set(TitleLabel, Text("LOC_UI_ASSISTANTUI_WORLD_WAR_READY"));
            CountDownNode?.SetActive(false);
            if (CountDownBgSprite != null) CountDownBgSprite.spriteName = ReadyBackground;
            StateObj?.SetActive(false);
            DesLabelObj?.SetActive(true);
            Set(WorldWarButtonLabel, Text("LOC_UI_ASSISTANTUI_SHOW_HISTORY"));
        }
        // The camp shortcut shows no count, so its number, and the dot that hangs from it, is
        // hidden on every refresh.
        AdvantureNumber?.gameObject.SetActive(false);
        var model = PlayerData.Instance;
        var unread = model?.Mail.GetTotalMailUnreadNum(false, false) ?? 0;
        if (MailNumber != null)
        {
            MailNumber.gameObject.SetActive(unread > 0);
            MailNumber.text = unread.ToString(CultureInfo.InvariantCulture);
        }
        // Only quests in the SubmitQuest state count, leaving out reward and shared ones; without
        // player data the count is 0. Unlike the mail number, a zero here is written out and not
        // hidden.
        var ready = model?.Quest.Count(q => !q.IsRewardQuest && !q.IsSharedQuest && q.QuestState == NetMsg.QuestState.SubmitQuest) ?? 0;
        Set(QuestNumber, ready.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Each label is set only when its table has the row; an unknown id leaves the label's earlier
    /// text in place.
    /// </summary>
    void SetState(int force, int city)
    {
        if (ForceForceTableCustom.findById(ForceForceTable.Instance, force) is { } forceRow)
            Set(ForceLabel, Text("LOC_UI_ASSISTANTUI_TARGET_FORCE") + Text(forceRow.Name));
        if (WorldCityCityTableCustom.findById(WorldCityCityTable.Instance, city) is { } cityRow)
            Set(CityLabel, Text("LOC_UI_ASSISTANTUI_TARGET_CITY") + Text(cityRow.LocName));
    }

    /// <summary>
    /// A label the prefab did not supply is skipped, so callers need no check of their own.
    /// </summary>
    static void Set(UILabel? label, string text)
    {
        if (label != null) label.text = text;
    }

    public void OnClickCloseButton() => Hide();

    public void OnClickWorldWarButton()
    {
        var args = new Const.SubBuildingEnterArgs(false);
        GameServices.Current.Tutorial.SendEvent(PAGE_NAME, "on_assistant_click_world_war_button", args);
        // The event's arguments are read back after sending: when enter has been set to true, the
        // click ends here and nothing is requested.
        if (args.enter) return;
        if (PlayerWar() is { } war)
        {
            mTempId = war.UID;
            Hide();
            MenuHelper.ShowWaiting();
            NetHelper.reqWorldWarInfo(war.UID, OnWorldWarInfoAck);
        }
        else
        {
            MenuHelper.ShowWaiting();
            // With no war to enter, the same button asks for the log, matching the caption
            // UpdateUI gave it.
            NetHelper.reqGetWorldWarDetailLog(OnWorldWarDetailLogAck);
            Hide();
        }
    }

    void OnWorldWarInfoAck(NetMessage reply)
    {
        // The waiting sign goes first, whatever the reply, so an error cannot leave it up.
        MenuHelper.HideWaiting();
        if (reply.Error == ErrCode.ErrorCode.NoError && reply.GetData<NetMsg.WorldWarInfoAck>() is { } info)
            MenuHelper.ShowFeaturePage(PageKeys.WorldWar, new MenuHelper.WorldWarInfoDataWrapper(WorldWarInfoShowType.Begin, info.WorldWarId, info, null));
        else if (reply.Error == ErrCode.ErrorCode.WorldWarSceneNotStart)
            MenuHelper.ShowFeaturePage(PageKeys.WorldWar, new MenuHelper.WorldWarInfoDataWrapper(WorldWarInfoShowType.Prepare, mTempId, null, null));
    }

    void OnWorldWarDetailLogAck(NetMessage reply)
    {
        MenuHelper.HideWaiting();
        if (Util.CheckError(reply) == ErrCode.ErrorCode.NoError && reply.GetData<Cacheproto.SCGetWorldWarDetailLog>() is { } log)
            MenuHelper.ShowFeaturePage(PageKeys.WorldWar, new MenuHelper.WorldWarInfoDataWrapper(WorldWarInfoShowType.End, log.Warinfo?.Uid ?? 0, null, log));
    }

    public void OnClickAdvantureButton()
    {
        Hide();
        GameServices.Current.WorldMap.EnterCampPausingTheAvatar();
    }

    public void OnClickMailButton()
    {
        Hide();
        MenuHelper.ShowFeaturePage(FriendsUI.Key, new Game.Social.FriendsUI.Open(Game.Social.FriendsUI.TabType.Mail));
    }

    public void OnClickQuestButton()
    {
        // This page opens no quest page itself: it hides and leaves the rest to whoever listens
        // for the event.
        Hide();
        MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_MAIN_GUIDE_QUEST, null);
    }

    protected override bool BackHides => true;
}
