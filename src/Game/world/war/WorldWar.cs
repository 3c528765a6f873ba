using System.Numerics;
using ConfigData;
using Engine;
using Game.Model;

namespace Game.World;

/// <summary>
/// The marker of a war on a city that concerns the player's force: two troops in their forces' colours facing each
/// other on the war's road, the attackers looking towards the defended city, under the war's plate. A field war stands
/// halfway along the road; a siege stands a little way out from the defended city, its attackers with a ladder and its
/// defenders behind a stretch of wall.
/// </summary>
public sealed class WorldWar
{
    /// <summary>How a war is laid out: its copy id read as this. Only a field war differs; every other kind is a siege.</summary>
    public enum WorldWarType { NONE = 0, FIELD = 1, SIEGE = 2, PALACE = 3 }

    /// <summary>How far from the defended city's end of the road a siege stands, in the road's length units.</summary>
    public const float SiegeDistance = 70;

    /// <summary>How far apart the two troops stand along the road.</summary>
    public const float Gap = 6f;

    /// <summary>The layer of the troops' click box.</summary>
    public const int ClickLayer = 14;

    /// <summary>The name of a marker's object, from which a click finds its war.</summary>
    public static string RootName(ulong id) => "WorldWar" + id.ToString(System.Globalization.CultureInfo.InvariantCulture);

    readonly LocalWorldWarData mData;
    readonly WorldSceneManagers mNeighbours;
    GameObject? mRoot;
    AudioSource? mSound;

    /// <summary>A war's marker among the given world scene managers (the live ones when none are given).</summary>
    public WorldWar(LocalWorldWarData data, WorldSceneManagers? neighbours = null)
    {
        mData = data;
        mNeighbours = neighbours ?? WorldSceneManagers.Live;
    }

    public ulong Id => mData.UID;

    public LocalWorldWarData Data => mData;

    /// <summary>Where the two troops meet; the plate stands above it.</summary>
    public Vector3 Position { get; private set; }

    /// <summary>The marker's object, holding both troops; none before <see cref="Init"/> or after <see cref="Release"/>.</summary>
    public GameObject? Root => mRoot;

    /// <summary>The road the war stands on.</summary>
    public int Path => mData.Path;

    /// <summary>Where along its road the war stands, from the road's start (0) to its end (1); a march to the war ends here.</summary>
    public float PathPercentage { get; private set; }

    /// <summary>How the war is laid out on the map.</summary>
    public WorldWarType Type => (WorldWarType)mData.WorldWarCopyId;

    /// <summary>
    /// The place along a road of the given length: halfway for a field war, otherwise <see cref="SiegeDistance"/> from the
    /// end where the defended city lies. A road of unknown length keeps the place the war was declared at.
    /// </summary>
    public static float PercentageOf(WorldWarType type, int length, bool cityAtEnd, float declared)
    {
        if (type == WorldWarType.FIELD) return 0.5f;
        if (length <= 0) return declared;
        return cityAtEnd ? 1 - SiegeDistance / length : SiegeDistance / length;
    }

    /// <summary>
    /// Whether the road runs from the defended city towards the attackers: it runs forward when the attacking force holds
    /// the city at its start or, with no city at its start, does not hold the city at its end. <paramref name="cityAtEnd"/>
    /// is the opposite: the defended city lies at the road's end.
    /// </summary>
    public bool DetectPathReverse(WorldPathPathData? path, out bool cityAtEnd)
    {
        var reverse = false;
        if (path != null)
        {
            if (WorldCityCityTableCustom.findByWaypoint(WorldCityCityTable.Instance, path.StartPoint) is { } start)
                reverse = (GetCityForce(start.ID) ?? (start.ID == mData.City1 ? mData.Force1 : 0)) != mData.Force1;
            else if (WorldCityCityTableCustom.findByWaypoint(WorldCityCityTable.Instance, path.EndPoint) is { } end)
                reverse = (GetCityForce(end.ID) ?? (end.ID == mData.City1 ? mData.Force1 : 0)) == mData.Force1;
        }
        cityAtEnd = !reverse;
        return reverse;
    }

    /// <summary>The force holding a city as the world cache knows it; none for a city the cache has not heard of.</summary>
    public static int? GetCityForce(int cityId) => WorldData.Instance?.Cities.TryGetValue(cityId, out var city) == true ? city.Force : null;

