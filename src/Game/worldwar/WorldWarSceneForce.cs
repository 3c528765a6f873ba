using ConfigData;
using Engine;
using WarBoard;

namespace Game.WorldWar;

/// <summary>
/// The war board's model of one agent or group of agents: which side it shows, whether it is one of the player's
/// own agents, the view it was built for and its soldiers' type.
/// </summary>
public sealed class WorldWarSceneForce : MonoBehaviour
{
    private bool mIsMyForce, mIsBottom;
    private int mUID;
    private WorldWarSceneForceType mForce;

    /// <summary>The soldiers' type; -1 is a mixed group.</summary>
    private SoldierType mAgentSoldierType = (SoldierType)(-1);

    public int UID { get => mUID; set => mUID = value; }

    public bool IsMyForce { get => mIsMyForce; set => mIsMyForce = value; }

    public bool IsBottom { get => mIsBottom; set => mIsBottom = value; }

    public WorldWarSceneForceType Force { get => mForce; set => mForce = value; }

    public SoldierType AgentSoldierType { get => mAgentSoldierType; set => mAgentSoldierType = value; }
}
