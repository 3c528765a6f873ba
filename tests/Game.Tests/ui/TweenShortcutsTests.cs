/*
 * Drives the position, alpha and scale tweens of MenuHelper along one timeline, with the host
 * stepping frames in place of a real clock. Each Shortcut row carries its own way to start a tween
 * and to read back a single number, so one theory can check three kinds of value.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Tests.UI;

/// <summary>The pages' tween shortcuts: the node jumps to the start at once, waits the delay, eases to the end and then calls back once.</summary>
[Collection(EngineFixture.Collection)]
public sealed class TweenShortcutsTests : EngineFixture
{
    public sealed record Shortcut(string Name, Action<GameObject, Action> Start, Func<GameObject, float> Read, float From, float To);

    // Each over half a second after a quarter-second delay.
    public static TheoryData<Shortcut> Shortcuts => new()
    {
        new Shortcut("position", (go, done) => MenuHelper.AddTweenPostion(go, 0.5f, new Vector3(-40, 0, 0), new Vector3(60, 0, 0), 0.25f, done), go => go.transform.localPosition.X, -40, 60),
        new Shortcut("alpha", (go, done) => MenuHelper.AddTweenAlpha(go, 0.5f, 0.2f, 0.9f, 0.25f, done), go => go.GetComponent<UIWidget>()!.alpha, 0.2f, 0.9f),
        new Shortcut("scale", (go, done) => MenuHelper.AddTweenScale(go, 0.5f, new Vector3(0.4f), Vector3.One, 0.25f, done), go => go.transform.localScale.X, 0.4f, 1),
    };

    [Theory]
    [MemberData(nameof(Shortcuts))]
    public void A_shortcut_starts_at_its_start_waits_its_delay_and_ends_at_its_end_calling_back_once(Shortcut shortcut)
    {
        var go = new GameObject(shortcut.Name);
        go.AddComponent<UISprite>();
        // Position and scale are first set far from any row's start, so reading the start value
        // right after the call proves that the tween wrote it.
        go.transform.localPosition = new Vector3(500, 0, 0);
        go.transform.localScale = new Vector3(3);
        int called = 0;
        shortcut.Start(go, () => called++);
        Assert.Equal(shortcut.From, shortcut.Read(go), 3);
        // Twelve frames make 0.2 s, still inside the 0.25 s delay.
        Host.StepFrames(12, 1f / 60f);
        Assert.Equal(shortcut.From, shortcut.Read(go), 3);
        // Now 42 frames or 0.7 s have passed, 0.45 s into a 0.5 s tween, so the value must lie
        // strictly between both ends.
        Host.StepFrames(30, 1f / 60f);
        float mid = shortcut.Read(go);
        Assert.InRange(mid, Math.Min(shortcut.From, shortcut.To) + 1e-3f, Math.Max(shortcut.From, shortcut.To) - 1e-3f);
        Assert.Equal(0, called);
        Host.StepFrames(30, 1f / 60f);
        Assert.Equal(shortcut.To, shortcut.Read(go), 3);
        Assert.Equal(1, called);
    }
}
