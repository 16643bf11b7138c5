using WildHaul.Engine.Rendering;
using WildHaul.Kits.Vehicles;

namespace WildHaul.Game.Content.Vehicles;

/// <summary>A trailer model: its painted panels (none for a trailer that keeps its own colours), its trim, and how it hangs on its truck.</summary>
public sealed record TrailerModel(Mesh? Paint, Mesh Trim, TrailerLayout Layout);
