using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using Game.App;
using Game.Model;
using Game.UI;

namespace Game.World;

public sealed partial class WorldNamePanel
{
    /// <summary>How far above its band a resource guard's plate floats.</summary>
    public static readonly Vector3 ResourceMonsterPlateOffset = new(0, 16, 0);

    readonly Dictionary<ulong, GameObject> mResourceMonsters = new();

    /// <summary>The resource guards' plates by the guards' enemy id.</summary>
    public IReadOnlyDictionary<ulong, GameObject> ResourceMonsterNames => mResourceMonsters;

    /// <summary>
    /// With a guard: makes or fills again the plate over its band on the map, its name and level beside the award
    /// mark of its resource; without one: the plate of the id goes. Nothing for a band not on the map.
    /// </summary>
    public void UpdateResourceMonsterName(ResourceMonsterData? data, ulong id)
    {
        if (data == null)
        {
            if (mResourceMonsters.TryGetValue(id, out var gone)) RemoveResourceMonsterName(id, gone);
            return;
        }
        var soldier = data.ResourceSoldier;
        if (MonsterPlate(mResourceMonsters, WorldMonster.MonsterType.RESOURCE_MONSTER, soldier.Enemyid, ResourceMonsterPlateOffset,
            () => BuildResourceMonsterPlate(soldier.Enemyid)) is not { } plate) return;
        var t = plate.transform;
        t.Find("Bg/Icon")!.GetComponent<UISprite>()!.spriteName = ResourceIconSprite((int)soldier.Enemytype + 1);
        t.Find("Name")!.GetComponent<UILabel>()!.text = string.Format(CultureInfo.InvariantCulture, "{0} LV.{1}",
            Util.GetResourceEnemyType((int)soldier.Enemytype), soldier.Enemylevel);
        plate.SetActive(true);
    }

    public void RemoveResourceMonsterName(ulong id, GameObject plate)
    {
        mResourceMonsters.Remove(id);
        if (plate) Engine.Object.Destroy(plate);
    }

    /// <summary>Shows or hides the award mark on the plate of the guard with that id; nothing when it has no plate.</summary>
    public void UpdateResuMonstAwardIcon(ulong id, bool open)
    {
        if (mResourceMonsters.TryGetValue(id, out var plate) && plate && plate.transform.Find("Bg") is { } mark) mark.gameObject.SetActive(open);
    }

    // The name on a dark back, and to its left the award mark: the resource the guards pay in a round badge.
    GameObject BuildResourceMonsterPlate(ulong id)
    {
        var plate = UIBuild.Panel(gameObject, "ResourceMonster" + id.ToString(CultureInfo.InvariantCulture), PlateDepth);
        var back = UIBuild.Sprite(plate, "Back", UIResources.Atlas("ui_common"), "nameplate", width: 210, height: 34, x: 12, y: 0, depth: 0, UISpriteType.Sliced);
        back.color = TroopPlateColour;
        UIBuild.Label(plate, "Name", "", size: 19, x: 18, y: 0, width: 180, height: 28, depth: 1, UIPalette.GoldPale, UIResources.bold)
            .WithEffect(UILabelEffect.Outline, UIPalette.Ink).overflowMethod = UILabelOverflow.ShrinkContent;
        var badge = UIBuild.Sprite(plate, "Bg", UIResources.Atlas("ui_common"), "slot", width: 44, height: 44, x: -100, y: 0, depth: 2, UISpriteType.Sliced);
        UIBuild.Sprite(badge.gameObject, "Icon", UIResources.Atlas("ui_icons"), "", width: 34, height: 34, x: 0, y: 0, depth: 3);
        return plate;
    }
}
