using Game.Battle.Sim;

namespace Game.Battle.View;

/// <summary>
/// The steering of the battle's main camera: the player pans, zooms and switches the view only once the fight has
/// begun. While he has not steered it, the battle camera keeps following the fighting on its own.
/// </summary>
public sealed class BattleCameraController : AreaCameraController, IBattleCameraController
{
    private readonly Dictionary<Action<BattleCameraMode>, Action<Mode>> mPageListeners = [];

    /// <summary>The battle whose start opens the control.</summary>
    public BattleSimulation? Battle { get; set; }

    /// <summary>The camera that follows the fighting until the player steers it himself.</summary>
    public BattleCamera? Follower { get; set; }

    public override bool IsEnableControl => Battle is { IsGameStart: true, CurrentState: GameState.GAME_STATE_GAME } && Follower?.IsPlayingSequence != true;

    // What the pages see of the controller: the same two views, under the names of the shared interface.
    BattleCameraMode IBattleCameraController.CurrentMode => (BattleCameraMode)(int)CurrentMode;

    bool IBattleCameraController.IsEnableControl() => IsEnableControl;

    event Action<BattleCameraMode>? IBattleCameraController.ModeChangeCallback
    {
        add
        {
            if (value is null || mPageListeners.ContainsKey(value))
                return;
            Action<Mode> listener = mode => value((BattleCameraMode)(int)mode);
            mPageListeners[value] = listener;
            ModeChangeCallback += listener;
        }
        remove
        {
            if (value is not null && mPageListeners.Remove(value, out var listener))
                ModeChangeCallback -= listener;
        }
    }

    protected override void OnSteered()
    {
        if (Follower is not null)
            Follower.FollowsFight = false;
    }

    protected override void _release()
    {
        Battle = null;
        Follower = null;
    }
}
