/*
 * Looks up the player's title and force by id in the config tables each time the page is prepared,
 * and shows the title's text and the force's large icon.
 */
using ConfigData;
using Engine.UI;
using Game.Model;
using Game.UI;

namespace Game.PlayerInfo;

/// <summary>The page "PagePlayerInfoTitle": the signed-in player's title name and force emblem.</summary>
public sealed class PlayerInfoTitleUI : MenuPanel
{
    public const string PAGE_NAME = "PagePlayerInfoTitle";

    public UILabel? TitleName;

    public UISprite? ForceName;

    public override void _prepare_()
    {
        UpdateTitle();
        base._prepare_();
    }

    public void UpdateTitle()
    {
        if (PlayerData.Instance is not { } player)
            return;
        if (TitleName != null)
            TitleName.text = ModelNet.Text(TitleTitleTableCustom.findById(TitleTitleTable.Instance, player.TitleId)?.TitleName ?? "");
        // An id without a table row gives an empty sprite name, replacing the emblem set before.
        if (ForceName != null)
            ForceName.spriteName = ForceForceTableCustom.findById(ForceForceTable.Instance, player.ForceId)?.IconBig ?? "";
    }
}
