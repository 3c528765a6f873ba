using Game.Battle.Sim;

namespace Game.Battle.Skill;

/// <summary>One element of a filter's result: a legion (in a legion-type result) or a unit.</summary>
public readonly struct FilterNode : IEquatable<FilterNode>
{
    private readonly object mValue;

    public FilterNode(LegionControllerBase legion) => mValue = legion;
    public FilterNode(SoldierControllerBase soldier) => mValue = soldier;

    public object Value => mValue;
    public SoldierControllerBase? Soldier => mValue as SoldierControllerBase;
    public LegionControllerBase? Legion => mValue as LegionControllerBase;

    /// <summary>The legion the node stands for: itself, or the unit's legion.</summary>
    public LegionControllerBase LegionOf => mValue as LegionControllerBase ?? ((SoldierControllerBase)mValue).Legion;

    public bool Equals(FilterNode other) => ReferenceEquals(mValue, other.mValue);
    public override bool Equals(object? obj) => obj is FilterNode n && Equals(n);
    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(mValue);
}
