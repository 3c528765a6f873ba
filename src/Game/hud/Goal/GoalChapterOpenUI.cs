/*
 * Fills the chapter's titles from the goal chapter table before the page shows. The close button
 * and the back action both hide the page, and the tutorial event is raised in _submit_ rather than
 * in either handler.
 */
using ConfigData;
using Engine;
using Engine.UI;
using Game.App;
using Game.Tutorial;
using Game.UI;

namespace Game.Hud;

/// <summary>The page "PageGoalChapterOpen": a chapter of goals opens, with its title and sub-title; closing it tells the tutorial.</summary>
public sealed class GoalChapterOpenUI : MenuPanel<WeaponFrequentDetailWrapper>
{
    public const string PAGE_NAME = Const.Menu.PAGE_GOAL_CHAPTER_OPEN;
    public static readonly PageKey<WeaponFrequentDetailWrapper> Key = new(PAGE_NAME);

    public UILabel? TitleLabel, SubTitleLabel;
    public GameObject? CloseButton;

    public override void _init_()
    {
        if (CloseButton) UIEventListener.Get(CloseButton!).onClick = _ => MenuManager.Instance.hidePage(PAGE_NAME, null, true);
        base._init_();
    }

    public override void _prepare_()
    {
        // Opened without an argument, the page announces chapter 1; an id missing from the table
        // leaves both labels as they were.
        int id = Data?.Id ?? 1;
        if (GoalChapterTable.Instance.find(c => c.ID == id) is { } chapter)
        {
            if (TitleLabel) TitleLabel!.text = LocalizationManager.Instance.text(chapter.Title);
            if (SubTitleLabel) SubTitleLabel!.text = LocalizationManager.Instance.text(chapter.SubTitle);
        }
        base._prepare_();
    }

    /// <summary>
    /// Returning true reports the back action as handled here.
    /// </summary>
    public override bool tryBack()
    {
        MenuManager.Instance.hidePage(PAGE_NAME, null, true);
        return true;
    }

    public override void _submit_()
    {
        GameServices.Current.Tutorial.SendEvent(PAGE_NAME, Const.TutorialGuide.EVENT_GOAL_CHAPTER_OPEN_PANEL_CLOSE, null);
        base._submit_();
    }
}
