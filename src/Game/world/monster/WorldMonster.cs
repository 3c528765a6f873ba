using System.Numerics;
using Engine;
using Game.Model;
using Game.Net;
using Game.UI;

namespace Game.World;

/// <summary>
/// An enemy standing beside a road of the world map: it keeps to the ground at its place on its path and, clicked,
/// opens the page of its kind.
/// </summary>
public sealed class WorldMonster : MonoBehaviour
{
    public enum MonsterType
    {
        INVALID = -1,
        QUEST_BATTLE = 0,
        ADVANTURE_EVENT_CONTINUEOUS_BATTLE = 1,
        CYCLE_BATTLE = 2,
        QUEST_DISCOVERY = 3,
        RESOURCE_MONSTER = 4,
        BARBARIANS_MONSTER = 5,
        HERO_CHALLENGE = 6,
    }

    /// <summary>The layer of the monsters' click boxes.</summary>
    public const int ClickLayer = 11;

    long mMonsterId;
    int mPathId;
    ulong mDataUID;
    int mWareId = -1;
    float mPathPercent;
    int mLandLayerMask;
    Vector3 mPositionLastFrame;
    Transform? mCachedTransform;
    MonsterType mType = MonsterType.INVALID;

    public long MonsterId => mMonsterId;

    public MonsterType Type
    {
        get => mType;
        set { mType = value; updateMonsterId(); }
    }

    public ulong DataUID
    {
        get => mDataUID;
        set { mDataUID = value; updateMonsterId(); }
    }

    public int WareId { get => mWareId; set => mWareId = value; }

    public int PathId { get => mPathId; set => mPathId = value; }

    public float PathPercent { get => mPathPercent; set => mPathPercent = value; }

    public Transform CachedTransform => mCachedTransform ??= transform;

    /// <summary>The map id of a monster: its record's id plus its kind times 2^28, the product taken as an unsigned 32-bit value.</summary>
    public static long MakeMonsterId(MonsterType type, ulong dataUID) => unchecked((long)(dataUID + (uint)((int)type * (1 << 28))));

    public void updateMonsterId() => mMonsterId = MakeMonsterId(mType, mDataUID);

    protected override void Start()
    {
        mLandLayerMask |= 1 << WorldCameraController.GroundLayer;
        mPositionLastFrame = CachedTransform.position;
    }

    protected override void Update()
    {
        var p = CachedTransform.position;
        if (Physics.Raycast(new Vector3(p.X, 10000, p.Z), -Vector3.UnitY, out var hit, float.PositiveInfinity, mLandLayerMask))
            CachedTransform.position = p with { Y = hit.point.Y };
        mPositionLastFrame = CachedTransform.position;
    }

    /// <summary>Where the monster stood at the end of the last frame.</summary>
    public Vector3 PositionLastFrame => mPositionLastFrame;

    /// <summary>A click on the monster: the page of its kind, or for an invasion troop the troop's news first.</summary>
    public void OnClick(GameObject? clicked)
    {
        switch (mType)
        {
            case MonsterType.BARBARIANS_MONSTER:
                ShowBarbarians();
                break;
            case MonsterType.HERO_CHALLENGE:
                if (PlayerData.Instance?.HeroChallengeData.HeroChallengeEvents.TryGetValue(mDataUID, out var challenge) == true)
                    MenuHelper.ShowFeaturePage(HeroChallengeUI.Key, challenge);
                break;
            case MonsterType.RESOURCE_MONSTER:
                ShowResourceMonster();
                break;
            default:
                MenuManager.Instance.showPage(MonsterUI.Key, this, null, true);
                break;
        }
        MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_MAIN_HIDE_MENU_BUTTONS, null);
    }

    // The guards' page opens at once when their enemies are known; else once the answer to the ask for them is in.
    void ShowResourceMonster()
    {
        if (PlayerData.Instance is not { } player || player.GetResourceMonsterData(mDataUID) is not { } guard) return;
        if (guard.ResourceBattleData != null)
        {
            ResourceMonsterInfo.ShowResourceMonsterInfo(this);
            return;
        }
        MenuHelper.ShowWaiting();
        mWaitingFor = player;
        player.OnResourceMonsterChange += OnResourceMonsterChange;
        player.OnBattleInfoRefused += OnBattleInfoRefused;
        NetHelper.reqBattle((long)guard.ResourceSoldier.Enemybattleid);
    }

    PlayerData? mWaitingFor;

    /// <summary>The next change of the guards after a click that had to ask for their enemies opens their page.</summary>
    public void OnResourceMonsterChange(List<ulong> change)
    {
        StopWaiting();
        MenuHelper.HideWaiting();
        ResourceMonsterInfo.ShowResourceMonsterInfo(this);
    }

    // The ask was refused (its error is on screen): the wait ends and no page opens later unasked.
    void OnBattleInfoRefused()
    {
        StopWaiting();
        MenuHelper.HideWaiting();
    }

    void StopWaiting()
    {
        if (mWaitingFor != null)
        {
            mWaitingFor.OnResourceMonsterChange -= OnResourceMonsterChange;
            mWaitingFor.OnBattleInfoRefused -= OnBattleInfoRefused;
        }
        mWaitingFor = null;
    }

    protected override void OnDestroy()
    {
        StopWaiting();
        base.OnDestroy();
    }

    void ShowBarbarians()
    {
        var pointId = mDataUID;
        MenuHelper.ShowWaiting();
        NetHelper.reqGetLegionInvasion(pointId, rpc =>
        {
            MenuHelper.HideWaiting();
            if (rpc.Response is not { } reply || Util.CheckError(reply) != ErrCode.ErrorCode.NoError) return;
            var body = reply.GetData<Shareproto.SCGetLegionInvasion>();
            var invasion = WorldData.Instance?.GetBarbariansMonsterByPoint(pointId);
            if (body == null || invasion == null) return;
            invasion.PointInfos[pointId] = body;
            MenuHelper.ShowFeaturePage(BarbariansMonsterInfoUI.Key, new BarbariansInfoDataWrapper(pointId));
        });
    }
}
