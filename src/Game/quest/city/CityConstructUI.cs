using System.Globalization;
using ConfigData;
using DesignSchema.Rules;
using Engine;
using Engine.UI;
using Game.App;
using Game.Model;
using Game.Net;
using Game.Quest;
using Game.UI;
using NetMsg;
using PlayerData = Game.Model.PlayerData;
using static Game.App.Texts;

namespace Game.Quest;

/// <summary>
/// "PageCityConstruct": one construction (or recruiting) quest worked by up to five heroes. It proposes the heroes
/// itself (one per class, until the target is met, the best five), shows each hero's share and the progress they
/// would bring, and sends them; the realm says how far the work went.
/// </summary>
public sealed class CityConstructUI : MenuPanel<LocalQuestData>
{
    public const string PAGE_NAME = Const.Menu.PAGE_CITY_CONSTRUCT;
    public static readonly PageKey<LocalQuestData> Key = PageKeys.CityConstruct;

    /// <summary>The quest: its name, time limit, the figure it raises, its progress with what the heroes would add.</summary>
    public UILabel? TaskTitle, QuestType, QuestTime, QuestGain, QuestPredictionTitle, QuestPrediction, QuestPercent, QuestTitle, QuestProgress, QuestAdd;
    /// <summary>The city figure the quest develops: its name and level, where it stands in the level, and what the heroes would add.</summary>
    public UILabel? DevelopmentType, DevelopmentNumber, DevelopmentAdd;
    /// <summary>The city and the building the quest is worked at, and the building's picture.</summary>
    public UILabel? CityLabel, SceneLabel;
    public UITexture? SceneTexture;
    /// <summary>Both bars are given what is still missing (1 less the ratio); they are drawn as a cover over a full bar.</summary>
    public UISlider? QuestProgressBar, DevelopmentProgressBar;
    public GameObject? RecommendButton, EffectButton, ListButton, ExcuteButton, CloseButton, ColliderObject;
    /// <summary>The five hero slots: portrait, name, level, cooldown, what the hero adds, and its remove button.</summary>
    public CityConstructHero?[] Heroes = new CityConstructHero?[ConstructRecommendation.MAX_HERO_NUMBER];

    readonly QuestExpressionData mExpression = new();
    readonly List<LocalHeroData> mSelection = [];
    LocalQuestData? mQuest;
    PlayerData? mPlayer;
    // Set while the page writes the five slots itself, so that its own listener lets those writes pass.
    bool isChangeLock;

    public IReadOnlyList<LocalHeroData> Selection => mSelection;

    static string N(int v) => v.ToString(CultureInfo.InvariantCulture);

    static void Bind(GameObject? go, Action click)
    {
        if (go != null) UIEventListener.Get(go).onClick = _ => click();
    }

    public override void _init_()
    {
        Bind(RecommendButton, () => { GatherHeroes(false); UpdateHeroes(); });
        Bind(EffectButton, () => { GatherHeroes(true); UpdateHeroes(); });
        Bind(ListButton, OnClickHero);
        Bind(ExcuteButton, OnClickExcuteButton);
        Bind(CloseButton, OnCloseButtonObject);
        Bind(ColliderObject, OnCloseButtonObject);
        base._init_();
    }

    public override void _prepare_()
    {
        if (Data != null) mQuest = Data;
        mPlayer = PlayerData.Instance;
        if (mPlayer != null)
        {
            if (mQuest != null) mPlayer.CurrentQuestType = (int)mQuest.QuestType;
            mPlayer.OnCityConstructHeroChanged -= OnHeroChanged;
            mPlayer.OnCityConstructHeroChanged += OnHeroChanged;
        }
        GatherHeroes(false);
        UpdateHeroes();
        UpdateText();
        base._prepare_();
    }

    public override void _submit_()
    {
        if (mPlayer != null) mPlayer.OnCityConstructHeroChanged -= OnHeroChanged;
        mPlayer = null;
        base._submit_();
    }

    /// <summary>Opens the hero list on the page's choice; the list hands its choice back through the five slots.</summary>
    public void OnClickHero()
    {
        isChangeLock = true;
        try { WriteSlots(); }
        finally { isChangeLock = false; }
        MenuManager.Instance.showPage(CityConstructHeroListUI.PAGE_NAME, null, null, true);
    }

