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
/// The small panel that fills the market's or the farmland's store at once: with the free fill when it is back, else
/// with a held full-output item, else it offers the shop. The new store arrives with the next camp-state message.
/// </summary>
public sealed class FullPropsUsePanel : MonoBehaviour
{
    public UILabel? FullTitle, CountDownTime, GetResources, FullPropsNumber, UseBtnLabel, ItemName;
    public GameObject? UseButton, CloseButton, ColliderButton;
    public UIButton? UseButtonSprite;
    public UITexture? ItemIcon;

    /// <summary>The use button's looks: ready to use a fill, or leading to the shop when none is there.</summary>
    public const string UseStyle = "btn_gold", BuyStyle = "btn";

    private CampType mType;
    private bool mIsHaveFreeFull;
    private int mNumber;
    private float mTime;
    private readonly CampItemsWatch mItems;

    public FullPropsUsePanel() => mItems = new(OnItemsChanged);

    public CampType Building => mType;

    public int Fills => mNumber;

    /// <summary>The building's full-output item rows, in table order.</summary>
    public static List<ItemPropData> GetFullInfoByCampType(CampType type) =>
        ItemPropTable.Instance.filter(r => r.Type == ItemType.ITEM_CAMP_FULL_OUTPUT && r.ExtraID == (int)type);

    /// <summary>Fills available: the count held of the building's first item, plus one while the free fill is back.</summary>
    public static int GetFullPropNumByCampType(PlayerData player, CampType type)
    {
        int n = 0;
        if (GetFullInfoByCampType(type).FirstOrDefault() is { } first && player.GetCampSpeedUpItem(first.Type, first.ID) is { } held)
            n = held.Number;
        if (player.CampData.Get(type) is { FullOutputFreeTime: 0 })
            n++;
        return n;
    }

    public void Init(CampType type)
    {
        mType = type;
        if (UseButton != null)
            UIEventListener.Get(UseButton).onClick = _ => OnClickUseButton();
        if (CloseButton != null)
            UIEventListener.Get(CloseButton).onClick = _ => gameObject.SetActive(false);
        if (ColliderButton != null)
            UIEventListener.Get(ColliderButton).onClick = _ => gameObject.SetActive(false);
        if (PlayerData.Instance is not { } player)
            return;
        mNumber = GetFullPropNumByCampType(player, type);
        bool farm = type == CampType.FarmlandCamp;
        if (FullTitle != null)
            FullTitle.text = T(farm ? "LOC_ITEM_CAMP_FULL_OUTPUT_1_NAME" : "LOC_ITEM_CAMP_FULL_OUTPUT_2_NAME") + " - " + T(farm ? "LOC_UI_CAMP_NAME_FARMLAND" : "LOC_UI_CAMP_NAME_MARKET");
        if (FullPropsNumber != null)
            FullPropsNumber.text = mNumber.ToString(CultureInfo.InvariantCulture);
        if (GetResources != null && player.CampData.Get(type) is { } state && CampRows.Output(type, (int)state.Level) is { } row)
            GetResources.text = T(farm ? "LOC_UI_COMMON_PROVISIONS" : "LOC_UI_COMMON_NORMAL_MONEY") + " " + ((int)(row.PerHour * row.HourLimit)).ToString(CultureInfo.InvariantCulture);
        var first = GetFullInfoByCampType(type).FirstOrDefault();
        if (ItemName != null)
            ItemName.text = first is { } item ? T(item.Name) : "";
        if (first != null)
            ItemIcons.ShowItem(ItemIcon, first);
        ItemIcon?.gameObject.SetActive(first != null);
        mIsHaveFreeFull = player.CampData.Get(type) is { FullOutputFreeTime: 0 };
        if (UseBtnLabel != null)
            UseBtnLabel.text = T(mIsHaveFreeFull || mNumber > 0 ? "LOC_UI_FONT_SANS_COMMON_USE" : "LOC_UI_FONT_SANS_ADVANTURE_BUG");
        if (UseButtonSprite != null && !mIsHaveFreeFull)
            UseButtonSprite.SetStyle(mNumber > 0 ? UseStyle : BuyStyle);
        CountDown();
    }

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

    // A writ bought in the shop (or got any other way) while the panel stands open is counted at once, and the
    // button that led to the shop turns into the one that uses it.
    void OnItemsChanged(List<long> touched, List<long> lowered)
    {
        if (PlayerData.Instance is { } player && GetFullPropNumByCampType(player, mType) != mNumber)
            Init(mType);
    }

    protected override void Update()
    {
        base.Update();
        mTime += Time.deltaTime;
        if (mTime >= 0.2f)
        {
            mTime = 0;
            CountDown();
        }
    }

    public void CountDown()
    {
        if (CountDownTime == null || PlayerData.Instance is not { } player)
            return;
        if (mIsHaveFreeFull)
        {
            CountDownTime.text = T("LOC_UI_FONT_SANS_COMMON_FREE_USE");
            return;
        }
        int s = player.CampData.GetLeftTimeCampFullProps(mType);
        CountDownTime.text = s > 0
            ? string.Format(CultureInfo.InvariantCulture, T("LOC_UI_FONT_SANS_COMMON_FREE_USE_TIME"), Util.ConvertSecondToCdTime(s, true, true))
            : T("LOC_UI_FONT_SANS_COMMON_FREE_USE");
    }

    /// <summary>Uses a fill when one is there; otherwise leads to the shop.</summary>
    public void OnClickUseButton()
    {
        if (!mIsHaveFreeFull && mNumber < 1)
        {
            // The shop opens on the building's own full-output item; a building without one has nothing to buy.
            // The panel stays open under the shop, to count the writ in once it is bought.
            if (GetFullInfoByCampType(mType).FirstOrDefault() is not { } item)
                return;
            MenuHelper.ShowBuyItemPage(item.ID);
            return;
        }
        gameObject.SetActive(false);
        Request(mType);
    }

    /// <summary>Sends the fill unless the store is already full, which the player is told instead.</summary>
    public static void Request(CampType type)
    {
        if (PlayerData.Instance is not { } player || player.CampData.Get(type) is not { } state || CampRows.Output(type, (int)state.Level) is not { } row)
            return;
        string name = T(type == CampType.FarmlandCamp ? "LOC_UI_CAMP_NAME_FARMLAND" : "LOC_UI_CITY_MARKET_NAME");
        var p = CampArithmetic.Output(row.PerHour, row.HourLimit, state.OutputData, false, player.CampData.GetPassedTime(type));
        if (p.Shown >= p.Cap)
        {
            MenuHelper.ShowMessageBoxPage(string.Format(CultureInfo.InvariantCulture, T("LOC_UI_CAMP_FULL_TIPONE"), name), null);
            return;
        }
        MenuHelper.ShowWaiting();
        NetHelper.reqCampFullOutput(type, rpc =>
        {
            MenuHelper.HideWaiting();
            if (!CampReplies.Failed(rpc))
                MenuHelper.ShowMessageBoxPage(string.Format(CultureInfo.InvariantCulture, T("LOC_UI_CAMP_FULL_TIPTWO"), name), null);
        });
    }
}
