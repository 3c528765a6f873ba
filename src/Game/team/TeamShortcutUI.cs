/*
 * Keeps a column of reusable entries in step with the player's legion and free teams, and slides
 * it in and out. _init_ makes the entries once from the template; RefreshUI then only fills, shows
 * and hides them. A refresh comes from _prepare_, from a line-up change, or from Update when its
 * check each second finds another count of teams or a legion gained or lost. The list button
 * starts the Slide coroutine, and mIsAnimating blocks further taps until it ends.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Model;
using Game.UI;

namespace Game.Team;

/// <summary>
/// The page "PageTeamShortcut": a drop-down list over the world map with the legion the player created, then each
/// world team that is out on its own with heroes. The list button slides the whole list up out of view and back.
/// </summary>
public sealed class TeamShortcutUI : MenuPanel
{
    public const string PAGE_NAME = Const.Menu.PAGE_TEAM_SHORTCUT;
    public const float VerticalSpeed = 1800;
    public static readonly Vector3 ShowPosition = new(195, 125, 0), HidePosition = new(195, 800, 0);
    public static readonly Vector3 TitleShowArrowRotation = new(0, 0, -90), TitleHideArrowRotation = new(0, 0, 90);

    public GameObject? ListButton, TitleArrow, ItemTemplate;
    public UIGrid? ItemParent;

    private readonly List<TeamShortcutItem> mItems = [];
    private bool mHasLegion, mIsAnimating, mIsShow;
    /// <summary>
    /// The count Update saw at its last change; together with mHasLegion it decides whether the
    /// next check rebuilds the list.
    /// </summary>
    private int mTeamNumber;
    private float mTimer;
    private PlayerData? mPlayer;

    public IReadOnlyList<TeamShortcutItem> Items => mItems;
    public bool IsShow => mIsShow;
    public bool IsAnimating => mIsAnimating;

    public override void _init_()
    {
        if (ItemTemplate != null && ItemParent != null && ItemTemplate.GetComponent<TeamShortcutItem>() is { } first)
        {
            // The template itself serves as entry 0, so the loop starts at 1 and makes one copy
            // fewer than there are entries.
            mItems.Add(first);
            for (int i = 1; i < Util.TeamPositionCount; i++)
            {
                var copy = Instantiate(ItemTemplate);
                copy.transform.SetParent(ItemParent.transform, false);
                copy.transform.localPosition = Vector3.Zero;
                copy.transform.localScale = Vector3.One;
                copy.SetActive(false);
                mItems.Add(copy.GetComponent<TeamShortcutItem>()!);
            }
            ItemTemplate.SetActive(false);
        }
        // Taps are bound after copying, so each entry gets handlers that point to itself.
        foreach (var item in mItems)
            item.BindTaps();
        if (ListButton != null)
            UIEventListener.Get(ListButton).onClick = _ => OnClickListButton();
        base._init_();
    }

    public override void _prepare_()
    {
        if (PlayerData.Instance is { } player)
        {
            WhileShown.On(() => mPlayer = player, () => mPlayer = null);
            WhileShown.On(() => player.OnTeamSettingChanged += OnTeamSettingChanged, () => player.OnTeamSettingChanged -= OnTeamSettingChanged);
        }
        mIsAnimating = false;
        mIsShow = true;
        RefreshUI();
        base._prepare_();
    }

    private void OnTeamSettingChanged(int row, int column, LocalHeroData? hero) => RefreshUI();

    // The world teams that get an entry: out on their own (no legion) with at least one hero.
    private static List<int> FreeTeams(PlayerData player)
    {
        var list = new List<int>();
        // A team in a legion is left out here because the legion's own entry stands for it; a team
        // whose slots are all null has nothing to show.
        for (int i = 0; i < Util.TeamPositionCount; i++)
            if (player.GetTeamInfoById(i) is { LegionId: 0 } team && Array.Exists(team.Team, h => h != null))
                list.Add(i);
        return list;
    }

    private static bool HasLegion(PlayerData player) => player.LegionData.MyLegionInfo(player.PlayerId) != null;

    /// <summary>Rebuilds the entries: the legion first when there is one, then the free teams in order, at most five.</summary>
    public void RefreshUI()
    {
        int slot = 0;
        if (PlayerData.Instance is { } player)
        {
            // The legion takes slot 0 and pushes the teams down one. With five entries, a legion
            // and five free teams, the fifth team gets no entry.
            if (HasLegion(player) && slot < mItems.Count)
            {
                mItems[slot].gameObject.SetActive(true);
                mItems[slot++].Init();
            }
            foreach (int index in FreeTeams(player))
            {
                if (slot >= mItems.Count)
                    break;
                mItems[slot].gameObject.SetActive(true);
                mItems[slot++].Init(index);
            }
        }
        for (int i = slot; i < mItems.Count; i++)
            mItems[i].gameObject.SetActive(false);
        // The grid is laid out last, once it is settled which entries are active.
        ItemParent?.Reposition();
    }

    protected override void Update()
    {
        base.Update();
        // The timer runs only while the page is shown. It starts at 0, so the first frame shown
        // already makes a check, and later ones follow about a second apart.
        if (!IsShowed || (mTimer -= Time.deltaTime) >= 0)
            return;
        mTimer = 1;
        if (PlayerData.Instance is not { } player)
            return;
        int teams = FreeTeams(player).Count;
        bool legion = HasLegion(player);
        // Only the count and the legion flag are compared; a changed line-up reaches RefreshUI
        // through OnTeamSettingChanged instead.
        if (teams == mTeamNumber && legion == mHasLegion)
            return;
        (mTeamNumber, mHasLegion) = (teams, legion);
        RefreshUI();
    }

    public void OnClickListButton()
    {
        if (mIsAnimating)
            return;
        if (mIsShow)
            HideTeam();
        else
            ShowTeam();
    }

    public void HideTeam()
    {
        if (mIsAnimating)
            return;
        // Set before the coroutine starts, so a second tap in the same frame is already refused.
        mIsAnimating = true;
        StopAllCoroutines();
        StartCoroutine(Slide(hide: true));
    }

    public void ShowTeam()
    {
        if (mIsAnimating)
            return;
        mIsAnimating = true;
        StopAllCoroutines();
        StartCoroutine(Slide(hide: false));
    }

    private IEnumerator Slide(bool hide)
    {
        // The arrow turns at the start of the slide and points to what the next tap will do: a
        // list being hidden gets the rotation for showing.
        if (TitleArrow != null)
            TitleArrow.transform.localEulerAngles = hide ? TitleShowArrowRotation : TitleHideArrowRotation;
        var grid = ItemParent?.transform;
        // Without a grid the loop is skipped, yet the flags below are still set, so the button
        // does not stay blocked.
        while (grid != null)
        {
            var p = grid.localPosition;
            if (hide ? p.Y >= HidePosition.Y : p.Y <= ShowPosition.Y)
                break;
            float step = VerticalSpeed * Time.deltaTime;
            // The way from 125 to 800 takes about 0.375 seconds at 1800 a second. Going up may
            // overshoot: steps of 36 end at 809. Coming down is held at 125 exactly, so the list
            // rests at its proper place.
            grid.localPosition = p with { Y = hide ? p.Y + step : Math.Max(ShowPosition.Y, p.Y - step) };
            yield return null;
        }
        mIsAnimating = false;
        // mIsShow changes only when the movement is over, so until then it tells the state before
        // the tap.
        mIsShow = !hide;
    }
}
