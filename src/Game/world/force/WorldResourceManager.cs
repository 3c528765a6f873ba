using System.Numerics;
using ConfigData;
using Engine;
using Game.Model;
using Game.UI;

namespace Game.World;

/// <summary>
/// The resource fields standing on the world map: one object per force point of the world cache and per field the
/// player holds, kept in step with the two models' changes, each with its name plate; other features find a point's
/// object by its uid.
/// </summary>
public sealed class WorldResourceManager : GoSingleton<WorldResourceManager>
{
    WorldSceneManagers? mNeighbours;

    /// <summary>The world scene's managers this one works with: the list it was added to, else the live ones.</summary>
    public WorldSceneManagers Neighbours { get => mNeighbours ?? WorldSceneManagers.Live; internal set => mNeighbours = value; }

    readonly Dictionary<ulong, WorldResource> mForceResources = new();
    readonly Dictionary<ulong, WorldResource> mPlayerResources = new();
    WorldData? mWorld;
    PlayerData? mPlayer;

    /// <summary>Makes the objects of every point the two models hold and follows them from now on.</summary>
    public void LoadWorldResource()
    {
        ClearReource(true);
        ClearReource(false);
        Follow(WorldData.Instance);
        FollowPlayer(PlayerData.Instance);
        OnPlayerResourceChanged();
        OnForceResourceChanged();
    }

    void FollowPlayer(PlayerData? player)
    {
        if (mPlayer != null)
        {
            mPlayer.OnResourceChanged -= OnPlayerResourceChanged;
            mPlayer.OnResourceDetailChanged -= OnPlayerResourceDeatilChanged;
        }
        mPlayer = player;
        if (player != null)
        {
            player.OnResourceChanged += OnPlayerResourceChanged;
            player.OnResourceDetailChanged += OnPlayerResourceDeatilChanged;
        }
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

    public override void _release()
    {
        Follow(null);
        FollowPlayer(null);
    }

    /// <summary>The objects of one kind by uid: the map itself.</summary>
    public IReadOnlyDictionary<ulong, WorldResource> GetWorldResource(bool isPlayerRes) => isPlayerRes ? mPlayerResources : mForceResources;

    /// <summary>The object of the player's own field of that uid; none when the field has none.</summary>
    public WorldResource? GetPlayerResource(ulong id) => mPlayerResources.GetValueOrDefault(id);

    public WorldResource? GetForceResource(ulong id) => mForceResources.GetValueOrDefault(id);

    public void ClearReource(bool isPlayerRes)
    {
        var map = isPlayerRes ? mPlayerResources : mForceResources;
        foreach (var resource in map.Values)
            if (resource) Engine.Object.Destroy(resource.gameObject);
        map.Clear();
    }

    /// <summary>Removes the object of a field the player no longer holds.</summary>
    public void DeletePlayerResource(ulong id)
    {
        if (mPlayerResources.Remove(id, out var resource) && resource) Engine.Object.Destroy(resource.gameObject);
    }

    /// <summary>Makes and registers the object of one of the player's fields; none when its kind or place row is missing.</summary>
    public WorldResource? CreateResource(LocalPlayerResourceData data)
    {
        if (data.Info is not { } info) return null;
        var row = ResourcePlayerTable.Instance.find(r => (int)r.Type == (int)info.Type && r.Star == (int)info.Star);
        var place = ResourcePlayerPositionCustom.findById(ResourcePlayerPositionTable.Instance, (int)info.PosId);
        if (row == null || place == null) return null;
        var resource = CreateResource(row.Model, place.Path, place.Percent, Vector3Of(place.Position), Vector3Of(place.Rotation), new Vector3(place.Scale));
        if (resource == null) return null;
        resource.ResourceId = info.Uid;
        resource.IsPlayerResource = true;
        mPlayerResources[info.Uid] = resource;
        return resource;
    }

    /// <summary>The player's fields changed: the objects of fields gone lose their plates and go, new fields get theirs.</summary>
    public void OnPlayerResourceChanged()
    {
        if (PlayerData.Instance is not { } player) return;
        var gone = mPlayerResources.Keys.Where(uid => player.GetResourceByUid(uid) == null).ToList();
        foreach (var uid in gone)
        {
            Neighbours.Names?.RemoveResourceName(uid);
            DeletePlayerResource(uid);
        }
        foreach (var (uid, field) in player.Resources)
        {
            if (GetPlayerResource(uid) is null && CreateResource(field) is null) continue;
            Neighbours.Names?.InitOrUpdateResourceName(true, uid);
        }
    }

    public void OnPlayerResourceDeatilChanged(List<ulong> uids)
    {
        foreach (var uid in uids)
            if (GetPlayerResource(uid) is not null) Neighbours.Names?.InitOrUpdateResourceName(true, uid);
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
        resource.Neighbours = Neighbours;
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
            Neighbours.Names?.InitOrUpdateResourceName(false, uid);
        }
    }

    public void OnForceResourceDeatilChanged(List<ulong> uids)
    {
        foreach (var uid in uids)
            if (GetForceResource(uid) is not null) Neighbours.Names?.InitOrUpdateResourceName(false, uid);
    }
}
