using Engine;
using Game.Net;
using Game.UI;
using Game.World;
using G = Game.UI.Const.TutorialGuide;

namespace Game.Tutorial;

/// <summary>
/// Makes sure the page of one of the player's resource fields is up: the camera over the first field and its page
/// opened; done when the page has shown, at once when it is up, and (committed) at once without a field.
/// </summary>
public sealed class PlayerResourceActionCheck : TutorialActionBase
{
    /// <summary>How long after the camera's move the field's page opens.</summary>
    public const float OpenDelaySeconds = 0.5f;

    GameObject? mIsShowedPlayerResUI;

    public override void Show()
    {
        mDone = false;
        mIsShowedPlayerResUI = Widget(Const.Menu.PAGE_PLAYER_RESOURCE, G.DATA_PLAYER_RESOURCE_UI_IS_SHOWED);
        if (mIsShowedPlayerResUI != null && mIsShowedPlayerResUI)
        {
            mDone = true;
            return;
        }
        var field = WorldResourceManager.Instance?.GetWorldResource(true).Values.FirstOrDefault(r => r);
        if (field == null)
        {
            SetNewGuide(0);
            mDone = true;
            return;
        }
        WorldCameraController.Instance?.FocusToPosition(field.transform.position);
        Wait(Const.Menu.PAGE_PLAYER_RESOURCE, G.EVENT_PLAYER_RESOURCE_SHOW_END, _ => mDone = true, watched: true);
        StartCoroutine(OpenLater(field.ResourceId));
    }

    System.Collections.IEnumerator OpenLater(ulong uid)
    {
        yield return new WaitForSeconds(OpenDelaySeconds);
        MenuHelper.ShowFeaturePage(PageKeys.PlayerResource, uid);
    }

    public override void OnRestoreRequest(NetRestoreHandler handler)
    {
        base.OnRestoreRequest(handler);
        if ((Model.PlayerData.Instance?.TutorialId ?? 0) == mTutorialId)
            SetNewGuide(0);
        mDone = true;
    }
}

/// <summary>A dialogue that, as it starts, asks the main page to bring its team panel out.</summary>
public sealed class PlayerResourceActionDialog : TutorialActionDialog
{
    public override void Show()
    {
        base.Show();
        MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_MAIN_CLICK_TEAM_BUTTON, null);
    }
}

/// <summary>
/// From the field's page by its send-team button to the team chooser: the first team picked, the choose button (the
/// commit), and the chooser closed; then the field's page goes. Done at once without a field.
/// </summary>
public sealed class PlayerResourceActionSendTeam : TutorialActionBase
{
    GameObject? mTeamButton, mChooseTeamButton, mChooseButton, mChooseCloseButton;

    public override void Show()
    {
        mDone = false;
        if (WorldResourceManager.Instance is not { } fields || fields.GetWorldResource(true).Count == 0)
        {
            mDone = true;
            return;
        }
        WithWidget(Const.Menu.PAGE_PLAYER_RESOURCE, G.DATA_PLAYER_RESOURCE_UI_TEAN_BUTTON, button =>
        {
            mTeamButton = button;
            Wait(Const.Menu.PAGE_PLAYER_RESOURCE, G.EVENT_PLAYER_RESOURCE_CLICK_TEAM_BUTTON, _ =>
            {
                Recover(mTeamButton);
                Wait(Const.Menu.PAGE_PLAYER_RESOURCE_CHOOSE, G.EVENT_PLAYER_RESOURCE_CHOOSE_TEAM_ZERO, _ => OnClickGetTeamZeroObj(), watched: true);
            });
            Lift(button, true, true, true, false);
        });
    }

    void OnClickGetTeamZeroObj() => WithWidget(Const.Menu.PAGE_PLAYER_RESOURCE_CHOOSE, G.DATA_PLAYER_RESOURCE_CHOOSE_TEAM_BUTTON, row =>
    {
        mChooseTeamButton = row;
        Wait(Const.Menu.PAGE_PLAYER_RESOURCE_CHOOSE, G.EVENT_PLAYER_RESOURCE_CHOOSE_CLICK_TEAM_BUTTON, _ =>
        {
            Recover(mChooseTeamButton);
            WithWidget(Const.Menu.PAGE_PLAYER_RESOURCE_CHOOSE, G.DATA_PLAYER_RESOURCE_CHOOSE_CHOOSE_BUTTON, choose =>
            {
                mChooseButton = choose;
                Wait(Const.Menu.PAGE_PLAYER_RESOURCE_CHOOSE, G.EVENT_PLAYER_RESOURCE_CHOOSE_CLICK_CHOOSE_BUTTON, _ => OnClickChooseCallback());
                Lift(choose, true, true, true, false);
            });
        });
        Lift(row, true, true, true, false);
    });

    void OnClickChooseCallback()
    {
        Recover(mChooseButton);
        mChooseCloseButton = Widget(Const.Menu.PAGE_PLAYER_RESOURCE_CHOOSE, G.DATA_PLAYER_RESOURCE_CHOOSE_CLOSE_BUTTON);
        Wait(Const.Menu.PAGE_PLAYER_RESOURCE_CHOOSE, G.EVENT_PLAYER_RESOURCE_CHOOSE_CLICK_CLOSE_BUTTON, _ => Finish());
        Lift(mChooseCloseButton, true, true, false, true);
        SetNewGuide(0);
        StartCoroutine(WatchChooser());
    }

    // A dispatch that sent a team closes the chooser itself: its close button is then never tapped, and the step goes on.
    System.Collections.IEnumerator WatchChooser()
    {
        while (!mDone)
        {
            yield return null;
            if (!mDone && !MenuManager.Instance.isPageShowed(Const.Menu.PAGE_PLAYER_RESOURCE_CHOOSE))
                Finish();
        }
    }

    void Finish()
    {
        if (mDone)
            return;
        DropAll();
        Recover(mChooseCloseButton);
        MenuManager.Instance.hidePage(Const.Menu.PAGE_PLAYER_RESOURCE, null, true);
        mDone = true;
    }

    public override void OnRestoreRequest(NetRestoreHandler handler)
    {
        base.OnRestoreRequest(handler);
        if ((Model.PlayerData.Instance?.TutorialId ?? 0) == mTutorialId)
            SetNewGuide(0);
        Finish();
    }
}
