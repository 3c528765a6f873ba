using System.Globalization;
using ConfigData;
using Engine;
using Engine.UI;
using Game.App;
using Game.Model;
using Game.Net;
using Game.UI;
using NetMsg;
using PlayerData = Game.Model.PlayerData;
using static Game.App.Texts;

namespace Game.Camp;

/// <summary>
/// The page "PageCampBarrackSoldiers": how many soldiers to train, in units of 100 within the batch's capacity, what
/// that costs in provisions, wood, stone and iron, and how long it takes; the train button starts the batch. Its
/// training display counts a running batch down, offers to finish it for gold and, once it is done, gives way to the
/// result page that collects it.
/// </summary>
public sealed class CampBarrackSoldiersUI : MenuPanel
{
    public const string PAGE_NAME = Const.Menu.PAGE_CAMP_BARRACK_SOLDIERS;
    public const int STEP = 100;

    public UILabel? TitleLabel, TitleBuildName, BuildLevel, PlayerSoldiers, SoldiersNumber, ProvisionsNumber, WoodNumber, StoneNumber, IronNumber, SoldiersTime;
    public UISprite? ProvisionSprite, WoodSprite, StoneSprite, IronSprite;
    public UISlider? SoldiersSlider;
    public GameObject? CloseButton, ColliderObject, OKButton, AddButton, SubtractButton, MaxButton;

    /// <summary>The choose display and the training display; the page opens on the first.</summary>
    public GameObject? TrainNode, TrainingNode;

    public UILabel? TrainingNumber, TrainingTime, ClearCost, PropertyDesc;
    public UISlider? TrainingProgressBar;
    public GameObject? ClearButton;

    /// <summary>Where the page writes the player's training bonus, when its layout has the line.</summary>
    public const string PropertyDescPath = "_Content/BG/TrainNode/PropertyDesc";

    /// <summary>The effect that adds to the soldiers a batch brings.</summary>
    public const int SoldierBonusEffect = 10;

    /// <summary>The where-to-get buttons of provisions, wood, stone and iron, named by their resource id and shown while it is short.</summary>
    public GameObject? ProvisionBtn, WoodBtn, StoneBtn, IronBtn;

    private int mCurrentNumber, mMaxNumer;
    private bool mNeedUpdate;

    /// <summary>The chosen number of units.</summary>
    public int CurrentNumber => mCurrentNumber;

    /// <summary>The batch's capacity in units.</summary>
    public int MaxNumber => mMaxNumer;

    private static void Set(UILabel? label, string text)
    {
        if (label != null)
            label.text = text;
    }

    private static void Bind(GameObject? go, Action click)
    {
        if (go != null)
            UIEventListener.Get(go).onClick = _ => click();
    }

    public override void _init_()
    {
        Bind(CloseButton, OnClickCloseButton);
        Bind(ColliderObject, OnClickCloseButton);
        Bind(OKButton, OnClickOKButton);
        Bind(AddButton, OnClickAddButton);
        Bind(SubtractButton, OnClickSubtractButton);
        Bind(MaxButton, OnClickMaxButton);
        Bind(ClearButton, OnClickClearButton);
        if (SoldiersSlider != null)
        {
            var listener = UIEventListener.Get(SoldiersSlider.gameObject);
            listener.onPress = (_, pressed) => { if (pressed) OnClickSlider(); };
            listener.onDrag = (_, _) => OnClickSlider();
        }
        foreach (var button in new[] { ProvisionBtn, WoodBtn, StoneBtn, IronBtn })
            if (button != null)
                UIEventListener.Get(button).onClick = OnClickResourceBtn;
        base._init_();
    }

    public override void _prepare_()
    {
        mNeedUpdate = false;
        if (Barracks() is { } state)
        {
            Set(TitleLabel, T("LOC_UI_CAMP_NAME_BARRACK"));
            Set(TitleBuildName, T(CampCampCustom.findById(CampCampTable.Instance, (int)CampType.BarrackCamp)?.Name ?? ""));
            Set(BuildLevel, state.Level.ToString(CultureInfo.InvariantCulture) + T("LOC_UI_COMMON_LEVEL"));
            TrainNode?.SetActive(true);
            TrainingNode?.SetActive(false);
            InitTrainNode();
        }
        if (transform.Find(PropertyDescPath)?.GetComponent<UILabel>() is { } bonus)
            bonus.text = string.Format(CultureInfo.InvariantCulture, T("LOC_UI_HOTFIX_CAMPBARRACKSOLDIERSUI_GET_SOLIDER_COUNT"), BonusText());
        base._prepare_();
    }

    /// <summary>The player's training bonus: a share as a percentage when there is one, otherwise the soldiers it adds.</summary>
    public static string BonusText()
    {
        float percent = 0;
        int add = 0;
        EffectData.Instance?.GetBuffValueBuId(SoldierBonusEffect, out percent, out add);
        return percent != 0 ? (percent * 100).ToString(CultureInfo.InvariantCulture) + "%" : add.ToString(CultureInfo.InvariantCulture);
    }

