using Engine;

namespace Game.Battle.Preview;

/// <summary>The soldier controller of a preview scene: its life and its camp, set by the scene.</summary>
public sealed class PreviewSoldier : MonoBehaviour, ISpriteSoldierOwner
{
    public bool alive = true;
    public bool playerCamp = true;

    public bool IsSoldierAlive => alive;

    public bool IsPlayerCamp => playerCamp;
}
