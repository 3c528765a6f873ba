using System.Numerics;
using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Hud;

/// <summary>
/// The page "PageHint": short notices of gains that stack up at the bottom of a list and vanish together ten seconds
/// after the last one came. At most five stand at once; a sixth recycles the oldest line.
/// </summary>
public sealed class HintUI : MenuPanel<MenuHelper.HintDataWrapper>
{
    /// <summary>Seconds from the last hint until the stack closes.</summary>
    public const float SHOW_SECONDS = 10f;

    /// <summary>Lines shown at most; with a larger pool the oldest line is recycled.</summary>
    public const int MAX_SHOWN = 5;

    public UIGrid? HintParent;
    public HintHint[] Hints = [];

    float mTimer;
    readonly List<HintHint> mShowedHint = [];
    readonly List<HintHint> mHideHint = [];
    readonly Vector3 mDefaultPosition = new(0, -100, 0);
    bool mUpdateHint;

    /// <summary>The texts of the shown lines, oldest first.</summary>
    public IEnumerable<string> ShownTexts => mShowedHint.Select(h => h.HintLabel ? h.HintLabel!.text : "");

    /// <summary>The shown lines, oldest first.</summary>
    public IReadOnlyList<HintHint> ShownLines => mShowedHint;

    public override void _init_()
    {
        mUpdateHint = true;
        InitHint();
        RefillIdle();
        base._init_();
    }

    /// <summary>Empties both lists when asked to.</summary>
    public void InitHint()
    {
        if (!mUpdateHint)
            return;
        mHideHint.Clear();
        mShowedHint.Clear();
        mUpdateHint = false;
    }

    public override void _prepare_()
    {
        WhileShown.OnEvent(Const.UIEvents.EVENT_HINT_UI_SHOW_HINT, OnShowHintEvent);
        if (mHideHint.Count == 0)
            RefillIdle();
        ShowHint(Data);
        base._prepare_();
    }

    public void OnShowHintEvent(EventArgs args)
    {
        if (args is Const.ShowHintData { Info: { } info })
            ShowHint(info);
    }

    /// <summary>Adds a line for the hint; every hint, even one that finds no free line, restarts the countdown.</summary>
    public void ShowHint(object? obj)
    {
        if (obj is not MenuHelper.HintDataWrapper hint)
            return;
        mTimer = SHOW_SECONDS;
        if (mHideHint.Count == 0)
            return;
        var line = mHideHint[^1];
        mHideHint.RemoveAt(mHideHint.Count - 1);
        mShowedHint.Add(line);
        line.transform.localPosition = mDefaultPosition;
        line.gameObject.SetActive(true);
        if (line.HintLabel)
            line.HintLabel!.text = hint.HintContent ?? "";
        if (line.HintSprite)
            ShowPicture(line.HintSprite!, hint.ShowHintType);
        if (mShowedHint.Count > MAX_SHOWN)
        {
            var oldest = mShowedHint[0];
            mShowedHint.RemoveAt(0);
            oldest.transform.localPosition = mDefaultPosition;
            oldest.gameObject.SetActive(false);
            mHideHint.Add(oldest);
        }
        for (int i = 0; i < mShowedHint.Count; i++)
            mShowedHint[i].gameObject.name = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (HintParent)
            HintParent!.repositionNow = true;
    }

    /// <summary>
    /// Takes back the lines of these texts (one line for each) from the hint page, when it stands: the moment they spoke
    /// of is over (a hero's reveal closed), so they do not linger over what comes next. The page goes once it is empty.
    /// </summary>
    public static void Drop(IReadOnlyCollection<string> texts)
    {
        if (texts.Count == 0 || MenuManager.Instance.GetRegisteredPage(Const.Menu.PAGE_HINT) is not HintUI { IsShowed: true } page)
            return;
        page.DropLines(texts);
    }

    void DropLines(IEnumerable<string> texts)
    {
        foreach (var text in texts)
        {
            int at = mShowedHint.FindIndex(h => h.HintLabel && h.HintLabel!.text == text);
            if (at < 0)
                continue;
            var line = mShowedHint[at];
            mShowedHint.RemoveAt(at);
            line.transform.localPosition = mDefaultPosition;
            line.gameObject.SetActive(false);
            mHideHint.Add(line);
        }
        if (mShowedHint.Count == 0)
        {
            mTimer = 0;
            return;
        }
        for (int i = 0; i < mShowedHint.Count; i++)
            mShowedHint[i].gameObject.name = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (HintParent)
            HintParent!.repositionNow = true;
    }

    /// <summary>The picture of a hint's kind in the page's atlas and the scale it is shown at; none for an unknown kind.</summary>
    public static (string Sprite, float Scale) PictureOf(HintType type) => type switch
    {
        HintType.HINT_GET_HERO => ("Mansion", 0.4f),
        HintType.HINT_FRIENDSHIP_EXP or HintType.HINT_FRIENDSHIP_LEVEL => ("Friendship", 0.7f),
        HintType.HINT_RESOURCE => ("PlayerResourceTeamIdle", 0.4f),
        _ => ("", 0f),
    };

    // The picture takes its own size and then the kind's scale; an unknown kind shows nothing and keeps its scale.
    static void ShowPicture(UISprite sprite, HintType type)
    {
        var (name, scale) = PictureOf(type);
        sprite.spriteName = name;
        if (name.Length == 0)
            return;
        sprite.MakePixelPerfect();
        sprite.transform.localScale = new Vector3(scale, scale, scale);
    }

    protected override void Update()
    {
        if (!IsShowed)
            return;
        mTimer -= Time.deltaTime;
        if (mTimer > 0)
            return;
        mUpdateHint = true;
        InitHint();
        MenuManager.Instance.hidePage(PageName, null, true);
    }

    void RefillIdle()
    {
        foreach (var line in Hints)
        {
            line.gameObject.SetActive(false);
            mHideHint.Add(line);
        }
    }
}
