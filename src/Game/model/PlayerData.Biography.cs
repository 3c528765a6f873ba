namespace Game.Model;

// The flags by which a story battle finds its way back to its biography, and the biographies themselves.
public sealed partial class PlayerData
{
    private readonly HashSet<int> mPathIgnoredTargets = [];

    /// <summary>The hero and country biographies of this player.</summary>
    public LocalBiographyData BiographyData { get; }

    public bool IsBioHeroBattle { get; set; }
    public bool IsBioHero { get; set; } = true;
    public int BattleBioHeroStep { get; set; }
    public int BattleBioHeroStepNextAction { get; set; }
    public int BattleBioHeroClass { get; set; }

    public void ignoreTarget(int target) => mPathIgnoredTargets.Add(target);

    public void clearIgnoredTargets() => mPathIgnoredTargets.Clear();

    public bool isTargetIgnore(int target) => mPathIgnoredTargets.Contains(target);
}
