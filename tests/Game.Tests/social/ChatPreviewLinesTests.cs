/*
 * Feeds the chat strip short and long system messages, lets the host run a few frames, then
 * measures the visible labels against the strip's background and against each other. The
 * constructor gives the model its player before the pages and the chat manager are made, and the
 * teardown disposes the pages before the model.
 */
using Engine;
using Engine.UI;
using Game.Hud;
using Game.Model;
using Game.Social;
using Game.Tests.Model;
using Game.Tests.UI;
using Game.UI;
using NetMsg;

namespace Game.Tests.Social;

/// <summary>The chat strip on the world screen: a long line wraps whole onto rows of its own, lines never overlap and stay inside the strip.</summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class ChatPreviewLinesTests : IDisposable
{
    readonly ModelFixture f = new();
    readonly PageFixture pages;

    public ChatPreviewLinesTests()
    {
        f.Model.setData(new Onlineproto.sc_enter_srv { PlayerData = new NetMsg.PlayerData { Id = 42, Level = 20, Force = 1 } });
        pages = new PageFixture(SocialPages.Register, InfoPagePrefabs.Register, CommonPagePrefabs.Register);
        ChatManager.Ensure();
    }

    public void Dispose()
    {
        pages.Dispose();
        f.Dispose();
    }

    const string Long = "The Kingdom of Wei has taken Xuchang from the Kingdom of Shu after a siege of three days, and its lords are called to hold the walls.";

    static ChatMessage System(string text) => new(new ChatAck { ChatType = (uint)ChatType.SystemChat, Msg = text }, null);

    /// <summary>
    /// Takes the lowest and highest Y over the corners, so the order in which the widget lists them
    /// does not matter.
    /// </summary>
    static (float Bottom, float Top) Span(UIWidget w)
    {
        var c = w.worldCorners;
        return (c.Min(p => p.Y), c.Max(p => p.Y));
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(4, 1)]
    [InlineData(3, 4)]
    public void Lines_wrap_whole_and_stack_inside_the_strip(int shortLines, int longLines)
    {
        var strip = pages.Show<ChatPreviewUI>(ChatPreviewUI.PAGE_NAME);
        for (int i = 0; i < shortLines; i++)
            strip.onNewChatMessage(System("Line " + i));
        for (int i = 0; i < longLines; i++)
            strip.onNewChatMessage(System(Long));
        pages.Host.StepFrames(3);

        var lines = strip.MessageTable!.GetComponentsInChildren<UILabel>().Where(l => l.name == "text" && l.gameObject.activeInHierarchy).ToList();
        Assert.NotEmpty(lines);
        // The newest line is always shown, whole.
        var newest = lines[^1];
        Assert.Equal(longLines > 0 ? Long : "Line " + (shortLines - 1), newest.text);
        Assert.False(newest.isClipped, "the newest line is cut");
        var bg = Span(strip.Bg!.GetComponent<UIWidget>()!);
        // The bottom line has nothing below it, so the starting value lets its overlap check pass.
        float below = float.MinValue;
        // Walks from the newest line upwards, each line's top becoming the floor for the next;
        // half a unit of rounding is allowed.
        foreach (var line in Enumerable.Reverse(lines))
        {
            var (bottom, top) = Span(line);
            Assert.True(bottom >= bg.Bottom - 0.5f && top <= bg.Top + 0.5f, $"'{line.text}' ({bottom}..{top}) leaves the strip ({bg.Bottom}..{bg.Top})");
            Assert.True(bottom >= below - 0.5f, $"'{line.text}' ({bottom}..{top}) runs into the line below it (up to {below})");
            Assert.False(line.isClipped, $"'{line.text}' is cut");
            below = top;
        }
    }
}
