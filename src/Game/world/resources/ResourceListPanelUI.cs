/*
 * Builds the resource rows afresh when the page is prepared or a filter button is tapped: road
 * distances are worked out per group, the uids sorted by them, and one clone per uid placed and
 * filled. A tapped row leaves its uid in the panel, which subscribes to the matching model, sends
 * the request and hides itself. That wait outlives the hidden page, so the model's event finishes
 * the job: it starts the camera flight, whose callback opens the point's page. Rows read the
 * models to fill their labels, while the tap logic stays with the panel.
 */
using System.Globalization;
using System.Numerics;
using ConfigData;
using Engine;
using Engine.UI;
using Game.App;
using Game.Model;
using Game.Net;
using Game.UI;
using static Game.App.Texts;

namespace Game.World;

/// <summary>
/// "PageResourceListPanelUI": the resource points the player can send teams to, the player's own fields first and then
/// the force points, each group nearest first, filtered by kind. A tap on a row fetches the point's details, flies the
/// camera there and opens its page; a button leads to the list of resource guards.
/// </summary>
public sealed class ResourceListPanelUI : MenuPanel<ResourceType?>
{
    public const string PAGE_NAME = Const.Menu.PAGE_RESOURCE_LIST_UI;
    public static readonly PageKey<ResourceType?> Key = new(PAGE_NAME);

    public GameObject? CloseButton, ColliderButton, CloneObj, CloneParentGrid, ShowMonsterBtn, ShowWorldResBtn;

    /// <summary>The filter buttons: all, provisions, wood, stone, iron.</summary>
    public GameObject[] OpBtns = [];

    /// <summary>The height of one row of the list.</summary>
    public const float RowHeight = 96;

    ResourceType mCurrentResourceType;
    /// <summary>
    /// Rows of both groups in display order. Its count also gives the next row's offset, so it must
    /// be emptied whenever the rows are destroyed.
    /// </summary>
    readonly List<ResourceListResource> mResourceListItem = [];
    /// <summary>
    /// Road distances by uid, refilled by GetResourceListByType and read again when the rows are
    /// made. A point without a placement row has no entry and reads as 0.
    /// </summary>
    readonly Dictionary<ulong, int> mPlayerResourceDistance = [];
    readonly Dictionary<ulong, int> mForceResourceDistance = [];
    /// <summary>
    /// The point tapped last, which the detail handlers look for in the uids they are given.
    /// </summary>
    ulong mGoToUid;
    /// <summary>
    /// The model actually subscribed to, kept so that unsubscribing reaches the same object even if
    /// PlayerData.Instance has changed since.
    /// </summary>
    PlayerData? mWaitingPlayer;
    WorldData? mWaitingWorld;
    readonly ResourceMonsterBattleWait mWaitingMonsters = new();

    public IReadOnlyList<ResourceListResource> Rows => mResourceListItem;

    public ResourceType CurrentType => mCurrentResourceType;

    public override void _init_()
    {
        MessageBoxUI.Bind(CloseButton, OnClickCloseButton);
        MessageBoxUI.Bind(ColliderButton, OnClickCloseButton);
        MessageBoxUI.Bind(ShowMonsterBtn, OnClickShowMonsterBtn);
        // This list is the one already showing, so a tap on its own button does nothing.
        MessageBoxUI.Bind(ShowWorldResBtn, _ => { });
        foreach (var button in OpBtns) MessageBoxUI.Bind(button, OnClickOpBtn);
        base._init_();
    }

    public override void _prepare_()
    {
        // A page opened without a filter shows every kind.
        mCurrentResourceType = Data ?? ResourceType.RESOURCE_ALL;
        mGoToUid = 0;
        ShowOpBtn(mCurrentResourceType);
        GetResourceData();
        base._prepare_();
    }

    /// <summary>
    /// Object names of the filter buttons. The position is the filter value from 1 to 4, with 0 for
    /// all, so the order must follow ResourceType.
    /// </summary>
    static readonly string[] ButtonNames = ["All", "Provisions", "Wood", "Stone", "Iron"];

    public void ShowOpBtn(ResourceType type)
    {
        // A value outside 1 to 5 leaves the marks as they were. Otherwise RESOURCE_ALL marks
        // button 0 and a kind marks the button at its own value, so value 2 marks OpBtns[2].
        if ((int)type is < 1 or > 5) return;
        var chosen = type == ResourceType.RESOURCE_ALL ? 0 : (int)type;
        for (int i = 0; i < OpBtns.Length; i++)
        {
            OpBtns[i].transform.Find("Select")?.gameObject.SetActive(i == chosen);
            // The button's own sprite is switched off while its "Select" child is showing, so the
            // two are not drawn together.
            if (OpBtns[i].GetComponent<UISprite>() is { } sprite) sprite.enabled = i != chosen;
        }
    }

