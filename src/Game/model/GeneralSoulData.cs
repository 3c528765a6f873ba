namespace Game.Model;

/// <summary>The general souls held for one hero class.</summary>
public class GeneralSoulData : LocalDataBase
{
    public int HeroClass { get; set; }

    public int GeneralSoul { get; set; }
}
