using ContentGen.Atlases;
using ContentGen.World;

namespace ContentGen.Portraits;

/// <summary>Writes the portrait icons of the bundle "hero_icon" under assets/hero_icon, one PNG per portrait row.</summary>
public sealed class PortraitJob : IContentJob
{
    /// <summary>The side of an icon in pixels.</summary>
    public const int IconSize = 128;

    public const string Folder = "hero_icon";

    public string Name => "portraits";

    public void Run(string assetsRoot)
    {
        var repo = Path.GetFullPath(Path.Combine(assetsRoot, ".."));
        var dir = Path.Combine(assetsRoot, Folder);
        if (Directory.Exists(dir))
            foreach (var stale in Directory.GetFiles(dir, "*.png")) File.Delete(stale);
        Directory.CreateDirectory(dir);
        foreach (var p in PortraitSet.Build(SampleWorld.Build(Path.Combine(repo, WorldJob.SeedFolder))))
            File.WriteAllBytes(Path.Combine(dir, p.Name + ".png"), Draw(p.Look, IconSize));
    }

    /// <summary>The PNG of one portrait at the given side.</summary>
    public static byte[] Draw(PortraitLook look, int size)
    {
        var canvas = new Canvas(size, size);
        PortraitPainter.Paint(new Cell(canvas, 0, 0, size, size), look);
        return PngEncoder.Encode(size, size, canvas.ToRgba());
    }
}
