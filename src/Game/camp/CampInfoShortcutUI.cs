/*
 * Keeps the camp's info panel current by polling: each Update rewrites the output labels and the
 * two upgrade slots from the player's camp data, so no change event is needed for them. Init has
 * to run first, because it binds the buttons and loads the item lists from which the extra output
 * is worked out. The building types that UpdateLevelUpInfo puts in the slots are also what the
 * finish-now buttons send. Sliding the body in and out is separate and touches only a flag and a
 * tween.
 */
using System.Globalization;
using ConfigData;
using Engine;
using Engine.UI;
using Game.App;
using Game.Model;
using Game.UI;
using NetMsg;
using PlayerData = Game.Model.PlayerData;
using static Game.App.Texts;

namespace Game.Camp;

/// <summary>
/// The camp's info panel: the hourly output of the market and the farmland with the extra of the speed-ups in effect,
/// and the two upgrade slots with the time each upgrade still runs and its finish-now button.
/// </summary>
public sealed class CampInfoShortcutUI : MonoBehaviour
{
    public UILabel? MoneyNumberLabel, ProvisionsNumberLabel, LevelUp1Label, LevelUp2Label, LevelUp1TimeLabel, LevelUp2TimeLabel;
    public GameObject? SpeedUpMoneyButton, SpeedUpProvisionsButton, LevelUp1ClearCDButton, LevelUp2ClearCDButton, MoneyUp, ProvisionUp;
    public CampSpeedUpPanel? CampSpeedUpPanel;

    /// <summary>The tab that slides the panel in and out, and the panel body that moves.</summary>
    public GameObject? ColliderObject, Background;

    /// <summary>Where the body stands slid in and slid out.</summary>
    public static readonly System.Numerics.Vector3 ShowPosition = new(120, 180, 0), HidePosition = new(-590, 180, 0);

    public const float SlideSeconds = 0.5f;

    /// <summary>
    /// The side the body is heading for: it changes when a slide starts, not when it ends.
    /// </summary>
    private bool mIsShortcutShow;

    public bool IsShortcutShow => mIsShortcutShow;

    /// <summary>
    /// The buildings shown in the two slots, worked out anew on each update; NonCampType marks a
    /// free slot.
    /// </summary>
    private CampType mLevelUp1Type, mLevelUp2Type;
    /// <summary>
    /// Loaded by Init alone; their ExtraValue figures go into the extra output. Until then both
    /// lists are empty.
    /// </summary>
    private List<ItemPropData> mItemListMoneys = [], mItemListProvisions = [];

    public CampType LevelUp1Type => mLevelUp1Type;

    public CampType LevelUp2Type => mLevelUp2Type;

