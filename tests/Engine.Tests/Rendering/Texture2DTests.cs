/*
 * Checks the texture class where no GL context exists: PNG encoding and decoding, lazy pixel
 * loading, refusal of bad data, and wrap modes. Textures are built in memory with SetPixel, sent
 * through EncodeToPNG, and read back by Decode, DecodeFile or LoadImage. Row zero is the bottom
 * row in pixel coordinates, and decoding must keep it there. The tests share no state, and the one
 * that needs a disk file deletes it itself.
 */
using Engine;

namespace Engine.Tests.Rendering;

public sealed class Texture2DTests
{
    [Fact]
    public void PNG_round_trip_keeps_pixels_and_keeps_row_zero_at_the_bottom()
    {
        var texture = new Texture2D(3, 2);
        texture.SetPixel(0, 0, new Color(1f, 0f, 0f, 1f));
        texture.SetPixel(2, 0, new Color(0f, 1f, 0f, 0.5f));
        texture.SetPixel(1, 1, new Color(0f, 0f, 1f, 1f));

        var png = texture.EncodeToPNG();
        Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], png.Take(4));

        var decoded = Texture2D.Decode(png, "decoded");
        Assert.Equal(3, decoded.width);
        Assert.Equal(2, decoded.height);
        // Without a GL context the decoded pixels wait in the file until they are read.
        Assert.False(decoded.holdsPixels);
        // This first read is what loads the pixels, so holdsPixels is false before it and true
        // after it; reading any pixel earlier would spoil the check above.
        Assert.Equal(new Color32(255, 0, 0, 255), decoded.GetPixel32(0, 0));
        Assert.True(decoded.holdsPixels);
        // Alpha 0.5 becomes 0.5 * 255 = 127.5, which is stored as 128.
        Assert.Equal(new Color32(0, 255, 0, 128), decoded.GetPixel32(2, 0));
        Assert.Equal(new Color32(0, 0, 255, 255), decoded.GetPixel32(1, 1));
        // A pixel that was never set must come back as transparent black. With (1, 1) above, this
        // also shows that the rows were not swapped.
        Assert.Equal(new Color32(0, 0, 0, 0), decoded.GetPixel32(0, 1));
    }

    [Fact]
    public void A_picture_decoded_from_a_file_on_disk_keeps_no_copy_of_it_and_reads_it_again()
    {
        var source = new Texture2D(4, 4);
        source.SetPixel(1, 2, new Color(1f, 0.5f, 0f, 1f));
        var path = Path.Combine(Path.GetTempPath(), "picture-" + Guid.NewGuid().ToString("N") + ".png");
        File.WriteAllBytes(path, source.EncodeToPNG());
        try
        {
            var picture = Texture2D.DecodeFile(path, "atlas");
            // Measured before any pixel is read, so the zero describes the picture just after
            // decoding.
            Assert.Equal(0L, ((INativeOwner)picture).footprint.managed);
            // The pixels come from the file here, so the file has to exist until this line has
            // run; that is why the delete waits for the finally block.
            Assert.Equal(source.GetPixels32(), picture.GetPixels32());
        }
        finally { File.Delete(path); }
    }

    [Fact]
    public void Data_that_is_not_a_picture_is_refused_and_leaves_the_texture_as_it_was()
    {
        var texture = new Texture2D(2, 2);
        Assert.False(texture.LoadImage([1, 2, 3, 4, 5]));
        // Twenty bytes hold the 8-byte signature, the header chunk's length and type, and the
        // width, but end before the height.
        var truncated = new Texture2D(8, 8).EncodeToPNG()[..20];
        Assert.False(texture.LoadImage(truncated));
        Assert.Equal(2, texture.width);
        // Decode has no earlier texture to fall back on, so it throws where LoadImage returns
        // false.
        Assert.Throws<InvalidDataException>(() => Texture2D.Decode([0x89, (byte)'P', (byte)'N', (byte)'G', 0, 0, 0, 0], "broken"));
    }

    /// <summary>
    /// Repeat wraps with period 4, so -1 lands on 3. Mirror runs back and forth with period 8 and
    /// repeats the edge pixel: 4 gives 3, 6 gives 7 - 6 = 1, and -1 gives 0.
    /// </summary>
    public static TheoryData<TextureWrapMode, int, int> Wraps => new()
    {
        // wrap mode, x asked, x sampled (of a 4-wide texture)
        { TextureWrapMode.Clamp, -3, 0 },
        { TextureWrapMode.Clamp, 9, 3 },
        { TextureWrapMode.Repeat, 5, 1 },
        { TextureWrapMode.Repeat, -1, 3 },
        { TextureWrapMode.Mirror, 4, 3 },
        { TextureWrapMode.Mirror, 6, 1 },
        { TextureWrapMode.Mirror, -1, 0 },
    };

    [Theory]
    [MemberData(nameof(Wraps))]
    public void GetPixel_outside_the_texture_follows_the_wrap_mode(TextureWrapMode mode, int x, int sampled)
    {
        var texture = new Texture2D(4, 1) { wrapMode = mode };
        // The four columns get red 0, 0.25, 0.5 and 0.75, so equal colours below can only mean the
        // same column was sampled.
        for (int i = 0; i < 4; i++) texture.SetPixel(i, 0, new Color(i / 4f, 0f, 0f, 1f));
        Assert.Equal(texture.GetPixel(sampled, 0), texture.GetPixel(x, 0));
    }

    [Fact]
    public void Without_a_GL_context_nothing_is_uploaded()
    {
        var texture = new Texture2D(2, 2);
        Assert.False(GraphicsDevice.isAvailable);
        Assert.Equal(0u, texture.GetNativeId());
        Assert.False(texture.isUploaded);
        Assert.False(new RenderTexture(16, 16).Create());
    }
}
