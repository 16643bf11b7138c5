using WildHaul.Engine;
using WildHaul.Engine.Rendering;

namespace WildHaul.Kits.Minimap;

/// <summary>Marks its object on every minimap while active and not hidden.</summary>
public sealed class MinimapItem : Behaviour
{
    private static readonly object RegistryKey = new();

    /// <summary>What the marker stands for, which picks its default colour and shape.</summary>
    public MinimapMarkerKind Kind = MinimapMarkerKind.Other;

    /// <summary>The marker's colour; a clear colour takes the kind's default.</summary>
    public Color Color = Color.Clear;

    /// <summary>Keep the marker on the map's rim when the object is out of range, so it shows the way.</summary>
    public bool PinToEdge;

    /// <summary>Kept off the map by <see cref="Hide"/> until <see cref="Show"/>.</summary>
    public bool Hidden { get; private set; }

    /// <summary>Takes the marker off the map while the object stays active.</summary>
    public void Hide() => Hidden = true;

    /// <summary>Puts a hidden marker back.</summary>
    public void Show() => Hidden = false;

    /// <summary>Every item of the current runtime that is active and enabled, in activation order.</summary>
    internal static List<MinimapItem> Active => Runtime.Current.GetSlot(RegistryKey, static () => new List<MinimapItem>());

    /// <summary>The colour drawn: <see cref="Color"/> if set, else the kind's.</summary>
    public Color DisplayColor => Color.A > 0f ? Color : Kind switch
    {
        MinimapMarkerKind.Checkpoint => new Color(1f, 0.85f, 0.1f),
        MinimapMarkerKind.Vehicle => new Color(0.2f, 0.6f, 1f),
        MinimapMarkerKind.Animal => new Color(0.95f, 0.3f, 0.2f),
        MinimapMarkerKind.Player => Color.White,
        _ => new Color(0.7f, 0.7f, 0.7f),
    };

    protected override void OnEnable() => Active.Add(this);

    protected override void OnDisable() => Active.Remove(this);
}
