namespace Game.Model;

/// <summary>One entry of the player's buff list; entries compare by identity only.</summary>
public sealed class CityBuffData
{
    public int CityId;
    public long HeroUid;
    public int ClassId;
    public int SkillId;
    public int SkillLevel;
    public EffectData.BuffType Type;
    public int[] BuffId = [];
}
