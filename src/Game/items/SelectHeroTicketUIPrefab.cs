using System.Numerics;
using Engine;
using Engine.UI;
using Game.UI;
using static Game.App.Texts;

namespace Game.Items;

/// <summary>
/// Builds "PageSelectHeroTicket": a parchment box with the letter's name as its title, a row of general boxes each
/// with a lacquer mount for the one picked, the picked general's line below and the summon button.
/// </summary>
public static class SelectHeroTicketUIPrefab
{
    public const int MaxChoices = 6;

    public static void Register(RegisteredPageBundles bundles) => bundles.Add(SelectHeroTicketUI.PAGE_NAME, Build);

    public static GameObject Build()
    {
        const int W = 1300, H = 620;
        var common = PagePrefabKit.Common;
        var (root, page, box, title, message) = PagePrefabKit.Dialog<SelectHeroTicketUI>(SelectHeroTicketUI.PAGE_NAME, CommonPagePrefabs.DialogLayer - 1, veilAlpha: 0.6f, W, H,
            "", "Message", messageWidth: 1100, messageHeight: 90);
        page.Title = title;
        page.Message = message;
        message.transform.localPosition = new Vector3(0, -130, 0);
        message.fontSize = 26;
        page.Collider = root.transform.Find(MenuPanel.NODE_CONTENT + "/Veil")!.gameObject;
        page.CloseButton = PagePrefabKit.CloseCross(box, "CloseButton", right: W / 2f - 12, top: H / 2f - 4, depth: 8).gameObject;
        var cells = new List<PropItemBox>();
        var chosen = new List<GameObject?>();
        for (int i = 0; i < MaxChoices; i++)
        {
            var cell = PropItemBox.Build(box, "Hero" + i, 150, 4);
            // A lacquer mount behind the box of the general picked, wide enough to stand out around its frame.
            var ring = UIBuild.Sprite(cell.gameObject, "Chosen", common, "frame_lacquer", width: 224, height: 224, x: 0, y: 0, depth: 3, UISpriteType.Sliced);
            cells.Add(cell);
            chosen.Add(ring.gameObject);
        }
        page.Cells = [.. cells];
        page.Chosen = [.. chosen];
        page.SummonButton = UIBuild.Button(box, "SummonButton", common, "btn", T("LOC_UI_SELECT_HERO_TICKET_SUMMON"), textSize: 28,
            x: 0, y: -235, width: 260, height: 80, depth: 6).gameObject;
        return root;
    }
}
