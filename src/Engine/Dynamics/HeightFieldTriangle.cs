using Jitter2.Collision;
using Jitter2.LinearMath;

namespace WildHaul.Engine.Dynamics;

/// <summary>One triangle of a <see cref="HeightField"/>, made on the stack for a single test.</summary>
internal readonly struct HeightFieldTriangle(JVector a, JVector b, JVector c) : ISupportMappable
{
    /// <summary>The first corner.</summary>
    public JVector A { get; } = a;

    /// <summary>The second corner.</summary>
    public JVector B { get; } = b;

    /// <summary>The third corner.</summary>
    public JVector C { get; } = c;

    public void SupportMap(in JVector direction, out JVector result)
    {
        var da = JVector.Dot(A, direction);
        var db = JVector.Dot(B, direction);
        var dc = JVector.Dot(C, direction);
        result = da >= db ? (da >= dc ? A : C) : (db >= dc ? B : C);
    }

    public void GetCenter(out JVector point) => point = (A + B + C) * (1f / 3f);
}
