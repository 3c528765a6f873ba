using System.Globalization;

namespace ConfigData;

public static partial class MiniWorldWarCustom
{
    /// <summary>The side number of the second force in the board's event parameters.</summary>
    const int Force2 = 2;

    // Entries split at ";", fields at ","; empty pieces stay entries and fields of their own.
    static IEnumerable<string[]> Entries(string eventParam) => eventParam.Split(';').Select(e => e.Split(','));

    static bool Int(string field, out int value) =>
        int.TryParse(field, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);

    /// <summary>The agent ids that the copy's agent-creating events give the second force, in file and entry order.</summary>
    public static List<int> getEnemyById(MiniWorldWarMiniTable table, int id)
    {
        var result = new List<int>();
        table.each(r =>
        {
            if (r.ID != id || r.EventID != MiniWorldWarEventType.CREATE_AGENT) return;
            foreach (var fields in Entries(r.EventParam))
            {
                if (fields.Length < 4 || !Int(fields[1], out var agent)) continue;
                if (Int(fields[0], out var side) && side == Force2) result.Add(agent);
            }
        });
        return result;
    }

    /// <summary>The rotation of a building of a side, type and block in the copy's building events; the last matching row decides; 0 when none.</summary>
    public static float getBuildingAngle(MiniWorldWarMiniTable table, int id, int force, WorldWarSceneBuildingType type, int block)
    {
        var angle = 0f;
        table.each(r =>
        {
            if (r.ID != id || r.EventID != MiniWorldWarEventType.CREATE_BUILDING) return;
            foreach (var fields in Entries(r.EventParam))
            {
                if (fields.Length < 5) continue;
                if (Int(fields[0], out var f) && Int(fields[1], out var t) && Int(fields[2], out var b)
                    && f == force && t == (int)type && b == block
                    && float.TryParse(fields[4], NumberStyles.Float, CultureInfo.InvariantCulture, out var a))
                {
                    angle = a;
                    break;
                }
            }
        });
        return angle;
    }
}
