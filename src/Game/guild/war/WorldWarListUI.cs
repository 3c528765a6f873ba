/*
 * Shows the known wars as a scrolling list that stays current while the page is up. _prepare_
 * subscribes Refresh to the world model's change event and draws once; Refresh takes the order
 * from Listed and fills pooled rows; _submit_ drops the subscription.
 */
using Engine;
using Engine.UI;
using Game.Model;
using Game.UI;
using PlayerData = Game.Model.PlayerData;

namespace Game.Guild.War;

/// <summary>
/// "PageWorldWarList": the wars the world model knows, the player's guild's first, then those of the player's force,
/// then the rest, each soonest first; a row opens the world-war page on its war.
/// </summary>
public sealed class WorldWarListUI : MenuPanel
{
    public const string PAGE_NAME = Const.Menu.PAGE_WORLD_WAR_LIST;

    public GameObject? CloseBtn, NoWar;
    public UIScrollView? WarScrollView;
    public UIGrid? WarGrid;
    public WorldWarReportItem? RowTemplate;
    readonly List<WorldWarReportItem> mRows = [];
    WorldData? mWorld;

    public IReadOnlyList<WorldWarReportItem> Rows => mRows;

    public override void _init_()
    {
        if (CloseBtn != null) UIEventListener.Get(CloseBtn).onClick = _ => Close();
        base._init_();
    }

    public override void _prepare_()
    {
        // The instance is remembered so that _submit_ unsubscribes from the very object subscribed
        // to here, even if WorldData.Instance has changed since.
        mWorld = WorldData.Instance;
        if (mWorld != null) mWorld.OnWorldWarChanged += Refresh;
        Refresh();
        base._prepare_();
    }

    public override void _submit_()
    {
        if (mWorld != null) mWorld.OnWorldWarChanged -= Refresh;
        mWorld = null;
        base._submit_();
    }

    /// <summary>The wars in the order the page lists them; the tutorial's offline war is never listed.</summary>
    public static List<LocalWorldWarData> Listed()
    {
        ulong guild = PlayerData.Instance?.GuildId ?? 0;
        int force = PlayerData.Instance?.ForceId ?? 0;
        // Without the test for 0, a player with no guild would rank wars whose GuildId is 0 as the
        // guild's own.
        int Rank(LocalWorldWarData w) => guild != 0 && w.GuildId == guild ? 0 : w.Force1 == force || w.Force2 == force ? 1 : 2;
        // Within a rank, wars with no time left to wait come first: 300, 0 and 60 are listed as 0,
        // 60, 300. UID settles ties, so the order holds between refreshes.
        return (WorldData.Instance?.WorldWars.Values ?? Enumerable.Empty<LocalWorldWarData>()).Where(w => w.UID != 0 && w.WorldWarSceneType != (int)WarBoard.WorldWarSceneType.MINI_WORLD_WAR)
            .OrderBy(Rank).ThenBy(w => w.StartLeftTime > 0 ? 1 : 0).ThenBy(w => w.StartLeftTime).ThenBy(w => w.UID).ToList();
    }

    public void Refresh()
    {
        var wars = Listed();
        for (int i = 0; i < wars.Count; i++)
        {
            var row = GuildRowPool.Take(mRows, i, RowTemplate!, WarGrid!, WarScrollView);
            row.Init(wars[i]);
            // Copied per pass because the click runs later; a handler reading wars[i] would see
            // the loop's final i, past the end of the list.
            var id = wars[i].UID;
            UIEventListener.Get(row.gameObject).onClick = _ => WorldWarOpening.Open(id, waiting: true);
        }
        // Surplus rows are hidden and kept for reuse: with five rows and three wars, rows 3 and 4
        // go dark.
        for (int i = wars.Count; i < mRows.Count; i++) mRows[i].gameObject.SetActive(false);
        NoWar?.SetActive(wars.Count == 0);
        WarGrid?.Reposition();
        WarScrollView?.InvalidateBounds();
        WarScrollView?.ResetPosition();
    }

    public void Close() => MenuManager.Instance.hidePage(PAGE_NAME, null, true);

    public override bool tryBack()
    {
        Close();
        return true;
    }
}
