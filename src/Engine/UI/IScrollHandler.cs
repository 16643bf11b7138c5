using System.Numerics;

namespace WildHaul.Engine.UI;

/// <summary>A widget that takes the mouse wheel while the cursor is over it or its children.</summary>
public interface IScrollHandler
{
    /// <summary><paramref name="steps"/> is positive when the wheel turns away from the user.</summary>
    void OnScroll(Vector2 position, float steps);
}
