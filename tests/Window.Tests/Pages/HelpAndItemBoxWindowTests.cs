/*
 * Takes one window session through four pages in turn: the help assistant, a help popup, the item
 * detail box and the box for an item the player lacks. A page is shown, waited for and
 * photographed, and the first three are hidden again before the next one opens, which keeps them
 * out of the later pictures. Shot brings the window back as a readable picture, and
 * AssertParchment samples a single pixel of it, so a page that is registered but draws nothing
 * there fails.
 */
using ConfigData;
using Engine;
using Game.Hud;
using Game.UI;
using Onlineproto;

namespace Window.Tests.Pages;

/// <summary>The help assistant, a help popup and the two item boxes, drawn in the window at 1280×720 with the repository's texts.</summary>
[Collection(InProcessWindowCollection.Name)]
public sealed class HelpAndItemBoxWindowTests
{
    [WindowFact]
    public void The_help_pages_and_the_item_boxes_draw_their_texts_on_parchment()
    {
        using var session = new PageWindowSession("Help", pages =>
        {
            HelpPagesPrefab.Register(pages);
            ItemBoxPrefabs.Register(pages);
        });
        var host = session.Host;
        session.Model.setData(new sc_enter_srv { PlayerData = new NetMsg.PlayerData { Id = 1, Level = 10, Force = 1 } });
        var menus = MenuManager.Instance;

        menus.showPage(HelpAssistant.PAGE_NAME, null, null, true);
        var help = (HelpAssistant)WindowWait.Shown(host, HelpAssistant.PAGE_NAME);
        Assert.Equal(["First steps", "Heroes and teams", "Cities and wars"], help.QuestionCategories.Select(b => b.NameLabel!.text));
        help.OnClickFQTitleButton(help.QuestionCategories[0].gameObject);
        WindowWait.Still(host);
        AssertParchment(Shot(session, "HELP_SHOT", "help-assistant.png"), 640, 300);
        help.OnClickStraTabBtn(null);
        WindowWait.Still(host);
        Shot(session, "HELP_STRATEGY_SHOT", "help-strategy.png");
        menus.hidePage(HelpAssistant.PAGE_NAME, null, false);
        WindowWait.Hidden(host, HelpAssistant.PAGE_NAME);

        HelpSystem.Open(2);
        WindowWait.Shown(host, HelpPopupsUI.PAGE_NAME);
        Shot(session, "HELP_POPUP_SHOT", "help-popup.png");
        menus.hidePage(HelpPopupsUI.PAGE_NAME, null, false);
        WindowWait.Hidden(host, HelpPopupsUI.PAGE_NAME);

        // Any row of three stars or more will do, so the test doesn't hang on one item's ID; First
        // throws if the table holds none.
        var item = ItemPropTable.Instance.filter(r => r.Star >= 3).First();
        MenuHelper.ShowPropDetailPage(item.ID, AwardItemType.ITEM);
        var detail = (ShowMessageBoxUI)WindowWait.Shown(host, ShowMessageBoxUI.PAGE_NAME);
        Assert.Equal(Game.App.LocalizationManager.Instance.text(item.Name), detail.ItemName!.text);
        AssertParchment(Shot(session, "ITEM_DETAIL_SHOT", "item-detail.png"), 640, 280);
        menus.hidePage(ShowMessageBoxUI.PAGE_NAME, null, false);
        WindowWait.Hidden(host, ShowMessageBoxUI.PAGE_NAME);

        // The tip reuses the name still standing in the hidden detail box's label, so this step
        // has to follow the one above.
        menus.showPage(PageKeys.WingMessageBox, new NoEnoughItem { TipStr = "Not enough " + detail.ItemName.text + ".", Data = item }, null, true);
        WindowWait.Shown(host, WingMessageBoxUI.PAGE_NAME);
        AssertParchment(Shot(session, "ITEM_LACK_SHOT", "item-lacking.png"), 640, 330);
    }

    /// <summary>
    /// The screenshot is asked for, a frame is run, and only then is the file read back; keep that
    /// order.
    /// </summary>
    static Texture2D Shot(PageWindowSession session, string keep, string name)
    {
        var path = session.ShotPath(keep, name);
        session.Host.TakeScreenshot(path);
        session.Host.RunFrame();
        return Texture2D.Decode(File.ReadAllBytes(path), name);
    }

    static void AssertParchment(Texture2D image, int x, int yFromTop)
    {
        // Rows of the picture count from the bottom, so 300 from the top is row 420 of 720.
        var pixel = image.GetPixel32(x, 720 - yFromTop);
        Assert.True(pixel.r > 150 && pixel.g > 130, $"no parchment at {x},{yFromTop}: {pixel}");
    }
}
