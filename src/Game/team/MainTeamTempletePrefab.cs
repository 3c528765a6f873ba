using Engine;
using Engine.UI;
using Game.App;
using Game.UI;

namespace Game.Team;

/// <summary>Builds one main-screen team entry: leader, status and position, the progress line, and the locked and empty faces.</summary>
public static class MainTeamTempletePrefab
{
    public const int Width = 360, Height = 96;

    public static MainTeamTemplete Create(GameObject parent, string name, float x, float y, int depth)
    {
        var common = PagePrefabKit.Common;
        var icons = ItemIcons.Atlas;
        string T(string key) => LocalizationManager.Instance.text(key);
        var back = UIBuild.Sprite(parent, name, common, "slot", Width, Height, x, y, depth, UISpriteType.Sliced);
        var entry = back.gameObject.AddComponent<MainTeamTemplete>();

        var node = UIBuild.Child(back.gameObject, "TeamNode");
        entry.TeamNode = node;
        entry.LeaderIcon = UIBuild.Child(node, "LeaderIcon", -130, 0).AddComponent<UITexture>();
        entry.LeaderIcon.SetDimensions(72, 72);
        entry.LeaderIcon.depth = depth + 1;
        entry.LeaderFrame = UIBuild.Sprite(node, "LeaderFrame", icons, "HeroFrame_Copper", 80, 80, -130, 0, depth + 2, UISpriteType.Sliced);
        entry.LeaderLevel = UIBuild.Label(node, "LeaderLevel", "", 16, -105, -30, 40, 22, depth + 3, UIPalette.GoldPale, UIResources.bold);
        entry.TypeIcon = UIBuild.Sprite(node, "TypeIcon", icons, "SoldierType_Infantry", 26, 26, -158, 28, depth + 3);
        entry.StatusIcon = UIBuild.Sprite(node, "StatusIcon", icons, "Rest", 28, 28, -65, 24, depth + 1);
        entry.Status = UIBuild.Label(node, "Status", "", 18, 50, 24, 200, 26, depth + 1, UIPalette.GoldPale, UIResources.bold, UITextAlignment.Left);
        entry.Status.overflowMethod = UILabelOverflow.ShrinkContent;
        entry.Position = UIBuild.Label(node, "Position", "", 16, 40, 0, 220, 24, depth + 1, UIPalette.Parchment, UIResources.regular, UITextAlignment.Left);
        entry.Position.overflowMethod = UILabelOverflow.ShrinkContent;
        UIBuild.Sprite(node, "ProBack", common, "progress_bg", 240, 16, 40, -28, depth + 1, UISpriteType.Sliced);
        entry.SoldierPro = UIBuild.Sprite(node, "SoldierPro", common, "progress_fill_jade", 236, 12, 40, -28, depth + 2, UISpriteType.Filled);
        entry.ProDesc = UIBuild.Label(node, "ProDesc", "", 14, 40, -28, 236, 20, depth + 3, Color.white, UIResources.bold);
        entry.ProDesc.overflowMethod = UILabelOverflow.ShrinkContent;

        // The battle mark with its countdown over the leader.
        var war = UIBuild.Sprite(back.gameObject, "WarMark", icons, "CityWarStateIcon", 48, 48, 150, 20, depth + 4);
        war.gameObject.AddComponent<UICollider>();
        entry.WarMark = war.gameObject;
        entry.WarProgress = UIBuild.Sprite(war.gameObject, "WarProgress", common, "progress_fill_red", 48, 6, 0, -30, depth + 5, UISpriteType.Filled);
        entry.WarDesc = UIBuild.Label(war.gameObject, "WarDesc", "", 16, 0, 0, 40, 24, depth + 6, Color.white, UIResources.bold);
        war.gameObject.SetActive(false);

        var locked = UIBuild.Child(back.gameObject, "UnLockTask");
        entry.UnLockTask = locked;
        entry.UnlockDesc = UIBuild.Label(locked, "UnlockDesc", "", 16, 0, 0, Width - 30, Height - 20, depth + 1, UIPalette.Parchment, UIResources.bold);
        entry.UnlockDesc.overflowMethod = UILabelOverflow.ShrinkContent;
        entry.EmptyTip = UIBuild.Label(back.gameObject, "EmptyTip", T("LOC_UI_TEAM_EMPTY_TIP"), 18, 0, 0, Width - 30, 40, depth + 1, UIPalette.Parchment, UIResources.regular).gameObject;
        return entry;
    }
}
