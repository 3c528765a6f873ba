/*
 * Checks that ScreenPanels.WorldScreen gives the same boxes as a full reading of the shown
 * world-screen pages, without repeating that reading while the pages stand still. The constructor
 * prepares the shared MenuManager, MakeHud builds pages whose parts can be altered one at a time,
 * and Fresh works out the expected boxes straight from the pages. The test first shows that idle
 * frames cause no new reading, then makes one change and compares again without stepping the host.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Tests.UI;

/// <summary>
/// The world screen's boxes that the map's plates keep clear of: kept while nothing they are made of changes, and read
/// again in the very call after a page opened or closed or something in a page moved, faded, changed or was hidden.
/// </summary>
[Collection(EngineFixture.Collection)]
public sealed class WorldScreenReadingTests : EngineFixture
{
    readonly MenuManager manager;

    public WorldScreenReadingTests()
    {
        manager = MenuManager.Instance;
        manager.init();
    }

    // A page with one panel "Card" (a panel node with a face and a name label) and a row of two buttons.
    sealed record Hud(TestPage Page, UIPanel Content, UIPanel Card, UIWidget Face, UILabel Name, UIWidget Button);

    /// <summary>
    /// The parts are caught in locals by the setup callback, so it must have run by the time
    /// TestPage.Make returns; otherwise the record would hold nulls behind the null-forgiving
    /// marks. The x offset shifts the card and the buttons, which gives two pages different boxes.
    /// </summary>
    static Hud MakeHud(string name, float x)
    {
        UIPanel? content = null, card = null;
        UIWidget? face = null, button = null;
        UILabel? label = null;
        var page = TestPage.Make(name, setup: p =>
        {
            var root = p.transform.Find(MenuPanel.NODE_CONTENT)!;
            content = root.gameObject.AddComponent<UIPanel>();
            var cardNode = new GameObject("Card");
            cardNode.transform.SetParent(root, false);
            cardNode.transform.localPosition = new Vector3(x, 0, 0);
            card = cardNode.AddComponent<UIPanel>();
            face = Child<UIWidget>(cardNode.transform, "Face", 200, 100, Vector3.Zero);
            // The label is wider than the face (260 against 200), so hiding or emptying either one
            // leaves different boxes behind.
            label = Child<UILabel>(cardNode.transform, "Name", 260, 30, new Vector3(0, -70, 0));
            label.text = "Cao Cao";
            var row = new GameObject("BottomButtons");
            row.transform.SetParent(root, false);
            button = Child<UIWidget>(row.transform, "Bag", 80, 80, new Vector3(x, -300, 0));
            Child<UIWidget>(row.transform, "Mail", 80, 80, new Vector3(x + 100, -300, 0));
        });
        return new Hud(page, content!, card!, face!, label!, button!);
    }

    /// <summary>
    /// The parent is set without keeping the world position, so the position given afterwards is
    /// purely local to the parent.
    /// </summary>
    static T Child<T>(Transform parent, string name, int w, int h, Vector3 at) where T : UIWidget, new()
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = at;
        var widget = go.AddComponent<T>();
        widget.SetDimensions(w, h);
        return widget;
    }

    // What reading every shown world-screen page afresh gives.
    List<Rect> Fresh() =>
        manager.RegisteredPages.Where(p => p && p.IsShowed && p.Layer < MenuHelper.FeatureLayerFrom)
            .SelectMany(p => ScreenPanels.Of(p).Select(b => b.Box)).ToList();

    /// <summary>
    /// Each name must match a case in the test's switch. A name without a case would change nothing
    /// and fail at the NotEqual check.
    /// </summary>
    public static TheoryData<string> Changes() =>
    [
        "card moved", "page moved", "face resized", "face faded out", "label emptied", "face hidden", "card faded by its panel",
        "content faded", "card clipped", "button moved", "page closed", "second page opened",
    ];

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_is_read_in_the_same_call_and_a_still_screen_is_not_read_again(string change)
    {
        var hud = MakeHud("PageHud", 0);
        // Built now but left unshown, so that opening it later is the only change in its case.
        var other = MakeHud("PageOther", 500);
        manager.showPage(hud.Page, null, null, false);
        var reading = ScreenPanels.WorldScreenOf(manager);
        Assert.Equal(Fresh(), ScreenPanels.WorldScreen());
        // Without this, two empty lists would pass the comparison above.
        Assert.NotEmpty(Fresh());
        // Taken after the first reading, so any further reading shows up as a higher count. Fresh
        // goes to ScreenPanels.Of directly and must not raise it.
        int reads = reading.Reads;
        Host.Step();
        // An object elsewhere turned off changes the trees' shape but none of the pages.
        new GameObject("elsewhere").SetActive(false);
        Host.Step();
        Assert.Equal(Fresh(), ScreenPanels.WorldScreen());
        Assert.Equal(reads, reading.Reads);

        var before = Fresh();
        switch (change)
        {
            case "card moved": hud.Card.transform.localPosition += new Vector3(40, 0, 0); break;
            case "page moved": hud.Page.transform.localPosition += new Vector3(0, 25, 0); break;
            case "face resized": hud.Face.width = 420; break;
            // Not quite 0: a nearly transparent face must alter the boxes too.
            case "face faded out": hud.Face.alpha = 0.01f; break;
            case "label emptied": hud.Name.text = ""; break;
            case "face hidden": hud.Face.gameObject.SetActive(false); break;
            case "card faded by its panel": hud.Card.alpha = 0; break;
            case "content faded": hud.Content.alpha = 0; break;
            case "card clipped":
                // Centre 0,0 with width 100 and height 40, which is smaller than the 200 by 100
                // face, so the clip really cuts the card.
                hud.Card.baseClipRegion = new Vector4(0, 0, 100, 40);
                hud.Card.clipping = UIClipping.HardClip;
                break;
            case "button moved": hud.Button.transform.localPosition += new Vector3(0, 30, 0); break;
            case "page closed": manager.hidePage(hud.Page.PageName, null, false); break;
            case "second page opened": manager.showPage(other.Page, null, null, false); break;
        }
        var after = Fresh();
        // Proves that the change altered the boxes; otherwise a stale answer could pass the last
        // check.
        Assert.NotEqual(before, after);
        // No frame is stepped after the change, so the call itself has to notice it.
        Assert.Equal(after, ScreenPanels.WorldScreen());
    }
}
