using Engine;
using Game.Battle.Sim;

namespace Game.Battle.View;

/// <summary>The drawn side of one battle unit: its sprite character reads the unit's life and side through it.</summary>
public sealed class BattleUnitView : MonoBehaviour, ISpriteSoldierOwner
{
    public SoldierControllerBase? Unit { get; set; }

    public SpriteCharacterBattle? Character { get; set; }

    public string ShownClip { get; set; } = "";

    public bool IsSoldierAlive => Unit?.IsAlive ?? false;

    public bool IsPlayerCamp => Unit?.IsPlayerCamp ?? true;
}
