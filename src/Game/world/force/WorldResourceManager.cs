using System.Numerics;
using ConfigData;
using Engine;
using Game.Model;
using Game.UI;

namespace Game.World;

/// <summary>
/// The force resource fields standing on the world map: one object per point of the world cache, kept in step with the
/// cache's changes, each with its name plate; other features find a point's object by its uid.
/// </summary>
public sealed class WorldResourceManager : GoSingleton<WorldResourceManager>
{
    readonly Dictionary<ulong, WorldResource> mForceResources = new();
    WorldData? mWorld;

    /// <summary>Makes the objects of every point the world cache holds and follows the cache from now on.</summary>
    public void LoadWorldResource()
    {
        ClearReource(false);
        Follow(WorldData.Instance);
        OnForceResourceChanged();
    }

    void Follow(WorldData? world)
    {
        if (mWorld != null)
        {
            mWorld.OnResourceChanged -= OnForceResourceChanged;
            mWorld.OnResourceDetailChanged -= OnForceResourceDeatilChanged;
        }
        mWorld = world;
        if (world != null)
        {
            world.OnResourceChanged += OnForceResourceChanged;
            world.OnResourceDetailChanged += OnForceResourceDeatilChanged;
        }
    }

    public override void _release() => Follow(null);

    /// <summary>The force resource objects by uid: the map itself.</summary>
    public IReadOnlyDictionary<ulong, WorldResource> GetWorldResource(bool isPlayerRes) =>
        isPlayerRes ? new Dictionary<ulong, WorldResource>() : mForceResources;

    /// <summary>The object of the player's own field; this map keeps none.</summary>
    public WorldResource? GetPlayerResource(ulong id) => null;

    public WorldResource? GetForceResource(ulong id) => mForceResources.GetValueOrDefault(id);

    public void ClearReource(bool isPlayerRes)
    {
        if (isPlayerRes) return;
        foreach (var resource in mForceResources.Values)
            if (resource) Engine.Object.Destroy(resource.gameObject);
        mForceResources.Clear();
    }

    /// <summary>Makes and registers the object of a point; none when its design or position row is missing or its model unknown.</summary>
    public WorldResource? CreateResource(LocalForceResourceData data)
    {
        var row = ResourceForceCustom.findById(ResourceForceTable.Instance, (int)data.Info.Id);
        var place = ResourceForceCustom.findById(ResourceWorldPositionTable.Instance, data.WorldPostionId);
        if (row == null || place == null) return null;
        var resource = CreateResource(row.Model, place.Path, place.Percent, Vector3Of(place.Position), Vector3Of(place.Rotation), new Vector3(row.Scale));
        if (resource == null) return null;
        resource.ResourceId = data.Info.Uid;
        resource.IsPlayerResource = false;
        mForceResources[data.Info.Uid] = resource;
        return resource;
    }

    /// <summary>Makes one field object from its model and places it under the manager; it registers nothing.</summary>
    public WorldResource? CreateResource(string model, int path, float percent, Vector3 position, Vector3 rotation, Vector3 scale)
    {
        if (WorldResourceModels.Build(WorldResourceModels.Prefix + model) is not { } resource) return null;
        resource.transform.SetParent(transform, false);
        resource.PathId = path;
        resource.PathPercent = percent;
        var t = resource.CachedTransform;
        t.position = position;
        t.rotation = QuaternionEuler.FromEuler(rotation);
        t.localScale = scale;
        return resource;
    }

    static Vector3 Vector3Of(float[] v) => v.Length >= 3 ? new Vector3(v[0], v[1], v[2]) : Vector3.Zero;

    public void OnForceResourceChanged()
    {
        if (WorldData.Instance is not { } world) return;
        foreach (var (uid, point) in world.Resources)
        {
            if (GetForceResource(uid) is null && CreateResource(point) is null) continue;
            WorldNamePanel.Instance?.InitOrUpdateResourceName(false, uid);
        }
    }

    public void OnForceResourceDeatilChanged(List<ulong> uids)
    {
        foreach (var uid in uids)
            if (GetForceResource(uid) is not null) WorldNamePanel.Instance?.InitOrUpdateResourceName(false, uid);
    }
}
