/*
 * Exercises memory mode and release timing, clip playback and several small widgets. Most widget
 * tests call a component and read the result at once; the clip, release and label tests also step
 * the host so that coroutines, animation and start-up can run. MemoryStrategy and the translator
 * are static or shared state, so the tests that change them clean up in a finally block.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.App;
using Game.UI;

namespace Game.Tests.UI;

[Collection(EngineFixture.Collection)]
public sealed class SmallPagePartsTests : EngineFixture
{
    sealed class Runner : MonoBehaviour;

    [Theory]
    [InlineData(1024, false)]
    [InlineData(1023, true)]
    public void TheMemoryModeFollowsTheDeviceTotal(int totalMB, bool low)
    {
        // The flag starts at the opposite of what the 1023 case expects, so that case passes only
        // if detection really sets it.
        MemoryStrategy.LowMemoryMode = false;
        MemoryStrategy.MaxMemoryOverride = totalMB;
        try
        {
            MemoryStrategy.DetectMemoryMode();
            Assert.Equal(low, MemoryStrategy.LowMemoryMode);
        }
        finally
        {
            MemoryStrategy.MaxMemoryOverride = null;
            MemoryStrategy.LowMemoryMode = false;
        }
    }

    [Fact]
    public void ReleasesNeverOverlapNorFollowWithinTwoSeconds()
    {
        int releases = 0;
        Action count = () => releases++;
        MemoryStrategy.AddUnusedAssetReleaser(count);
        MemoryStrategy.LastReleaseTime = 0;
        try
        {
            var runner = new GameObject("Runner").AddComponent<Runner>();
            // The run's first two seconds count as just after a release.
            runner.StartCoroutine(MemoryStrategy.ReleaseMemory());
            Assert.Equal(0, releases);
            // Moves the clock past the two-second gap, so the next request is allowed to release.
            Host.Step(2.5f);
            runner.StartCoroutine(MemoryStrategy.ReleaseMemory());
            // The first request is still in progress here, so this one is turned away and the
            // count stays at 1.
            runner.StartCoroutine(MemoryStrategy.ReleaseMemory());
            Assert.Equal(1, releases);
            Assert.True(MemoryStrategy.IsReleasing);
            Host.Step();
            Assert.False(MemoryStrategy.IsReleasing);
            // No release is running any more, yet only one short frame has passed since the last,
            // so the two-second gap alone blocks this request.
            runner.StartCoroutine(MemoryStrategy.ReleaseMemory());
            Assert.Equal(1, releases);
        }
        finally
        {
            MemoryStrategy.RemoveUnusedAssetReleaser(count);
            MemoryStrategy.IsReleasing = false;
        }
    }

    /// <summary>
    /// Builds an object with two one-second clips. "Grow" scales linearly from 0 to 1, so the
    /// object's scale shows directly how far the clip has run; "Other" keeps the scale at 1.
    /// </summary>
    static UIAnimation Animated(out GameObject go)
    {
        go = new GameObject("Animated");
        var anim = go.AddComponent<UIAnimation>();
        anim.AddClip(new UIAnimationClip("Grow", UIAnimationTrack.Scale("", Vector3.Zero, Vector3.One, 0, 1f, UITweenMethod.Linear)));
        anim.AddClip(new UIAnimationClip("Other", UIAnimationTrack.Scale("", Vector3.One, Vector3.One, 0, 1f)));
        return anim;
    }

    [Fact]
    public void TheClipPlayerEndsTheOldClipBeforeANewOneAndRefusesUnknownClips()
    {
        Animated(out var go);
        var controller = UIAnimationController.Get(go);
        Assert.Same(controller, UIAnimationController.Get(go));
        var ends = new List<string>();
        Assert.True(controller.play("Grow", () => ends.Add("grow"), 1, false));
        // Starting a clip runs the end callback of the one it replaces before play returns, which
        // is why "grow" is listed without a frame having passed.
        Assert.True(controller.play("Other", () => ends.Add("other"), 1, false));
        Assert.Equal(["grow"], ends);
        Assert.False(controller.play("Missing", () => ends.Add("missing"), 1, false));
        // The failed play stopped "Other" first, which ran its end.
        Assert.Equal(["grow", "other"], ends);
        // Runs on for a while to prove that no callback fires a second time.
        Host.StepFrames(90);
        Assert.Equal(["grow", "other"], ends);
    }

    [Fact]
    public void AReversedClipRunsFromItsEndBackwards()
    {
        var anim = Animated(out var go);
        var controller = UIAnimationController.Get(go);
        bool ended = false;
        Assert.True(controller.play("Grow", () => ended = true, 1, true));
        // Reverse playback is a negative speed that starts at the clip's end, so the scale begins
        // at 1 and sinks to 0.
        Assert.Equal(-1f, anim["Grow"]!.speed);
        Assert.Equal(1f, go.transform.localScale.X, 3);
        Host.StepFrames(15);
        // The range is wide because only the direction and rough pace matter, not the exact frame
        // timing.
        Assert.InRange(go.transform.localScale.X, 0.6f, 0.9f);
        Assert.True(Host.RunUntil(() => ended, 2f));
        Assert.Equal(0f, go.transform.localScale.X, 3);
    }

    [Fact]
    public void TheSlideToggleShowsItsStateAndOnlyAClickReportsIt()
    {
        var go = new GameObject("Toggle");
        // The toggle wakes only after its three objects are assigned, since it shows its initial
        // state, closed, on activation.
        go.SetActive(false);
        var open = UIMath.AddChild(go, "Open");
        var close = UIMath.AddChild(go, "Close");
        var click = UIMath.AddChild(go, "Click");
        var toggle = go.AddComponent<UISlideToggle>();
        toggle.OpenGo = open;
        toggle.CloseGo = close;
        toggle.ClickCollider = click;
        var reports = new List<bool>();
        toggle.onChanged = t => reports.Add(t.value);
        go.SetActive(true);
        Assert.False(open.activeSelf);
        Assert.True(close.activeSelf);
        toggle.value = true;
        Assert.True(open.activeSelf);
        // Setting the value from code updates the two objects but does not call onChanged.
        Assert.Empty(reports);
        // The click flips the value from true to false, and the handler sees the new value.
        UIEventListener.Get(click).onClick!(click);
        Assert.Equal([false], reports);
        Assert.True(close.activeSelf);
    }

    [Theory]
    [InlineData("LOC_KNOWN", null, "Known text")]
    [InlineData("LOC_UNKNOWN", null, "layout")]
    [InlineData("", null, "layout")]
    [InlineData("LOC_KNOWN", "set by code", "set by code")]
    public void ALocalisedLabelTakesItsTextOnlyWhenNothingElseGaveOne(string key, string? codeText, string expected)
    {
        // For an unknown key the translator gives back the key itself. The label treats that as no
        // translation and keeps its layout text, so "LOC_UNKNOWN" is never displayed.
        LocalizationManager.Instance.SetTranslator(k => k == "LOC_KNOWN" ? "Known text" : k);
        try
        {
            var go = new GameObject("Label");
            var label = go.AddComponent<UILabel>();
            label.text = "layout";
            go.SetActive(false);
            go.AddComponent<LocalizationLabel>().LocID = key;
            go.SetActive(true);
            // This text arrives after activation but before the first frame. The localised text
            // must not replace it, even though the key is known.
            if (codeText != null)
                label.text = codeText;
            Host.Step();
            Assert.Equal(expected, label.text);
        }
        finally
        {
            LocalizationManager.Instance.SetTranslator(null);
        }
    }

    [Fact]
    public void ATabChangesItsSpriteOnlyOnAChangeOrWhenForced()
    {
        var sprite = new GameObject("Tab").AddComponent<UISprite>();
        sprite.atlas = UIResources.Atlas("ui_common");
        sprite.spriteName = "white";
        // A size that the tab sprites do not have, so the width check below shows that a sprite
        // change also resizes the widget.
        sprite.SetDimensions(10, 10);
        var tab = sprite.gameObject.AddComponent<TabUI>();
        tab.Tab = sprite;
        tab.setActive(true, false);
        Assert.Equal("tab_active", sprite.spriteName);
        Assert.NotEqual(10, sprite.width);
        // Changing the name behind the tab's back reveals whether setActive writes it again: an
        // unforced call with the same state leaves "white", a forced one restores "tab_active".
        sprite.spriteName = "white";
        tab.setActive(true, false);
        Assert.Equal("white", sprite.spriteName);
        tab.setActive(true, true);
        Assert.Equal("tab_active", sprite.spriteName);
        tab.setActive(false, false);
        Assert.Equal("tab_inactive", sprite.spriteName);
    }

    /// <summary>
    /// The colour is a bracketed hex code, two digits per channel: "[827A6E]" gives 0x82, 0x7A,
    /// 0x6E. With null the label keeps the colour it had before, here 0x10, 0x20, 0x30.
    /// </summary>
    [Theory]
    [InlineData(true, "[FFEEC3]", 0xFF, 0xEE, 0xC3)]
    [InlineData(false, "[827A6E]", 0x82, 0x7A, 0x6E)]
    [InlineData(true, null, 0x10, 0x20, 0x30)]
    public void ANamedButtonShowsItsSelectionAndColour(bool selected, string? colour, int r, int g, int b)
    {
        var go = new GameObject("Button");
        var label = UIMath.AddChild<UILabel>(go, "Name");
        label.color = UIColors.FromBytes(0x10, 0x20, 0x30);
        var marker = UIMath.AddChild(go, "Selected");
        var button = go.AddComponent<UIButtonName>();
        button.NameLabel = label;
        button.SelectedObj = marker;
        button.InitName("Guan Yu");
        button.SetSelectedState(selected, colour);
        Assert.Equal("Guan Yu", label.text);
        Assert.Equal(selected, marker.activeSelf);
        Assert.Equal(UIColors.FromBytes((byte)r, (byte)g, (byte)b), label.color);
    }
}
