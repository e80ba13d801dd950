/*
 * Checks game object transforms: directions from Euler angles, looking at a point, parenting with
 * a kept or reset world pose, and the order of siblings. xUnit builds a new instance of the class
 * for every test case, so a case has its own runtime, made before its game objects and disposed
 * after it. Results that went through float rotations are compared with a tolerance, by Near for
 * vectors and by angle for quaternions.
 */
using System.Numerics;
using HazardArena.Engine;

namespace HazardArena.Engine.Tests.Core;

public class TransformTests : IDisposable
{
    private readonly EngineRuntime _rt = new();
    public void Dispose() => _rt.Dispose();

    /// <summary>
    /// Measures the length of the whole error vector, so small errors on several axes add up
    /// instead of being judged one by one.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float eps = 1e-4f)
        => Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(0, 90, 0, 1, 0, 0)]   // turning right faces +X
    [InlineData(90, 0, 0, 0, -1, 0)]  // pitching down faces -Y
    [InlineData(0, 180, 0, 0, 0, -1)]
    public void EulerAnglesTurnForwardAsExpected(float x, float y, float z, float fx, float fy, float fz)
    {
        var go = new GameObject();
        go.Transform.EulerAngles = new Vector3(x, y, z);
        Near(new Vector3(fx, fy, fz), go.Transform.Forward);
    }

    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(350, 100, 5)]
    [InlineData(45, 270, 180)]
    public void EulerRoundTrip(float x, float y, float z)
    {
        var q = MathUtil.FromEuler(x, y, z);
        // Compares the rotations and not the angles, because one rotation has several Euler forms:
        // 350 degrees may come back as -10 and still be right.
        var back = MathUtil.FromEuler(MathUtil.ToEuler(q));
        Assert.True(MathUtil.Angle(q, back) < 0.05f);
    }

    [Fact]
    public void LookRotationPointsForwardAtTarget()
    {
        var go = new GameObject();
        go.Transform.Position = new Vector3(1, 0, 1);
        go.Transform.LookAt(new Vector3(1, 0, 5));
        Near(Vector3.UnitZ, go.Transform.Forward);
        // The offset is now (-4, 0, 0), so forward is -X. Forward alone would leave the roll open;
        // checking that Right is +Z pins it as well.
        go.Transform.LookAt(new Vector3(-3, 0, 1));
        Near(-Vector3.UnitX, go.Transform.Forward);
        Near(Vector3.UnitZ, go.Transform.Right);
    }

    [Fact]
    public void ParentingKeepsOrResetsWorldPose()
    {
        var parent = new GameObject("p");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);

        var kept = new GameObject("kept");
        kept.Transform.Position = new Vector3(0, 1, 0);
        kept.Transform.SetParent(parent.Transform, worldPositionStays: true);
        Near(new Vector3(0, 1, 0), kept.Transform.Position);
        // Under a parent scaled by 2, a world scale of 1 means the local scale was halved when the
        // parent was set.
        Near(Vector3.One, kept.Transform.LossyScale);

        var local = new GameObject("local");
        local.Transform.LocalPosition = new Vector3(0, 0, 1);
        local.Transform.SetParent(parent.Transform, worldPositionStays: false);
        // Parent faces +X and is scaled 2: local +Z by 1 lands 2 units along +X.
        Near(new Vector3(12, 0, 0), local.Transform.Position);

        parent.Transform.Position += new Vector3(0, 5, 0);
        Near(new Vector3(12, 5, 0), local.Transform.Position);
        // Undoes the parent's pose step by step: (12, 5, 0) less (10, 5, 0) is (2, 0, 0), turned
        // back (0, 0, 2), and divided by the scale (0, 0, 1).
        Near(local.Transform.LocalPosition, parent.Transform.InverseTransformPoint(local.Transform.Position));
    }

    [Fact]
    public void SiblingOrderCanBeChanged()
    {
        var p = new GameObject("p").Transform;
        var a = new GameObject("a").Transform; a.SetParent(p);
        var b = new GameObject("b").Transform; b.SetParent(p);
        var c = new GameObject("c").Transform; c.SetParent(p);
        c.SetAsFirstSibling();
        // The order is already c, a, b here, so index 1 is the place a holds and the call must
        // leave the list as it is.
        a.SetSiblingIndex(1);
        Assert.Equal(new[] { "c", "a", "b" }, p.Children.Select(t => t.GameObject.Name));
        Assert.Equal(2, b.GetSiblingIndex());
        // c is a child of p, so this would close a loop in the hierarchy; it has to throw.
        Assert.Throws<InvalidOperationException>(() => p.SetParent(c));
    }
}
