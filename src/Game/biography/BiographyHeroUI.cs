using Game.Hud;
using System.Globalization;
using ConfigData;
using Engine;
using Engine.UI;
using Game.App;
using Game.Model;
using Game.UI;
using NetMsg;
using Game.Net;
using PlayerData = Game.Model.PlayerData;
using T = NetMsg.MessageType.Types.Type;

namespace Game.Biography;

/// <summary>
/// "PageBiographyHero": every hero biography in a list across the top (opened ones first, then those waiting for
/// their hero, then heroes without one), the chosen hero's portrait and names, and his chapters. A first tap selects
/// a chapter, a second opens its information page; a chapter the realm has opened is entered through the realm and
/// read in the story player; a story that ends in a branch not yet done is reported, and the realm's answer marks it done.
/// </summary>
public sealed class BiographyHeroUI : MenuPanel<Game.UI.BiographyUI.InputData>
{
    public const string PAGE_NAME = Const.Menu.PAGE_BIO_HERO;
    public static readonly PageKey<Game.UI.BiographyUI.InputData> Key = PageKeys.BiographyHero;
    public const int MaxChapters = 4;
    public const float ArrowScroll = 9.6f, LeftArrowLimit = 10, RightArrowLimit = 38452;

    public GameObject? ButtonExit, LeftArrowButton, RightArrowButton;
    public UIBetterScrollView? HeroScroll;
    public UIBetterWrapContent? HeroRoot;
    public GameObject[] ChapterRows = [], ChapterButtons = [];
    public UILabel[] ChapterNames = [], ChapterDescs = [], ChapterStates = [];
    public UILabel? HeroName, HeroNameSex, HintLabel;
    public UITexture? HeroPaint;
    public BioCountryItemUI[] BioHeroChapter = [];

    /// <summary>Stages the stories' battles and duels; none for the plain way (the battle pages and the duel scene).</summary>
    public BioActionFactory? ActionFactory;

    int mCurrentCountryId = -1, mCurrentChapterId = -1;
    float mTimer;
    bool mListResetWaiting;
    readonly List<LocalBiographyHeroData> mHeroes = [];
    readonly List<LocalBiographyHeroData.BioHeroStepData> mChapters = [];
    BioCountryItemUI? mCurrentBioCountryItem;
    PlayerData? mModel;

    public int SelectedHeroClass => mCurrentCountryId;
    public int SelectedChapterId => mCurrentChapterId;
    public IReadOnlyList<LocalBiographyHeroData.BioHeroStepData> Chapters => mChapters;
    public IReadOnlyList<LocalBiographyHeroData> Heroes => mHeroes;

    /// <summary>The hero entries the list shows now.</summary>
    public IEnumerable<BioHeroItemUI> ShownHeroes => HeroRoot?.Children.Where(c => c.trans.gameObject.activeSelf && c.actualIndex >= 0 && c.actualIndex < mHeroes.Count)
        .Select(c => c.trans.GetComponent<BioHeroItemUI>()!).Where(e => e != null) ?? [];

    static string Text(string key) => LocalizationManager.Instance.text(key);

    public override void _init_()
    {
        MessageBoxUI.Bind(ButtonExit, _ => Exit());
        MessageBoxUI.Bind(LeftArrowButton, _ => HeroScroll?.Scroll(-ArrowScroll));
        MessageBoxUI.Bind(RightArrowButton, _ => HeroScroll?.Scroll(ArrowScroll));
        for (int i = 0; i < ChapterButtons.Length; i++)
        {
            int index = i;
            MessageBoxUI.Bind(ChapterButtons[i], _ => OnClickChapter(index));
            if (i < ChapterRows.Length)
                MessageBoxUI.Bind(ChapterRows[i], _ => OnClickChapter(index));
        }
        if (HeroRoot != null)
            HeroRoot.onUpdateItem = OnUpdateHero;
        base._init_();
    }

