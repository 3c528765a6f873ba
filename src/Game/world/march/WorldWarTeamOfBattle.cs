using Engine;

namespace Game.World;

/// <summary>A team shown beside its target for a few seconds after a battle there; then the manager takes it away.</summary>
public sealed class WorldWarTeamOfBattle : WorldWarTeam
{
    /// <summary>Seconds a battle team stands.</summary>
    public const float ShowTime = 4f;

    float mTimer;
    float mShowTime = ShowTime;
    bool mGone;

    protected override void OnEnable()
    {
        base.OnEnable();
        InitData();
    }

    public void InitData()
    {
        mTimer = 0;
        mShowTime = ShowTime;
        mGone = false;
    }

    protected override void Update()
    {
        base.Update();
        mTimer += Time.deltaTime;
        if (mGone || mTimer <= mShowTime || Neighbours.Teams is not { } manager) return;
        mGone = true;
        manager.HideBattleTeam(TeamIndex);
    }
}
