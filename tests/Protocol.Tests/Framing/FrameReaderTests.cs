/*
 * Exercises FrameReader through its three ways of taking in bytes: Append copies a chunk in,
 * GetReceiveSpace with Advance lets the caller write into the buffer, and ReadFrameAsync pulls
 * from a stream. The first two are followed by TryRead in a loop, which hands out complete frames
 * and returns false while one is still short. The tests build their input with Frame.Build and cut
 * it at awkward places, then compare headers, bodies and the count of bytes left over. The limits
 * are tested too: lengths above the cap or below the header size, and streams that end early.
 */
using System.Net;
using System.Net.Sockets;
using Protocol.Framing;

namespace Protocol.Tests.Framing;

public class FrameReaderTests
{
    private static byte[] Concat(params byte[][] parts) => parts.SelectMany(p => p).ToArray();

    [Fact]
    public void FramesArriveWholeWhateverTheChunking()
    {
        var big = Enumerable.Range(0, 70_000).Select(i => (byte)i).ToArray();
        // The arguments of Build are the type, a second header value, a number that lands last in
        // FrameHeader, and the body. The middle frame has no body, so it is complete as soon as
        // its 20 header bytes are in.
        var stream = Concat(
            Frame.Build(1, 0, 1, new byte[] { 9, 8, 7 }),
            Frame.Build(5000, 0, 2, ReadOnlySpan<byte>.Empty),
            Frame.Build(3, 2, 3, big));

        // The header is 20 bytes, so 20 ends a chunk exactly on the first header and 21 runs one
        // byte into the body. Chunks of 1 and 7 split headers, and stream.Length delivers the
        // three frames in one append.
        foreach (int chunk in new[] { 1, 7, 20, 21, 4096, stream.Length })
        {
            var reader = new FrameReader();
            var frames = new List<Frame>();
            for (int i = 0; i < stream.Length; i += chunk)
            {
                reader.Append(stream.AsSpan(i, Math.Min(chunk, stream.Length - i)));
                // One append can complete several frames, so the reader is drained until it
                // returns false.
                while (reader.TryRead(out var f))
                    frames.Add(f);
            }

            Assert.Equal(3, frames.Count);
            Assert.Equal(new FrameHeader(1, 0, 3, 1), frames[0].Header);
            Assert.Equal(new byte[] { 9, 8, 7 }, frames[0].Body);
            Assert.Equal(new FrameHeader(5000, 0, 0, 2), frames[1].Header);
            Assert.Empty(frames[1].Body);
            Assert.Equal(new FrameHeader(3, 2, 70_000, 3), frames[2].Header);
            Assert.Equal(big, frames[2].Body);
            // Nothing may stay behind: a leftover byte would be taken as the start of the next
            // header.
            Assert.Equal(0, reader.Buffered);
        }
    }

    // A socket writes straight into the reader's free room and may fill only part of it. Whatever the
    // receives bring, every frame comes out whole and in order, and a burst of small frames always finds at
    // least a quarter of the buffer free, so it is never taken in ever smaller receives.
    [Theory]
    [InlineData(1)]
    [InlineData(33)]
    [InlineData(1000)]
    [InlineData(40_000)]
    [InlineData(int.MaxValue)]
    public void ReceivesIntoTheFreeRoomKeepEveryFrameAndRoomForTheNext(int mostPerReceive)
    {
        const int bufferSize = 4096;
        var bodies = Enumerable.Range(0, 600).Select(i => Enumerable.Repeat((byte)i, i % 50).ToArray()).ToList();
        // This frame is 9020 bytes with its header, more than twice the initial buffer, so the
        // reader has to make room for it. The small frames around it are 20 to 69 bytes.
        bodies.Insert(300, Enumerable.Range(0, 9000).Select(i => (byte)(i * 7)).ToArray());
        // The type of a frame is its index, which lets the read loop check the order.
        var stream = Concat(bodies.Select((b, i) => Frame.Build((uint)i, 0, i, b)).ToArray());
        var reader = new FrameReader(initialBufferSize: bufferSize);
        var read = new List<byte[]>();
        for (int off = 0; off < stream.Length;)
        {
            var room = reader.GetReceiveSpace();
            // With 300 frames read, the next one is the big frame. The promise of a quarter free,
            // 1024 bytes, is not asked for while it fills the buffer.
            bool inBigFrame = read.Count == 300;
            if (!inBigFrame)
                Assert.True(room.Count >= bufferSize / 4, $"only {room.Count} bytes of room after {read.Count} frames");
            // A receive is bounded by the free room, the size under test and what is left of the
            // stream. Room of zero bytes would leave off unchanged and the loop would not end.
            int n = Math.Min(Math.Min(room.Count, mostPerReceive), stream.Length - off);
            stream.AsSpan(off, n).CopyTo(room);
            reader.Advance(n);
            off += n;
            while (reader.TryRead(out var header, out var body))
            {
                Assert.Equal((uint)read.Count, header.Type);
                read.Add(body.ToArray());
            }
        }
        Assert.Equal(bodies, read);
        Assert.Equal(0, reader.Buffered);
    }

