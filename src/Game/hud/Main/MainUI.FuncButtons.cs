using System.Collections;
using System.Numerics;
using ConfigData;
using Engine;
using Engine.UI;
using Game.Model;
using Game.UI;

namespace Game.Hud;

// The function rows: unlock states, the closing-up of the bottom row, the announcement of newly opened functions
// and the menu toggle that fades both rows in and out.
public sealed partial class MainUI
{
    /// <summary>The local position of the first slot of the bottom row.</summary>
    public static readonly Vector3 START_POS = new(-324, 74, 0);

    /// <summary>The distance between two slots of the bottom row; each further slot lies this far to the left.</summary>
    public const int X_OFFSET = 142;

    const float MenuTweenTime = 0.15f;

    readonly Dictionary<FunctionType, BottomButton> mFuncBottomMap = new()
    {
        [FunctionType.ARENARANK] = BottomButton.BUTTON_PVP,
        [FunctionType.GUILD] = BottomButton.BUTTON_GUILD,
        [FunctionType.BIOGRAPHY] = BottomButton.BUTTON_BIO,
        [FunctionType.WEAPON] = BottomButton.BUTTON_WEAPON,
    };

    int mfuncOpenIdx = -1;
    bool mIsMenuShowed = true;
    bool mIsMenuAnimating;
    Coroutine? mMenuRoutine;

    /// <summary>The bottom button of a function, or −1 when the function has none.</summary>
    public int CovertToBottomButton(FunctionType type) => mFuncBottomMap.TryGetValue(type, out var b) ? (int)b : -1;

    /// <summary>Shows, hides, greys or locks a bottom button as its function's unlock state says.</summary>
    public void SetButtonFuncState(BottomButton buttonType, FunctionType funcType)
    {
        var button = Bottom(buttonType);
        var funcs = Player?.FuncOpenData;
        if (button == null || funcs == null)
            return;
        var state = funcs.GetFuncState(funcType);
        // A newly opened button fades in with its row; in a folded row it stays folded until the row unfolds.
        if (!button.activeSelf && (int)buttonType == mfuncOpenIdx && funcs.GetDefaultState(funcType) == FuncOpenState.HIDE)
            MenuHelper.AddTweenAlpha(button, 0.8f, 0, mIsMenuShowed ? 1 : 0);
        button.SetActive(state != FuncOpenState.HIDE);
        var lockIcon = Child(button, "Lock");
        if (lockIcon == null)
            return;
        bool grey = state == FuncOpenState.LOCKED;
        lockIcon.SetActive(grey);
        SetGrey(button.GetComponent<UISprite>(), grey);
        SetGrey(Child(button, "Icon")?.GetComponent<UISprite>(), grey);
        if (BottomButtons[(int)buttonType]?.NameLabel is { } name)
            name.applyGradient = state == FuncOpenState.OPENED;
        Child(button, "FuncOpenTip")?.SetActive(IsNewFunction(funcType));
    }

    /// <summary>Sets every unlockable bottom button's state, then closes the row up.</summary>
    public void RefreshBottonButtonsState()
    {
        foreach (var (func, button) in mFuncBottomMap)
            SetButtonFuncState(button, func);
        RefreshBottonButtonsPos();
        mfuncOpenIdx = -1;
    }

    /// <summary>Puts the shown bottom buttons (and the one being announced) side by side from the first slot leftwards.</summary>
    public void RefreshBottonButtonsPos() => FunctionRow.LayOut(BottomButtons, mfuncOpenIdx, START_POS, X_OFFSET);

    /// <summary>Opens the announcement of the first function waiting for it, one frame later.</summary>
    public void ShowFuncOpen(EventArgs args)
    {
        var func = Player?.FuncOpenData.PeekWaitOpenFunc() ?? FunctionType.INVALID;
        if (func == FunctionType.INVALID)
            return;
        Game.UI.Timer.Instance.once(Time.deltaTime, () =>
            Menus.showPage(FuncOpenUI.Key, new FuncOpenWrapper { Type = func }, null, true));
    }

