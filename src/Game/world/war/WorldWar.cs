using System.Numerics;
using Engine;
using Game.Model;

namespace Game.World;

/// <summary>
/// The marker of a war on a city that concerns the player's force: two troops in their forces' colours facing each
/// other on the war's road at its place along it, under the war's plate.
/// </summary>
public sealed class WorldWar
{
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

    /// <summary>Places the two troops on the war's road under <paramref name="parent"/> and makes the war's plate.</summary>
    public void Init(Transform? parent)
    {
        var path = mNeighbours.Paths?.GetPath(mData.Path);
        var at = path?.GetPositionOnPath(mData.Percent) ?? CityPosition(mData.City2);
        var ahead = path?.GetPositionOnPath(Math.Clamp(mData.Percent + 0.02f, 0, 1)) ?? at + Vector3.UnitZ;
        var along = ahead - at;
        along.Y = 0;
        along = along.LengthSquared() > 1e-6f ? Vector3.Normalize(along) : Vector3.UnitZ;
        Position = at;
        mRoot = new GameObject(RootName(mData.UID));
        if (parent != null) mRoot.transform.SetParent(parent, false);
        mRoot.transform.position = at;
        Troop("Attacker", mData.Force1, at - along * Gap / 2, along);
        Troop("Defender", mData.Force2, at + along * Gap / 2, -along);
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

    void Troop(string name, int force, Vector3 at, Vector3 facing)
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
