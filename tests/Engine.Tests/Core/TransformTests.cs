using System.Numerics;
using Engine.Hosting;

namespace Engine.Tests.Core;

public sealed class TransformTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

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
        child.SetParent(parent, false);
        child.localPosition = new Vector3(0, 0, 1);

        // Turning 90 degrees about up takes forward (+Z) to right (+X); the scale doubles the offset.
        Near(new Vector3(12, 0, 0), child.position);
        Near(new Vector3(12, 0, 0), parent.TransformPoint(new Vector3(0, 0, 1)));
        Near(new Vector3(0, 0, 1), parent.InverseTransformPoint(new Vector3(12, 0, 0)));
        Near(Vector3.UnitX, child.forward);
        Near(new Vector3(2, 2, 2), child.lossyScale);
        Near(Vector3.UnitX, parent.TransformDirection(Vector3.UnitZ));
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
        Near(new Vector3(-4, -3, -2), b.localPosition);

        b.SetParent(null, worldPositionStays: false);
        Near(new Vector3(-4, -3, -2), b.position);

        a.SetParent(b);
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
        kids[2].SetSiblingIndex(0);
        Assert.Equal(["z", "x", "y"], root.Cast<Transform>().Select(t => t.name));
        kids[2].SetAsLastSibling();
        Assert.Equal(["x", "y", "z"], Enumerable.Range(0, root.childCount).Select(i => root.GetChild(i).name));
        Assert.Equal(1, kids[1].GetSiblingIndex());
        Assert.Throws<ArgumentOutOfRangeException>(() => root.GetChild(3));
    }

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
        Assert.True(MathF.Abs(Quaternion.Dot(back, t.rotation)) > 0.9999f, $"{t.eulerAngles}");
        Assert.True(MathF.Abs(Quaternion.Dot(QuaternionEuler.FromEuler(new Vector3(x, y, z)), t.rotation)) > 0.9999f);
    }

    [Fact]
    public void LookAtPointsForwardAtTheTargetWithUpKeptUpright()
    {
        var t = new GameObject("eye").transform;
        t.position = new Vector3(0, 0, 0);
        t.LookAt(new Vector3(3, 4, 0));
        Near(Vector3.Normalize(new Vector3(3, 4, 0)), t.forward);
        Assert.True(t.up.Y > 0);
        Assert.True(MathF.Abs(t.right.Y) < 1e-4f);
    }
}