    public override void _prepare_()
    {
        mModel = PlayerData.Instance;
        if (mModel != null) mModel.BiographyData.OnBiographyChanged += Refresh;
        MenuManager.Instance.registerEvent(Const.UIEvents.EVENT_BIO_COUNTRY_START_BTN, OnStartChapterEvent);
        MenuManager.Instance.registerEvent(Const.UIEvents.EVENT_BIO_STEP_COMPLETE_TEXT, OnReturnCompleteText);
        MenuManager.Instance.registerEvent(Const.UIEvents.EVENT_BIO_JUMP_OVER_BATTLE, OnJumpOverBattle);
        mHeroes.Clear();
        mHeroes.AddRange(mModel?.BiographyData.GetBioHeros() ?? []);
        mCurrentCountryId = Data?.HeroClass ?? -1;
        mCurrentChapterId = Data?.CurrentStep ?? -1;
        if (mCurrentCountryId < 1 && mHeroes.Count > 0)
            mCurrentCountryId = mHeroes[0].HeroClass;
        // The card first: its portrait loads at once, before the list's icons start loading in the background.
        SelectHero(mCurrentCountryId);
        mListResetWaiting = true;
        Game.App.Audio.AudioManager.Instance?.EnterAudioBus(Game.App.Audio.AudioBus.BIOGRAPHY_HERO, null);
        if (mModel is { IsBioHeroBattle: true } && Data != null)
            BioHeroStoryUI.Show(true, Data.HeroClass, Data.CurrentStep, OnStoryEnd, mModel.BattleBioHeroStepNextAction, ActionFactory);
        base._prepare_();
    }

    public override void _submit_()
    {
        if (mModel != null) mModel.BiographyData.OnBiographyChanged -= Refresh;
        MenuManager.Instance.unregisteEvent(Const.UIEvents.EVENT_BIO_COUNTRY_START_BTN, OnStartChapterEvent);
        MenuManager.Instance.unregisteEvent(Const.UIEvents.EVENT_BIO_STEP_COMPLETE_TEXT, OnReturnCompleteText);
        MenuManager.Instance.unregisteEvent(Const.UIEvents.EVENT_BIO_JUMP_OVER_BATTLE, OnJumpOverBattle);
        Game.App.Audio.AudioManager.Instance?.LeaveAudioBus(Game.App.Audio.AudioBus.BIOGRAPHY_HERO);
        mModel = null;
        base._submit_();
    }

    protected override void Update()
    {
        base.Update();
        if (mListResetWaiting && HeroRoot != null)
        {
            // The list's size first, so that the scroll view measures the whole list when it goes back to its start.
            mListResetWaiting = false;
            HeroRoot.MaxSize = mHeroes.Count;
            HeroRoot.ResetChildPosition();
            HeroScroll?.ResetPosition();
            HeroRoot.UpdateAllItem();
        }
        mTimer += Time.deltaTime;
        if (mTimer < 1f)
            return;
        mTimer = 0;
        // The arrows show only while there is more of the list on their side.
        float x = HeroScroll?.panel?.clipOffset.X ?? 0;
        LeftArrowButton?.SetActive(x > LeftArrowLimit);
        RightArrowButton?.SetActive(x < RightArrowLimit && mHeroes.Count > (HeroRoot?.Children.Count ?? 0) / 2);
    }

    void OnUpdateHero(UIBetterWrapContent.WrapItem item)
    {
        if (item.actualIndex < 0 || item.actualIndex >= mHeroes.Count || item.trans.GetComponent<BioHeroItemUI>() is not { } entry)
            return;
        var hero = mHeroes[item.actualIndex];
        entry.init(hero.HeroClass, hero.BioHeroStatus, hero.BioHeroProgress);
        entry.SelectedFrame?.SetActive(hero.HeroClass == mCurrentCountryId);
        if (entry.Paint != null)
            MessageBoxUI.Bind(entry.Paint.gameObject, _ =>
            {
                if (hero.BioHeroStatus == LocalBiographyHeroData.Status.Unlock && hero.HeroClass != mCurrentCountryId)
                    SelectHero(hero.HeroClass);
            });
    }

