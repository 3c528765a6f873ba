/*
 * Drives the settings page by passing values between its widgets and SettingManager. _init_ wires
 * the handlers, clones the tab buttons and collects the push rows, and _prepare_ relies on that
 * when it loads the stored values into the widgets. Switches and sliders write straight back,
 * while the quality plan waits in mNextQualityPlan beside the plan in force. Closing, the back
 * action and the return button compare the two to decide whether a restart is involved. _prepare_
 * and _submit_ must stay paired, because one subscribes to the push master switch and the other
 * unsubscribes.
 */
using System.Globalization;
using CommonEnum;
using Engine;
using Engine.UI;
using Game.App.Quit;
using Game.Boot;
using Game.Login;
using Game.Net;
using Game.UI;
using NativeSDK;

namespace Game.App.Settings;

/// <summary>
/// The page "PageSettings": the in-game settings in tabs (account, game, other, push). Switches apply at once;
/// a new quality plan applies when the page is left, after the player agrees to the restart it needs.
/// </summary>
public sealed class SettingsUI : MenuPanel
{
    /// <summary>The animation of the page's show transition.</summary>
    public const string SHOW_ANIM_NAME = "settings_in";

    /// <summary>The index of the push tab.</summary>
    public const int LeftPushButtonIndex = 3;

    /// <summary>The tab label keys.</summary>
    public static readonly string[] SelectButtonLocs =
    [
        "LOC_UI_SETTING_ACCOUNT_SETTING", "LOC_UI_SETTING_GMAE_SETTING", "LOC_UI_SETTING_OTHER_SETTING", "LOC_UI_SETTING_PUSH_SETTING",
    ];


    /// <summary>
    /// The widget fields are filled from outside before _init_ runs. A missing single widget is
    /// tolerated by null checks, and the arrays start empty, so a partly built page still
    /// initialises.
    /// </summary>
    public SettingItem? MusicBtn;
    public SettingItem? SoundBtn;
    /// <summary>The music and sound volumes, each beside its switch.</summary>
    public UISlider? MusicSlider, SoundSlider;
    public SettingItem? ForceLineBtn;
    public UIGrid? SelectGrid;
    public GameObject? SelectButtonTemplate;
    /// <summary>
    /// Index-aligned with SelectButtonLocs: the page at index 2 belongs to the third tab button.
    /// </summary>
    public GameObject[] Pages = [];
    /// <summary>
    /// Holds the push rows, whose order among the children decides which PushType each one stands
    /// for.
    /// </summary>
    public UIGrid? Grid;
    public SettingItem? PushTime;
    public GameObject? SeeNoticeBtn;
    public GameObject? ReturnBtn;
    public GameObject? QuitBtn;
    public GameObject? CloseBtn;
    /// <summary>
    /// Each object's name is its plan's number in digits, which is how a click is turned back into
    /// a QualityPlan.
    /// </summary>
    public GameObject[] QualityButtons = [];

    /// <summary>
    /// The plan read in _prepare_, kept unchanged while the page is open so that a different choice
    /// can be detected.
    /// </summary>
    QualityPlan mCurrentQualityPlan;
    QualityPlan mNextQualityPlan;
    /// <summary>
    /// Needs at least as many slots as SelectButtonLocs has keys, since InitSelectButtons fills it
    /// by that index. Slots stay null when the template or grid is missing.
    /// </summary>
    readonly GameObject?[] mSelectButtons = new GameObject?[4];
    readonly Dictionary<PushType, SettingItem> mPushSettingItems = new();
    /// <summary>
    /// The same object as the slot at LeftPushButtonIndex, kept for greying the button.
    /// </summary>
    GameObject? mLeftPushButtonGo;

    /// <summary>The plan chosen on the page, applied when it is left.</summary>
    public QualityPlan NextQualityPlan => mNextQualityPlan;

    /// <summary>The push rows by kind.</summary>
    public IReadOnlyDictionary<PushType, SettingItem> PushSettingItems => mPushSettingItems;

    /// <summary>The tab buttons made from the template.</summary>
    public IReadOnlyList<GameObject?> SelectButtons => mSelectButtons;

    /// <summary>
    /// Looked up on each use and not cached, so the page follows whatever instance is current.
    /// </summary>
    static SettingManager Settings => SettingManager.Instance;

    /// <summary>
    /// Meant to run once per page object: a second run would add the switch and slider handlers
    /// again and clone another set of tab buttons.
    /// </summary>
    public override void _init_()
    {
        setAnimationTransition(TRANSITION_SHOW, SHOW_ANIM_NAME);
        if (MusicBtn != null) MusicBtn.OnClick += OnClickMusicButton;
        if (SoundBtn != null) SoundBtn.OnClick += OnClickSoundButton;
        if (ForceLineBtn != null) ForceLineBtn.OnClick += OnClickForceLineBtn;
        MusicSlider?.onChange.Add(v => Settings.MusicVolume = v);
        SoundSlider?.onChange.Add(v => Settings.SoundVolume = v);
        OnClick(ReturnBtn, OnClickReturnButton);
        OnClick(QuitBtn, OnClickQuitButton);
        OnClick(CloseBtn, OnClickCloseButton);
        OnClick(SeeNoticeBtn, OnClickSeeNoticeBtn);
        InitSelectButtons();
        InitPushSettingItems();
        foreach (var button in QualityButtons)
        {
            var name = button.name;
            OnClick(button, () => OnClickQualityButton(name));
        }
        base._init_();
    }

