using Game.Hud;
using Game.UI;

namespace Game.Welfare;

/// <summary>
/// A tab of the welfare hall that shows the welfare rule's last answer: it redraws whenever the rule announces one,
/// and asks the rule afresh each time it is shown.
/// </summary>
public abstract class FuLiTabUI : MenuPanel
{
    protected static UITipsFuLi? Rule => UIUpdateTips.Instance?.uiTipsFuLi;

    /// <summary>Draws the rule's last answer.</summary>
    public abstract void Refresh();

    /// <summary>Asks the rule for a fresh answer, which it announces.</summary>
    protected abstract void Ask(UITipsFuLi rule);

    /// <summary>Binds each slot's take button and its award's preview.</summary>
    protected static void BindSlots(IEnumerable<FuLiAwardSlot> slots, Action<FuLiAwardSlot> take)
    {
        foreach (var item in slots)
        {
            var slot = item;
            MessageBoxUI.Bind(slot.TakeButton, _ => take(slot));
            MessageBoxUI.Bind(slot.Box?.gameObject, _ => slot.Preview());
        }
    }

    public override void _prepare_()
    {
        WhileShown.OnEvent(Const.UIEvents.TIPS_FULLTITLE_EVENT, OnRefresh);
        Refresh();
        if (Rule is { } rule) Ask(rule);
        base._prepare_();
    }

    void OnRefresh(EventArgs _)
    {
        if (IsShowed) Refresh();
    }
}
