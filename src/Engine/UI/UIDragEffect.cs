namespace Engine.UI;

/// <summary>What a scroll view does after the finger lifts.</summary>
public enum UIDragEffect
{
    /// <summary>Stop at once.</summary>
    None = 0,
    /// <summary>Glide on and slow down.</summary>
    Momentum = 1,
    /// <summary>Glide, and spring back inside the bounds when past them.</summary>
    MomentumAndSpring = 2,
}