    /// <summary>
    /// Assigns the listener's handler and does not add to it, so a second call for the same button
    /// replaces the first. A null button is skipped.
    /// </summary>
    static void OnClick(GameObject? button, Action handler)
    {
        if (button != null) UIEventListener.Get(button).onClick = _ => handler();
    }

    void InitSelectButtons()
    {
        if (SelectButtonTemplate == null || SelectGrid == null) return;
        // The template itself stays hidden as a pattern; each copy is activated on its own below.
        SelectButtonTemplate.SetActive(false);
        for (var i = 0; i < SelectButtonLocs.Length; i++)
        {
            var go = Instantiate(SelectButtonTemplate, SelectGrid.transform, false);
            go.SetActive(true);
            var text = LocalizationManager.Instance.text(SelectButtonLocs[i]);
            // Both states carry their own label, and only one state is visible at a time, so the
            // text goes into both.
            foreach (var path in new[] { "NoSelected/Label", "Selected/Label" })
                if (go.transform.Find(path)?.GetComponent<UILabel>() is { } label) label.text = text;
            // The lambda needs its own copy. Capturing i would give each button the loop's final
            // value, 4, which matches no tab and would hide every page.
            var index = i;
            OnClick(go, () => OnClickSelectButton(index));
            mSelectButtons[i] = go;
        }
        mLeftPushButtonGo = mSelectButtons[LeftPushButtonIndex];
        // Visibility is settled before Reposition, so the grid is laid out with the push button
        // already shown or hidden.
        mLeftPushButtonGo?.SetActive(!GameServices.Current.Shell.IsKorea);
        SelectGrid.Reposition();
        // Runs last because it marks the buttons just stored. _prepare_ selects no tab, so showing
        // the same page object again keeps the last one open.
        OnClickSelectButton(0);
    }

    void InitPushSettingItems()
    {
        if (Grid != null)
        {
            var rows = Grid.GetChildList();
            // Row 0 is kind 1 and row 9 is kind 10. With fewer rows the loop stops early and the
            // remaining kinds get no item.
            for (var kind = 1; kind <= 10 && kind - 1 < rows.Count; kind++)
            {
                // A child without a SettingItem is skipped but still uses up its number, so the
                // rows after it keep their kinds.
                if (rows[kind - 1].GetComponent<SettingItem>() is not { } item) continue;
                item.Init((PushType)kind, OnPushSettingChanged);
                mPushSettingItems[(PushType)kind] = item;
            }
        }
        if (PushTime != null)
        {
            PushTime.Init(PushType._0To8, OnPushSettingChanged);
            mPushSettingItems[PushType._0To8] = PushTime;
        }
    }

    public override void _prepare_()
    {
        // Both start equal, so closing without choosing another plan asks nothing.
        mCurrentQualityPlan = mNextQualityPlan = Settings.QualityPlanSetting;
        MusicBtn?.Refresh(Settings.MusicOn);
        SoundBtn?.Refresh(Settings.SoundOn);
        ForceLineBtn?.Refresh(Settings.ForceLineOn);
        if (MusicSlider != null) MusicSlider.value = Settings.MusicVolume;
        if (SoundSlider != null) SoundSlider.value = Settings.SoundVolume;
        // Reuses the click path to move the selection mark: plan 1 becomes "1", which matches the
        // button of that name and parses back to the same plan.
        OnClickQualityButton(((int)mCurrentQualityPlan).ToString(CultureInfo.InvariantCulture));
        foreach (var (kind, item) in mPushSettingItems) item.Refresh(Settings.GetPushSetting(kind));
        // The event reports only later changes, so the starting state is set by hand.
        SetLeftPushBUttonEnabled(Settings.GetPushSetting(PushType.PushOnOff));
        Settings.OnPushOnoffChanged += SetLeftPushBUttonEnabled;
        base._prepare_();
    }

    public override void _submit_()
    {
        base._submit_();
        Settings.OnPushOnoffChanged -= SetLeftPushBUttonEnabled;
    }

    /// <summary>Shows tab <paramref name="idx"/>.</summary>
    public void OnClickSelectButton(int idx)
    {
        // Exactly one index matches, so selecting a tab also deselects the others. Pages may be
        // shorter than the button array.
        for (var i = 0; i < mSelectButtons.Length; i++)
        {
            if (mSelectButtons[i] is { } button)
            {
                button.transform.Find("Selected")?.gameObject.SetActive(i == idx);
                button.transform.Find("NoSelected")?.gameObject.SetActive(i != idx);
            }
            if (i < Pages.Length) Pages[i].SetActive(i == idx);
        }
    }

