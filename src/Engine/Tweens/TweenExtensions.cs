/*
 * Starts and stops tweens through the runner of the runtime owning the transform's scene object,
 * not the current runtime. The transform becomes each tween's target, which is how KillTweens
 * finds them.
 */
using System.Numerics;

namespace WildHaul.Engine.Tweens;

public static class TweenExtensions
{
    public static Tween MoveTo(this Transform transform, Vector3 worldTarget, float duration) =>
        transform.SceneObject.Runtime.Tweens.Move(transform, worldTarget, duration);

    public static Tween ShakePosition(this Transform transform, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        transform.SceneObject.Runtime.Tweens.ShakePosition(transform, duration, new Vector3(strength), vibrato, randomness, snapping, fadeOut);

    /// <summary>
    /// The resting position is read at this call, so a shake started during another settles at the
    /// displaced point.
    /// </summary>
    public static Tween ShakePosition(this Transform transform, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        transform.SceneObject.Runtime.Tweens.ShakePosition(transform, duration, strength, vibrato, randomness, snapping, fadeOut);

    /// <summary>
    /// Returns how many active tweens it stopped; unless completing, they halt in place without
    /// running completion callbacks.
    /// </summary>
    public static int KillTweens(this Transform transform, bool complete = false) =>
        transform.SceneObject.Runtime.Tweens.Kill(transform, complete);
}
