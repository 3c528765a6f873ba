using System.Globalization;
using System.Numerics;
using ConfigData;
using Engine;
using Engine.UI;
using Game.App;
using Game.Model;
using Game.Net;
using Game.UI;

namespace Game.World;

public sealed partial class WorldNamePanel
{
    /// <summary>Seconds between two requests for the details of every resource point.</summary>
    public const float RESOURCE_REFRESH_TIME = 10f;

    /// <summary>The lowest a resource plate floats while teams collect there, so the collecting mark clears the field.</summary>
    public const float ExploitPlateHeight = 29.5f;

    static readonly Vector2 ResourcePlateSize = new(250, 66);

    readonly Dictionary<ulong, GameObject> mResourceNames = new();

    /// <summary>Frame time gathered toward the next request for the resource points' details.</summary>
    public float ResourceRefreshTime;

    /// <summary>The resource point plates by the point's uid.</summary>
    public IReadOnlyDictionary<ulong, GameObject> ResourceNames => mResourceNames;

    // Once when the plates wake, the details of every point are asked for; then every ten seconds.
    protected override void Start()
    {
        HeroChallengeRefreshTime = 0;
        RefreshWorldResource(true);
    }

    protected override void Update() => UpdateClock(Time.deltaTime);

    /// <summary>Counts toward the ten-second refresh of the resource points' details and asks for them when it is due.</summary>
    public void UpdateResourceRefresh(float deltaTime)
    {
        ResourceRefreshTime += deltaTime;
        if (ResourceRefreshTime < RESOURCE_REFRESH_TIME) return;
        ResourceRefreshTime = 0;
        RefreshWorldResource(false);
    }

    /// <summary>
    /// Asks the game server for the details of the force resource points and of the player's own fields, both in one
    /// request each; without the resource manager only a forced refresh names the force points.
    /// </summary>
    public void RefreshWorldResource(bool isForce)
    {
        var uids = new List<ulong>();
        if (WorldData.Instance is { } world && (Neighbours.Resources != null || isForce)) uids.AddRange(world.Resources.Keys);
        NetHelper.reqForceResourceDetailInfo(uids);
        NetHelper.reqResourceDetailInfo([.. PlayerData.Instance?.Resources.Keys ?? []]);
    }

    /// <summary>Makes or fills again the plate of a force resource point from its record and details; nothing without its object or record.</summary>
    public void InitOrUpdateResourceName(bool isPlayerRes, ulong uid)
    {
        if (isPlayerRes)
        {
            InitOrUpdatePlayerResourceName(uid);
            return;
        }
        if (Neighbours.Resources?.GetForceResource(uid) is not { } target || WorldData.Instance?.GetResourceByUid(uid) is not { } point) return;
        var figures = ForceResourceFigures(point);
        var plate = CreateResourceName(uid, target.CachedTransform, (int)point.Info.Type, figures.Star, figures.Collecting > 0);
        var t = plate.transform;
        t.Find("Star/ResourceIcon")!.GetComponent<UISprite>()!.spriteName = ResourceIconSprite((int)point.Info.Type);
        t.Find("Star")!.GetComponent<UISprite>()!.spriteName = getResourceStarBg(figures.Star);
        setForceInfo((int)point.Info.Force, t.Find("ForceName")!.GetComponent<UILabel>()!, t.Find("ResourceBg")!.GetComponent<UISprite>()!);
        t.Find("ResourceName")!.GetComponent<UILabel>()!.text = LocalizationManager.Instance.text(
            "LOC_UI_RESOURCE_" + GetResourceTypeName((int)point.Info.Type).ToUpperInvariant() + "_NAME");
        t.Find("ResourceNum")!.GetComponent<UILabel>()!.text = setResourceNumText(figures.Fraction);
        t.Find("TeamNum")!.GetComponent<UILabel>()!.text = figures.Troops.ToString(CultureInfo.InvariantCulture);
        var state = t.Find("StateInfo")!.gameObject;
        state.SetActive(figures.Collecting > 0);
        if (figures.Collecting == 0) return;
        var own = !figures.Attacked && (point.Info.Force == (uint)(PlayerData.Instance?.ForceId ?? -2));
        state.transform.Find("BattleEffect")!.gameObject.SetActive(!own);
        state.transform.Find("ExploitEffect")!.gameObject.SetActive(own);
        state.transform.Find("PlayerTeamNum")!.GetComponent<UILabel>()!.text =
            (own ? "[70f67d]" : "[faa51f]") + "x" + figures.Collecting.ToString(CultureInfo.InvariantCulture);
    }

