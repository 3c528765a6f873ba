/*
 * Keeps a list of numbers beside a wrap list that displays them, and changes both in step. The
 * wrap list hands items to a callback, which writes the number at the item's index into its label.
 * Removals edit the numbers first and then pass the same positions to the wrap list, so a refresh
 * made during that call already reads the shortened list.
 */
using System.Globalization;
using Engine;
using Engine.UI;

namespace Game.UI;

/// <summary>Developer harness: a wrap list of 20 numbers with remove and sort actions.</summary>
public class UIScrollViewTest : MonoBehaviour
{
    public UIBetterScrollView? scrollView;
    public UIBetterWrapContent? wrapContent;
    readonly List<int> mListItem = [];

    public IReadOnlyList<int> Items => mListItem;

    protected override void Start()
    {
        for (int i = 0; i < 20; i++)
            mListItem.Add(i);
        List.MaxSize = 20;
    }

    protected override void OnEnable()
    {
        if (wrapContent)
            wrapContent!.onUpdateItem = OnUpdateItem;
    }

    UIBetterWrapContent List => wrapContent
        ? wrapContent!
        : throw new InvalidOperationException($"UIScrollViewTest on '{gameObject.name}' has no wrap list.");

    public void OnUpdateItem(UIBetterWrapContent.WrapItem item)
    {
        var go = item.trans.gameObject;
        // An inactive item is left before its index is used, so that index need not lie within the
        // numbers.
        if (!go.activeSelf)
            return;
        if (go.GetComponentInChildren<UILabel>(true) is { } label)
            label.text = mListItem[item.actualIndex].ToString(CultureInfo.InvariantCulture);
    }

    public void RemoveFirst()
    {
        if (mListItem.Count > 0)
        {
            mListItem.RemoveAt(0);
            List.RemoveAt(0);
        }
    }

    public void RemoveMid()
    {
        if (mListItem.Count > 0)
        {
            int n = mListItem.Count;
            mListItem.RemoveAt(n / 2);
            List.RemoveAt(n / 2);
        }
    }

    public void RemoveLast()
    {
        if (mListItem.Count > 0)
        {
            int n = mListItem.Count;
            mListItem.RemoveAt(n - 1);
            List.RemoveAt(n - 1);
        }
        scrollView?.ResetPosition();
    }

    public void RemoveSome()
    {
        // With two numbers, n / 2 and n - 1 would both be 1; three distinct positions need at
        // least three.
        if (mListItem.Count <= 2)
            return;
        int n = mListItem.Count;
        // Going from the highest position down keeps the lower ones valid: with 20 numbers, 19, 10
        // and 0 go.
        mListItem.RemoveAt(n - 1);
        mListItem.RemoveAt(n / 2);
        mListItem.RemoveAt(0);
        List.Remove([0, n / 2, n - 1]);
    }

    public void Sort()
    {
        mListItem.Sort(SortByMin);
        List.UpdateAllItem();
    }

    /// <summary>Orders numbers from the largest down.</summary>
    public static int SortByMin(int a, int b) => b.CompareTo(a);
}
