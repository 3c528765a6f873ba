using System.Numerics;
using Engine;
using Game.Battle.Sim;

namespace Game.Battle.View;

/// <summary>
/// The formation slots on the battle ground: a mark on every slot of both sides, and, while the battle is in its
/// formation state, the player drags an own legion from its slot and drops it on another (a legion standing there
/// takes the dragged one's old slot). Picking and dropping are rays from the touch against the slot marks and the
/// ground; the legion follows the finger with the offset it had when picked. The marks go when the fight begins.
/// </summary>
public sealed class FormationManager : MonoBehaviour
{
    public const int LandLayer = 9, SlotLayer = 11;

    private BattleSimulation? mBattle;
    private bool mUseTouch;
    private bool mIsDragging;
    private Vector3 mFirstWorldPosition;
    private Vector3 mLastScreenPosition;
    private int mSelectedLegion = -1;
    private int mLandLayerMask;
    private int mLegionLayerMask;
    private bool mIsActivated;
    private bool mHidden;

    public Collider[] MyColliderList { get; private set; } = [];
    public Collider[] OpponentColliderList { get; private set; } = [];

    /// <summary>The ground the drag follows: a collider on the land layer.</summary>
    public Collider? Land { get; private set; }

    /// <summary>The camera the rays start from; the main camera when none is set.</summary>
    public Camera? RayCamera { get; set; }

    /// <summary>Tells the legion it was picked (its selection call).</summary>
    public Action<LegionControllerBase>? OnPicked { get; set; }

    public bool IsDragging => mIsDragging;

    public int SelectedLegion => mSelectedLegion;

    public bool Activated
    {
        get => mIsActivated;
        set
        {
            if (mIsActivated == value)
                return;
            mIsActivated = value;
            if (!value)
                mIsDragging = false;
        }
    }

    /// <summary>The current slot of each own legion, in the battle's own-legion order.</summary>
    public IReadOnlyList<int> GetCurrentMyLegionIndexs() => mBattle?.MyLegionsPositionIndex ?? [];

    /// <summary>Marks every slot of the battle's ground and lays the land under them; the legions stand on their slots already.</summary>
    public void Init(BattleSimulation battle, Texture? sheet, Rect ring)
    {
        mBattle = battle;
        mUseTouch = true;
        mIsDragging = false;
        mSelectedLegion = -1;
        mLandLayerMask |= 1 << LandLayer;
        mLegionLayerMask |= 1 << SlotLayer;
        MyColliderList = Marks(battle.Ground.MySlots, "MySlot", new Color(0.5f, 0.8f, 1f, 0.85f), sheet, ring);
        OpponentColliderList = Marks(battle.Ground.OpponentSlots, "OpponentSlot", new Color(1f, 0.55f, 0.45f, 0.7f), sheet, ring);
        var land = new GameObject("FormationLand") { layer = LandLayer };
        land.transform.SetParent(transform, false);
        var box = land.AddComponent<BoxCollider>();
        var size = battle.Ground.SizeInWorld * BattlePresenter.WorldScale;
        box.size = new Vector3(size.X * 2f, 0.2f, size.Z * 2f);
        land.transform.position = BattlePresenter.Drawn(battle.Ground.CenterInWorld) + new Vector3(0, BattlePresenter.WorldScale * battle.Ground.GroundHeight - 0.1f, 0);
        Land = box;
    }

    private Collider[] Marks(Vector3[] slots, string name, Color colour, Texture? sheet, Rect ring)
    {
        var result = new Collider[slots.Length];
        for (int i = 0; i < slots.Length; i++)
        {
            var go = new GameObject(name + i) { layer = SlotLayer };
            go.transform.SetParent(transform, false);
            go.transform.position = BattlePresenter.Drawn(slots[i]);
            var sphere = go.AddComponent<SphereCollider>();
            sphere.radius = 7f;
            var mark = new GameObject("Mark");
            mark.transform.SetParent(go.transform, false);
            mark.transform.localPosition = new Vector3(0, 0.06f, 0);
            mark.transform.localRotation = Transform.LookRotation(Vector3.UnitY, Vector3.UnitZ);
            var sprite = mark.AddComponent<SpriteRenderer>();
            sprite.texture = sheet;
            sprite.uvRect = ring;
            sprite.size = new Vector2(14f, 14f);
            sprite.color = colour;
            result[i] = sphere;
        }
        return result;
    }

    public Vector3 GetMyLegionsPosition(int index) => mBattle!.Ground.MySlots[index];

    public Vector3 GetOpponentLegionsPosition(int index) => mBattle!.Ground.OpponentSlots[index];

    /// <summary>The slot marks go for the rest of the battle.</summary>
    public void HideFormation()
    {
        mHidden = true;
        foreach (var c in MyColliderList.Concat(OpponentColliderList))
            c.gameObject.SetActive(false);
    }

