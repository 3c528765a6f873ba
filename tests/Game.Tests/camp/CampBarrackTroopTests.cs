/*
 * Drives a CampBarrackTroop through its march in, drill and march out under a headless engine
 * host, reading the last sound played after each step, then checks that the matching wave files
 * exist in the repository.
 */
using Engine;
using Engine.Hosting;
using Game.Camp;
using Game.UI;

namespace Game.Tests.Camp;

/// <summary>The barracks' troop is heard as it marches in, as it starts its drill and as it marches out.</summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class CampBarrackTroopTests : IDisposable
{
    private readonly HeadlessHost mHost = new();

    public void Dispose() => mHost.Dispose();

    static string RepoFile(string relative)
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        // The test runs from the build output folder, so this climbs parent by parent until the
        // folder holding the solution file is found; at the drive root dir becomes null and the
        // return below throws.
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Client3K.slnx")))
            dir = dir.Parent;
        return Path.Combine(dir?.FullName ?? throw new DirectoryNotFoundException("the repository root"), relative);
    }

    [Fact]
    public void The_march_in_the_drill_and_the_march_out_each_play_their_sound()
    {
        var troop = new GameObject("BarrackSoldiersNode").AddComponent<CampBarrackTroop>();
        troop.MarchIn();
        Assert.Equal(Const.SoundEffect.CAMP_TROOP_MARCH_IN, Game.App.Audio.SoundGroups.LastPlayed);
        // The drill follows on its own as frames run, so the host gets up to 10 seconds to reach
        // it.
        Assert.True(mHost.RunUntil(() => troop.State == "drill", 10f));
        Assert.Equal(Const.SoundEffect.CAMP_TROOP_DRILL, Game.App.Audio.SoundGroups.LastPlayed);
        troop.MarchOut();
        Assert.Equal(Const.SoundEffect.CAMP_TROOP_MARCH_OUT, Game.App.Audio.SoundGroups.LastPlayed);
        foreach (var sound in new[] { Const.SoundEffect.CAMP_TROOP_MARCH_IN, Const.SoundEffect.CAMP_TROOP_DRILL, Const.SoundEffect.CAMP_TROOP_MARCH_OUT })
            Assert.True(File.Exists(RepoFile("assets/ABRes/Sounds/" + sound + ".wav")), sound + " is not among the sounds");
        Engine.Object.DestroyImmediate(troop.gameObject);
    }
}
