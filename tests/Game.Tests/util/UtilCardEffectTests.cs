/*
 * Checks how Game.Util finds the battle camera controller and lays a card effect over a portrait.
 * The effect tests go from refusal, through ApplyCardEffect with a hand-made template, to the full
 * path from a hero's row to a registered template and its running animation. Each test needs a
 * live headless host, and the hero rows come from the repository's default data, read through the
 * static ConfigDataUtil.Source.
 */
using ConfigData;
using Engine;
using Engine.Hosting;
using Game.Tests.App;
using Game.Tests.Config;
using GameUtil = Game.Util;

namespace Game.Tests.Util;

/// <summary>The card effect laid over a portrait object, and the battle camera controller found on the main camera.</summary>
[Collection(EngineHostCollection.Name)]
public sealed class UtilCardEffectTests : IDisposable
{
    private readonly HeadlessHost mHost = new();

    private sealed class Controller : MonoBehaviour, IBattleCameraController
    {
        public BattleCameraMode CurrentMode { get; private set; }
        public event Action<BattleCameraMode>? ModeChangeCallback;
        public void switchMode() => ModeChangeCallback?.Invoke(CurrentMode = CurrentMode == BattleCameraMode.FREE ? BattleCameraMode.EAGEL : BattleCameraMode.FREE);
        public bool IsEnableControl() => true;
    }

    public UtilCardEffectTests()
    {
        ConfigDataUtil.Source = new FolderDataSource(RepoPaths.DefaultData);
        // Tables loaded earlier in the process are dropped, so the next use reads from the source
        // just set.
        TableBase.ClearInstances();
    }

    public void Dispose()
    {
        // Both the tables and the source are static, so they are cleared before the host goes.
        TableBase.ClearInstances();
        ConfigDataUtil.Source = null;
        mHost.Dispose();
    }

    [Fact]
    public void The_battle_camera_controller_is_the_main_cameras_own_or_none()
    {
        // Runs through three states: no camera, a main camera without a controller, and one with
        // it. The first two must give null.
        Assert.Null(GameUtil.GetBattleCameraController());
        var camera = new GameObject("Main") { tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>();
        Assert.Null(GameUtil.GetBattleCameraController());
        var controller = camera.AddComponent<Controller>();
        Assert.Same(controller, GameUtil.GetBattleCameraController());
        // Removed at once, so that no object tagged as main camera is left for another lookup.
        Engine.Object.DestroyImmediate(camera);
    }

    [Theory]
    [InlineData(1005)]
    [InlineData(99999)]
    public void A_hero_without_an_effect_or_without_a_row_gets_none_and_the_portrait_is_left_alone(int heroId)
    {
        // Checks the premise taken from the default data, so that an edit to this hero's row fails
        // here and not as a puzzling result below.
        Assert.Equal("", HeroHeroTableCustom.findById(HeroHeroTable.Instance, 1005)!.EffectCard);
        var paint = new GameObject("Paint");
        Assert.False(GameUtil.SetDynamicCardEffect(paint, heroId));
        Assert.Null(paint.GetComponent<Animation>());
        Engine.Object.DestroyImmediate(paint);
    }

    [Fact]
    public void The_effect_replaces_the_portraits_own_clip_shares_the_templates_material_and_plays_again_without_a_second_copy()
    {
        var material = new Material(Shader.Find("Lit/Simple")!);
        var template = new GameObject("Card");
        template.AddComponent<MeshRenderer>().sharedMaterial = material;
        var glow = new AnimationClip("CardGlow");
        template.AddComponent<Animation>().AddClip(glow);
        var portrait = new Texture2D(4, 4) { name = "portrait" };

        var paint = new GameObject("Paint");
        var renderer = paint.AddComponent<MeshRenderer>();
        var anim = paint.AddComponent<Animation>();
        // The portrait starts with a clip of its own; the later count of 1 shows that it is
        // removed and not merely joined by the new one.
        anim.AddClip(new AnimationClip("Idle"));
        GameUtil.ApplyCardEffect(paint, template, portrait);
        Assert.Same(material, renderer.sharedMaterial);
        // The portrait is set on the template's own material and not on a copy, so whatever else
        // shares that material shows it too.
        Assert.Same(portrait, material.mainTexture);
        Assert.Equal((1, "CardGlow"), (anim.GetClipCount(), anim.clip!.name));
        Assert.True(anim.IsPlaying("CardGlow"));

        // Stopped first, so that the playing check below can only be met by the second call. The
        // clip count must stay at 1.
        anim.Stop();
        GameUtil.ApplyCardEffect(paint, template, portrait);
        Assert.Equal(1, anim.GetClipCount());
        Assert.True(anim.IsPlaying("CardGlow"));
        Engine.Object.DestroyImmediate(paint);
        Engine.Object.DestroyImmediate(template);
    }

    [Fact]
    public void The_hero_whose_row_names_the_gold_card_gets_its_template_and_the_clip_swells_the_portrait()
    {
        // Must come before the prefab lookup below, which needs the template to be registered.
        Game.Boot.CardEffectTemplates.Register();
        var caoCao = HeroHeroTableCustom.findById(HeroHeroTable.Instance, 1001)!;
        Assert.Equal(Game.Boot.CardEffectTemplates.GoldBreath, caoCao.EffectCard);
        var template = Game.Boot.ResourceManager.getPrefab(Game.UI.Const.ResourcePath.EFFECT_CARDS + caoCao.EffectCard)!;

        var paint = new GameObject("Paint");
        var renderer = paint.AddComponent<MeshRenderer>();
        Assert.True(GameUtil.SetDynamicCardEffect(paint, 1001));
        Assert.Same(template.GetComponent<MeshRenderer>()!.sharedMaterial, renderer.sharedMaterial);
        var anim = paint.GetComponent<Animation>()!;
        Assert.True(anim.IsPlaying(Game.Boot.CardEffectTemplates.GoldBreath));
        // 36 frames of 1/30 second are 1.2 seconds, when the portrait is near its largest, about
        // 1.04. Another 1.2 seconds brings it back to about 1, and the ranges leave room for frame
        // rounding.
        mHost.StepFrames(36, 1f / 30f);
        Assert.InRange(paint.transform.localScale.X, 1.035f, 1.045f);
        mHost.StepFrames(36, 1f / 30f);
        Assert.InRange(paint.transform.localScale.X, 0.995f, 1.01f);
        // Still playing after the full 2.4 seconds, so the clip has to repeat.
        Assert.True(anim.IsPlaying(Game.Boot.CardEffectTemplates.GoldBreath), "the effect stopped after one swell");
        Engine.Object.DestroyImmediate(paint);
    }
}
