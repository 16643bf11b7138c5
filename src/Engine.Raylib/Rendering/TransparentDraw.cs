using System.Numerics;
using EngineMaterial = WildHaul.Engine.Rendering.Material;
using EngineMesh = WildHaul.Engine.Rendering.Mesh;

namespace WildHaul.Engine.Raylib.Rendering;

/// <summary>A blended mesh waiting to be drawn far to near.</summary>
internal readonly record struct TransparentDraw(float DistanceSquared, EngineMesh Mesh, EngineMaterial Material, Matrix4x4 Model);