    /// <summary>Takes the hero of the slot whose remove button was tapped off the choice.</summary>
    public void OnClickRemoveButton(GameObject? button)
    {
        for (var t = button?.transform; t != null; t = t.parent)
            if (t.gameObject.GetComponent<CityConstructHero>() is { } slot)
            {
                if (slot.mHeroData is { } hero) mSelection.Remove(hero);
                break;
            }
        UpdateHeroes();
    }

    // The hero list writes all five slots in order when it closes; the last write carries its whole choice.
    void OnHeroChanged(int pos, LocalHeroData? hero)
    {
        if (pos != ConstructRecommendation.MAX_HERO_NUMBER - 1 || isChangeLock || PlayerData.Instance is not { } player) return;
        mSelection.Clear();
        mSelection.AddRange(player.CityConstructHeros.OfType<LocalHeroData>());
        SortHeroes();
        UpdateHeroes();
    }

    void WriteSlots()
    {
        if (PlayerData.Instance is not { } player) return;
        for (int slot = 0; slot < ConstructRecommendation.MAX_HERO_NUMBER; slot++)
            player.ChangeCityConstructHero(slot, slot < mSelection.Count ? mSelection[slot] : null);
    }

    /// <summary>Orders the choice by what each hero adds, the most first.</summary>
    public void SortHeroes()
    {
        var sorted = mSelection.OrderByDescending(Effect).ToList();
        mSelection.Clear();
        mSelection.AddRange(sorted);
    }

    public override void _showEnd()
    {
        base._showEnd();
        GameServices.Current.Tutorial.SetData(PAGE_NAME, Const.TutorialGuide.DATA_CITY_CONSTRUCT_EXCUTE_BUTTON, ExcuteButton);
        GameServices.Current.Tutorial.SendEvent(PAGE_NAME, Const.TutorialGuide.EVENT_CITY_CONSTRUCT_SHOW_END, null);
    }

    public override bool tryBack()
    {
        OnCloseButtonObject();
        return true;
    }

    /// <summary>What one hero adds to the quest: the quest's effect formula on the hero.</summary>
    public float Effect(LocalHeroData hero)
    {
        if (mQuest == null || QuestQuestTableCustom.findById(QuestQuestTable.Instance, (int)mQuest.QuestType) is not { } row) return 0;
        mExpression.Owner = hero;
        return row.Effect(mExpression);
    }

    /// <summary>The recommendation: resting heroes are passed over unless <paramref name="ignoreCD"/>.</summary>
    public void GatherHeroes(bool ignoreCD)
    {
        mSelection.Clear();
        if (mQuest == null || PlayerData.Instance is not { } player) return;
        // The tutorial may have the quest worked by the lord's chosen first hero alone.
        var tutorial = new Const.SubBuildingEnterArgs(false);
        GameServices.Current.Tutorial.SendEvent(PAGE_NAME, Const.TutorialGuide.EVENT_CITY_CONSTRUCT_HERO_SELECT, tutorial);
        if (tutorial.enter)
        {
            var chosen = player.Heroes.Where(h => h.BaseHeroData?.ID == player.SelectedHero).ToList();
            if ((chosen.Find(h => h.HeroLevel == 1) ?? chosen.FirstOrDefault()) is { } first) mSelection.Add(first);
            WriteSlots();
            return;
        }
        var candidates = player.Heroes.Where(h => h.BaseHeroData != null)
            .Select(h => new ConstructRecommendation.Candidate<LocalHeroData>(h, h.BaseHeroData!.Class, Effect(h), h.CdTime));
        mSelection.AddRange(ConstructRecommendation.Gather(candidates, mQuest.GetProgress(), mQuest.GetTarget(), ignoreCD));
        WriteSlots();
    }

