using System.Numerics;
using Engine;
using Game.Model;
using Game.Net;
using Game.UI;

namespace Game.World;

/// <summary>
/// A resource point standing on the world map, a force's or one of the player's own fields: which record it stands for
/// and where on the roads it lies. A tap asks for the point's details, then flies the camera to it and opens its page.
/// </summary>
public sealed class WorldResource : MonoBehaviour
{
    /// <summary>The layer of the objects that take the taps on resource points.</summary>
    public const int ClickLayer = 13;

    bool mIsPlayerResource;
    ulong mResourceId;
    int mPathId;
    float mPathPercent;
    Transform? mCachedTransform;
    bool mGrounded;
    WorldData? mWaitingOn;
    PlayerData? mWaitingOnPlayer;

    public bool IsPlayerResource { get => mIsPlayerResource; set => mIsPlayerResource = value; }

    public ulong ResourceId { get => mResourceId; set => mResourceId = value; }

    public int PathId { get => mPathId; set => mPathId = value; }

    public float PathPercent { get => mPathPercent; set => mPathPercent = value; }

    public Transform CachedTransform => mCachedTransform ??= transform;

    /// <summary>The world scene's managers of the field's manager, else the live ones.</summary>
    public WorldSceneManagers Neighbours { get; set; } = WorldSceneManagers.Live;

    // The ground streams in blocks: the point settles on it once its block is there.
    protected override void Update()
    {
        if (mGrounded) return;
        var p = CachedTransform.position;
        if (Physics.Raycast(new Vector3(p.X, 10000, p.Z), -Vector3.UnitY, out var hit, float.PositiveInfinity, WorldAgent.GroundLayerMask))
        {
            CachedTransform.position = p with { Y = hit.point.Y };
            mGrounded = true;
        }
    }

    /// <summary>The player tapped the point: its details are asked for, and the next details that arrive end the wait.</summary>
    public void OnClick()
    {
        StopWaiting();
        if (mIsPlayerResource)
        {
            if (PlayerData.Instance is not { } player) return;
            MenuHelper.ShowWaiting();
            mWaitingOnPlayer = player;
            player.OnResourceDetailChanged += onPlayerResourceDetailChanged;
            NetHelper.reqResourceDetailInfo(mResourceId);
            return;
        }
        if (WorldData.Instance is not { } world) return;
        MenuHelper.ShowWaiting();
        mWaitingOn = world;
        world.OnResourceDetailChanged += onForceResourceDetailChanged;
        NetHelper.reqForceResourceDetailInfo(mResourceId);
    }

    public void onPlayerResourceDetailChanged(List<ulong> uids)
    {
        MenuHelper.HideWaiting();
        StopWaiting();
        if (!uids.Contains(mResourceId)) return;
        var uid = mResourceId;
        Neighbours.Camera?.MoveToPosition(CachedTransform.position, () => MenuHelper.ShowFeaturePage(PlayerResourceUI.Key, uid));
    }

    public void onForceResourceDetailChanged(List<ulong> uids)
    {
        MenuHelper.HideWaiting();
        StopWaiting();
        if (!uids.Contains(mResourceId)) return;
        var uid = mResourceId;
        Neighbours.Camera?.MoveToPosition(CachedTransform.position,
            () => MenuHelper.ShowFeaturePage(ForceResourceUI.Key, new MenuHelper.DataWrapper<ulong, bool>(uid, false)));
    }

    void StopWaiting()
    {
        if (mWaitingOn != null) mWaitingOn.OnResourceDetailChanged -= onForceResourceDetailChanged;
        mWaitingOn = null;
        if (mWaitingOnPlayer != null) mWaitingOnPlayer.OnResourceDetailChanged -= onPlayerResourceDetailChanged;
        mWaitingOnPlayer = null;
    }

    protected override void OnDestroy() => StopWaiting();
}
