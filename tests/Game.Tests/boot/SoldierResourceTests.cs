/*
 * Covers the static naming helpers, the material cache and the sheet listing that ResourceManager
 * offers for 2D soldiers. A material is stored under an identity built from kind, sheet, material
 * type and sometimes side, so what the identity leaves out is what callers share. The listing
 * reads a kind's config.txt from the built-in resources.
 */
using Engine;
using Game.Boot;
using Game.Tests.App;
using static Game.Boot.ResourceManager;

namespace Game.Tests.Boot;

[Collection(EngineHostCollection.Name)]
public sealed class SoldierResourceTests : IDisposable
{
    private readonly BootFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// The side is appended for NORMAL and WORLD only; DEAD and SHADOW end at the material type, so
    /// both sides get the same key.
    /// </summary>
    [Theory]
    [InlineData(Soldier2dMatType.NORMAL, Soldier2dTeamType.ENEMY, "Infantry#sheet0#NORMAL#ENEMY")]
    [InlineData(Soldier2dMatType.DEAD, Soldier2dTeamType.ENEMY, "Infantry#sheet0#DEAD")]
    [InlineData(Soldier2dMatType.SHADOW, Soldier2dTeamType.PLAYER, "Infantry#sheet0#SHADOW")]
    [InlineData(Soldier2dMatType.WORLD, Soldier2dTeamType.PLAYER, "Infantry#sheet0#WORLD#PLAYER")]
    public void Material_identities_share_dead_and_shadow_materials_between_sides(Soldier2dMatType mat, Soldier2dTeamType team, string identity)
    {
        Assert.Equal(identity, getSpriteMaterialResourceIdentity("Infantry", "sheet0", mat, team));
    }

    /// <summary>
    /// A dot at the very start does not count, so ".abc" stays whole, while "a.b.c" is cut at its
    /// first dot and not its last.
    /// </summary>
    [Theory]
    [InlineData("abc.txt", "abc")]
    [InlineData(".abc", ".abc")]
    [InlineData("abc", "abc")]
    [InlineData("a.b.c", "a")]
    public void File_names_lose_everything_from_their_first_dot(string name, string expected) => Assert.Equal(expected, getFileName(name));

    [Fact]
    public void One_dead_material_serves_both_sides_and_only_the_first_asker_decides_its_colour_map()
    {
        var sheet = new Texture2D(2, 2);
        ResourceManager facade = ResourceManager.Instance;
        Material? player = facade.createSpriteCharacterMaterial("Infantry", "sheet0", sheet, Soldier2dMatType.DEAD, Soldier2dTeamType.PLAYER);
        // Both calls produce the key Infantry#sheet0#DEAD, so the second returns the material that
        // the first one made.
        Material? enemy = facade.createSpriteCharacterMaterial("Infantry", "sheet0", sheet, Soldier2dMatType.DEAD, Soldier2dTeamType.ENEMY);
        Assert.NotNull(player);
        Assert.Same(player, enemy);
        // One below the opaque queue makes the dead draw before ordinary opaque materials.
        Assert.Equal(Shader.OpaqueQueue - 1, player!.renderQueue);
        // The getter only looks up: no material was created for sheet1, so it answers null.
        Assert.Null(facade.getSpriteCharacterMaterial("Infantry", "sheet1", Soldier2dMatType.DEAD, Soldier2dTeamType.PLAYER));
        Material? own = facade.createSpriteCharacterMaterial("Infantry", "sheet0", sheet, Soldier2dMatType.NORMAL, Soldier2dTeamType.PLAYER);
        Assert.NotSame(player, own);
        Assert.Same(sheet, own!.GetTexture("_Sprite"));
        Assert.Null(own.GetTexture("_ColorMapTex"));
    }

    [Fact]
    public void A_soldier_kind_lists_its_sheets_until_an_entry_is_broken()
    {
        string folder = Path.Combine(PackedResources.Root, "Character2d", "Archer");
        Directory.CreateDirectory(folder);
        // Entry s0 names a config that exists, s1 names none, and s2 names x, for which no file is
        // written. Only s0 may come back.
        File.WriteAllText(Path.Combine(folder, "config.txt"), """{"sprites":[{"texture":"s0","config":"s0cfg"},{"texture":"s1"},{"texture":"s2","config":"x"}]}""");
        File.WriteAllText(Path.Combine(folder, "s0cfg.txt"), "{}");
        List<SpriteData> sheets = ResourceManager.Instance.getSpriteCharacterSpriteData("Archer");
        Assert.Equal("s0cfg", Assert.Single(sheets).SpriteConfig?.name);
        Assert.Empty(ResourceManager.Instance.getSpriteCharacterSpriteData("Nobody"));
    }
}