    private void BindButtons()
    {
        Bind(SpeedUpMoneyButton, () => OpenSpeedUp(CampType.MarketCamp));
        Bind(SpeedUpProvisionsButton, () => OpenSpeedUp(CampType.FarmlandCamp));
        // The lambda reads the slot's type when clicked, not when bound, so the event names the
        // building the slot holds at that moment.
        Bind(LevelUp1ClearCDButton, () => MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_CAMP_CLEARCD, new ClearCDByCampType(mLevelUp1Type)));
        Bind(LevelUp2ClearCDButton, () => MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_CAMP_CLEARCD, new ClearCDByCampType(mLevelUp2Type)));
        Bind(ColliderObject, OnClickColliderObject);
    }

    public void OnClickColliderObject()
    {
        if (mIsShortcutShow)
            HideQuestShortcut();
        else
            ShowQuestShortcut();
    }

    public void ShowQuestShortcut() => Slide(true);

    public void HideQuestShortcut() => Slide(false);

    private void Slide(bool show)
    {
        // Asking for the side already chosen does nothing, so a running tween is not started
        // again.
        if (mIsShortcutShow == show)
            return;
        // Set before the half-second tween has run, so a click in mid-slide turns the body round.
        mIsShortcutShow = show;
        if (Background != null)
            TweenPosition.Begin(Background, SlideSeconds, show ? ShowPosition : HidePosition).method = UITweenMethod.BackInOut;
    }

    private static void Bind(GameObject? go, Action click)
    {
        // Assigns the handler instead of adding to it, so running Init after every show does not
        // make one click fire several times.
        if (go != null)
            UIEventListener.Get(go).onClick = _ => click();
    }

    /// <summary>Set up once after each show, on the first camp-state message.</summary>
    public void Init()
    {
        BindButtons();
        CampSpeedUpPanel?.gameObject.SetActive(false);
        mIsShortcutShow = false;
        mLevelUp1Type = mLevelUp2Type = CampType.NonCampType;
        // Both lists must be loaded before UpdateGatherInfo below, which reads them for the extra
        // output.
        mItemListMoneys = CampSpeedUpPanel.GetFullInfoByCampType(CampType.MarketCamp);
        mItemListProvisions = CampSpeedUpPanel.GetFullInfoByCampType(CampType.FarmlandCamp);
        UpdateGatherInfo();
        UpdateLevelUpInfo();
    }

    public void OpenSpeedUp(CampType type)
    {
        if (CampSpeedUpPanel is not { } panel)
            return;
        panel.gameObject.SetActive(true);
        panel.InitInfo(type);
    }

    protected override void Update()
    {
        base.Update();
        UpdateGatherInfo();
        UpdateLevelUpInfo();
    }

    public void UpdateGatherInfo()
    {
        // Without a player, camp data or a first building state the labels keep their last text.
        if (PlayerData.Instance?.CampData is not { CampStates.Count: > 0 } camp)
            return;
        Output(camp, CampType.MarketCamp, MoneyNumberLabel, mItemListMoneys);
        Output(camp, CampType.FarmlandCamp, ProvisionsNumberLabel, mItemListProvisions);
        // The marker shows while the building has at least one speed-up; a building without a
        // state counts as having none.
        MoneyUp?.SetActive(camp.Get(CampType.MarketCamp) is { SpeedUp.Count: > 0 });
        ProvisionUp?.SetActive(camp.Get(CampType.FarmlandCamp) is { SpeedUp.Count: > 0 });
    }

    private static void Output(LocalCampData camp, CampType type, UILabel? label, List<ItemPropData> items)
    {
        // The row for the building's current level gives the base output; if the label, state or
        // row is missing, the old text stays.
        if (label == null || camp.Get(type) is not { } state || CampRows.Output(type, (int)state.Level) is not { } row)
            return;
        string hour = T("LOC_UI_COMMON_HOUR");
        // The extra depends on the base output, the number of speed-ups in effect and the extra
        // values of this building's items.
        int extra = CampArithmetic.ExtraOutput(row.PerHour, CampArithmetic.ExtraMultiple(state.SpeedUp.Count, items.Select(i => i.ExtraValue)));
        string text = Util.GetNumber((int)row.PerHour) + "/" + hour;
        // An extra below 1 is left out. An extra of 300 appends "+300/" and the word for hour in
        // orange, and "[-]" ends the colour.
        if (extra >= 1)
            text += "[E69B36]+" + extra.ToString(CultureInfo.InvariantCulture) + "/" + hour + "[-]";
        label.text = text;
    }

    /// <summary>The first two buildings (in the order first received) whose upgrade still runs fill the two slots.</summary>
    public void UpdateLevelUpInfo()
    {
        // Cleared before the early return, so a type from an earlier update cannot linger when
        // there is no camp data.
        mLevelUp1Type = mLevelUp2Type = CampType.NonCampType;
        if (PlayerData.Instance?.CampData is not { CampStates.Count: > 0 } camp)
            return;
        foreach (var type in camp.Order)
        {
            // Finished and idle buildings are skipped. If the first is idle and the second and
            // third are upgrading, those two take slots one and two; when the second finishes, the
            // third moves up to slot one. Further running upgrades are not shown.
            if (camp.GetLeftTime(type) <= 0)
                continue;
            if (mLevelUp1Type == CampType.NonCampType)
                mLevelUp1Type = type;
            else if (mLevelUp2Type == CampType.NonCampType)
                mLevelUp2Type = type;
        }
        Slot(camp, mLevelUp1Type, LevelUp1Label, LevelUp1TimeLabel, LevelUp1ClearCDButton);
        Slot(camp, mLevelUp2Type, LevelUp2Label, LevelUp2TimeLabel, LevelUp2ClearCDButton);
    }

    private static void Slot(LocalCampData camp, CampType type, UILabel? label, UILabel? time, GameObject? button)
    {
        bool busy = type != CampType.NonCampType;
        // A busy slot shows the building's name, or the text for an empty key if its row is
        // missing; a free one says so in green.
        if (label != null)
            label.text = busy ? "[FFE48D]" + T(CampCampCustom.findById(CampCampTable.Instance, (int)type)?.Name ?? "") + "[-]"
                : "[76D83A]" + T("LOC_UI_CAMPINFOSHORTCUTUI_BUILDING_NOT_BUSY") + "[-]";
        if (time != null)
            time.text = busy ? Util.ConvertSecondToCdTime(camp.GetLeftTime(type), true, true) : "";
        // Hidden on a free slot, so that a click cannot send NonCampType with the finish-now
        // event.
        button?.SetActive(busy);
    }
}
