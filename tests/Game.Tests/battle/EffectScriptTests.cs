/*
 * Runs four effect scripts in a headless engine with fixed time steps, so the expected values can
 * be computed from the elapsed time. They cover fading a soldier, fading a card's meshes,
 * dissolving a body and setting an effect down on the ground. Where a script acts as soon as it is
 * enabled, the test builds its object inactive, sets the fields and then activates it.
 */
using System.Numerics;
using Engine;
using Engine.Hosting;
using Engine.UI;
using Game.Battle;
using Game.Tests.App;

namespace Game.Tests.Battle;

[Collection(EngineHostCollection.Name)]
public sealed class EffectScriptTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Parents the cube without keeping its world position and gives it the material through
    /// sharedMaterial, so several meshes can start on one and the same material.
    /// </summary>
    private static MeshRenderer Mesh(GameObject parent, string name, Material material)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        go.AddComponent<MeshFilter>().sharedMesh = MeshPrimitives.Cube();
        var r = go.AddComponent<MeshRenderer>();
        r.sharedMaterial = material;
        return r;
    }

    private static Material Lit() => new(Shader.Find("Lit/Simple")!);

    /// <summary>
    /// Without a model there are no hero materials to fade, yet shadow and banner must still follow
    /// the alpha.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_model_soldiers_fade_reaches_its_own_materials_its_shadow_and_its_banner(bool hasModel)
    {
        var shared = Lit();
        var hero = new GameObject("Hero");
        if (hasModel)
        {
            var model = new GameObject("AnimSoldier");
            model.transform.SetParent(hero.transform, false);
            Mesh(model, "body", shared);
        }
        var shadow = Mesh(hero, "shadow", Lit());
        var flag = new GameObject("flag");
        flag.transform.SetParent(hero.transform, false);
        var cloth = Mesh(flag, "cloth", Lit());
        var other = new GameObject("Other");
        // Uses the same material object as the hero's body; if the fade wrote to it directly, this
        // soldier would fade too.
        var otherBody = Mesh(other, "body", shared);

        var fade = hero.AddComponent<FadeHeroSoldier>();
        // The fade script needs a frame to start before its alpha is set.
        _host.Step();
        fade.Alpha = 0.5f;
        Assert.Equal(0.5f, fade.Alpha);
        // The shadow takes the alpha in its _Color, while cloth and body take it in _Alpha.
        Assert.Equal(new Color(1f, 1f, 1f, 0.5f), shadow.sharedMaterial!.GetColor("_Color"));
        Assert.Equal(0.5f, cloth.sharedMaterial!.GetFloat("_Alpha"));
        if (hasModel)
            Assert.Contains(fade.HeroMaterials, m => m.GetFloat("_Alpha") == 0.5f && !ReferenceEquals(m, shared));
        else
            Assert.Empty(fade.HeroMaterials);
        // The shared material of another soldier is left alone.
        Assert.Equal(0f, otherBody.sharedMaterial!.GetFloat("_Alpha"));
    }

    [Fact]
    public void A_card_effect_fades_its_meshes_from_the_start_time_and_starts_again_when_enabled_again()
    {
        var card = new GameObject("Card");
        card.SetActive(false);
        var mesh = Mesh(card, "face", new Material(Shader.Find("Lit/Simple")!) { color = new Color(0.2f, 0.4f, 0.6f, 0.3f) });
        var fade = card.AddComponent<CardSfxFadeOut>();
        fade.StartTime = 0.5f;
        fade.FadeTime = 1f;
        card.SetActive(true);
        // Enabling raises the alpha from the material's 0.3 to 1 and keeps red, green and blue.
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 1f), mesh.material!.color);
        // 0.4 s is still before the start time of 0.5. Seven more steps reach 1.1 s, 0.6 into the
        // 1 s fade, so about 0.4 is left; the range allows for a frame of offset. Ten more pass
        // the end at 1.5 s.
        _host.StepFrames(4, 0.1f);
        Assert.Equal(1f, mesh.material!.color.a);
        _host.StepFrames(7, 0.1f);
        Assert.InRange(mesh.material!.color.a, 0.3f, 0.7f);
        Assert.Equal(0.2f, mesh.material!.color.r, 3);
        _host.StepFrames(10, 0.1f);
        Assert.Equal(0f, mesh.material!.color.a, 3);

        card.SetActive(false);
        card.SetActive(true);
        // Enabling again restores full alpha at once, without waiting for a step.
        Assert.Equal(1f, mesh.material!.color.a);
    }

    [Fact]
    public void A_card_effect_with_no_start_time_starts_its_fade_on_its_first_frame()
    {
        var card = new GameObject("Card");
        var mesh = Mesh(card, "face", Lit());
        var fade = card.AddComponent<CardSfxFadeOut>();
        fade.FadeTime = 0.2f;
        _host.Step(0.05f);
        // The tween component appears in the first step, which shows that the fade has begun
        // without any delay.
        Assert.NotNull(card.GetComponent<TweenValue>());
        // Six steps of 0.05 make 0.3 s, past the fade time of 0.2.
        _host.StepFrames(6, 0.05f);
        Assert.Equal(0f, mesh.material!.color.a, 3);
    }

    [Fact]
    public void Dissolving_grows_the_amount_by_the_speed_past_one_and_restarts_on_enabling()
    {
        var go = new GameObject("Dissolve");
        var body = Mesh(go, "body", Lit());
        var dissolve = go.AddComponent<DissolveTimed>();
        dissolve.DissolveRender = body;
        // 2 s bring the amount to 1, so the speed left at its default is 0.5 per second. One more
        // second gives 1.5: the amount is not held at 1.
        _host.StepFrames(20, 0.1f);
        Assert.Equal(1f, body.material!.GetFloat("_Amount"), 3);
        _host.StepFrames(10, 0.1f);
        Assert.Equal(1.5f, body.material!.GetFloat("_Amount"), 3);
        go.SetActive(false);
        go.SetActive(true);
        _host.Step(0.1f);
        // One 0.1 s step after enabling gives 0.05, so the count began again from 0 instead of
        // going on from 1.5.
        Assert.Equal(0.05f, body.material!.GetFloat("_Amount"), 3);
    }

    /// <summary>
    /// The second row starts below the box and must still end on its top, so the effect's own
    /// height does not limit the search. A mask for layer 4 or an empty mask misses the box on
    /// layer 3 and gives height 0.
    /// </summary>
    public static TheoryData<int, float, float> Grounds => new()
    {
        // mask, effect start height, height it stands at (a box of ground on layer 3, its top at 2)
        { 1 << 3, 10f, 2f },
        { 1 << 3, -5f, 2f },
        { 1 << 4, 10f, 0f },
        { 0, 10f, 0f },
    };

    [Theory]
    [MemberData(nameof(Grounds))]
    public void An_effect_stands_on_the_ground_its_mask_selects_or_at_height_zero(int mask, float start, float height)
    {
        var ground = new GameObject("Ground") { layer = 3 };
        // Centred at 1 and 2 high, the box reaches from 0 to 2.
        ground.transform.position = new Vector3(0f, 1f, 0f);
        ground.AddComponent<BoxCollider>().size = new Vector3(50f, 2f, 50f);
        var fx = new GameObject("Fx");
        fx.SetActive(false);
        fx.transform.position = new Vector3(4f, start, -3f);
        fx.AddComponent<StartAtGround>().mask = new LayerMask(mask);
        fx.SetActive(true);
        _host.Step();
        // Just the height changes; x and z stay where the effect was placed.
        Assert.Equal(new Vector3(4f, height, -3f), fx.transform.position);
    }
}