    /// <summary>Places the two troops on the war's road under <paramref name="parent"/> and makes the war's plate.</summary>
    public void Init(Transform? parent)
    {
        var row = WorldPathPathTableCustom.findById(WorldPathPathTable.Instance, mData.Path);
        var reverse = DetectPathReverse(row, out var cityAtEnd);
        PathPercentage = PercentageOf(Type, row?.Length ?? 0, cityAtEnd, mData.Percent);
        var path = mNeighbours.Paths?.GetPath(mData.Path);
        var at = path?.GetPositionOnPath(PathPercentage) ?? CityPosition(mData.City2);
        // The attackers look a hundredth of the road on towards the defended city.
        var ahead = path?.GetPositionOnPath(Math.Clamp(PathPercentage + (reverse ? -0.01f : 0.01f), 0, 1)) ?? at + Vector3.UnitZ;
        var along = ahead - at;
        along.Y = 0;
        along = along.LengthSquared() > 1e-6f ? Vector3.Normalize(along) : Vector3.UnitZ;
        Position = at;
        mRoot = new GameObject(RootName(mData.UID));
        if (parent != null) mRoot.transform.SetParent(parent, false);
        mRoot.transform.position = at;
        var attacker = Troop("Attacker", mData.Force1, at - along * Gap / 2, along);
        var defender = Troop("Defender", mData.Force2, at + along * Gap / 2, -along);
        if (Type != WorldWarType.FIELD)
        {
            // Besiegers carry a ladder; the city's defenders hold a stretch of wall before them.
            WorldMeshes.Figure(attacker.transform, "Ladder", "war siege ladder",
                (new Vector3(-0.7f, 3.5f, 1.8f), new Vector3(0.25f, 7, 0.25f), WorldMeshes.PoleColour),
                (new Vector3(0.7f, 3.5f, 1.8f), new Vector3(0.25f, 7, 0.25f), WorldMeshes.PoleColour),
                (new Vector3(0, 2, 1.8f), new Vector3(1.4f, 0.2f, 0.2f), WorldMeshes.PoleColour),
                (new Vector3(0, 4, 1.8f), new Vector3(1.4f, 0.2f, 0.2f), WorldMeshes.PoleColour),
                (new Vector3(0, 6, 1.8f), new Vector3(1.4f, 0.2f, 0.2f), WorldMeshes.PoleColour));
            WorldMeshes.Figure(defender.transform, "Wall", "war siege wall",
                (new Vector3(0, 1.6f, 1.6f), new Vector3(6, 3.2f, 0.8f), WallColour),
                (new Vector3(-2.2f, 3.6f, 1.6f), new Vector3(1, 0.8f, 0.8f), WallColour),
                (new Vector3(0, 3.6f, 1.6f), new Vector3(1, 0.8f, 0.8f), WallColour),
                (new Vector3(2.2f, 3.6f, 1.6f), new Vector3(1, 0.8f, 0.8f), WallColour));
        }
        var click = new GameObject("Click") { layer = ClickLayer };
        click.transform.SetParent(mRoot.transform, false);
        var box = click.AddComponent<BoxCollider>();
        box.center = new Vector3(0, 5, 0);
        box.size = new Vector3(Gap + 8, 10, Gap + 8);
        mSound = PlaySound(Game.UI.Const.SoundEffect.WORLD_WAR_1);
        mNeighbours.Names?.InitWorldWarName(this);
    }

    /// <summary>The sound of the war at its place, heard from where the world camera stands; none when no clip is shipped.</summary>
    public AudioSource? Sound => mSound;

    AudioSource? PlaySound(string name)
    {
        if (Game.App.ShellServices.Current.Audio.SoundGroupClip(name) is not { } clip)
            return null;
        var source = mRoot!.AddComponent<AudioSource>();
        source.clip = clip;
        source.spatialBlend = 1f;
        source.volume = 1f;
        source.Play();
        return source;
    }

    /// <summary>A touch on either troop asks the game server for the war's figures and opens the world-war page on them.</summary>
    public void OnClickForce()
    {
        Game.UI.MenuHelper.ShowWaiting();
        Game.Net.NetHelper.reqWorldWarInfoThen(Id, OnWorldWarInfoAck);
    }

    /// <summary>The figures' answer: a war not started yet opens the page in its preparation, a running one with its figures.</summary>
    public void OnWorldWarInfoAck(Game.Net.NetRpc rpc)
    {
        Game.UI.MenuHelper.HideWaiting();
        if (rpc.Response is not { } reply) return;
        if (reply.Error == ErrCode.ErrorCode.WorldWarSceneNotStart) Game.UI.MenuHelper.ShowWorldWarPage(Id);
        else if (reply.Error == ErrCode.ErrorCode.NoError && reply.GetData<NetMsg.WorldWarInfoAck>() is { } ack) Game.UI.MenuHelper.ShowWorldWarPage(ack);
    }

    Vector3 CityPosition(int cityId) =>
        mNeighbours.Paths?.GetCityWaypoint(cityId)?.CachedTransform.position ?? Vector3.Zero;

    static readonly Color WallColour = new(0.62f, 0.58f, 0.52f);

    GameObject Troop(string name, int force, Vector3 at, Vector3 facing)
    {
        var go = new GameObject(name);
        go.transform.SetParent(mRoot!.transform, false);
        go.transform.position = at;
        go.transform.rotation = Quaternion.CreateFromYawPitchRoll(MathF.Atan2(facing.X, facing.Z), 0, 0);
        var colour = WorldMeshes.ForceColour(force);
        WorldMeshes.Figure(go.transform, "Model", "war troop" + force,
            (new Vector3(-1.6f, 2.4f, 0), new Vector3(1.6f, 4.8f, 1.6f), colour),
            (new Vector3(1.6f, 2.4f, 0), new Vector3(1.6f, 4.8f, 1.6f), colour),
            (new Vector3(0, 5, -0.8f), new Vector3(0.3f, 10, 0.3f), WorldMeshes.PoleColour),
            (new Vector3(1.2f, 8.6f, -0.8f), new Vector3(2.2f, 1.8f, 0.2f), colour));
        return go;
    }

    /// <summary>Removes the plate and both troops.</summary>
    public void Release()
    {
        if (mSound != null && mSound)
            mSound.Stop();
        mSound = null;
        mNeighbours.Names?.RemoveWorldWarName(mData.UID);
        if (mRoot) Engine.Object.Destroy(mRoot!);
        mRoot = null;
    }
}
