using Engine.UI;
using Game.Hud;
using Game.UI;

namespace Window.Tests.Pages;

/// <summary>
/// The sentence box of a conversation hides what lies under it: a bright strip of the page below, where a war board's
/// status strip and chat line stand under the box, neither reads through the box among its words nor is drawn over it,
/// in the window at 1280×720.
/// </summary>
[Collection(InProcessWindowCollection.Name)]
public sealed class DialogBoxWindowTests
{
    const string Below = "PageUnderTheDialogBox";

    // Under the box's lower part, below its sentence and clear of its portrait, its name plate and its arrow.
    const float PlateX = 100, PlateY = DialogUIPrefab.BoxY - 85, PlateWidth = 900, PlateHeight = 40;

    [WindowFact]
    public void Nothing_of_the_page_below_reads_through_the_conversation_s_box_or_stands_over_it()
    {
        using var session = new PageWindowSession("dialog box", pages =>
        {
            DialogUIPrefab.Register(pages);
            pages.Add(Below, () =>
            {
                var (root, content, _) = PagePrefabKit.Page<MenuPanel>(Below, 4, 0);
                UIBuild.Sprite(content, "Strip", PagePrefabKit.Common, UIBuild.WhiteSprite, width: (int)PlateWidth, height: (int)PlateHeight, x: PlateX, y: PlateY, depth: 2);
                UIBuild.Label(content, "Hint", "Touch one of your troops", size: 28, x: PlateX, y: PlateY, width: 600, height: 36, depth: 3, UIPalette.Ink, UIResources.bold);
                return root;
            });
        });
        // The speaker's portrait comes from the bundles as the client ships them.
        session.UseShippedBundles();
        var host = session.Host;
        string lit = session.ShotPath("DIALOG_BOX_SHOT", "box-over-strip.png"), bare = Path.Combine(session.Folder, "box-over-nothing.png");
        MenuManager.Instance.showPage(Below, null, null, false);
        var below = WindowWait.Shown(host, Below);
        MenuHelper.ShowDialogPage(1, null);
        var dialog = (DialogUI)WindowWait.Shown(host, DialogUI.PAGE_NAME);
        WindowWait.Until(host, () => dialog.PageStatus == MenuPanel.Status.SHOW && dialog.DialogContent is { text.Length: > 0 }, "the conversation's first words");
        // The first speaker, a person of the dialogue table, stands in his own portrait.
        var first = ConfigData.DialogSentenceTableCustom.findById(ConfigData.DialogSentenceTable.Instance, ConfigData.DialogDialogTableCustom.findById(ConfigData.DialogDialogTable.Instance, 1)!.Sentences[0])!;
        Assert.StartsWith("NPC", first.Speaker);
        var portrait = PageWindowSession.Portrait(ConfigData.DialogNPCTableCustom.findById(ConfigData.DialogNPCTable.Instance, int.Parse(first.Speaker[3..], System.Globalization.CultureInfo.InvariantCulture))!.PaintID);
        WindowWait.Until(host, () => dialog.CharacterPaint!.texture == portrait, "the speaker's portrait");
        host.RunFrame();
        var box = dialog.DialogContentBackground!.GetComponent<UIWidget>()!;

        var over = DrawnOver.Widgets(box);
        Assert.True(over.Count == 0, "drawn over the box:\n" + DrawnOver.Describe(over));

        host.TakeScreenshot(lit);
        host.RunFrame();
        below.transform.Find(MenuPanel.NODE_CONTENT)!.gameObject.SetActive(false);
        host.RunFrame();
        host.RunFrame();
        host.TakeScreenshot(bare);
        host.RunFrame();
        // The same box over the strip and over nothing: whatever differs came through it, however faintly (a box
        // that lets a tenth through still shows the strip's words).
        int through = ShotRegions.Changes(lit, bare, 12)(PlateX, PlateY, PlateWidth - 20, PlateHeight - 10);
        Assert.True(through == 0, $"the strip under the box reads through it: {through} pixels differ");
    }
}
