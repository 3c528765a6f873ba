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
/// "PageBiographyHero": every hero biography down the left with its progress, and the selected hero's chapters on the
/// right. A chapter the realm has opened is entered through the realm and read in the story player; a story that ends
/// in a branch not yet done is reported, and the realm's answer marks it done.
/// </summary>
public sealed class BiographyHeroUI : MenuPanel<Game.UI.BiographyUI.InputData>
{
    public const string PAGE_NAME = Const.Menu.PAGE_BIO_HERO;
    public const int MaxHeroes = 6, MaxChapters = 4;

    public GameObject? ButtonExit;
    public GameObject[] HeroButtons = [], ChapterRows = [], ChapterButtons = [];
    public UILabel[] HeroNames = [], HeroProgress = [], ChapterNames = [], ChapterDescs = [], ChapterStates = [];
    public UILabel? HeroTitle, HintLabel;
    public UITexture? HeroPaint;
    public BioCountryItemUI[] BioHeroChapter = [];

    /// <summary>Stages the stories' battles and duels; none for the plain way (the battle pages and the duel scene).</summary>
    public BioActionFactory? ActionFactory;

    int mCurrentCountryId, mCurrentChapterId;
    readonly List<LocalBiographyHeroData> mHeroes = [];
    readonly List<LocalBiographyHeroData.BioHeroStepData> mChapters = [];
    PlayerData? mModel;

    public int SelectedHeroClass => mCurrentCountryId;
    public IReadOnlyList<LocalBiographyHeroData.BioHeroStepData> Chapters => mChapters;

    static string Text(string key) => LocalizationManager.Instance.text(key);

    public override void _init_()
    {
        MessageBoxUI.Bind(ButtonExit, _ => Exit());
        for (int i = 0; i < HeroButtons.Length; i++)
        {
            int index = i;
            MessageBoxUI.Bind(HeroButtons[i], _ => SelectHero(index));
        }
        for (int i = 0; i < ChapterButtons.Length; i++)
        {
            int index = i;
            MessageBoxUI.Bind(ChapterButtons[i], _ => OnClickChapter(index));
        }
        base._init_();
    }

    public override void _prepare_()
    {
        mModel = PlayerData.Instance;
        if (mModel != null) mModel.OnBiographyChanged += Refresh;
        MenuManager.Instance.registerEvent(Const.UIEvents.EVENT_BIO_COUNTRY_START_BTN, OnStartChapterEvent);
        mHeroes.Clear();
        mHeroes.AddRange((mModel?.GetBioHeros() ?? []).Where(h => h.BioHeroStatus != LocalBiographyHeroData.Status.Unavailable).Take(HeroButtons.Length));
        int chosen = Data?.HeroClass is int cls && mHeroes.FindIndex(h => h.HeroClass == cls) is var at and >= 0 ? at : 0;
        SelectHero(chosen);
        if (mModel is { IsBioHeroBattle: true } && Data != null)
            BioHeroStoryUI.Show(true, Data.HeroClass, Data.CurrentStep, OnStoryEnd, mModel.BattleBioHeroStepNextAction, ActionFactory);
        base._prepare_();
    }

    public override void _submit_()
    {
        if (mModel != null) mModel.OnBiographyChanged -= Refresh;
        MenuManager.Instance.unregisteEvent(Const.UIEvents.EVENT_BIO_COUNTRY_START_BTN, OnStartChapterEvent);
        mModel = null;
        base._submit_();
    }

    void Refresh() => SelectHero(Math.Max(0, mHeroes.FindIndex(h => h.HeroClass == mCurrentCountryId)));

