using System.Numerics;

namespace WildHaul.Engine.Devices;

/// <summary>One finger this frame; positions are window pixels, origin at the top left.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);
