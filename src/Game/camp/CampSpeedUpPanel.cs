using System.Globalization;
using ConfigData;
using Engine;
using Engine.UI;
using Game.App;
using Game.Model;
using NetMsg;
using PlayerData = Game.Model.PlayerData;
using static Game.App.Texts;

namespace Game.Camp;

/// <summary>
/// The speed-up panel of the market or the farmland: the hourly output with the extra the speed-ups in effect give,
/// how long each still runs, and a row per speed-up item with the count held and a use or shop button.
/// </summary>
public sealed class CampSpeedUpPanel : MonoBehaviour
{
    public UILabel? TitleName, CurrentMultiple, CurTimeOrd, CurTimeHigh;
    public GameObject? SpeedUpObj, SpeedUpAddTime, CloseButton, ColliderButton, ItemCloneParent;

    private CampType mType;
    private List<ItemPropData> mItemnLists = [];
    private readonly List<CampSpeedUpItemInfo> mListObj = [];
    private float mTime;

    public CampType Building => mType;

    public IReadOnlyList<CampSpeedUpItemInfo> Rows => mListObj;

    /// <summary>The building's speed-up item rows, in table order.</summary>
    public static List<ItemPropData> GetFullInfoByCampType(CampType type) =>
        ItemPropTable.Instance.filter(r => r.Type == ItemType.ITEM_CAMP_SPEED_UP && r.ExtraID == (int)type);

    /// <summary>Shows the panel for a building; its item rows are built again when asked, else kept as they are.</summary>
    public void InitInfo(CampType type, bool rebuildRows = true)
    {
        mType = type;
        mTime = 0;
        if (CloseButton != null)
            UIEventListener.Get(CloseButton).onClick = _ => OnClickCloseButton();
        if (ColliderButton != null)
            UIEventListener.Get(ColliderButton).onClick = _ => OnClickCloseButton();
        if (type is not (CampType.MarketCamp or CampType.FarmlandCamp))
            return;
        if (TitleName != null)
            TitleName.text = T(type == CampType.FarmlandCamp ? "LOC_UI_CAMPSPEEDUPPANEL_FARMLAND_STRAW_INCREASE_PRODUCT" : "LOC_UI_CAMPSPEEDUPPANEL_MARKET_SLIVER_INCREASE_PRODUCT");
        if (!rebuildRows)
        {
            UpdateCurTime();
            UpdateCurMultiple();
            return;
        }
        mItemnLists = GetFullInfoByCampType(type);
        for (int i = 0; i < mItemnLists.Count; i++)
        {
            if (i >= mListObj.Count && ItemCloneParent != null)
                mListObj.Add(CampUIPrefab.SpeedUpRow(ItemCloneParent, i));
            if (i < mListObj.Count)
            {
                mListObj[i].gameObject.SetActive(true);
                mListObj[i].InitItemInfo(mItemnLists[i]);
            }
        }
        for (int i = mItemnLists.Count; i < mListObj.Count; i++)
            mListObj[i].gameObject.SetActive(false);
        UpdateCurTime();
        UpdateCurMultiple();
    }

    public void OnClickCloseButton()
    {
        gameObject.SetActive(false);
        foreach (var row in mListObj)
            row.gameObject.SetActive(false);
    }

    private readonly CampItemsWatch mItems;

    public CampSpeedUpPanel() => mItems = new(OnItemsChanged);

    protected override void OnEnable()
    {
        base.OnEnable();
        mItems.Start();
    }

    protected override void OnDisable()
    {
        mItems.Stop();
        base.OnDisable();
    }

    // A speed-up bought in the shop (or got any other way) while the panel stands open is counted at once, and the
    // row's button that led to the shop turns into the one that uses it.
    void OnItemsChanged(List<long> touched, List<long> lowered)
    {
        foreach (var row in mListObj)
            if (row.gameObject.activeSelf)
                row.Refresh();
    }

    protected override void Update()
    {
        base.Update();
        mTime += Time.deltaTime;
        if (mTime < 1f)
            return;
        mTime = 0;
        UpdateCurTime();
        UpdateCurMultiple();
        foreach (var row in mListObj)
            if (row.gameObject.activeSelf)
                row.Refresh();
    }

    public void UpdateCurTime()
    {
        if (PlayerData.Instance?.CampData is not { } camp || camp.Get(mType) is not { } state)
            return;
        int n = state.SpeedUp.Count;
        SpeedUpObj?.SetActive(n > 0);
        SpeedUpAddTime?.SetActive(n > 1);
        if (n > 0 && CurTimeOrd != null)
            CurTimeOrd.text = Util.ConvertSecondToCdTime(camp.GetLeftTimeCampSpeedUp(mType, 0), true, true);
        if (CurTimeHigh != null && n > 0)
            CurTimeHigh.text = n > 1 ? Util.ConvertSecondToCdTime(camp.GetLeftTimeCampSpeedUp(mType, 1), true, true) : "";
    }

    public void UpdateCurMultiple()
    {
        if (PlayerData.Instance?.CampData is not { } camp || camp.Get(mType) is not { } state || CampRows.Output(mType, (int)state.Level) is not { } row)
            return;
        string hour = T("LOC_UI_COMMON_HOUR");
        string text = string.Format(CultureInfo.InvariantCulture, T("LOC_UI_CAMP_SPEEDUP_MARKETBEISHU"), Util.GetNumber((int)row.PerHour)) + "/" + hour;
        int extra = CampArithmetic.ExtraOutput(row.PerHour, CampArithmetic.ExtraMultiple(state.SpeedUp.Count, mItemnLists.Select(i => i.ExtraValue)));
        if (extra > 0)
            text += "[76D83A]+" + extra.ToString(CultureInfo.InvariantCulture) + "/" + hour + "[-]";
        if (CurrentMultiple != null)
            CurrentMultiple.text = text;
    }
}