    public void SelectHero(int index)
    {
        for (int i = 0; i < HeroButtons.Length; i++)
        {
            HeroButtons[i].SetActive(i < mHeroes.Count);
            if (i >= mHeroes.Count) continue;
            var hero = mHeroes[i];
            HeroNames[i].text = HeroName(hero.HeroClass);
            HeroProgress[i].text = hero.BioHeroStatus == LocalBiographyHeroData.Status.Unlock
                ? string.Format(CultureInfo.InvariantCulture, Text("LOC_UI_BIOGRAPHY_PROGRESS"), (int)Math.Round(hero.BioHeroProgress * 100))
                : Text("LOC_UI_BIOGRAPHY_LOCKED");
        }
        mChapters.Clear();
        if (index >= mHeroes.Count)
        {
            foreach (var row in ChapterRows) row.SetActive(false);
            if (HintLabel != null) HintLabel.text = Text("LOC_UI_BIOGRAPHY_NO_HERO");
            return;
        }
        var selected = mHeroes[index];
        mCurrentCountryId = selected.HeroClass;
        // The player has looked at this biography: its red dot is done with.
        Hud.UIUpdateTips.Instance?.uiTipsBio.SetHeroInfoRedPointState(selected.HeroClass, Hud.UITipsBio.Seen);
        MenuManager.Instance.sendEvent(Const.UIEvents.ON_UPDATE_MAINUI_TIPS, null);
        selected.unlockSteps();
        if (HeroTitle != null) HeroTitle.text = HeroName(selected.HeroClass);
        if (HeroPaint != null && HeroHeroClassTableCustom.findById(HeroHeroClassTable.Instance, selected.HeroClass) is { } heroRow)
            Util.SetCharacterPaint(HeroPaint, heroRow.PaintID);
        if (HintLabel != null) HintLabel.text = selected.BioHeroStatus == LocalBiographyHeroData.Status.Unlock ? "" : Text("LOC_UI_BIOGRAPHY_NO_HERO");
        mChapters.AddRange(selected.Steps.Values.Take(ChapterRows.Length));
        for (int i = 0; i < ChapterRows.Length; i++)
        {
            ChapterRows[i].SetActive(i < mChapters.Count);
            if (i >= mChapters.Count) continue;
            var chapter = mChapters[i];
            bool open = IsOpen(selected, chapter);
            bool done = chapter.IsMainBranchComplete && chapter.BranchesComplete.Count > 0;
            if (i < BioHeroChapter.Length)
            {
                BioHeroChapter[i].init(chapter.StepData, HeroNameKey(selected.HeroClass), done && open);
                BioHeroChapter[i].changeLockStatus(!open);
                // The condition tells what opens a locked chapter; an open one needs none.
                if (open && BioHeroChapter[i].StepCondition is { } condition)
                    condition.text = "";
            }
            ChapterNames[i].text = Text(chapter.StepData.Name);
            ChapterDescs[i].text = Text(chapter.StepData.Desc);
            ChapterStates[i].text = Text(!open ? "LOC_UI_BIOGRAPHY_LOCKED" : chapter.IsMainBranchComplete && chapter.BranchesComplete.Count > 0 ? "LOC_UI_BIOGRAPHY_DONE" : "LOC_UI_BIOGRAPHY_OPEN");
            ChapterButtons[i].SetActive(open);
        }
    }

    static bool IsOpen(LocalBiographyHeroData hero, LocalBiographyHeroData.BioHeroStepData chapter) =>
        chapter.IsUnlock && hero.BioHeroData.ChapterData.ContainsKey(chapter.StepData.ChapterID);

    static string HeroNameKey(int heroClass) =>
        HeroHeroClassTableCustom.findById(HeroHeroClassTable.Instance, heroClass)?.Name1 ?? "";

    static string HeroName(int heroClass) =>
        HeroHeroClassTableCustom.findById(HeroHeroClassTable.Instance, heroClass) is { } row ? LocalizationManager.Instance.text(row.Name1) : "";

    /// <summary>Opens a chapter's information page; its start button comes back here through the UI event.</summary>
    public void OnClickChapter(int index)
    {
        if (index >= mChapters.Count || mModel?.getBioHero(mCurrentCountryId) is not { } hero)
            return;
        var chapter = mChapters[index];
        mCurrentChapterId = chapter.StepData.ChapterID;
        MenuHelper.ShowBioInfoUI(new Game.UI.BiographyUI.InputData
        {
            HeroClass = mCurrentCountryId,
            CurrentStep = mCurrentChapterId,
            IsHeroBio = true,
            IsRecev = chapter.IsMainBranchComplete && chapter.BranchesComplete.Count > 0 && hero.BioHeroData.ChapterData.ContainsKey(mCurrentChapterId),
        });
    }

    void OnStartChapterEvent(EventArgs args)
    {
        if (args is Const.SubBuildingEnterArgs { enter: true } && IsShowed)
            StartChapter();
    }

    /// <summary>Enters the chosen chapter through the realm, then plays it from its first action.</summary>
    public void StartChapter()
    {
        if (mModel?.getBioHero(mCurrentCountryId) is not { } hero)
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
        });
    }

    /// <summary>A story's end: a branch not yet done is reported, and the realm's answer marks it done.</summary>
    public void OnStoryEnd(bool result, int step, int branch)
    {
        if (!result || mModel?.getBioHero(mCurrentCountryId) is not { } hero || hero.step(mCurrentChapterId) is not { } chapter)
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
