/*
 * Opens the assistant page in an entered session, presses its world-war button and checks that the
 * reply is a message box with the no-war text while the world-war page stays closed.
 */
using Game.Hud;
using Game.UI;

using static EndToEnd.Tests.Items.PageSession;

namespace EndToEnd.Tests.Hud;

/// <summary>The assistant's war button on a force that has fought no war: the realm's answer says so, not that something broke.</summary>
[Collection(LoginCollection.Name)]
public sealed class AssistantHistoryEndToEndTests
{
    [Fact]
    public async Task Show_history_before_the_kingdoms_first_war_says_it_has_fought_none_yet()
    {
        await using var h = await LoginHarness.StartAsync();
        using var session = Items.PageSession.Enter(h, AssistantUIPrefab.Register);

        MenuManager.Instance.showPage(AssistantUI.PAGE_NAME, null, null, false);
        h.PumpOrFail(() => Shown(AssistantUI.PAGE_NAME), "the assistant page");
        var page = Page<AssistantUI>(AssistantUI.PAGE_NAME);
        // A visible page does not prove the button offers history, so the click waits for this
        // label.
        h.PumpOrFail(() => page.WorldWarButtonLabel!.text == Game.App.LocalizationManager.Instance.text("LOC_UI_ASSISTANTUI_SHOW_HISTORY"), "the history button");

        page.OnClickWorldWarButton();
        h.PumpOrFail(() => Shown(Const.Menu.PAGE_MESSAGEBOX), "the realm's answer");
        var said = Page<MessageBoxUI>(Const.Menu.PAGE_MESSAGEBOX).MessageLabel!.text;
        Assert.Contains("has fought no war yet", said);
        // Checked only once the message box is up, so the page's absence is judged after the
        // answer arrived.
        Assert.False(Shown(Const.Menu.PAGE_WORLD_WAR), "a war page opened for a war that never was");
    }
}
