using System.Text;
using Engine;
using Game.Boot;
using Game.Tests.Boot;

namespace Game.Tests.Battle;

/// <summary>
/// A headless engine with soldier kinds written as built-in resources: a config listing sheets, a clip list, sheet
/// textures and sheet JSON with one picture per (frame, angle). Records the log's errors.
/// </summary>
public sealed class SpriteKindFixture : IDisposable
{
    public readonly BootFixture Boot = new();
    public readonly List<string> Errors = [];
    public readonly List<string> Logs = [];

    public const string Clips = "idle,0,3\nwalk,4,7\ndead1,8,10\ndead2,11,12\nattack,13,15\n";

    public SpriteKindFixture() => Application.logMessageReceived += Record;

    private void Record(string text, string stack, LogType type)
    {
        Logs.Add(text);
        if (type is LogType.Error or LogType.Exception) Errors.Add(text);
    }

    public string Folder(string kind) => Path.Combine(PackedResources.Root, "Character2d", kind);

    /// <summary>The JSON of a sheet with a 20×30 picture in a 40×40 source for every frame and angle.</summary>
    public static string SheetJson(IEnumerable<int> frames, IEnumerable<int> angles)
    {
        var sb = new StringBuilder("{\"frames\":{");
        bool first = true;
        int x = 0;
        foreach (int f in frames)
        {
            foreach (int a in angles)
            {
                if (!first) sb.Append(',');
                first = false;
                sb.Append($"\"soldier_k_{a}_{f}.png\":{{\"frame\":{{\"x\":{x},\"y\":0,\"w\":20,\"h\":30}},\"spriteSourceSize\":{{\"x\":10,\"y\":5}},\"sourceSize\":{{\"w\":40,\"h\":40}}}}");
                x += 20;
            }
        }
        return sb.Append("}}").ToString();
    }

    /// <summary>Writes a kind: sheets as (texture name, config name, JSON text or null for none written).</summary>
    public void WriteKind(string kind, string clips, params (string texture, string config, string? json)[] sheets)
    {
        string folder = Folder(kind);
        Directory.CreateDirectory(folder);
        var list = string.Join(",", sheets.Select(s => $"{{\"texture\":\"{s.texture}\",\"config\":\"{s.config}\"}}"));
        File.WriteAllText(Path.Combine(folder, "config.txt"), $"{{\"sprites\":[{list}]}}");
        File.WriteAllText(Path.Combine(folder, "animlist.txt"), clips);
        foreach (var (texture, config, json) in sheets)
        {
            File.WriteAllBytes(Path.Combine(folder, texture + ".png"), new Texture2D(256, 64).EncodeToPNG());
            if (json is not null) File.WriteAllText(Path.Combine(folder, config + ".txt"), json);
        }
    }

    /// <summary>A kind of one sheet holding every frame of <see cref="Clips"/> at eight angles.</summary>
    public void WriteStandardKind(string kind) =>
        WriteKind(kind, Clips, ("sheet0", "sheet0cfg", SheetJson(Enumerable.Range(0, 16), Enumerable.Range(0, 8).Select(i => i * 45))));

    /// <summary>Asks the facade for a kind and runs frames until the callback came (or the frame budget ran out).</summary>
    public SpriteCharacterAnimationData? Load(string kind, bool isBattle = true, int frames = 2000)
    {
        SpriteCharacterAnimationData? got = null;
        ResourceManager.Instance.getSpriteCharacterAnimationData(kind, isBattle, d => got = d);
        for (int i = 0; i < frames && got is null; i++)
        {
            Boot.Host.Step();
            if (i % 10 == 0) Thread.Sleep(1);
        }
        return got;
    }

    public void Dispose()
    {
        Application.logMessageReceived -= Record;
        Boot.Dispose();
    }
}
