namespace Game.World.Objectives;

/// <summary>The kinds of the world objectives frame; only the target kind has content.</summary>
public enum WorldObjectivesType
{
    WorldObje_War = 0,
    WorldObje_Communique = 1,
    WorldObje_Target = 2,
    WorldObje_Tendency = 3,
}
