using System.Globalization;
using Engine;
using Engine.UI;
using Game.App;
using Game.Model;
using Game.Net;
using Game.UI;
using PlayerData = Game.Model.PlayerData;

namespace Game.Battle.Entry;

/// <summary>
/// The page "PageEmbattle": the cells of the battle field as a 5 × 3 grid and the arena defence heroes on their cells.
/// A hero is picked up with a tap and put down on a cell (moving it) or on another hero (swapping the two); each move
/// is written to the model at once, and every line-up whose cells changed is sent when the page is hidden.
/// </summary>
public sealed class PvpEmbattleUI : MenuPanel
{
    public const string PAGE_NAME = "PageEmbattle";
    public const int Columns = 5, Rows = 3, MAX_FRAME_COUNT = 20, MAX_HERO_COUNT = 5, CONTAINER_WIDTH = 235, CONTAINER_HEIGHT = 155;
    public const int DefenceRow = 1;

    public GameObject? CloseBtn, Bg;
    public GameObject?[] Containers = new GameObject?[MAX_FRAME_COUNT];
    public GameObject?[] Heros = new GameObject?[MAX_HERO_COUNT];

    private readonly int[,] mPrePvpFormationPos = new int[PlayerData.PvpNumber, PlayerData.FormationMemberNumber];
    private int mPicked = -1;

    /// <summary>The hero slot picked up, or -1.</summary>
    public int Picked => mPicked;

    /// <summary>Where cell k stands: column 0 on the right, row 0 at the bottom.</summary>
    public static (float X, float Y) CellPosition(int k) =>
        ((Columns - 1) * 0.5f * CONTAINER_WIDTH - (k % Columns) * CONTAINER_WIDTH, (1 - Rows) * 0.5f * CONTAINER_HEIGHT + (k / Columns) * CONTAINER_HEIGHT);

    public override void _init_()
    {
        for (int k = 0; k < MAX_FRAME_COUNT; k++)
        {
            int cell = k;
            if (Containers[k] is { } c)
            {
                UIEventListener.Get(c).onClick = _ => DropOnCell(cell);
                UIEventListener.Get(c).onDrop = (_, dragged) => { if (PickUp(dragged)) DropOnCell(cell); };
            }
        }
        for (int i = 0; i < MAX_HERO_COUNT; i++)
        {
            int slot = i;
            if (Heros[i] is { } h)
            {
                var listener = UIEventListener.Get(h);
                listener.onClick = _ => OnClickHero(slot);
                listener.onDragStart = _ => OnDragStart(slot);
                listener.onDrag = (_, delta) => OnDrag(slot, delta);
                listener.onDragEnd = _ => OnDragEnd(slot);
                listener.onDrop = (_, dragged) => { if (PickUp(dragged)) OnClickHero(slot); };
            }
        }
        if (CloseBtn != null) UIEventListener.Get(CloseBtn).onClick = _ => OnClickCloseBtn();
        if (Bg != null) UIEventListener.Get(Bg).onClick = _ => OnClickCloseBtn();
        base._init_();
    }

    public override void _prepare_()
    {
        if (PlayerData.Instance is { } player)
        {
            player.InitPvpFormation();
            for (int r = 0; r < PlayerData.PvpNumber; r++)
                for (int c = 0; c < PlayerData.FormationMemberNumber; c++)
                    mPrePvpFormationPos[r, c] = player.PvpFormationPos[r, c];
        }
        mPicked = -1;
        InitUI();
        base._prepare_();
    }

    public override void _submit_()
    {
        SubmitFormationPos();
        base._submit_();
    }

