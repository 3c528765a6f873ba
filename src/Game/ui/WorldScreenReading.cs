using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.UI;

/// <summary>
/// The boxes of the world screen's own pages with what they were read from: the pages shown, the window's size, the
/// pages' places and everything below them, the widgets and panels under them with each widget's changes and each
/// panel's alpha and clip. While all of these stay, reading the pages again would give the same boxes, so the kept ones
/// serve; a page opened, moved, faded, changed or hidden is read again in the call after the change. Neither a check nor
/// a reading allocates once its lists have grown to the screen's size.
/// </summary>
internal sealed class WorldScreenReading
{
    readonly List<Rect> mBoxes = [];
    readonly Sources mKept = new(), mNow = new();
    readonly List<Transform> mNodes = [];
    readonly List<UIWidget> mWidgetScratch = [];
    readonly List<UIPanel> mPanelScratch = [];
    long mTreeStamp = -1;
    Vector2 mScreen;

    /// <summary>How many times the pages' boxes were worked out (not served from the kept ones).</summary>
    public int Reads { get; private set; }

    /// <summary>The boxes of the world screen's pages now shown, worked out again only when something they are made of changed.</summary>
    public IReadOnlyList<Rect> Read(MenuManager menus)
    {
        if (!Holds(menus))
        {
            Reads++;
            mBoxes.Clear();
            Gather(menus, mKept, mBoxes);
            (mTreeStamp, mScreen) = (GameObject.treeStamp, UIRoot.screenSize());
        }
        return mBoxes;
    }

    bool Holds(MenuManager menus)
    {
        if (mScreen != UIRoot.screenSize() || !mKept.PagesHold(menus))
            return false;
        if (mTreeStamp == GameObject.treeStamp)
            return mKept.LooksHold();
        // Something somewhere was turned on or off, added or removed: the boxes hold if the pages still hold the same.
        Gather(menus, mNow, null);
        if (!mNow.SameAs(mKept))
            return false;
        mTreeStamp = GameObject.treeStamp;
        return true;
    }

    static bool IsWorldScreenPage(MenuPanel page) => page && page.IsShowed && page.Layer < MenuHelper.FeatureLayerFrom;

    // Notes what the shown pages' boxes are made of into `into`, and the boxes into `boxes` when given.
    void Gather(MenuManager menus, Sources into, List<Rect>? boxes)
    {
        into.Clear();
        foreach (var page in menus.RegisteredPages)
        {
            if (!IsWorldScreenPage(page))
                continue;
            into.Pages.Add(page);
            into.PageStamps.Add((page.transform.worldChangeStamp, page.transform.subtreeChangeStamp));
            ScreenPanels.PanelNodes(page, mNodes);
            for (int i = 0; i < mNodes.Count; i++)
            {
                var node = mNodes[i];
                // What stands above a panel fades it too: its row, the content, the page and the roots above.
                if (i == 0 || node.parent != mNodes[i - 1].parent)
                    for (var t = node.parent; t != null; t = t.parent)
                    {
                        if (t.GetComponent<UIWidget>() is { } w)
                            into.Note(w);
                        if (t.GetComponent<UIPanel>() is { } p)
                            into.Note(p);
                    }
                node.GetComponentsInChildren(mWidgetScratch);
                foreach (var w in mWidgetScratch)
                    into.Note(w);
                node.GetComponentsInChildren(mPanelScratch);
                foreach (var p in mPanelScratch)
                    into.Note(p);
                if (boxes != null && ScreenPanels.Box(node, mWidgetScratch) is { } box)
                    boxes.Add(box);
            }
        }
    }

    // The pages, widgets and panels a reading was made from, with their stamps, changes and looks at the time.
    sealed class Sources
    {
        public readonly List<MenuPanel> Pages = [];
        public readonly List<(long World, long Below)> PageStamps = [];
        readonly List<UIWidget> mWidgets = [];
        readonly List<int> mWidgetChanges = [];
        readonly List<UIPanel> mPanels = [];
        readonly List<(float Alpha, UIClipping Clipping, Vector4 Region)> mPanelLooks = [];

        public void Clear()
        {
            Pages.Clear();
            PageStamps.Clear();
            mWidgets.Clear();
            mWidgetChanges.Clear();
            mPanels.Clear();
            mPanelLooks.Clear();
        }

        public void Note(UIWidget w)
        {
            mWidgets.Add(w);
            mWidgetChanges.Add(w.changeCount);
        }

        public void Note(UIPanel p)
        {
            mPanels.Add(p);
            mPanelLooks.Add(Look(p));
        }

        static (float, UIClipping, Vector4) Look(UIPanel panel) => (panel.alpha, panel.clipping, panel.finalClipRegion);

        // Whether the same pages are shown, in the same order, none of them moved and nothing below any of them moved.
        public bool PagesHold(MenuManager menus)
        {
            int shown = 0;
            foreach (var page in menus.RegisteredPages)
            {
                if (!IsWorldScreenPage(page))
                    continue;
                if (shown >= Pages.Count || !ReferenceEquals(Pages[shown], page)
                    || PageStamps[shown] != (page.transform.worldChangeStamp, page.transform.subtreeChangeStamp))
                    return false;
                shown++;
            }
            return shown == Pages.Count;
        }

        // Whether every widget noted is unchanged and every panel noted has the alpha and clip it had.
        public bool LooksHold()
        {
            for (int i = 0; i < mWidgets.Count; i++)
                if (mWidgets[i].changeCount != mWidgetChanges[i])
                    return false;
            for (int i = 0; i < mPanels.Count; i++)
                if (Look(mPanels[i]) != mPanelLooks[i])
                    return false;
            return true;
        }

        public bool SameAs(Sources other)
        {
            if (mWidgets.Count != other.mWidgets.Count || mPanels.Count != other.mPanels.Count || Pages.Count != other.Pages.Count)
                return false;
            for (int i = 0; i < mWidgets.Count; i++)
                if (!ReferenceEquals(mWidgets[i], other.mWidgets[i]) || mWidgetChanges[i] != other.mWidgetChanges[i])
                    return false;
            for (int i = 0; i < mPanels.Count; i++)
                if (!ReferenceEquals(mPanels[i], other.mPanels[i]) || mPanelLooks[i] != other.mPanelLooks[i])
                    return false;
            for (int i = 0; i < Pages.Count; i++)
                if (!ReferenceEquals(Pages[i], other.Pages[i]))
                    return false;
            return true;
        }
    }
}
