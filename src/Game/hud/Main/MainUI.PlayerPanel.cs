using System.Globalization;
using System.Numerics;
using ConfigData;
using Engine;
using Engine.UI;
using Game.App;
using Game.Boot;
using Game.Model;
using Game.Net;
using Game.UI;
using CommonEnum;
using ChatType = NetMsg.ChatType;

namespace Game.Hud;

// The player panel (name, level, force, head, camp city, experience bar), the top tip strip and the small notices.
public sealed partial class MainUI
{
    /// <summary>Seconds a top tip may stand before the strip moves on by itself.</summary>
    public const float TOP_TIP_TIME = 60f;

    /// <summary>Units per second the top tip scrolls at.</summary>
    public const float TOP_TIP_SPEED = 80f;

    /// <summary>The number of segments the experience bar is laid out for.</summary>
    public const int EXP_SEGMENTS = 10;

    float mTipTimer;

    /// <summary>Fills the name, level, force and head icon from the player model.</summary>
    public void FillPlayerPanel()
    {
        OnPlayerNameChanged();
        if (Player is { } player)
            SetText(PlayerLevel, player.PlayerLevel.ToString(CultureInfo.InvariantCulture));
        // A level can open the next team: the column shows it, and the next locked one after it.
        RefreshTeamEntries();
        OnPlayerForceIDChanged();
        LoadPlayerHead();
    }

    public void OnPlayerNameChanged()
    {
        if (Player is { } player)
            SetText(PlayerName, player.PlayerName);
    }

    /// <summary>
    /// Shows the player's kingdom, or "--" until one is chosen (a new role carries its start city's force until the
    /// born-city choice); the camp city follows, as it belongs to the kingdom.
    /// </summary>
    public void OnPlayerForceIDChanged()
    {
        if (Player is not { } player)
            return;
        var force = ChosenForce(player);
        SetText(PlayerForceName, force == null ? "--" : Text(force.Name));
        UpdateCampCity();
    }

    public void OnPlayerIconChanged(int oldIcon, int newIcon) => LoadPlayerHead();

    void LoadPlayerHead()
    {
        if (Player is not { } player || PlayerHead == null)
            return;
        int icon = player.PlayerIcon;
        ResourceManager.Instance.getPlayerIcon(icon, texture =>
        {
            // A later change of icon may have overtaken this load; only the current icon's texture is put up.
            if (PlayerHead && Player?.PlayerIcon == icon && texture != null)
                PlayerHead!.texture = texture;
        });
    }

    public void OnCampCityChanged(int oldCity, int newCity) => UpdateCampCity();

    // The born-city choice is stored after the force and camp it sets, in the same push.
    void OnTutorialIdChanged(int oldId, int newId) => OnPlayerForceIDChanged();

    static ForceForceData? ChosenForce(Game.Model.PlayerData player) =>
        player.HasChosenKingdom ? ForceForceTableCustom.findById(ForceForceTable.Instance, player.ForceId) : null;

    /// <summary>
    /// Shows the camp city's name, or "--" for a city without a design row and before a kingdom is chosen (a new role
    /// stands in the realm's start city until then, which is not yet its camp).
    /// </summary>
    public void UpdateCampCity()
    {
        if (Player is not { } player)
            return;
        var city = ChosenForce(player) == null
            ? null
            : WorldCityCityTableCustom.findById(WorldCityCityTable.Instance, player.CampCityId);
        SetText(CampCity, city == null ? "--" : Text(city.LocName));
    }

    /// <summary>Shows the new level, asks for the arena attributes from level 8 on and reports the change to the platform.</summary>
    public void OnPlayerLevelChanged(int oldLevel, int newLevel)
    {
        if (Player is not { } player)
            return;
        SetText(PlayerLevel, player.PlayerLevel.ToString(CultureInfo.InvariantCulture));
        if (player.PlayerLevel >= ARENA_ATTR_LEVEL)
        {
            NetHelper.reqGetUserAttr([USER_ATTR.SvrDayArenaTimesKey]);
            NetHelper.reqGetActiveAttr();
        }
        PlayerData.PlatformEvent("OnPlayerLevelChanged",
        [
            player.PlayerId.ToString(CultureInfo.InvariantCulture), player.PlayerName,
            oldLevel.ToString(CultureInfo.InvariantCulture), newLevel.ToString(CultureInfo.InvariantCulture),
        ]);
        // The model marks the rise right after it tells of the new level; the award that brought it opens its popup
        // with the same reply: both are looked at a moment later.
        if (newLevel > oldLevel)
            Game.UI.Timer.Instance.once(Time.deltaTime, ShowLevelUpNow);
    }

    /// <summary>The pages that show the level-up card when they close: while one is up or coming, it waits for them.</summary>
    public static readonly string[] LevelUpAfter = [Const.Menu.PAGE_BAG_USE_ITEM, Const.Menu.PAGE_GET_HERO];

