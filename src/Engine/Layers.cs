namespace WildHaul.Engine;

/// <summary>The current runtime's layer names.</summary>
public static class Layers
{
    /// <summary>A mask of every layer.</summary>
    public const int AllLayers = ~0;

    public static int NameToLayer(string name) => Runtime.Current.Layers.NameToLayer(name);

    public static string LayerToName(int layer) => Runtime.Current.Layers.LayerToName(layer);

    public static int GetMask(params string[] names) => Runtime.Current.Layers.GetMask(names);
}
