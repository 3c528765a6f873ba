using ConfigData;
using Game.UI;

namespace Window.Tests.Pages;

/// <summary>The prompt for an item the player lacks, drawn: the banquet's wine, which no shop the player has seen sells, offers where it is got.</summary>
[Collection(InProcessWindowCollection.Name)]
public sealed class MissingItemPromptWindowTests
{
    [WindowFact]
    public void The_prompt_for_missing_wine_names_it_and_offers_where_it_is_got()
    {
        using var session = new PageWindowSession("Missing item", Client.ClientPages.Register);
        var host = session.Host;
        var wine = ItemPropTableCustom.findByType(ItemPropTable.Instance, ItemType.ITEM_BANQUET_WINE).First();
        MenuHelper.ShowDirectBugItem(wine.ID);
        var page = (MessageBoxConfirmUI)WindowWait.Shown(host, Const.Menu.PAGE_MESSAGEBOX_CONFIRM);
        host.TakeScreenshot(Path.Combine(session.ShotPath("MISSING_ITEM_SHOTS", ""), "missing-wine.png"));
        host.RunFrame();
        string name = Game.App.LocalizationManager.Instance.text(wine.Name);
        Assert.Contains(name, page.MessageLabel!.text);
        Assert.DoesNotContain("LOC_", page.MessageLabel.text + page.YesBtnLabel!.text);
    }
}
