/*
 * Turns a built SampleWorld into one JSON text by walking its waypoints, roads and cities in the
 * order the world holds them. Everything goes through a single Utf8JsonWriter over a memory
 * stream, so each start call needs its matching end call. Cities carry no coordinates of their own
 * here: their position is looked up from the waypoint they name.
 */
using System.Text;
using System.Text.Json;

namespace ContentGen.World;

/// <summary>Writes the world-scene description: waypoint positions, road curves and city placements, for the world map to draw.</summary>
public static class WorldSceneWriter
{
    /// <summary>The description as indented JSON with "\n" line ends.</summary>
    public static string Json(SampleWorld world)
    {
        using var stream = new MemoryStream();
        // The inner block has to close before the stream is read, because disposing the writer
        // flushes its buffered bytes; read earlier, the text could be cut short.
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true, NewLine = "\n" }))
        {
            w.WriteStartObject();
            w.WriteNumber("seed", SampleWorld.Seed);
            w.WriteStartArray("waypoints");
            foreach (var p in world.Waypoints)
            {
                w.WriteStartObject();
                w.WriteNumber("id", p.Id);
                Position(w, p.X, p.Z);
                w.WriteNumber("city", p.City);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteStartArray("paths");
            foreach (var r in world.Roads)
            {
                w.WriteStartObject();
                w.WriteNumber("id", r.Id);
                w.WriteNumber("start", r.Start);
                w.WriteNumber("end", r.End);
                w.WriteNumber("length", r.Length);
                w.WriteStartArray("nodes");
                // Nodes are bare arrays without a property name, so Position, which writes one,
                // can't be used here.
                foreach (var (x, z) in r.Nodes)
                {
                    w.WriteStartArray();
                    w.WriteNumberValue(x);
                    w.WriteNumberValue(0);
                    w.WriteNumberValue(z);
                    w.WriteEndArray();
                }
                w.WriteEndArray();
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteStartArray("cities");
            foreach (var c in world.Cities)
            {
                // First throws when no waypoint has the city's id, so a broken link stops the run
                // instead of yielding a city without a place.
                var p = world.Waypoints.First(x => x.Id == c.Waypoint);
                w.WriteStartObject();
                w.WriteNumber("id", c.Id);
                w.WriteString("name", c.Name);
                w.WriteNumber("force", c.Force);
                w.WriteNumber("waypoint", c.Waypoint);
                Position(w, p.X, p.Z);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray()) + "\n";
    }

    /// <summary>
    /// Adds a "position" property to the object currently open, with the plane's height fixed at 0:
    /// x 12.5 and z 40 give [12.5, 0, 40].
    /// </summary>
    static void Position(Utf8JsonWriter w, double x, double z)
    {
        w.WriteStartArray("position");
        w.WriteNumberValue(x);
        w.WriteNumberValue(0);
        w.WriteNumberValue(z);
        w.WriteEndArray();
    }
}