    void Refresh()
    {
        mHeroes.Clear();
        mHeroes.AddRange(mModel?.BiographyData.GetBioHeros() ?? []);
        SelectHero(mCurrentCountryId);
        HeroRoot?.UpdateAllItem();
    }

    /// <summary>Chooses a hero: his card, his red dot put out, and his chapters with the default selection.</summary>
    public void SelectHero(int heroClass)
    {
        mChapters.Clear();
        var selected = mHeroes.Find(h => h.HeroClass == heroClass);
        if (selected == null)
        {
            foreach (var row in ChapterRows) row.SetActive(false);
            if (HintLabel != null) HintLabel.text = Text("LOC_UI_BIOGRAPHY_NO_HERO");
            return;
        }
        mCurrentCountryId = heroClass;
        foreach (var entry in ShownHeroes)
            entry.SelectedFrame?.SetActive(entry.HeroClass == heroClass);
        // The player has looked at this biography: its red dot is done with.
        var tips = Hud.UIUpdateTips.Instance?.uiTipsBio;
        if (tips?.GetHeroInfoRedPointState(heroClass) == Hud.UITipsBio.Pending)
        {
            tips.SetHeroInfoRedPointState(heroClass, Hud.UITipsBio.Seen);
            foreach (var entry in ShownHeroes.Where(e => e.HeroClass == heroClass))
                entry.RedPoint?.SetActive(false);
            MenuManager.Instance.sendEvent(Const.UIEvents.ON_UPDATE_MAINUI_TIPS, null);
        }
        selected.unlockSteps();
        var heroRow = HeroHeroClassTableCustom.findById(HeroHeroClassTable.Instance, heroClass);
        if (HeroName != null) HeroName.text = heroRow == null ? "" : Text(heroRow.Name1);
        if (HeroNameSex != null) HeroNameSex.text = heroRow == null || heroRow.Name2.Length == 0 ? "" : Text(heroRow.Name2);
        if (HeroPaint != null && heroRow != null)
            Util.SetCharacterPaint(HeroPaint, heroRow.PaintID);
        if (HintLabel != null) HintLabel.text = selected.BioHeroStatus == LocalBiographyHeroData.Status.Unlock ? "" : Text("LOC_UI_BIOGRAPHY_NO_HERO");
        mChapters.AddRange(selected.Steps.Values.Take(ChapterRows.Length));
        BioCountryItemUI? chosen = null;
        for (int i = 0; i < ChapterRows.Length; i++)
        {
            ChapterRows[i].SetActive(i < mChapters.Count);
            if (i >= mChapters.Count) continue;
            var chapter = mChapters[i];
            bool open = IsOpen(selected, chapter);
            bool done = Done(chapter) && (i == 0 || Done(mChapters[i - 1]));
            if (i < BioHeroChapter.Length)
            {
                var entry = BioHeroChapter[i];
                entry.SelectedObj?.SetActive(false);
                entry.mIsCanStart = false;
                entry.init(chapter.StepData, HeroNameKey(heroClass), done && open);
                entry.changeLockStatus(!open);
                ShowChapterDot(entry, ChapterKey(heroClass, chapter.StepData.ChapterID), open, Done(chapter));
                // The condition tells what opens a locked chapter; an open one needs none.
                if (open && entry.StepCondition is { } condition)
                    condition.text = "";
                // The chapter to read next is chosen first: the only one when open, else the last open before the first closed.
                if (mChapters.Count == 1 && open)
                    chosen = entry;
                else if (i > 0 && !open && IsOpen(selected, mChapters[i - 1]) && chosen == null)
                    chosen = BioHeroChapter[i - 1];
            }
            ChapterNames[i].text = Text(chapter.StepData.Name);
            ChapterDescs[i].text = Text(chapter.StepData.Desc);
            ChapterStates[i].text = Text(!open ? "LOC_UI_BIOGRAPHY_LOCKED" : Done(chapter) ? "LOC_UI_BIOGRAPHY_DONE" : "LOC_UI_BIOGRAPHY_OPEN");
            ChapterButtons[i].SetActive(open);
        }
        mCurrentBioCountryItem = null;
        if (chosen != null)
            Choose(chosen);
    }

