using System.Numerics;
using AssetBundles;
using ConfigData;
using Engine;
using Game.Battle.Preview;
using Game.Battle.Sim;
using Game.Boot;

namespace Game.Battle.View;

/// <summary>
/// The test scene "BattleField": a five-against-five battle of the sample design rows on the open plain, shown by
/// the battle presenter from its opening cinema to its end.
/// </summary>
public static class BattleFieldScene
{
    public const string Name = "BattleField";

    /// <summary>The same battle at eight times the speed, to see it to its end in a short run.</summary>
    public const string FastName = "BattleFieldFast";

    public static void Register()
    {
        BattleHeroSkillValidator.Register();
        if (!SceneRegistry.Contains(Name))
            SceneRegistry.Register(Name, _ => Build(BattleGrounds.Plain, 7));
        if (!SceneRegistry.Contains(FastName))
            SceneRegistry.Register(FastName, _ =>
            {
                Time.timeScale = 8f;
                Build(BattleGrounds.Plain, 7);
            });
    }

    private static readonly SoldierType[] MyKinds =
        [SoldierType.SOLDIER_INFANTRY, SoldierType.SOLDIER_ARCHER, SoldierType.SOLDIER_CAVALRY, SoldierType.SOLDIER_SWORD_SHIELD, SoldierType.SOLDIER_CROSSBOWMAN];

    private static readonly SoldierType[] TheirKinds =
        [SoldierType.SOLDIER_SWORD_SHIELD, SoldierType.SOLDIER_CROSSBOWMAN, SoldierType.SOLDIER_INFANTRY, SoldierType.SOLDIER_ELEPHANT, SoldierType.SOLDIER_ARCHER];

    /// <summary>A sample line-up: a legion of each kind at the strength of a hero of level 20.</summary>
    public static LegionSetup SampleLegion(SoldierType type, int index) => new()
    {
        SoldierType = type, Uid = 1 + index, HeroId = 1001 + index, Level = 20, StarLevel = 3, Power = 3000,
        HeroAttack = 90, HeroHealth = 2600, SoldierAttack = 16, SoldiersHealth = 5600, SoldierProperty = 5600, HealthProperty = 2600, InitialAp = 25,
    };

    public static BattleSetup SampleSetup(string sceneName, ulong seed) => new()
    {
        Ground = BattleGrounds.Build(sceneName),
        Tuning = BattleSetupBuilder.Tuning(),
        MyLegions = MyKinds.Select(SampleLegion).ToArray(),
        OpponentLegions = TheirKinds.Select(SampleLegion).ToArray(),
        Seed = seed,
    };

    /// <summary>The battle scene's objects for a battle; without a set-up, the sample line-ups without skills.</summary>
    public static BattlePresenter Build(string sceneName, ulong seed, BattleSetup? setup = null, IBattleSkillHooks? skills = null, bool autoStart = true)
    {
        Game.Boot.DynamicResources.OpenBundles();
        return Present(new BattleSimulation(setup ?? SampleSetup(sceneName, seed), null, skills), autoStart);
    }

