using Engine;
using Engine.UI;
using NetMsg;

namespace Game.Camp;

/// <summary>The painted camp: the ground with its roads and palisade, and the picture of each building.</summary>
public static class CampScene
{
    public const string AtlasName = "ui_camp";

    public static UIAtlas Atlas => UIResources.Atlas(AtlasName);

    /// <summary>The sprite of a building's picture.</summary>
    public static string PictureOf(CampType type) => type switch
    {
        CampType.BaseCamp => "camp_base",
        CampType.MarketCamp => "camp_market",
        CampType.FarmlandCamp => "camp_farmland",
        CampType.BarrackCamp => "camp_barrack",
        _ => "camp_armory",
    };

    /// <summary>The ground, drawn at half the screen's size and shown over the whole screen.</summary>
    public static void Build(GameObject content) =>
        UIBuild.Sprite(content, "Ground", Atlas, "camp_ground", UIBuild.ScreenWidth, UIBuild.ScreenHeight, 0, 0, 1);

    /// <summary>A building's picture standing on the ground, taking the clicks meant for the building.</summary>
    public static UISprite Picture(GameObject content, string name, CampType type, float x, float y)
    {
        var picture = UIBuild.Sprite(content, name, Atlas, PictureOf(type), CampUIPrefab.BuildingWidth, CampUIPrefab.BuildingHeight, x, y, 8);
        picture.gameObject.AddComponent<UICollider>();
        return picture;
    }
}
