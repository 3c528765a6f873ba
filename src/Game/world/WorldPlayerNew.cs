using System.Numerics;
using ConfigData;
using Engine;
using Game.Model;

namespace Game.World;

/// <summary>The player's avatar on the world map: it stands on the waypoint of the city the player is in.</summary>
public sealed partial class WorldPlayerNew : MonoBehaviour
{
    public const string ObjectName = "WorldPlayer";

    /// <summary>The avatar's world position.</summary>
    public Vector3 Position => transform.position;

    /// <summary>The city whose waypoint the avatar was last placed on; 0 when none.</summary>
    public int PlacedCityId { get; private set; }

    /// <summary>The avatar keeps no snapshot of its own; its place comes from the player model again.</summary>
    public object? Snapshoot() => null;

    /// <summary>
    /// Places the avatar after the world scene has loaded: on the road where its journey stands, or on the current
    /// city, or on the camp city when the player has no current city yet.
    /// </summary>
    public void Restore(object? snapshot)
    {
        var model = PlayerData.Instance;
        if (model == null) return;
        if (model.CurrentCityId == -1 && RestoreJourney(snapshot, model)) return;
        var cityId = CityToStandIn(model.CurrentCityId, model.CampCityId);
        if (Neighbours.Paths?.GetCityWaypoint(cityId) is not { } waypoint) return;
        Agent.SetPosition(waypoint.Id);
        PlacedCityId = cityId;
    }

    /// <summary>The city the avatar stands in for the model's current city (0: none yet, -1: on the road) and camp city.</summary>
    public static int CityToStandIn(int currentCityId, int campCityId) => currentCityId > 0 ? currentCityId : campCityId;

    /// <summary>Makes the avatar with its model, a banner bearer beside the city it stands in, among the given
    /// managers (the live ones when none are given); a list with no roads gets them, for the avatar's highlight.</summary>
    public static WorldPlayerNew Create(Transform parent, WorldSceneManagers? neighbours = null)
    {
        neighbours ??= WorldSceneManagers.Live;
        if (neighbours.Road == null) neighbours.Add(new GameObject(WorldRoad.ObjectName).AddComponent<WorldRoad>());
        var go = new GameObject(ObjectName);
        go.transform.SetParent(parent, false);
        var model = new GameObject("Model");
        model.transform.SetParent(go.transform, false);
        model.transform.localPosition = Vector3.Zero;
        model.transform.localScale = new Vector3(1.8f);
        WorldMeshes.Box(model.transform, "Body", new Vector3(0, 3, 0), new Vector3(3, 6, 3), WorldMeshes.PlayerColour);
        WorldMeshes.Box(model.transform, "Pole", new Vector3(0, 9, 0), new Vector3(0.6f, 18, 0.6f), WorldMeshes.PoleColour);
        WorldMeshes.Box(model.transform, "Banner", new Vector3(2.6f, 15, 0), new Vector3(4.6f, 5, 0.4f), WorldMeshes.PlayerColour);
        Ride(model);
        var agent = go.AddComponent<WorldAgent>();
        agent.Neighbours = neighbours;
        agent.LandModel = model;
        agent.WaterModel = WorldBoat.Build(go.transform, WorldMeshes.PlayerColour, 1.8f);
        // On land the hooves sound at each stride; on water the oars loop while the boat moves.
        agent.WaterMoveSound = BoatRowing;
        return go.AddComponent<WorldPlayerNew>();
    }

    /// <summary>Seconds of one stride of the avatar's running animation; its hooves sound at the start of each.</summary>
    public const float StrideSeconds = 0.45f;

    // The rider's two animations, a stride that rocks the rider and sways the banner and a still stand, and the
    // hooves heard at every stride.
    static void Ride(GameObject model)
    {
        var animation = model.AddComponent<Animation>();
        var run = new AnimationClip(WorldAgent.RunAnimation) { wrapMode = WrapMode.Loop };
        run.AddTrack("Body", AnimationProperty.LocalPosition)
            .Key(0, new Vector3(0, 3, 0)).Key(StrideSeconds / 2, new Vector3(0, 3.5f, 0)).Key(StrideSeconds, new Vector3(0, 3, 0));
        run.AddTrack("Banner", AnimationProperty.LocalEulerAngles)
            .Key(0, Vector3.Zero).Key(StrideSeconds / 2, new Vector3(0, 0, 5)).Key(StrideSeconds, Vector3.Zero);
        animation.AddClip(run, WorldAgent.RunAnimation);
        var idle = new AnimationClip(WorldAgent.IdleAnimation) { wrapMode = WrapMode.Loop };
        idle.AddTrack("Body", AnimationProperty.LocalPosition).Key(0, new Vector3(0, 3, 0)).Key(1, new Vector3(0, 3, 0));
        animation.AddClip(idle, WorldAgent.IdleAnimation);
        animation.playAutomatically = false;
        var hooves = model.AddComponent<WorldAgentHorseSound>();
        hooves.SouthPathSoundPrefix = HorseStepSouth;
        hooves.NorthPathSoundPrefix = HorseStepNorth;
        hooves.EquipSoundPrefix = HorseGear;
    }

    /// <summary>The names the avatar's strides start with; a take's number, 1 to 4, follows.</summary>
    public const string HorseStepSouth = "HorseStepSouth", HorseStepNorth = "HorseStepNorth", HorseGear = "HorseGear";

    /// <summary>The loop of oars the avatar's boat makes while it moves.</summary>
    public const string BoatRowing = "BoatRowing";
}
