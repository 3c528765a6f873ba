/*
 * Sets offsets on a material under several texture names, then copies the material and changes the
 * copy to show that the two keep separate values.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Rendering;

/// <summary>Texture offsets are parameters of their material: kept per name, copied with it and not shared.</summary>
public sealed class MaterialTextureOffsetTests
{
    [Fact]
    public void Offsets_are_kept_per_texture_name_and_a_copy_owns_its_own()
    {
        var material = new Material(Shader.Find("Unlit/Texture")!);
        Assert.Equal(Vector2.Zero, material.mainTextureOffset);
        material.SetTextureOffset("_FoamTex", new Vector2(0.25f, 1f));
        material.mainTextureOffset = new Vector2(0.5f, 1f);
        // The main offset is the entry stored under the main texture's name, so both ways of
        // reading it agree.
        Assert.Equal(new Vector2(0.5f, 1f), material.GetTextureOffset(Material.MainTextureProperty));
        Assert.Equal(new Vector2(0.25f, 1f), material.GetTextureOffset("_FoamTex"));
        // A name that was never set reads as zero instead of throwing.
        Assert.Equal(Vector2.Zero, material.GetTextureOffset("_HeightTex"));

        var copy = new Material(material);
        Assert.Equal(new Vector2(0.25f, 1f), copy.GetTextureOffset("_FoamTex"));
        copy.mainTextureOffset = Vector2.Zero;
        Assert.Equal(new Vector2(0.5f, 1f), material.mainTextureOffset);
    }
}
