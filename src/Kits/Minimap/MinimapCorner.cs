/*
 * Selects the screen corner that sets the minimap's anchor, pivot and margin direction.
 */
namespace WildHaul.Kits.Minimap;

public enum MinimapCorner
{
    TopLeft,
    TopRight,
    BottomLeft,
    BottomRight,
}
