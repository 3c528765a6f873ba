/*
 * Shows the objectives of the player's force and the details of the chosen one. A static table
 * holds six rows for each of forces 1 to 3, and CheckForce filters it by the player's force.
 * _prepare_ calls SelectTab(1), which titles the buttons from the filtered rows and then calls
 * SelectObjective(0); later clicks go straight to SelectObjective. A button's index is the
 * position in the filtered list, so both methods must filter alike.
 */
using ConfigData;
using Engine;
using Engine.UI;
using Game.Model;
using Game.UI;
using static Game.App.Texts;

namespace Game.World.Objectives;

/// <summary>
/// "PageWorldObjectivesNew": the six objectives of the player's force, one button each, and the chosen one's name,
/// description, target and, for some, the hero who stands for it.
/// </summary>
public sealed class WorldObjectivesUI : MenuPanel
{
    public const string PAGE_NAME = Const.Menu.PAGE_WORLD_EVENTS;

    /// <summary>One objective: its force (0: every force), its texts and the hero class shown with it (0: none).</summary>
    public readonly record struct ObjectiveData(int force, string nameText, string descText, string targetText, int heroClass);

    /// <summary>The objectives of the forces, six each, in the order their buttons show them.</summary>
    public static readonly ObjectiveData[] ObjectiveDatas = [.. Rows(1, 4, 11), .. Rows(2, 20, 17), .. Rows(3, 28, 32)];

    /// <summary>
    /// Only a force's first two objectives carry a hero class. Rows(2, 20, 17) gives class 20 to n
    /// = 0, class 17 to n = 1 and 0 to the other four.
    /// </summary>
    static IEnumerable<ObjectiveData> Rows(int force, int firstHero, int secondHero) =>
        Enumerable.Range(0, 6).Select(n => new ObjectiveData(force, Key("NAME", force, n), Key("DESC", force, n), Key("TARGET", force, n),
            n == 0 ? firstHero : n == 1 ? secondHero : 0));

    /// <summary>
    /// Builds a text key from its parts: Key("NAME", 1, 0) gives
    /// "LOC_WORLD_OBJECTIVE_NAME_FORCE1_0". The numbers are formatted invariantly, so the key
    /// doesn't depend on the player's culture.
    /// </summary>
    static string Key(string what, int force, int n) =>
        "LOC_WORLD_OBJECTIVE_" + what + "_FORCE" + force.ToString(System.Globalization.CultureInfo.InvariantCulture) + "_" + n.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public GameObject? ObjectiveTab, ObjectiveHero, CloseButton;
    public GameObject?[] ObjectiveBtns = [];
    public UILabel? ObjectiveNameLabel, ObjectiveDescLabel, ObjectiveTargetLabel, ObjectiveHeroLabel;
    public UITexture? ObjectiveHeroPaint;
    public UIWidget? TutorialHelper;
    public Action? OnClickCloseButtonCallback;

    /// <summary>
    /// -1 means nothing chosen yet, which lets the first SelectTab and SelectObjective past their
    /// "already chosen" checks.
    /// </summary>
    int mCurrentTab = -1, mCurrentObjective = -1;

    public int CurrentTab => mCurrentTab;

    public int CurrentObjective => mCurrentObjective;

    public override void _init_()
    {
        for (int i = 0; i < ObjectiveBtns.Length; i++)
        {
            // Each handler needs its own copy: a for loop has one shared variable, so capturing i
            // would make each button pass the array's length.
            int index = i;
            if (ObjectiveBtns[i] is { } button)
                UIEventListener.Get(button).onClick = _ => SelectObjective(index);
        }
        if (CloseButton != null)
            UIEventListener.Get(CloseButton).onClick = _ => OnClickClose();
        base._init_();
    }

    public override void _prepare_()
    {
        SelectTab(1);
        base._prepare_();
    }

    public override void _showEnd()
    {
        base._showEnd();
        // The widget is handed over before the event goes out, so it is already there for whatever
        // the tutorial does on that event.
        GameServices.Current.Tutorial.SetData(PAGE_NAME, Const.TutorialGuide.DATA_WORLD_EVENTS_UI_WIDGET, TutorialHelper?.gameObject);
        GameServices.Current.Tutorial.SendEvent(PAGE_NAME, Const.TutorialGuide.EVENT_WORLD_OBJECTIVES_SHOW_END, null);
    }