    // A level gained on the world's page shows at once, and its card leads to the announcement of what it opened; only
    // a page that shows the card when it closes is left to do so. Without this a rise that no award popup followed
    // (or one that had closed) kept the opened functions locked until the world's pages were loaded again.
    void ShowLevelUpNow()
    {
        if (!this || !IsShowed || Player is not { PlayerLevelUped: true })
            return;
        if (Menus.isPageShowed(Const.Menu.PAGE_LEVEL_UP) || Menus.isPageLoading(Const.Menu.PAGE_LEVEL_UP) || LevelUpAfter.Any(Coming))
            return;
        MenuHelper.ShowFeaturePage(Const.Menu.PAGE_LEVEL_UP);
    }

    static bool Coming(string page) =>
        Menus.isPageLoading(page) || Menus.GetRegisteredPage(page) is { PageStatus: MenuPanel.Status.SHOWING or MenuPanel.Status.SHOW };

    public void OnPlayerExpChanged(int oldExp, int newExp) => UpdatePlayerExp();

    public void OnPlayerTitleChanged(int oldTitle, int newTitle) =>
        Menus.sendEvent(Const.UIEvents.EVENT_UPDATE_PLAYER_BUFF_DATA, null);

    public void OnPlayerRankChanged(int oldRank, int newRank)
    {
        // A new rank may reach a tier of the rank-up activity; the page's own dots are asked again after it.
        UIUpdateTips.Instance?.uiTipsActive.GetChuJiangAward();
        Menus.sendEvent(Const.UIEvents.ON_UPDATE_MAINUI_TIPS, null);
        RefreshTeamEntries();
    }

    /// <summary>The share of the next level's experience held, as the bar shows it; null without a level row.</summary>
    public static float? ExpRatio(int level, int exp)
    {
        var table = PlayerLevelUpTable.Instance;
        var row = PlayerLevelUpTableCustom.findByLevel(table, level + 1) ?? PlayerLevelUpTableCustom.findByLevel(table, level);
        if (row == null)
            return null;
        // A row of 0 experience is a full bar rather than a division by zero.
        return row.Exp <= 0 ? 1f : (float)exp / row.Exp;
    }

    /// <summary>Lays the experience bar's segments, fill and thumb out for the held experience.</summary>
    public void UpdatePlayerExp()
    {
        if (Player is not { } player || ExpRatio(player.PlayerLevel, player.PlayerExp) is not { } ratio)
            return;
        float width = PlayerExpScrollBar != null && PlayerExpScrollBar.GetComponent<UIWidget>() is { } bar ? bar.width : Screen.width;
        for (int i = 0; i < PlayerExpProgressBar.Length; i++)
        {
            if (PlayerExpProgressBar[i] is not { } segment || !segment)
                continue;
            var p = segment.transform.localPosition;
            segment.transform.localPosition = new Vector3(width / EXP_SEGMENTS * (i + 1) - width * 0.5f, p.Y, p.Z);
            segment.gameObject.SetActive((i + 1) / (float)EXP_SEGMENTS < ratio);
        }
        if (PlayerExpScrollBar != null)
            PlayerExpScrollBar.barSize = ratio;
        if (PlayerExpThumb != null)
        {
            var p = PlayerExpThumb.transform.localPosition;
            PlayerExpThumb.transform.localPosition = new Vector3(width * Math.Clamp(ratio, 0, 1) - width * 0.5f, p.Y, p.Z);
        }
    }

    /// <summary>Scrolls a message through the strip from right to left.</summary>
    public void ShowTopTip(string message)
    {
        mTipTimer = TOP_TIP_TIME;
        setNodeActive(TopTip, true);
        if (TopTipLabel == null)
            return;
        TopTipLabel.text = message;
        var label = TopTipLabel.gameObject;
        label.transform.localPosition = new Vector3(400, 0, 0);
        var end = new Vector3(400 - TopTipLabel.printedSize.X - 900, 0, 0);
        var tween = TweenPosition.Begin(label, Vector3.Distance(label.transform.localPosition, end) / TOP_TIP_SPEED, end);
        tween.method = UITweenMethod.Linear;
        tween.onFinished.Add(TopTipEnd);
    }

    /// <summary>Shows the next queued message, or hides the strip when none waits.</summary>
    public void TopTipEnd()
    {
        // The strip is the queue's one consumer: it takes each line off as it goes.
        if (!GameServices.Current.Models.Chat.TryDequeueTopTip(out var first))
        {
            setNodeActive(TopTip, false);
            return;
        }
        // Force-war lines matter only inside a war.
        string text = first.Channel == ChatType.ForceWarChat && !(Game.Social.ChatManager.Instance?.IsInWar ?? false) ? "" : first.Message;
        if (text.Length > 0)
            ShowTopTip(text);
    }

