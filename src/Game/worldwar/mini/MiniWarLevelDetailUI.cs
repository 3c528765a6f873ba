/*
 * Shows the level whose id is the page's Data and passes that same id on to the team page.
 * _prepare_ looks up the level's row, then joins it with the record held by MiniWarProgress to
 * light the stars and choose the award texts. It does not ask the realm for anything, so the page
 * is as fresh as the last progress taken in. Level is the state shared between _prepare_ and
 * OnClickEnter, and it is null when the id has no row.
 */
using ConfigData;
using Engine;
using Engine.UI;
using Game.Tutorial;
using Game.UI;
using static Game.App.Texts;

namespace Game.WorldWar.Mini;

/// <summary>
/// "PageMiniWWLevelDetailUI": one level of a small war: its name and story, its star conditions with those already
/// won, what its first and every later victory pay, and the way to its team page.
/// </summary>
public sealed class MiniWarLevelDetailUI : MenuPanel<int>
{
    public const string PAGE_NAME = Const.Menu.PAGE_MINI_WORLD_WAR_DETAIL;
    public static readonly PageKey<int> Key = new(PAGE_NAME);

    static readonly Color Unlit = new(0.28f, 0.26f, 0.24f, 1f);

    public GameObject? CloseButton, ColliderButton, EnterButton;
    public UILabel? LevelName, HeroText, Content, FirstAward, WinAward;
    /// <summary>
    /// Index i in both arrays is the level's condition i, so the two must be equally long:
    /// _prepare_ loops over the labels and uses the same index for the stars.
    /// </summary>
    public UILabel[] ConditionLabels = [];
    public UISprite[] ConditionStars = [];

    /// <summary>The level shown.</summary>
    public RaidPeripheryLevelData? Level { get; private set; }

    public override void _init_()
    {
        MessageBoxUI.Bind(CloseButton, _ => Close());
        MessageBoxUI.Bind(ColliderButton, _ => Close());
        MessageBoxUI.Bind(EnterButton, _ => OnClickEnter());
        base._init_();
    }

    public override void _prepare_()
    {
        base._prepare_();
        // Without a row the labels keep their former text, and OnClickEnter stops after its
        // tutorial event.
        Level = RaidPeripheryLevelTable.Instance.find(l => l.ID == Data);
        if (Level == null) return;
        if (LevelName) LevelName!.text = T(Level.Name);
        if (HeroText) HeroText!.text = T(Level.HeroText);
        if (Content) Content!.text = T(Level.Content);
        var conditions = MiniWarProgress.Conditions(Level);
        var point = MiniWarProgress.Point(Level.ChapterId, Level.ID);
        for (var i = 0; i < ConditionLabels.Length; i++)
        {
            ConditionLabels[i].gameObject.SetActive(i < conditions.Count);
            ConditionStars[i].gameObject.SetActive(i < conditions.Count);
            if (i >= conditions.Count) continue;
            ConditionLabels[i].text = MiniWarProgress.ConditionText(conditions[i]);
            // Bit i of Star is condition i: a Star of 5 (binary 101) lights the first and third.
            // An unfought level has no record and counts as 0.
            ConditionStars[i].color = ((point?.Star ?? 0) & (1u << i)) != 0 ? Color.white : Unlit;
        }
        var won = point is { Finishnum: > 0 };
        var (coin, gold, exp) = Sum(Level.FirstAwards);
        if (FirstAward) FirstAward!.text = won ? T("LOC_UI_MINI_WAR_FIRST_AWARD_TAKEN")
            : string.Format(System.Globalization.CultureInfo.InvariantCulture, T("LOC_UI_MINI_WAR_FIRST_AWARD"), coin, gold, exp);
        (coin, gold, exp) = Sum(Level.Awards);
        if (WinAward) WinAward!.text = string.Format(System.Globalization.CultureInfo.InvariantCulture, T("LOC_UI_MINI_WAR_WIN_AWARD"), coin, gold, exp);
    }

    public override void _showEnd()
    {
        base._showEnd();
        // The button is handed over before the event goes out, so a step answering the event can
        // find it.
        GameServices.Current.Tutorial.SetData(PAGE_NAME, Const.TutorialGuide.DATA_MINI_WORLD_WAR_DETAIL_UI_ENTER_BTN, EnterButton);
        GameServices.Current.Tutorial.SendEvent(PAGE_NAME, Const.TutorialGuide.EVENT_MINI_WORLD_WAR_DETAIL_UI_SHOW_END, null);
    }

    public override bool tryBack()
    {
        Close();
        return true;
    }

    void Close() => MenuManager.Instance.hidePage(PAGE_NAME, null, true);

    // What a list of awards pays together: copper, gold and experience.
    static (int Coin, int Gold, int Exp) Sum(int[] awards)
    {
        // Summed as floats and cut only at the end, so two awards of 1.5 would show 3, not 2. Ids
        // without a row add nothing.
        float coin = 0, gold = 0, exp = 0;
        var x = Util.PlayerAwardSupplier();
        foreach (var id in awards)
            if (AwardAwardTableCustom.findById(AwardAwardTable.Instance, id) is { } row)
                (coin, gold, exp) = (coin + row.Coin(x), gold + row.Gold(x), exp + row.Exp(x));
        return ((int)coin, (int)gold, (int)exp);
    }

    public void OnClickEnter()
    {
        GameServices.Current.Tutorial.SendEvent(PAGE_NAME, Const.TutorialGuide.EVENT_CLICK_MINI_WORLD_WAR_DETAIL_UI_ENTER_BTN, null);
        if (Level == null) return;
        Close();
        MenuManager.Instance.showPage(MiniWarTeamUI.Key, Level.ID, null, true);
    }
}
