using Microsoft.Win32.SafeHandles;

namespace Engine;

/// <summary>
/// Where a loaded bundle's bytes are read from: its file, kept open and read by position (from any thread, each
/// reader with a position of its own), or the bytes it was loaded from.
/// </summary>
internal sealed class BundleSource : IDisposable
{
    private readonly byte[]? _bytes;
    private readonly SafeFileHandle? _file;
    private readonly long _length;

    private BundleSource(byte[]? bytes, SafeFileHandle? file, long length)
    {
        _bytes = bytes;
        _file = file;
        _length = length;
    }

    public static BundleSource Of(byte[] bytes) => new(bytes, null, bytes.LongLength);

    /// <summary>
    /// Opens a bundle file; others may read it, and replace or delete it, while it is open. A file that cannot be read
    /// by position (a pipe) is read whole, to its end, and its bytes kept.
    /// </summary>
    public static BundleSource Open(string path)
    {
        var file = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read | FileShare.Delete);
        long length;
        try { length = RandomAccess.GetLength(file); }
        catch (NotSupportedException)
        {
            // The stream owns the handle from here and closes it.
            using var stream = new FileStream(file, FileAccess.Read, bufferSize: 0);
            using var whole = new MemoryStream();
            stream.CopyTo(whole);
            return Of(whole.ToArray());
        }
        catch
        {
            file.Dispose();
            throw;
        }
        return new BundleSource(null, file, length);
    }

    /// <summary>A new seekable stream over the whole bundle, from its start.</summary>
    public Stream Read() => _bytes is not null ? new MemoryStream(_bytes, writable: false) : new BufferedStream(new FileReader(this), 64 * 1024);

    public void Dispose() => _file?.Dispose();

    // A read-only view of the open file with its own position; disposing it leaves the file open.
    private sealed class FileReader(BundleSource source) : Stream
    {
        private long _position;

        public override bool CanRead => true;
        public override bool CanSeek => true;
        public override bool CanWrite => false;
        public override long Length => source._length;

        public override long Position
        {
            get => _position;
            set => _position = value >= 0 ? value : throw new ArgumentOutOfRangeException(nameof(value));
        }

        public override int Read(byte[] buffer, int offset, int count) => Read(buffer.AsSpan(offset, count));

        public override int Read(Span<byte> buffer)
        {
            if (_position >= source._length) return 0;
            if (buffer.Length > source._length - _position) buffer = buffer[..(int)(source._length - _position)];
            int read = RandomAccess.Read(source._file!, buffer, _position);
            _position += read;
            return read;
        }

        public override long Seek(long offset, SeekOrigin origin)
        {
            Position = origin switch
            {
                SeekOrigin.Begin => offset,
                SeekOrigin.Current => _position + offset,
                _ => source._length + offset,
            };
            return _position;
        }

        public override void Flush() { }
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }
}
