using System.Collections;
using System.Text.Json;
using Engine;
using Engine.UI;
using Game.App;
using Game.Boot;
using Game.UI;

namespace Game.Hud;

/// <summary>
/// The page "PageNotice": the operator's notices fetched over HTTP from the news address. An address ending in ".json"
/// names a list of notices, one tab each with its own content address; any other address is itself the one notice.
/// </summary>
public sealed class NewsUI : MenuPanel
{
    public const string PAGE_NAME = Const.Menu.PAGE_NOTICE;

    /// <summary>One notice: its tab's label (a localisation key or plain text), its title, the address of its text.</summary>
    public sealed class NoticeInfo
    {
        public string Type { get; set; } = "";
        public string Title { get; set; } = "";
        public string Url { get; set; } = "";
    }

    /// <summary>The notices of one showing, in tab order.</summary>
    public sealed class NoticeData
    {
        public NoticeInfo[] NoticeInfos { get; set; } = [];
    }

    public GameObject? CloseBtn, OKButton, TabTemplate, TabRoot;
    public UILabel? Content, Title;
    public UIScrollView? ContentView, TabView;

    // Where the two lists stood when the page was set up: each showing and each notice scrolls them back there.
    System.Numerics.Vector3 conViewPos, tabViewPos;

    NoticeData mNoticeData = new();
    readonly List<GameObject> mTabs = [];
    int mTabIndex;

    /// <summary>The notices shown now.</summary>
    public NoticeData Notices => mNoticeData;

    /// <summary>The tabs made so far; those beyond the notices are hidden.</summary>
    public IReadOnlyList<GameObject> Tabs => mTabs;

    public int TabIndex => mTabIndex;

    /// <summary>True once the shown notice's text (or why it could not come) stands in the page.</summary>
    public bool ContentShown { get; private set; }

    public override void _init_()
    {
        MessageBoxUI.Bind(CloseBtn, _ => OnClickCloseBtn());
        MessageBoxUI.Bind(OKButton, _ => OnClickCloseBtn());
        if (ContentView) conViewPos = ContentView!.transform.localPosition;
        if (TabView) tabViewPos = TabView!.transform.localPosition;
        base._init_();
    }

    public override void _prepare_()
    {
        mNoticeData = new NoticeData();
        mTabIndex = 0;
        RefershTab();
        var url = RemoteConfig.Instance.NewsUrl ?? "";
        int dot = url.LastIndexOf('.');
        if (dot >= 0 && url[dot..] == ".json")
            StartCoroutine(LoadNoticeData(url));
        else
        {
            var text = LocalizationManager.Instance.text("LOC_UI_LOGIN_NOTICE");
            mNoticeData.NoticeInfos = [new NoticeInfo { Type = text, Title = text, Url = url }];
            RefershTab();
        }
        base._prepare_();
    }

    IEnumerator LoadNoticeData(string url)
    {
        MenuHelper.ShowWaiting();
        var request = HttpRequest.Get(url).Send();
        while (!request.isDone)
            yield return null;
        MenuHelper.HideWaiting();
        if (!string.IsNullOrEmpty(request.error))
        {
            Debug.LogError(request.error);
            OnClickCloseBtn();
            yield break;
        }
        try
        {
            var read = JsonSerializer.Deserialize<NoticeData>(request.text);
            if (read?.NoticeInfos != null)
                mNoticeData.NoticeInfos = read.NoticeInfos;
        }
        catch (JsonException)
        {
            OnClickCloseBtn();
            yield break;
        }
        RefershTab();
    }

    void RefershTab()
    {
        var notices = mNoticeData.NoticeInfos;
        while (mTabs.Count < notices.Length && TabTemplate && TabRoot)
        {
            var tab = Engine.Object.Instantiate(TabTemplate!, TabRoot!.transform);
            tab.transform.localPosition = System.Numerics.Vector3.Zero;
            tab.transform.localScale = System.Numerics.Vector3.One;
            UIEventListener.Get(tab).onClick = OnClickTab;
            mTabs.Add(tab);
        }
        for (int i = 0; i < mTabs.Count; i++)
        {
            var tab = mTabs[i];
            bool active = i < notices.Length;
            tab.SetActive(active);
            if (!active)
                continue;
            tab.transform.localPosition = new System.Numerics.Vector3(0, -110 * i, 0);
            tab.name = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        ScrollBack(TabView, tabViewPos);
        ChangeTab(mTabIndex, true);
    }

    public void OnClickTab(GameObject tab)
    {
        if (int.TryParse(tab.name, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int index))
            ChangeTab(index, false);
    }

    void ChangeTab(int index, bool force)
    {
        var notices = mNoticeData.NoticeInfos;
        if (index >= notices.Length || (index == mTabIndex && !force))
            return;
        mTabIndex = index;
        ScrollBack(ContentView, conViewPos);
        if (Title) Title!.text = notices[index].Title;
        for (int j = 0; j < notices.Length && j < mTabs.Count; j++)
            SetTabState(mTabs[j], LocalizationManager.Instance.text(notices[j].Type), j == index);
        StartCoroutine(LoadContent(notices[index].Url));
    }

    static void ScrollBack(UIScrollView? view, System.Numerics.Vector3 position)
    {
        if (!view)
            return;
        if (view!.GetComponent<SpringPanel>() is { } spring)
            spring.enabled = false;
        if (view.panel is { } panel)
            panel.clipOffset = System.Numerics.Vector2.Zero;
        view.transform.localPosition = position;
    }

    // A tab names its label and its line in its binding data.
    static void SetTabState(GameObject tab, string text, bool selected)
    {
        if (tab.GetComponent<UISprite>() is { } sprite)
            sprite.spriteName = selected ? "NewsUI_BtnLight" : "NewsUI_Btn";
        var binding = BindingData.Get(tab, false);
        if (binding?.GetObject<UILabel>("TabLabel", null) is { } label)
            label.text = (selected ? "[ffffff]" : "[f9b796]") + text;
        if (binding?.GetObject<UISprite>("Line", null) is { } line)
            line.spriteName = selected ? "NewsUI_BtnLineLight" : "NewsUI_BtnLine";
    }

    IEnumerator LoadContent(string url)
    {
        ContentShown = false;
        if (Content) Content!.text = "";
        MenuHelper.ShowWaiting();
        var request = HttpRequest.Get(url).Send();
        while (!request.isDone)
            yield return null;
        MenuHelper.HideWaiting();
        if (string.IsNullOrEmpty(request.error))
        {
            if (Content) Content!.text = request.text;
        }
        else if (request.error.Contains("404", StringComparison.Ordinal))
            OnClickCloseBtn();
        else
        {
            Debug.LogError(request.error);
            if (Content) Content!.text = request.error;
        }
        ContentShown = true;
    }

    public void OnClickCloseBtn() => MenuManager.Instance.hidePage(PageName, null, true);
}
