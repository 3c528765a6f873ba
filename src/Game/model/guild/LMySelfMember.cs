namespace Game.Model;

/// <summary>The salary days the player can collect.</summary>
public sealed class LMySelfMember : LocalDataBase
{
    public int SalaryDayCnt;
}
