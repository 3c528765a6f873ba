using System.Globalization;
using ConfigData;
using Engine;
using Game.App;
using Game.Model;
using WarBoard;

namespace Game.WorldWar;

/// <summary>Portraits and names the war pages show for heroes, teams and troops.</summary>
public static class WorldWarHeroes
{
    /// <summary>The paint of a hero: the hero row's when it has one, else the enemy row's, else 0.</summary>
    public static int GetHeroPaintId(int heroId)
    {
        if (HeroHeroTableCustom.findById(HeroHeroTable.Instance, heroId) is { PaintID: not 0 } hero) return hero.PaintID;
        return EnemyEnemyTableCustom.findById(EnemyEnemyTable.Instance, heroId)?.PaintID ?? 0;
    }

    /// <summary>The small portrait of a paint, or none when the paint has no icon.</summary>
    public static Texture? Icon(int paintId) =>
        paintId == 0 ? null : Game.Boot.ResourceManager.Instance.mHeroIconAssetManager.getHeroIconByPaintId(paintId);

    /// <summary>Shows a portrait, or nothing (rather than a blank square) when there is none.</summary>
    public static void SetPortrait(Engine.UI.UITexture? widget, Texture? texture)
    {
        if (widget == null) return;
        widget.texture = texture;
        widget.enabled = texture != null;
    }

    /// <summary>The leading hero of the player's team at a position, or none.</summary>
    public static HeroHeroData? TeamLeader(int teamPos)
    {
        var teams = PlayerData.Instance?.TeamSetting;
        return teams != null && teamPos >= 0 && teamPos < teams.Length ? teams[teamPos]?.Leader?.BaseHeroData : null;
    }

    /// <summary>The name of the player's team at a position ("First team"...).</summary>
    public static string TeamName(int teamPos) =>
        LocalizationManager.Instance.text("LOC_UI_FONT_SERIF_TEAM_NAME_STRING_" + (teamPos + 1).ToString(CultureInfo.InvariantCulture));

    /// <summary>The name of a soldier type.</summary>
    public static string SoldierTypeName(int soldierType) =>
        LocalizationManager.Instance.text("LOC_SOLDIER_TYPE_" + soldierType.ToString(CultureInfo.InvariantCulture));

    /// <summary>The colour code of a kill streak: red from 16, gold from 6, white below.</summary>
    public static string MultiKillColour(int multiKill) => multiKill >= 16 ? "[e44c44]" : multiKill >= 6 ? "[ffd141]" : "[ffffff]";

    /// <summary>The neighbours of a block (none for a block the board does not have).</summary>
    public static IReadOnlyList<int> Neighbours(WorldWarScenePath layout, int blockId) =>
        layout.BlockConnection.TryGetValue(blockId, out var list) ? list : [];

    /// <summary>
    /// The wait of a defeated troop before it rises again: by its soldiers' row in a war of forces, by the war's own row
    /// in a mini war; 0 without a row.
    /// </summary>
    public static int RebirthWait(LocalWorldWarSceneData? scene, int soldierType) =>
        scene is { WorldWarSceneType: WorldWarSceneType.MINI_WORLD_WAR }
            ? WorldWarWorldWarCustom.findById(WorldWarWorldWarTable.Instance, scene.CopyId)?.RebirthCD ?? 0
            : RebirthCd(soldierType);

    /// <summary>The rebirth time of an agent's soldier type, 0 without a row.</summary>
    public static int RebirthCd(int soldierType) =>
        WorldWarAgentTable.Instance.find(r => (int)r.SoldierType == soldierType)?.RebirthCD ?? 0;
}
