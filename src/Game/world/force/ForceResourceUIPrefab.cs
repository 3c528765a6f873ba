/*
 * Builds the popup's object tree in code and hands the builders to the page and prefab registries.
 * Build creates the page, stores the widgets in ForceResourceUI's fields and adds the hidden
 * battle panel through BattleInfo, which calls Side once for the defenders and once for the
 * attackers. Texts and sprites left empty here are filled at run time. Child names such as
 * "Label", "Icon" and "ResourceInfo" are looked up by string, so renaming one means changing its
 * lookup as well.
 */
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
    // Above the main screen's floating panels (the teams' list, the war banner), which would cover the panel's lines
    // and buttons; below the pages opened from it (the team chooser).
    public const int Layer = 4;

    public static void Register(RegisteredPageBundles bundles)
    {
        // Build is handed over as a delegate and does not run here.
        bundles.Add(ForceResourceUI.PAGE_NAME, Build);
        // The page of the player's own teams shares its layout with the player resource page; the
        // type argument and the page name set it apart.
        bundles.Add(ForceResourceInfoUI.PAGE_NAME, () => PlayerResourceUIPrefab.BuildInfo<ForceResourceInfoUI>(ForceResourceInfoUI.PAGE_NAME, "LOC_UI_PLAYERRESOURCEINFOUI_TITLE"));
        // Registered under the same constant that SetSfxEnable passes to CreateUISfx, which is how
        // the page gets this ring.
        PrefabRegistry.Register(WorldUISfxHelper.UI_SFX_FORCERESOURCE, BuildHighlight);
    }

    /// <summary>The ring that marks the field the resource list led to: gold, breathing in and out, turning slowly.</summary>
    public static GameObject BuildHighlight()
    {
        var root = new GameObject("effect_ui_circle3_pfb");
        var ring = UIBuild.Sprite(root, "Ring", UIResources.Atlas("ui_common"), "ring", width: 600, height: 600, x: 0, y: 0, depth: 0);
        ring.color = new Color(1f, 0.85f, 0.35f, 0.9f);
        // Alpha goes to 0.4 in 0.8 seconds and back again, so one breath takes 1.6 seconds.
        TweenAlpha.Begin(ring.gameObject, 0.8f, 0.4f).style = UITweenStyle.PingPong;
        // A full turn in 6 seconds, 60 degrees a second on average. It ends at the angle it began
        // with, so the loop shows no jump.
        TweenRotation.Begin(ring.gameObject, 6f, new System.Numerics.Vector3(0, 0, -360)).style = UITweenStyle.Loop;
        root.AddComponent<SfxAboveUI>();
        return root;
    }

    public static GameObject Build()
    {
        var common = PagePrefabKit.Common;
        var icons = UIResources.Atlas("ui_icons");
        var (root, content, page) = PagePrefabKit.Page<ForceResourceUI>(ForceResourceUI.PAGE_NAME, Layer, 40);
        // A click beside the panel closes it; the map stays in view.
        page.ColliderObject = PagePrefabKit.Veil(content, 0.05f).gameObject;
        // Holds the whole panel, so _prepare_ can place it over the field by moving one transform,
        // while the veil beside it stays put.
        var info = UIBuild.Child(content, "ResourceInfo");
        page.ResourceInfo = info;
        // Sits under ResourceInfo so that the ring moves with the panel.
        page.SfxParentNode = UIBuild.Child(info, "SfxParentNode");
        var (frame, _) = PagePrefabKit.Box(info, 540, 420, "");
        // The owner's banner takes the place of the box's own title tab. The lookup must succeed,
        // as a missing "Tab" would throw here.
        frame.transform.Find("Tab")!.gameObject.SetActive(false);
        // The drop of the box's frame takes the clicks, so they do not reach the veil beneath.
        frame.gameObject.AddComponent<UICollider>();
        // Centred at y 204, close to the box's half height of 210, so the banner straddles the
        // upper edge.
        page.ResourceForceIcon = UIBuild.Sprite(info, "ResourceForceIcon", common, "frame_lacquer", width: 340, height: 58, x: 0, y: 204, depth: 3, UISpriteType.Sliced);
        page.ResourceForceName = UIBuild.Label(info, "ResourceForceName", "", size: 28, x: 0, y: 204, width: 320, height: 42, depth: 4, Color.white, UIResources.bold)
            .WithEffect(UILabelEffect.Outline, UIPalette.Ink);
        page.ResourceForceName.overflowMethod = UILabelOverflow.ShrinkContent;
        var disc = UIBuild.Sprite(info, "IconDisc", common, "circle", width: 120, height: 120, x: -170, y: 90, depth: 3);
        // The with expression makes a copy, so the shared palette colour keeps its own alpha.
        disc.color = UIPalette.Ink with { a = 0.35f };
        // Shares the disc's centre one depth higher: 92 on 120 leaves a rim of 14 on each side.
        page.ResourceIcon = UIBuild.Sprite(info, "ResourceIcon", icons, "", width: 92, height: 92, x: -170, y: 90, depth: 4);
        page.ResourceName = Left(UIBuild.Label(info, "ResourceName", "", size: 28, x: 60, y: 116, width: 300, height: 38, depth: 4, UIPalette.Ink, UIResources.bold));
        page.ResourcePosition = Left(UIBuild.Label(info, "ResourcePosition", "", size: 22, x: 60, y: 74, width: 300, height: 32, depth: 4, UIPalette.Ink));
        // These two title and value rows are left empty because InitInfo gives them two meanings:
        // stock and troops for a working field, recovery time and state for a resting one.
        page.ResourceNumberTitle = Left(UIBuild.Label(info, "ResourceNumberTitle", "", size: 22, x: -100, y: 10, width: 220, height: 32, depth: 4, UIPalette.Ink));
        page.ResourceNumber = Left(UIBuild.Label(info, "ResourceNumber", "", size: 24, x: 130, y: 10, width: 200, height: 32, depth: 4, UIPalette.Lacquer, UIResources.bold));
        page.ResourceTeamNumTitle = Left(UIBuild.Label(info, "ResourceTeamNumTitle", "", size: 22, x: -100, y: -30, width: 220, height: 32, depth: 4, UIPalette.Ink));
        page.ResourceTeamNum = Left(UIBuild.Label(info, "ResourceTeamNum", "", size: 24, x: 130, y: -30, width: 200, height: 32, depth: 4, UIPalette.Lacquer, UIResources.bold));
        // Lies outside BtnRoot, so hiding the buttons does not hide it; InitInfo switches it
        // separately.
        var effect = UIBuild.Sprite(info, "BattleEffect", icons, "icon_sword", width: 56, height: 56, x: 220, y: 150, depth: 5);
        page.BattleEffect = effect.gameObject;
        var buttons = UIBuild.Child(info, "BtnRoot");
        page.BtnRoot = buttons;
        var team = UIBuild.Button(buttons, "TeamButton", common, "btn", x: 225, y: -30, width: 64, height: 56, depth: 5);
        UIBuild.Sprite(team.gameObject, "Icon", icons, "icon_troops", width: 36, height: 36, x: 0, y: 0, depth: 6);
        page.TeamButton = team.gameObject;
        var exploit = UIBuild.Button(buttons, "ExploitButton", common, "btn_jade", T("LOC_UI_FORCERESOURCEUI_COLLECT"), textSize: 24, x: 20, y: -96, width: 240, height: 62, depth: 5);
        // SetResourceForceIcon finds this child by its name and replaces the sprite, so
        // "icon_wood" is just a starting value.
        UIBuild.Sprite(exploit.gameObject, "Icon", icons, "icon_wood", width: 36, height: 36, x: -90, y: 0, depth: 7);
        page.ExploitButton = exploit.gameObject;
        // InitInfo mirrors the battle button from this position, so moving this button moves that
        // one too.
        page.MyTeamBtn = PagePrefabKit.Button(buttons, "MyTeamBtn", "btn", T("LOC_UI_FORCERESOURCEUI_MY_TEAM"), x: 125, y: -162, depth: 5).button.gameObject;
        // The same place as BattleButtonAlone. InitInfo sets the position again, so a move has to
        // be made there as well.
        page.BattleButton = UIBuild.Button(buttons, "BattleButton", common, "btn", T("LOC_UI_FORCERESOURCEUI_WAR_STATUS_1"), textSize: 24, x: 0, y: -162, width: 220, height: 64, depth: 5).gameObject;
        // Hangs under content and not under ResourceInfo, so it does not shift with the field's
        // place on the screen.
        page.mBattleInfo = BattleInfo(content, common, icons);
        // The path's last part must match the name given to the ResourceInfo child above.
        PagePrefabKit.ShowClip(root, ForceResourceUI.PAGE_NAME, MenuPanel.NODE_CONTENT + "/ResourceInfo");
        return root;
    }

    /// <summary>The battle panel over the page: the defenders' side on the left, the attackers' on the right, and the send button.</summary>
    static ForceResourceBattleInfo BattleInfo(GameObject content, UIAtlas common, UIAtlas icons)
    {
        var go = UIBuild.Panel(content, "ForceResourceBattleInfo", 50);
        var battle = go.AddComponent<ForceResourceBattleInfo>();
        battle.Background = PagePrefabKit.Veil(go, 0.5f).gameObject;
        var box = UIBuild.FramedPanel(go, "Box", common, width: 1300, height: 640, T("LOC_UI_FORCERESOURCEBATTLEINFO_TITLE"), titleY: 285);
        // Covers the full 1300 by 640 frame, so a click between the widgets does not fall through
        // to the veil. Both sizes must change together.
        box.AddComponent<UICollider>().size = new System.Numerics.Vector2(1300, 640);
        battle.CloseBtn = PagePrefabKit.CloseCross(box, "CloseBtn", right: 632, top: 310, depth: 6).gameObject;
        UIBuild.Label(box, "Versus", "VS", size: 56, x: 0, y: 40, width: 120, height: 70, depth: 5, UIPalette.Lacquer, UIResources.bold);
        // The sides are 560 wide and centred at -320 and 320, so they span -600 to -40 and 40 to
        // 600. That leaves 80 between them, where "VS" stands at a greater depth than the paper.
        battle.DefenderTeam = Side(box, common, icons, "DefenderTeam", -320, T("LOC_UI_FORCERESOURCEBATTLEINFO_DEFENDER"));
        battle.AttackerTeam = Side(box, common, icons, "AttackerTeam", 320, T("LOC_UI_FORCERESOURCEBATTLEINFO_ATTACKER"));
        battle.BattleBtn = UIBuild.Button(box, "BattleBtn", common, "btn_gold", T("LOC_UI_FORCERESOURCEBATTLEINFO_SEND"), textSize: 26, x: 0, y: -260, width: 260, height: 70, depth: 6).gameObject;
        // Starts hidden; OnClickBattleBtn shows it when both sides are present.
        go.SetActive(false);
        return battle;
    }

    static ForceResourceBattleTeamInfoUI Side(GameObject box, UIAtlas common, UIAtlas icons, string name, float x, string title)
    {
        // Children are placed relative to this node, so one layout serves both sides and x alone
        // tells them apart.
        var go = UIBuild.Child(box, name, x, 0);
        var side = go.AddComponent<ForceResourceBattleTeamInfoUI>();
        UIBuild.Sprite(go, "Back", common, "panel_paper", width: 560, height: 480, x: 0, y: 10, depth: 3, UISpriteType.Sliced);
        side.ForceIcon = UIBuild.Sprite(go, "ForceIcon", common, "frame_lacquer", width: 300, height: 50, x: 0, y: 215, depth: 4, UISpriteType.Sliced);
        // A sprite despite its name; the force's written name goes into the Force label.
        side.ForceText = UIBuild.Sprite(go, "ForceText", icons, "", width: 40, height: 40, x: -120, y: 215, depth: 5);
        side.Force = UIBuild.Label(go, "Force", "", size: 24, x: 20, y: 215, width: 220, height: 36, depth: 5, Color.white, UIResources.bold).WithEffect(UILabelEffect.Outline, UIPalette.Ink);
        UIBuild.Label(go, "TypeTitle", title, size: 24, x: 0, y: 170, width: 400, height: 34, depth: 4, UIPalette.Lacquer, UIResources.bold);
        side.HeroIcon = UIBuild.Child(go, "HeroIcon", -170, 60).AddComponent<UITexture>();
        side.HeroIcon.SetDimensions(160, 180);
        side.HeroIcon.depth = 4;
        side.PlayerName = Left(UIBuild.Label(go, "PlayerName", "", size: 26, x: 80, y: 120, width: 300, height: 36, depth: 4, UIPalette.Ink, UIResources.bold));
        side.PlayerLevel = Left(UIBuild.Label(go, "PlayerLevel", "", size: 20, x: 80, y: 88, width: 300, height: 28, depth: 4, UIPalette.InkSoft));
        (string Caption, float Y)[] rows = [("LOC_UI_FORCERESOURCEBATTLEINFO_TROOPS", 50), ("LOC_UI_FORCERESOURCEBATTLEINFO_SOLDIERS", 15), ("LOC_UI_FORCERESOURCEBATTLEINFO_POWER", -20)];
        var values = new UILabel[rows.Length];
        for (int i = 0; i < rows.Length; i++)
        {
            // The caption spans -50 to 90 and the value 90 to 250, so they meet without
            // overlapping.
            Left(UIBuild.Label(go, "Caption" + i, T(rows[i].Caption), size: 20, x: 20, y: rows[i].Y, width: 140, height: 28, depth: 4, UIPalette.InkSoft));
            values[i] = Left(UIBuild.Label(go, "Value" + i, "", size: 22, x: 170, y: rows[i].Y, width: 160, height: 28, depth: 4, UIPalette.Ink, UIResources.bold));
        }
        // The index ties each value to its caption: troops, soldiers, power. Reordering the rows
        // means reordering these names and the assignment below.
        values[0].gameObject.name = "TeamNum";
        values[1].gameObject.name = "SoldierNum";
        values[2].gameObject.name = "TeamPower";
        (side.TeamNum, side.SoldierNum, side.TeamPower) = (values[0], values[1], values[2]);
        // Stands just under the portrait, whose lower edge is at 60 - 90 = -30.
        side.TeamSoldier = UIBuild.Label(go, "TeamSoldier", "", size: 20, x: -170, y: -45, width: 180, height: 28, depth: 5, UIPalette.Jade, UIResources.bold);
        // The spread runs the query at once, so the entries are built a single time. With five
        // members the centres run from -200 to 200 in steps of 100, inside the paper's half width
        // of 280; a sixth at 300 would leave it.
        side.TeamHeros = [.. Enumerable.Range(0, Game.Model.LocalTeamInfo.TeamMemberNumber).Select(i =>
        {
            // A row of five in the side's width: each name within its own slot, in ink on the paper, above the list button.
            var hero = Game.Hero.CommonHeroEntryPrefab.Build(go, "Hero" + i, size: 84, -200 + 100 * i, y: -95, depth: 5);
            if (hero.NameLabel is { } label)
            {
                // Slots are 100 apart, so 96 keeps 4 between neighbouring names, and longer names
                // shrink.
                label.width = 96;
                label.overflowMethod = UILabelOverflow.ShrinkContent;
                label.color = UIPalette.Ink;
            }
            return hero;
        })];
        side.TeamBtn = UIBuild.Button(go, "TeamBtn", common, "btn", T("LOC_UI_FORCERESOURCEBATTLEINFO_LIST"), textSize: 22, x: 0, y: -200, width: 200, height: 56, depth: 6).gameObject;
        return side;
    }

    /// <summary>
    /// Changes the label it is given and returns the same one, so it can wrap a creation inside an
    /// assignment. Long texts shrink to the label's size.
    /// </summary>
    static UILabel Left(UILabel label)
    {
        label.alignment = UITextAlignment.Left;
        label.overflowMethod = UILabelOverflow.ShrinkContent;
        return label;
    }
}
