using Game.Quest;
using System.Globalization;
using System.Numerics;
using ConfigData;
using DesignSchema.Rules;
using Engine;
using Engine.UI;
using Game.App;
using Game.Model;
using Game.Net;
using Game.UI;
using static Game.App.Texts;

namespace Game.Adventure;

/// <summary>
/// "PageAdvGovernance": a governance event carried out by sending up to five heroes. It shows the event's picture,
/// name and description, its conditions with whether the chosen heroes meet them, the score bar with its tier, the
/// award the score earns, the time the work takes, and five hero slots with each hero's share. It proposes heroes
/// when it opens; the hero list changes the choice through the player's five governance slots. Execute sends the
/// heroes once the score is high enough; the realm decides, and a confirmed dispatch plays the work page and ends
/// with a success message.
/// </summary>
public sealed class AdvGovernanceUI : MenuPanel<AdvantureDataNew.EventData>
{
    public const string PAGE_NAME = Const.Menu.PAGE_ADV_GOVERNANCE_UI;
    public static readonly PageKey<AdvantureDataNew.EventData> Key = PageKeys.AdvGovernance;
    public const int MAX_HERO_NUMBER = 5;

    /// <summary>The score from which the execute button works; below it the bar shows its low-score overlay.</summary>
    public const int ExecuteScore = 60;

    /// <summary>Adventure cooldown seconds, summed over the chosen heroes, from which execute is refused.</summary>
    public const int CooldownLimit = 60;

    public GameObject? CloseBtn, ExcuteButton, ColliderObject, yellowSlider, RandomAwardItem;
    public UITexture? EvtTexture;
    public UILabel? EvtNameLabel;
    public UIGrid? AwardRoot;
    public PropItemBox? AwardTemplete;
    public UILabel? EvtDes, CondiHero, CondiHeroTitle, CondiHeroState, CondiPower, CondiPowerTitle, CondiPowerState;
    public UISprite? CondiHeroIcon, CondiPowerIcon, SliderSprite;
    public UIProgressBar? finishedProgress;
    public UILabel? SliderLabel, SliderCondiState, EvtLastTime;
    public CityConstructHero?[] Heroes = new CityConstructHero?[MAX_HERO_NUMBER];

    bool isChangeLock;
    int mCurIntergral;
    readonly Vector3 mScale = new(0.7f, 0.7f, 0.7f);
    AdvantureDataNew.EventData? mInitData;
    readonly List<LocalHeroData> mSelectedHero = [];
    readonly List<PropItemBox> mAwardItems = [];
    List<Util.CommonAwardItem> ListAward = [];
    Action<NetMsg.NewAdvEventData>? mDoAck;
    (int Wid, int Eid) mSent = (-1, -1);

    public IReadOnlyList<LocalHeroData> Selection => mSelectedHero;
    public int CurIntergral => mCurIntergral;
    public IReadOnlyList<PropItemBox> AwardItems => mAwardItems;

    static AdvantureDataNew? Model => PlayerData.Instance?.AdvDataNew;
    string[] Target => mInitData?.BaseData?.Target ?? [];

    public override void _init_()
    {
        MessageBoxUI.Bind(ExcuteButton, OnClickExcuteButton);
        MessageBoxUI.Bind(CloseBtn, OnClickCloseButton);
        MessageBoxUI.Bind(ColliderObject, OnClickCloseButton);
        base._init_();
    }

    public override void _prepare_()
    {
        mInitData = Data;
        GatherHeroes(false);
        UpdateHeroes();
        InitInfo();
        mModel = WhileShown.Bound(BindModel);
    }

    public override void _restore(ActionResult ret)
    {
        mModel?.Rebind();
        base._restore(ret);
    }

    private Subscriptions.BoundPart? mModel;

    // The adventure events and the governance heroes, of the model a reconnect makes once the page restores.
    void BindModel(Subscriptions s)
    {
        if (Model is { } adv)
            s.On(() => adv.OnEventChange += OnEventChange, () => adv.OnEventChange -= OnEventChange);
        if (PlayerData.Instance is { } player)
            s.On(() => player.OnAdvGovernanceHeroChanged += OnHeroChanged, () => player.OnAdvGovernanceHeroChanged -= OnHeroChanged);
    }

