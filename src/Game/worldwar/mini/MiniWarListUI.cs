using ConfigData;
using Engine;
using Engine.UI;
using Game.Model;
using Game.Tutorial;
using Game.UI;
using static Game.App.Texts;

namespace Game.WorldWar.Mini;

/// <summary>
/// "PageMiniWarList": the small wars of the biographies, a chapter at a time: its levels as cards (name, stars won,
/// locked or open), the chapter's stars, and its star targets to take. A card opens the level's page.
/// </summary>
public sealed class MiniWarListUI : MenuPanel
{
    public const string PAGE_NAME = Const.Menu.PAGE_MINI_WORLD_WAR_LIST;

    static readonly Color Unlit = new(0.28f, 0.26f, 0.24f, 1f);
    static readonly Color LockedText = new(0.66f, 0.64f, 0.62f, 1f);

    public GameObject? CloseButton;
    public GameObject[] ChapterTabs = [];
    public UILabel? ChapterTitle, ChapterContext, StarsLabel;
    public GameObject[] LevelCards = [];
    public UILabel[] LevelNames = [], LevelStates = [];
    public UISprite[] LevelStars = [];
    public GameObject[] TargetButtons = [];
    public UILabel[] TargetLabels = [];

    int mChapter;

    /// <summary>The looks of the tab of the chapter shown and of the other chapters' tabs.</summary>
    public const string ShownTab = "tab_active", OtherTab = "tab_inactive";
    List<RaidPeripheryLevelData> mLevels = [];

    /// <summary>The chapter shown, by its index in the chapter table.</summary>
    public int ChapterIndex => mChapter;

    public override void _init_()
    {
        MessageBoxUI.Bind(CloseButton, _ => MenuManager.Instance.hidePage(PAGE_NAME, null, true));
        for (var i = 0; i < ChapterTabs.Length; i++)
        {
            var index = i;
            MessageBoxUI.Bind(ChapterTabs[i], _ => ShowChapter(index));
        }
        for (var i = 0; i < LevelCards.Length; i++)
        {
            var index = i;
            MessageBoxUI.Bind(LevelCards[i], _ => OnClickLevel(index));
        }
        for (var i = 0; i < TargetButtons.Length; i++)
        {
            var index = i;
            MessageBoxUI.Bind(TargetButtons[i], _ => OnClickTarget(index));
        }
        base._init_();
    }

    public override void _prepare_()
    {
        base._prepare_();
        // The first chapter that still has a level to win.
        var chapters = Chapters();
        mChapter = Math.Max(0, chapters.FindIndex(c => MiniWarProgress.Levels(c).Any(l => !MiniWarProgress.Won(l))));
        Refresh();
        MiniWarProgress.Refresh(() =>
        {
            Refresh();
            if (IsShowed) Tutorial.MiniWarTutorialOffer.StarAwardFromList(this);
        });
    }

    public override void _showEnd()
    {
        base._showEnd();
        var tutorial = GameServices.Current.Tutorial;
        tutorial.SetData(PAGE_NAME, Const.TutorialGuide.DATA_MINI_WORLD_WAR_LIST_UI_CHAPTER_BTN, LevelCards.Length > 0 ? LevelCards[NextLevel()] : null);
        tutorial.SetData(PAGE_NAME, Const.TutorialGuide.DATA_MINI_WORLD_WAR_LIST_UI_AWARD_BTN, TargetButtons.Length > 0 ? TargetButtons[0] : null);
        tutorial.SendEvent(PAGE_NAME, Const.TutorialGuide.EVENT_MINI_WORLD_WAR_LIST_UI_SHOW_END, null);
        Tutorial.MiniWarTutorialOffer.StarAwardFromList(this);
    }

    /// <summary>True when the chapter shown has won the stars of its first target and the target is not taken yet.</summary>
    public bool FirstTargetReady()
    {
        var chapters = Chapters();
        if (mChapter >= chapters.Count || chapters[mChapter].TargetAward.Length == 0) return false;
        var chapter = chapters[mChapter];
        var taken = PlayerData.Instance?.PlayerAttributeData.GetUserAttrValue((uint)chapter.TargetAwardAttr) ?? 0;
        return (taken & 1u) == 0 && MiniWarProgress.Stars(chapter) >= MiniWarProgress.Target(chapter, 0).Stars;
    }

    public override bool tryBack()
    {
        MenuManager.Instance.hidePage(PAGE_NAME, null, true);
        return true;
    }

    static List<RaidPeripheryChapterData> Chapters() => RaidPeripheryChapterTable.Instance.filter(_ => true);

    // The card of the first open level not won yet, else the first.
    int NextLevel() => Math.Max(0, mLevels.FindIndex(l => MiniWarProgress.IsOpen(l) && !MiniWarProgress.Won(l)));

    public void ShowChapter(int index)
    {
        mChapter = Math.Clamp(index, 0, Math.Max(0, Chapters().Count - 1));
        Refresh();
    }

