using System.Globalization;
using System.Numerics;
using Engine;

namespace Game.World;

/// <summary>
/// One camera level's visibility grid: square cells over the ground plane, each listing the terrain blocks to load
/// while the camera stands over it. Read from text lines "key:value"; numbers use the invariant culture (a point is
/// the decimal separator); a line that cannot be applied is logged and skipped.
/// </summary>
public sealed class PVSConfigFile
{
    int mLevel;
    float mGridSize;
    Vector3 mAreaMin;
    Vector3 mAreaMax;
    List<int>?[,]? mGridSamples;

    public PVSConfigFile(string content) => read(content);

    public int Level => mLevel;
    public float GridSize => mGridSize;
    public Vector3 AreaMin => mAreaMin;
    public Vector3 AreaMax => mAreaMax;
    public int NumBlockX => mGridSamples?.GetLength(0) ?? 0;
    public int NumBlockZ => mGridSamples?.GetLength(1) ?? 0;

    public void read(string content)
    {
        int nx = 0, nz = 0;
        foreach (var line in content.Split(["\r\n", "\r", "\n"], StringSplitOptions.None))
        {
            try
            {
                var pieces = line.Split(':');
                if (pieces.Length == 0) continue;
                switch (pieces[0])
                {
                    case "level": mLevel = ParseInt(Value(pieces)); break;
                    case "grid": mGridSize = ParseFloat(Value(pieces)); break;
                    case "min": mAreaMin = parseVector3(Value(pieces)); break;
                    case "max": mAreaMax = parseVector3(Value(pieces)); break;
                    case "nx": nx = ParseInt(Value(pieces)); break;
                    case "nz": nz = ParseInt(Value(pieces)); break;
                    case "pvs": ReadCell(Value(pieces), nx, nz); break;
                }
            }
            catch (Exception e) when (e is FormatException or OverflowException or IndexOutOfRangeException or ArgumentException)
            {
                Debug.Log("Load PVS config fail on line: " + line + ", " + e.Message);
            }
        }
    }

    static string Value(string[] pieces) =>
        pieces.Length >= 2 ? pieces[1] : throw new FormatException("the key has no value");

    void ReadCell(string value, int nx, int nz)
    {
        if (mGridSamples == null)
        {
            if (nx < 0 || nz < 0) throw new ArgumentException($"the grid cannot be {nx} by {nz} cells");
            mGridSamples = new List<int>?[nx, nz];
        }
        var parts = value.Split('|');
        if (parts.Length < 3) throw new FormatException("a cell needs its place, a note and its blocks, joined by |");
        var cell = parts[0].Split(',');
        if (cell.Length < 2) throw new FormatException("a cell needs two coordinates");
        var ids = new List<int>();
        foreach (var piece in parts[2].Split(','))
            if (int.TryParse(piece, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id)) ids.Add(id);
        int cx = ParseInt(cell[0]), cz = ParseInt(cell[1]);
        if (cx < 0 || cz < 0 || cx >= NumBlockX || cz >= NumBlockZ) throw new IndexOutOfRangeException($"cell ({cx}, {cz}) lies outside the {NumBlockX} by {NumBlockZ} grid");
        mGridSamples[cx, cz] = ids;
    }

    static int ParseInt(string s) => int.Parse(s.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture);

    static float ParseFloat(string s) => float.Parse(s.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture);

    public static Vector3 parseVector3(string str)
    {
        var p = str.Split(',');
        if (p.Length < 3) throw new FormatException("a vector needs three numbers");
        return new Vector3(ParseFloat(p[0]), ParseFloat(p[1]), ParseFloat(p[2]));
    }

    /// <summary>The blocks of a cell; an empty list for a cell outside the grid or one no line named. The list is shared: only read it.</summary>
    public List<int> getBlockIds(int cx, int cz)
    {
        if (mGridSamples == null || cx < 0 || cz < 0 || cx >= NumBlockX || cz >= NumBlockZ) return [];
        return mGridSamples[cx, cz] ?? [];
    }

    /// <summary>The cell of a ground position, each coordinate cut toward zero as the streaming asks for it.</summary>
    public (int X, int Z) CellOf(Vector3 position) => mGridSize <= 0 ? (0, 0)
        : ((int)((position.X - mAreaMin.X) / mGridSize), (int)((position.Z - mAreaMin.Z) / mGridSize));
}
