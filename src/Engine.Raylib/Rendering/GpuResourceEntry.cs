namespace WildHaul.Engine.Raylib.Rendering;

/// <summary>One GPU copy in a <see cref="GpuResourceCache{TKey, TEntry}"/>: the frame it was last used in.</summary>
internal abstract class GpuResourceEntry
{
    public int LastUsed;
}