    /// <summary>Enables or greys the push tab's button with the master switch.</summary>
    public void SetLeftPushBUttonEnabled(bool enabled)
    {
        if (mLeftPushButtonGo == null) return;
        // Without its collider the button takes no clicks, so greying also blocks the tab.
        if (mLeftPushButtonGo.GetComponent<UICollider>() is { } collider) collider.enabled = enabled;
        if (mLeftPushButtonGo.GetComponent<UISprite>() is { } sprite) sprite.spriteName = enabled ? "button_normal" : "buttom_normal_gray";
        if (mLeftPushButtonGo.transform.Find("NoSelected/Label")?.GetComponent<UILabel>() is { } label)
            label.color = enabled ? UIColors.FromBytes(0xF9, 0xB7, 0x96) : UIColors.FromBytes(0xC7, 0xC0, 0xBD);
    }

    /// <summary>
    /// The type is ignored here and in the next two handlers, as each serves one switch; only
    /// OnPushSettingChanged needs it.
    /// </summary>
    public void OnClickMusicButton(PushType type, bool onOff) => Settings.MusicOn = onOff;

    public void OnClickSoundButton(PushType type, bool onOff) => Settings.SoundOn = onOff;

    public void OnClickForceLineBtn(PushType type, bool onOff) => Settings.ForceLineOn = onOff;

    public void OnPushSettingChanged(PushType type, bool onOff) => Settings.UpdatePushSetting(type, onOff);

    /// <summary>Marks a plan as chosen; a name that is no plan number selects nothing.</summary>
    public void OnClickQualityButton(string name)
    {
        // NumberStyles.None accepts digits only, so "-1" or " 1" returns here with the earlier
        // choice and its mark untouched.
        if (!int.TryParse(name, NumberStyles.None, CultureInfo.InvariantCulture, out var plan)) return;
        mNextQualityPlan = (QualityPlan)plan;
        foreach (var button in QualityButtons)
            button.transform.Find("Selected")?.gameObject.SetActive(button.name == name);
    }

    /// <summary>
    /// Back behaves as the close button, restart question included, and returns true even while
    /// that question leaves the page open.
    /// </summary>
    public override bool tryBack()
    {
        OnClickCloseButton();
        return true;
    }

    /// <summary>Hides the page; with another plan chosen it first asks for the restart.</summary>
    public void OnClickCloseButton()
    {
        if (mNextQualityPlan == mCurrentQualityPlan)
        {
            MenuManager.Instance.hidePage(Const.Menu.PAGE_SETTINGS, null, true);
            return;
        }
        // The page stays open during the question; ChangeQualityPlanCallback hides it or leaves
        // for the login.
        MenuHelper.ShowMessageBoxConfirmPage(LocalizationManager.Instance.text("LOC_UI_COMMON_RESTART"), ChangeQualityPlanCallback);
    }

    /// <summary>The answer to the restart question.</summary>
    public void ChangeQualityPlanCallback(bool yes)
    {
        if (yes)
        {
            Settings.ChangeQualityPlan((int)mNextQualityPlan);
            BackToLogin();
            return;
        }
        // Refusing drops the choice, so NextQualityPlan no longer reports a plan the player
        // declined.
        mNextQualityPlan = mCurrentQualityPlan;
        MenuManager.Instance.hidePage(Const.Menu.PAGE_SETTINGS, null, true);
    }

    /// <summary>Back to the login scene without asking; a chosen plan is applied on the way.</summary>
    public void OnClickReturnButton()
    {
        NetManager.Instance.disconnectAll();
        if (mNextQualityPlan != mCurrentQualityPlan) Settings.ChangeQualityPlan((int)mNextQualityPlan);
        BackToLogin();
    }

    static void BackToLogin() => GameInitializer.BackToLoginUI(false);

    /// <summary>Hides the page and has the platform ask whether to quit; yes quits the application.</summary>
    public void OnClickQuitButton()
    {
        // Hidden before the question, so the page is gone even if the player answers no. Without a
        // platform instance nothing is asked.
        MenuManager.Instance.hidePage(Const.Menu.PAGE_SETTINGS, null, true);
        PlatformSDK.Instance?.Quit(sQuitAnswer);
    }

    /// <summary>
    /// Held in a static field so the delegate stays reachable after the click handler returns,
    /// while the answer is still pending.
    /// </summary>
    static readonly PlatformSDK.QuitCallback sQuitAnswer = OnQuitAnswer;

    static void OnQuitAnswer(bool yes)
    {
        if (yes) Application.Quit();
    }

    public void OnClickSeeNoticeBtn() => MenuManager.Instance.showPage(Const.Menu.PAGE_NOTICE, null, null, true);
}
