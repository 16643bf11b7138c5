namespace WildHaul.Engine.Raylib.Rendering;

/// <summary>One GPU copy in a <see cref="GpuResourceCache{TKey, TEntry}"/>: the frame it was last used in.</summary>
internal abstract class GpuResourceEntry
{
    /// <summary>The frame it was last used in; entries long unused are unloaded.</summary>
    public int LastUsed;
}
