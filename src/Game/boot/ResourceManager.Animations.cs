using System.Collections;
using Engine;

namespace Game.Boot;

public sealed partial class ResourceManager
{
    /// <summary>Frames the preparation of a soldier kind waits for one sheet's parse before it gives the sheet up.</summary>
    public const int SpriteSheetParseFrameLimit = 600;

    private readonly Dictionary<string, VertexAnimListData> _VertexAnimListData = new(StringComparer.Ordinal);
    private readonly Dictionary<string, VertexAnimMeshData> _VertexAnimMeshData = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SpriteCharacterAnimationData> _spriteCharacterAnimationDatas = new(StringComparer.Ordinal);

    /// <summary>The clip list cached under a name, else one parsed from the text and cached.</summary>
    public VertexAnimListData getAnimationListData(string name, string data)
    {
        if (_VertexAnimListData.TryGetValue(name, out var cached)) return cached;
        var list = new VertexAnimListData();
        list.LoadAnimListData(data ?? "");
        _VertexAnimListData[name] = list;
        return list;
    }

    /// <summary>The clip list of a soldier kind ("Character2d/kind/animlist"); an empty list when the kind has none.</summary>
    public VertexAnimListData getSpriteCharacterAnimationListData(string name)
    {
        if (_VertexAnimListData.TryGetValue(name, out var cached)) return cached;
        var asset = getTextAsset(Character2dFolder + name + "/animlist");
        if (asset is null) Debug.LogWarning($"The soldier kind {name} has no clip list");
        return getAnimationListData(name, asset?.text ?? "");
    }

    /// <summary>
    /// The mesh file cached under a name, else one read from the bytes, scaled once and cached (a later scale is not
    /// applied). A file that ends early is logged and gives none, and nothing is cached.
    /// </summary>
    public VertexAnimMeshData? getVertexAnimMeshData(string name, byte[] data, float scale)
    {
        if (_VertexAnimMeshData.TryGetValue(name, out var cached)) return cached;
        var mesh = new VertexAnimMeshData();
        try
        {
            mesh.LoadAnimMeshData(data);
        }
        catch (EndOfStreamException)
        {
            Debug.LogError($"The vertex animation mesh {name} ends before its data does ({data.Length} bytes)");
            return null;
        }
        mesh.Scale(scale);
        _VertexAnimMeshData[name] = mesh;
        return mesh;
    }

    /// <summary>The cached sheet data of a soldier kind, or none (it may still be filling).</summary>
    public SpriteCharacterAnimationData? getSpriteCharacterAnimationData(string name) => _spriteCharacterAnimationDatas.GetValueOrDefault(name);

    /// <summary>
    /// Finds or prepares a soldier kind's sheet data and hands it to the callback: at once when cached (even while it
    /// is still filling), else after the sheets are parsed and converted over some frames.
    /// </summary>
    public void getSpriteCharacterAnimationData(string name, bool isBattle, Action<SpriteCharacterAnimationData>? callback) =>
        StartCoroutine(PrepareSpriteCharacter(name, isBattle, callback));

    private IEnumerator PrepareSpriteCharacter(string name, bool isBattle, Action<SpriteCharacterAnimationData>? callback)
    {
        if (_spriteCharacterAnimationDatas.TryGetValue(name, out var cached))
        {
            callback?.Invoke(cached);
            yield break;
        }
        var data = new SpriteCharacterAnimationData(name);
        _spriteCharacterAnimationDatas[name] = data;
        List<SpriteData> sheets = getSpriteCharacterSpriteData(name);
        if (sheets.Count == 0) Debug.LogError($"The soldier kind {name} lists no sprite sheet");
        data.clearFrames();
        foreach (var sheet in sheets)
        {
            if (sheet.SpriteConfig is null || sheet.SpriteTexture is null)
            {
                Debug.LogError($"A sprite sheet of {name} misses its {(sheet.SpriteConfig is null ? "frame data" : "texture")}");
                continue;
            }
            data.loadSpriteData(sheet.SpriteConfig.text);
            // A sheet that does not parse, or a parse that never ends, gives up the sheet rather than the frame loop.
            int waited = 0;
            while (data.tempSpriteJSON is null && data.tempSpriteError is null && waited < SpriteSheetParseFrameLimit)
            {
                waited++;
                yield return null;
            }
            if (data.tempSpriteJSON is null)
            {
                Debug.LogError($"The sprite sheet {sheet.SpriteConfig.name} of {name} could not be read: {data.tempSpriteError ?? "its parse did not finish"}");
                data.clearTemp();
                continue;
            }
            for (var type = SpriteCharacterAnimationData.TempMaterialType.MAT; type < SpriteCharacterAnimationData.TempMaterialType.MAT_COUNT; type++)
            {
                data.prepareMaterial(type, sheet, isBattle);
                yield return null;
            }
            data.loadFrames();
            yield return null;
            data.sortFrames();
            yield return null;
            data.clearTemp();
        }
        callback?.Invoke(data);
    }
}
