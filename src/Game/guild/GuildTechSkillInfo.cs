/*
 * Runs the details popup of one guild technology, from filling its widgets to starting or
 * finishing research. _init_ wires the clicks once the widgets are assigned, _prepare_ takes the
 * passed wrapper into mInfo, and Show draws everything from it and the GuildTech model. Update
 * then refreshes only the countdown and its price. Research and speed-up requests go through the
 * GuildTech page's Ask with Reshow as the callback, which rebuilds mInfo and draws again.
 */
using System.Globalization;
using DesignSchema.Rules;
using Engine;
using Engine.UI;
using Game.App;
using Game.UI;
using static Game.App.Texts;

namespace Game.Guild;

/// <summary>
/// "PageGuildTechSkillInfo": one technology's description, its effect now and at the next level, the conditions of the
/// next level each marked met or not, and the way on: research the next level for its contribution, or, while a
/// research runs, see the time left and finish it now for the gold its seconds cost.
/// </summary>
public sealed class GuildTechSkillInfo : MenuPanel<GuildTechSkillInfoWrapper>
{
    public const string PAGE_NAME = Const.Menu.PAGE_GUILD_TECH_SKILL_INFO;
    public static readonly PageKey<GuildTechSkillInfoWrapper> Key = new(PAGE_NAME);

    /// <summary>
    /// The prefab builds this many rows and Show fills no more than this many.
    /// </summary>
    public const int ConditionSlots = 3;

    public UILabel? NameLabel, DescLabel, NowEffect, NextEffect, LeftLabel, SpeedUpLabel;
    public GameObject? CloseBtn, ColliderBg, ResearchButton, SpeedUpButton, ConditionCaption;
    public GuildTechConditionItem?[] Conditions = new GuildTechConditionItem?[ConditionSlots];

    /// <summary>
    /// The second last written to the labels; -1 matches no real remainder, so it forces the next
    /// ShowTimeLeft to write.
    /// </summary>
    long mShownLeft = -1;
    /// <summary>
    /// Starts as the wrapper the page was opened with and is replaced by a fresh one in Reshow.
    /// </summary>
    GuildTechSkillInfoWrapper? mInfo;

    public override void _init_()
    {
        foreach (var close in new[] { CloseBtn, ColliderBg })
            if (close != null)
                UIEventListener.Get(close).onClick = _ => MenuManager.Instance.hidePage(PAGE_NAME, null, true);
        if (ResearchButton != null)
            UIEventListener.Get(ResearchButton).onClick = _ => OnClickResearch();
        if (SpeedUpButton != null)
            UIEventListener.Get(SpeedUpButton).onClick = _ => OnClickSpeedUp();
        // The loop variable is new on each pass, so each handler keeps its own row.
        foreach (var condition in Conditions)
            if (condition?.GotoButton is { } go)
                UIEventListener.Get(go).onClick = _ => OnClickGoto(condition);
        base._init_();
    }

    public override void _prepare_()
    {
        mInfo = Data;
        Show();
        base._prepare_();
    }

    /// <summary>
    /// Falls back to 0 before any data has arrived.
    /// </summary>
    int Id => mInfo?.Data.ID ?? 0;

    /// <summary>The technology and conditions shown.</summary>
    public GuildTechSkillInfoWrapper? Info => mInfo;

    /// <summary>The gold that finishing the running research costs at this moment.</summary>
    public long SpeedUpCost => GuildTech.SecondsLeft(Id) is > 0 and var left && GuildTech.Row(Id, GuildTech.LevelOf(Id) + 1) is { } next
        ? GuildTechTiming.SpeedUpCost(left, next.OneSecCost) : 0;

