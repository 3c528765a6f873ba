using System.Numerics;
using ConfigData;
using Engine;
using Engine.UI;
using Game.App;
using Game.Model;
using Game.UI;

namespace Game.World;

/// <summary>The name plates of the world map: one per city, over its waypoint, drawn through the world camera and clickable.</summary>
public sealed partial class WorldNamePanel : GoSingleton<WorldNamePanel>
{
    WorldSceneManagers? mNeighbours;

    /// <summary>The world scene's managers this one works with: the list it was added to, else the live ones.</summary>
    public WorldSceneManagers Neighbours { get => mNeighbours ?? WorldSceneManagers.Live; internal set => mNeighbours = value; }

    // The plates keep clear of the world screen's own panels: one that would show under the team column, the mini-map
    // or the city card is not drawn until the map moves it clear.
    public override void _init() => UIWorldAnchor.keepOut = ScreenPanels.WorldScreen;

    public override void _release()
    {
        if (UIWorldAnchor.keepOut == (Func<IReadOnlyList<Rect>>)ScreenPanels.WorldScreen)
            UIWorldAnchor.keepOut = null;
    }

    /// <summary>How far above its waypoint a city's plate floats.</summary>
    public static readonly Vector3 PlateOffset = new(0, 36, 0);

    /// <summary>Below every page, so that the main screen and the pop-ups cover the plates and take the clicks first.</summary>
    public const int PlateDepth = -100;

    readonly Dictionary<int, UILabel> mCityNames = new();
    readonly Dictionary<int, UISprite> mCityForces = new();
    readonly Dictionary<int, UILabel> mCityForceNames = new();
    readonly Dictionary<int, GameObject> mCampCityIcons = new();

    /// <summary>The plate labels by city id.</summary>
    public IReadOnlyDictionary<int, UILabel> CityNames => mCityNames;

    /// <summary>The force emblems of the plates by city id.</summary>
    public IReadOnlyDictionary<int, UISprite> CityForces => mCityForces;

    /// <summary>The labels with the owning force's short name, by city id.</summary>
    public IReadOnlyDictionary<int, UILabel> CityForceNames => mCityForceNames;

    /// <summary>The camp marks of the plates by city id; only the player's camp city shows its mark.</summary>
    public IReadOnlyDictionary<int, GameObject> CampCityIcons => mCampCityIcons;

    /// <summary>The force table's row of a force, or none.</summary>
    public static ForceForceData? FindForce(int force) => ForceForceTableCustom.findById(ForceForceTable.Instance, force);

    /// <summary>Shows every city's owner as the world model knows it.</summary>
    public void UpdateCityForces()
    {
        if (WorldData.Instance is not { } world) return;
        foreach (var city in world.Cities.Values) UpdateCityForce(city.CityId, city.Force);
    }

    /// <summary>
    /// A city's plate shows <paramref name="force"/>: its emblem, its short name (kept as it was for a force the table
    /// does not know) and, on the player's camp city alone, the camp mark.
    /// </summary>
    public void UpdateCityForce(int cityId, int force)
    {
        if (!mCityForces.TryGetValue(cityId, out var emblem) || !emblem) return;
        emblem.spriteName = "Force" + force.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (FindForce(force) is { } row && mCityForceNames.TryGetValue(cityId, out var label))
        {
            label.text = LocalizationManager.Instance.text(row.ShortName);
            label.color = WorldMeshes.ForceColour(force);
        }
        if (mCampCityIcons.TryGetValue(cityId, out var camp) && camp)
            camp.SetActive(PlayerData.Instance is { } player && player.CampCityId == cityId);
    }