    public override bool tryBack()
    {
        OnClickCloseButton();
        return true;
    }

    public override void _showEnd()
    {
        var tutorials = GameServices.Current.Tutorial;
        tutorials.SetData(PAGE_NAME, Const.TutorialGuide.DATA_CAMP_BARRACK_SOLDIERS_TRAIN_BUTTON, OKButton);
        tutorials.SetData(PAGE_NAME, Const.TutorialGuide.DATA_CAMP_BARRACK_SOLDIERS_CLEAR_BUTTON, ClearButton);
        tutorials.SendEvent(PAGE_NAME, Const.TutorialGuide.EVENT_CAMP_BARRACK_SOLDIERS_SHOW_END, null);
        base._showEnd();
    }

    private static CampState? Barracks() => PlayerData.Instance?.CampData.Get(CampType.BarrackCamp);

    private static CampBarrackData? Row() => Barracks() is { } s ? CampBarrackCustom.findByLevel(CampBarrackTable.Instance, (int)s.Level) : null;

    /// <summary>Units the player can afford now within the capacity; 0 without the barracks' state or row.</summary>
    public static int AffordableMax() =>
        PlayerData.Instance is { } p && Barracks() is { } s ? Util.CalculateCurrentMax(new PlayerHoldings(p), (int)s.Level) : 0;

    public void InitTrainNode()
    {
        mNeedUpdate = false;
        mCurrentNumber = AffordableMax();
        mMaxNumer = Barracks() is { } s ? Util.CalculateMax((int)s.Level) : 0;
        UpdateTrainNode();
    }

    public void UpdateTrainNode()
    {
        if (Row() is not { } row || PlayerData.Instance is not { } p)
            return;
        if (SoldiersSlider != null)
            SoldiersSlider.value = mMaxNumer > 0 ? (float)mCurrentNumber / mMaxNumer : 0;
        Set(SoldiersNumber, (mCurrentNumber * STEP).ToString(CultureInfo.InvariantCulture));
        Set(PlayerSoldiers, (mMaxNumer * STEP).ToString(CultureInfo.InvariantCulture));
        Need(ProvisionsNumber, ProvisionSprite, ProvisionBtn, row.SoldiersProvisions, p.Provisions);
        Need(WoodNumber, WoodSprite, WoodBtn, row.SoldiersWood, p.Wood);
        Need(StoneNumber, StoneSprite, StoneBtn, row.SoldiersStone, p.Stone);
        Need(IronNumber, IronSprite, IronBtn, row.SoldiersIron, p.Iron);
        Set(SoldiersTime, string.Format(CultureInfo.InvariantCulture, T("LOC_UI_FONT_SANS_CAMP_BARRACK_SOLDIERS_TIME"),
            Util.ConvertSecondToCdTime(mCurrentNumber * row.SoldiersTime, true, true)));
    }

    private void Need(UILabel? label, UISprite? mark, GameObject? getWay, int unitCost, int stock)
    {
        int need = mCurrentNumber * unitCost;
        bool shortOf = need > stock;
        getWay?.SetActive(shortOf);
        Set(label, (shortOf ? "[FF0000]" : "[FFFFFF]") + Util.GetNumber(need) + "[-]/" + stock.ToString(CultureInfo.InvariantCulture));
        if (mark != null)
            mark.spriteName = shortOf ? "icon_close" : "icon_check";
    }

    /// <summary>A press or a drag on the slider: the number follows the slider from the next frame on.</summary>
    public void OnClickSlider() => mNeedUpdate = true;

    protected override void Update()
    {
        base.Update();
        if (IsShowed && TrainNode is { activeSelf: false } && TrainingNode is { activeSelf: true })
            UpdateTrainingNode();
        if (!mNeedUpdate || !IsShowed || SoldiersSlider == null || TrainNode is { activeSelf: false })
            return;
        // Whole units only: the slider snaps back onto the step it stands nearest (halves to the even one).
        mCurrentNumber = (int)Math.Round(SoldiersSlider.value * mMaxNumer, MidpointRounding.ToEven);
        UpdateTrainNode();
    }

