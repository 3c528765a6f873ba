using System.Numerics;
using Game.Camp;

namespace Game.Tests.Camp;

/// <summary>The camp scene's soldiers: every frame their clips name is drawn in the camp atlas, and the barracks' drill slots.</summary>
public sealed class CampSceneAnimationTests
{
    static string RepoFile(string relative)
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Client3K.slnx")))
            dir = dir.Parent;
        return Path.Combine(dir?.FullName ?? throw new DirectoryNotFoundException("the repository root"), relative);
    }

    [Fact]
    public void Every_frame_of_every_soldier_clip_is_a_sprite_of_the_camp_atlas_and_no_clip_has_more()
    {
        var sprites = File.ReadAllLines(RepoFile("assets/ui/ui_camp.txt")).Where(l => !l.StartsWith('#')).Select(l => l.Split('\t')[0]).ToHashSet();
        foreach (var (clip, frames) in CampSoldierClips.All)
        {
            for (int f = 1; f <= frames; f++)
                Assert.Contains(clip + f, sprites);
            Assert.DoesNotContain(clip + (frames + 1), sprites);
            Assert.Equal(frames, CampSpriteAnimation.FramesOf(clip));
        }
    }

    [Fact]
    public void The_drill_slots_stand_in_three_rows_of_four_along_the_barracks_front()
    {
        // The slots as the barracks lays them out, relative to the first: rows start 28/84 right and 13/39 down, columns step 31 left and 14 down.
        (float X, float Y)[] expected =
        [
            (456, 424), (425, 410), (394, 396), (363, 382), (484, 411), (453, 397), (422, 383), (391, 369),
            (540, 385), (509, 371), (478, 357), (447, 343),
        ];
        for (int k = 0; k < CampBarrackTroop.Soldiers; k++)
            Assert.Equal(new Vector3(expected[k].X - 456, expected[k].Y - 424, 0), CampBarrackTroop.Slot(k));
    }
}