    /// <summary>Creates a plate for every city of the city table whose waypoint is on the map; a click calls <paramref name="onClick"/> with the city id.</summary>
    public void InitAllCityNames(Action<int> onClick)
    {
        foreach (var label in mCityNames.Values)
            if (label) Engine.Object.Destroy(label.transform.parent!.gameObject);
        mCityNames.Clear();
        mCityForces.Clear();
        mCityForceNames.Clear();
        mCampCityIcons.Clear();
        var atlas = UIResources.Atlas("ui_common");
        var icons = UIResources.Atlas("ui_icons");
        foreach (var row in WorldCityCityTable.Instance.filter(_ => true))
        {
            if (Neighbours.Paths?.GetWaypoint(row.Waypoint) is not { } waypoint) continue;
            var plate = UIBuild.Panel(gameObject, "CityName" + row.ID, PlateDepth);
            var anchor = plate.AddComponent<UIWorldAnchor>();
            anchor.target = waypoint.CachedTransform;
            anchor.worldOffset = PlateOffset;
            anchor.customProjector = ThroughWorldCamera;
            anchor.referenceDistance = 650;
            anchor.minScale = 0.55f;
            anchor.maxScale = 1.1f;
            anchor.baseDepth = PlateDepth;
            // A city's name keeps its place; the plates of what stands near it give way.
            anchor.footprint = CityPlateSize;
            anchor.giveWayRank = 0;
            // The back, with the camp badge and the dispatch mark that stand above its two ends.
            anchor.keepOutFootprint = CityPlateSize + new Vector2(0, 16);
            var back = UIBuild.Sprite(plate, "Back", atlas, "nameplate", width: (int)CityPlateSize.X, height: (int)CityPlateSize.Y, x: 0, y: 0, depth: 0, UISpriteType.Sliced);
            back.gameObject.AddComponent<UICollider>();
            var id = row.ID;
            UIEventListener.Get(back.gameObject).onClick = _ => onClick(id);
            var colour = row.CityType == CityType.CAPITAL ? UIPalette.Gold : UIPalette.GoldPale;
            mCityNames[row.ID] = UIBuild.Label(plate, "Name", LocalizationManager.Instance.text(row.LocName), size: 22, x: -4, y: 0, width: 112, height: 32, depth: 1, colour, UIResources.bold)
                .WithEffect(UILabelEffect.Outline, UIPalette.Ink);
            mCityNames[row.ID].overflowMethod = UILabelOverflow.ShrinkContent;
            mCityForces[row.ID] = UIBuild.Sprite(plate, "ForceBackground", icons, "", width: 30, height: 30, x: -84, y: 0, depth: 2);
            mCityForceNames[row.ID] = UIBuild.Label(plate, "ForceLabel", "", size: 16, x: 76, y: 0, width: 44, height: 26, depth: 2, UIPalette.GoldPale, UIResources.bold)
                .WithEffect(UILabelEffect.Outline, UIPalette.Ink);
            mCityForceNames[row.ID].overflowMethod = UILabelOverflow.ShrinkContent;
            // The camp's own glyph, as on the main page's camp button, pinned on the emblem's corner.
            var camp = UIBuild.Sprite(plate, "CampCityIcon", atlas, "PageMainFiefWhite", width: 26, height: 26, x: -100, y: 15, depth: 4);
            camp.color = UIPalette.Gold;
            mCampCityIcons[row.ID] = camp.gameObject;
            // The mark of a governance dispatch waiting in the city; the one-second pass shows it.
            var mark = UIBuild.Sprite(plate, "AdvEffect", icons, "icon_star", width: 26, height: 26, x: 90, y: 14, depth: 3);
            mark.color = UIPalette.Gold;
            mark.gameObject.SetActive(false);
            UpdateCityForce(row.ID, WorldData.Instance?.Cities.GetValueOrDefault(row.ID)?.Force ?? 0);
        }
    }

    /// <summary>How far above its troop an invasion plate floats.</summary>
    public static readonly Vector3 TroopPlateOffset = new(0, 18, 0);

    readonly Dictionary<ulong, GameObject> mBarbariansMonsters = new();

    /// <summary>The invasion-troop plates by invasion point id.</summary>
    public IReadOnlyDictionary<ulong, GameObject> BarbariansMonsterNames => mBarbariansMonsters;

