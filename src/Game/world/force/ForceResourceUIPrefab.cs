using Engine;
using Engine.UI;
using Game.App;
using Game.UI;
using static Game.App.Texts;

namespace Game.World;

/// <summary>
/// Builds "PageForceResource": a parchment panel under the owner's banner, with the field's picture, kind and place,
/// its stock and defenders, and the buttons of the defenders, collecting or taking it, the player's teams and the battle.
/// </summary>
public static class ForceResourceUIPrefab
{
    public const int Layer = 1;

    public static void Register(RegisteredPageBundles bundles) => bundles.Add(ForceResourceUI.PAGE_NAME, Build);

    public static GameObject Build()
    {
        var common = PagePrefabKit.Common;
        var icons = UIResources.Atlas("ui_icons");
        var (root, content, page) = PagePrefabKit.Page<ForceResourceUI>(ForceResourceUI.PAGE_NAME, Layer, 40);
        // A click beside the panel closes it; the map stays in view.
        page.ColliderObject = PagePrefabKit.Veil(content, 0.05f).gameObject;
        var info = UIBuild.Child(content, "ResourceInfo");
        page.ResourceInfo = info;
        page.SfxParentNode = UIBuild.Child(info, "SfxParentNode");
        var (frame, _) = PagePrefabKit.Box(info, 540, 420, "");
        frame.transform.Find("Tab")!.gameObject.SetActive(false);
        // The drop of the box's frame takes the clicks, so they do not reach the veil beneath.
        frame.gameObject.AddComponent<UICollider>();
        page.ResourceForceIcon = UIBuild.Sprite(info, "ResourceForceIcon", common, "frame_lacquer", width: 340, height: 58, x: 0, y: 204, depth: 3, UISpriteType.Sliced);
        page.ResourceForceName = UIBuild.Label(info, "ResourceForceName", "", size: 28, x: 0, y: 204, width: 320, height: 42, depth: 4, Color.white, UIResources.bold)
            .WithEffect(UILabelEffect.Outline, UIPalette.Ink);
        page.ResourceForceName.overflowMethod = UILabelOverflow.ShrinkContent;
        var disc = UIBuild.Sprite(info, "IconDisc", common, "circle", width: 120, height: 120, x: -170, y: 90, depth: 3);
        disc.color = UIPalette.Ink with { a = 0.35f };
        page.ResourceIcon = UIBuild.Sprite(info, "ResourceIcon", icons, "", width: 92, height: 92, x: -170, y: 90, depth: 4);
        page.ResourceName = Left(UIBuild.Label(info, "ResourceName", "", size: 28, x: 60, y: 116, width: 300, height: 38, depth: 4, UIPalette.Ink, UIResources.bold));
        page.ResourcePosition = Left(UIBuild.Label(info, "ResourcePosition", "", size: 22, x: 60, y: 74, width: 300, height: 32, depth: 4, UIPalette.Ink));
        page.ResourceNumberTitle = Left(UIBuild.Label(info, "ResourceNumberTitle", "", size: 22, x: -100, y: 10, width: 220, height: 32, depth: 4, UIPalette.Ink));
        page.ResourceNumber = Left(UIBuild.Label(info, "ResourceNumber", "", size: 24, x: 130, y: 10, width: 200, height: 32, depth: 4, UIPalette.Lacquer, UIResources.bold));
        page.ResourceTeamNumTitle = Left(UIBuild.Label(info, "ResourceTeamNumTitle", "", size: 22, x: -100, y: -30, width: 220, height: 32, depth: 4, UIPalette.Ink));
        page.ResourceTeamNum = Left(UIBuild.Label(info, "ResourceTeamNum", "", size: 24, x: 130, y: -30, width: 200, height: 32, depth: 4, UIPalette.Lacquer, UIResources.bold));
        var effect = UIBuild.Sprite(info, "BattleEffect", icons, "icon_sword", width: 56, height: 56, x: 220, y: 150, depth: 5);
        page.BattleEffect = effect.gameObject;
        var buttons = UIBuild.Child(info, "BtnRoot");
        page.BtnRoot = buttons;
        var team = UIBuild.Button(buttons, "TeamButton", common, "btn", x: 225, y: -30, width: 64, height: 56, depth: 5);
        UIBuild.Sprite(team.gameObject, "Icon", icons, "icon_troops", width: 36, height: 36, x: 0, y: 0, depth: 6);
        page.TeamButton = team.gameObject;
        var exploit = UIBuild.Button(buttons, "ExploitButton", common, "btn_jade", T("LOC_UI_FORCERESOURCEUI_COLLECT"), textSize: 24, x: 20, y: -96, width: 240, height: 62, depth: 5);
        UIBuild.Sprite(exploit.gameObject, "Icon", icons, "icon_wood", width: 36, height: 36, x: -90, y: 0, depth: 7);
        page.ExploitButton = exploit.gameObject;
        page.MyTeamBtn = PagePrefabKit.Button(buttons, "MyTeamBtn", "btn", T("LOC_UI_FORCERESOURCEUI_MY_TEAM"), 125, -162, 5).button.gameObject;
        page.BattleButton = UIBuild.Button(buttons, "BattleButton", common, "btn", T("LOC_UI_FORCERESOURCEUI_WAR_STATUS_1"), textSize: 24, x: 0, y: -162, width: 220, height: 64, depth: 5).gameObject;
        PagePrefabKit.ShowClip(root, ForceResourceUI.PAGE_NAME, MenuPanel.NODE_CONTENT + "/ResourceInfo");
        return root;
    }

    static UILabel Left(UILabel label)
    {
        label.alignment = UITextAlignment.Left;
        label.overflowMethod = UILabelOverflow.ShrinkContent;
        return label;
    }
}
