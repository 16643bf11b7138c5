/*
 * Picks the curve shaping a tween's progress; tweens start on OutQuad, not the zero value.
 */
namespace WildHaul.Engine.Tweens;

public enum Ease
{
    Linear = 0,
    InQuad,
    OutQuad,
    InOutQuad,
    OutCubic,
    InOutSine,
    OutBack,
}
