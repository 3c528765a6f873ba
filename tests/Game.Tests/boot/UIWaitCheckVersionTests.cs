/*
 * Steps a headless host by hand to check the dot animation of the version-check widget, with and
 * without a label to draw the dots on.
 */
using Engine;
using Engine.Hosting;
using Engine.UI;
using Game.Boot;

namespace Game.Tests.Boot;

public sealed class UIWaitCheckVersionTests : IDisposable
{
    readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_dots_grow_to_six_one_step_every_fifth_of_a_second_then_start_over_and_the_text_is_left_alone()
    {
        var go = new GameObject("Wait");
        var widget = go.AddComponent<UIWaitCheckVersion>();
        widget.TextLabel = new GameObject("Text").AddComponent<UILabel>();
        widget.TextLabel.text = "Checking";
        widget.Dot = new GameObject("Dot").AddComponent<UILabel>();
        // This short first step lets the widget start without reaching the first 0.2 s tick.
        _host.Step(0.01f);

        var seen = new List<string>();
        for (var i = 0; i < 7; i++)
        {
            // Each 0.21 s step passes one tick, so seven steps give two to six dots, then one and
            // two again.
            _host.Step(0.21f);
            seen.Add(widget.Dot.text);
        }

        Assert.Equal(["..", "...", "....", ".....", "......", ".", ".."], seen);
        Assert.Equal("Checking", widget.TextLabel.text);
    }

    [Fact]
    public void Without_a_dot_label_nothing_accumulates()
    {
        var widget = new GameObject("Wait").AddComponent<UIWaitCheckVersion>();
        // Half a second would be more than two ticks, yet the timer must stay at zero.
        _host.Step(0.5f);
        Assert.Equal(0f, widget.mDotUpdateTime);
    }
}
