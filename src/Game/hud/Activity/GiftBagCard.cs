/*
 * Draws one gift bag and decides whether it can be bought. GiftBagUI.Fill calls Show with the
 * table row for the player's level, the purchase record of that kind and whether the realm's
 * answer has come. Look, Kind and AwardId outlive the call: the page buys only while Look is
 * OnSale, sends Kind to the realm and previews AwardId when the award is clicked.
 */
using System.Globalization;
using ConfigData;
using Engine;
using Engine.UI;
using Game.UI;
using NetMsg;
using static Game.App.Texts;

namespace Game.Hud;

/// <summary>A gift bag of the gift-bag page: its name and words, what it holds, its price, and its buy button or why it is not sold.</summary>
public sealed class GiftBagCard : UIComponentBase
{
    public UILabel? Name, Talk, Price, Limit, Reason;
    public PropItemBox? Award;
    public GameObject? BuyButton;

    /// <summary>Whether the bag can be bought now, and why not.</summary>
    public enum State { Waiting, OnSale, NotForLevel, SoldOut, BoughtThisMonth }

    public State Look { get; private set; }
    public GiftBagType Kind { get; private set; }
    public int AwardId { get; private set; }

    public void Show(GiftBagType kind, ActivityGiftBagData? row, GiftBagData? bought, bool known)
    {
        Kind = kind;
        int k = (int)kind;
        if (Name != null) Name.text = T("LOC_GIFT_BAG_NAME_" + k.ToString(CultureInfo.InvariantCulture));
        // Without a row for the player's level the words come from a row found by kind alone, so
        // the card still has a text.
        if (Talk != null) Talk.text = (row ?? ActivityGiftBagTableCustom.findByType(ActivityGiftBagTable.Instance, kind)) is { } words ? T(words.Talk) : "";
        uint num = bought?.Num ?? 0;
        AwardId = row?.AwardId.FirstOrDefault() ?? 0;
        Award?.gameObject.SetActive(row != null);
        if (row != null && Award != null) Award.ShowAward(AwardId);
        if (Price != null) Price.text = row == null ? "" : string.Format(CultureInfo.InvariantCulture, T("LOC_GIFT_BAG_PRICE"), row.MoneyNum);
        if (Limit != null)
            Limit.text = row == null ? "" : string.Format(CultureInfo.InvariantCulture, T(row.LimitTalk), num, row.LimitNum);
        // The first match wins, so the order matters: before the answer num is 0 and proves
        // nothing, and row must be tested for null before its limit is read. A negative LimitNum
        // is sold out at once, 0 sets no limit, and 3 sells while num is 0 to 2.
        Look = !known ? State.Waiting
            : row == null ? State.NotForLevel
            : row.LimitNum < 0 || (row.LimitNum > 0 && num >= row.LimitNum) ? State.SoldOut
            : kind == GiftBagType.STAGE && bought != null && !UITipsActive.IsGiftStageCanBuy(bought.Flagtime, (int)bought.Idx) ? State.BoughtThisMonth
            : State.OnSale;
        // The button and the reason stand in the same place on the card, and the two state lists
        // split all five states, so exactly one of them shows. Waiting keeps the button, disabled.
        BuyButton?.SetActive(Look is State.OnSale or State.Waiting);
        if (BuyButton?.GetComponent<UIButton>() is { } button) button.isEnabled = Look == State.OnSale;
        if (Reason != null)
        {
            Reason.gameObject.SetActive(Look is State.NotForLevel or State.SoldOut or State.BoughtThisMonth);
            Reason.text = Look switch
            {
                State.NotForLevel => T("LOC_GIFT_BAG_NOT_FOR_LEVEL"),
                State.SoldOut => T("LOC_GIFT_BAG_SOLD_OUT"),
                State.BoughtThisMonth => T("LOC_GIFT_BAG_NEXT_MONTH"),
                _ => "",
            };
        }
    }
}