    /// <summary>With an invasion: makes or fills again the plate of its troop at the point; without one: the plate goes.</summary>
    public void UpdateBarbariansMonsterName(BarbariansMonsterData? data, ulong pointId)
    {
        if (data == null)
        {
            if (mBarbariansMonsters.TryGetValue(pointId, out var gone)) RemoveBarbariansMonsterName(pointId, gone);
            return;
        }
        if (MonsterPlate(mBarbariansMonsters, WorldMonster.MonsterType.BARBARIANS_MONSTER, pointId, TroopPlateOffset, () =>
            {
                var plate = UIBuild.Panel(gameObject, "Troop" + pointId, PlateDepth);
                var back = UIBuild.Sprite(plate, "Back", UIResources.Atlas("ui_common"), "nameplate", width: 230, height: 36, x: 0, y: 0, depth: 0, UISpriteType.Sliced);
                back.color = TroopPlateColour;
                UIBuild.Label(plate, "Name", "", size: 20, x: 0, y: 0, width: 214, height: 30, depth: 1, UIPalette.GoldPale, UIResources.bold)
                    .WithEffect(UILabelEffect.Outline, UIPalette.Ink).overflowMethod = UILabelOverflow.ShrinkContent;
                return plate;
            }) is not { } plate) return;
        plate.transform.Find("Name")!.GetComponent<UILabel>()!.text =
            GetBarbariansMonsterName((int)data.LegionInfo.TriggerId, (int)data.LegionInfo.TriggerState);
        plate.SetActive(true);
    }

    public void RemoveBarbariansMonsterName(ulong pointId, GameObject plate)
    {
        mBarbariansMonsters.Remove(pointId);
        if (plate) Engine.Object.Destroy(plate);
    }

    /// <summary>An invasion troop's name as its plate shows it: the troop's name, a space, "Lv." and its level.</summary>
    public static string GetBarbariansMonsterName(int triggerId, int state) =>
        WorldMonsterManager.TroopOf(triggerId, state) is { } troop
            ? LocalizationManager.Instance.text(troop.TroopName) + " Lv." + troop.TroopLevel.ToString(System.Globalization.CultureInfo.InvariantCulture)
            : "";

    /// <summary>How far above another player's avatar its plate floats.</summary>
    public static readonly Vector3 PlayerPlateOffset = new(0, 14, 0);

    readonly Dictionary<Transform, GameObject> mPlayerNames = new();

    /// <summary>The plates of other players' avatars by the avatar's object.</summary>
    public IReadOnlyDictionary<Transform, GameObject> PlayerNames => mPlayerNames;

    /// <summary>A plate over another player's avatar: the name, and the force's short name in its colour.</summary>
    public void InitPlayerName(Transform avatar, string name, int force)
    {
        if (!mPlayerNames.TryGetValue(avatar, out var plate) || !plate)
        {
            plate = UIBuild.Panel(gameObject, "Player" + mPlayerNames.Count, PlateDepth);
            var back = UIBuild.Sprite(plate, "Back", UIResources.Atlas("ui_common"), "nameplate", width: (int)PlayerPlateSize.X, height: (int)PlayerPlateSize.Y, x: 0, y: 0, depth: 0, UISpriteType.Sliced);
            back.color = back.color with { a = 0.85f };
            UIBuild.Label(plate, "ForceName", "", size: 18, x: -70, y: 0, width: 56, height: 28, depth: 1, UIPalette.GoldPale, UIResources.bold)
                .WithEffect(UILabelEffect.Outline, UIPalette.Ink).overflowMethod = UILabelOverflow.ShrinkContent;
            UIBuild.Label(plate, "Name", "", size: 18, x: 26, y: 0, width: 130, height: 28, depth: 1, UIPalette.GoldPale)
                .WithEffect(UILabelEffect.Outline, UIPalette.Ink).overflowMethod = UILabelOverflow.ShrinkContent;
            AnchorPlate(plate, PlayerPlateOffset);
            mPlayerNames[avatar] = plate;
        }
        plate.GetComponent<UIWorldAnchor>()!.target = avatar;
        // The same short form of the name as every other plate shows.
        plate.transform.Find("Name")!.GetComponent<UILabel>()!.text = Util.GetNickName(name);
        var forceLabel = plate.transform.Find("ForceName")!.GetComponent<UILabel>()!;
        var row = FindForce(force);
        if (row != null) forceLabel.text = LocalizationManager.Instance.text(row.ShortName);
        forceLabel.color = WorldMeshes.ForceColour(force);
        plate.SetActive(true);
    }

