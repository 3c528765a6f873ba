/*
 * Checks that UIScrollViewTest, which holds a list of numbers, keeps it in step with the wrap list
 * that displays them. Harness wires the two together, the tests call the component's actions, and
 * the labels of the active items show what the list really displays.
 */
using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Tests.UI;

[Collection(EngineFixture.Collection)]
public sealed class UIScrollViewTestHarnessTests : EngineFixture
{
    (UIScrollViewTest harness, WrapListFixture list) Harness()
    {
        var list = new WrapListFixture(20);
        for (int i = 0; i < list.List.transform.childCount; i++)
            list.List.transform.GetChild(i).gameObject.AddComponent<UILabel>();
        // As a template would: fields set before the object wakes.
        list.Scroll.gameObject.SetActive(false);
        var harness = list.Scroll.gameObject.AddComponent<UIScrollViewTest>();
        harness.scrollView = list.Scroll;
        harness.wrapContent = list.List;
        list.Scroll.gameObject.SetActive(true);
        Host.Step();
        // Refills the items now that the component is awake, so that the labels carry its numbers
        // before a test reads them.
        list.List.UpdateAllItem();
        return (harness, list);
    }

    /// <summary>
    /// Hidden items are skipped, as they may hold stale text. The result follows child order, which
    /// need not be list order, so callers sort both sides; they sort as text, with "10" before "2",
    /// which is harmless when both do.
    /// </summary>
    string[] ShownLabels(WrapListFixture list) =>
        Enumerable.Range(0, list.List.transform.childCount)
            .Select(i => list.List.transform.GetChild(i).gameObject)
            .Where(go => go.activeSelf)
            .Select(go => go.GetComponent<UILabel>()!.text)
            .ToArray();

    [Fact]
    public void StartsWithTwentyNumbersShownInTheList()
    {
        var (harness, list) = Harness();
        Assert.Equal(Enumerable.Range(0, 20), harness.Items);
        Assert.Equal(20, list.Count);
        Assert.Equal(Enumerable.Range(0, 20).Select(i => i.ToString()).Order(), ShownLabels(list).Order());
    }

    /// <summary>
    /// Columns are the numbers left, then the first and last of them. RemoveSome leaves 1 to 18
    /// without 10, which makes 17.
    /// </summary>
    [Theory]
    [InlineData("RemoveFirst", 19, 1, 19)]
    [InlineData("RemoveMid", 19, 0, 19)]
    [InlineData("RemoveLast", 19, 0, 18)]
    [InlineData("RemoveSome", 17, 1, 18)]
    public void RemovalsKeepTheHarnessAndTheListInStep(string action, int left, int first, int last)
    {
        var (harness, list) = Harness();
        // The actions are found by name, so renaming one breaks this test at run time and not in
        // the compiler.
        typeof(UIScrollViewTest).GetMethod(action)!.Invoke(harness, null);
        Assert.Equal(left, harness.Items.Count);
        Assert.Equal(left, list.Count);
        Assert.Equal((first, last), (harness.Items[0], harness.Items[^1]));
        if (action == "RemoveSome")
            Assert.DoesNotContain(10, harness.Items);
        Assert.Equal(harness.Items.Select(i => i.ToString()).Order(), ShownLabels(list).Order());
    }

    [Fact]
    public void SortPutsTheLargestFirstAndRefillsTheItems()
    {
        var (harness, list) = Harness();
        harness.Sort();
        Assert.Equal(Enumerable.Range(0, 20).Reverse(), harness.Items);
        // With the order reversed, entry 0 shows 19 and entry 19 shows 0, hence 19 minus the
        // index.
        foreach (var item in list.List.Children)
            Assert.Equal((19 - item.actualIndex).ToString(), item.trans.GetComponent<UILabel>()!.text);
    }
}