    /// <summary>The quest's texts: its name, its time limit (none) and the captions of its progress and prediction.</summary>
    public void UpdateText()
    {
        if (mQuest == null) return;
        string name = QuestQuestTableCustom.findById(QuestQuestTable.Instance, (int)mQuest.QuestType) is { } row ? T(row.Name) : "";
        if (TaskTitle != null) TaskTitle.text = name;
        if (QuestType != null) QuestType.text = name;
        if (QuestTime != null) QuestTime.text = T("LOC_UI_COMMON_NOTHING_TIME");
        if (QuestPredictionTitle != null) QuestPredictionTitle.text = T("LOC_QUEST_DESC_14") + ShortName(name);
        if (QuestTitle != null) QuestTitle.text = T("LOC_QUEST_DESC_15") + ShortName(name);
    }

    /// <summary>
    /// The word of a quest's name that names what it works on, for the captions: its last word ("Tend the Fields" →
    /// "Fields"); a name of one word whole.
    /// </summary>
    public static string ShortName(string name)
    {
        var words = name.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        return words.Length == 0 ? "" : words[^1];
    }

    /// <summary>The five slots, the progress made and what the chosen heroes would add.</summary>
    public void UpdateHeroes()
    {
        int sum = 0;
        for (int i = 0; i < Heroes.Length; i++)
        {
            var hero = i < mSelection.Count ? mSelection[i] : null;
            int effect = hero == null ? 0 : (int)Effect(hero);
            sum += effect;
            if (Heroes[i] is not { } slot) continue;
            slot.InitHeroData(hero, false);
            if (hero != null && slot.EffectLabel != null) slot.EffectLabel.text = T("LOC_UI_CONSTRUCT_QUEST_EFFECT") + "+" + N(effect);
            UIEventListener.Get(slot.gameObject).onClick = _ => OnClickHero();
            if (slot.RemoveBtn != null) UIEventListener.Get(slot.RemoveBtn).onClick = OnClickRemoveButton;
        }
        if (mQuest == null) return;
        int progress = mQuest.GetProgress(), target = mQuest.GetTarget();
        float ratio = target > 0 ? (float)(progress + sum) / target : 1;
        if (QuestPrediction != null) QuestPrediction.text = N(sum);
        if (QuestPercent != null) QuestPercent.text = N(Math.Clamp((int)(ratio * 100), 0, 100)) + "%";
        if (QuestAdd != null) QuestAdd.text = "+" + N(sum);
        if (QuestProgress != null) QuestProgress.text = N(progress + sum) + "/" + N(target);
        if (QuestProgressBar != null) QuestProgressBar.value = Missing(ratio);
        if (PlayerData.Instance is { } player && WorldData.Instance is { } world)
            world.GetCity(player.CurrentCityId, city => UpdateDevelopment(city, sum), false);
    }

    /// <summary>What a bar is given: the part still missing, none once the ratio is reached or passed.</summary>
    static float Missing(float ratio) => ratio <= 1 ? Math.Clamp(1 - ratio, 0, 1) : 0;

    void UpdateDevelopment(LocalCityData city, int added)
    {
        if (mQuest == null) return;
        var development = QuestResultUI.Development(mQuest.QuestType);
        string name = development is { } d ? T(d.NameKey) : "";
        var (level, within, span) = Game.City.Scene.CityDevelopment.Of(development is { } v ? v.Value(city) : 0);
        if (QuestGain != null) QuestGain.text = name;
        if (SceneTexture != null) SceneTexture.texture = Game.Boot.ResourceManager.Instance.getPaintBackground(mQuest.GetBackgroundPaint());
        if (DevelopmentType != null)
            DevelopmentType.text = level < 1 || name.Length == 0 ? name : "[ffc643]" + name + string.Format(CultureInfo.InvariantCulture, T("LOC_UI_CITYCONSTRUCTUI_LEVEL"), level);
        if (CityLabel != null) CityLabel.text = city.BaseCityData is { } c ? T(c.LocName) : "";
        if (SceneLabel != null) SceneLabel.text = CityQuestListUI.BuildingOf(mQuest.QuestType) is var b and not CityBuildingType.INVALID ? T(BuildingNameKey(b)) : "";
        if (DevelopmentNumber != null) DevelopmentNumber.text = N(within + added) + "/" + N(span);
        if (DevelopmentAdd != null) DevelopmentAdd.text = "+" + N(added);
        if (DevelopmentProgressBar != null) DevelopmentProgressBar.value = span > 0 ? Missing((float)within / span) : 0;
    }

