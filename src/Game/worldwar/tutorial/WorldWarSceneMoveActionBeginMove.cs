using WarBoard;

namespace Game.WorldWar.Tutorial;

/// <summary>After the talk, a touch on the stronghold sends the selected troop along the drawn way and the camera follows it.</summary>
public sealed class WorldWarSceneMoveActionBeginMove : WorldWarSceneMoveActionSelectStronghold
{
    protected override float FlightSpeed => 500;

    public override bool On_TouchUp(WorldWarSceneBlock block)
    {
        if (!Accepts(block, out var board, out _)) return false;
        board.mFakeServer?.ReqMyAgentMove([.. board.DrawnPath]);
        board.FocusOnMySelected();
        Finish();
        return true;
    }
}
