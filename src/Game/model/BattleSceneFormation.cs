using System.Text.Json.Serialization;

namespace Game.Model;

/// <summary>The battle positions one player chose for the hero slots of one line-up.</summary>
[Serializable]
public class BattleSceneFormation : LocalDataBase
{
    public const int SlotCount = 5;

    [JsonInclude] public int PlayerId;
    [JsonInclude] public int Formation;

    /// <summary>For each hero slot, the battle position of its legion; -1 when none is chosen.</summary>
    [JsonInclude] public int[] Positions = [-1, -1, -1, -1, -1];

    public BattleSceneFormation()
    {
    }

    public BattleSceneFormation(int formation, int playerId)
    {
        Formation = formation;
        PlayerId = playerId;
    }

    public bool Exists(int pos) => Array.IndexOf(Positions, pos) >= 0;
}
