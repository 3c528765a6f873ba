/*
 * Turns the rows of two help tables into buttons and entry views and decides which of them show.
 * _init_ loads the categories and builds their buttons once; _prepare_ brings the page back to the
 * question categories at each opening. Category taps, searches and links all reduce to a list of
 * entry ids, which goes through InitDefaultSelectTab or straight to the strategy list, and
 * BuildEntry then makes the views. Clicked objects carry their number in their name, a Class for a
 * category and an ID for a link. The views of a list are stacked through the shared mOffset, which
 * has to be zeroed before each build.
 */
using System.Globalization;
using System.Numerics;
using ConfigData;
using Engine;
using Engine.UI;
using Game.App;
using Game.UI;

namespace Game.Hud;

/// <summary>
/// "PageHelpAssistant": the questions tab (categories, their entries, a keyword search) and the strategy tab (categories
/// beside the entries of the chosen one); an entry's links show the linked entry in the tab of its category.
/// </summary>
public sealed class HelpAssistant : MenuPanel
{
    public const string PAGE_NAME = Const.Menu.PAGE_HELP_ASSISTANT;
    /// <summary>
    /// Heights of ForeBackground for each tab. Its pivot is at the top, so the strategy tab gains
    /// its 68 extra units at the bottom edge.
    /// </summary>
    public const int FQHeight = 732, StrategyHeight = 800;
    /// <summary>
    /// The search bar gives up 231 units on its right while ReturnButton shows. The label starts 16
    /// units inside the bar, so it ends 17 units before the bar's end when wide and 22 when narrow.
    /// </summary>
    public const int WideAsk = 1399, WideAskLabel = 1366, NarrowAsk = 1168, NarrowAskLabel = 1130;
    // The answer label's height in the templates; a longer answer pushes the links and the background down.
    const int TemplateAnswerHeight = 28, NoLinksShrink = 70;
    /// <summary>
    /// Colour codes handed to SetSelectedState: the first pair is for strategy categories, the
    /// second for the two tabs.
    /// </summary>
    const string Selected = "[FFFFFF]", Unselected = "[AF957E]", TabOn = "[FFEEC3]", TabOff = "[827A6E]";

    /// <summary>
    /// HelpPagesPrefab.BuildAssistant assigns these fields. The templates and category grids must
    /// be set before _init_, which copies the one into the other.
    /// </summary>
    public GameObject? ColliderButton, EmtryObj, CloseButton, FQListObj, StraListObj, ReturnButton, AskButton;
    public UISprite? ForeBackground, AskBg;
    public UILabel? AskInputLabel;
    public UIInput? InputAskValue;
    public UIButtonName? FQTabBtn, StraTabBtn, TitleFQTemplete, TitleStrategyTemplete;
    public HelpFQChildTemplete? HelpFQChildClone, HelpStraChildClone;
    public UIGrid? FQGrid, FQChildGrid, StrategyGrid, StrategyChildGrid;
    public UIPanel? FQChildPanel, StrategyChildPanel;

    /// <summary>
    /// The tab on screen. INVALID matches neither tab, so setting it makes the next tab click
    /// rebuild the view instead of returning early.
    /// </summary>
    HelpTabType mCurrentSelectTabType = HelpTabType.INVALID;
    /// <summary>
    /// Remembered so that choosing another strategy category can take the highlight off this one.
    /// </summary>
    UIButtonName? mCurSelectChildStraBtn;
    List<HelpAssistantClassData> FQTabDatas = [], StrategyTabDatas = [], WebsiteTabDatas = [];
    readonly List<UIButtonName> TitleFQButtonLists = [], TitleStraButtonLists = [];
    /// <summary>
    /// The entry views now built in each tab. Clear destroys the objects and empties the list
    /// together, so a view that is not added here would outlive the next build.
    /// </summary>
    readonly List<HelpFQChildTemplete> AskResultListObj = [], StraListObjs = [];

