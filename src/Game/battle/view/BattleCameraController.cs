using Game.Battle.Sim;

namespace Game.Battle.View;

/// <summary>
/// The steering of the battle's main camera: the player pans, zooms and switches the view only once the fight has
/// begun. While he has not steered it, the battle camera keeps following the fighting on its own.
/// </summary>
public sealed class BattleCameraController : AreaCameraController
{
    /// <summary>The battle whose start opens the control.</summary>
    public BattleSimulation? Battle { get; set; }

    /// <summary>The camera that follows the fighting until the player steers it himself.</summary>
    public BattleCamera? Follower { get; set; }

    public override bool IsEnableControl => Battle?.IsGameStart == true;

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