    static bool Done(LocalBiographyHeroData.BioHeroStepData chapter) => chapter.IsMainBranchComplete && chapter.BranchesComplete.Count > 0;

    void Choose(BioCountryItemUI entry)
    {
        if (mCurrentBioCountryItem != null && mCurrentBioCountryItem != entry)
        {
            mCurrentBioCountryItem.SelectedObj?.SetActive(false);
            mCurrentBioCountryItem.mIsCanStart = false;
        }
        mCurrentBioCountryItem = entry;
        entry.SelectedObj?.SetActive(true);
        entry.mIsCanStart = true;
        mCurrentChapterId = entry.StepID;
    }

    static bool IsOpen(LocalBiographyHeroData hero, LocalBiographyHeroData.BioHeroStepData chapter) =>
        chapter.IsUnlock && hero.BioHeroData.ChapterData.ContainsKey(chapter.StepData.ChapterID);

    static string HeroNameKey(int heroClass) =>
        HeroHeroClassTableCustom.findById(HeroHeroClassTable.Instance, heroClass)?.Name1 ?? "";

    // Each chapter keeps a dot state of its own, so that a chapter the realm opens later lights again.
    static string ChapterKey(int heroClass, int chapterId) =>
        HeroNameKey(heroClass) + "_" + chapterId.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// A chapter the realm has opened and the player has not finished shows its dot from the first time it is seen
    /// until its information page is opened; a chapter once looked at stays without.
    /// </summary>
    static void ShowChapterDot(BioCountryItemUI entry, string key, bool open, bool done)
    {
        if (Hud.UIUpdateTips.Instance?.uiTipsBio is not { } tips)
        {
            entry.RedPoint?.SetActive(false);
            return;
        }
        int state = tips.GetHeroInfoSubRedPointState(key);
        if (state == Hud.UITipsBio.NeverShown && open && !done)
        {
            state = Hud.UITipsBio.Pending;
            tips.SetHeroInfoSubRedPointState(key, state);
        }
        entry.RedPoint?.SetActive(state == Hud.UITipsBio.Pending);
    }

    /// <summary>A tap on a chapter: the first selects it, a second on the selected one opens its information page.</summary>
    public void OnClickChapter(int index)
    {
        if (index >= mChapters.Count || index >= BioHeroChapter.Length || mModel?.BiographyData.getBioHero(mCurrentCountryId) is not { } hero)
            return;
        var entry = BioHeroChapter[index];
        if (entry.IsLock)
            return;
        var chapter = mChapters[index];
        if (mCurrentBioCountryItem != entry || !entry.mIsCanStart)
        {
            Choose(entry);
            return;
        }
        mCurrentChapterId = chapter.StepData.ChapterID;
        var tips = Hud.UIUpdateTips.Instance?.uiTipsBio;
        string key = ChapterKey(mCurrentCountryId, mCurrentChapterId);
        if (tips?.GetHeroInfoSubRedPointState(key) == Hud.UITipsBio.Pending)
        {
            entry.RedPoint?.SetActive(false);
            tips.SetHeroInfoSubRedPointState(key, Hud.UITipsBio.Seen);
        }
        MenuHelper.ShowBioInfoUI(new Game.UI.BiographyUI.InputData
        {
            HeroClass = mCurrentCountryId,
            CurrentStep = mCurrentChapterId,
            IsHeroBio = true,
            IsRecev = Done(chapter) && hero.BioHeroData.ChapterData.ContainsKey(mCurrentChapterId),
        });
    }