    void Show()
    {
        if (mInfo is not { } info)
            return;
        var tech = info.Data;
        int level = GuildTech.LevelOf(tech.ID);
        // Name and description come from the level 1 row, so they can be shown while the level is
        // still 0.
        var first = GuildTech.Row(tech.ID, 1);
        // Null when the table has no higher level, which Show takes as the maximum being reached.
        var next = GuildTech.Row(tech.ID, level + 1);
        Set(NameLabel, first == null ? "" : T(first.Name));
        Set(DescLabel, first == null ? "" : T(first.Desc));
        Set(NowEffect, level == 0 ? T("LOC_UI_GUILDTECH_NOT_LEARNT") : GuildTech.EffectText(GuildTech.Row(tech.ID, level)));
        Set(NextEffect, tech.State == GuildTechSkillState.NotOpen ? T("LOC_UI_GUILDTECH_NOT_OPEN")
            : next == null ? T("LOC_GUILD_LEVELUP_LEVELMAX") : GuildTech.EffectText(next));
        ConditionCaption?.SetActive(info.ConditionList.Count > 0);
        // Rows past the list's end are hidden: with two conditions, rows 0 and 1 are filled and
        // row 2 is switched off.
        for (int i = 0; i < ConditionSlots; i++)
        {
            if (Conditions[i] is not { } row)
                continue;
            row.gameObject.SetActive(i < info.ConditionList.Count);
            if (i < info.ConditionList.Count)
                row.Init(info.ConditionList[i]);
        }
        // Whether research runs is judged by the seconds left, not by tech.State.
        bool upgrading = GuildTech.SecondsLeft(tech.ID) > 0;
        // The "or" joins two patterns under one "is", so the checks before it apply to Locked as
        // well as Normal.
        ResearchButton?.SetActive(!upgrading && next != null && tech.State is GuildTechSkillState.Normal or GuildTechSkillState.Locked);
        SpeedUpButton?.SetActive(upgrading);
        LeftLabel?.gameObject.SetActive(upgrading);
        // Without this reset, opening a second technology that has the same number of seconds left
        // would skip the write and keep the old price.
        mShownLeft = -1;
        ShowTimeLeft();
    }

    /// <summary>
    /// Called every frame while the page is shown, but touches the labels only when the whole
    /// second changes. At zero it hides them once; later frames return early because mShownLeft is
    /// then 0 too.
    /// </summary>
    void ShowTimeLeft()
    {
        long left = GuildTech.SecondsLeft(Id);
        if (left == mShownLeft)
            return;
        mShownLeft = left;
        if (left <= 0)
        {
            LeftLabel?.gameObject.SetActive(false);
            SpeedUpButton?.SetActive(false);
            return;
        }
        Set(LeftLabel, string.Format(CultureInfo.InvariantCulture, T("LOC_UI_GUILDTECH_LEFT"), Util.ConvertSecondToCdTime((int)left, true, true)));
        // The price is worked out again from the time left, so it is rewritten along with the
        // countdown.
        Set(SpeedUpLabel, string.Format(CultureInfo.InvariantCulture, T("LOC_UI_GUILDTECH_SPEEDUP"), SpeedUpCost));
    }

    protected override void Update()
    {
        base.Update();
        if (IsShowed)
            ShowTimeLeft();
    }

    /// <summary>
    /// Null when the page is not registered or is of another type; the click handlers then do
    /// nothing.
    /// </summary>
    static GuildTech? TechPage => MenuManager.Instance.GetRegisteredPage(GuildTech.PAGE_NAME) as GuildTech;

    public void OnClickResearch()
    {
        if (TechPage is { } page)
            page.Ask(Id, GuildTech.Learn, Reshow);
    }

    /// <summary>Asks the player to confirm the price before the realm takes it.</summary>
    public void OnClickSpeedUp()
    {
        // Read once, so the question quotes the price at the moment of the click; 0 means there is
        // nothing to finish.
        long cost = SpeedUpCost;
        if (cost <= 0 || TechPage is not { } page)
            return;
        // Copied before the dialog opens, so a late confirmation still concerns the technology
        // that was asked about, even if mInfo has changed.
        int id = Id;
        MenuHelper.ShowMessageBoxConfirmPage(string.Format(CultureInfo.InvariantCulture, T("LOC_UI_GUILDTECH_SPEEDUP_CONFIRM"), cost), ok =>
        {
            if (ok)
                page.Ask(id, GuildTech.SpeedUp, Reshow);
        });
    }

    // Contribution is earned by donating to the guild.
    void OnClickGoto(GuildTechConditionItem condition)
    {
        // Other kinds lead nowhere, in line with GuildTechConditionItem hiding the button for
        // kinds 1 to 3.
        if (condition.ConditionID == GuildTechConditionItem.Contribution)
        {
            MenuManager.Instance.hidePage(PAGE_NAME, null, true);
            OwnGuildRequest.Send(T("LOC_GUILD_DONATE_GUILDINOFERROR"), own => MenuManager.Instance.showPage(Const.Menu.PAGE_GUILD_DONATE, own, null, true));
        }
    }

    // After an answer the technology's state comes from the model anew.
    void Reshow()
    {
        // The answer can arrive after the player has closed the page, and there is then nothing to
        // redraw.
        if (!IsShowed)
            return;
        var tech = GuildTech.WrapperOf(Id);
        mInfo = new GuildTechSkillInfoWrapper { Data = tech, ConditionList = GuildTech.ConditionsOf(tech) };
        Show();
    }

    static void Set(UILabel? label, string text)
    {
        if (label != null)
            label.text = text;
    }

    public override bool tryBack()
    {
        MenuManager.Instance.hidePage(PAGE_NAME, null, true);
        return true;
    }
}
