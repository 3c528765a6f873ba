using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Tests.UI;

/// <summary>
/// The back key on a page without an answer of its own taps its close control; with a part of the page open over it
/// (a list, a confirmation over the list), the close drawn in front is the one tapped.
/// </summary>
[Collection(EngineFixture.Collection)]
public sealed class BackKeyCloseControlTests : EngineFixture
{
    sealed class PartsPage : MenuPanel;

    readonly List<string> tapped = [];

    public BackKeyCloseControlTests() => MenuManager.Instance.init();

    /// <summary>How a cross stands: one a player can tap, or one he cannot although it is there.</summary>
    public enum Cross { Taps, OnlyAPicture, FadedOut, ColliderOff, ButtonDisabled }

    // A close control on its own panel of the given depth.
    GameObject Close(GameObject parent, string name, int panelDepth, int widgetDepth, Cross cross = Cross.Taps)
    {
        var part = new GameObject(name + "Part");
        part.transform.SetParent(parent.transform, false);
        part.AddComponent<UIPanel>().depth = panelDepth;
        var button = UIMath.AddChild<UIWidget>(part, name);
        button.depth = widgetDepth;
        button.gameObject.AddComponent<UICollider>();
        var go = button.gameObject;
        switch (cross)
        {
            case Cross.OnlyAPicture:
                return part;
            case Cross.FadedOut:
                button.alpha = 0;
                break;
            case Cross.ColliderOff:
                go.GetComponent<UICollider>()!.enabled = false;
                break;
            case Cross.ButtonDisabled:
                var b = go.AddComponent<UIButton>();
                b.onClick.Add(() => tapped.Add(parent.name + "/" + name));
                b.isEnabled = false;
                return part;
        }
        UIEventListener.Get(go).onClick = _ => tapped.Add(parent.name + "/" + name);
        return part;
    }

    public static TheoryData<string, bool, bool, Cross, string> Cases() => new()
    {
        { "the page alone", false, false, Cross.Taps, "_Content/CloseButton" },
        { "the list open over the page", true, false, Cross.Taps, "List/CloseButton" },
        { "a confirmation open over the list", true, true, Cross.Taps, "Confirm/ConfirmCloseButton" },
        { "the confirmation's cross answers no tap", true, true, Cross.OnlyAPicture, "List/CloseButton" },
        { "the confirmation faded out", true, true, Cross.FadedOut, "List/CloseButton" },
        { "the confirmation's collider off", true, true, Cross.ColliderOff, "List/CloseButton" },
        { "the confirmation's button disabled", true, true, Cross.ButtonDisabled, "List/CloseButton" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_back_key_taps_the_close_drawn_in_front(string what, bool listOpen, bool confirmOpen, Cross confirmCross, string expected)
    {
        var go = new GameObject("PageParts");
        go.SetActive(false);
        var content = new GameObject(MenuPanel.NODE_CONTENT);
        content.transform.SetParent(go.transform, false);
        new GameObject(MenuPanel.NODE_BLOCK).transform.SetParent(go.transform, false);
        Close(content, "CloseButton", panelDepth: 1, widgetDepth: 4);
        var list = new GameObject("List");
        list.transform.SetParent(content.transform, false);
        Close(list, "CloseButton", panelDepth: 5, widgetDepth: 2);
        var confirm = new GameObject("Confirm");
        confirm.transform.SetParent(content.transform, false);
        Close(confirm, "ConfirmCloseButton", panelDepth: 9, widgetDepth: 1, confirmCross);
        list.SetActive(listOpen);
        confirm.SetActive(confirmOpen);
        var page = go.AddComponent<PartsPage>();
        page.PageName = "PageParts";
        page.RegisterToMenuManager = false;
        go.SetActive(true);
        content.SetActive(true);

        Assert.True(page.tryBack(), what);
        Assert.Equal([expected], tapped);
    }

    /// <summary>How a screen-wide veil stands over a page.</summary>
    public enum Veil { TakesTaps, AreaMovedAway, ColliderOff, TheTransitionBlock, HalfTheScreen }

    // A page that covers the screen hides the pages under it from the back key; one whose veil lets taps through
    // (a lesson that let go of the screen, a veil turned off, the block of a transition) does not.
    [Theory]
    [InlineData(Veil.TakesTaps, true)]
    [InlineData(Veil.AreaMovedAway, false)]
    [InlineData(Veil.ColliderOff, false)]
    [InlineData(Veil.TheTransitionBlock, false)]
    [InlineData(Veil.HalfTheScreen, false)]
    public void A_page_covers_the_screen_only_where_its_veil_takes_taps(Veil veil, bool covers)
    {
        var go = new GameObject("PageVeiled");
        go.SetActive(false);
        var content = new GameObject(MenuPanel.NODE_CONTENT);
        content.transform.SetParent(go.transform, false);
        var block = new GameObject(MenuPanel.NODE_BLOCK);
        block.transform.SetParent(go.transform, false);
        var sheet = UIMath.AddChild<UIWidget>(veil == Veil.TheTransitionBlock ? block : content, "Veil");
        (sheet.width, sheet.height) = veil == Veil.HalfTheScreen ? (UIBuild.ScreenWidth / 2, UIBuild.ScreenHeight) : (UIBuild.ScreenWidth, UIBuild.ScreenHeight);
        var collider = sheet.gameObject.AddComponent<UICollider>();
        if (veil == Veil.TheTransitionBlock)
            block.AddComponent<UICollider>();
        if (veil == Veil.AreaMovedAway)
            (collider.size, collider.center) = (System.Numerics.Vector2.One, new System.Numerics.Vector2(1e7f, 1e7f));
        collider.enabled = veil != Veil.ColliderOff;
        var page = go.AddComponent<PartsPage>();
        page.PageName = "PageVeiled";
        page.RegisterToMenuManager = false;
        go.SetActive(true);
        page.init();
        content.SetActive(true);
        if (veil == Veil.TheTransitionBlock)
            page.disableInput();

        Assert.Equal(covers, page.CoversScreen());
    }

    [Theory]
    [InlineData("CloseButton", true)]
    [InlineData("BtnClose", true)]
    [InlineData("ConfirmCloseButton", true)]
    [InlineData("EditCloseBtn", true)]
    [InlineData("Close", false)]
    [InlineData("CloseButtonLabel", false)]
    public void A_close_control_is_known_by_its_name(string name, bool isClose) => Assert.Equal(isClose, MenuPanel.IsCloseControlName(name));
}