    /// <summary>The plate of a kind button of the frame, chosen or not, in <see cref="TabAtlas"/>.</summary>
    public static string GetTabBtnSprite(bool selected) => selected ? "WorldObjectiveTabBtnSelected" : "WorldObjectiveTabBtnNormal";

    /// <summary>
    /// WorldObjectivesPrefab loads this atlas for the frame's kind buttons, so both names from
    /// GetTabBtnSprite have to exist in it.
    /// </summary>
    public const string TabAtlas = "ui_items";

    /// <summary>An objective counts for every force (0) and for the player's own.</summary>
    public static bool CheckForce(int force) => force == 0 || force == (PlayerData.Instance?.ForceId ?? 0);

    /// <summary>The idx-th objective among those of the player's force; an empty one past them.</summary>
    public static ObjectiveData GetObjectiveData(int idx) =>
        ObjectiveDatas.Where(d => CheckForce(d.force)).ElementAtOrDefault(idx) is { nameText: not null } d ? d : new ObjectiveData(0, "", "", "", 0);

    /// <summary>
    /// Only tab 1 has content; another value just hides ObjectiveTab. Calling it again with the
    /// current tab changes nothing, so the chosen objective is kept.
    /// </summary>
    public void SelectTab(int tab)
    {
        if (tab == mCurrentTab)
            return;
        mCurrentTab = tab;
        ObjectiveTab?.SetActive(tab == 1);
        if (tab != 1)
            return;
        // Without player data the force counts as 0, which no row carries. The list is then empty,
        // the buttons are hidden and the details stay blank.
        var mine = ObjectiveDatas.Where(d => CheckForce(d.force)).ToList();
        for (int i = 0; i < ObjectiveBtns.Length; i++)
        {
            if (ObjectiveBtns[i] is not { } button)
                continue;
            button.SetActive(i < mine.Count);
            if (button.transform.Find("Title")?.gameObject.GetComponent<UILabel>() is { } title)
                title.text = i < mine.Count ? T(mine[i].nameText) : "";
        }
        // Forces the next call through even if objective 0 was already chosen, so the details are
        // written again along with the titles.
        mCurrentObjective = -1;
        SelectObjective(0);
    }

    /// <summary>
    /// Moves the selection frame and rewrites the details. An index past the force's rows gets
    /// empty data, which clears the texts and hides the hero.
    /// </summary>
    public void SelectObjective(int idx)
    {
        if (idx == mCurrentObjective)
            return;
        mCurrentObjective = idx;
        for (int i = 0; i < ObjectiveBtns.Length; i++)
            ObjectiveBtns[i]?.transform.Find("Selected")?.gameObject.SetActive(i == idx);
        var data = GetObjectiveData(idx);
        Text(ObjectiveNameLabel, data.nameText);
        Text(ObjectiveDescLabel, data.descText);
        Text(ObjectiveTargetLabel, data.targetText);
        // Class 0 skips the table lookup. A class the table doesn't return a row for ends the same
        // way, with the hero node hidden and its old name and portrait left untouched beneath.
        var hero = data.heroClass == 0 ? null : HeroHeroClassTableCustom.findById(HeroHeroClassTable.Instance, data.heroClass);
        ObjectiveHero?.SetActive(hero != null);
        if (hero == null)
            return;
        if (ObjectiveHeroLabel != null)
            ObjectiveHeroLabel.text = T(hero.Name1);
        if (ObjectiveHeroPaint != null)
            Util.SetCharacterPaint(ObjectiveHeroPaint, hero.PaintID);
    }

    static void Text(UILabel? label, string key)
    {
        // An empty key stands for no text and clears the label without going through the
        // translation.
        if (label != null)
            label.text = key.Length == 0 ? "" : T(key);
    }

    /// <summary>
    /// The callback runs before the page is asked to hide.
    /// </summary>
    public void OnClickClose()
    {
        OnClickCloseButtonCallback?.Invoke();
        MenuManager.Instance.hidePage(PageName, null, true);
    }
}
