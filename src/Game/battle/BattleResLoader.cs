using System.Collections;
using Game.App.Settings;
using Game.Battle.Sim;
using Game.Battle.View;

namespace Game.Battle;

/// <summary>
/// The front of a battle's effect pools. While the battle loads, its parts register the effects they will show;
/// <see cref="PerformPreload"/> then makes the pooled copies: the many per-soldier hit effects at half their count,
/// one copy a frame, the scene effects at once. While it fires it hands effects out, preferring the variant of the
/// graphics quality ("_Low", "_Medium", "_High") over the plain name. One loader per battle scene.
/// </summary>
public sealed class BattleResLoader(SfxFactory sfx)
{
    public SfxFactory Sfx { get; } = sfx;

    /// <summary>The quality suffix chosen at <see cref="Initialize"/>.</summary>
    public string suffix { get; private set; } = "_Low";

    /// <summary>The registrations of the battle being loaded; none outside loading.</summary>
    public PreloadData? preloadData { get; private set; }

    /// <summary>Loads the commander skills registered by the skill panel, when the battle has such a panel.</summary>
    public Action<List<int>>? LoadPlayerSkills { get; set; }

    public static string GetSuffixByQuality(QualityPlan plan) => plan switch
    {
        QualityPlan.PLAN_LOW => "_Low",
        QualityPlan.PLAN_MEDIUM => "_Medium",
        _ => "_High",
    };

    public void Initialize(QualityPlan plan)
    {
        suffix = GetSuffixByQuality(plan);
        preloadData = new PreloadData();
    }

    public void Clear() => Sfx.Clear();

    private PreloadData Data => preloadData ?? throw new InvalidOperationException("Battle resources are registered only while the battle loads.");

    public void PreloadPlayerSkill(List<int> skills) => Data.playerSkills = skills;

    public void PreloadLegionProjectile(string name, int count) => AddValueToCounter(Data.legionProjectiles, name, count);

    public void PreloadLegionHitEffect(string name, int count) => AddValueToCounter(Data.legionHitEffects, name, count);

    public void PreloadSceneSfx(string name) => Data.sceneSfxs.Add(name);

    public void PreloadProjectile(string name) => Data.projectiles.Add(name);

    public void SetPreloadSummonCamp(LegionCamp camp) => Data.currentCamp = camp;

    public void PreloadSummon(int heroId, int star, int level) => Data.summons.Add(new SummonData(Data.currentCamp, heroId, star, level));

    private static void AddValueToCounter(Dictionary<string, int> counter, string name, int count) =>
        counter[name] = counter.GetValueOrDefault(name) + count;

    private static Dictionary<string, int> CountList(List<string> names)
    {
        var counts = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (string name in names)
            AddValueToCounter(counts, name, 1);
        return counts;
    }

    private SfxFactory.Preparer? PreparerFor(string name) => Sfx.CreatePreparer(name + suffix) ?? Sfx.CreatePreparer(name);

    /// <summary>
    /// Makes the scene effects at once and answers the routine that makes the hit effects, one copy a frame (the
    /// caller runs it); the registrations are gone afterwards.
    /// </summary>
    public IEnumerator PerformPreload()
    {
        var data = Data;
        LoadPlayerSkills?.Invoke(data.playerSkills);
        var hitEffects = new Dictionary<string, int>(data.legionHitEffects, StringComparer.Ordinal);
        foreach (var (name, count) in CountList(data.sceneSfxs))
            PreparerFor(name)?.Add(count);
        preloadData = null;
        return PreloadLegionHitEffects(hitEffects);
    }

    /// <summary>The copies of each hit effect, half its soldier count, made one a frame in the registrations' order.</summary>
    public IEnumerator PreloadLegionHitEffects(Dictionary<string, int> counts)
    {
        var pending = new List<DelayGeneratorData<SfxFactory.Preparer>>();
        foreach (var (name, count) in counts)
            pending.Add(new DelayGeneratorData<SfxFactory.Preparer>(PreparerFor(name), count / 2));
        yield return null;
        foreach (var entry in pending)
        {
            if (entry.preparer is null)
                continue;
            while (entry.count > 0)
            {
                entry.preparer.Add(1);
                entry.count--;
                yield return null;
            }
        }
    }

    /// <summary>An effect of the quality variant when there is one, else of the plain name; a new copy only with <paramref name="autoCreate"/>.</summary>
    public SfxBase? CreateSceneSfx(string name, bool ignoreQualityCtrl, bool autoCreate)
    {
        if (!ignoreQualityCtrl && Sfx.CreateSfx(name + suffix, autoCreate) is { } variant)
            return variant;
        return Sfx.CreateSfx(name, autoCreate);
    }
}
