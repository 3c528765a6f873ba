using Engine.UI;
using Game.Tutorial;
using WarBoard;

namespace Game.WorldWar.Tutorial;

/// <summary>The camera flies to a building of a side, and a talk about it plays with the building circled.</summary>
public class WorldWarSceneMoveActionBuilding : TutorialActionDialog
{
    public WorldWarSceneBuildingType BuildingType;
    public WorldWarSceneForceType ForceType;
    public float Speed = 800;

    /// <summary>The invisible widget the circle frame is put on over the building.</summary>
    public UIWidget? Marker;

    protected WorldWarSceneBlock? mBlock;

    protected virtual float FlightSpeed => Speed;

    public override void Show()
    {
        mDone = false;
        mIsEnd = false;
        mDialogIndex = 0;
        mBlock = WorldWarTutorialBoard.FindBuilding(BuildingType, ForceType);
        // A building the board does not have would leave the step waiting for ever: it is passed over.
        if (mBlock == null)
        {
            mDone = true;
            return;
        }
        WorldWarTutorialBoard.FlyTo(mBlock, FlightSpeed, ShowDialog);
    }

    /// <summary>On arrival: the talk starts and the building is circled.</summary>
    public void ShowDialog()
    {
        base.Show();
        WorldWarTutorialBoard.MarkBlock(mController, Marker, mBlock!);
    }

    public override void DialogEnd()
    {
        mDone = true;
        mController?.DialogObject?.ShowOrHide(false);
        WorldWarTutorialBoard.ClearMark(mController);
    }
}