    public void InitUI()
    {
        for (int k = 0; k < MAX_FRAME_COUNT; k++)
        {
            if (Containers[k] is not { } c)
                continue;
            c.SetActive(k < Columns * Rows);
            var (x, y) = CellPosition(k);
            c.transform.localPosition = new System.Numerics.Vector3(x, y, 0);
        }
        if (PlayerData.Instance is not { } player)
            return;
        for (int i = 0; i < MAX_HERO_COUNT; i++)
        {
            if (Heros[i] is not { } h)
                continue;
            var hero = player.PvpFormationSetting[DefenceRow, i];
            h.SetActive(hero is not null);
            if (hero is null)
                continue;
            var (x, y) = CellPosition(player.PvpFormationPos[DefenceRow, i]);
            h.transform.localPosition = new System.Numerics.Vector3(x, y, 0);
            h.GetComponent<PvpEmbattleDropItem>()?.Init(hero, i, player.PvpFormationPos[DefenceRow, i]);
            if (h.GetComponent<UISprite>() is { } frame)
                frame.color = i == mPicked ? UIPalette.Gold : Color.white;
        }
    }

    // While dragged, an icon lets the pointer see what lies beneath it and is drawn above the other icons.
    const int DragDepth = 20;

    public void OnDragStart(int slot)
    {
        if (Heros[slot] is not { } h)
            return;
        mPicked = -1;
        if (h.GetComponent<UICollider>() is { } collider)
            collider.enabled = false;
        foreach (var w in h.GetComponentsInChildren<UIWidget>(true))
            w.depth += DragDepth;
    }

    public void OnDrag(int slot, System.Numerics.Vector2 screenDelta)
    {
        if (Heros[slot] is not { } h)
            return;
        var root = UIRoot.Find(h.transform);
        float k = root != null ? root.pixelScale : 1f;
        h.transform.localPosition += new System.Numerics.Vector3(screenDelta.X / k, -screenDelta.Y / k, 0);
    }

    /// <summary>The drag is over: the icon stands on its cell again until a drop on a cell or a hero moves it.</summary>
    public void OnDragEnd(int slot)
    {
        if (Heros[slot] is not { } h)
            return;
        if (h.GetComponent<UICollider>() is { } collider)
            collider.enabled = true;
        foreach (var w in h.GetComponentsInChildren<UIWidget>(true))
            w.depth -= DragDepth;
        mPicked = -1;
        InitUI();
    }

    // A hero icon dropped somewhere is the one picked up; false for anything else.
    private bool PickUp(GameObject? dragged)
    {
        int slot = Array.FindIndex(Heros, h => h != null && h == dragged);
        mPicked = slot;
        return slot >= 0;
    }

    /// <summary>A tap on a hero: picks it up, puts it back, or swaps it with the one picked up.</summary>
    public void OnClickHero(int slot)
    {
        if (mPicked < 0 || mPicked == slot)
            mPicked = mPicked == slot ? -1 : slot;
        else if (PlayerData.Instance is { } player)
        {
            int mine = player.PvpFormationPos[DefenceRow, mPicked], theirs = player.PvpFormationPos[DefenceRow, slot];
            player.ChangePvpFormationPos(DefenceRow, slot, mine);
            player.ChangePvpFormationPos(DefenceRow, mPicked, theirs);
            mPicked = -1;
        }
        InitUI();
    }

    /// <summary>A tap on a cell: the picked hero moves there; a cell held by another hero swaps the two.</summary>
    public void DropOnCell(int cell)
    {
        if (mPicked < 0 || PlayerData.Instance is not { } player || cell >= Columns * Rows)
            return;
        for (int i = 0; i < MAX_HERO_COUNT; i++)
            if (i != mPicked && player.PvpFormationSetting[DefenceRow, i] is not null && player.PvpFormationPos[DefenceRow, i] == cell)
            {
                OnClickHero(i);
                return;
            }
        player.ChangePvpFormationPos(DefenceRow, mPicked, cell);
        mPicked = -1;
        InitUI();
    }

    /// <summary>Sends each line-up whose cells differ from when the page was shown, once.</summary>
    public void SubmitFormationPos()
    {
        if (PlayerData.Instance is not { } player)
            return;
        for (int r = 0; r < PlayerData.PvpNumber; r++)
            for (int c = 0; c < PlayerData.FormationMemberNumber; c++)
                if (mPrePvpFormationPos[r, c] != player.PvpFormationPos[r, c])
                {
                    NetHelper.SetPvpHeroFormation(r);
                    break;
                }
    }

    public void OnClickCloseBtn() => MenuManager.Instance.hidePage(PAGE_NAME, null, true);
}
