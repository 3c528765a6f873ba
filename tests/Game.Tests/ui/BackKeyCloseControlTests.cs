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

    // A close control on its own panel of the given depth; one that answers no tap is only a picture of a cross.
    GameObject Close(GameObject parent, string name, int panelDepth, int widgetDepth, bool answers = true)
    {
        var part = new GameObject(name + "Part");
        part.transform.SetParent(parent.transform, false);
        part.AddComponent<UIPanel>().depth = panelDepth;
        var button = UIMath.AddChild<UIWidget>(part, name);
        button.depth = widgetDepth;
        if (answers)
            UIEventListener.Get(button.gameObject).onClick = _ => tapped.Add(parent.name + "/" + name);
        return part;
    }

    public static TheoryData<string, bool, bool, bool, string> Cases() => new()
    {
        { "the page alone", false, false, true, "_Content/CloseButton" },
        { "the list open over the page", true, false, true, "List/CloseButton" },
        { "a confirmation open over the list", true, true, true, "Confirm/ConfirmCloseButton" },
        { "the confirmation's cross answers no tap", true, true, false, "List/CloseButton" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_back_key_taps_the_close_drawn_in_front(string what, bool listOpen, bool confirmOpen, bool confirmAnswers, string expected)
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
        Close(confirm, "ConfirmCloseButton", panelDepth: 9, widgetDepth: 1, confirmAnswers);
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

    [Theory]
    [InlineData("CloseButton", true)]
    [InlineData("BtnClose", true)]
    [InlineData("ConfirmCloseButton", true)]
    [InlineData("EditCloseBtn", true)]
    [InlineData("Close", false)]
    [InlineData("CloseButtonLabel", false)]
    public void A_close_control_is_known_by_its_name(string name, bool isClose) => Assert.Equal(isClose, MenuPanel.IsCloseControlName(name));
}
