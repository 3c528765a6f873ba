using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine;

/// <summary>
/// A native music stream with its own copy of the encoded bytes: the decoder reads them while it plays,
/// so they must stay put in unmanaged memory until the stream is unloaded.
/// </summary>
internal sealed unsafe class MusicStream : IDisposable
{
    private byte* _data;
    private readonly int _generation;

    private MusicStream(Music music, byte* data)
    {
        this.music = music;
        _data = data;
        _generation = AudioDevice.generation;
    }

    public Music music { get; }

    /// <summary>Whether the device the stream was made on is still open.</summary>
    public bool isLive => _data != null && AudioDevice.isReady && _generation == AudioDevice.generation;

    public static MusicStream? Open(string fileType, byte[] encoded)
    {
        var data = (byte*)NativeMemory.Alloc((nuint)encoded.Length);
        encoded.AsSpan().CopyTo(new Span<byte>(data, encoded.Length));
        var type = Marshal.StringToHGlobalAnsi(fileType);
        try
        {
            var music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, data, encoded.Length);
            if (!Raylib.IsMusicValid(music))
            {
                NativeMemory.Free(data);
                return null;
            }
            return new MusicStream(music, data);
        }
        finally
        {
            Marshal.FreeHGlobal(type);
        }
    }

    public void Dispose()
    {
        if (_data == null) return;
        if (isLive) Raylib.UnloadMusicStream(music);
        NativeMemory.Free(_data);
        _data = null;
    }
}
