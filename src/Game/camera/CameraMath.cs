namespace WildHaul.Game.camera;

/// <summary>The easing steps the follow cameras share: a damping rate times the frame time, capped at the goal.</summary>
internal static class CameraMath
{
    public static float Lerp(float from, float to, float t) => from + ((to - from) * Math.Clamp(t, 0f, 1f));

    /// <summary>Eases an angle in degrees toward another along the shorter way round.</summary>
    public static float LerpAngle(float from, float to, float t)
    {
        var delta = (to - from) % 360f;
        if (delta < 0f)
        {
            delta += 360f;
        }

        if (delta > 180f)
        {
            delta -= 360f;
        }

        return from + (delta * Math.Clamp(t, 0f, 1f));
    }
}