    /// <summary>Opens the where-to-get page of the short resource the button is named after (provisions 0, wood 1, stone 2, iron 3).</summary>
    public void OnClickResourceBtn(GameObject? button)
    {
        int id = int.TryParse(button?.name, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? n : 0;
        MenuHelper.ShowGetWayMessageBoxUI(id, SourceItemType.RESOURCE, -1, getItemTypeById(id));
    }

    public static AwardItemType getItemTypeById(int id) => id switch
    {
        1 => AwardItemType.WOOD,
        2 => AwardItemType.STONE,
        3 => AwardItemType.IRON,
        _ => AwardItemType.PROVISIONS,
    };

    public void OnClickAddButton()
    {
        mNeedUpdate = false;
        if (mCurrentNumber < mMaxNumer)
            mCurrentNumber++;
        UpdateTrainNode();
    }

    public void OnClickSubtractButton()
    {
        mNeedUpdate = false;
        if (mCurrentNumber > 0)
            mCurrentNumber--;
        UpdateTrainNode();
    }

    public void OnClickMaxButton()
    {
        mNeedUpdate = false;
        mCurrentNumber = AffordableMax();
        UpdateTrainNode();
        GameServices.Current.Tutorial.SendEvent(PAGE_NAME, Const.TutorialGuide.EVENT_CAMP_BARRACK_SOLDIERS_CLICK_MAX_BTN, null);
    }

    /// <summary>Tests the capacity and the four resources, then asks the realm to start the batch.</summary>
    public void OnClickOKButton()
    {
        if (mCurrentNumber <= 0)
            return;
        if (Row() is { } row && PlayerData.Instance is { } p)
        {
            if (mCurrentNumber * STEP > row.SoldiersMax)
            {
                MenuHelper.ShowMessageBoxPage(T("LOC_ERROR_CODE_WRONG_NUMBER"), null);
                return;
            }
            bool[] shortOf =
            [
                mCurrentNumber * row.SoldiersProvisions > p.Provisions, mCurrentNumber * row.SoldiersWood > p.Wood,
                mCurrentNumber * row.SoldiersStone > p.Stone, mCurrentNumber * row.SoldiersIron > p.Iron,
            ];
            int count = shortOf.Count(s => s);
            if (count >= 2)
            {
                MenuHelper.ShowMessageBoxPage(T("LOC_UI_CAMP_LEVELUP_RESOURCE_TIP_MULTIPLE"), null);
                return;
            }
            if (count == 1)
            {
                CurrencyType[] kinds = [CurrencyType.PROVISIONS, CurrencyType.WOOD, CurrencyType.STONE, CurrencyType.IRON];
                MenuHelper.ShowMessageBoxConfirmByCurrencyType(kinds[Array.IndexOf(shortOf, true)]);
                return;
            }
        }
        MenuHelper.ShowWaiting();
        NetHelper.reqTrainCampSoldiers(mCurrentNumber * STEP, rpc =>
        {
            MenuHelper.HideWaiting();
            if (CampReplies.Failed(rpc))
                return;
            GameServices.Current.Tutorial.SendEvent(PAGE_NAME, Const.TutorialGuide.EVENT_CAMP_BARRACK_SOLDIERS_CLICK_TRAIN_BTN, null);
            OnClickCloseButton();
        });
    }

    public void OnClickCloseButton() => MenuManager.Instance.hidePage(PAGE_NAME, null, true);

    /// <summary>The running batch's soldiers on the training display, then its countdown.</summary>
    public void InitTrainingNode()
    {
        if (Barracks() is not { } state)
            return;
        Set(TrainingNumber, string.Format(CultureInfo.InvariantCulture, T("LOC_UI_CAMP_BARRACK_TRAINING"), state.OutputData));
        UpdateTrainingNode();
    }

    /// <summary>The countdown of the running batch and its price in gold; once it is done the result page takes the page's place.</summary>
    public void UpdateTrainingNode()
    {
        if (Row() is not { } row || Barracks() is not { } state || PlayerData.Instance is not { } p)
            return;
        int left = p.CampData.GetTrainingLeftTime();
        if (left < 1)
        {
            ShowResult();
            return;
        }
        int total = row.SoldiersTime * (int)(state.OutputData / STEP);
        if (TrainingProgressBar != null)
            TrainingProgressBar.value = total > 0 ? (float)(total - left) / total : 1f;
        Set(TrainingTime, Util.ConvertSecondToCdTime(left, true, true));
        Set(ClearCost, CampArithmetic.TrainingFinishCost(left).ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Finishes the running batch now for a gold a minute begun, as the realm charges it.</summary>
    public void OnClickClearButton()
    {
        if (Barracks() is null || PlayerData.Instance is not { } p)
            return;
        int cost = CampArithmetic.TrainingFinishCost(p.CampData.GetTrainingLeftTime());
        if ((long)p.SpecialMoney + p.BindSpecialMoney < cost)
        {
            MenuHelper.ShowMessageBoxConfirmByCurrencyType(CurrencyType.GOLD);
            return;
        }
        MenuHelper.ShowWaiting();
        NetHelper.reqFinishCampTraining(OnClearCampBarrackCdack);
    }

    public void OnClearCampBarrackCdack(NetRpc rpc)
    {
        MenuHelper.HideWaiting();
        if (CampReplies.Failed(rpc))
            return;
        GameServices.Current.Tutorial.SendEvent(PAGE_NAME, Const.TutorialGuide.EVENT_CAMP_BARRACK_SOLDIERS_CLICK_CLEAR_BTN, null);
        ShowResult();
    }

    private static void ShowResult()
    {
        MenuManager.Instance.hidePage(PAGE_NAME, null, true);
        MenuManager.Instance.showPage(CampBarrackSoldiersResultUI.PAGE_NAME, null, null, true);
    }
}
