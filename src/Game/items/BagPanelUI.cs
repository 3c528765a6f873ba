/*
 * Runs the bag's frame: it owns the tab buttons and the currency bar, while the item list is a
 * separate page, BagListUI, shown and hidden through MenuManager. A tab click goes through Select,
 * which stores the wanted tab in mBagTabType, updates the marks and calls OnClick to swap the
 * list. _currentSubPanel holds the tab the list was opened with, and mSwitching is set while the
 * old list is hiding. Opening the frame selects the usable tab, and closing it takes the list down
 * before the frame.
 */
using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Items;

/// <summary>The bag's frame "PageBagPanel": the currency bar and six tab buttons, each showing the list "PageBagList" of its kinds.</summary>
public sealed class BagPanelUI : MenuPanel
{
    public const string PAGE_NAME = Const.Menu.PAGE_BAGPANEL;

    public CurrencyUpdate? MoneyUpdate;
    public GameObject? UsableBtn, SkillBtn, MaterialBtn, AmazingWeaponBtn, HeroLoveBtn, QuestBtn;
    public GameObject? UsableBtnSelect, SkillBtnSelect, MaterialBtnSelect, AmazingWeaponBtnSelect, HeroLoveBtnSelect, QuestBtnSelect;
    /// <summary>
    /// The wanted tab, which can run ahead of _currentSubPanel while the old list is still hiding.
    /// </summary>
    public BagTabType mBagTabType = BagTabType.BAG_TAB_NULL;
    public BagTabType _currentSubPanel = BagTabType.BAG_TAB_NULL;
    private bool mSwitching;

    public override void _init_()
    {
        void Bind(GameObject? b, UIEventListener.VoidDelegate click)
        {
            if (b != null)
                UIEventListener.Get(b).onClick = click;
        }
        Bind(UsableBtn, OnClickUsable);
        Bind(SkillBtn, OnClickSkill);
        Bind(MaterialBtn, OnClickMaterial);
        Bind(AmazingWeaponBtn, OnClickAmazing);
        Bind(HeroLoveBtn, OnClickGift);
        // QuestBtn and its mark stand for BAT_TAB_INVITY; BAG_TAB_QUEST has no button here.
        Bind(QuestBtn, OnClickQuest);
        base._init_();
    }

    public override void _prepare_()
    {
        MoneyUpdate?.SetupListeners(true);
        MoneyUpdate?.InitBaseData();
        WhileShown.OnEvent(Const.UIEvents.EVENT_CLOSE_BAG_PANEL_UI, OnClosePanel);
        base._prepare_();
        Select(BagTabType.BAG_TAB_USABLE);
    }

    public override void _restore(ActionResult ret)
    {
        // The listeners dropped in _submit_ are set up again and the amounts refilled, but no tab
        // is selected, so mBagTabType keeps its value.
        MoneyUpdate?.SetupListeners(true);
        MoneyUpdate?.InitBaseData();
        base._restore(ret);
    }

    public override void _submit_()
    {
        MoneyUpdate?.SetupListeners(false);
        // Without this reset, a bag closed on the usable tab would find the wanted tab equal to
        // the current one on reopening, and OnClick would show no list.
        _currentSubPanel = BagTabType.BAG_TAB_NULL;
        Game.Hud.RedDotMarks.BagClosed();
        base._submit_();
    }

    public void OnClickUsable(GameObject go) => Select(BagTabType.BAG_TAB_USABLE);
    public void OnClickSkill(GameObject go) => Select(BagTabType.BAG_TAB_SKILL_BOOK);
    public void OnClickMaterial(GameObject go) => Select(BagTabType.BAG_TAB_MATERIAL);
    public void OnClickAmazing(GameObject go) => Select(BagTabType.BAG_TAB_SHENBING);
    public void OnClickGift(GameObject go) => Select(BagTabType.BAG_TAB_GIFT);
    // The last tab lists banquet invitations.
    public void OnClickQuest(GameObject go) => Select(BagTabType.BAT_TAB_INVITY);

    void Select(BagTabType tab)
    {
        // Stored before the two calls, because both read the tab from the field.
        mBagTabType = tab;
        SetSelectBtn();
        OnClick();
    }

    /// <summary>Shows only the chosen tab's selection mark.</summary>
    public void SetSelectBtn()
    {
        UsableBtnSelect?.SetActive(mBagTabType == BagTabType.BAG_TAB_USABLE);
        SkillBtnSelect?.SetActive(mBagTabType == BagTabType.BAG_TAB_SKILL_BOOK);
        MaterialBtnSelect?.SetActive(mBagTabType == BagTabType.BAG_TAB_MATERIAL);
        AmazingWeaponBtnSelect?.SetActive(mBagTabType == BagTabType.BAG_TAB_SHENBING);
        HeroLoveBtnSelect?.SetActive(mBagTabType == BagTabType.BAG_TAB_GIFT);
        QuestBtnSelect?.SetActive(mBagTabType == BagTabType.BAT_TAB_INVITY);
    }

    /// <summary>Switches the list to the chosen tab: at once when none is shown, after the shown one has hidden otherwise.</summary>
    public void OnClick()
    {
        // During a switch a click changes only mBagTabType and the marks. Tapping skill books and
        // then materials while the usable list hides opens just the materials, because the hide
        // callback reads the field when it runs.
        if (mBagTabType == _currentSubPanel || mSwitching)
            return;
        var menus = MenuManager.Instance;
        if (!menus.isPageShowed(BagListUI.PAGE_NAME))
            switchSubPanel();
        else
        {
            mSwitching = true;
            menus.hidePage(BagListUI.PAGE_NAME, _ =>
            {
                mSwitching = false;
                switchSubPanel();
            }, true);
        }
    }

    void switchSubPanel()
    {
        // Recorded right after the request as well as in the show callback, so a second click on
        // the same tab is ignored without waiting for the list to finish showing.
        var tab = mBagTabType;
        MenuManager.Instance.showPage(BagListUI.Key, tab, _ => _currentSubPanel = mBagTabType, true);
        _currentSubPanel = tab;
    }

    /// <summary>Closes the list, then the frame.</summary>
    public void Back()
    {
        MenuManager.Instance.hidePage(BagListUI.PAGE_NAME, _ => MenuManager.Instance.hidePage(PAGE_NAME, null, true), true);
        // With no list on screen the frame is hidden directly, so its closing does not depend on
        // the list's hide callback.
        if (!MenuManager.Instance.isPageShowed(BagListUI.PAGE_NAME))
            MenuManager.Instance.hidePage(PAGE_NAME, null, true);
    }

    public void OnClosePanel(EventArgs args) => Back();

    public override bool tryBack()
    {
        Back();
        return true;
    }
}