    // The plate of one of the player's own fields: its kind and star, "personal" for the owner, the share left and the
    // player's teams gathering there.
    void InitOrUpdatePlayerResourceName(ulong uid)
    {
        if (Neighbours.Resources?.GetPlayerResource(uid) is not { } target || PlayerData.Instance?.GetResourceByUid(uid) is not { Info: { } info } field) return;
        var type = (int)info.Type;
        var collecting = field.DetailInfo?.DetailInfo.Count ?? 0;
        var fraction = info.ResourceNum >= 1 ? (float)(field.DetailInfo?.ResourceNum ?? info.ResourceNum) / info.ResourceNum : 1f;
        // A field of one or two stars stands as big as the smallest force fields, so its plate floats as theirs do.
        var plate = CreateResourceName(uid, target.CachedTransform, type, Math.Max(3, (int)info.Star), collecting > 0);
        var t = plate.transform;
        t.Find("Star/ResourceIcon")!.GetComponent<UISprite>()!.spriteName = ResourceIconSprite(type);
        t.Find("Star")!.GetComponent<UISprite>()!.spriteName = getResourceStarBg((int)info.Star);
        setForceInfo(-1, t.Find("ForceName")!.GetComponent<UILabel>()!, t.Find("ResourceBg")!.GetComponent<UISprite>()!);
        t.Find("ResourceName")!.GetComponent<UILabel>()!.text = Util.GetResourceNameByType(type);
        t.Find("ResourceNum")!.GetComponent<UILabel>()!.text = setResourceNumText(fraction);
        t.Find("TeamNum")!.GetComponent<UILabel>()!.text = collecting.ToString(CultureInfo.InvariantCulture);
        var state = t.Find("StateInfo")!.gameObject;
        state.SetActive(collecting > 0);
        if (collecting == 0) return;
        state.transform.Find("BattleEffect")!.gameObject.SetActive(false);
        state.transform.Find("ExploitEffect")!.gameObject.SetActive(true);
        state.transform.Find("PlayerTeamNum")!.GetComponent<UILabel>()!.text = "[70f67d]x" + collecting.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>What a force resource plate shows: its star, the share of its stock left, defenders, own collecting teams and whether it is fought over.</summary>
    public static (int Star, float Fraction, int Collecting, int Troops, bool Attacked) ForceResourceFigures(LocalForceResourceData point)
    {
        var row = ResourceForceCustom.findById(ResourceForceTable.Instance, (int)point.Info.Id);
        var capacity = row?.Amount ?? 0;
        var detail = point.DetailInfo;
        var remaining = detail != null ? (float)detail.ResourceNum : capacity;
        var fraction = capacity >= 1 ? remaining / capacity : 1f;
        if (detail == null) return (row?.Star ?? 0, fraction, 0, 0, false);
        return (row?.Star ?? 0, fraction, detail.DetailInfo.Count, (int)(detail.DefencerInfo?.TroopNumber ?? 0), detail.DefencerInfo != null && detail.AttackerInfo != null);
    }

    /// <summary>The registered plate of the uid, made first when missing, placed over <paramref name="target"/> by the point's type, star and collecting.</summary>
    public GameObject CreateResourceName(ulong uid, Transform target, int type, int star, bool isExploit)
    {
        if (!mResourceNames.TryGetValue(uid, out var plate) || !plate)
        {
            plate = BuildResourcePlate(uid);
            AnchorPlate(plate, Vector3.Zero);
            mResourceNames[uid] = plate;
        }
        var anchor = plate.GetComponent<UIWorldAnchor>()!;
        anchor.target = target;
        anchor.worldOffset = ResourceOffset(type, star, isExploit);
        plate.SetActive(true);
        return plate;
    }

    GameObject BuildResourcePlate(ulong uid)
    {
        var icons = UIResources.Atlas("ui_icons");
        var plate = UIBuild.Panel(gameObject, "Resource" + uid, PlateDepth);
        // The owner's backing and the star's disc are sprites of the icon atlas, chosen when the plate is filled.
        UIBuild.Sprite(plate, "ResourceBg", icons, "Resource_NoneBg", width: (int)ResourcePlateSize.X, height: (int)ResourcePlateSize.Y, x: 0, y: 0, depth: 0, UISpriteType.Sliced);
        var star = UIBuild.Sprite(plate, "Star", icons, "Resource_NameBgGreen", width: 54, height: 54, x: -94, y: 0, depth: 1);
        UIBuild.Sprite(star.gameObject, "ResourceIcon", icons, "", width: 40, height: 40, x: 0, y: 0, depth: 2);
        UIBuild.Label(plate, "ResourceName", "", size: 20, x: 6, y: 14, width: 150, height: 26, depth: 1, UIPalette.GoldPale, UIResources.bold)
            .WithEffect(UILabelEffect.Outline, UIPalette.Ink).overflowMethod = UILabelOverflow.ShrinkContent;
        UIBuild.Label(plate, "ForceName", "", size: 17, x: -22, y: -14, width: 94, height: 24, depth: 1, UIPalette.GoldPale)
            .WithEffect(UILabelEffect.Outline, UIPalette.Ink).overflowMethod = UILabelOverflow.ShrinkContent;
        UIBuild.Label(plate, "ResourceNum", "", size: 17, x: 50, y: -14, width: 56, height: 24, depth: 1, UIPalette.GoldPale)
            .WithEffect(UILabelEffect.Outline, UIPalette.Ink).overflowMethod = UILabelOverflow.ShrinkContent;
        UIBuild.Sprite(plate, "TroopIcon", icons, "icon_troops", width: 20, height: 20, x: 88, y: -14, depth: 1);
        UIBuild.Label(plate, "TeamNum", "", size: 17, x: 110, y: -14, width: 26, height: 24, depth: 1, UIPalette.GoldPale)
            .WithEffect(UILabelEffect.Outline, UIPalette.Ink).overflowMethod = UILabelOverflow.ShrinkContent;
        // Over the plate while teams collect: the tools of collecting or the swords of a fight, and the number of teams.
        var state = UIBuild.Child(plate, "StateInfo", 0, 50);
        UIBuild.Sprite(state, "ExploitEffect", icons, "icon_wood", width: 30, height: 30, x: -20, y: 0, depth: 1);
        UIBuild.Sprite(state, "BattleEffect", icons, "icon_sword", width: 30, height: 30, x: -20, y: 0, depth: 1);
        UIBuild.Label(state, "PlayerTeamNum", "", size: 20, x: 16, y: 0, width: 44, height: 26, depth: 1, Color.white, UIResources.bold)
            .WithEffect(UILabelEffect.Outline, UIPalette.Ink);
        state.SetActive(false);
        return plate;
    }

    public void RemoveResourceName(ulong uid)
    {
        if (mResourceNames.Remove(uid, out var plate) && plate) Engine.Object.Destroy(plate);
    }

    /// <summary>How far above its field a resource plate floats, by type and star; raised while teams collect there.</summary>
    public static Vector3 ResourceOffset(int type, int star, bool isExploit)
    {
        var offset = (type, star) switch
        {
            (1, 3) => new Vector3(1, 16.5f, 7), (1, 4) => new Vector3(1, 20.5f, 7), (1, 5) => new Vector3(1, 20.5f, 7),
            (2, 3) => new Vector3(1, 27.5f, 7), (2, 4) => new Vector3(1, 27.5f, 7), (2, 5) => new Vector3(1, 37.5f, 7),
            (3, 3) => new Vector3(1, 10.5f, 7), (3, 4) => new Vector3(1, 16.5f, 7), (3, 5) => new Vector3(1, 21.5f, 7),
            (4, 3) => new Vector3(1, 12.5f, 7), (4, 4) => new Vector3(1, 15.5f, 7), (4, 5) => new Vector3(1, 20.5f, 7),
            _ => Vector3.Zero,
        };
        if (isExploit && offset.Y < ExploitPlateHeight) offset.Y = ExploitPlateHeight;
        return offset;
    }

    public static string GetResourceTypeName(int type) => type switch { 1 => "Provisions", 2 => "Wood", 3 => "Stone", 4 => "Iron", _ => "" };

    /// <summary>The icon of a resource type in the icon atlas; none outside the four kinds.</summary>
    public static string ResourceIconSprite(int type) => Util.GetResourceIconSprite(type);

    public static string getResourceStarBg(int star) => star switch
    {
        3 => "Resource_NameBgBlue", 4 => "Resource_NameBgViolet", 5 => "Resource_NameBgGold", _ => "Resource_NameBgGreen",
    };

    /// <summary>The owner's name, its colours and backing on a resource plate: no owner, the player's force, another force, or a personal field.</summary>
    public static (string Text, string Colour, string Outline, string Backing) ResourceOwnerLook(int force)
    {
        if (force == 0) return (LocalizationManager.Instance.text("LOC_UI_WORLD_NAME_NONE_FORCE"), "d1f7b8", "234b24", "Resource_NoneBg");
        if (ForceForceTableCustom.findById(ForceForceTable.Instance, force) is not { } row)
            return (LocalizationManager.Instance.text("LOC_UI_COMMON_PERSONAL"), "f7f0b8", "573e1e", "Resource_PersonalBg");
        return row.ID == PlayerData.Instance?.ForceId
            ? (LocalizationManager.Instance.text(row.Name), "b6e1f3", "151e48", "Resource_FriendBg")
            : (LocalizationManager.Instance.text(row.Name), "f7c8b8", "5c2221", "Resource_EnemyBg");
    }

    static void setForceInfo(int force, UILabel label, UISprite backing)
    {
        var look = ResourceOwnerLook(force);
        label.text = look.Text;
        label.color = Hex(look.Colour);
        label.effectColor = Hex(look.Outline);
        backing.spriteName = look.Backing;
    }

    /// <summary>The share of a point's stock left as a coloured whole percent: green above 0.8 (or below 0), orange above 0.5, red below.</summary>
    public static string setResourceNumText(float fraction)
    {
        var tag = fraction > 0.8 || fraction < 0 ? "[5ed173]" : fraction > 0.5f ? "[ed8221]" : "[e74c3f]";
        return tag + ((int)MathF.Floor(fraction * 100)).ToString(CultureInfo.InvariantCulture) + "%";
    }

    static Color Hex(string hex) => new(
        int.Parse(hex[..2], NumberStyles.HexNumber, CultureInfo.InvariantCulture) / 255f,
        int.Parse(hex[2..4], NumberStyles.HexNumber, CultureInfo.InvariantCulture) / 255f,
        int.Parse(hex[4..6], NumberStyles.HexNumber, CultureInfo.InvariantCulture) / 255f);
}
