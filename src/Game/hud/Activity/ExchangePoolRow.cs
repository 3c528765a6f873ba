/*
 * Draws one exchange pool and remembers it for the click. ExchangeActivityUI.Fill calls Show with
 * the pool, the times left and its own verdict on whether the exchange can be made; the row only
 * displays that verdict. Pool and CanExchange stay set afterwards, and the page reads them when
 * the button is pressed.
 */
using System.Globalization;
using ConfigData;
using Engine;
using Engine.UI;
using Game.UI;
using static Game.App.Texts;

namespace Game.Hud;

/// <summary>A pool of the exchange page: its costs, its award, the exchanges left today, its condition and its button.</summary>
public sealed class ExchangePoolRow : UIComponentBase
{
    public UILabel? Tip, Times, Condition;
    public PropItemBox[] Costs = [];
    public PropItemBox? Award;
    public GameObject? ExchangeButton, Tips;

    public ExchangeActivityPoolData? Pool { get; private set; }
    public bool CanExchange { get; private set; }

    /// <summary>Shows a pool; <paramref name="left"/> is -1 until the realm has answered.</summary>
    public void Show(ExchangeActivityPoolData pool, int left, bool canExchange)
    {
        Pool = pool;
        CanExchange = canExchange;
        if (Tip != null) Tip.text = T(pool.TipDesc);
        if (Times != null)
            Times.text = string.Format(CultureInfo.InvariantCulture, T("LOC_UI_ACTIVITY_EXCHANGE_TIMES"), left < 0 ? "-" : left.ToString(CultureInfo.InvariantCulture), pool.LimitTimes);
        if (Condition != null)
            Condition.text = string.Format(CultureInfo.InvariantCulture, T("LOC_UI_ACTIVITY_EXCHANGE_LEVEL"), pool.PlayerLevel);
        var costs = Util.GetAdvAward(pool.Items);
        // An entry keeps its index: if the first of two costs can't be read, the first cell is
        // hidden and the second stays where it is. Costs beyond the number of cells are not drawn.
        for (int i = 0; i < Costs.Length; i++)
        {
            var shown = i < costs.Count && CostOf(costs[i]) is { } cost;
            Costs[i].gameObject.SetActive(shown);
            if (shown && CostOf(costs[i]) is var (type, id, num))
                Costs[i].InitAward(type, num, id, 1, 1, null, false, -1);
        }
        if (Award != null) Award.ShowAward(pool.Award);
        // At 0 left the button disappears. At -1 it stays but is disabled, because the page passes
        // canExchange as false until the realm has answered.
        ExchangeButton?.SetActive(left != 0);
        if (ExchangeButton?.GetComponent<UIButton>() is { } button) button.isEnabled = canExchange;
        Tips?.SetActive(canExchange);
    }

    // A cost entry "kind;id;count" as an award entry: copper, gold or an item.
    static (AwardItemType Type, int Id, int Num)? CostOf(string entry)
    {
        var f = entry.Split(';');
        // Fewer than three fields, or one that is no whole number, gives null, and Show hides the
        // cell. Fields after the third are ignored.
        if (f.Length < 3 || !int.TryParse(f[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int kind)
            || !int.TryParse(f[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int id)
            || !int.TryParse(f[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out int num))
            return null;
        // Only an item uses the id field; coin and gold return 0 for it whatever the entry says.
        return (CurrencyType)kind switch
        {
            CurrencyType.COIN => (AwardItemType.COIN, 0, num),
            CurrencyType.GOLD => (AwardItemType.GOLD, 0, num),
            CurrencyType.ITEM => (AwardItemType.ITEM, id, num),
            _ => null,
        };
    }
}
