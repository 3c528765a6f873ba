using ConfigData;

namespace Game.Model;

/// <summary>One buff applied to one hero from outside: its source, what it changes, where it counts and by how much.</summary>
public sealed class ExternBuffData
{
    public EffectData.BuffType buffType;
    public COEffectType Type;
    public FateTeamType teamType;
    public long HeroUid;
    public int classID;
    /// <summary>The soldier type it applies to; -1 for every type.</summary>
    public int Legion;
    public float Percent;
    public float Addition;
    public int teamIndex;
}
