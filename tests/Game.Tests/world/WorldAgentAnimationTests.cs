/*
 * Tests what a WorldAgent shows and sounds while it plays its animations. The flat model test
 * steps the host and follows the frame index, the move sound test reads MoveSound straight after
 * each PlayAnimation, and the hoof test puts an agent on a road of the sample world and calls
 * PlaySound itself. Road sounds come from config tables, so the constructor points the table
 * source at the repository's default data before a test reads one, and both it and Dispose drop
 * the loaded tables.
 */
using Engine;
using ConfigData;
using Engine.Hosting;
using Game.App.Audio;
using Game.Tests.App;
using Game.World;
using RepoPaths = Game.Tests.Config.RepoPaths;

namespace Game.Tests.World;

/// <summary>An agent's flat frame animation and its hoof steps on the sample world's roads (roads of the south and of the north sound differently).</summary>
[Collection(EngineHostCollection.Name)]
public sealed class WorldAgentAnimationTests : IDisposable
{
    readonly HeadlessHost _host = new();

    public WorldAgentAnimationTests()
    {
        ConfigData.ConfigDataUtil.Source = new ConfigData.FolderDataSource(RepoPaths.DefaultData);
        // Tables are held in static instances, so ones loaded earlier are dropped to make the next
        // read use the source set above.
        ConfigData.TableBase.ClearInstances();
    }

    public void Dispose()
    {
        _host.Dispose();
        ConfigData.TableBase.ClearInstances();
    }

    [Fact]
    public void A_flat_model_without_clips_shows_five_frames_in_a_loop_whatever_the_agent_plays()
    {
        var agent = new GameObject("agent").AddComponent<WorldAgent>();
        var model = new GameObject("model");
        model.transform.SetParent(agent.transform, false);
        var frames = model.AddComponent<World2dAnimation>();
        frames.MainRender = model.AddComponent<MeshRenderer>();
        frames.MainRender.sharedMaterial = new Material(Shader.Find("Unlit/Texture")!);
        frames.Textures = Enumerable.Range(0, 5).Select(_ => (Texture?)new Texture2D(2, 2)).ToArray();
        agent.LandModel = model;
        _host.Step();
        // The agent starts its idle animation on the new model by itself; nothing has been played
        // yet.
        Assert.Equal(WorldAgent.IdleAnimation, frames.CurrentAnimation());

        agent.PlayAnimation(false, WorldAgent.RunAnimation);
        // A different animation starts at frame 0 at once, without waiting for a step.
        Assert.Equal((WorldAgent.RunAnimation, 0), (frames.CurrentAnimation(), frames.CurrentFrame));
        var shown = new List<int>();
        for (var i = 0; i < 12; i++)
        {
            // Each step of 0.1 seconds moves on one frame, and five frames wrap to 0. After twelve
            // steps the index is 12 mod 5 = 2, which the texture check below relies on.
            _host.Step(0.1f);
            shown.Add(frames.CurrentFrame);
        }
        Assert.Equal([1, 2, 3, 4, 0, 1, 2, 3, 4, 0, 1, 2], shown);
        Assert.Same(frames.Textures[2], frames.MainRender.material!.mainTexture);
        // The same animation again does not start it over.
        frames.Play(WorldAgent.RunAnimation);
        Assert.Equal(2, frames.CurrentFrame);
    }

