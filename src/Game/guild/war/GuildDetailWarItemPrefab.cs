/*
 * Assembles the war row in code and hands its widgets to the GuildDetailWarItem component on the
 * same object, which fills them once InitItem is called. The labels start empty because that
 * component writes their text.
 */
using Engine;
using Engine.UI;
using Game.UI;
using static Game.Guild.War.WarLobbyKit;

namespace Game.Guild.War;

/// <summary>Builds the row template of a guild war: the side's city and force, the phase and countdown, the button.</summary>
public static class GuildDetailWarItemPrefab
{
    public static GuildDetailWarItem Build(GameObject parent, UIAtlas common)
    {
        var go = UIBuild.Child(parent, "GuildDetailWarItem");
        var row = go.AddComponent<GuildDetailWarItem>();
        UIBuild.Sprite(go, "Back", common, "panel_paper", width: 306, height: 70, x: 0, y: 0, depth: 62, UISpriteType.Sliced);
        row.City = Ink(go, "City", "", -70, 16, 150, 20, UITextAlignment.Left, 64);
        row.Force = Ink(go, "Force", "", 30, 16, 110, 18, UITextAlignment.Left, 64);
        row.WarState = Ink(go, "WarState", "", -70, -16, 150, 18, UITextAlignment.Left, 64);
        row.LastTime = Ink(go, "LastTime", "", 30, -16, 110, 18, UITextAlignment.Left, 64);
        row.Btn = UIBuild.Child(go, "Btn", 115, 0);
        // The touch area sits on Btn itself, the object whose click InitItem listens to, not on
        // the icon or the label beneath it.
        Touchable(row.Btn, 70, 66);
        row.BtnSprite = UIBuild.Sprite(row.Btn, "BtnSprite", ItemAtlas, "Corps", width: 40, height: 40, x: 0, y: 8, depth: 65);
        row.BtnLabel = Ink(row.Btn, "BtnLabel", "", 0, -22, 80, 16, UITextAlignment.Center, 65);
        // The template is left inactive, so whoever shows a row made from it has to activate it.
        go.SetActive(false);
        return row;
    }
}
