namespace WildHaul.Engine.Rendering;

/// <summary>What a camera paints its viewport with before drawing the world.</summary>
public enum CameraClearFlags
{
    /// <summary>The sky gradient of <see cref="RenderSettings"/>.</summary>
    Sky = 0,

    /// <summary><see cref="Camera.ClearColor"/>.</summary>
    SolidColor = 1,
}
