using Engine;
using Engine.Hosting;
using Engine.UI;
using Game.App.Audio;

namespace Game.Tests.App.Audio;

[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class ButtonClickSoundTests : IDisposable
{
    readonly HeadlessHost _host = new();

    public void Dispose()
    {
        SoundGroups.ClipSource = null;
        _host.Dispose();
    }

    // A tenth of a second of 16-bit mono silence as a WAV file.
    static byte[] Wav()
    {
        const int rate = 8000, samples = 800;
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        w.Write("RIFF"u8); w.Write(36 + samples * 2); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1); w.Write(rate); w.Write(rate * 2); w.Write((short)2); w.Write((short)16);
        w.Write("data"u8); w.Write(samples * 2); w.Write(new byte[samples * 2]);
        return ms.ToArray();
    }

    [Fact]
    public void Every_click_of_a_button_with_the_component_plays_the_click_group_once()
    {
        var clip = AudioClip.Decode(Wav(), "2058");
        var asked = new List<string>();
        SoundGroups.ClipSource = name => { asked.Add(name); return name == ButtonClickSound.ClickSoundGroup ? clip : null; };
        var button = new GameObject("button");
        button.AddComponent<ButtonClickSound>();
        var copy = Engine.Object.Instantiate(button);

        UIEventListener.Get(button).onClick!(button);
        UIEventListener.Get(copy).onClick!(copy);
        Assert.Equal(["2058", "2058"], asked);
        var source = Engine.Object.FindObjectOfType<AudioSource>();
        Assert.NotNull(source);
        Assert.True(source!.isPlaying);
        Assert.Same(clip, source.clip);
    }
}
