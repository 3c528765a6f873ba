/*
 * Builds one team entry as a slot sprite carrying a MainTeamTemplete, and fills that component's
 * fields with the parts it creates. Three faces hang under the slot: TeamNode, UnLockTask and
 * EmptyTip, of which InitData leaves one showing once there is a player. Whatever depends on the
 * team starts empty or with a placeholder, and InitData, UpdateInfo and Tick write it later.
 * Depths count up from the caller's depth to depth + 6, so neighbours that must not interleave
 * need that much room.
 */
using Engine;
using Engine.UI;
using Game.App;
using Game.UI;
using static Game.App.Texts;

namespace Game.Team;

/// <summary>Builds one main-screen team entry: leader, status and position, the progress line, and the locked and empty faces.</summary>
public static class MainTeamTempletePrefab
{
    /// <summary>
    /// The slot's size. The locked and empty texts derive from it (the locked one is 330 by 76),
    /// while the leader, status and bar sit at fixed offsets and do not follow a change here.
    /// </summary>
    public const int Width = 360, Height = 96;

    public static MainTeamTemplete Create(GameObject parent, string name, float x, float y, int depth)
    {
        var common = PagePrefabKit.Common;
        var icons = ItemIcons.Atlas;
        var back = UIBuild.Sprite(parent, name, common, "slot", width: Width, height: Height, x: x, y: y, depth: depth, UISpriteType.Sliced);
        var entry = back.gameObject.AddComponent<MainTeamTemplete>();

        var node = UIBuild.Child(back.gameObject, "TeamNode");
        entry.TeamNode = node;
        entry.LeaderIcon = UIBuild.Child(node, "LeaderIcon", -130, 0).AddComponent<UITexture>();
        entry.LeaderIcon.SetDimensions(72, 72);
        entry.LeaderIcon.depth = depth + 1;
        // The frame shares the icon's centre one depth higher; at 80 against 72 it reaches 4 units
        // past each edge.
        entry.LeaderFrame = UIBuild.Sprite(node, "LeaderFrame", icons, "HeroFrame_Copper", width: 80, height: 80, x: -130, y: 0, depth: depth + 2, UISpriteType.Sliced);
        entry.LeaderLevel = UIBuild.Label(node, "LeaderLevel", "", size: 16, x: -105, y: -30, width: 40, height: 22, depth: depth + 3, UIPalette.GoldPale, UIResources.bold);
        entry.TypeIcon = UIBuild.Sprite(node, "TypeIcon", icons, "", width: 26, height: 26, x: -158, y: 28, depth: depth + 3);
        // The same constant is UpdateInfo's limit when it shrinks a larger picture, so the place
        // built here and that limit stay equal.
        const int icon = MainTeamTemplete.StatusIconSize;
        entry.StatusIcon = UIBuild.Sprite(node, "StatusIcon", icons, "Rest", width: icon, height: icon, x: -65, y: 24, depth: depth + 1);
        // The status text starts a few units right of its picture, so that the two never touch.
        entry.Status = UIBuild.Label(node, "Status", "", size: 18, x: 56, y: 24, width: 200 - 12, height: 26, depth: depth + 1, UIPalette.GoldPale, UIResources.bold, UITextAlignment.Left);
        entry.Status.overflowMethod = UILabelOverflow.ShrinkContent;
        entry.Position = UIBuild.Label(node, "Position", "", size: 16, x: 40, y: 0, width: 220, height: 24, depth: depth + 1, UIPalette.Parchment, UIResources.regular, UITextAlignment.Left);
        entry.Position.overflowMethod = UILabelOverflow.ShrinkContent;
        UIBuild.Sprite(node, "ProBack", common, "progress_bg", width: 240, height: 16, x: 40, y: -28, depth: depth + 1, UISpriteType.Sliced);
        // One bar serves each kind of progress line: UpdateInfo fills it with the share of
        // soldiers, of the march or of the load. It is 4 units smaller than its back both ways,
        // which leaves a 2-unit rim.
        entry.SoldierPro = UIBuild.Bar(node, "SoldierPro", common, "progress_fill_jade", width: 236, height: 12, x: 40, y: -28, depth: depth + 2);
        entry.ProDesc = UIBuild.Label(node, "ProDesc", "", size: 14, x: 40, y: -28, width: 236, height: 20, depth: depth + 3, Color.white, UIResources.bold);
        entry.ProDesc.overflowMethod = UILabelOverflow.ShrinkContent;

        // The battle mark with its countdown over the leader.
        var war = UIBuild.Sprite(back.gameObject, "WarMark", icons, "CityWarStateIcon", width: 48, height: 48, x: 150, y: 20, depth: depth + 4);
        // The mark needs a collider to receive the tap that InitData wires to onClickTeamWar.
        war.gameObject.AddComponent<UICollider>();
        // The mark hangs on the slot and not on TeamNode, so switching the faces does not touch
        // it; InitData and Tick show and hide it themselves.
        entry.WarMark = war.gameObject;
        // Filled with the seconds left over 10, so 4 seconds left gives 0.4.
        entry.WarProgress = UIBuild.Bar(war.gameObject, "WarProgress", common, "progress_fill_red", width: 48, height: 6, x: 0, y: -30, depth: depth + 5);
        entry.WarDesc = UIBuild.Label(war.gameObject, "WarDesc", "", size: 16, x: 0, y: 0, width: 40, height: 24, depth: depth + 6, Color.white, UIResources.bold);
        // Hidden until InitData finds a battle offer with seconds left.
        war.gameObject.SetActive(false);

        var locked = UIBuild.Child(back.gameObject, "UnLockTask");
        entry.UnLockTask = locked;
        entry.UnlockDesc = UIBuild.Label(locked, "UnlockDesc", "", size: 16, x: 0, y: 0, width: Width - 30, height: Height - 20, depth: depth + 1, UIPalette.Parchment, UIResources.bold);
        entry.UnlockDesc.overflowMethod = UILabelOverflow.ShrinkContent;
        // This text is fixed, so the entry keeps only its object, to switch it on and off.
        entry.EmptyTip = UIBuild.Label(back.gameObject, "EmptyTip", T("LOC_UI_TEAM_EMPTY_TIP"), size: 18, x: 0, y: 0, width: Width - 30, height: 40, depth: depth + 1, UIPalette.Parchment, UIResources.regular).gameObject;
        // The row says "tap to set the line-up": a tap on it does.
        entry.EmptyTip.AddComponent<UICollider>();
        // The three faces are all still switched on here; the caller has to run InitData with a
        // team index to settle which one shows.
        return entry;
    }
}
