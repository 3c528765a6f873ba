using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class UIWorldAnchorTests
{
    // A pinhole camera at the origin looking along +z, 500 pixels of focal length, centred on the screen.
    static (Vector2, float)? Pinhole(Vector3 p) => p.Z <= 0.1f ? null : (new Vector2(960 + p.X / p.Z * 500, 540 - p.Y / p.Z * 500), p.Z);

    // A plate of one 100×30 touchable back on a panel of its own, placed by the pinhole camera.
    static UIWorldAnchor Plate(UIFixture f, string name, Vector3 at, float maxScale)
    {
        var p = f.Panel(name, 0);
        UIFixture.Touchable(p, "back", 100, 30);
        var a = p.gameObject.AddComponent<UIWorldAnchor>();
        a.customProjector = Pinhole;
        a.worldPosition = at;
        a.referenceDistance = 100;
        a.minScale = 0.25f;
        a.maxScale = maxScale;
        return a;
    }

    [Fact]
    public void Plates_follow_their_point_scale_with_distance_and_the_nearest_draws_on_top()
    {
        using var f = new UIFixture();
        UIWorldAnchor Plate(string name, Vector3 at)
        {
            var a = UIWorldAnchorTests.Plate(f, name, at, maxScale: 2);
            a.baseDepth = 20;
            return a;
        }
        var near = Plate("near", new Vector3(0, 10, 50));
        var far = Plate("far", new Vector3(20, 10, 200));
        var behind = Plate("behind", new Vector3(0, 0, -30));
        f.host.Step();
        Assert.Equal(new Vector3(0, 100, 0), near.transform.position, new Near(0.01f));
        Assert.Equal(new Vector3(2, 2, 1), near.transform.localScale);
        Assert.Equal(new Vector3(50, 25, 0), far.transform.position, new Near(0.01f));
        Assert.Equal(new Vector3(0.5f, 0.5f, 1), far.transform.localScale);
        Assert.False(behind.isOnScreen);
        Assert.Equal(Vector3.Zero, behind.transform.localScale);
        Assert.True(near.GetComponent<UIPanel>()!.depth > far.GetComponent<UIPanel>()!.depth);
        // Where the plates overlap, the touch goes to the nearer one.
        Assert.Equal("near", UICamera.Raycast(f.Screen(0, 100))?.transform.parent?.name);

        // The far plate comes closer than the near one: the order turns over on the next frame.
        far.worldPosition = new Vector3(0, 10, 40);
        f.host.Step();
        Assert.True(far.GetComponent<UIPanel>()!.depth > near.GetComponent<UIPanel>()!.depth);
        Assert.Equal("far", UICamera.Raycast(f.Screen(0, 125))?.transform.parent?.name);
    }

    [Fact]
    public void A_camera_switched_off_projects_nothing_so_its_plates_leave_the_screen()
    {
        using var f = new UIFixture();
        var eye = new GameObject("eye");
        try
        {
            var cam = eye.AddComponent<Camera>();
            eye.transform.position = new Vector3(0, 0, -100);
            var ahead = new Vector3(0, 0, 50);
            Assert.NotNull(UIWorldAnchor.Through(cam, ahead));
            var p = f.Panel("plate", 0);
            var a = p.gameObject.AddComponent<UIWorldAnchor>();
            a.customProjector = w => UIWorldAnchor.Through(cam, w);
            a.worldPosition = ahead;
            f.host.Step();
            Assert.True(a.isOnScreen);

            // Another scene takes the screen (a city): the world's camera is put away, and the plates it placed go with it.
            eye.SetActive(false);
            Assert.Null(UIWorldAnchor.Through(cam, ahead));
            f.host.Step();
            Assert.False(a.isOnScreen);
            Assert.Equal(Vector3.Zero, a.transform.localScale);
        }
        finally
        {
            Object.DestroyImmediate(eye);
        }
    }

    [Fact]
    public void Only_plates_in_view_climb_in_depth_so_hundreds_beyond_the_screen_edge_leave_the_pages_above_the_map_on_top()
    {
        using var f = new UIFixture();
        UIWorldAnchor Plate(string name, Vector3 at)
        {
            var p = f.Panel(name, 0);
            var a = p.gameObject.AddComponent<UIWorldAnchor>();
            a.customProjector = Pinhole;
            a.worldPosition = at;
            a.baseDepth = -100;
            return a;
        }
        // A map's fields and cities in front of the camera but far beyond the screen's side, then two plates in view.
        var beyond = Enumerable.Range(0, 300).Select(i => Plate("beyond" + i, new Vector3(50_000 + i, 0, 100 + i))).ToList();
        var far = Plate("far", new Vector3(0, 0, 400));
        var near = Plate("near", new Vector3(0, 0, 50));
        f.host.Step();
        Assert.True(beyond.All(a => a.isOnScreen && !a.isInView) && far.isInView && near.isInView);
        int depth = near.GetComponent<UIPanel>()!.depth;
        Assert.True(depth > far.GetComponent<UIPanel>()!.depth, "the nearer plate in view draws on top");
        Assert.True(depth < -90, $"the nearest plate climbed to depth {depth}, above a page of depth 100 once hundreds are counted");
        // Those beyond the edge still draw with the others by texture rather than each in batches of its own.
        Assert.All(beyond.Append(far).Append(near), a => Assert.Same(UIWorldAnchor.PlateGroup, a.GetComponent<UIPanel>()!.batchGroup));
    }

    sealed class Near(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        public int GetHashCode(Vector3 v) => 0;
    }

    [Fact]
    public void Plates_that_would_cover_each_other_give_way_the_higher_rank_and_the_farther_first()
    {
        using var f = new UIFixture();
        UIWorldAnchor Plate(string name, Vector3 at, int rank, Vector2 size)
        {
            var p = f.Panel(name, 0);
            UIFixture.Touchable(p, "back", (int)size.X, (int)size.Y);
            var a = p.gameObject.AddComponent<UIWorldAnchor>();
            a.customProjector = Pinhole;
            a.worldPosition = at;
            a.referenceDistance = 100;
            a.footprint = size;
            a.giveWayRank = rank;
            return a;
        }
        // A city's plate, a field's plate just below it and a challenger's just above it, all at one distance (scale 1).
        var city = Plate("city", new Vector3(0, 0, 100), 0, new Vector2(170, 40));
        var field = Plate("field", new Vector3(0.1f, -0.04f, 100), 1, new Vector2(230, 36));
        var challenger = Plate("challenger", new Vector3(-0.05f, 0.02f, 100), 1, new Vector2(72, 72));
        var apart = Plate("apart", new Vector3(-60, 0, 100), 1, new Vector2(100, 30));
        var plain = Plate("plain", new Vector3(0, 0, 100), 1, Vector2.Zero);
        f.host.Step();

        Assert.Equal(new Vector3(0, 0, 0), city.transform.position, new Near(0.01f));
        // The field steps below the city, the challenger above it, each the gap apart; a plate far off and one without a
        // size stay.
        const float gap = UIWorldAnchor.GiveWayGap;
        Assert.Equal(-(20 + 18 + gap), field.transform.position.Y, 2);
        Assert.Equal(20 + 36 + gap, challenger.transform.position.Y, 2);
        Assert.Equal(new Vector3(-300, 0, 0), apart.transform.position, new Near(0.01f));
        Assert.Equal(new Vector3(0, 0, 0), plain.transform.position, new Near(0.01f));

        // In one rank the farther plate gives way to the nearer.
        var near = Plate("near", new Vector3(30, 4, 50), 1, new Vector2(100, 30));
        var farther = Plate("farther", new Vector3(60, 8.2f, 100), 1, new Vector2(100, 30));
        f.host.Step();
        float nearY = near.transform.position.Y, fartherY = farther.transform.position.Y;
        Assert.Equal(40, nearY, 2);
        // The nearer plate is drawn at the largest scale, 1.5: half its height is 22.5; the farther's, at scale 1, is 15.
        Assert.Equal(40 + 22.5f + 15 + gap, fartherY, 2);

        // Off to the side, a city's plate, a nearer challenger's just clear above it, and a field's between them that
        // covers both: stepped up off the city, the field meets the challenger and goes on up past him, not back down.
        var city2 = Plate("city2", new Vector3(100, 0, 100), 0, new Vector2(170, 40));
        var challenger2 = Plate("challenger2", new Vector3(100, 9, 99.9f), 1, new Vector2(100, 30));
        var field2 = Plate("field2", new Vector3(100, 1, 100.1f), 1, new Vector2(100, 30));
        f.host.Step();
        Assert.Equal((0f, 45f), (city2.transform.position.Y, MathF.Round(challenger2.transform.position.Y)));
        Assert.Equal(45 + 15 + 15 + gap, field2.transform.position.Y, 0);

        // Plates that would only touch, edge to edge, are moved the gap apart too: two names side by side read as one.
        var left = Plate("left", new Vector3(-40, -60, 100), 1, new Vector2(100, 30));
        var touching = Plate("touching", new Vector3(-20, -60, 100), 1, new Vector2(100, 30));
        f.host.Step();
        Assert.Equal(gap + 30, MathF.Abs(touching.transform.position.Y - left.transform.position.Y), 2);
    }

    [Fact]
    public void A_plate_that_would_show_over_a_kept_out_panel_is_neither_drawn_nor_touched_until_it_is_clear()
    {
        using var f = new UIFixture();
        UIWorldAnchor Plate(string name, Vector3 at, bool keepsOut)
        {
            var a = UIWorldAnchorTests.Plate(f, name, at, maxScale: 1);
            if (keepsOut) a.keepOutFootprint = new Vector2(100, 30);
            return a;
        }
        // A panel of the screen over the middle of the window; the plates stand at its centre, at its edge and aside.
        var panel = new Rect(900, 400, 120, 80);
        UIWorldAnchor.keepOut = () => [panel];
        try
        {
            var under = Plate("under", new Vector3(0, 10, 100), keepsOut: true);
            var edge = Plate("edge", new Vector3(20, 10, 100), keepsOut: true);
            var aside = Plate("aside", new Vector3(100, 10, 100), keepsOut: true);
            var heedless = Plate("heedless", new Vector3(0, 20, 100), keepsOut: false);
            f.host.Step();
            Assert.Equal((true, true, false, false), (under.isKeptOut, edge.isKeptOut, aside.isKeptOut, heedless.isKeptOut));
            Assert.Equal(Vector3.Zero, under.transform.localScale);
            Assert.Equal(Vector3.One, aside.transform.localScale);
            Assert.Equal(Vector3.One, heedless.transform.localScale);
            Assert.NotEqual("under", UICamera.Raycast(new Vector2(960, 490))?.transform.parent?.name);

            // The map moves the plate clear: the next frame draws it again.
            under.worldPosition = new Vector3(-100, 10, 100);
            f.host.Step();
            Assert.False(under.isKeptOut);
            Assert.Equal(Vector3.One, under.transform.localScale);

            // The window's edges cut no plate: one that stands partly beyond an edge waits until it is in whole.
            var edges = new (string Name, Vector3 At, bool Out)[]
            {
                ("left", new Vector3(-186, 0, 100), true), ("right", new Vector3(186, 0, 100), true),
                ("top", new Vector3(-150, 106, 100), true), ("bottom", new Vector3(-150, -106, 100), true),
                ("inside the left", new Vector3(-180, -50, 100), false), ("inside the top", new Vector3(-150, 104, 100), false),
            };
            var plates = edges.Select(e => Plate(e.Name, e.At, keepsOut: true)).ToList();
            f.host.Step();
            Assert.Equal(edges.Select(e => (e.Name, e.Out)), plates.Select(p => (p.name, p.isKeptOut)));
        }
        finally
        {
            UIWorldAnchor.keepOut = null;
        }
    }

    [Fact]
    public void A_plate_moved_under_another_root_is_placed_through_that_root_from_the_next_frame()
    {
        using var f = new UIFixture();
        var plate = Plate(f, "plate", new Vector3(0, 10, 50), maxScale: 2);
        f.host.Step();
        var pixel = f.root.WorldToScreen(plate.transform.position);
        // A second root of half the design height: the same pixel lies at other coordinates under it.
        var half = new GameObject("Half Root").AddComponent<UIRoot>();
        half.manualHeight = 540;
        Assert.NotEqual(f.root.ScreenToWorld(pixel), half.ScreenToWorld(pixel), new Near(0.01f));

        plate.transform.SetParent(half.transform, false);
        f.host.Step();
        Assert.Equal(half.ScreenToWorld(pixel), plate.transform.position, new Near(0.01f));
    }
}