    public void RemovePlayerName(Transform avatar)
    {
        if (!mPlayerNames.Remove(avatar, out var plate)) return;
        if (plate) Engine.Object.Destroy(plate);
    }

    /// <summary>Shows or hides an avatar's plate; a plate that would lie over a city's plate stays hidden, so a city's name is never covered.</summary>
    public void SetPlayerNameVisible(Transform avatar, bool visible)
    {
        if (!mPlayerNames.TryGetValue(avatar, out var plate) || !plate) return;
        visible = visible && !CoversCityPlate(plate, PlayerPlateSize);
        if (plate.activeSelf != visible) plate.SetActive(visible);
    }

    static readonly Vector2 PlayerPlateSize = new(200, 34);
    static readonly Vector2 CityPlateSize = new(210, 40);

    /// <summary>
    /// Whether a moving thing's plate (of <paramref name="size"/> before scaling), placed where it is this frame, overlaps the
    /// plate of a city on screen. Plates share the panel as parent, so their local positions and scales compare directly.
    /// </summary>
    public bool CoversCityPlate(GameObject plate, Vector2 size)
    {
        if (plate.GetComponent<UIWorldAnchor>() is not { } anchor) return false;
        anchor.UpdatePlacement();
        if (!anchor.isOnScreen) return false;
        var at = plate.transform.localPosition;
        var s = plate.transform.localScale.X;
        foreach (var label in mCityNames.Values)
        {
            if (!label || label.transform.parent is not { } city || city.GetComponent<UIWorldAnchor>() is not { isOnScreen: true }) continue;
            var c = city.localPosition;
            var k = city.localScale.X;
            if (MathF.Abs(at.X - c.X) * 2 < size.X * s + CityPlateSize.X * k && MathF.Abs(at.Y - c.Y) * 2 < size.Y * s + CityPlateSize.Y * k)
                return true;
        }
        return false;
    }

    /// <summary>How far above the meeting point of a war's troops its plate floats.</summary>
    public static readonly Vector3 WarPlateOffset = new(5, 40, 0);

    readonly Dictionary<ulong, GameObject> mWarNames = new();

    /// <summary>The war plates by war id.</summary>
    public IReadOnlyDictionary<ulong, GameObject> WarNames => mWarNames;

    /// <summary>The plate of a war: each side's leader, force and city, the attacker on the left.</summary>
    public void InitWorldWarName(WorldWar war)
    {
        var data = war.Data;
        if (mWarNames.TryGetValue(war.Id, out var old) && old) Engine.Object.Destroy(old);
        var plate = UIBuild.Panel(gameObject, "War" + war.Id, PlateDepth);
        var back = UIBuild.Sprite(plate, "Back", UIResources.Atlas("ui_common"), "nameplate", width: 420, height: 64, x: 0, y: 0, depth: 0, UISpriteType.Sliced);
        back.color = back.color with { a = 0.92f };
        UIBuild.Label(plate, "Versus", "VS", size: 22, x: 0, y: 0, width: 40, height: 30, depth: 2, UIPalette.Gold, UIResources.bold).WithEffect(UILabelEffect.Outline, UIPalette.Ink);
        SetWarSide(UIBuild.Child(plate, "AttackForce", -105, 0), data.Force1, data.City1);
        SetWarSide(UIBuild.Child(plate, "DefendForce", 105, 0), data.Force2, data.City2);
        AnchorPlate(plate, WarPlateOffset).target = war.Root?.transform;
        plate.SetActive(true);
        mWarNames[war.Id] = plate;
    }