    protected override void Update()
    {
        if (mBattle is null)
            return;
        if (!mHidden && mBattle.CurrentState == GameState.GAME_STATE_GAME)
            HideFormation();
        Activated = mBattle.CurrentState == GameState.GAME_STATE_FORMATION;
        if (!mIsActivated)
        {
            mIsDragging = false;
            return;
        }
        if (mUseTouch)
            UpdateTouch();
        else
            UpdateMouse();
    }

    private void UpdateTouch()
    {
        if (!mIsDragging)
        {
            if (Input.touchCount > 0 && Input.GetTouch(0).phase == TouchPhase.Began)
                Press(Input.GetTouch(0).position);
            return;
        }
        if (Input.touchCount > 0)
        {
            var touch = Input.GetTouch(0);
            mLastScreenPosition = new Vector3(touch.position, 0);
            if (touch.phase is not (TouchPhase.Ended or TouchPhase.Canceled))
            {
                UpdateDragginPosition();
                return;
            }
        }
        Release();
    }

    private void UpdateMouse()
    {
        if (!mIsDragging)
        {
            if (Input.GetMouseButtonDown(0))
                Press(new Vector2(Input.mousePosition.X, Input.mousePosition.Y));
            return;
        }
        mLastScreenPosition = Input.mousePosition;
        if (Input.GetMouseButton(0))
            UpdateDragginPosition();
        else
            Release();
    }

    /// <summary>A press at a screen point: picks the own legion standing on the slot mark under it.</summary>
    public void Press(Vector2 screen)
    {
        if (!mIsActivated || mIsDragging)
            return;
        mLastScreenPosition = new Vector3(screen, 0);
        UpdatePressPosition();
    }

    /// <summary>The finger moved to a screen point while dragging.</summary>
    public void Drag(Vector2 screen)
    {
        mLastScreenPosition = new Vector3(screen, 0);
        if (mIsDragging)
            UpdateDragginPosition();
    }

    /// <summary>The finger left the screen at a point.</summary>
    public void Drop(Vector2 screen)
    {
        mLastScreenPosition = new Vector3(screen, 0);
        if (mIsDragging)
            Release();
    }

    private Camera? Cam => RayCamera ?? Camera.main;

    private void UpdatePressPosition()
    {
        if (Cam is not { } camera || mBattle is null)
            return;
        var ray = camera.ScreenPointToRay(mLastScreenPosition);
        if (!Physics.Raycast(ray, out var hit, 10000f, mLegionLayerMask))
            return;
        int slot = GetPositionIndex(hit.collider);
        int legion = GetLegionIndexOfPosition(slot);
        if (slot < 0 || legion < 0)
            return;
        if (!Physics.Raycast(ray, out var land, 10000f, mLandLayerMask))
            return;
        mIsDragging = true;
        mSelectedLegion = legion;
        mFirstWorldPosition = land.point;
        OnPicked?.Invoke(mBattle.MyLegions[legion]);
    }

    private void UpdateDragginPosition()
    {
        if (Cam is not { } camera || mBattle is null)
            return;
        var ray = camera.ScreenPointToRay(mLastScreenPosition);
        if (!Physics.Raycast(ray, out var land, 10000f, mLandLayerMask))
            return;
        var slot = GetMyLegionsPosition(mBattle.MyLegionsPositionIndex[mSelectedLegion]);
        var moved = (land.point - mFirstWorldPosition) / BattlePresenter.WorldScale;
        mBattle.MyLegions[mSelectedLegion].DragTo(slot + new Vector3(moved.X, 0, moved.Z));
    }

    private void Release()
    {
        mIsDragging = false;
        if (mSelectedLegion < 0 || mBattle is null)
            return;
        int target = GetNearestPositionIndex(mLastScreenPosition);
        mBattle.DropLegion(mSelectedLegion, target >= 0 ? target : mBattle.MyLegionsPositionIndex[mSelectedLegion]);
        mSelectedLegion = -1;
    }

    public int GetPositionIndex(Collider obj) => Array.IndexOf(MyColliderList, obj);

    public int GetLegionIndexOfPosition(int positionIndex) => positionIndex < 0 ? -1 : mBattle?.MyLegionsPositionIndex is { } slots ? IndexOf(slots, positionIndex) : -1;

    private static int IndexOf(IReadOnlyList<int> list, int value)
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] == value)
                return i;
        }
        return -1;
    }

    /// <summary>The own slot under a screen point: the mark hit, else the own mark nearest the ground point; -1 for none.</summary>
    public int GetNearestPositionIndex(Vector3 screenPos)
    {
        if (Cam is not { } camera)
            return -1;
        var ray = camera.ScreenPointToRay(screenPos);
        if (Physics.Raycast(ray, out var hit, 10000f, mLegionLayerMask))
            return GetPositionIndex(hit.collider);
        if (Physics.Raycast(ray, out var land, 10000f, mLandLayerMask))
            return FindNearestPositionInMyColliders(land.point);
        return -1;
    }

    public int FindNearestPositionInMyColliders(Vector3 worldPos)
    {
        int best = -1;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < MyColliderList.Length; i++)
        {
            float d = Vector3.DistanceSquared(MyColliderList[i].transform.position, worldPos);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = i;
            }
        }
        return best;
    }
}
