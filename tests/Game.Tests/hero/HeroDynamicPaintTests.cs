/*
 * Applies heroes to the animated card picture with the repository's default tables and packed
 * assets, and checks the painting, tint, light and animation that result. The constructor
 * redirects the table source, the resource root and the texture decoder, then registers the card
 * effect templates that Apply needs. All of these are static, so Dispose puts back the old root
 * and decoder, and clears the tables and their source. The second test steps the host by fixed
 * frames to follow the light through the clip.
 */
using ConfigData;
using Engine;
using Engine.Hosting;
using Game.Boot;
using Game.Hero;
using Game.Tests.Config;

namespace Game.Tests.Hero;

/// <summary>The animated card picture of the hero detail page: which heroes get it, what it draws and how its light follows the clip.</summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class HeroDynamicPaintTests : IDisposable
{
    private readonly HeadlessHost mHost = new();
    private readonly string mOldRoot = PackedResources.Root;
    /// <summary>
    /// Null when no texture decoder was registered, in which case Dispose unregisters this test's
    /// decoder instead of restoring one.
    /// </summary>
    private readonly IAssetDecoder? mOldDecoder = AssetDecoders.Get(AssetKinds.Texture);
    private readonly GameObject mParent = new("Parent");

    public HeroDynamicPaintTests()
    {
        ConfigDataUtil.Source = new FolderDataSource(RepoPaths.DefaultData);
        // Tables cached by an earlier test would hide the new source, so they are dropped after it
        // is set.
        TableBase.ClearInstances();
        // The generated paintings and card lights, read as the packed resources of the application.
        PackedResources.Root = Path.Combine(RepoPaths.Root, "assets", "ABRes");
        AssetDecoders.Register(AssetKinds.Texture, (name, bytes) => Texture2D.Decode(bytes, name));
        CardEffectTemplates.Register();
    }

    public void Dispose()
    {
        Engine.Object.DestroyImmediate(mParent);
        PackedResources.Root = mOldRoot;
        if (mOldDecoder is null) AssetDecoders.Unregister(AssetKinds.Texture);
        else AssetDecoders.Register(AssetKinds.Texture, mOldDecoder);
        // Also discards the row that a case changed through setEffectCard, so the altered effect
        // does not reach later tests.
        TableBase.ClearInstances();
        ConfigDataUtil.Source = null;
        mHost.Dispose();
    }

    [Theory]
    [InlineData(1001, "", true)]              // a ruler
    [InlineData(1114, "", true)]              // an awakened form
    [InlineData(1005, "", false)]             // a hero without a card
    [InlineData(99999, "", false)]            // no such hero
    [InlineData(1002, "CardNoSuchEffect", false)] // a card whose template does not exist
    public void A_hero_with_a_card_that_loads_gets_its_painting_in_the_effects_tint_and_its_light_and_any_other_gets_nothing(int heroId, string effect, bool applied)
    {
        // Changes the cached row in memory, and Apply has to look the hero up in that same table.
        // An empty string keeps the effect from the data.
        if (effect.Length > 0)
            HeroHeroTableCustom.findById(HeroHeroTable.Instance, heroId)!.setEffectCard(effect);
        var paint = HeroDynamicPaint.Create(mParent, "Paint", 224, 280, 0, 0, 3);

        Assert.Equal(applied, paint.Apply(heroId));
        if (!applied)
        {
            // A refused hero must leave nothing half built: no texture, the light switched off and
            // no Animation component added.
            Assert.Null(paint.Picture!.texture);
            Assert.False(paint.Light!.gameObject.activeSelf);
            Assert.Null(paint.GetComponent<Animation>());
            return;
        }
        var row = HeroHeroTableCustom.findById(HeroHeroTable.Instance, heroId)!;
        // Two lookups lead to the picture: the hero row's PaintID finds the painting row, and that
        // row's own PaintID completes the resource path.
        var painting = PaintPaintTableCustom.findById(PaintPaintTable.Instance, row.PaintID)!.PaintID;
        Assert.Equal(ResourceManager.getResource<Texture>(Game.UI.Const.ResourcePath.CHARACTER_PAINT + painting)!.name, paint.Picture!.texture!.name);
        // The variable holds the renderer, not a material. It is disabled but still carries the
        // shared material, whose colour the picture must take.
        var material = paint.GetComponent<MeshRenderer>()!;
        Assert.False(material.enabled, "the node's own renderer would draw the card a second time outside the UI");
        Assert.Equal(material.sharedMaterial!.color, paint.Picture.color);
        Assert.True(paint.Light!.gameObject.activeSelf);
        Assert.Equal(CardEffectTemplates.GoldBreath, paint.Effect);
        Assert.NotNull(paint.Light.texture);
    }

    [Fact]
    public void The_light_brightens_as_the_card_swells_and_dims_as_it_settles_and_the_painting_follows_a_later_hero()
    {
        var paint = HeroDynamicPaint.Create(mParent, "Paint", 224, 280, 0, 0, 3);
        Assert.True(paint.Apply(1001));
        Assert.Equal(HeroDynamicPaint.LightRest, paint.Light!.alpha, 2);
        // 36 frames of 1/30 s make 1.2 s, where the light is near full; another 36 bring it to 2.4
        // s and back near its rest value.
        mHost.StepFrames(36, 1f / 30f);
        Assert.InRange(paint.Light.alpha, 0.9f, 1f);
        mHost.StepFrames(36, 1f / 30f);
        Assert.InRange(paint.Light.alpha, HeroDynamicPaint.LightRest, 0.45f);

        var first = paint.Picture!.texture!.name;
        Assert.True(paint.Apply(1014));
        mHost.StepFrames(1, 1f / 30f);
        Assert.NotEqual(first, paint.Picture.texture!.name);
        // A second Apply on the same component must replace the clip; adding one beside the first
        // would give a count of 2.
        Assert.Equal(1, paint.GetComponent<Animation>()!.GetClipCount());
    }
}
