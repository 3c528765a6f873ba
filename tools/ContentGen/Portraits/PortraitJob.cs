using ContentGen.Atlases;
using ContentGen.World;

namespace ContentGen.Portraits;

/// <summary>
/// Writes the portraits of every portrait row: the round icon into the bundle "hero_icon" (assets/hero_icon) and the
/// half-length painting into assets/ABRes/s_UI_CharacterPaint, where each picture is a bundle of its own, with the
/// painting "hero0" shown for a row whose painting is missing.
/// </summary>
public sealed class PortraitJob : IContentJob
{
    /// <summary>The side of an icon in pixels.</summary>
    public const int IconSize = 128;

    public const string Folder = "hero_icon";

    /// <summary>The folder of the paintings under assets/.</summary>
    public static readonly string PaintFolder = Path.Combine("ABRes", "s_UI_CharacterPaint");

    /// <summary>The painting's name for a row without one.</summary>
    public const string MissingPaint = "hero0";

    public string Name => "portraits";

    public void Run(string assetsRoot)
    {
        var repo = Path.GetFullPath(Path.Combine(assetsRoot, ".."));
        var dir = Fresh(Path.Combine(assetsRoot, Folder));
        var paints = Fresh(Path.Combine(assetsRoot, PaintFolder));
        foreach (var p in PortraitSet.Build(SampleWorld.Build(Path.Combine(repo, WorldJob.SeedFolder)), Data.HeroContent.SoldierTypes(repo), Data.HeroContent.Strategists(repo)))
        {
            File.WriteAllBytes(Path.Combine(dir, p.Name + ".png"), Draw(p.Look, IconSize));
            File.WriteAllBytes(Path.Combine(paints, p.Name + ".png"), PaintingPainter.Draw(p.Look));
        }
        File.WriteAllBytes(Path.Combine(paints, MissingPaint + ".png"), PaintingPainter.DrawMissing());
    }

    // The folder emptied of its earlier pictures, so that a portrait row removed leaves no picture behind.
    static string Fresh(string dir)
    {
        if (Directory.Exists(dir))
            foreach (var stale in Directory.GetFiles(dir, "*.png")) File.Delete(stale);
        Directory.CreateDirectory(dir);
        return dir;
    }

    /// <summary>The PNG of one portrait at the given side.</summary>
    public static byte[] Draw(PortraitLook look, int size)
    {
        var canvas = new Canvas(size, size);
        PortraitPainter.Paint(new Cell(canvas, 0, 0, size, size), look);
        return PngEncoder.Encode(size, size, canvas.ToRgba());
    }
}
