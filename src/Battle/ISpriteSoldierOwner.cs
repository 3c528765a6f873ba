namespace Game.Battle;

/// <summary>
/// What a battle sprite soldier needs of the soldier controller that owns it: whether the soldier lives and whether
/// its legion is the player's camp. The battle core's soldier controllers carry it on the soldier's object or above.
/// </summary>
public interface ISpriteSoldierOwner
{
    bool IsSoldierAlive { get; }

    bool IsPlayerCamp { get; }
}
