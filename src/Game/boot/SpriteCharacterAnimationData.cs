using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine;
using static Game.Boot.ResourceManager;

namespace Game.Boot;

/// <summary>
/// Every picture of one kind of sprite soldier over all its sheets, by sheet frame number, each frame's pictures
/// sorted by the camera angle they show. Made and filled by the resource facade, then shared read-only by every
/// character of the kind. A sheet's JSON is parsed on a background thread and handed over by one reference store.
/// </summary>
public sealed partial class SpriteCharacterAnimationData
{
    private readonly string _name;
    private readonly Dictionary<int, List<FrameData>> _frames = [];
    private JsonObject? _tempSpriteJSON;
    private string? _tempSpriteError;
    private readonly Material?[] _tempMats = new Material?[(int)TempMaterialType.MAT_COUNT];

    public SpriteCharacterAnimationData(string name) => _name = name;

    public string Name => _name;

    /// <summary>The parsed root of the sheet being loaded; null until the parse thread publishes it.</summary>
    public JsonObject? tempSpriteJSON => Volatile.Read(ref _tempSpriteJSON);

    /// <summary>Why the parse of the sheet being loaded failed; null while it runs or when it succeeded.</summary>
    public string? tempSpriteError => Volatile.Read(ref _tempSpriteError);

    /// <summary>The frame numbers that have pictures.</summary>
    public IReadOnlyCollection<int> FrameNumbers => _frames.Keys;

    public void clearFrames() => _frames.Clear();

    /// <summary>Starts parsing one sheet's text on a background thread "loadSpriteData".</summary>
    public void loadSpriteData(string text)
    {
        Volatile.Write(ref _tempSpriteJSON, null);
        Volatile.Write(ref _tempSpriteError, null);
        var thread = new Thread(() => Parse(text)) { Name = "loadSpriteData", IsBackground = true };
        thread.Start();
    }

    private void Parse(string text)
    {
        try
        {
            if (JsonNode.Parse(text) is JsonObject root) Volatile.Write(ref _tempSpriteJSON, root);
            else Volatile.Write(ref _tempSpriteError, "the sheet text is not a JSON object");
        }
        catch (Exception e) when (e is JsonException or ArgumentException or InvalidOperationException)
        {
            Volatile.Write(ref _tempSpriteError, e.Message);
        }
    }

    public void prepareMaterial(TempMaterialType type, SpriteData spriteData, bool isBattle)
    {
        _tempMats[(int)type] = type switch
        {
            TempMaterialType.MAT => createMaterial(spriteData, isBattle ? Soldier2dMatType.NORMAL : Soldier2dMatType.WORLD, Soldier2dTeamType.PLAYER),
            TempMaterialType.MAT_ENEMY => createMaterial(spriteData, isBattle ? Soldier2dMatType.NORMAL : Soldier2dMatType.WORLD, Soldier2dTeamType.ENEMY),
            TempMaterialType.MAT_DEAD => isBattle ? createMaterial(spriteData, Soldier2dMatType.DEAD, Soldier2dTeamType.PLAYER) : null,
            TempMaterialType.MAT_DEAD_ENEMY => isBattle ? createMaterial(spriteData, Soldier2dMatType.DEAD, Soldier2dTeamType.ENEMY) : null,
            TempMaterialType.MAT_SHADOW => createMaterial(spriteData, Soldier2dMatType.SHADOW, Soldier2dTeamType.PLAYER),
            _ => null,
        };
    }

    public Material? createMaterial(SpriteData spriteData, Soldier2dMatType matType, Soldier2dTeamType teamType) =>
        spriteData.SpriteTexture is { } texture
            ? ResourceManager.Instance.createSpriteCharacterMaterial(_name, spriteData.SpriteConfig?.name ?? "", texture, matType, teamType)
            : null;

    public void loadFrames()
    {
        if (tempSpriteJSON?["frames"] is not JsonObject frames) return;
        foreach (var (key, value) in frames)
        {
            if (addFrameData(key, value) is not { } frame) continue;
            frame.Mat = _tempMats[(int)TempMaterialType.MAT];
            frame.MatEnemy = _tempMats[(int)TempMaterialType.MAT_ENEMY];
            frame.MatDead = _tempMats[(int)TempMaterialType.MAT_DEAD];
            frame.MatDeadEnemy = _tempMats[(int)TempMaterialType.MAT_DEAD_ENEMY];
            frame.MatShadow = _tempMats[(int)TempMaterialType.MAT_SHADOW];
        }
    }

    /// <summary>One picture from its name ("…_…_angle_frame[.ext]") and entry; logged and none when the entry is broken.</summary>
    public FrameData? addFrameData(string name, JsonNode? data)
    {
        try
        {
            int dot = name.IndexOf('.');
            string stem = dot > 0 ? name[..dot] : name;
            string[] parts = stem.Split('_');
            if (parts.Length < 4) throw new FormatException($"the picture name {name} has fewer than four parts");
            short angle = short.Parse(parts[2], NumberStyles.Integer, CultureInfo.InvariantCulture);
            int frameNo = int.Parse(parts[3], NumberStyles.Integer, CultureInfo.InvariantCulture);
            var (x, y, w, h) = asRect(data?["frame"]);
            var (ox, oy) = asPoint(data?["spriteSourceSize"]);
            var (sw, sh) = asSize(data?["sourceSize"]);
            var frame = new FrameData
            {
                FrameNo = frameNo,
                CameraAngle = angle,
                x = x, y = y, w = w, h = h,
                pivot = new System.Numerics.Vector2(sw * 0.5f - ox, sh * 0.5f - oy),
            };
            if (!_frames.TryGetValue(frameNo, out var list)) _frames[frameNo] = list = [];
            list.Add(frame);
            return frame;
        }
        catch (Exception e) when (e is FormatException or OverflowException or InvalidOperationException or JsonException or ArgumentException)
        {
            Debug.Log("Load sprite config exception: " + e.Message);
            return null;
        }
    }

    public void sortFrames()
    {
        foreach (var list in _frames.Values) list.Sort((a, b) => a.CameraAngle.CompareTo(b.CameraAngle));
    }

    public void clearTemp()
    {
        Volatile.Write(ref _tempSpriteJSON, null);
        Volatile.Write(ref _tempSpriteError, null);
        Array.Clear(_tempMats);
    }

    public List<FrameData>? getAngleFrames(int frame) => _frames.GetValueOrDefault(frame);

    public FrameData? getFrameData(int angleB, int frame) =>
        _frames.TryGetValue(frame, out var list) ? list.Find(f => f.CameraAngle == angleB) : null;

    public static (int x, int y, int w, int h) asRect(JsonNode? node) => (Int(node, "x"), Int(node, "y"), Int(node, "w"), Int(node, "h"));

    public static (int x, int y) asPoint(JsonNode? node) => (Int(node, "x"), Int(node, "y"));

    public static (int w, int h) asSize(JsonNode? node) => (Int(node, "w"), Int(node, "h"));

    // A missing member reads as 0, as the JSON reader's default.
    private static int Int(JsonNode? node, string key) => node?[key] is { } v ? v.GetValue<int>() : 0;
}
