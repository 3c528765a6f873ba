using ConfigData;
using Engine;
using Game.Battle.Sim;
using Game.Battle.Skill;

namespace Game.Battle.View;

/// <summary>
/// Checks that what the hero skills ask to have ready exists: every skill of the skill table, at level 1 and without
/// a hero, registers its effects, projectiles and summons, and each one is looked up. The scene
/// "BattleHeroSkillValidator" runs the check and logs what fails; it changes no pool.
/// </summary>
public sealed class BattleHeroSkillValidator : MonoBehaviour
{
    public const string SceneName = "BattleHeroSkillValidator";

    public static void Register()
    {
        if (!SceneRegistry.Contains(SceneName))
            SceneRegistry.Register(SceneName, _ => new GameObject(SceneName).AddComponent<BattleHeroSkillValidator>());
    }

    /// <summary>The failures of the skill table's preloads, in the order they are found.</summary>
    public static List<string> CheckSkillPreloads(HeroSkillEngine engine, Func<string, bool> sfxValid, Func<int, bool> heroExists)
    {
        foreach (var row in HeroSkillSkillTable.Instance.filter(_ => true))
        {
            var skill = new HeroSkill(engine);
            skill.Init(row, 1, null);
            skill.PreloadEffects();
        }
        var failures = new List<string>();
        foreach (var (heroId, _, _) in engine.PreloadedSummons)
        {
            if (!heroExists(heroId))
                failures.Add($"Summon Legion {heroId} Not Found!");
        }
        foreach (string name in engine.PreloadedProjectiles.Keys)
        {
            if (!ProjectileFactory.Validate(name))
                failures.Add($"Projectile {name} Validate Fail!");
        }
        foreach (string name in engine.PreloadedSceneSfx.Distinct(StringComparer.Ordinal))
        {
            if (!sfxValid(name))
                failures.Add($"Scene Sfx {name} Validate Fail!");
        }
        return failures;
    }

    protected override void Start()
    {
        Game.Boot.DynamicResources.OpenBundles();
        var sheet = Game.Boot.ResourceManager.Instance.getTexture("Effects/effects");
        var cells = Preview.BattlePreviewScenes.EffectTable(Game.Boot.ResourceManager.Instance.getTextAsset("Effects/effects_table")?.text ?? "", sheet);
        var res = BattleFieldScene.EffectPools(cells, sheet);
        var failures = CheckSkillPreloads(new HeroSkillEngine(), res.Sfx.Validate, id => HeroHeroTable.Instance.find(h => h.ID == id) is not null);
        foreach (string failure in failures)
            Engine.Debug.LogError(failure);
        Engine.Debug.Log($"skill preloads checked: {failures.Count} failing");
    }
}