    public HelpTabType CurrentTab => mCurrentSelectTabType;
    public IReadOnlyList<HelpFQChildTemplete> QuestionEntries => AskResultListObj;
    public IReadOnlyList<HelpFQChildTemplete> StrategyEntries => StraListObjs;
    public IReadOnlyList<UIButtonName> QuestionCategories => TitleFQButtonLists;
    public IReadOnlyList<UIButtonName> StrategyCategories => TitleStraButtonLists;
    public UIButtonName? SelectedStrategy => mCurSelectChildStraBtn;

    static string Text(string key) => LocalizationManager.Instance.text(key);

    public override bool tryBack()
    {
        OnClickCloseButton(null);
        return true;
    }

    public override void _init_()
    {
        MessageBoxUI.Bind(FQTabBtn ? FQTabBtn!.gameObject : null, OnClickFQTabBtn);
        MessageBoxUI.Bind(StraTabBtn ? StraTabBtn!.gameObject : null, OnClickStraTabBtn);
        MessageBoxUI.Bind(CloseButton, OnClickCloseButton);
        MessageBoxUI.Bind(ColliderButton, OnClickCloseButton);
        MessageBoxUI.Bind(ReturnButton, OnClickReturnButton);
        MessageBoxUI.Bind(AskButton, OnClickAskButton);
        // The order matters: InitData fills the row lists that the next two calls walk, and
        // InitStrategyInfo already builds entries for the first strategy category.
        InitData();
        InitFQInfo();
        InitStrategyInfo();
        base._init_();
    }

    void InitData()
    {
        var classes = HelpAssistantClassTable.Instance;
        FQTabDatas = classes.filter(r => r.Type == HelpTabType.FQ);
        StrategyTabDatas = classes.filter(r => r.Type == HelpTabType.STRATEGY);
        WebsiteTabDatas = classes.filter(r => r.Type == HelpTabType.WEBSITE);
        if (InputAskValue)
        {
            InputAskValue!.value = "";
            InputAskValue.defaultText = Text("LOC_UI_FONT_10470");
        }
    }

    void InitFQInfo()
    {
        // Each button is named after the row's Class, which OnClickFQTitleButton later reads back
        // to filter the entries. A missing template or grid yields no button, and the row is
        // skipped.
        foreach (var row in FQTabDatas)
            if (GetTabTemplete(TitleFQTemplete, FQGrid, row.Class) is { } button)
            {
                TitleFQButtonLists.Add(button);
                button.InitName(Text(row.TabTitle));
                MessageBoxUI.Bind(button.gameObject, OnClickFQTitleButton);
            }
        Lay(FQGrid);
    }

    void InitStrategyInfo()
    {
        foreach (var row in StrategyTabDatas)
            if (GetTabTemplete(TitleStrategyTemplete, StrategyGrid, row.Class) is { } button)
            {
                TitleStraButtonLists.Add(button);
                button.InitName(Text(row.TabTitle));
                MessageBoxUI.Bind(button.gameObject, OnClickStraTitleButton);
            }
        for (int i = 0; i < TitleStraButtonLists.Count; i++)
            TitleStraButtonLists[i].SetSelectedState(i == 0, i == 0 ? Selected : Unselected);
        // Runs the click handler directly, so the right side holds the first category's entries
        // before the strategy tab is ever opened.
        if (TitleStraButtonLists.Count > 0) OnClickStraTitleButton(TitleStraButtonLists[0].gameObject);
        Lay(StrategyGrid);
    }

    static void Lay(UIGrid? grid)
    {
        if (!grid) return;
        grid!.enabled = true;
        grid.Reposition();
    }

    /// <summary>A copy of a template under a parent, named with a number that the click handlers read back.</summary>
    public static UIButtonName? GetTabTemplete(Component? template, Component? parent, int number) =>
        Copy(template, parent, number)?.GetComponent<UIButtonName>();

    /// <summary>
    /// The name is the only link from a copy back to its row. Templates are kept inactive, so the
    /// copy has to be switched on here; position and scale are reset so that it starts at the
    /// parent's origin.
    /// </summary>
    static GameObject? Copy(Component? template, Component? parent, int number)
    {
        if (!template || !parent) return null;
        var copy = Engine.Object.Instantiate(template!.gameObject, parent!.transform);
        copy.name = number.ToString(CultureInfo.InvariantCulture);
        copy.transform.localPosition = Vector3.Zero;
        copy.transform.localScale = Vector3.One;
        copy.SetActive(true);
        return copy;
    }

