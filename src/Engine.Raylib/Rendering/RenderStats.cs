namespace WildHaul.Engine.Raylib.Rendering;

/// <summary>Counts from the last frame drawn.</summary>
public sealed class RenderStats
{
    /// <summary>Cameras that drew.</summary>
    public int Cameras { get; internal set; }

    /// <summary>Mesh draw calls, an instanced call counting once.</summary>
    public int DrawCalls { get; internal set; }

    /// <summary>Mesh copies drawn through instanced calls.</summary>
    public int Instances { get; internal set; }

    /// <summary>Renderers skipped because no camera could see them.</summary>
    public int Culled { get; internal set; }

    /// <summary>Particles drawn.</summary>
    public int Particles { get; internal set; }

    /// <summary>Mesh triangles sent to be drawn, every view counted.</summary>
    public int Triangles { get; internal set; }

    internal void Reset()
    {
        Cameras = 0;
        DrawCalls = 0;
        Instances = 0;
        Culled = 0;
        Particles = 0;
        Triangles = 0;
    }
}
