/*
 * Shows the actions open to one world team on the map and keeps them current while the page is up.
 * _prepare_ takes the team's index from Data, subscribes to the player's team changes and calls
 * InitBtnState, which reads the team's march record and sets the buttons, mIsMove and any offered
 * battle. Update works from those fields: once a second it counts the offer down, and each frame
 * it points the camera at a marching team. The clicks hand over to TeamUI, ResourceMonsterBattle,
 * TeamMarches or MenuManager.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Model;
using Game.UI;
using Shareproto;

namespace Game.Team;

/// <summary>
/// The page "PageTeamOperation": the small action page the map shows for a world team that is outside every city:
/// its details, sending it home and closing, while the camera follows the team as it marches. It closes itself
/// when the team enters a city.
/// </summary>
public sealed class TeamOperationUI : MenuPanel<int?>
{
    public const string PAGE_NAME = Const.Menu.PAGE_TEAM_OPERATION;
    public static readonly PageKey<int?> Key = PageKeys.TeamOperation;
    public const float TIME_INTERVAL = 1.0f;

    public UILabel? BattleTime;
    public GameObject? DetailBtn, BattleBtn, RetreatBtn, CloseBtn;

    private int mTeamIndex;
    private float mWarTimer, mTimer;
    private ulong mBattleId;
    /// <summary>
    /// mIsUpdate gates the page's own work in Update: _prepare_ opens it and _submit_ shuts it, so
    /// neither countdown nor camera runs after that.
    /// </summary>
    private bool mIsMove, mIsUpdate;
    private PlayerData? mPlayer;

    public int TeamIndex => mTeamIndex;
    public bool IsMove => mIsMove;

    /// <summary>
    /// Assigns onClick instead of adding to it, so binding again replaces the handler; a widget
    /// that is not there is skipped.
    /// </summary>
    private static void Bind(GameObject? go, Action click)
    {
        if (go != null)
            UIEventListener.Get(go).onClick = _ => click();
    }

    public override void _init_()
    {
        Bind(DetailBtn, OnClickDetailBtn);
        Bind(BattleBtn, OnClickBattleBtn);
        Bind(RetreatBtn, OnClickRetreatBtn);
        Bind(CloseBtn, OnClickCloseBtn);
        base._init_();
    }

    public override void _prepare_()
    {
        (mTimer, mIsMove, mIsUpdate) = (0, false, true);
        // With no index in Data, mTeamIndex keeps the value it had before.
        if (Data is int index)
            mTeamIndex = index;
        if (PlayerData.Instance is { } player)
        {
            WhileShown.On(() => mPlayer = player, () => mPlayer = null);
            // Both actions capture the same player object, so the handler comes off the instance
            // it was put on even if PlayerData.Instance has changed meanwhile.
            WhileShown.On(() => player.OnTeamInfoChanged += OnTeamInfoChanged, () => player.OnTeamInfoChanged -= OnTeamInfoChanged);
        }
        InitBtnState();
        base._prepare_();
    }

    public override void _submit_()
    {
        (mIsMove, mIsUpdate) = (false, false);
        base._submit_();
    }

    private void OnTeamInfoChanged(int index)
    {
        // The event carries the index of the team that changed; other teams' changes leave the
        // buttons alone.
        if (index == mTeamIndex)
            InitBtnState();
    }

    /// <summary>Which actions the team has now; a team back in a city closes the page.</summary>
    public void InitBtnState()
    {
        // Everything is hidden first, so each early return below leaves no action showing;
        // CloseBtn is not in the list and stays usable.
        foreach (var go in new[] { DetailBtn, BattleBtn, RetreatBtn })
            go?.SetActive(false);
        (mBattleId, mWarTimer) = (0, 0);
        // The two bounds tests must come before TeamMoveData is indexed, since the index comes
        // from the page's caller.
        if (PlayerData.Instance is not { } player || mTeamIndex >= PlayerData.TeamNumber || mTeamIndex >= player.TeamMoveData.Length
            || player.GetTeamInfoById(mTeamIndex) == null || player.TeamMoveData[mTeamIndex] is not { } move)
            return;
        if (move.CurrentCityId >= 1)
        {
            MenuManager.Instance.hidePage(PAGE_NAME, null, true);
            return;
        }
        // A record without PathData compares as not running, so the camera stays where it is.
        mIsMove = move.PathData?.State == RunState.Runing;
        if (ResourceMonsterBattle.Offer(player, mTeamIndex) is { } offer)
        {
            (mBattleId, mWarTimer) = (offer.BattleId, offer.SecondsLeft);
            BattleBtn?.SetActive(true);
            ShowWarTimer();
        }
        DetailBtn?.SetActive(true);
        RetreatBtn?.SetActive(true);
    }

    protected override void Update()
    {
        base.Update();
        if (!mIsUpdate)
            return;
        if ((mTimer += Time.deltaTime) >= TIME_INTERVAL)
        {
            mTimer = 0;
            // The decrement runs only while a battle is offered. From 3 seconds left, the first
            // two ticks show 2 and 1, and the third reaches 0 and closes the page.
            if (mBattleId != 0 && --mWarTimer <= 0)
                MenuManager.Instance.hidePage(PAGE_NAME, null, true);
            else if (mBattleId != 0)
                ShowWarTimer();
        }
        if (!mIsMove || PlayerData.Instance?.getTeamMoveData(mTeamIndex) is not { } move)
            return;
        var position = Vector3.Zero;
        // The camera moves only when TeamMarches finds a position; otherwise the zero vector would
        // pull it to the map's origin.
        if (TeamMarches.GetPosition(true, move, mTeamIndex, ref position))
            GameServices.Current.WorldMap.FocusCamera(position);
    }

    public void OnClickDetailBtn()
    {
        // The index travels as the page's Data, which makes TeamUI open with this team's detail
        // panel.
        MenuManager.Instance.showPage(TeamUI.Key, mTeamIndex, null, true);
        MenuManager.Instance.hidePage(PAGE_NAME, null, true);
    }

    /// <summary>Takes the team's line-up into the battle with the resource's guards and starts it.</summary>
    public void OnClickBattleBtn()
    {
        ResourceMonsterBattle.Start(mTeamIndex, mBattleId);
    }

    /// <summary>The guards' battle offered; 0 for none.</summary>
    public ulong OfferedBattleId => mBattleId;

    /// <summary>Whole seconds the offered battle still waits.</summary>
    public int SecondsLeft => (int)mWarTimer;

    private void ShowWarTimer()
    {
        // The cast drops any fraction, so 4.9 seconds left reads 4.
        if (BattleTime != null)
            BattleTime.text = string.Format(System.Globalization.CultureInfo.InvariantCulture, Game.App.LocalizationManager.Instance.text("LOC_UI_TEAMOPERATIONUI_REMAIN_SECOND"), (int)mWarTimer);
    }

    /// <summary>
    /// Hiding is passed as a callback, so the page stays up until TeamMarches runs it.
    /// </summary>
    public void OnClickRetreatBtn() => TeamMarches.TeamGoToCampCity(mTeamIndex, () => MenuManager.Instance.hidePage(PAGE_NAME, null, true));

    public void OnClickCloseBtn() => MenuManager.Instance.hidePage(PAGE_NAME, null, true);

    public override bool tryBack()
    {
        OnClickCloseBtn();
        return true;
    }
}
