using System.Numerics;
using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Devtools;

/// <summary>
/// The window of a test scene, under the debug panel: the scene's name, the last lines logged while it is open, a
/// close button that unloads the scene, the buttons its component offers, and for the bad-word test a text field
/// with its filter button and verdict.
/// </summary>
public sealed class TestSceneWindow : MonoBehaviour
{
    /// <summary>Over the game's screens and ordinary pages, under the notices, boxes and console (layers 9 on) that the tests open.</summary>
    public const int Depth = 9 * 100 - 50, MaxLines = 12;

    /// <summary>Under the ordinary pages (layer 5 on), for a test whose questions are such pages and must not be covered.</summary>
    public const int DepthUnderPages = 5 * 100 - 50;

    /// <summary>Puts the window under the ordinary pages, over the game's screens below them.</summary>
    public void StandUnderPages() => GetComponent<UIPanel>()!.depth = DepthUnderPages;

    public string SceneName = "";

    readonly List<string> mLines = [];
    UILabel? mTitle, mLinesLabel, mVerdict;
    UIInput? mInput;

    /// <summary>The lines shown, oldest first.</summary>
    public IReadOnlyList<string> Lines => mLines;

    public string Verdict => mVerdict?.text ?? "";

    protected override void Awake()
    {
        Application.logMessageReceived += OnLog;
        Build();
    }

    protected override void Start()
    {
        if (mTitle != null) mTitle.text = SceneName;
        if (GetComponent<TestBadWord>() is { } badWords)
            AddFilter(badWords);
        foreach (var component in GetComponents<Component>())
            if (component is ITestSceneButtons offered)
                AddButtons(offered.Buttons);
    }

    /// <summary>Presses a button the component offered, as a tap would; false when there is none of that label.</summary>
    public bool Press(string label)
    {
        foreach (var component in GetComponents<Component>())
            if (component is ITestSceneButtons offered && offered.Buttons.FirstOrDefault(b => b.Label == label) is { Click: { } click })
            {
                click();
                return true;
            }
        return false;
    }

    void AddButtons(IReadOnlyList<(string Label, Action Click)> buttons)
    {
        var box = transform.Find("Frame")!.gameObject;
        for (int i = 0; i < buttons.Count; i++)
        {
            var click = buttons[i].Click;
            // Four to a row under the log.
            var button = UIBuild.Button(box, "Button" + i, PagePrefabKit.Common, "btn_gold", buttons[i].Label, textSize: 17,
                x: -315 + i % 4 * 210, y: -20 - i / 4 * 54, width: 200, height: 46, depth: 4).gameObject;
            UIEventListener.Get(button).onClick = _ => click();
        }
    }

    protected override void OnDestroy() => Application.logMessageReceived -= OnLog;

    void OnLog(string condition, string stackTrace, LogType type)
    {
        mLines.Add(condition);
        if (mLines.Count > MaxLines)
            mLines.RemoveRange(0, mLines.Count - MaxLines);
        if (mLinesLabel != null)
            mLinesLabel.text = string.Join("\n", mLines);
    }

    /// <summary>Unloads the scene, and this window with it.</summary>
    public void Close() => SceneManager.UnloadSceneAsync(SceneName);

    /// <summary>Runs the bad-word filter on the text typed and shows its verdict.</summary>
    public void Filter(string text)
    {
        if (GetComponent<TestBadWord>() is not { } badWords)
            return;
        badWords.mFilterMessage = text;
        if (mInput != null && mInput.value != text) mInput.value = text;
        badWords.Filter();
        if (mVerdict != null) mVerdict.text = badWords.Verdict;
    }

    void Build()
    {
        UILabel.defaultFont ??= UIResources.regular;
        var root = gameObject.AddComponent<UIRoot>();
        (root.fitWidth, root.fitHeight) = (true, true);
        gameObject.AddComponent<UICamera>();
        gameObject.AddComponent<UIPanel>().depth = Depth;
        var common = PagePrefabKit.Common;
        var frame = UIBuild.Sprite(gameObject, "Frame", common, "panel_ink", width: 900, height: 760, x: 380, y: 0, depth: 1, UISpriteType.Sliced);
        frame.gameObject.AddComponent<UICollider>();
        var box = frame.gameObject;
        mTitle = UIBuild.Label(box, "Title", SceneName, size: 28, x: 0, y: 340, width: 860, height: 40, depth: 3, UIPalette.GoldPale, UIResources.bold);
        // The lines read from the top down.
        mLinesLabel = UIBuild.Label(box, "Lines", "", size: 20, x: -430, y: 300, width: 860, height: 290, depth: 3, UIPalette.Parchment, UIResources.regular, UITextAlignment.Left);
        mLinesLabel.pivot = UIWidgetPivot.TopLeft;
        mLinesLabel.verticalAlignment = UITextVerticalAlignment.Top;
        mLinesLabel.overflowMethod = UILabelOverflow.ShrinkContent;
        var close = UIBuild.Button(box, "CloseButton", common, "btn", "Close", textSize: 22, x: 330, y: -348, width: 160, height: 56, depth: 4).gameObject;
        UIEventListener.Get(close).onClick = _ => Close();
    }

    void AddFilter(TestBadWord badWords)
    {
        var common = PagePrefabKit.Common;
        var box = transform.Find("Frame")!.gameObject;
        var field = UIBuild.Sprite(box, "Message", common, "input_bg", width: 520, height: 56, x: -150, y: -250, depth: 3, UISpriteType.Sliced);
        field.gameObject.AddComponent<UICollider>();
        mInput = field.gameObject.AddComponent<UIInput>();
        mInput.label = UIBuild.Label(field.gameObject, "Text", "", size: 22, x: 0, y: 0, width: 500, height: 40, depth: 4, UIPalette.Ink);
        mInput.value = badWords.mFilterMessage;
        var filter = UIBuild.Button(box, "FilterButton", common, "btn_gold", "filter", textSize: 22, x: 200, y: -250, width: 140, height: 56, depth: 4).gameObject;
        UIEventListener.Get(filter).onClick = _ => Filter(mInput.value);
        mVerdict = UIBuild.Label(box, "Verdict", "", size: 20, x: -150, y: -320, width: 520, height: 80, depth: 3, UIPalette.GoldPale, UIResources.regular, UITextAlignment.Left);
    }
}