    /// <summary>
    /// The proposal: at most one hero per class (a later one of the class off cooldown replaces the chosen one),
    /// heroes of new classes added while the score is below 100, the first five kept; written into the slots.
    /// </summary>
    public void GatherHeroes(bool ignoreCD)
    {
        mSelectedHero.Clear();
        if (PlayerData.Instance is not { } player)
            return;
        foreach (var hero in player.Heroes)
        {
            bool rested = ignoreCD || hero.AdvCdTime < 1;
            int same = mSelectedHero.FindIndex(h => h.BaseHeroData?.Class == hero.BaseHeroData?.Class);
            if (same >= 0)
            {
                if (rested) mSelectedHero[same] = hero;
            }
            else if (rested && GetCurIsMaxComplete())
                mSelectedHero.Add(hero);
        }
        if (mSelectedHero.Count > MAX_HERO_NUMBER)
            mSelectedHero.RemoveRange(MAX_HERO_NUMBER, mSelectedHero.Count - MAX_HERO_NUMBER);
        for (int slot = 0; slot < MAX_HERO_NUMBER; slot++)
            player.ChangeAdvGovernanceHero(slot, slot < mSelectedHero.Count ? mSelectedHero[slot] : null);
    }

    /// <summary>True while the current choice scores below 100; the score is kept.</summary>
    public bool GetCurIsMaxComplete()
    {
        mCurIntergral = AdvantureDataNew.GetAllIntergral(mSelectedHero, Target);
        return mCurIntergral < 100;
    }

    public void UpdateHeroes()
    {
        string last = Target.Length > 0 ? Target[^1] : "";
        for (int i = 0; i < Heroes.Length; i++)
        {
            if (Heroes[i] is not { } slot)
                continue;
            if (i < mSelectedHero.Count)
            {
                var hero = mSelectedHero[i];
                slot.InitHeroData(hero, true);
                int own = AdvantureDataNew.GetAllIntergral([hero], Target);
                string title = GetConditionTitle(last, hero);
                if (slot.EffectLabel != null)
                {
                    slot.EffectLabel.text = T("LOC_UI_FONT_11052") + "+" + own.ToString(CultureInfo.InvariantCulture);
                    slot.EffectLabel.transform.localPosition = new(0, title.Length > 0 ? -100 : -83, 0);
                }
                // A condition without a per-hero number leaves the line empty rather than print a placeholder.
                if (slot.EffectLabel2 != null) slot.EffectLabel2.text = title;
            }
            else
                slot.InitHeroData(null, true);
            UIEventListener.Get(slot.gameObject).onClick = OnClickHero;
            if (slot.RemoveBtn != null) UIEventListener.Get(slot.RemoveBtn).onClick = OnClickRemoveButton;
        }
    }

    public void InitInfo()
    {
        if (mInitData?.BaseData is not { } row)
            return;
        if (EvtTexture != null) EvtTexture.texture = Game.Boot.ResourceManager.Instance.getPaintBackground(row.Background);
        if (EvtNameLabel != null) EvtNameLabel.text = T(row.Name);
        UpdateSlider();
        UpdateAwardInfo(mInitData.WareId, mInitData.EventId);
        if (EvtDes != null)
        {
            string text = T(row.Context);
            if (text.Contains("$city$", StringComparison.Ordinal) && WorldCityCityTableCustom.findById(WorldCityCityTable.Instance, mInitData.CityId) is { } city)
                text = text.Replace("$city$", T(city.LocName), StringComparison.Ordinal);
            EvtDes.text = text;
        }
        var target = row.Target;
        int current = GetCurValue();
        if (target.Length > 0)
            Describe(target[0], current, CondiHero, CondiHeroTitle, CondiHeroIcon, CondiHeroState);
        int kind = target.Length > 0 ? GovernanceScoreRule.Entry(target[0]).Kind : 0;
        string? other = target.Skip(1).FirstOrDefault(t => GovernanceScoreRule.Entry(t).Kind != kind);
        CondiPowerTitle?.gameObject.SetActive(other is not null);
        if (other is not null)
            Describe(other, GetCurValue(), CondiPower, CondiPowerTitle, CondiPowerIcon, CondiPowerState);
        if (EvtLastTime != null)
            EvtLastTime.text = T("LOC_UI_FONT_ADV_TASK_TIME_TITLE").Replace("{0}", Util.ConvertSecondToString(row.CompletionTime), StringComparison.Ordinal);
    }

