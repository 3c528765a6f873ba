using ConfigData;
using Engine;
using Engine.UI;
using Game.Model;
using Game.Net;
using Game.UI;

namespace Game.Hud;

/// <summary>
/// The adviser's page "PageMilitaryGuidePanelUI": three lessons a new commander hears from the adviser (a commander's
/// qualities, skills, single combat), each told as a dialogue. Hearing a lesson to its end is recorded on the server as
/// a user attribute, which is what the lesson goals count; opened by guidance, the page marks the goal's lesson.
/// </summary>
public sealed class MilitaryGuideUI : MenuPanel<MainUIGoalGoToGuide>
{
    public const string PAGE_NAME = Const.Menu.PAGE_MILITARY_GUIDE;
    public static readonly PageKey<MainUIGoalGoToGuide> Key = new(PAGE_NAME);

    /// <summary>The user attribute that records a heard lesson is this plus the lesson's goal kind.</summary>
    public const uint LESSON_ATTR_BASE = 20100;

    /// <summary>The lessons in the order the page lists them: goal kind, dialogue, title and summary keys.</summary>
    public static readonly (GoalType Kind, int DialogId, string Title, string Summary)[] Lessons =
    [
        (GoalType.LEARN_PROPERTY, 2, "LOC_UI_ADVISER_LESSON_QUALITIES", "LOC_UI_ADVISER_LESSON_QUALITIES_DESC"),
        (GoalType.LEARN_SKILL, 3, "LOC_UI_ADVISER_LESSON_SKILLS", "LOC_UI_ADVISER_LESSON_SKILLS_DESC"),
        (GoalType.VS_PRACTICE, 4, "LOC_UI_ADVISER_LESSON_DUELS", "LOC_UI_ADVISER_LESSON_DUELS_DESC"),
    ];

    public GameObject? CloseButton, ColliderBackground;
    public GameObject?[] LessonButtons = [];
    public GameObject?[] LessonHeard = [];
    public GameObject?[] LessonMarks = [];

    GoalType mGuided = GoalType.INVALID;

    /// <summary>The lesson the page was opened for, or INVALID.</summary>
    public GoalType Guided => mGuided;

    public static uint LessonAttr(GoalType kind) => LESSON_ATTR_BASE + (uint)kind;

    public override void _init_()
    {
        MessageBoxUI.Bind(CloseButton, _ => Close());
        MessageBoxUI.Bind(ColliderBackground, _ => Close());
        for (int i = 0; i < LessonButtons.Length && i < Lessons.Length; i++)
        {
            int lesson = i;
            MessageBoxUI.Bind(LessonButtons[i], _ => Listen(lesson));
        }
        base._init_();
    }

    public override void _prepare_()
    {
        mGuided = Data?.type ?? GoalType.INVALID;
        Refresh();
        base._prepare_();
    }

    public override bool tryBack()
    {
        Close();
        return true;
    }

    void Refresh()
    {
        var attrs = PlayerData.Instance?.PlayerAttributeData;
        for (int i = 0; i < Lessons.Length; i++)
        {
            bool heard = attrs != null && attrs.GetUserAttrValue(LessonAttr(Lessons[i].Kind)) > 0;
            if (i < LessonHeard.Length) setNodeActive(LessonHeard[i], heard);
            if (i < LessonMarks.Length) setNodeActive(LessonMarks[i], Lessons[i].Kind == mGuided);
        }
    }

    /// <summary>Tells the lesson; at its end the server records it and the goals are asked for again.</summary>
    public void Listen(int lesson)
    {
        var (kind, dialog, _, _) = Lessons[lesson];
        MenuHelper.ShowDialogPage(dialog, () =>
        {
            NetHelper.setClientAttr(LessonAttr(kind), 1);
            NetHelper.reqGoal();
            if (this)
                Refresh();
        });
    }

    void Close() => MenuManager.Instance.hidePage(PageName, null, true);
}
