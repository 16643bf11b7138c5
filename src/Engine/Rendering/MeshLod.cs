namespace WildHaul.Engine.Rendering;

/// <summary>A simpler mesh a <see cref="MeshRenderer"/> draws once the camera is at least <paramref name="FromDistance"/> metres from it.</summary>
public readonly record struct MeshLod(Mesh Mesh, float FromDistance);