    [Fact]
    public void BadLengthIsRejectedOnceTheHeaderIsIn()
    {
        var reader = new FrameReader(maxFrameLength: 1000);
        var header = new byte[20];
        // The length field is the first four bytes of the header, and 1001 is one above the cap.
        FrameHeader.WriteUInt32(header, 0, 1001);

        // One byte short of a header, the reader only waits, although the bad length has already
        // arrived in full.
        reader.Append(header.AsSpan(0, 19));
        Assert.False(reader.TryRead(out _));
        reader.Append(header.AsSpan(19));
        Assert.Throws<FrameFormatException>(() => reader.TryRead(out _));
    }

    // The header of a frame that waits for its body is read once, but a cap changed meanwhile still judges it:
    // lowered below the frame, the frame is refused when it is next asked for; raised, it is taken whole.
    [Theory]
    [InlineData(500, false)]
    [InlineData(619, false)]
    [InlineData(620, true)]
    [InlineData(100_000, true)]
    public void ACapChangedWhileAFrameWaitsJudgesThatFrame(int capAfter, bool taken)
    {
        // The cap counts the header: 600 body bytes make a frame of 620, so 619 refuses it and 620
        // takes it.
        var frame = Frame.Build(7, 0, 1, Enumerable.Repeat((byte)3, 600).ToArray());
        var reader = new FrameReader(maxFrameLength: 1000);
        // These 30 bytes are the whole header and 10 bytes of body, enough to know the pending
        // length but not to give the frame out.
        reader.Append(frame.AsSpan(0, 30));
        Assert.False(reader.TryRead(out _, out _));
        Assert.Equal(620, reader.PendingFrameLength);
        reader.MaxFrameLength = capAfter;
        reader.Append(frame.AsSpan(30));
        if (!taken)
        {
            Assert.Throws<FrameFormatException>(() => reader.PendingFrameLength);
            Assert.Throws<FrameFormatException>(() => reader.TryRead(out _, out _));
            return;
        }
        Assert.True(reader.TryRead(out var header, out var body));
        Assert.Equal(new FrameHeader(7, 0, 600, 1), header);
        Assert.Equal(600, body.Length);
        // Zero means that no frame is waiting.
        Assert.Equal(0, reader.PendingFrameLength);
    }

    [Fact]
    public async Task ReadsFramesWrittenInPiecesOverLoopback()
    {
        // Port 0 lets the system choose a free port, which is read back from LocalEndpoint below.
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        using var client = new TcpClient();
        await client.ConnectAsync(IPAddress.Loopback, ((IPEndPoint)listener.LocalEndpoint).Port);
        using var server = await listener.AcceptTcpClientAsync();
        // Without NoDelay the small pieces could be held back and merged before they are sent.
        server.NoDelay = true;

        var body = Enumerable.Range(0, 100_000).Select(i => (byte)(i * 7)).ToArray();
        var bytes = Concat(Frame.Build(77, 0, 5, body), Frame.Build(78, 0, 6, new byte[] { 1 }));
        // The writer runs beside the reads, since 100,041 bytes may not fit in the socket buffers
        // and a write would then wait for a reader.
        var writer = Task.Run(async () =>
        {
            var s = server.GetStream();
            // The first header is cut after 3 bytes, and the next piece of 18 reaches byte 21, one
            // byte into the body.
            int[] pieces = [3, 18, 1, 5000, 65_536];
            int pos = 0, p = 0;
            while (pos < bytes.Length)
            {
                int n = Math.Min(pieces[p++ % pieces.Length], bytes.Length - pos);
                await s.WriteAsync(bytes.AsMemory(pos, n));
                await s.FlushAsync();
                pos += n;
            }
            // Ends the sending side so that the third read meets the end of the stream between two
            // frames, which gives null and no exception.
            server.Client.Shutdown(SocketShutdown.Send);
        });

        var reader = new FrameReader();
        var stream = client.GetStream();
        var first = await reader.ReadFrameAsync(stream);
        var second = await reader.ReadFrameAsync(stream);
        var end = await reader.ReadFrameAsync(stream);
        await writer;

        Assert.Equal(77u, first!.Header.Type);
        Assert.Equal(body, first.Body);
        Assert.Equal(new byte[] { 1 }, second!.Body);
        Assert.Null(end);
    }

    [Fact]
    public async Task StreamEndingInsideAFrameIsAnError()
    {
        var bytes = Frame.Build(1, 0, 1, new byte[] { 1, 2, 3, 4 });
        var reader = new FrameReader();
        // 22 of the 24 bytes are given: the header and half of the body.
        await Assert.ThrowsAsync<EndOfStreamException>(async () => await reader.ReadFrameAsync(new MemoryStream(bytes[..22])));
    }

    [Fact]
    public async Task StreamReaderRejectsBadLengthWithoutReadingTheBody()
    {
        var header = new byte[20];
        // A length counts the 20 header bytes, so 12 is impossible. The stream holds nothing after
        // the header, so an attempt to read on would meet its end and not give this exception.
        FrameHeader.WriteUInt32(header, 0, 12);
        var reader = new FrameReader();
        await Assert.ThrowsAsync<FrameFormatException>(async () => await reader.ReadFrameAsync(new MemoryStream(header)));
    }
}