    /// <summary>A story's battle skipped on the battle pages: the story plays on from its battle row, the battle won.</summary>
    void OnJumpOverBattle(EventArgs args)
    {
        if (args is not Const.BioInputData { data: { } data } || PlayerData.Instance is not { IsBioHeroBattle: true } player)
            return;
        (mCurrentCountryId, mCurrentChapterId) = (data.HeroClass, data.CurrentStep);
        BioHeroStoryUI.Show(true, data.HeroClass, data.CurrentStep, OnStoryEnd, player.BattleBioHeroStepNextAction, ActionFactory);
    }

    void OnReturnCompleteText(EventArgs args)
    {
        if (args is not RefreshActivityButtonEvent e)
            return;
        e.PageName = CompleteText();
    }

    /// <summary>The chosen hero's name and chapter, as the chapter's award and closing words name it.</summary>
    string CompleteText()
    {
        var hero = HeroHeroClassTableCustom.findById(HeroHeroClassTable.Instance, mCurrentCountryId);
        var chapter = mChapters.Find(c => c.StepData.ChapterID == mCurrentChapterId);
        return string.Format(CultureInfo.InvariantCulture, Text("LOC_UI_BIOGRAPHYHEROUI_BINGRAPHINES"), hero == null ? "" : Text(hero.Name1),
            chapter == null ? "" : Text(chapter.StepData.Name));
    }

    void OnStartChapterEvent(EventArgs args)
    {
        if (args is Const.SubBuildingEnterArgs { enter: true } && IsShowed)
            StartChapter();
    }

    /// <summary>Enters the chosen chapter through the realm, then plays it from its first action.</summary>
    public void StartChapter()
    {
        if (mModel?.BiographyData.getBioHero(mCurrentCountryId) is not { } hero)
            return;
        if (!hero.BioHeroData.ChapterData.ContainsKey(mCurrentChapterId))
        {
            MenuHelper.ShowMessageBoxPage(Text("LOC_UI_BIOGRAPHYHEROUI_BINGRAPHINES_OPEN_NOT_MEET_CONDITIONS"), null);
            return;
        }
        MenuHelper.ShowWaiting();
        NetHelper.reqBioStepDone(true, mCurrentCountryId, mCurrentChapterId, 1, reply =>
        {
            MenuHelper.HideWaiting();
            if (ModelNet.CheckError(reply))
                return;
            BioHeroStoryUI.Show(true, mCurrentCountryId, mCurrentChapterId, OnStoryEnd, 1, ActionFactory);
            if (Game.World.WorldManager.Player is { IsMoving: true, IsPause: false } avatar)
                avatar.Pause();
        });
    }

    /// <summary>A story's end: a branch not yet done is reported, and the realm's answer marks it done.</summary>
    public void OnStoryEnd(bool result, int step, int branch)
    {
        if (!result || mModel?.BiographyData.getBioHero(mCurrentCountryId) is not { } hero || hero.step(mCurrentChapterId) is not { } chapter)
            return;
        if (chapter.BranchesComplete.TryGetValue(branch, out var done) && done)
            return;
        MenuHelper.ShowWaiting();
        int cls = mCurrentCountryId;
        NetHelper.reqBioStepDone(true, cls, mCurrentChapterId, step, reply =>
        {
            MenuHelper.HideWaiting();
            if (ModelNet.CheckError(reply))
                return;
            hero.done(chapter, branch);
            if (IsShowed) Refresh();
            // A branch read to its end for the first time closes with the chapter's words.
            MenuHelper.ShowBioHeroComplete(string.Format(CultureInfo.InvariantCulture, Text("LOC_UI_BIO_COMPLETE_TEXT"), CompleteText()), null);
        });
    }

    void Exit()
    {
        MenuManager.Instance.hidePage(PAGE_NAME, null, true);
        MenuManager.Instance.showPage(BiographyUI.PAGE_NAME, null, null, true);
    }

    public override bool tryBack()
    {
        Exit();
        return true;
    }
}
