using System.Globalization;
using Engine;

namespace Game.Devtools;

/// <summary>A test component: writes two 32-bit integers into an in-memory stream and reads them back, logging the stream as it goes.</summary>
public sealed class TestStream : MonoBehaviour
{
    public readonly List<int> Read = [];

    protected override void Start()
    {
        using var stream = new MemoryStream(new byte[1024]);
        void Log() => Debug.Log(string.Format(CultureInfo.InvariantCulture, "stream pos: {0}, size: {1}, capacity: {2}", stream.Position, stream.Length, stream.Capacity));
        using var writer = new BinaryWriter(stream, System.Text.Encoding.UTF8, leaveOpen: true);
        using var reader = new BinaryReader(stream, System.Text.Encoding.UTF8, leaveOpen: true);
        Log();
        writer.Write(123);
        Log();
        writer.Write(790);
        Log();
        stream.Position = 0;
        Read.Add(reader.ReadInt32());
        Log();
        Read.Add(reader.ReadInt32());
        Log();
        stream.Position = 0;
        Log();
    }
}
