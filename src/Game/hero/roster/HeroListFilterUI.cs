/*
 * Lets the player pick a star and a force to narrow the roster by. InitFilterUI comes first: it
 * wires the fixed buttons, clones both templates once and takes over the page's current choice.
 * Taps then change only mFilterStar or mFilterForce and redraw the highlights; the list itself
 * stays as it is until SetFilter(true) sends both values in one event. A cloned button is tied to
 * its value by position, since its name is the index into the matching config array.
 */
using System.Globalization;
using System.Numerics;
using ConfigData;
using Engine;
using Engine.UI;
using Game.App;
using Game.UI;
using static Game.App.Texts;

namespace Game.Hero.Roster;

/// <summary>
/// The roster's filter overlay: a row of star buttons and a row of force buttons (a second tap clears a choice), clear,
/// apply and close. Applying hands the choice to the roster with "on_hero_list_filter_hero"; closing drops it.
/// </summary>
public sealed class HeroListFilterUI : UIComponentBase
{
    public const int TAB_WIDTH = 280;

    public GameObject? StarTemp, ForceTemp, ClearBtn, FilterBtn, Mask, CloseBtn;

    public readonly int[] mFilterStarConfig = [3, 4, 5];
    public readonly string[] mFilterStarTabName = ["LOC_AWARD_DESC_102", "LOC_UI_HEROLISTFILTERUI_FOUR_STAR_HERO", "LOC_UI_HEROLISTFILTERUI_FIVE_STAR_HERO"];

    /// <summary>The forces of the force table in order, then 0 for the generals of no force.</summary>
    public int[] mFilterForceConfig = [];

    public readonly List<GameObject> mStarFilters = [], mForceFilters = [];
    /// <summary>
    /// -1 means no filter; 0 cannot serve for that, as it is a real force choice.
    /// </summary>
    public int mFilterStar = -1, mFilterForce = -1;
    private bool mBound;

    void Bind()
    {
        // InitFilterUI runs at each opening and tab change, so the flag keeps the wiring to the
        // first call.
        if (mBound)
            return;
        mBound = true;
        void On(GameObject? go, UIEventListener.VoidDelegate click)
        {
            if (go != null)
                UIEventListener.Get(go).onClick = click;
        }
        On(ClearBtn, OnClickClearBtn);
        On(FilterBtn, OnClickFilterBtn);
        On(Mask, OnClickCloseBtn);
        On(CloseBtn, OnClickCloseBtn);
    }

    /// <summary>Builds the buttons on first use and shows the page's current filter on them.</summary>
    public void InitFilterUI(int star, int force)
    {
        Bind();
        // With either template missing neither row is built, and a later call tries again.
        if (mStarFilters.Count == 0 && StarTemp != null && ForceTemp != null)
        {
            // At most three forces, then 0: ids 1, 2 and 3 give [1, 2, 3, 0]. An array filled
            // beforehand is kept.
            if (mFilterForceConfig.Length == 0)
                mFilterForceConfig = [.. ForceForceTable.Instance.filter(f => f.ID > 0).Take(3).Select(f => f.ID), 0];
            mStarFilters.AddRange(Buttons(StarTemp, mFilterStarConfig.Length, 155, i => T(mFilterStarTabName[i]), null, OnClickStarFilter));
            mForceFilters.AddRange(Buttons(ForceTemp, mFilterForceConfig.Length, -135, i => GetForceName(mFilterForceConfig[i]),
                i => Const.GetHeroForceMarkByForce(mFilterForceConfig[i]), OnClickForceFilter));
        }
        mFilterStar = star;
        mFilterForce = force;
        RefreshStarFilter();
        RefreshForceFilter();
    }

    List<GameObject> Buttons(GameObject template, int n, float y, Func<int, string> label, Func<int, string>? icon, UIEventListener.VoidDelegate click)
    {
        var made = new List<GameObject>();
        for (int i = 0; i < n; i++)
        {
            var go = Instantiate(template);
            go.transform.SetParent(transform, false);
            // Centres the row on x = 0: three buttons stand at -280, 0 and 280, four at -420,
            // -140, 140 and 420.
            go.transform.localPosition = new Vector3((1 - n) * 0.5f * TAB_WIDTH + i * TAB_WIDTH, y, 0);
            // Index parses this name back on a click, so renaming a button breaks its choice.
            go.name = i.ToString(CultureInfo.InvariantCulture);
            if (go.transform.Find("Label")?.GetComponent<UILabel>() is { } text)
                text.text = label(i);
            if (icon != null && go.transform.Find("Icon")?.GetComponent<UISprite>() is { } sprite)
                sprite.spriteName = icon(i);
            go.SetActive(true);
            UIEventListener.Get(go).onClick = click;
            made.Add(go);
        }
        return made;
    }

    /// <summary>
    /// An id without a row in the force table gets the fallback text.
    /// </summary>
    public static string GetForceName(int force) =>
        ForceForceTableCustom.findById(ForceForceTable.Instance, force) is { } row ? T(row.Name) : T("LOC_UI_HEROLIST_HERO_FORCE_QUN");

    public void RefreshStarFilter()
    {
        for (int i = 0; i < mStarFilters.Count; i++)
            mStarFilters[i].transform.Find("Select")?.gameObject.SetActive(mFilterStar == mFilterStarConfig[i]);
    }

    public void RefreshForceFilter()
    {
        for (int i = 0; i < mForceFilters.Count; i++)
            mForceFilters[i].transform.Find("Select")?.gameObject.SetActive(mFilterForce == mFilterForceConfig[i]);
    }

    /// <summary>
    /// A name that is no number gives -1, which both click handlers reject.
    /// </summary>
    static int Index(GameObject button) => int.TryParse(button.name, NumberStyles.Integer, CultureInfo.InvariantCulture, out int i) ? i : -1;

    public void OnClickStarFilter(GameObject button)
    {
        int i = Index(button);
        if (i < 0 || i >= mFilterStarConfig.Length)
            return;
        // With 4 chosen, tapping index 1 goes back to -1, while tapping index 2 moves to 5.
        mFilterStar = mFilterStar == mFilterStarConfig[i] ? -1 : mFilterStarConfig[i];
        RefreshStarFilter();
    }

    public void OnClickForceFilter(GameObject button)
    {
        int i = Index(button);
        if (i < 0 || i >= mFilterForceConfig.Length)
            return;
        mFilterForce = mFilterForce == mFilterForceConfig[i] ? -1 : mFilterForceConfig[i];
        RefreshForceFilter();
    }

    /// <summary>
    /// The overlay stays open and the roster hears of the cleared choice only on apply.
    /// </summary>
    public void OnClickClearBtn(GameObject go)
    {
        mFilterStar = -1;
        mFilterForce = -1;
        RefreshStarFilter();
        RefreshForceFilter();
    }

    public void OnClickFilterBtn(GameObject go) => SetFilter(true);

    /// <summary>
    /// The dropped choice stays in the fields until the next InitFilterUI overwrites it.
    /// </summary>
    public void OnClickCloseBtn(GameObject go) => SetFilter(false);

    /// <summary>Hides the overlay; with <paramref name="isFilter"/> it hands the choice to the roster first.</summary>
    public void SetFilter(bool isFilter)
    {
        // Hidden before the event goes out, so its handlers run with the overlay already closed.
        gameObject.SetActive(false);
        if (isFilter)
            MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_HERO_LIST_FILTER_HERO, new FilterHeroArgs(mFilterStar, mFilterForce));
    }
}
