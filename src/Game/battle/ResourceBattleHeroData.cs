namespace Game.Battle;

/// <summary>One hero's figures in the text record of a resource-monster battle.</summary>
public sealed class ResourceBattleHeroData
{
    public int Id;
    public int Level;
    public int StarLevel;
    public float LeftHP;
    public float LostHP;
    public int LeftSoldier;
    public int CurrentSoldier;
    public int MaxSoldier;
    public float TotalDamage;
    public int DamageSoldier;
    public float TotalHeal;
    public int Power;

    /// <summary>The skills cast, as "id-level," per skill; empty when none.</summary>
    public string Skills = "";
}