    public void OnClickOpBtn(GameObject? button)
    {
        // The button is known by its object name, not by its place in OpBtns. An unknown name or
        // null gives -1, which keeps the current filter and still rebuilds the list.
        var index = button == null ? -1 : Array.IndexOf(ButtonNames, button.name);
        if (index == 0) mCurrentResourceType = ResourceType.RESOURCE_ALL;
        else if (index > 0) mCurrentResourceType = (ResourceType)index;
        ShowOpBtn(mCurrentResourceType);
        GetResourceData();
    }

    void ClearRows()
    {
        foreach (var row in mResourceListItem)
            if (row) Engine.Object.Destroy(row.gameObject);
        mResourceListItem.Clear();
    }

    public void GetResourceData()
    {
        // Clearing comes first because CreateResourceItem appends. The call order then puts the
        // player's fields above the force points.
        ClearRows();
        CreateResourceItem(false);
        CreateResourceItem(true);
    }

    /// <summary>
    /// Compares as numbers because callers pass the kind cast to int, for force points and player
    /// fields alike.
    /// </summary>
    bool Matches(int type) => mCurrentResourceType == ResourceType.RESOURCE_ALL || type == (int)mCurrentResourceType;

    /// <summary>The uids of one group that pass the filter, nearest first by the road from the camp city.</summary>
    public List<ulong> GetResourceListByType(bool isWorldResource)
    {
        var roads = WorldRoadGraph.FromTables();
        var camp = PlayerData.Instance?.CampCityId ?? 0;
        var result = new List<ulong>();
        if (isWorldResource)
        {
            // Without a world the result is empty, so no row goes on to read the distances left
            // from an earlier call.
            if (WorldData.Instance is not { } world) return result;
            mForceResourceDistance.Clear();
            foreach (var (uid, point) in world.Resources)
            {
                if (!Matches((int)point.Info.Type)) continue;
                result.Add(uid);
                if (!mForceResourceDistance.ContainsKey(uid) && ResourceForceCustom.findById(ResourceWorldPositionTable.Instance, point.WorldPostionId) is { } row)
                    mForceResourceDistance[uid] = Util.GetCityPathDistance(roads, camp, row.Path, row.Percent);
            }
            // The sort is stable, so equal distances keep the model's order. With distances 300,
            // none and 120, the point without one counts as 0 and the order is none, 120, 300.
            return [.. result.OrderBy(u => mForceResourceDistance.GetValueOrDefault(u))];
        }
        if (PlayerData.Instance is not { } player) return result;
        mPlayerResourceDistance.Clear();
        foreach (var (uid, field) in player.Resources)
        {
            // A field whose info is missing has no kind to test and is left out under every
            // filter, RESOURCE_ALL included.
            if (field.Info is not { } info || !Matches((int)info.Type)) continue;
            result.Add(uid);
            if (!mPlayerResourceDistance.ContainsKey(uid) && ResourcePlayerPositionCustom.findById(ResourcePlayerPositionTable.Instance, (int)info.PosId) is { } row)
                mPlayerResourceDistance[uid] = Util.GetCityPathDistance(roads, camp, row.Path, row.Percent);
        }
        return [.. result.OrderBy(u => mPlayerResourceDistance.GetValueOrDefault(u))];
    }

    public void CreateResourceItem(bool isWorldResource)
    {
        if (CloneObj == null || CloneParentGrid == null) return;
        // Taken before the loop's call fills it. This works because GetResourceListByType clears
        // and refills the same dictionary; replacing the object there would leave this reference
        // stale.
        var distances = isWorldResource ? mForceResourceDistance : mPlayerResourceDistance;
        foreach (var uid in GetResourceListByType(isWorldResource))
        {
            var go = Engine.Object.Instantiate(CloneObj, CloneParentGrid.transform);
            // The count is read before this row is added and runs on across both groups: after
            // three player fields the first force point sits at -288.
            go.transform.localPosition = new Vector3(0, -RowHeight * mResourceListItem.Count, 0);
            go.transform.localScale = Vector3.One;
            go.SetActive(true);
            var row = go.GetComponent<ResourceListResource>()!;
            mResourceListItem.Add(row);
            row.InitResource(uid, distances.GetValueOrDefault(uid), isWorldResource);
            MessageBoxUI.Bind(go, OnClickGoToButton);
        }
    }

