using Shareproto;

namespace Game.Model;

/// <summary>One extra effect of a weapon.</summary>
public sealed class WeaponEffs(int index, CommonEffect? eff, int color)
{
    public int Index { get; } = index;

    public CommonEffect? Eff { get; } = eff;

    public int Color { get; } = color;
}
