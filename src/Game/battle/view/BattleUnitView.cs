using Engine;
using Game.Battle.Sim;

namespace Game.Battle.View;

/// <summary>The drawn side of one battle unit: its sprite character reads the unit's life and side through it.</summary>
public sealed class BattleUnitView : MonoBehaviour, ISpriteSoldierOwner
{
    public SoldierControllerBase? Unit { get; set; }

    public SpriteCharacterBattle? Character { get; set; }

    public string ShownClip { get; set; } = "";

    /// <summary>The clip speed last handed to the sprite.</summary>
    public float ShownSpeed { get; set; } = 1f;

    /// <summary>The sprite's scale at rest; a casting hero swells from it.</summary>
    public float BaseScale { get; set; } = 1f;

    // Where the unit stood and faced when the view was last set, and the local place and turn that gave: while they
    // stand, the view need not be set again.
    internal System.Numerics.Vector3 PlacedAt { get; set; } = new(float.NaN);

    internal System.Numerics.Vector3 PlacedForward { get; set; } = new(float.NaN);

    internal System.Numerics.Vector3 PlacedLocal { get; set; }

    internal System.Numerics.Quaternion PlacedTurn { get; set; }

    public bool IsSoldierAlive => Unit?.IsAlive ?? false;

    public bool IsPlayerCamp => Unit?.IsPlayerCamp ?? true;
}