    public void OnClickGoToButton(GameObject? clicked)
    {
        if (clicked == null || clicked.GetComponent<ResourceListResource>() is not { } row) return;
        // Copied out now, since closing the panel below destroys the row.
        mGoToUid = row.Uid;
        // Drops the wait of an earlier tap, so that a handler is never subscribed twice and an old
        // answer does not count for the new point.
        StopWaitingDetails();
        if (row.IsWorldResource)
        {
            if (WorldData.Instance is { } world)
            {
                mWaitingWorld = world;
                // Subscribed before the request goes out, so the answer cannot arrive unheard.
                world.OnResourceDetailChanged += onForceResourceDetailChanged;
            }
            NetHelper.reqForceResourceDetailInfo(mGoToUid);
        }
        else
        {
            if (PlayerData.Instance is { } player)
            {
                mWaitingPlayer = player;
                player.OnResourceDetailChanged += onPlayerResourceDetailChanged;
            }
            NetHelper.reqResourceDetailInfo(mGoToUid);
        }
        // Null marks a close from code. The subscription made above stays in place after the page
        // is hidden.
        OnClickCloseButton(null);
    }

    /// <summary>
    /// Ends whichever wait is running and does nothing when there is none.
    /// </summary>
    void StopWaitingDetails()
    {
        if (mWaitingPlayer != null) mWaitingPlayer.OnResourceDetailChanged -= onPlayerResourceDetailChanged;
        if (mWaitingWorld != null) mWaitingWorld.OnResourceDetailChanged -= onForceResourceDetailChanged;
        (mWaitingPlayer, mWaitingWorld) = (null, null);
    }

    public void OnClickCloseButton(GameObject? clicked) => Close(clicked == null);

    // Closing from code (a row's tap) pauses the avatar's walk, as leaving the list for a point should not walk the
    // lord off while the camera flies there.
    void Close(bool fromCode)
    {
        // An avatar that stands still or is already paused is left alone.
        if (fromCode && WorldManager.Player is { IsMoving: true, IsPause: false } avatar) avatar.Pause();
        ClearRows();
        MenuManager.Instance.hidePage(PAGE_NAME, null, true);
    }

    public void onPlayerResourceDetailChanged(List<ulong> uids)
    {
        // The wait is good for one event: it ends here even when the uids do not include the
        // tapped point, and then nothing opens.
        StopWaitingDetails();
        if (!uids.Contains(mGoToUid)) return;
        // A local copy for the callback, so a further tap during the flight cannot change which
        // page opens.
        var uid = mGoToUid;
        if (PlayerData.Instance?.GetResourceByUid(uid)?.Info is not { } info)
        {
            MenuHelper.ShowMessageBoxPage(T("LOC_UI_FONT_SANS_RESOURCE_NO_FINT_TIP"), null);
            return;
        }
        // The camera needs three coordinates. Without a placement row, or with a shorter array,
        // neither the flight nor the page follows.
        if (ResourcePlayerPositionCustom.findById(ResourcePlayerPositionTable.Instance, (int)info.PosId) is not { Position.Length: >= 3 } place) return;
        WorldFocus.MoveToTargetPosition(new Vector3(place.Position[0], place.Position[1], place.Position[2]),
            () => MenuHelper.ShowFeaturePage(PlayerResourceUI.Key, uid));
    }

    public void onForceResourceDetailChanged(List<ulong> uids)
    {
        StopWaitingDetails();
        if (!uids.Contains(mGoToUid)) return;
        var uid = mGoToUid;
        if (WorldData.Instance?.GetResourceByUid(uid) is not { } point)
        {
            MenuHelper.ShowMessageBoxPage(T("LOC_UI_FONT_SANS_RESOURCE_NO_FINT_TIP"), null);
            return;
        }
        // Force points are placed by their world position id, whereas player fields use the PosId
        // in their info.
        if (ResourceForceCustom.findById(ResourceWorldPositionTable.Instance, point.WorldPostionId) is not { Position.Length: >= 3 } place) return;
        WorldFocus.MoveToTargetPosition(new Vector3(place.Position[0], place.Position[1], place.Position[2]),
            () => MenuHelper.ShowFeaturePage(ForceResourceUI.Key, new MenuHelper.DataWrapper<ulong, bool>(uid, true)));
    }

