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

    /// <summary>
    /// The ground, drawn at half the screen's size and shown over the whole screen, with two soldiers walking its roads,
    /// an archer on guard and the camp's drum; the first walker, the archer and the drum take taps.
    /// </summary>
    public static (GameObject Infantry, GameObject Archer, GameObject Drum) Build(GameObject content)
    {
        UIBuild.Sprite(content, "Ground", Atlas, "camp_ground", width: UIBuild.ScreenWidth, height: UIBuild.ScreenHeight, x: 0, y: 0, depth: 1);
        var infantry = Walker(content, "Infantry0", new(-80, 10, 0), new(320, 30, 0), 7, true);
        Walker(content, "Infantry1", new(330, -40, 0), new(10, -70, 0), 6, false);
        var archer = Figure(content, "Archer", ArcherAt.X, ArcherAt.Y, 3);
        archer.Sprite!.color = UIPalette.Bronze;
        archer.gameObject.AddComponent<UICollider>();
        var drum = UIBuild.Sprite(content, "Drum", UIResources.Atlas("ui_common"), "circle", width: 46, height: 46, x: DrumAt.X, y: DrumAt.Y, depth: 3);
        drum.color = UIPalette.Lacquer;
        UIBuild.Sprite(drum.gameObject, "Rim", UIResources.Atlas("ui_common"), "ring", width: 52, height: 52, x: 0, y: 0, depth: 4).color = UIPalette.Gold;
        drum.gameObject.AddComponent<UICollider>();
        infantry.AddComponent<UICollider>();
        return (infantry, archer.gameObject, drum.gameObject);
    }

    /// <summary>
    /// Where the archer stands and the drum sits on the ground: on the open ground between the armory and the barracks,
    /// clear of every building's picture, whose whole rectangle takes the taps above them.
    /// </summary>
    public static readonly System.Numerics.Vector2 ArcherAt = new(100, -150), DrumAt = new(170, -160);

    /// <summary>The clouds over the camp, above the buildings, each slowly changing its tint.</summary>
    public static void Clouds(GameObject content)
    {
        (float X, float Y, float Seconds)[] clouds = [(-660, 60, 7), (-60, 370, 9), (760, 300, 8)];
        for (int i = 0; i < clouds.Length; i++)
        {
            var sprite = UIBuild.Sprite(content, "Cloud" + i, Atlas, "camp_cloud", width: 330, height: 150, x: clouds[i].X, y: clouds[i].Y, depth: 9);
            var cloud = sprite.gameObject.AddComponent<CampUICloud>();
            cloud.Cloud = sprite;
            cloud.ColorFrom = Color.white with { a = 0.9f };
            cloud.ColorTo = UIPalette.ParchmentDeep with { a = 0.55f };
            cloud.ChangeTime = clouds[i].Seconds;
        }
    }

    /// <summary>One soldier's figure with its clip player.</summary>
    public static CampSpriteAnimation Figure(GameObject parent, string name, float x, float y, int depth)
    {
        var sprite = UIBuild.Sprite(parent, name, Atlas, CampSoldierClips.IDLE_PREFIX + "1", width: 40, height: 56, x: x, y: y, depth: depth);
        var anim = sprite.gameObject.AddComponent<CampSpriteAnimation>();
        anim.Sprite = sprite;
        return anim;
    }

    private static GameObject Walker(GameObject content, string name, System.Numerics.Vector3 from, System.Numerics.Vector3 to, float seconds, bool leftToRight)
    {
        var anim = Figure(content, name, from.X, from.Y, 3);
        var walker = anim.gameObject.AddComponent<CampUIInfantry>();
        (walker.AnimationController, walker.From, walker.To, walker.MoveTime, walker.FromLeftToRight) = (anim, from, to, seconds, leftToRight);
        return anim.gameObject;
    }

    /// <summary>The troop that drills in front of the barracks at <paramref name="x"/>, <paramref name="y"/> (its first slot).</summary>
    public static CampBarrackTroop Troop(GameObject content, float x, float y)
    {
        var node = UIBuild.Child(content, "BarrackSoldiersNode", x, y);
        var troop = node.AddComponent<CampBarrackTroop>();
        var dust = UIBuild.Sprite(node, "DustEffect", Atlas, "camp_cloud", width: 300, height: 90, x: -40, y: -30, depth: 9);
        dust.color = UIPalette.ParchmentDeep with { a = 0.45f };
        troop.DustEffect = dust.gameObject;
        dust.gameObject.SetActive(false);
        for (int k = 0; k < CampBarrackTroop.Soldiers; k++)
        {
            var at = CampBarrackTroop.Slot(k);
            troop.Anims[k] = Figure(node, "Soldier" + k, at.X, at.Y, 10 + k / 4);
        }
        node.SetActive(false);
        return troop;
    }

    // The figures' pictures are drawn small and shown enlarged, as the node they stand in is half size; the farmer's
    // clip is shown at a smaller figure scale, so his picture is enlarged more.
    private const float FigureZoom = 2.6f;

    /// <summary>How much a figure's picture is enlarged in the figure, by its clip.</summary>
    public static float PictureZoom(string clip) => clip == CampSoldierClips.CHALLENGE_FARMER_PREFIX ? FigureZoom * 1.7f : FigureZoom;

    /// <summary>
    /// The figures of the roads' events, hidden until placed: each a node with its picture "Sprite" (which takes the
    /// taps) over its glow "Effect". The node they stand in brings the figures' places onto the square.
    /// </summary>
    public static GameObject?[] ChallengeFigures(GameObject content, int count)
    {
        var root = UIBuild.Child(content, "AdvEvtRoot", 200, -250);
        root.transform.localScale = new(0.5f, 0.5f, 1);
        var figures = new GameObject?[count];
        for (int k = 0; k < count; k++)
        {
            var figure = UIBuild.Child(root, "AdvEvtBtn" + k);
            var glow = UIBuild.Sprite(figure, "Effect", UIResources.Atlas("ui_common"), "circle", width: 130, height: 44, x: 0, y: -100, depth: 4);
            var pulse = glow.gameObject.AddComponent<CampUICloud>();
            (pulse.Cloud, pulse.ColorFrom, pulse.ColorTo, pulse.ChangeTime) = (glow, UIPalette.GoldPale with { a = 0.75f }, UIPalette.Gold with { a = 0.25f }, 0.8f);
            var sprite = UIBuild.Sprite(figure, "Sprite", Atlas, CampSoldierClips.CHALLENGE_SOLDIER_PREFIX + "1", width: 60, height: 80, x: 0, y: 0, depth: 5);
            sprite.transform.localScale = new(FigureZoom, FigureZoom, 1);
            sprite.gameObject.AddComponent<UICollider>();
            sprite.gameObject.AddComponent<CampSpriteAnimation>().Sprite = sprite;
            figure.SetActive(false);
            figures[k] = figure;
        }
        return figures;
    }

    /// <summary>A building's picture standing on the ground, taking the clicks meant for the building.</summary>
    public static UISprite Picture(GameObject content, string name, CampType type, float x, float y)
    {
        var picture = UIBuild.Sprite(content, name, Atlas, PictureOf(type), width: CampUIPrefab.BuildingWidth, height: CampUIPrefab.BuildingHeight, x: x, y: y, depth: 8);
        picture.gameObject.AddComponent<UICollider>();
        return picture;
    }
}
