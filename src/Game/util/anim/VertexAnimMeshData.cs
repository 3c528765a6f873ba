using System.Numerics;

namespace Game;

/// <summary>
/// One parsed vertex-animation mesh file: texture coordinates, triangles and baked frames of positions (and
/// normals) by absolute frame number. Little-endian: version int16, vertex count uint16, n × (u, v) float32, normals
/// flag byte, run count uint16, runs of (first frame uint16, count uint16, frame data of each frame number not yet
/// stored), index count uint16, indices uint16. Shared read-only by every mesh part that names the same file.
/// </summary>
public sealed partial class VertexAnimMeshData
{
    private short _version;
    private bool _hasNormal;
    private string _name = "";
    private int _num;
    private readonly Dictionary<int, FrameData> _frames = [];
    private FrameData _frameDefault = new([], []);
    private Vector2[] _uv = [];
    private int[] _triangles = [];

    public short Version => _version;

    public string Name => _name;

    public int Num => _num;

    public bool HasNormal => _hasNormal;

    public Vector2[] UV => _uv;

    public int[] Triangles => _triangles;

    /// <summary>The frame numbers stored.</summary>
    public IReadOnlyCollection<int> FrameNumbers => _frames.Keys;

    public Vector3[] getPosDefault() => _frameDefault.Pos;

    public Vector3[] getNormalDefault() => _frameDefault.Normal;

    public Vector3[] getPos(int frame) => Frame(frame).Pos;

    public Vector3[] getNormal(int frame) => Frame(frame).Normal;

    private FrameData Frame(int frame)
    {
        if (_frames.TryGetValue(frame, out var data)) return data;
        Engine.Debug.LogWarning("Vertex animation mesh " + _name + " miss frame " + frame + " data");
        return _frameDefault;
    }

    /// <summary>Parses a mesh file; a file that ends early throws <see cref="EndOfStreamException"/>.</summary>
    public void LoadAnimMeshData(byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        using var reader = new BinaryReader(new MemoryStream(bytes, writable: false));
        _version = reader.ReadInt16();
        _num = reader.ReadUInt16();
        _uv = new Vector2[_num];
        for (int i = 0; i < _num; i++) _uv[i] = new Vector2(reader.ReadSingle(), reader.ReadSingle());
        _hasNormal = reader.ReadByte() != 0;
        int runs = reader.ReadUInt16();
        for (int r = 0; r < runs; r++)
        {
            int first = reader.ReadUInt16();
            int count = reader.ReadUInt16();
            for (int f = first; f < first + count; f++)
            {
                if (!_frames.ContainsKey(f))
                {
                    var pos = ReadVectors(reader, _num);
                    var normal = _hasNormal ? ReadVectors(reader, _num) : new Vector3[_num];
                    _frames[f] = new FrameData(pos, normal);
                }
                if (f == first) _frameDefault = _frames[f];
            }
        }
        int indices = reader.ReadUInt16();
        _triangles = new int[indices];
        for (int i = 0; i < indices; i++) _triangles[i] = reader.ReadUInt16();
    }

    /// <summary>Multiplies every stored position by a factor, in place; the default frame shares its arrays.</summary>
    public void Scale(float s)
    {
        foreach (var frame in _frames.Values)
            for (int i = 0; i < frame.Pos.Length; i++) frame.Pos[i] *= s;
    }

    private static Vector3[] ReadVectors(BinaryReader reader, int n)
    {
        var result = new Vector3[n];
        for (int i = 0; i < n; i++) result[i] = new Vector3(reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle());
        return result;
    }
}