    /// <summary>The guards' list opens once the battle data of every guard has come, one answer counted per guard.</summary>
    public void OnClickShowMonsterBtn(GameObject? clicked)
    {
        if (PlayerData.Instance is not { } player) return;
        // Without guards nothing is asked and nothing awaited: the waiting page closes itself, and a guard placed
        // later does not open the guards' list unasked.
        mWaitingMonsters.Start(player, () =>
        {
            MenuHelper.ShowFeaturePage(Const.Menu.PAGE_RESOURCE_MONSTER);
            // Passing false keeps the avatar walking, unlike the close after a row's tap.
            Close(false);
        });
    }
}

/// <summary>One row of the resource list: star, kind, owner, amount and how far it is.</summary>
public sealed class ResourceListResource : UIComponentBase
{
    public UILabel? ResourceLevel, ResourceTypeLabel, ResourceState, ResourceNumber, ResourceDistance;
    public GameObject? ResourceGoToButton;

    public ulong Uid { get; private set; }

    public bool IsWorldResource { get; private set; }

    /// <summary>
    /// Fills the row from the model its group belongs to. If the point is no longer there, star,
    /// amount, force and kind stay 0 and the go button is hidden.
    /// </summary>
    public void InitResource(ulong uid, int distance, bool isWorldResource)
    {
        (Uid, IsWorldResource) = (uid, isWorldResource);
        int star = 0, force = 0, type = 0;
        long amount = 0;
        if (isWorldResource)
        {
            if (WorldData.Instance?.GetResourceByUid(uid) is { } point)
            {
                var row = ResourceForceCustom.findById(ResourceForceTable.Instance, (int)point.Info.Id);
                star = row?.Star ?? 0;
                // Fetched details win over the table's amount even when they say 0; the table
                // serves until details have come.
                amount = point.DetailInfo != null ? point.DetailInfo.ResourceNum : row?.Amount ?? 0;
                (force, type) = ((int)point.Info.Force, (int)point.Info.Type);
            }
        }
        else if (PlayerData.Instance?.GetResourceByUid(uid) is { Info: { } info } field)
        {
            star = (int)info.Star;
            amount = field.DetailInfo?.ResourceNum ?? info.ResourceNum;
            // The player's own force, so the owner label takes the own-force text.
            force = PlayerData.Instance.ForceId;
            type = (int)info.Type;
        }
        var colour = Const.GetItemNameColorByStar(star);
        if (ResourceLevel != null)
        {
            ResourceLevel.text = star.ToString(CultureInfo.InvariantCulture);
            ResourceLevel.color = colour;
        }
        if (ResourceState != null) ResourceState.text = GetResourceSateText(force);
        if (ResourceNumber != null) ResourceNumber.text = amount.ToString(CultureInfo.InvariantCulture);
        if (ResourceTypeLabel != null)
        {
            ResourceTypeLabel.text = GetResourceTypeName(type);
            ResourceTypeLabel.color = colour;
        }
        if (ResourceDistance != null) ResourceDistance.text = GetReourceDistanceText(distance);
        // This governs the button's visibility alone; the panel binds the tap to the row object
        // itself.
        ResourceGoToButton?.SetActive(amount > 0);
    }

    /// <summary>
    /// The player's own force is tested first and gets its own wording. An id without a table row
    /// reads as not occupied.
    /// </summary>
    public static string GetResourceSateText(int force)
    {
        if (force == PlayerData.Instance?.ForceId) return T("LOC_UI_RESOURCELISTRESOURCE_FFORCE");
        if (ForceForceTableCustom.findById(ForceForceTable.Instance, force) is not { } row) return T("LOC_UI_RESOURCELISTRESOURCE_NOT_OCCUPIED");
        return string.Format(CultureInfo.InvariantCulture, T("LOC_UI_RESOURCELISTRESOURCE_OCCUPY"), T(row.Name));
    }

    /// <summary>
    /// Reads IsWorldResource, so InitResource must set that before asking for the name.
    /// </summary>
    public string GetResourceTypeName(int type) =>
        Util.GetResourceNameByType(type) + (IsWorldResource ? "" : T("LOC_UI_RESOURCELISTRESOURCE_PERSONAL"));

    public static string GetReourceDistanceText(int distance)
    {
        var speed = Util.GetTeamMoveSpeed();
        // Rounded up to whole seconds: distance 100 at speed 30 gives 3.33, shown as 4. A speed of
        // zero or less gives 0 instead of dividing by it.
        var seconds = speed > 0 ? (int)Math.Ceiling(distance / speed) : 0;
        return Util.GetDistanceText(distance, speed) + string.Format(CultureInfo.InvariantCulture, T("LOC_UI_RESOURCELISTRESOURCE_REACH"), Util.ConvertSecondToString(seconds));
    }
}