    static string BuildingNameKey(CityBuildingType building) => building switch
    {
        CityBuildingType.FARMLAND => "LOC_UI_CITY_FARMLAND_NAME",
        CityBuildingType.MARKET => "LOC_UI_CITY_MARKET_NAME",
        CityBuildingType.BARRACK => "LOC_UI_CITY_BARRACK_NAME",
        _ => "LOC_UI_CITY_STREET_NAME",
    };

    /// <summary>Sends the chosen heroes; their work plays and then shows what it brought. Without any a hint says so.</summary>
    public void OnClickExcuteButton()
    {
        if (mQuest == null) return;
        if (mSelection.Count == 0)
        {
            MenuHelper.ShowMessageBoxPage(T("LOC_UI_CONSTRUCT_QUEST_CHOOSE_HERO"), null);
            return;
        }
        // Resting heroes work too: the realm ends their rests with the work, for the summed rest in begun minutes.
        if (CooldownPrice() is not var (type, cost) || cost <= 0)
        {
            Refresh();
            return;
        }
        if (PlayerData.Instance is not { } player || !Util.sHasEnoughMoney(new PlayerHoldings(player), type, cost))
        {
            MenuHelper.ShowMessageBoxConfirmByCurrencyType(type);
            return;
        }
        var text = string.Format(CultureInfo.InvariantCulture, T("LOC_UI_COMMON_REFRESH_HERO_CD"), cost, Util.sGetCurrencyName(type, 0));
        MenuHelper.ShowMessageBoxConfirmPage(text, OnClickConfirm);
    }

    /// <summary>The player's answer to the rest price: the price is taken again with the rests of this moment.</summary>
    public void OnClickConfirm(bool yes)
    {
        if (!yes) return;
        if (CooldownPrice() is not var (type, cost) || cost <= 0
            || PlayerData.Instance is { } player && Util.sHasEnoughMoney(new PlayerHoldings(player), type, cost))
            Refresh();
    }

    // The currency and price of ending the chosen heroes' rests together; null without a price row.
    (CurrencyType Type, int Cost)? CooldownPrice()
    {
        if (QuestQuestCommonInfoTable.Instance.NumRows == 0 || QuestQuestCommonInfoTable.Instance.random() is not { } prices)
            return null;
        return (prices.ClearCDCostType, HeroCooldownPrice.CostOfAll(mSelection.Select(h => h.CdTime), prices.ClearCDCostMoney));
    }

    /// <summary>Sends the chosen heroes to work on the quest.</summary>
    public void Refresh()
    {
        if (mQuest == null || mSelection.Count == 0) return;
        long uid = mQuest.UID;
        var sent = mSelection.ToList();
        MenuHelper.ShowWaiting();
        NetHelper.reqDoQuest(uid, [.. mSelection.Select(h => h.UID)], rpc =>
        {
            MenuHelper.HideWaiting();
            if (rpc.Response is not { } reply || Util.CheckError(reply) != ErrCode.ErrorCode.NoError) return;
            GameServices.Current.Tutorial.SendEvent(PAGE_NAME, Const.TutorialGuide.EVENT_CITY_CONSTRUCT_CLICK_EXCUTE_BUTTON, null);
            MenuManager.Instance.hidePage(PAGE_NAME, null, true);
            if (reply.GetData<DoQuestAck>() is { } done)
                MenuManager.Instance.showPage(CityConstructProcessUI.Key, new QuestResultDataWrapper { Message = done, OldHeroes = sent }, null, true);
        });
    }

    /// <summary>Closes the page and returns to the building's quest list.</summary>
    public void OnCloseButtonObject()
    {
        MenuManager.Instance.hidePage(PAGE_NAME, null, true);
        if (mQuest != null && CityQuestListUI.BuildingOf(mQuest.QuestType) is var building and not CityBuildingType.INVALID)
            MenuHelper.ShowFeaturePage(CityQuestListUI.Key, building);
    }
}
