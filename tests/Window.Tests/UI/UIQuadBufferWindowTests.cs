using Engine;
using Engine.Hosting;
using Engine.UI;

namespace Window.Tests.UI;

[Collection(InProcessWindowCollection.Name)]
public sealed class UIQuadBufferWindowTests
{
    private static UIScreenVertex[] Frame(int count) =>
        Enumerable.Range(0, count).Select(i => new UIScreenVertex { x = i, y = i * 2, u = 0.5f, v = 0.25f, rgba = 0xff00ff00u }).ToArray();

    private static UIScreenVertex[] With(UIScreenVertex[] frame, int index, Func<UIScreenVertex, UIScreenVertex> change)
    {
        var next = (UIScreenVertex[])frame.Clone();
        next[index] = change(next[index]);
        return next;
    }

    // What the second of two frames changed against the first of 1,000 vertices, how many vertices it sent, and how
    // many the first frame sent again after it: the vertices go up in runs of 256, a run only when something in it
    // differs from what the buffer holds or the buffer did not hold it at all.
    public static TheoryData<string, Func<UIScreenVertex[], UIScreenVertex[]>, int, int> Frames => new()
    {
        { "nothing", f => f, 0, 0 },
        { "a colour in the first run", f => With(f, 3, v => v with { rgba = 0xff0000ffu }), 256, 256 },
        { "a position in a middle run", f => With(f, 600, v => v with { x = v.x + 0.5f }), 256, 256 },
        { "a texture v in the short last run", f => With(f, 999, v => v with { v = 0.75f }), 1000 - 768, 1000 - 768 },
        { "more quads, the first as they were", _ => Frame(1100), 1100 - 768, 0 },
        { "fewer quads, all as they were", _ => Frame(600), 0, 1000 - 512 },
    };

    [WindowTheory]
    [MemberData(nameof(Frames))]
    public void A_frame_sends_only_the_runs_that_differ_from_what_the_buffer_holds(string change, Func<UIScreenVertex[], UIScreenVertex[]> next, int sent, int sentBack)
    {
        WindowEnvironment.AssertDisplay();
        EngineLoop.Reset();
        using var host = new WindowHost(320, 240, "quad buffer");
        var first = Frame(1000);
        Assert.True(UIQuadBuffer.Upload(first));
        Assert.Equal(1000, UIQuadBuffer.lastSentVertices);
        Assert.True(UIQuadBuffer.Upload(next(first)));
        Assert.True(sent == UIQuadBuffer.lastSentVertices, $"{change}: {UIQuadBuffer.lastSentVertices} vertices sent, not {sent}");
        Assert.True(UIQuadBuffer.Upload(first));
        Assert.True(sentBack == UIQuadBuffer.lastSentVertices, $"{change}: {UIQuadBuffer.lastSentVertices} vertices sent back, not {sentBack}");
    }
}
