using Engine;
using Engine.UI;
using Game.UI;

namespace Game.World;

/// <summary>
/// Tints the areas of a map picture: a colour table with one entry per area index (entry 0 the background), handed
/// to the picture's material as a texture one pixel high under "_IndexTex". The picture's red channel holds each
/// pixel's area index, and its shader ("UI/AreaTint") draws the pixel in its area's entry. Refreshes go Init,
/// SetColor, Apply.
/// </summary>
public sealed class WorldMapForce : UIComponentBase
{
    public const string IndexTextureProperty = "_IndexTex";
    public const string IndexCountProperty = "_IndexCount";

    /// <summary>The map picture whose material receives the colour table.</summary>
    public UITexture? Texture;

    /// <summary>Area entries used when <see cref="Init"/> is given 0.</summary>
    public int DefaultCityCount;

    Texture2D? mIndexTex;
    Color32[]? mColors;
    Material? mMaterial;

    /// <summary>The colour table as a texture of N + 1 by 1 pixels; null until <see cref="Init"/>.</summary>
    public Texture2D? IndexTexture => mIndexTex;

    /// <summary>The material of the picture that holds the colour table; made with the table.</summary>
    public Material? PictureMaterial => mMaterial;

    /// <summary>The table being edited; null until <see cref="Init"/> and after a releasing <see cref="Apply"/>.</summary>
    public IReadOnlyList<Color32>? Colors => mColors;

    /// <summary>Makes the table for <paramref name="cityCount"/> areas (the default count for 0); a table or texture
    /// that exists already is kept whatever the count.</summary>
    public void Init(int cityCount)
    {
        var n = cityCount == 0 ? DefaultCityCount : cityCount;
        if (mIndexTex == null)
        {
            mIndexTex = new Texture2D(n + 1, 1) { name = "WorldMapForceIndex", filterMode = FilterMode.Point, wrapMode = TextureWrapMode.Clamp };
            mMaterial ??= new Material(Shader.Find("UI/AreaTint")!) { name = "WorldMapForce" };
            mMaterial.mainTexture = Texture?.texture;
            mMaterial.SetTexture(IndexTextureProperty, mIndexTex);
            mMaterial.SetFloat(IndexCountProperty, mIndexTex.width);
            if (Texture != null) Texture.material = new UIShaderMaterial(mMaterial);
        }
        mColors ??= new Color32[mIndexTex.width];
    }

    /// <summary>Entry <paramref name="idx"/> becomes <paramref name="c"/> at 8 bits per channel.</summary>
    public void SetColor(int idx, Color c)
    {
        if (mColors == null) throw new InvalidOperationException("the map's colour table is set before it is made (Init first)");
        mColors[idx] = new Color32(Channel(c.r), Channel(c.g), Channel(c.b), Channel(c.a));
    }

    static byte Channel(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);

    /// <summary>Writes the table into the texture; with <paramref name="releaseColors"/> the table is dropped, so the
    /// next <see cref="Init"/> starts from an all-transparent one.</summary>
    public void Apply(bool releaseColors)
    {
        if (mIndexTex == null || mColors == null) return;
        mIndexTex.SetPixels32(mColors);
        mIndexTex.Apply();
        if (releaseColors) mColors = null;
    }

    /// <summary>
    /// The table for a world's cities with the background and every city's area clear: on the maps that use it the
    /// city markers carry the forces' colours, so the areas stay unpainted.
    /// </summary>
    public void ClearCityAreas(IReadOnlyDictionary<int, Game.Model.LocalCityData>? cities)
    {
        Init(cities?.Count ?? 0);
        SetColor(0, new Color(0, 0, 0, 0));
        if (cities != null)
            foreach (var city in cities.Values)
                if (city.BaseCityData is { WorldMapForceColorIdx: >= 1 } row && row.WorldMapForceColorIdx < mIndexTex!.width)
                    SetColor(row.WorldMapForceColorIdx, new Color(1, 1, 1, 0));
        Apply(false);
    }

    /// <summary>Destroys the texture and drops the table.</summary>
    public void Release()
    {
        if (mIndexTex != null)
        {
            mMaterial?.SetTexture(IndexTextureProperty, null);
            mIndexTex.Release();
        }
        // Without its table the picture draws plain again.
        if (Texture != null) Texture.material = null;
        mIndexTex = null;
        mColors = null;
    }
}
