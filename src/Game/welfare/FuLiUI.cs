using Engine;
using Engine.UI;
using Game.Hud;
using Game.Shop;
using Game.UI;

namespace Game.Welfare;

/// <summary>"PageFuLi", the welfare hall: a frame with its currency bar and one tab per welfare page, opened on the page named as its data.</summary>
public sealed class FuLiUI : MenuPanel
{
    public const string PAGE_NAME = Const.Menu.PAGE_FU_LI;

    /// <summary>The welfare pages the hall holds, in tab order.</summary>
    public static readonly string[] Tabs = [Const.Menu.PAGE_FU_LI_QIU_XIAN];

    public CurrencyUpdate? MoneyUpdate;
    public GameObject? CloseButton;
    public UIButton[] TabButtons = [];
    public string Current { get; private set; } = "";

    public override void _init_()
    {
        MessageBoxUI.Bind(CloseButton, _ => Hide());
        for (int i = 0; i < TabButtons.Length && i < Tabs.Length; i++)
        {
            var tab = Tabs[i];
            MessageBoxUI.Bind(TabButtons[i].gameObject, _ => Show(tab));
        }
        base._init_();
    }

    public override void _prepare_()
    {
        MoneyUpdate?.SetupListeners(true);
        MoneyUpdate?.InitBaseData();
        Current = "";
        Show(InitialData is string page && Tabs.Contains(page) ? page : Tabs[0]);
        base._prepare_();
    }

    public void Show(string tab)
    {
        if (tab == Current) return;
        foreach (var page in Tabs)
            MenuManager.Instance.hidePage(page, null, true);
        Current = tab;
        for (int i = 0; i < TabButtons.Length && i < Tabs.Length; i++)
            TabButtons[i].SetStyle(Tabs[i] == tab ? HuoYueUI.TabOn : HuoYueUI.TabOff);
        MenuManager.Instance.showPage(tab, null, null, true);
    }

    static void Hide() => MenuManager.Instance.hidePage(PAGE_NAME, null, true);

    public override bool tryBack()
    {
        Hide();
        return true;
    }

    public override void _submit_()
    {
        foreach (var page in Tabs)
            MenuManager.Instance.hidePage(page, null, true);
        MoneyUpdate?.SetupListeners(false);
        base._submit_();
    }

    public override void _restore(ActionResult ret)
    {
        MoneyUpdate?.SetupListeners(true);
        base._restore(ret);
    }
}
