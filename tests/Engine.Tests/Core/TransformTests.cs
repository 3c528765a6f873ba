/*
 * Checks the transform hierarchy: how world and local placement are worked out from each other,
 * how children are ordered, how angles convert, and which transforms a change marks. The central
 * concern is kept state. World matrices and change stamps are read once before a change, so a
 * stale value would show in the read after it. Expected values are either worked out by hand or
 * computed from local placements alone, which keeps them independent of the kept matrices.
 */
using System.Numerics;
using Engine.Hosting;

namespace Engine.Tests.Core;

public sealed class TransformTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Compares by distance with a small tolerance, since rotations and inverses leave rounding
    /// errors.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void WorldPlacementComposesThroughParentsAndConvertsPointsBothWays()
    {
        var parent = new GameObject("p").transform;
        parent.position = new Vector3(10, 0, 0);
        parent.rotation = QuaternionEuler.Euler(0, 90, 0);
        parent.localScale = new Vector3(2, 2, 2);
        var child = new GameObject("c").transform;
        // With false the local placement is left as it is and not recomputed from the world one.
        child.SetParent(parent, false);
        child.localPosition = new Vector3(0, 0, 1);

        // Turning 90 degrees about up takes forward (+Z) to right (+X); the scale doubles the offset.
        Near(new Vector3(12, 0, 0), child.position);
        Near(new Vector3(12, 0, 0), parent.TransformPoint(new Vector3(0, 0, 1)));
        Near(new Vector3(0, 0, 1), parent.InverseTransformPoint(new Vector3(12, 0, 0)));
        Near(Vector3.UnitX, child.forward);
        Near(new Vector3(2, 2, 2), child.lossyScale);
        // Directions take the rotation but not the scale: the length stays 1 although the parent
        // is scaled by 2.
        Near(Vector3.UnitX, parent.TransformDirection(Vector3.UnitZ));
    }

    /// <summary>
    /// Each name selects one case of the switch in the test below, so a new name needs a case
    /// there.
    /// </summary>
    public static TheoryData<string> Changes => new() { "localPosition", "localRotation", "localScale", "position", "rotation", "eulerAngles", "reparent", "unparent", "clone", "another moved", "another moved, read, root moved" };

    // The world matrix is kept between reads, also while other transforms move: a change of any kind, to the object or to
    // a parent above it, must show in the next read, which is checked against a chain worked out from the local placements alone.
    [Theory]
    [MemberData(nameof(Changes))]
    public void WorldPlacementFollowsAChangeAboveOrAtTheObjectAfterItWasRead(string change)
    {
        var root = new GameObject("root").transform;
        root.position = new Vector3(1, 2, 3);
        var middle = new GameObject("middle").transform;
        middle.SetParent(root, false);
        middle.localPosition = new Vector3(0, 0, 4);
        var leaf = new GameObject("leaf").transform;
        leaf.SetParent(middle, false);
        leaf.localPosition = new Vector3(1, 0, 0);
        var other = new GameObject("other").transform;
        other.position = new Vector3(-50, 0, 0);
        // These reads make the transforms work out and keep their matrices before the change.
        // Without them nothing would be kept, and a missed update could not show.
        _ = leaf.localToWorldMatrix;
        _ = middle.worldToLocalMatrix;
        _ = leaf.worldToLocalMatrix;
        // The transform to check at the end; only the clone case replaces it.
        var subject = leaf;
        switch (change)
        {
            // Two levels above the leaf: its world position goes from (2, 2, 7) to (8, 0, 4).
            case "localPosition": root.localPosition = new Vector3(7, 0, 0); break;
            case "localRotation": middle.localRotation = QuaternionEuler.Euler(0, 90, 0); break;
            case "localScale": root.localScale = new Vector3(3, 3, 3); break;
            // Sets a world position, so the local one is worked out against the root; the leaf
            // then stands at (1, 9, 0).
            case "position": middle.position = new Vector3(0, 9, 0); break;
            case "rotation": root.rotation = QuaternionEuler.Euler(0, 0, 45); break;
            case "eulerAngles": middle.eulerAngles = new Vector3(30, 0, 0); break;
            // The local placement stays, so the leaf moves along to (-49, 0, 4).
            case "reparent": middle.SetParent(other, false); break;
            case "unparent": leaf.SetParent(null, false); break;
            // The copy of the leaf is checked, under a different parent than its source; a matrix
            // carried over from the source would be wrong here.
            case "clone": subject = Object.Instantiate(middle.gameObject, other).transform.GetChild(0); break;
            case "another moved": other.position = new Vector3(5, 5, 5); break;
            case "another moved, read, root moved":
                // The read in between finds the chain unchanged and keeps the matrix; the root's move must still show.
                other.position = new Vector3(5, 5, 5);
                _ = leaf.localToWorldMatrix;
                _ = leaf.worldToLocalMatrix;
                root.localPosition = new Vector3(0, -6, 0);
                break;
        }
        var expected = Matrix4x4.Identity;
        // System.Numerics treats points as row vectors, so the leaf's own matrix stands first and
        // each parent is multiplied on the right. Within one matrix the order is scale, rotation,
        // translation. Swapping either order gives a different placement.
        for (var t = subject; t != null; t = t.parent)
            expected *= Matrix4x4.CreateScale(t.localScale) * Matrix4x4.CreateFromQuaternion(t.localRotation) * Matrix4x4.CreateTranslation(t.localPosition);
        var actual = subject.localToWorldMatrix;
        for (var r = 0; r < 4; r++)
            for (var c = 0; c < 4; c++)
                Assert.True(MathF.Abs(expected[r, c] - actual[r, c]) < 1e-4f, $"{change}: [{r},{c}] expected {expected[r, c]}, got {actual[r, c]}");
        // Transforming the zero point leaves only the translation, which is the world position.
        Near(Vector3.Transform(Vector3.Zero, expected), subject.position);
        // The inverse kept beside the matrix follows the same changes.
        Assert.True(Matrix4x4.Invert(expected, out var inverse));
        var actualInverse = subject.worldToLocalMatrix;
        for (var r = 0; r < 4; r++)
            for (var c = 0; c < 4; c++)
                Assert.True(MathF.Abs(inverse[r, c] - actualInverse[r, c]) < 1e-4f, $"{change}: inverse [{r},{c}] expected {inverse[r, c]}, got {actualInverse[r, c]}");
        // Takes a point out to the world with the expected matrix and back with the transform
        // under test, so it must return to where it began.
        Near(new Vector3(1, 0, 0), subject.InverseTransformPoint(Vector3.Transform(new Vector3(1, 0, 0), expected)));
    }

    [Fact]
    public void SetParentKeepsWorldPlacementOrLocalPlacementAsAsked()
    {
        var a = new GameObject("a").transform;
        a.position = new Vector3(5, 5, 5);
        var b = new GameObject("b").transform;
        b.position = new Vector3(1, 2, 3);

        b.SetParent(a, worldPositionStays: true);
        Near(new Vector3(1, 2, 3), b.position);
        // The parent's position is subtracted: 1 - 5, 2 - 5 and 3 - 5.
        Near(new Vector3(-4, -3, -2), b.localPosition);

        b.SetParent(null, worldPositionStays: false);
        // With false the local values are kept and, with no parent, become the world position, so
        // the object jumps.
        Near(new Vector3(-4, -3, -2), b.position);

        a.SetParent(b);
        // Would close a loop, as a is already below b. The call changes nothing and does not
        // throw.
        b.SetParent(a);
        Assert.Same(b, a.parent);
        Assert.Null(b.parent);
    }

    [Fact]
    public void ChildrenKeepTheirOrderAndSiblingIndexMovesThem()
    {
        var root = new GameObject("root").transform;
        Transform[] kids = new[] { "x", "y", "z" }.Select(n =>
        {
            var t = new GameObject(n).transform;
            t.SetParent(root);
            return t;
        }).ToArray();
        // Index 0 puts z first and shifts x and y back by one.
        kids[2].SetSiblingIndex(0);
        Assert.Equal(["z", "x", "y"], root.Cast<Transform>().Select(t => t.name));
        kids[2].SetAsLastSibling();
        Assert.Equal(["x", "y", "z"], Enumerable.Range(0, root.childCount).Select(i => root.GetChild(i).name));
        Assert.Equal(1, kids[1].GetSiblingIndex());
        // Three children have the indices 0 to 2, so 3 is the first one out of range.
        Assert.Throws<ArgumentOutOfRangeException>(() => root.GetChild(3));
    }

    /// <summary>
    /// Includes angles above 180 and several axes at once, where the angles read back may differ
    /// from those set.
    /// </summary>
    public static TheoryData<float, float, float> Angles => new()
    {
        { 0, 0, 0 }, { 30, 0, 0 }, { 0, 45, 0 }, { 0, 0, 60 }, { 10, 200, 300 }, { 80, 10, 20 }, { 350, 90, 5 },
    };

    [Theory]
    [MemberData(nameof(Angles))]
    public void EulerAnglesRoundTripAsTheSameRotation(float x, float y, float z)
    {
        var t = new GameObject("e").transform;
        t.eulerAngles = new Vector3(x, y, z);
        Quaternion back = QuaternionEuler.FromEuler(t.eulerAngles);
        // Compares rotations, not angles, because different triples can describe the same turn.
        // The absolute value is needed since q and -q are the same rotation; 0.9999 allows a
        // difference of about 1.6 degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(back, t.rotation)) > 0.9999f, $"{t.eulerAngles}");
        // Checks the setter against the angles asked for, without going through the getter.
        Assert.True(MathF.Abs(Quaternion.Dot(QuaternionEuler.FromEuler(new Vector3(x, y, z)), t.rotation)) > 0.9999f);
    }

    [Fact]
    public void LookAtPointsForwardAtTheTargetWithUpKeptUpright()
    {
        var t = new GameObject("eye").transform;
        t.position = new Vector3(0, 0, 0);
        t.LookAt(new Vector3(3, 4, 0));
        // The target is 5 away, so forward is (0.6, 0.8, 0).
        Near(Vector3.Normalize(new Vector3(3, 4, 0)), t.forward);
        Assert.True(t.up.Y > 0);
        // A level right axis means that the view has no roll, even though it looks upwards.
        Assert.True(MathF.Abs(t.right.Y) < 1e-4f);
    }

    // A chain a/b/c with a sibling s of b, and a stranger x elsewhere: what each change marks as moved in the world
    // (at or below the changed one) and as changed below (at or above it).
    [Theory]
    [InlineData("a moved", "abc", "a")]
    [InlineData("b turned", "bc", "ab")]
    [InlineData("c scaled", "c", "abc")]
    [InlineData("s moved", "", "a")]
    [InlineData("x moved", "", "")]
    [InlineData("c moved under s", "c", "abc")]
    [InlineData("b placed where it stands", "", "")]
    public void A_change_moves_what_lies_below_it_and_changes_what_lies_above_it(string change, string movedInWorld, string changedBelow)
    {
        var t = new Dictionary<char, Transform>();
        foreach (var n in "abcsx") t[n] = new GameObject(n.ToString()).transform;
        t['b'].SetParent(t['a'], false);
        t['c'].SetParent(t['b'], false);
        t['s'].SetParent(t['a'], false);
        t['b'].localPosition = new Vector3(1, 2, 3);
        // Taken after the set-up, so a stamp above it can only come from the change made below.
        var before = Transform.changeStamp;
        // Asked once before the change too: what was worked out then must not answer after it.
        foreach (var n in "abc") Assert.True(t[n].worldChangeStamp <= before);
        switch (change)
        {
            case "a moved": t['a'].localPosition = new Vector3(5, 0, 0); break;
            case "b turned": t['b'].localRotation = QuaternionEuler.Euler(0, 30, 0); break;
            case "c scaled": t['c'].localScale = new Vector3(2, 2, 2); break;
            // The sibling itself is not among the checked letters; its move shows only in a, which
            // has it below.
            case "s moved": t['s'].localPosition = new Vector3(0, 1, 0); break;
            case "x moved": t['x'].localPosition = new Vector3(0, 0, 9); break;
            // The old parent b lost it, the new parent s and a above gained it.
            case "c moved under s": t['c'].SetParent(t['s'], true); break;
            // Writing the value it already has must not count as a change, so no stamp may rise.
            case "b placed where it stands": t['b'].localPosition = new Vector3(1, 2, 3); break;
            default: throw new ArgumentException(change);
        }
        // The loop below checks only a, b and c, so the new parent is checked here.
        if (change == "c moved under s") Assert.True(t['s'].subtreeChangeStamp > before);
        foreach (var n in "abc")
        {
            // Looks for the letter in the expected string, and an empty string expects no mark. In
            // "c moved under s" c counts as moved although it was asked to keep its world
            // placement.
            Assert.Equal(movedInWorld.Contains(n), t[n].worldChangeStamp > before);
            Assert.Equal(changedBelow.Contains(n), t[n].subtreeChangeStamp > before);
        }
    }
}
