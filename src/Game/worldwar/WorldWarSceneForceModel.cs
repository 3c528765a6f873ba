namespace Game.WorldWar;

/// <summary>The size class of a group model on the board, by how many teams stand on its block.</summary>
public enum WorldWarSceneForceModel
{
    MODEL_1 = 0,
    MODEL_2 = 1,
    MODEL_3 = 2,
    MODEL_4 = 3,
    MODEL_5 = 4,
}