    static void SetWarSide(GameObject side, int force, int city)
    {
        var row = ForceForceTableCustom.findById(ForceForceTable.Instance, force);
        var icon = UIBuild.Child(side, "LeaderIcon", -70, 0).AddComponent<UITexture>();
        icon.texture = Texture2D.whiteTexture;
        icon.color = WorldMeshes.ForceColour(force);
        icon.SetDimensions(48, 48);
        icon.depth = 2;
        if (row != null) Util.SetCharacterIcon(icon, HeroPaintOfClass(row.Leader));
        var name = UIBuild.Label(side, "LeaderName", row != null ? LocalizationManager.Instance.text(row.ShortName) : "", size: 18, x: 20, y: 12, width: 120, height: 24, depth: 2,
            WorldMeshes.ForceColour(force), UIResources.bold).WithEffect(UILabelEffect.Outline, UIPalette.Ink);
        name.overflowMethod = UILabelOverflow.ShrinkContent;
        var cityRow = WorldCityCityTableCustom.findById(WorldCityCityTable.Instance, city);
        var cityName = UIBuild.Label(side, "CityName", cityRow != null ? LocalizationManager.Instance.text(cityRow.LocName) : "", size: 18, x: 20, y: -12, width: 120, height: 24, depth: 2,
            UIPalette.GoldPale).WithEffect(UILabelEffect.Outline, UIPalette.Ink);
        cityName.overflowMethod = UILabelOverflow.ShrinkContent;
    }

    // The portrait of a force's leader: the paint of the leader's hero class.
    static int HeroPaintOfClass(int heroClass) => HeroHeroClassTableCustom.findById(HeroHeroClassTable.Instance, heroClass)?.PaintID ?? 0;

    public void RemoveWorldWarName(ulong id)
    {
        if (mWarNames.Remove(id, out var plate) && plate) Engine.Object.Destroy(plate);
    }

    /// <summary>The names the plates give their backs: most plates, a resource field's, a hero challenge's ring.</summary>
    static readonly string[] PlateBacks = ["Back", "ResourceBg", "Ring"];

    // The registered plate of a map monster, made and pinned first when it has none, and set to follow the monster;
    // none when the monster is not on the map.
    GameObject? MonsterPlate(Dictionary<ulong, GameObject> plates, WorldMonster.MonsterType type, ulong id, Vector3 offset, Func<GameObject> build)
    {
        if (Neighbours.Monsters?.GetWorldMonster(type, id) is not { } monster) return null;
        if (!plates.TryGetValue(id, out var plate) || !plate)
        {
            plate = build();
            AnchorPlate(plate, offset);
            plates[id] = plate;
        }
        plate.GetComponent<UIWorldAnchor>()!.target = monster.CachedTransform;
        return plate;
    }

    // Pins a plate of a moving or small thing over it through the world camera, scaled by distance and sorted with the others.
    UIWorldAnchor AnchorPlate(GameObject plate, Vector3 offset)
    {
        var anchor = plate.AddComponent<UIWorldAnchor>();
        anchor.customProjector = ThroughWorldCamera;
        anchor.worldOffset = offset;
        anchor.referenceDistance = 650;
        anchor.minScale = 0.5f;
        anchor.maxScale = 1f;
        anchor.baseDepth = PlateDepth;
        // The plate steps aside from a city's plate and from its neighbours' by all it draws around its anchor: a
        // challenger's name above and its time below its ring, a field's star beside its back.
        var drawn = UIMath.CalculateRelativeWidgetBounds(plate.transform);
        var around = 2 * new Vector2(MathF.Max(-drawn.min.X, drawn.max.X), MathF.Max(-drawn.min.Y, drawn.max.Y));
        if (PlateBacks.Any(n => plate.transform.Find(n)?.GetComponent<UIWidget>() != null))
        {
            anchor.footprint = around;
            anchor.giveWayRank = 1;
        }
        anchor.keepOutFootprint = around;
        return anchor;
    }

    static readonly Color TroopPlateColour = new(0.55f, 0.16f, 0.12f);

    /// <summary>Projects a world point through the world camera (the UI's screen y runs down); null when behind it or without one.</summary>
    public (Vector2 screen, float distance)? ThroughWorldCamera(Vector3 world) =>
        UIWorldAnchor.Through(Neighbours.Camera?.WorldCamera, world);
}
