/*
 * Checks that sound bytes become an AudioClip with the right format, and that bundle assets reach
 * the proper decoder by their kind. WaveFile makes the input, so the expected channels, rate and
 * frame count are known beforehand. Decoding a clip directly throws on bad bytes, whereas going
 * through AssetDecoders yields a BinaryAsset instead.
 */
using Engine;

namespace Engine.Tests.Audio;

public sealed class AudioClipTests
{
    /// <summary>
    /// Length is frames divided by rate whatever the channel count: 4000 / 8000 gives 0.5 s, and
    /// 441 / 44100 gives 0.01 s.
    /// </summary>
    [Theory]
    [InlineData(1, 8000, 4000, 0.5f)]
    [InlineData(2, 22050, 22050, 1f)]
    [InlineData(1, 44100, 441, 0.01f)]
    public void WAV_bytes_decode_to_a_clip_of_the_right_length_and_format(int channels, int rate, int frames, float seconds)
    {
        var clip = AudioClip.Decode(WaveFile.Make(channels, rate, frames), "tone");
        Assert.Equal("tone", clip.name);
        Assert.Equal(channels, clip.channels);
        Assert.Equal(rate, clip.frequency);
        Assert.Equal(frames, clip.samples);
        Assert.Equal(seconds, clip.length, 4);
        Assert.Equal(AudioClipLoadType.DecompressOnLoad, clip.loadType);
    }

    /// <summary>
    /// Arbitrary bytes, a WAV cut off after 20 bytes, an Ogg signature with nothing valid behind
    /// it, and no bytes at all.
    /// </summary>
    public static TheoryData<byte[]> Broken => new()
    {
        new byte[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13 },
        WaveFile.Make(1, 8000, 100)[..20],
        "OggS\0\0\0\0\0\0\0\0\0\0"u8.ToArray(),
        Array.Empty<byte>(),
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void Bytes_that_are_not_a_sound_are_refused(byte[] bytes) =>
        Assert.Throws<InvalidDataException>(() => AudioClip.Decode(bytes, "broken"));

    [Fact]
    public void Bundle_sound_and_texture_assets_decode_through_the_registered_decoders()
    {
        // Other tests may have put decoders of their own in place; the engine's own are registered at load.
        SoundDecoder.Register();
        TextureDecoder.Register();
        // 800 frames at 8000 Hz last 0.1 s, short enough to be decompressed at load.
        Assert.True(AssetDecoders.TryDecode("sound", "click", WaveFile.Make(1, 8000, 800), out var click));
        var clip = Assert.IsType<AudioClip>(click);
        Assert.Equal("click", clip.name);
        Assert.Equal(AudioClipLoadType.DecompressOnLoad, clip.loadType);

        // Ten seconds and more is music: it streams.
        Assert.True(AssetDecoders.TryDecode("sound", "theme", WaveFile.Make(1, 8000, 8000 * 10), out var theme));
        Assert.Equal(AudioClipLoadType.Streaming, Assert.IsType<AudioClip>(theme).loadType);

        var png = new Texture2D(2, 3).EncodeToPNG();
        Assert.True(AssetDecoders.TryDecode("texture", "icon", png, out var icon));
        var texture = Assert.IsType<Texture2D>(icon);
        Assert.Equal((2, 3), (texture.width, texture.height));
        Assert.Equal("icon", texture.name);

        // Damaged data stays available as bytes instead of failing the bundle.
        Assert.True(AssetDecoders.TryDecode("texture", "torn", png[..16], out var torn));
        Assert.Equal([.. png[..16]], Assert.IsType<BinaryAsset>(torn).bytes);
        Assert.True(AssetDecoders.TryDecode("sound", "noise", [1, 2, 3], out var noise));
        Assert.Equal("sound", Assert.IsType<BinaryAsset>(noise).kind);
    }
}
