using System.Numerics;
using Engine;
using Engine.UI;

namespace Window.Tests.Pages;

/// <summary>What the window tests' wait helper counts as still moving on screen before a screenshot.</summary>
[Collection(InProcessWindowCollection.Name)]
public sealed class WindowWaitTests
{
    // A thing set going on screen, and whether the screen still counts as moving while it runs: what ends is waited for,
    // what never ends (a pulse, a glow's ping-pong) stands.
    static readonly (string What, Action<GameObject> Start, bool Moving)[] Motions =
    [
        ("a tween that plays once", go => TweenAlpha.Begin(go, 30, 0), true),
        ("a looping tween", go => TweenScale.Begin(go, 1, new Vector3(1.2f, 1.2f, 1)).style = UITweenStyle.Loop, false),
        ("a ping-pong tween", go => TweenAlpha.Begin(go, 1, 0.2f).style = UITweenStyle.PingPong, false),
        ("a clip playing", go => Clip(go).PlayNamed("show"), true),
        ("a clip played to its end", go => { var clip = Clip(go); clip.PlayNamed("show"); clip.Advance(31); }, false),
    ];

    static UIAnimation Clip(GameObject go)
    {
        var anim = go.AddComponent<UIAnimation>();
        anim.AddClip(new UIAnimationClip("show", UIAnimationTrack.Alpha("", 0, 1, 0, 30)));
        return anim;
    }

    [WindowFact]
    public void The_screen_counts_as_moving_only_while_something_that_ends_still_runs()
    {
        using var session = new PageWindowSession("wait helper", _ => { });
        var host = session.Host;
        WindowWait.Still(host);
        Assert.Null(WindowWait.Moving());
        var failures = new List<string>();
        foreach (var (what, start, moving) in Motions)
        {
            var go = new GameObject("Motion");
            go.AddComponent<UIWidget>().SetDimensions(40, 40);
            start(go);
            var seen = WindowWait.Moving();
            if (moving != (seen is not null))
                failures.Add($"with {what} the helper says {seen ?? "still"}");
            Engine.Object.Destroy(go);
            host.RunFrame();
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }
}
