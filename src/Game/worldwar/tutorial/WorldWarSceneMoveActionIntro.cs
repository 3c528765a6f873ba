using System.Collections;
using Engine;
using Game.Tutorial;
using WarBoard;

namespace Game.WorldWar.Tutorial;

/// <summary>The camera's introduction of the board: it sweeps over the enemy's main camp and comes back to the player's muster ground.</summary>
public sealed class WorldWarSceneMoveActionIntro : TutorialActionBase
{
    public float Speed = 900;

    public override void Show()
    {
        mDone = false;
        StartCoroutine(Play());
    }

    IEnumerator Play()
    {
        yield return new WaitForSeconds(0.5f);
        foreach (var (type, side) in new[] { (WorldWarSceneBuildingType.BASE, WorldWarSceneForceType.FORCE_2), (WorldWarSceneBuildingType.SPAWNPOINT, WorldWarSceneForceType.FORCE_1) })
        {
            if (WorldWarTutorialBoard.FindBuilding(type, side) is not { } block) continue;
            var arrived = false;
            WorldWarTutorialBoard.FlyTo(block, Speed, () => arrived = true);
            while (!arrived) yield return null;
            yield return new WaitForSeconds(0.5f);
        }
        mDone = true;
    }
}
