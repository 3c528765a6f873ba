using NetMsg;

namespace Game.Model;

/// <summary>One hero class of the world cache: a hero person staying in a city, as the server last described it.</summary>
public sealed class LocalHeroClassData : LocalDataBase
{
    public int ClassId { get; private set; }
    public int Force { get; private set; }
    public int CityId { get; private set; }
    public int State { get; private set; }
    public HeroClassInfo? Info { get; private set; }

    public void UpdateHero(HeroClassInfo info)
    {
        Info = info.Clone();
        ClassId = (int)info.ClassId;
        Force = (int)info.Force;
        CityId = (int)info.CityId;
        State = (int)info.State;
    }
}
