using Engine;
using Engine.Hosting;
using Engine.UI;
using Game.World;

namespace Game.Tests.World;

/// <summary>The dots of a running journey grow one each half second up to five and start again.</summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class EllipsisDotsTests : IDisposable
{
    readonly HeadlessHost mHost = new();

    public void Dispose() => mHost.Dispose();

    [Theory]
    // Frames of 0.3 s: a step every second frame (0.6 s gathered, the surplus dropped).
    [InlineData(0.3f, 2, ".", 1)]
    [InlineData(0.3f, 10, ".....", 5)]
    [InlineData(0.3f, 12, "", 0)]
    [InlineData(0.3f, 14, ".", 1)]
    // Exactly half a second is not yet more than half a second.
    [InlineData(0.25f, 2, "", 0)]
    [InlineData(0.25f, 3, ".", 1)]
    // A long frame makes one step only.
    [InlineData(2f, 1, ".", 1)]
    public void The_dots_step_on_the_first_frame_past_half_a_second_and_start_again_after_five(float frame, int frames, string shown, int index)
    {
        var label = new GameObject("Ellipsis").AddComponent<UILabel>();
        var dots = new EllipsisDots();
        dots.Reset(label);
        for (var i = 0; i < frames; i++) dots.Step(frame, label);
        Assert.Equal((shown, index), (label.text, dots.Index));
        dots.Reset(label);
        Assert.Equal(("", 0), (label.text, dots.Index));
    }
}