    /// <summary>Lays the chapter out again from the progress.</summary>
    public void Refresh()
    {
        var chapters = Chapters();
        if (chapters.Count == 0) return;
        var chapter = chapters[Math.Min(mChapter, chapters.Count - 1)];
        for (var i = 0; i < ChapterTabs.Length; i++)
        {
            ChapterTabs[i].SetActive(i < chapters.Count);
            // The chapters are tabs: the one shown is the lit tab, the others stand back (a red button would call
            // louder than the chapter open).
            var look = i == mChapter ? ShownTab : OtherTab;
            if (ChapterTabs[i].GetComponent<UIButton>() is { } button)
            {
                button.normalSprite = button.hoverSprite = button.pressedSprite = button.disabledSprite = look;
                button.SetState(button.state);
            }
            if (ChapterTabs[i].GetComponent<UISprite>() is { } tab) tab.spriteName = look;
        }
        if (ChapterTitle) ChapterTitle!.text = T(chapter.Title);
        if (ChapterContext) ChapterContext!.text = T(chapter.Context);
        mLevels = MiniWarProgress.Levels(chapter);
        for (var i = 0; i < LevelCards.Length; i++)
        {
            LevelCards[i].SetActive(i < mLevels.Count);
            if (i >= mLevels.Count) continue;
            var level = mLevels[i];
            var point = MiniWarProgress.Point(level.ChapterId, level.ID);
            var open = MiniWarProgress.IsOpen(level);
            LevelNames[i].text = T(level.Name);
            bool won = point is { Finishnum: > 0 };
            LevelStates[i].text = T(!open ? "LOC_UI_MINI_WAR_LEVEL_LOCKED" : won ? "LOC_UI_MINI_WAR_LEVEL_WON" : "LOC_UI_MINI_WAR_LEVEL_OPEN");
            // A level to play calls in jade; a locked one stands greyed, its card drawn from the grey twin of its atlas,
            // so that the two never read alike.
            LevelStates[i].color = !open ? LockedText : won ? UIPalette.GoldPale : UIPalette.JadePale;
            if (LevelCards[i].GetComponent<UISprite>() is { } card)
                card.atlas = open ? PagePrefabKit.Common : UIResources.GrayAtlas(PagePrefabKit.Common.name);
            for (var s = 0; s < 3; s++)
                LevelStars[i * 3 + s].color = ((point?.Star ?? 0) & (1u << s)) != 0 ? Color.white : Unlit;
        }
        var stars = MiniWarProgress.Stars(chapter);
        var most = mLevels.Sum(l => MiniWarProgress.Conditions(l).Count);
        if (StarsLabel) StarsLabel!.text = string.Format(System.Globalization.CultureInfo.InvariantCulture, T("LOC_UI_MINI_WAR_CHAPTER_STARS"), stars, most);
        var taken = PlayerData.Instance?.PlayerAttributeData.GetUserAttrValue((uint)chapter.TargetAwardAttr) ?? 0;
        for (var i = 0; i < TargetButtons.Length; i++)
        {
            TargetButtons[i].SetActive(i < chapter.TargetAward.Length);
            if (i >= chapter.TargetAward.Length) continue;
            var (need, _) = MiniWarProgress.Target(chapter, i);
            var state = (taken & (1u << i)) != 0 ? "LOC_UI_MINI_WAR_TARGET_TAKEN" : stars >= need ? "LOC_UI_MINI_WAR_TARGET_TAKE" : "LOC_UI_MINI_WAR_TARGET_NEED";
            TargetLabels[i].text = string.Format(System.Globalization.CultureInfo.InvariantCulture, T(state), need);
        }
    }

    public void OnClickLevel(int index)
    {
        if (index >= mLevels.Count) return;
        var level = mLevels[index];
        GameServices.Current.Tutorial.SendEvent(PAGE_NAME, Const.TutorialGuide.EVENT_CLICK_MINI_WORLD_WAR_LIST_UI_CHAPTER_BTN, null);
        if (!MiniWarProgress.IsOpen(level))
        {
            MenuHelper.ShowChatTooFastIndicator(T("LOC_UI_MINI_WAR_LEVEL_LOCKED_TIP"));
            return;
        }
        MenuManager.Instance.showPage(MiniWarLevelDetailUI.Key, level.ID, null, true);
    }

    /// <summary>Takes a star target of the chapter; the realm checks the stars and pays it once.</summary>
    public void OnClickTarget(int index)
    {
        GameServices.Current.Tutorial.SendEvent(PAGE_NAME, Const.TutorialGuide.EVENT_CLICK_MINI_WORLD_WAR_LIST_UI_AWARD_BTN, null);
        var chapters = Chapters();
        if (mChapter >= chapters.Count) return;
        Game.Net.NetHelper.reqLittleWarChapterAward(chapters[mChapter].ID, index, rpc =>
        {
            if (rpc.Response is { } reply && Util.CheckError(reply) == ErrCode.ErrorCode.NoError) Refresh();
        });
    }
}
