/*
 * Checks the transform's rotation conventions, conversions between local and world space,
 * reparenting, and that world poses stay current when something up the chain moves. Each test
 * builds a short parent chain in a headless host and compares vectors through VectorComparer or
 * rotations through EulerMath. Expected values rest on forward being +Z, right +X and up +Y, with
 * positive yaw turning forward toward right. No test steps a frame, so changes to a transform must
 * be visible at once.
 */
using System.Numerics;
using WildHaul.Engine.Hosting;

namespace WildHaul.Engine.Tests;

public class TransformTests
{
    private const float Tolerance = 1e-4f;

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(30f, 0f, 0f)]
    [InlineData(0f, 90f, 0f)]
    [InlineData(0f, 0f, 45f)]
    [InlineData(10f, 200f, 300f)]
    [InlineData(330f, 45f, 15f)]
    [InlineData(89.5f, 30f, 45f)]
    [InlineData(90f, 120f, 0f)]
    [InlineData(270f, 10f, 0f)]
    public void EulerAnglesRoundTripToTheSameRotation(float x, float y, float z)
    {
        using var host = new HeadlessHost();
        var t = SceneObject.Create("t").Transform;
        t.EulerAngles = new Vector3(x, y, z);
        var back = t.EulerAngles;

        // Compares rotations instead of angles, because different angle triples can describe the
        // same rotation.
        Assert.True(EulerMath.Angle(EulerMath.FromEuler(back), EulerMath.FromEuler(x, y, z)) < 0.05f, $"({x}, {y}, {z}) read back as {back}, a different rotation.");
        // Near straight up or down, yaw and roll turn about almost the same axis and cannot be
        // told apart, so the angles themselves are compared only away from there. The cases with x
        // at 89.5, 90 and 270 skip this check.
        if (x is < 89f or > 271f)
        {
            Assert.Equal(new Vector3(x, y, z), back, new VectorComparer(0.01f));
        }
    }

    [Theory]
    [InlineData(0f, 90f, 0f, 1f, 0f, 0f)]
    [InlineData(0f, -90f, 0f, -1f, 0f, 0f)]
    [InlineData(90f, 0f, 0f, 0f, -1f, 0f)]
    [InlineData(0f, 180f, 0f, 0f, 0f, -1f)]
    public void PositiveYawTurnsForwardTowardRightAndPositivePitchTowardDown(float x, float y, float z, float fx, float fy, float fz)
    {
        using var host = new HeadlessHost();
        var t = SceneObject.Create("t").Transform;
        t.EulerAngles = new Vector3(x, y, z);

        Assert.Equal(new Vector3(fx, fy, fz), t.Forward, new VectorComparer(Tolerance));
        // Ties the three axes together, so that a mirrored right axis fails even when forward is
        // correct.
        Assert.Equal(Vector3.Cross(t.Up, t.Forward), t.Right, new VectorComparer(Tolerance));
    }

    [Fact]
    public void LookAtPointsForwardAtTheTargetWithUpKeptUp()
    {
        using var host = new HeadlessHost();
        var t = SceneObject.Create("t").Transform;
        t.Position = new Vector3(1, 1, 1);
        // The offset to the target is (3, 4, 0), of length 5, which gives the forward vector (0.6,
        // 0.8, 0).
        t.LookAt(new Vector3(4, 5, 1));

        Assert.Equal(new Vector3(0.6f, 0.8f, 0f), t.Forward, new VectorComparer(Tolerance));
        Assert.True(MathF.Abs(t.Right.Y) < Tolerance, "Looking at a target does not roll the transform.");
        Assert.True(t.Up.Y > 0f, "Up stays on the side of world up.");

        // The target is straight overhead, where forward runs along world up and the two no longer
        // define a right axis. Forward must still come out exact.
        t.LookAt(new Vector3(1, 10, 1));
        Assert.Equal(Axis.Up, t.Forward, new VectorComparer(Tolerance));
    }

    [Fact]
    public void ChildPointsAndDirectionsGoThroughTheParentsPositionRotationAndScale()
    {
        using var host = new HeadlessHost();
        var parent = SceneObject.Create("parent").Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.EulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = SceneObject.Create("child", parent).Transform;
        child.LocalPosition = new Vector3(0, 0, 1);
        child.LocalEulerAngles = new Vector3(0, 90, 0);

        var near = new VectorComparer(Tolerance);
        // The parent's scale makes the local (0, 0, 1) into (0, 0, 2), its yaw of 90 turns that
        // into (2, 0, 0), and its position adds 10. The child's own yaw brings the total to 180,
        // hence the forward of (0, 0, -1).
        Assert.Equal(new Vector3(12, 0, 0), child.Position, near);
        Assert.Equal(new Vector3(0, 0, -1), child.Forward, near);
        Assert.Equal(new Vector3(12, 0, 0), parent.TransformPoint(new Vector3(0, 0, 1)), near);
        Assert.Equal(new Vector3(0, 0, 1), parent.InverseTransformPoint(new Vector3(12, 0, 0)), near);
        // A direction is turned but not scaled, while a vector is turned and scaled, so the same
        // input gives lengths 1 and 2.
        Assert.Equal(new Vector3(1, 0, 0), parent.TransformDirection(Axis.Forward), near);
        Assert.Equal(new Vector3(2, 0, 0), parent.TransformVector(Axis.Forward), near);
        Assert.Equal(child.Position, Vector3.Transform(Vector3.Zero, child.LocalToWorldMatrix), near);

        // Setting the world position works back through the parent: an offset of (0, 4, 0) divided
        // by the scale of 2 leaves (0, 2, 0), and the yaw does not touch Y.
        child.Position = new Vector3(10, 4, 0);
        Assert.Equal(new Vector3(0, 2, 0), child.LocalPosition, near);
    }

    [Fact]
    public void SetParentKeepsTheWorldPoseUnlessAskedToKeepTheLocalOne()
    {
        using var host = new HeadlessHost();
        var parent = SceneObject.Create("parent").Transform;
        parent.Position = new Vector3(5, 0, 0);
        parent.EulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var a = SceneObject.Create("a").Transform;
        a.Position = new Vector3(1, 2, 3);
        a.EulerAngles = new Vector3(0, 30, 0);
        var b = SceneObject.Create("b").Transform;
        b.Position = new Vector3(1, 2, 3);

        // The world pose of a is kept by rewriting its local values, while b keeps its local
        // values and moves. For b, (1, 2, 3) is scaled to (2, 4, 6), turned to (6, 4, -2) and
        // shifted to (11, 4, -2).
        a.SetParent(parent);
        b.SetParent(parent, worldPositionStays: false);

        var near = new VectorComparer(Tolerance);
        Assert.Equal(new Vector3(1, 2, 3), a.Position, near);
        Assert.True(EulerMath.Angle(EulerMath.FromEuler(0, 30, 0), a.Rotation) < 0.01f, "The world rotation stays.");
        Assert.Equal(Vector3.One, a.LossyScale, near);
        Assert.Equal(new Vector3(1, 2, 3), b.LocalPosition, near);
        Assert.Equal(parent.TransformPoint(new Vector3(1, 2, 3)), b.Position, near);

        Assert.Same(a, parent.GetChild(0));
        Assert.Same(b, parent.GetChild(1));
        Assert.Same(b, parent.Find("b"));
        // Putting a parent under its own child would close a loop in the hierarchy, so it is
        // refused with an exception.
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(a));

        a.SetParent(null);
        Assert.Equal(new Vector3(1, 2, 3), a.Position, near);
        Assert.Equal(1, parent.ChildCount);
    }

    [Fact]
    public void AReparentThatSwitchesAnObjectOnShowsItsActivationTheKeptWorldPose()
    {
        using var host = new HeadlessHost();
        var hidden = SceneObject.Create("hidden");
        hidden.SetActive(false);
        hidden.Transform.Position = new Vector3(10, 0, 0);
        var shown = SceneObject.Create("shown");
        shown.Transform.Position = new Vector3(0, 0, 5);
        var child = SceneObject.Create("child", hidden.Transform);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);
        var probe = child.AddComponent<PoseProbe>();

        // Moving from an inactive parent to an active one runs OnEnable inside this call. The
        // local position must be adjusted before that: with the old value of (1, 0, 0) under the
        // new parent, the probe would see (1, 0, 5).
        child.Transform.SetParent(shown.Transform);

        Assert.Equal(new Vector3(11, 0, 0), probe.PositionOnEnable, new VectorComparer(Tolerance));
    }

    [Fact]
    public void RotateTurnsAboutLocalOrWorldAxes()
    {
        using var host = new HeadlessHost();
        var near = new VectorComparer(Tolerance);
        var local = SceneObject.Create("local").Transform;
        local.EulerAngles = new Vector3(0, 90, 0);
        local.Rotate(new Vector3(90, 0, 0));
        var world = SceneObject.Create("world").Transform;
        world.EulerAngles = new Vector3(0, 90, 0);
        // Forward already lies along the world X axis, so a turn about that axis leaves it alone
        // and swings up toward +Z. The local turn above uses the object's own X axis and tips
        // forward down.
        world.Rotate(new Vector3(90, 0, 0), Space.World);

        Assert.Equal(new Vector3(0, -1, 0), local.Forward, near);
        Assert.Equal(new Vector3(1, 0, 0), world.Forward, near);
        Assert.Equal(new Vector3(0, 0, 1), world.Up, near);
    }

    /// <summary>
    /// Compares each component within a tolerance, and serves for positions and for angles in
    /// degrees.
    /// </summary>
    private sealed class VectorComparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) =>
            AngleOrPlain(a.X, b.X) <= tolerance && AngleOrPlain(a.Y, b.Y) <= tolerance && AngleOrPlain(a.Z, b.Z) <= tolerance;

        /// <summary>
        /// Vectors within the tolerance count as equal, so they must share a hash code; a constant
        /// is the simple way to guarantee that.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;

        private static float AngleOrPlain(float a, float b)
        {
            // Treats values a full turn apart as equal: 359.999 against 0 differs by 359.999,
            // which becomes 0.001. Positions go through this too, so expected coordinates should
            // stay far below 360.
            var d = MathF.Abs(a - b);
            return MathF.Min(d, MathF.Abs(d - 360f));
        }
    }

    /// <summary>
    /// Records the world position that OnEnable sees, so a test can tell whether the pose was
    /// settled before activation.
    /// </summary>
    private sealed class PoseProbe : Behaviour
    {
        public Vector3 PositionOnEnable;

        protected override void OnEnable() => PositionOnEnable = Transform.Position;
    }

    /// <summary>
    /// Each entry pairs a phrase for the failure message with one change to the grandparent, parent
    /// or child. The actions run inside the test, after its host exists, which the last one needs
    /// because it creates an object.
    /// </summary>
    public static TheoryData<string, Action<Transform, Transform, Transform>> Moves => new()
    {
        { "the grandparent moving", (g, p, c) => g.Position = new Vector3(5f, 0f, 0f) },
        { "the parent turning", (g, p, c) => p.LocalRotation = EulerMath.FromEuler(0f, 90f, 0f) },
        { "the grandparent growing", (g, p, c) => g.LocalScale = new Vector3(2f) },
        { "the child moving", (g, p, c) => c.LocalPosition = new Vector3(0f, 0f, 3f) },
        { "the child taken out from under its parent", (g, p, c) => c.SetParent(null, worldPositionStays: false) },
        { "the parent put under another", (g, p, c) => p.SetParent(SceneObject.Create("other").Transform, worldPositionStays: false) },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void A_world_pose_read_before_a_move_is_not_kept_after_it(string move, Action<Transform, Transform, Transform> apply)
    {
        using var host = new HeadlessHost();
        var grandparent = SceneObject.Create("grandparent").Transform;
        var parent = SceneObject.Create("parent", grandparent).Transform;
        parent.LocalPosition = new Vector3(0f, 1f, 0f);
        var child = SceneObject.Create("child", parent).Transform;
        child.LocalPosition = new Vector3(1f, 0f, 0f);
        // These reads give the transforms a chance to store a world pose before the move. Without
        // them a stale stored value could never show up.
        _ = child.Position;
        _ = parent.LocalToWorldMatrix;

        apply(grandparent, parent, child);

        // Worked out afresh from the local poses up the chain.
        var expected = Matrix4x4.Identity;
        // Climbs from the child to the root, multiplying each parent's matrix on the right, since
        // these matrices act on row vectors: scale first, then rotation, then translation. With
        // the grandparent moved to (5, 0, 0) the child ends at (6, 1, 0); with the parent turned
        // by 90 it ends at (0, 1, -1).
        for (var t = child; t is not null; t = t.Parent)
        {
            expected *= Matrix4x4.CreateScale(t.LocalScale) * Matrix4x4.CreateFromQuaternion(t.LocalRotation) * Matrix4x4.CreateTranslation(t.LocalPosition);
        }

        Assert.True(Vector3.Distance(expected.Translation, child.Position) < Tolerance, $"After {move} the child should stand at {expected.Translation}, not {child.Position}.");
    }
}
