namespace WildHaul.Engine.Animation;

/// <summary>A value a curve passes through at <see cref="Time"/> seconds into its clip.</summary>
public readonly record struct Keyframe<T>(float Time, T Value);