    void TopTipStep(float dt)
    {
        if (TopTip == null)
            return;
        if (!TopTip.activeSelf)
        {
            TopTipEnd();
            return;
        }
        mTipTimer -= dt;
        if (mTipTimer < 0)
        {
            mTipTimer = TOP_TIP_TIME;
            TopTipEnd();
        }
    }

    /// <summary>Shows the new-mail effect on the open rows, or on the toggle while they are folded.</summary>
    public void ShowEmailEff(EventArgs args)
    {
        if (mIsMenuShowed)
            setNodeActive(NewMailRemindEffect, true);
        else
            setNodeActive(MenuButtonMailEffect, true);
    }

    /// <summary>Shows the warning button only in the Vietnamese build, and only where a bundle holds its page: a tap must lead somewhere.</summary>
    public void SetVietnamWarning() =>
        setNodeActive(VietnamWarningButton, BuildConfig.Instance.Lang == (int)LocalizationManager.Language.VIETNAM && Menus.hasPage(Const.Menu.PAGE_VIETNAM_WARNING, true));

    /// <summary>The city-battle and buff-list buttons stand only where a bundle holds their pages: a tap must lead somewhere.</summary>
    public void SetSideButtons()
    {
        setNodeActive(CityBattleBtn, Menus.hasPage(Const.Menu.PAGE_CITY_BATTLE_UI, true));
        setNodeActive(MyBuffListBtn, Menus.hasPage(Const.Menu.PAGE_MY_BUFF_LIST_UI, true));
    }

    public void SetAdviser() => setNodeActive(AdviserButton, true);

    public void UpdateTask()
    {
        setNodeActive(AdvanceBG, false);
        RefreshCountryTask();
    }

    /// <summary>
    /// The country-quest entry shows the quest the player last took in hand or made ready to hand in, with its go button
    /// (which sets the avatar out, or takes it to the camp city's hall). Before any has moved, or once that quest is
    /// handed in or dropped, it shows the first quest ready to hand in, else the first under way. It is hidden without
    /// one, and while the goal button stands in its place.
    /// </summary>
    public void RefreshCountryTask()
    {
        if (CurQuestItem is not { } entry || entry is not Engine.Object { } alive || !alive)
            return;
        var quests = Player?.Quest ?? [];
        // A quest whose state moved since the last look (not one the list only sent again) takes the entry; at the
        // first look nothing has moved.
        bool first = mSeenQuestStates.Count == 0;
        foreach (var q in quests)
        {
            bool moved = !mSeenQuestStates.TryGetValue(q.UID, out var seen) || seen != q.QuestState;
            mSeenQuestStates[q.UID] = q.QuestState;
            if (moved && !first && IsCurrentQuest(q))
                mCountryQuestUid = q.UID;
        }
        var quest = quests.Find(q => q.UID == mCountryQuestUid && IsCurrentQuest(q))
            ?? quests.Find(q => q.CanSubmit()) ?? quests.Find(q => q.IsInProgress());
        mCountryQuestUid = quest?.UID ?? 0;
        if (quest is null || (GoalButton != null && GoalButton.activeSelf) || (TutorialGuiding && !mCountryTaskForLesson))
        {
            setNodeActive(CountryTaskBG, false);
            return;
        }
        entry.Show(quest.UID);
        setNodeActive(CountryTaskBG, true);
    }

    /// <summary>Puts the quest <paramref name="uid"/> on the country-quest entry, when it is under way or ready.</summary>
    public void ShowCountryTask(long uid)
    {
        mCountryQuestUid = uid;
        RefreshCountryTask();
    }

    /// <summary>
    /// A tutorial leads to the quest <paramref name="uid"/> by the country-quest entry: the goal button, which a
    /// current tutorial keeps hidden but which the goal tutorial's fly-in left standing in the entry's place, gives way
    /// to the entry. It comes back with the next goal look once no tutorial is current.
    /// </summary>
    public void ShowCountryTaskForTutorial(long uid)
    {
        mCountryTaskForLesson = true;
        if (TutorialGuiding)
        {
            setNodeActive(GoalButton, false);
            setNodeActive(GoalEffect, false);
        }
        ShowCountryTask(uid);
    }

    static bool IsCurrentQuest(LocalQuestData q) => q.IsInProgress() || q.CanSubmit();

    /// <summary>A lesson frames the country-quest entry with the quest the entry would show of itself.</summary>
    public void ShowCountryTaskForTutorial() => ShowCountryTaskForTutorial(mCountryQuestUid);

    // While a lesson leads, the entry stands in the corner only when the lesson asked for it: a quest card the lesson
    // does not speak of would stand there untrue beside its words. The ask lasts as long as that lesson.
    bool mCountryTaskForLesson;

    long mCountryQuestUid;
    readonly Dictionary<long, NetMsg.QuestState> mSeenQuestStates = [];

    void OnCountryQuestChanged(LocalQuestData _) => RefreshCountryTask();

    void OnCountryQuestListed(object _) => RefreshCountryTask();
}