    /// <summary>Builds the stage, camera, sound and pools of a battle and shows it from its first step (or, without
    /// <paramref name="autoStart"/>, from where its pages start it).</summary>
    public static BattlePresenter Present(BattleSimulation battle, bool autoStart = true)
    {
        var (camera, sun, ground) = BattlePreviewScenes.Stage(new Vector3(0f, 120f, 140f), Vector3.Zero, groundSize: 300f);
        var batch = BattlePreviewScenes.Legions(camera, sun);
        // The field's light stands for its surroundings, its ground for its terrain.
        GameServices.TryCurrent?.DeveloperTools.AddQualityOverlay(sun, ground);
        var presenter = batch.gameObject.AddComponent<BattlePresenter>();
        presenter.Batch = batch;
        var battleCamera = camera.gameObject.AddComponent<BattleCamera>();
        battleCamera.Focus = () => Focus(battle);
        battleCamera.FormationFocus = () => FormationFocus(battle);
        battleCamera.ForwardDirection = battle.Ground.ForwardDirection;
        battleCamera.TopPositionForWorldCamera = BattlePresenter.Drawn(battle.Ground.CenterInWorld) + new Vector3(0f, 260f, 0f);
        // The player's steering once the fight is on: a box over the field, and an overview from high behind the own side.
        var steering = camera.gameObject.AddComponent<BattleCameraController>();
        steering.Battle = battle;
        steering.Follower = battleCamera;
        steering.CameraHeightMin = 25f;
        steering.CameraHeightMax = 160f;
        steering.CameraMoveArea = new Vector4(170f, -130f, -140f, 140f);
        steering.EagelCamPosition = new Vector3(0f, 150f, 120f);
        steering.EagelCamRotationEular = new Vector3(51f, 180f, 0f);

        var audio = new GameObject("BattleSound").AddComponent<AudioSource>();
        var clips = SoundClips();
        var voices = new SpatialBattleVoices(audio, clips.Get, () => (camera.transform.position, camera.transform.right));
        presenter.Voices = voices;
        presenter.Loops = new LegionLoops(audio.gameObject, clips.Get, voices)
        {
            Music = clip =>
            {
                if (Game.App.Audio.AudioManager.HasInstance)
                    Game.App.Audio.AudioManager.Instance.SwitchBgm(Game.App.Audio.AudioBus.BATTLE, clip);
            },
        };
        presenter.Sounds = new BattleSoundController(voices);

        var effects = ResourceManager.Instance.getTexture("Effects/effects");
        var table = BattlePreviewScenes.EffectTable(ResourceManager.Instance.getTextAsset("Effects/effects_table")?.text ?? "", effects);
        var arrow = table.GetValueOrDefault("arrow", new Rect(0, 0, 1, 1));
        for (int i = 0; i < 400; i++)
        {
            var sprite = new GameObject("Shot").AddComponent<SpriteRenderer>();
            sprite.texture = effects;
            sprite.uvRect = arrow;
            sprite.size = new Vector2(1.4f, 0.18f);
            sprite.sortingOrder = 1;
            presenter.AddShot(sprite);
        }
        presenter.HitUv = Enumerable.Range(0, 4).Select(i => table.GetValueOrDefault("hit" + i, new Rect(0, 0, 1, 1))).ToArray();
        for (int i = 0; i < 64; i++)
        {
            var burst = new GameObject("Hit").AddComponent<Billboard>();
            burst.texture = effects;
            burst.size = new Vector2(1.6f, 1.6f);
            burst.sortingOrder = 2;
            presenter.AddBurst(burst);
        }
        presenter.Res = EffectPools(table, effects, clips);
        presenter.DustTexture = effects;
        presenter.DustUv = table.GetValueOrDefault("stone", new Rect(0, 0, 1, 1));
        if (DustColourOf(Game.Model.PlayerData.Instance?.BattleSceneId ?? 0) is { } dust)
            presenter.DustColour = dust;
        var formation = new GameObject("Formation").AddComponent<FormationManager>();
        formation.Init(battle, effects, table.GetValueOrDefault("aura", new Rect(0, 0, 1, 1)));
        formation.OnPicked = legion => legion.PlayFormationSelectedSound();
        presenter.Formation = formation;
        presenter.AutoStart = autoStart;
        presenter.Show(battle, battleCamera);
        return presenter;
    }

    /// <summary>The dust colour of a battle scene's row; null for a scene without a row or a colour.</summary>
    public static Color? DustColourOf(int sceneId) =>
        BattleSceneBattleSceneTableCustom.findById(BattleSceneBattleSceneTable.Instance, sceneId) is { DustColor.Length: >= 3 } row
            ? new Color(row.DustColor[0], row.DustColor[1], row.DustColor[2], 1f)
            : null;

    /// <summary>
    /// The battle's effect pools over the generated looks, loaded for the graphics quality; effect sounds play on a
    /// pool of sources in the field, from the battle's clips.
    /// </summary>
    public static BattleResLoader EffectPools(Dictionary<string, Rect> cells, Texture? sheet, BattleClips? clips = null)
    {
        clips ??= SoundClips();
        var looks = SfxLookTable.Parse(ResourceManager.Instance.getTextAsset(SfxLookTable.Asset)?.text ?? "");
        var templates = new SfxTemplates(looks, sheet, cells);
        var root = new GameObject("Sfx");
        var voices = root.AddComponent<SfxVoicePool>();
        voices.Clips = clips.Get;
        voices.Prefill(24);
        var factory = new SfxFactory(templates.Load, root.transform) { Voices = voices };
        var res = new BattleResLoader(factory);
        res.Initialize(Game.App.Settings.SettingManager.Instance.QualityPlanSetting);
        return res;
    }

    // The battle's sounds, by name, from the sound bundle.
    private static BattleClips SoundClips() => new(name => ResourceManager.getResource("Sounds/" + name) as AudioClip);

    /// <summary>The middle of the own slots, drawn: what the formation view frames.</summary>
    public static Vector3 FormationFocus(BattleSimulation battle)
    {
        var slots = battle.Ground.MySlots;
        Vector3 sum = Vector3.Zero;
        foreach (var s in slots)
            sum += s;
        return BattlePresenter.Drawn(slots.Length > 0 ? sum / slots.Length : Vector3.Zero);
    }

    /// <summary>Where the camera looks: the middle of the living units, drawn.</summary>
    public static Vector3 Focus(BattleSimulation battle)
    {
        Vector3 sum = Vector3.Zero;
        int n = 0;
        foreach (var list in (FastList<LegionControllerBase>[])[battle.MyLegions, battle.OpponentLegions])
        {
            for (int l = 0; l < list.Count; l++)
            {
                if (!list[l].IsAlive)
                    continue;
                sum += list[l].Position;
                n++;
            }
        }
        return BattlePresenter.Drawn(n > 0 ? sum / n : Vector3.Zero);
    }
}