    // One condition row: its value, name, icon, and met (only when the chosen heroes' total passes the number) or not.
    static void Describe(string entry, int current, UILabel? value, UILabel? title, UISprite? icon, UILabel? state)
    {
        var (name, num, tNum) = GetConditionStr(entry);
        if (value != null) value.text = num;
        if (title != null) title.text = name;
        if (icon != null) icon.spriteName = IconSprite(GetConditionIcon(entry));
        if (state != null)
            state.text = current > tNum
                ? "[76D83A]" + T("LOC_UI_FONT_SANS_ADV_GOVERANCE_MANZHU") + "[-]"
                : "[E44C44]" + T("LOC_UI_FONT_SANS_ADV_GOVERANCE_NO_MANZU") + "[-]";
    }

    public void UpdateSlider()
    {
        int max = mInitData?.BaseData?.MaxScore ?? 0;
        mCurIntergral = Math.Min(AdvantureDataNew.GetAllIntergral(mSelectedHero, Target), max);
        if (finishedProgress != null) finishedProgress.value = max > 0 ? (float)mCurIntergral / max : 0;
        if (SliderLabel != null) SliderLabel.text = mCurIntergral.ToString(CultureInfo.InvariantCulture) + "/" + max.ToString(CultureInfo.InvariantCulture);
        if (SliderCondiState != null) SliderCondiState.text = GetTipByIntergral(mCurIntergral);
        SetSliderFG(mCurIntergral);
        SetExcuteBtnState(mCurIntergral);
    }

    /// <summary>The award the current score earns: the last range holding it wins, the last entry's award when none does.</summary>
    public void UpdateAwardInfo(int wareId, int eventId)
    {
        _ = wareId;
        if (NewAdvEventTable.Instance.find(r => r.ID == eventId) is not { } row)
            return;
        int award = AwardFor(row.AwardID, mCurIntergral);
        ListAward = Util.GetCommonAwardData(award) ?? [];
        int shown = 0;
        foreach (var entry in ListAward)
        {
            if (entry.IsCertainDrop)
            {
                var box = Box(shown++);
                box.gameObject.SetActive(true);
                box.InitAward(entry.Type, entry.Number, entry.Id, 1, 1, null, false, -1);
            }
            else if (RandomAwardItem != null)
            {
                RandomAwardItem.SetActive(true);
                UIEventListener.Get(RandomAwardItem).onClick = OnClickRandomDetail;
            }
        }
        for (int i = shown; i < mAwardItems.Count; i++)
            mAwardItems[i].gameObject.SetActive(false);
        if (AwardRoot != null)
        {
            AwardRoot.enabled = true;
            AwardRoot.repositionNow = true;
        }
    }

    /// <summary>The award id of a score by "lowest;highest;award" entries: the last holding the score, else the last entry's.</summary>
    public static int AwardFor(string[] entries, int score)
    {
        var parsed = entries.Select(GovernanceScoreRule.Entry).ToList();
        if (parsed.Count == 0)
            return 0;
        int award = parsed[^1].Score;
        foreach (var (low, high, id) in parsed)
            if (low <= score && score <= high)
                award = id;
        return award;
    }

    PropItemBox Box(int index)
    {
        while (mAwardItems.Count <= index && AwardTemplete != null && AwardRoot != null)
        {
            var copy = Engine.Object.Instantiate(AwardTemplete.gameObject, AwardRoot.transform);
            copy.name = "Award" + mAwardItems.Count.ToString(CultureInfo.InvariantCulture);
            copy.transform.localPosition = Vector3.Zero;
            copy.transform.localScale = mScale;
            mAwardItems.Add(copy.GetComponent<PropItemBox>()!);
        }
        return mAwardItems[index];
    }