    /// <summary>Reserves the slot of the function being announced and tells the announcement which slot it is.</summary>
    public void OnFuncUnlockPosReq(EventArgs args)
    {
        if (args is not FuncOpenWrapper wrapper || !mFuncBottomMap.TryGetValue(wrapper.Type, out var button))
            return;
        mfuncOpenIdx = (int)button;
        Menus.sendEvent(Const.UIEvents.EVENT_FUNC_UNLOCK_POS_RSP, new FuncOpenPosWrapper { XPos = FunctionRow.ShownBefore(BottomButtons, mfuncOpenIdx), YPos = -1 });
        RefreshBottonButtonsPos();
    }

    /// <summary>Completes an announcement: the function counts as open and its button comes in with its unlock effect.</summary>
    public void OnUnlockFunc(EventArgs args)
    {
        var funcs = Player?.FuncOpenData;
        if (funcs == null || args is not FuncOpenWrapper wrapper || !mFuncBottomMap.ContainsKey(wrapper.Type))
            return;
        ShowFuncOpenEffect(wrapper.Type, true, funcs.GetDefaultState(wrapper.Type));
        funcs.DequeueWaitOpenList();
        ShowMenuButtons(true);
        RefreshBottonButtonsState();
        Menus.sendEvent(Const.UIEvents.ON_UPDATE_MAINUI_TIPS, null);
        OnRefreshGuildSalaryEff(EventArgs.Empty);
    }

    /// <summary>Plays or stops a function button's unlock effect and new-function marker.</summary>
    public void ShowFuncOpenEffect(FunctionType functionType, bool show, FuncOpenState state)
    {
        var button = ButtonAt(BottomButtons, CovertToBottomButton(functionType));
        var tip = button == null ? null : Child(button, "FuncOpenTip");
        var effect = button == null ? null : Child(button, "UnlockEffect");
        if (tip == null || effect == null)
            return;
        if (show)
        {
            bool unlocked = state == FuncOpenState.LOCKED;
            effect.SetActive(unlocked);
            Game.UI.Timer.Instance.once(unlocked ? 1.5f : 0f, () =>
            {
                if (tip)
                    tip.SetActive(true);
            });
        }
        else
        {
            // Nothing keeps the marker up while the list of newly opened functions is not there.
            tip.SetActive(false);
            effect.SetActive(false);
        }
    }

    /// <summary>Shows or hides the new-function markers with the rows.</summary>
    public void OnRefreshFuncTips(bool show)
    {
        foreach (var (function, button) in mFuncBottomMap)
            if (Bottom(button) is { } go)
                Child(go, "FuncOpenTip")?.SetActive(show && go.activeSelf && IsNewFunction(function));
    }

    /// <summary>Whether the function is still marked as newly opened by the red-dot rules.</summary>
    static bool IsNewFunction(FunctionType function) => UIUpdateTips.Instance?.UITipsFunction.Contains(function) ?? false;

    // The player has entered the function: its mark goes, and so does its marker.
    void ClearMark(FunctionType function)
    {
        UIUpdateTips.Instance?.UITipsFunction.Remove(function);
        ShowFuncOpenEffect(function, false, FuncOpenState.OPENED);
    }

    public void OnClosePVPGuideRedpoint(EventArgs args)
    {
        ClearMark(FunctionType.ARENARANK);
        Menus.unregisteEvent(Const.UIEvents.EVENT_CLOSE_PVP_NEW_PALYER_GUIDE, OnClosePVPGuideRedpoint);
    }

    public void OnCloseWeaponGuideRedpoint(EventArgs args)
    {
        ClearMark(FunctionType.WEAPON);
        Menus.unregisteEvent(Const.UIEvents.EVENT_CLOSE_WEAPON_NEW_PLAYER_GUIDE, OnCloseWeaponGuideRedpoint);
    }

    /// <summary>Folds or unfolds the rows unless a fold is running; also closes the camp's building menu.</summary>
    public void OnClickMenu(GameObject go)
    {
        if (!mIsMenuAnimating)
        {
            if (mIsMenuShowed)
                HideMenuButtons(false);
            else
                ShowMenuButtons(false);
        }
        if (Menus.isPageShowed(Const.Menu.PAGE_CAMP))
            Menus.sendEvent("on_camp_hide_buttons", null);
    }

    void OnShowMenuButtonsEvent(EventArgs args) => ShowMenuButtons(true);

    void OnHideMenuButtonsEvent(EventArgs args) => HideMenuButtons(true);

