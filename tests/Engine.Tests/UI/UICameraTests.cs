using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class UICameraTests
{
    // Two overlapping buttons in panels of different depth, a deeper widget inside the lower panel, a clipped panel
    // whose collider lies partly outside its clip region, and a full-screen blocker that can be switched on.
    sealed class Scene : IDisposable
    {
        public readonly UIFixture f = new();
        public readonly UIWidget low, lowTop, high, clipped, blocker;

        public Scene()
        {
            var a = f.Panel("A", 1);
            low = UIFixture.Touchable(a, "low", 300, 200, 0, 0, depth: 0);
            lowTop = UIFixture.Touchable(a, "lowTop", 100, 100, -100, 0, depth: 5);
            var b = f.Panel("B", 2);
            high = UIFixture.Touchable(b, "high", 100, 100, 100, 0, depth: 0);
            var c = f.Panel("C", 3);
            c.clipping = UIClipping.HardClip;
            c.SetRect(500, 0, 100, 100);
            clipped = UIFixture.Touchable(c, "clipped", 300, 100, 500, 0);
            var top = f.Panel("Top", 50);
            blocker = UIFixture.Touchable(top, "blocker", 1920, 1080);
            blocker.gameObject.SetActive(false);
        }

        public void Dispose() => f.Dispose();
    }

    [Theory]
    [InlineData(0, 0, false, "low")]
    [InlineData(-100, 0, false, "lowTop")] // same panel: the higher widget depth wins
    [InlineData(100, 0, false, "high")] // higher panel depth wins over a widget of any depth below it
    [InlineData(500, 0, false, "clipped")]
    [InlineData(620, 0, false, null)] // the collider reaches here but the panel clips it away
    [InlineData(900, 400, false, null)]
    [InlineData(0, 0, true, "blocker")]
    [InlineData(100, 0, true, "blocker")]
    [InlineData(900, 400, true, "blocker")]
    public void The_topmost_collider_takes_the_touch(float x, float y, bool blocking, string? expected)
    {
        using var s = new Scene();
        s.blocker.gameObject.SetActive(blocking);
        var hit = UICamera.Raycast(s.f.Screen(x, y));
        Assert.Equal(expected, hit?.name);
    }

    public static TheoryData<string, string?, string?> TreeChanges() => new()
    {
        // What the touch at x 100 meets before and after a change of the tree after a first touch.
        { "the lower button moved into the top panel", "high", "low" },
        { "a widget given to a bare collider in the top panel", "high", "bare" },
    };

    [Theory]
    [MemberData(nameof(TreeChanges))]
    public void A_touch_after_a_change_of_the_tree_meets_the_collider_where_it_now_stands(string change, string? before, string? after)
    {
        using var s = new Scene();
        var top = s.blocker.transform.parent!;
        var bare = new GameObject("bare");
        bare.transform.SetParent(top, false);
        bare.transform.localPosition = new Vector3(130, 0, 0);
        bare.AddComponent<UICollider>();
        var at = s.f.Screen(100, 0);
        Assert.Equal(before, UICamera.Raycast(at)?.name);
        switch (change)
        {
            case "the lower button moved into the top panel": s.low.transform.SetParent(top, true); break;
            case "a widget given to a bare collider in the top panel": bare.AddComponent<UIWidget>().SetDimensions(100, 100); break;
        }
        Assert.Equal(after, UICamera.Raycast(at)?.name);
    }

    // A plate put out of sight at scale zero, far off, in the top panel: it takes no touch anywhere, and the button under
    // the point still does (before, its matrix had no inverse and it caught touches as if it stood at the origin).
    [Theory]
    [InlineData(1, 0)]
    [InlineData(0, 1)]
    [InlineData(0, 0)]
    public void A_collider_shrunk_to_nothing_takes_no_touch(float scaleX, float scaleY)
    {
        using var s = new Scene();
        var plate = UIFixture.Touchable(s.blocker.transform.parent!.gameObject.GetComponent<UIPanel>()!, "plate", 400, 400, 0, 0);
        plate.transform.localPosition = new Vector3(1300, -600, 0);
        plate.transform.localScale = new Vector3(scaleX, scaleY, 1);
        Assert.Equal("low", UICamera.Raycast(s.f.Screen(0, 0))?.name);
        Assert.Null(UICamera.Raycast(s.f.Screen(900, 400))?.name);
    }

    sealed class Recorder : MonoBehaviour, IUIEventHandler
    {
        public readonly List<string> log = new();
        void IUIEventHandler.OnPress(bool p) => log.Add(p ? "press" : "release");
        void IUIEventHandler.OnClick() => log.Add("click");
        void IUIEventHandler.OnHover(bool o) => log.Add(o ? "hover" : "unhover");
        void IUIEventHandler.OnDragStart() => log.Add("dragstart");
        void IUIEventHandler.OnDrag(Vector2 d) => log.Add("drag");
        void IUIEventHandler.OnDragEnd() => log.Add("dragend");
        void IUIEventHandler.OnDrop(GameObject g) => log.Add("drop:" + g.name);
        void IUIEventHandler.OnSelect(bool s) => log.Add(s ? "select" : "deselect");
    }

    [Fact]
    public void Press_and_release_on_the_same_object_clicks_and_is_announced()
    {
        using var s = new Scene();
        var rec = s.high.gameObject.AddComponent<Recorder>();
        var clicks = new List<string>();
        UICamera.onClick = go => clicks.Add(go.name);
        try
        {
            var at = s.f.Screen(100, 0);
            UICamera.Process(new UIInputState(at, false));
            UICamera.Process(new UIInputState(at, true));
            UICamera.Process(new UIInputState(at + new Vector2(3, 0), true));
            UICamera.Process(new UIInputState(at, false));
            Assert.Equal(["hover", "press", "select", "release", "click"], rec.log);
            Assert.Equal(["high"], clicks);

            // Released over something else: no click.
            rec.log.Clear();
            UICamera.Process(new UIInputState(at, true));
            UICamera.Process(new UIInputState(s.f.Screen(0, 0), false));
            Assert.DoesNotContain("click", rec.log);
            Assert.Equal(["high"], clicks);
        }
        finally
        {
            UICamera.onClick = null;
        }
    }

    [Fact]
    public void Dragging_past_the_threshold_drags_and_drops_on_the_object_beneath()
    {
        using var s = new Scene();
        var dragged = s.high.gameObject.AddComponent<Recorder>();
        var target = s.low.gameObject.AddComponent<Recorder>();
        var from = s.f.Screen(100, 0);
        UICamera.Process(new UIInputState(from, true));
        UICamera.Process(new UIInputState(from + new Vector2(UICamera.dragThreshold + 20, 0), true));
        // The dragged object no longer takes touches, so the release finds the one below.
        s.high.GetComponent<UICollider>()!.enabled = false;
        UICamera.Process(new UIInputState(s.f.Screen(40, 0), false));
        Assert.Equal(["hover", "press", "select", "dragstart", "drag", "release", "dragend", "unhover"], dragged.log);
        Assert.Contains("drop:high", target.log);
        Assert.DoesNotContain("click", dragged.log);
    }

    [Fact]
    public void Event_listener_and_button_handlers_hear_their_object()
    {
        using var s = new Scene();
        var heard = new List<string>();
        UIEventListener.Get(s.low.gameObject).onClick = go => heard.Add("listener:" + go.name);
        var button = s.high.gameObject.AddComponent<UIButton>();
        button.onClick.Add(() => heard.Add("button"));
        string? sound = null;
        Action<UIButton, string?> onSound = (_, name) => sound = name ?? "default";
        UIButton.clickSound += onSound;
        try
        {
            foreach (var (x, y) in new[] { (0f, 0f), (100f, 0f) })
            {
                var at = s.f.Screen(x, y);
                UICamera.Process(new UIInputState(at, true));
                UICamera.Process(new UIInputState(at, false));
            }
            Assert.Equal(["listener:low", "button"], heard);
            Assert.Equal("default", sound);

            button.isEnabled = false;
            var p = s.f.Screen(100, 0);
            UICamera.Process(new UIInputState(p, true));
            UICamera.Process(new UIInputState(p, false));
            // A disabled button lets the touch through to what lies beneath it.
            Assert.Equal(["listener:low", "button", "listener:low"], heard);
            Assert.Equal(UIButtonState.Disabled, button.state);
        }
        finally
        {
            UIButton.clickSound -= onSound;
        }
    }
}