    /// <summary>The total of the scoring attribute over the chosen heroes, read back from their titles.</summary>
    public int GetCurValue()
    {
        string last = Target.Length > 0 ? Target[^1] : "";
        string colon = Game.Boot.BuildConfig.Instance.Lang == (int)LocalizationManager.Language.CHS ? "\uFF1A" : ":";
        int sum = 0;
        foreach (var hero in mSelectedHero)
        {
            string[] parts = GetConditionTitle(last, hero).Split(colon);
            if (parts.Length >= 2 && int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int v))
                sum += v;
        }
        return sum;
    }

    /// <summary>A condition's name, its value text and the number it requires.</summary>
    public static (string Name, string Num, int TNum) GetConditionStr(string str)
    {
        var (kind, value, _) = GovernanceScoreRule.Entry(str);
        string n = value.ToString(CultureInfo.InvariantCulture);
        return kind switch
        {
            GovernanceScoreRule.HeroClass => ((HeroHeroClassTableCustom.findById(HeroHeroClassTable.Instance, value) is { } cls ? T(cls.Name1) : "")
                + T("LOC_UI_ADV_CONDITION_ONE_TITLE"), n, value),
            GovernanceScoreRule.Power => (T("LOC_UI_ADV_CONDITION_TWO_TITLE"), n, value),
            GovernanceScoreRule.Strength => (T("LOC_UI_FONT_SANS_GENERALS_STRENGTH"), n, value),
            GovernanceScoreRule.Wisdom => (T("LOC_UI_FONT_SANS_GENERALS_WISDOM"), n, value),
            GovernanceScoreRule.Luck => (T("LOC_UI_FONT_SANS_GENERALS_LUCK"), n, value),
            GovernanceScoreRule.Charm => (T("LOC_UI_FONT_SANS_GENERALS_CHARM"), n, value),
            GovernanceScoreRule.Leadership => (T("LOC_UI_FONT_SANS_GENERALS_LEADERSHIP"), n, value),
            GovernanceScoreRule.OneSex => (T("LOC_UI_ADV_CONDITION_THREE_TITLE"), T(value == 0 ? "LOC_UI_FONT_COMMON_NV" : "LOC_UI_FONT_COMMON_NAN"), 0),
            _ => ("", "", 0),
        };
    }

    /// <summary>The icon of a condition's kind, by its name in the event art.</summary>
    public static string GetConditionIcon(string str) => GovernanceScoreRule.Entry(str).Kind switch
    {
        GovernanceScoreRule.HeroClass => "EnemyDetail_SoldierIcon",
        GovernanceScoreRule.Power => "EnemyDetail_PowerIcon",
        GovernanceScoreRule.Strength => "AdvGov_Strength",
        GovernanceScoreRule.Wisdom => "AdvGov_Wisdom",
        GovernanceScoreRule.Luck => "AdvGov_Luck",
        GovernanceScoreRule.Charm => "AdvGov_Charm",
        GovernanceScoreRule.Leadership => "AdvGov_Leadership",
        GovernanceScoreRule.OneSex => "Guild_GuildLVUp",
        _ => "",
    };

    /// <summary>The icon atlas's glyph standing for a condition icon: one glyph per condition.</summary>
    public static string IconSprite(string icon) => icon switch
    {
        "EnemyDetail_SoldierIcon" => "icon_shield",
        "EnemyDetail_PowerIcon" => "icon_troops",
        "AdvGov_Strength" => "icon_sword",
        "AdvGov_Wisdom" => "icon_scroll",
        "AdvGov_Luck" => "icon_star",
        "AdvGov_Charm" => "icon_gold",
        "AdvGov_Leadership" => "icon_banner",
        "Guild_GuildLVUp" => "icon_guard",
        _ => "",
    };

    /// <summary>The per-hero title of a condition: the kind's text and the hero's number; empty for kinds without one.</summary>
    public static string GetConditionTitle(string str, LocalHeroData data) => CityConstructHeroListUI.GetConditionTitle(str, data);

    public static string GetTipByIntergral(int number) => number switch
    {
        < 60 => "[E44C44]" + T("LOC_UI_FONT_ADV_CONDITION_ONE") + "[-]",
        < 80 => "[FFFFFF]" + T("LOC_UI_FONT_ADV_CONDITION_TWO") + "[-]",
        < 100 => "[18FF00]" + T("LOC_UI_FONT_ADV_CONDITION_THREE") + "[-]",
        _ => "[FFD141]" + T("LOC_UI_FONT_ADV_CONDITION_FOUR") + "[-]",
    };

    public void SetSliderFG(int number)
    {
        yellowSlider?.SetActive(number < ExecuteScore);
        if (SliderSprite != null) SliderSprite.spriteName = "progress_fill";
    }

    public void SetExcuteBtnState(int number)
    {
        if (ExcuteButton == null)
            return;
        bool on = number >= ExecuteScore;
        if (ExcuteButton.GetComponent<UICollider>() is { } collider) collider.enabled = on;
        if (ExcuteButton.GetComponent<UISprite>() is { } sprite)
            sprite.atlas = on ? UIResources.Atlas("ui_common") : UIResources.GrayAtlas("ui_common");
    }

    public bool ExecuteEnabled => ExcuteButton?.GetComponent<UICollider>()?.enabled ?? false;

    public void OnHeroChanged(int pos, LocalHeroData? hero)
    {
        if (pos != MAX_HERO_NUMBER - 1 || isChangeLock || PlayerData.Instance is not { } player)
            return;
        mSelectedHero.Clear();
        mSelectedHero.AddRange(player.AdvGovernanceHeros.OfType<LocalHeroData>());
        UpdateHeroes();
        InitInfo();
    }

    /// <summary>Any change of an adventure event while the page is shown closes it.</summary>
    public void OnEventChange(AdvantureDataNew.EventData data)
    {
        MenuHelper.HideWaiting();
        MenuManager.Instance.hidePage(PAGE_NAME, null, true);
    }

    /// <summary>The hero list, in its governance mode, with the choice handed over through the slots.</summary>
    public void OnClickHero(GameObject? obj)
    {
        if (PlayerData.Instance is not { } player)
            return;
        isChangeLock = true;
        for (int slot = 0; slot < MAX_HERO_NUMBER; slot++)
            player.ChangeAdvGovernanceHero(slot, slot < mSelectedHero.Count ? mSelectedHero[slot] : null);
        isChangeLock = false;
        MenuManager.Instance.showPage(CityConstructHeroListUI.Key, new AdvConstructList(true, Target), null, true);
    }

    public void OnClickRemoveButton(GameObject? obj)
    {
        for (var t = obj?.transform; t != null; t = t.parent)
            if (t.gameObject.GetComponent<CityConstructHero>() is { } slot)
            {
                if (slot.mHeroData is { } hero)
                    mSelectedHero.Remove(hero);
                break;
            }
        UpdateHeroes();
        InitInfo();
    }

    public void OnClickExcuteButton(GameObject? obj)
    {
        if (mInitData?.BaseData is not { } row || Model is not { } adv)
            return;
        if (mSelectedHero.Count == 0)
        {
            MenuHelper.ShowMessageBoxPage(T("LOC_UI_CONSTRUCT_QUEST_CHOOSE_HERO"), null);
            return;
        }
        if (mSelectedHero.Sum(h => h.AdvCdTime) >= CooldownLimit)
        {
            MenuHelper.ShowMessageBoxPage(T("LOC_UI_ADV_GOV_CD_TIP"), null);
            return;
        }
        if (mCurIntergral < row.MinScore)
        {
            MenuHelper.ShowMessageBoxPage(T("LOC_UI_ADV_GOV_WAN_CHENG_DU_BU_ZU"), null);
            return;
        }
        // One listener at a time, however often execute is pressed before the realm answers.
        if (mDoAck != null)
            adv.OnAdvEventDoData -= mDoAck;
        mDoAck = OnEventDoAck;
        adv.OnAdvEventDoData += mDoAck;
        mSent = (mInitData.WareId, mInitData.EventId);
        adv.ShowWaitingUntilReply();
        NetHelper.reqDoAdvEvent(mInitData.WareId, mInitData.EventId, [.. mSelectedHero.Select(h => (ulong)h.UID)]);
    }

    public void OnClickRandomDetail(GameObject? obj) => MenuHelper.ShowFeaturePage(Game.Items.BagListUI.PAGE_RANDOM_AWARD, ListAward);

    // Only the answer for the event this page sent goes on to the work page: another event set to work meanwhile (a
    // hand-in on the road answers under the same message) is not this dispatch.
    void OnEventDoAck(NetMsg.NewAdvEventData data)
    {
        if (Model is not { } adv || (data.Wid, data.Eid) != mSent)
            return;
        if (mDoAck != null)
            adv.OnAdvEventDoData -= mDoAck;
        mDoAck = null;
        if (adv.getEvent(data.Wid, data.Eid) is not { } evt)
            return;
        WhileLoaded.OnceEvent(Const.UIEvents.CLOSE_CITY_CONSTRUCT_PROCESS_UI, closeCityConstructProcessUI);
        MenuHelper.ShowFeaturePage(CityConstructProcessUI.Key,
            new QuestResultDataWrapper { IsAdv = true, TextureBg = evt.BaseData?.Background ?? PaintBG.INVALID });
    }

    void closeCityConstructProcessUI(EventArgs? args)
    {
        MenuManager.Instance.sendEvent(Const.UIEvents.ADVNTURE_GOV_EVENT_SUCCESS_EVENT, null);
        MenuHelper.ShowMessageBoxPage(T("LOC_UI_ADV_GOV_PAI_QIAN_SUCCESS"), null);
        MenuManager.Instance.hidePage(PAGE_NAME, null, true);
    }

    public void OnClickCloseButton(GameObject? obj) => MenuManager.Instance.hidePage(PAGE_NAME, null, true);
}