    /// <summary>
    /// Gives -1 for a name that is not a whole number.
    /// </summary>
    static int NumberOf(GameObject go) => int.TryParse(go.name, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : -1;

    public override void _prepare_()
    {
        // Without this reset, a page reopened after being left on the question tab would hit the
        // early return below and keep its old entries.
        mCurrentSelectTabType = HelpTabType.INVALID;
        OnClickFQTabBtn(null);
        base._prepare_();
    }

    public void OnClickFQTabBtn(GameObject? go)
    {
        // A tap on the open tab changes nothing, even while a category's entries are showing;
        // going back to the categories takes the return button.
        if (mCurrentSelectTabType == HelpTabType.FQ) return;
        InitDefaultSelectTab(HelpTabType.FQ, []);
        mCurrentSelectTabType = HelpTabType.FQ;
        if (ForeBackground) ForeBackground!.height = FQHeight;
    }

    public void OnClickStraTabBtn(GameObject? go)
    {
        if (mCurrentSelectTabType == HelpTabType.STRATEGY) return;
        // The empty list builds nothing, so the strategy category chosen earlier and its entries
        // are still there on coming back to this tab.
        InitDefaultSelectTab(HelpTabType.STRATEGY, []);
        mCurrentSelectTabType = HelpTabType.STRATEGY;
        if (ForeBackground) ForeBackground!.height = StrategyHeight;
    }

    public void OnClickCloseButton(GameObject? go) => MenuManager.Instance.hidePage(PAGE_NAME, null, true);

    /// <summary>
    /// An empty list asks for the tab's plain view, a filled one for those entries. The current tab
    /// is not recorded here, so callers set mCurrentSelectTabType themselves. WEBSITE has no view
    /// on this page and leaves everything as it stands.
    /// </summary>
    public void InitDefaultSelectTab(HelpTabType type, List<int> ids)
    {
        if (type == HelpTabType.WEBSITE) return;
        if (type == HelpTabType.STRATEGY) SetTabSelectState(false, true, ids);
        else SetTabSelectState(true, false, ids);
    }

    /// <summary>
    /// Question entries are built here from all the ids, so the caller must zero mOffset first. For
    /// strategy only the first id counts, and it selects the whole category that holds it.
    /// </summary>
    public void SetTabSelectState(bool question, bool strategy, List<int> ids)
    {
        EmtryObj?.SetActive(false);
        FQTabBtn?.SetSelectedState(question, question ? TabOn : TabOff);
        StraTabBtn?.SetSelectedState(strategy, strategy ? TabOn : TabOff);
        FQListObj?.SetActive(question);
        StraListObj?.SetActive(strategy);
        // The category grid and the entry grid share the same area, so exactly one of them shows
        // on the question tab and neither on the strategy tab.
        SetActive(FQChildGrid, question && ids.Count > 0);
        SetActive(FQGrid, question && ids.Count == 0);
        ReturnButton?.SetActive(ids.Count > 0);
        SetAskWidth(question && ids.Count == 0);
        if (question && ids.Count > 0)
        {
            Clear(AskResultListObj);
            foreach (var id in ids)
                if (Entry(id) is { } row && BuildEntry(HelpFQChildClone, FQChildGrid, row) is { } view)
                    AskResultListObj.Add(view);
        }
        ResetPanel(FQChildPanel, 0);
        // A strategy entry is not shown alone: its category button is clicked in code, which moves
        // the highlight and lists all entries of that Class.
        if (strategy && ids.Count > 0 && Entry(ids[0]) is { } first)
            foreach (var button in TitleStraButtonLists.ToArray())
                if (NumberOf(button.gameObject) == first.Class) OnClickStraTitleButton(button.gameObject);
    }

    static void SetActive(Component? c, bool on)
    {
        if (c) c!.gameObject.SetActive(on);
    }

    void SetAskWidth(bool wide)
    {
        if (AskBg) AskBg!.width = wide ? WideAsk : NarrowAsk;
        if (AskInputLabel) AskInputLabel!.width = wide ? WideAskLabel : NarrowAskLabel;
    }

    /// <summary>
    /// Brings a scrolled list back to its start. The clip offset is the opposite of the position,
    /// so the visible window stays put while the content moves: at y = 5 the panel rises by 5 and
    /// its window drops by 5 within it.
    /// </summary>
    static void ResetPanel(UIPanel? panel, float y)
    {
        if (!panel) return;
        panel!.transform.localPosition = new Vector3(0, y, 0);
        panel.clipOffset = new Vector2(0, -y);
    }

    static void Clear(List<HelpFQChildTemplete> views)
    {
        // Destroyed at once rather than at the end of the frame, so the old views are gone before
        // new ones are added to the same grid.
        foreach (var view in views)
            if (view) Engine.Object.DestroyImmediate(view.gameObject);
        views.Clear();
    }

    static HelpAssistantData? Entry(int id) => HelpAssistantTable.Instance.find(r => r.ID == id);

    // The running offset of the entry views of one build; the views are stacked by it, not by their grid.
    float mOffset;

    /// <summary>
    /// Copies the template, fills it and fits it to its answer. With the 200-unit background, an
    /// answer 84 high gives a drop of 56: with links the background becomes 256 and the next entry
    /// starts 266 lower; without links it becomes 186 and the next starts 196 lower.
    /// </summary>
    HelpFQChildTemplete? BuildEntry(HelpFQChildTemplete? template, UIGrid? grid, HelpAssistantData row)
    {
        var copy = Copy(template, grid, row.ID);
        if (copy?.GetComponent<HelpFQChildTemplete>() is not { } view) return null;
        if (view.TitleNameLabel) view.TitleNameLabel!.text = string.Format(CultureInfo.InvariantCulture, Text("LOC_UI_COMMON_FRAME_NUMBER"), Text(row.Title));
        float h = TemplateAnswerHeight;
        if (view.ImportLabel1)
        {
            view.ImportLabel1!.text = Text(row.Paragraph);
            // The height is read on the next line, so the label must first lay out the new text;
            // otherwise it would still have the height of the old one.
            view.ImportLabel1.ProcessText();
            h = view.ImportLabel1.height;
        }
        if (view.ImportLabel2) view.ImportLabel2!.text = "";
        float drop = h - TemplateAnswerHeight;
        // The link row and the divider move down by just what the answer grew, which keeps their
        // distance from its last line.
        if (view.ChildPositionGrid) view.ChildPositionGrid!.transform.localPosition -= new Vector3(0, drop, 0);
        if (view.ChildLine)
        {
            view.ChildLine!.transform.localPosition -= new Vector3(0, drop, 0);
            view.ChildLine.SetActive(row.LinkID.Length > 0);
        }
        if (view.Background)
        {
            // Without links the divider is hidden and the space of the link row is cut off by
            // NoLinksShrink.
            view.Background!.height += (int)(row.LinkID.Length > 0 ? drop : drop - NoLinksShrink);
            view.transform.localPosition = new Vector3(0, -mOffset, 0);
            // Adds a gap of 10 between entries. A view without a background neither moves nor
            // advances the offset.
            mOffset += view.Background.height + 10;
        }
        foreach (var link in row.LinkID)
            if (Copy(view.ChildPosiTemplete, view.ChildPositionGrid, link)?.GetComponent<UIButtonName>() is { } button)
            {
                // A link whose entry is not in the table still gets a button, but its name is not
                // set here.
                if (Entry(link) is { } target) button.InitName(Text(target.Title));
                MessageBoxUI.Bind(button.gameObject, OnClickJumpToGoalButton);
            }
        Lay(view.ChildPositionGrid);
        return view;
    }

    /// <summary>The entries of the chosen question category, in place of the category list.</summary>
    public void OnClickFQTitleButton(GameObject go)
    {
        int number = NumberOf(go);
        var ids = HelpAssistantTable.Instance.filter(r => r.Class == number).Select(r => r.ID).ToList();
        // Must come before the next call, which builds the entries and stacks them from this
        // offset.
        mOffset = 0;
        InitDefaultSelectTab(HelpTabType.FQ, ids);
        SetActive(FQGrid, false);
        SetActive(FQChildGrid, true);
    }

    public void OnClickStraTitleButton(GameObject go)
    {
        int number = NumberOf(go);
        var ids = HelpAssistantTable.Instance.filter(r => r.Class == number).Select(r => r.ID).ToList();
        // Leaves before the selection is touched, so the old highlight and entries stay if the
        // object is no category button.
        if (go.GetComponent<UIButtonName>() is not { } button) return;
        mCurSelectChildStraBtn?.SetSelectedState(false, Unselected);
        mCurSelectChildStraBtn = button;
        button.SetSelectedState(true, Selected);
        InitStartegyChildRightInfo(ids);
    }

    void InitStartegyChildRightInfo(List<int> ids)
    {
        Clear(StraListObjs);
        mOffset = 0;
        foreach (var id in ids)
            if (Entry(id) is { } row && BuildEntry(HelpStraChildClone, StrategyChildGrid, row) is { } view)
                StraListObjs.Add(view);
        ResetPanel(StrategyChildPanel, 5);
    }

    public void OnClickJumpToGoalButton(GameObject go) => JumpToGoalTitle(NumberOf(go));

    /// <summary>
    /// Shows an entry in whichever tab its category belongs to; if no category row matches, the
    /// current tab is kept. An unknown id only scrolls the strategy list back to the top.
    /// </summary>
    public void JumpToGoalTitle(int id)
    {
        if (Entry(id) is { } row)
        {
            if (HelpAssistantClassTable.Instance.find(r => r.Class == row.Class) is { } category)
                mCurrentSelectTabType = category.Type;
            // Needed for a question entry, which is built from the current offset; the strategy
            // path zeroes it again itself.
            mOffset = 0;
            InitDefaultSelectTab(mCurrentSelectTabType, [row.ID]);
        }
        ResetPanel(StrategyChildPanel, 0);
    }

    /// <summary>The entries one of whose keywords the typed text holds, each once, in the table's order.</summary>
    public static List<int> Search(string text)
    {
        var found = new List<int>();
        foreach (var row in HelpAssistantTable.Instance.filter(_ => true))
            if (getIsExist(text, row.KeyWords) && !found.Contains(row.ID))
                found.Add(row.ID);
        return found;
    }

    static bool getIsExist(string text, string[] keyWords)
    {
        // The typed text must contain the keyword, not the reverse: "how to trade" finds the
        // keyword "trade", while "tra" does not. Keywords are compared in the player's language,
        // and letter case counts.
        foreach (var key in keyWords)
            if (text.Contains(Text(key), StringComparison.Ordinal)) return true;
        return false;
    }

    public void OnClickAskButton(GameObject? go)
    {
        var text = InputAskValue ? InputAskValue!.value : "";
        if (text.Length == 0) return;
        var ids = Search(text);
        SetAskWidth(false);
        ReturnButton?.SetActive(true);
        mCurrentSelectTabType = HelpTabType.FQ;
        // With no match, the notice replaces both grids. With matches, the call below sets all
        // three again, leaving only the entry grid on.
        EmtryObj?.SetActive(ids.Count == 0);
        SetActive(FQGrid, ids.Count > 0);
        SetActive(FQChildGrid, ids.Count > 0);
        if (ids.Count > 0)
        {
            mOffset = 0;
            InitDefaultSelectTab(HelpTabType.FQ, ids);
        }
        // The field is emptied after each search, so the next question starts blank.
        if (InputAskValue) InputAskValue!.value = "";
    }

    public void OnClickReturnButton(GameObject? go)
    {
        EmtryObj?.SetActive(false);
        // The tab is usually FQ already at this point, so it is made INVALID to get past the early
        // return and show the categories again.
        mCurrentSelectTabType = HelpTabType.INVALID;
        OnClickFQTabBtn(null);
    }
}