    /// <summary>
    /// Unfolds the rows; nothing when they stand unfolded. A fold still running is turned back rather than let end,
    /// so a lesson that asks for a button as the rows fold finds it shown.
    /// </summary>
    public void ShowMenuButtons(bool immediately)
    {
        if (!mIsMenuShowed || mIsMenuAnimating)
            StartMenuRoutine(ShowMenuRoutine(immediately));
    }

    /// <summary>Folds the rows; nothing when they stand folded. An unfold still running is turned back.</summary>
    public void HideMenuButtons(bool immediately)
    {
        if (mIsMenuShowed || mIsMenuAnimating)
            StartMenuRoutine(HideMenuRoutine(immediately));
    }

    void StartMenuRoutine(IEnumerator routine)
    {
        if (mMenuRoutine != null)
            StopCoroutine(mMenuRoutine);
        mMenuRoutine = null;
        mMenuRoutine = StartCoroutine(routine);
    }

    IEnumerator ShowMenuRoutine(bool immediately)
    {
        if (MenuButtonUnreadEffect != null && MenuButtonUnreadEffect.activeSelf)
            MenuButtonUnreadEffect.SetActive(false);
        float time = immediately ? 0 : MenuTweenTime;
        mIsMenuAnimating = true;
        if (MenuButtonChild != null)
            TweenRotation.Begin(MenuButtonChild, time, new Vector3(0, 0, -45));
        for (int i = 0; i < BottomButtons.Length; i++)
        {
            FadeTo(ButtonAt(BottomButtons, i), time, 1);
            if (i < RightButtons.Length)
                FadeTo(ButtonAt(RightButtons, i), time, 1);
            if (!immediately)
                yield return null;
        }
        mIsMenuAnimating = false;
        mIsMenuShowed = true;
        mMenuRoutine = null;
        OnSetGuildSalaryEff();
        OnRefreshFuncTips(true);
    }

    IEnumerator HideMenuRoutine(bool immediately)
    {
        float time = immediately ? 0 : MenuTweenTime;
        mIsMenuAnimating = true;
        if (MenuButtonChild != null)
            TweenRotation.Begin(MenuButtonChild, time, new Vector3(0, 0, 135));
        int n = BottomButtons.Length, m = RightButtons.Length;
        for (int i = 0; i < n; i++)
        {
            FadeTo(ButtonAt(BottomButtons, n - 1 - i), time, 0);
            if (m - 1 - i >= 0)
                FadeTo(ButtonAt(RightButtons, m - 1 - i), time, 0);
            if (!immediately)
                yield return null;
        }
        if (MenuButtonUnreadEffect != null)
            MenuButtonUnreadEffect.SetActive((Player?.Mail.GetTotalMailUnreadNum(false, false) ?? 0) > 0);
        mIsMenuAnimating = false;
        mIsMenuShowed = false;
        mMenuRoutine = null;
        OnSetGuildSalaryEff();
        OnRefreshFuncTips(false);
    }

    // A folded button stays active but faded out and deaf to taps: a tap where it stood reaches what lies under it.
    static void FadeTo(GameObject? button, float time, float alpha)
    {
        if (button == null)
            return;
        if (button.GetComponent<UICollider>() is { } collider)
            collider.enabled = alpha > 0;
        TweenAlpha.Begin(button, time, alpha);
    }

    static void SetGrey(UISprite? sprite, bool grey)
    {
        if (sprite?.atlas is not { } atlas)
            return;
        var twin = WorldUIAtlasHelper.Instance?.GetWorldMainAtlas(grey) ?? TwinAtlas(atlas, grey);
        if (twin != null)
            sprite.atlas = twin;
    }

    // Every generated atlas has a grey twin of the same sprites, named with "_gray".
    static UIAtlas? TwinAtlas(UIAtlas atlas, bool grey)
    {
        const string suffix = "_gray";
        bool isGrey = atlas.name.EndsWith(suffix, StringComparison.Ordinal);
        if (isGrey == grey)
            return atlas;
        return grey ? UIResources.GrayAtlas(atlas.name) : UIResources.Atlas(atlas.name[..^suffix.Length]);
    }

    static GameObject? Child(GameObject parent, string name) => parent.transform.Find(name)?.gameObject;
}
