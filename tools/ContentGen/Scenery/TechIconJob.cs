using ContentGen.Atlases;
using static ContentGen.Atlases.Palette;

namespace ContentGen.Scenery;

/// <summary>
/// The guild technologies' pictures, packed with the application under "UI_TechIcon", one per technology named by its
/// id: a square plaque in the colour of what the technology strengthens, bearing its mark from the icon atlas.
/// </summary>
public sealed class TechIconJob : IContentJob
{
    public const string Folder = SceneryJob.Folder + "/UI_TechIcon";
    public const int Size = 128;

    /// <summary>Each technology id, its field colour and its mark.</summary>
    public static readonly (int Id, Rgba Field, string Mark)[] Techs =
    [
        (1, Lacquer, "icon_sword"), (2, Rgba.Hex(0x4A5A78), "icon_shield"), (3, Jade, "icon_plus"),
        (4, Rgba.Hex(0x8A6A34), "icon_locate"), (5, Jade, "icon_scroll"), (6, Lacquer, "icon_banner"),
    ];

    public string Name => "techicons";

    public void Run(string assetsRoot)
    {
        var repo = Path.GetFullPath(Path.Combine(assetsRoot, ".."));
        Directory.CreateDirectory(Path.Combine(repo, Folder));
        foreach (var (path, bytes) in Build())
            File.WriteAllBytes(Path.Combine(repo, path), bytes);
    }

    /// <summary>Every picture by its path relative to the repository.</summary>
    public static IEnumerable<(string Path, byte[] Bytes)> Build()
    {
        var marks = IconAtlas.Sprites().ToDictionary(s => s.Name);
        foreach (var (id, field, mark) in Techs)
            yield return (Folder + "/" + id.ToString(System.Globalization.CultureInfo.InvariantCulture) + ".png",
                PngEncoder.Encode(Size, Size, QuestIconJob.Paint(Size, Size, 44, field, marks[mark])));
    }
}