    [Fact]
    public void The_move_sound_runs_with_the_run_alone_the_water_s_on_water_and_the_land_s_on_land()
    {
        var agent = new GameObject("agent").AddComponent<WorldAgent>();
        agent.LandModel = new GameObject("land");
        agent.WaterModel = new GameObject("boat");
        agent.LandModel.transform.SetParent(agent.transform, false);
        agent.WaterModel.transform.SetParent(agent.transform, false);
        // Only the water sound is set at first, so the first run on land must be silent and must
        // not keep the oars.
        agent.WaterMoveSound = "oars";
        _host.Step();

        var heard = new List<string>();
        void Play(bool water, string animation)
        {
            agent.PlayAnimation(water, animation);
            heard.Add(agent.MoveSound);
        }
        Play(true, WorldAgent.RunAnimation);
        Play(true, WorldAgent.IdleAnimation);
        Play(true, WorldAgent.RunAnimation);
        // A land without a move sound of its own runs silent.
        Play(false, WorldAgent.IdleAnimation);
        Play(false, WorldAgent.RunAnimation);
        // The agent is already running here. The new sound is heard from the next run, so idle is
        // played in between.
        agent.LandMoveSound = "hooves";
        Play(false, WorldAgent.IdleAnimation);
        Play(false, WorldAgent.RunAnimation);
        // In order: run, idle and run on water, idle and a silent run on land, then idle and a run
        // with the hooves set.
        Assert.Equal(["oars", "", "oars", "", "", "", "hooves"], heard);
        agent.StopAnimation();
        Assert.Equal("", agent.MoveSound);

        // The avatar's boat has its oars, and they ship with the client.
        Assert.True(File.Exists(Path.Combine(RepoPaths.Root, "assets", "ABRes", "Sounds", WorldPlayerNew.BoatRowing + ".wav")));
    }

    // The first road of a sound kind, or none (the agent stands on no road).
    [Theory]
    [InlineData(HorseSoundType.SOUTH, "step_south_", "gear_")]
    [InlineData(HorseSoundType.NORTH, "step_north_", "gear_")]
    [InlineData(HorseSoundType.NONE, "step_north_", "gear_")]
    public void Each_loop_of_the_run_sounds_the_road_s_step_and_the_rider_s_gear(HorseSoundType sound, string step, string gear)
    {
        var content = WorldSceneContent.Parse(File.ReadAllText(Path.Combine(RepoPaths.Root, "assets", "world", "world_scene.json")));
        var managers = new WorldSceneManagers();
        var paths = managers.Add(WorldSceneBuilder.BuildPathGraph(content));
        paths.LoadWorldPath();
        // The value -1 marks the case without a road, and the agent is then given no path below.
        var path = sound == HorseSoundType.NONE ? -1 : WorldPathPathTable.Instance.find(r => r.SoundType == sound)!.ID;
        var agent = new GameObject("agent").AddComponent<WorldAgent>();
        agent.Neighbours = managers;
        if (path > 0) agent.SetCurrentPath(new WorldAgent.CurrentPathData(paths, path, 0.5f, false));
        var rider = new GameObject("rider");
        rider.transform.SetParent(agent.transform, false);
        var animation = rider.AddComponent<Animation>();
        // The clip must be on the rider before the first step, because that is when the sound
        // component adds its event to it.
        animation.AddClip(new AnimationClip(WorldAgent.RunAnimation) { wrapMode = WrapMode.Loop }, WorldAgent.RunAnimation);
        var hooves = rider.AddComponent<WorldAgentHorseSound>();
        hooves.SouthPathSoundPrefix = "step_south_";
        hooves.NorthPathSoundPrefix = "step_north_";
        hooves.EquipSoundPrefix = "gear_";
        // A fixed seed makes the takes the same on every run, so the check for more than one
        // distinct take cannot fail by chance.
        hooves.Random = new Random(3);
        _host.Step();
        // An event at time 0 of a looping clip fires once per loop, which ties one step sound to
        // each round of the run.
        Assert.Contains(animation[WorldAgent.RunAnimation]!.clip.events, e => e.time == 0 && e.functionName == nameof(WorldAgentHorseSound.PlaySound));

        var played = new List<string>();
        for (var i = 0; i < 8; i++)
        {
            hooves.PlaySound();
            played.Add(hooves.LastPlayed);
        }
        // The gear sounds last, with the same take as the step.
        Assert.All(played, p => Assert.Matches("^" + gear + "[1-4]$", p));
        Assert.True(played.Distinct().Count() > 1, "every take is the same");
        // LastPlayed holds only the latest sound, and the gear hides the step. With an empty gear
        // prefix no gear is played, so the step's own name can be checked.
        hooves.EquipSoundPrefix = "";
        hooves.PlaySound();
        Assert.Matches("^" + step + "[1-4]$", hooves.LastPlayed);
    }
}
