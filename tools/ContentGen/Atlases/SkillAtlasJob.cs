using ContentGen.Data;
using ContentGen.World;

namespace ContentGen.Atlases;

/// <summary>Generates the skill atlas under assets/ui from the skill rows the design data job writes, with its grey twin for skills still locked.</summary>
public sealed class SkillAtlasJob : IContentJob
{
    public string Name => "skillatlas";

    public void Run(string assetsRoot) => Write(Path.GetFullPath(Path.Combine(assetsRoot, "..")), Path.Combine(assetsRoot, "ui"));

    /// <summary>Writes the atlas and its twin into <paramref name="dir"/>, from the seeds of the repository at <paramref name="repo"/>.</summary>
    public static void Write(string repo, string dir)
    {
        var (_, rows) = DesignDataJob.Seeds(repo);
        var looks = SkillAtlas.Looks(rows["HeroSkillSkillTable"], rows["HeroSkillSkillModelTable"]);
        Directory.CreateDirectory(dir);
        AtlasJob.Write(dir, SkillAtlas.Name, SkillAtlas.Sprites(looks, SampleWorld.Seed));
    }
}
