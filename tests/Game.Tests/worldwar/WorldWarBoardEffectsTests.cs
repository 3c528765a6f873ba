using System.Numerics;
using Engine;
using Game.WorldWar;
using WarBoard;

namespace Game.Tests.WorldWar;

/// <summary>The effects a war starts on blocks: timed ones burn out, lasting ones stay until taken off, a restart shows one.</summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class WorldWarBoardEffectsTests
{
    static Vector3? Position(int block) => block is >= 1 and <= 9 ? new Vector3(block * 50, 7, 0) : null;

    static WorldWarSceneEffectInfo Start(int effect, int block, float playTime, string model = "WorldWarSceneEffectFire") => new(effect, block, true, model, playTime);

    static WorldWarSceneEffectInfo Stop(int effect, int block) => new(effect, block, false, "", 0);

    static void With(Action<WorldWarBoardEffects, GameObject> test)
    {
        var board = new GameObject("Board");
        var effects = new WorldWarBoardEffects();
        effects.Init(board.transform);
        try
        {
            test(effects, board);
        }
        finally
        {
            effects.Clear();
            Engine.Object.DestroyImmediate(board);
        }
    }

    [Theory]
    // A timed effect goes once its time is up, a lasting one stays.
    [InlineData(2f, 1.9f, true)]
    [InlineData(2f, 2.1f, false)]
    [InlineData(0f, 60f, true)]
    public void An_effect_plays_for_its_time_or_stays(float playTime, float seconds, bool standing)
    {
        With((effects, _) =>
        {
            effects.Apply([Start(1, 3, playTime)], Position);
            var model = effects.Model(3, 1)!;
            Assert.Equal(new Vector3(150, WorldWarBoardEffects.Lift, 0), model.transform.localPosition);
            for (var t = 0f; t < seconds; t += 0.1f) effects.Step(0.1f);
            Assert.Equal(standing, effects.Has(3, 1));
            Assert.Equal(standing ? 1 : 0, effects.Count);
        });
    }

    [Fact]
    public void A_restart_shows_one_effect_anew_a_removal_takes_it_off_and_what_cannot_be_drawn_is_not_shown()
    {
        With((effects, _) =>
        {
            effects.Apply([Start(1, 3, 2f), Start(5, 3, 0, "WorldWarSceneEffectSignal")], Position);
            effects.Step(1.5f);
            // Started again, the fire plays its whole time once more.
            effects.Apply([Start(1, 3, 2f)], Position);
            effects.Step(1.5f);
            Assert.True(effects.Has(3, 1));
            Assert.Equal(2, effects.Count);
            // Taking off an effect the block does not have changes nothing; the signal goes when taken off.
            effects.Apply([Stop(5, 4), Stop(5, 3)], Position);
            Assert.Equal((false, 1), (effects.Has(3, 5), effects.Count));
            // A block the board lacks or a model it cannot draw shows nothing.
            effects.Apply([Start(2, 99, 1f), Start(3, 4, 1f, "NoSuchModel")], Position);
            Assert.Equal(1, effects.Count);
        });
    }
}
