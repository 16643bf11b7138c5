namespace WildHaul.Game.core.settings;

/// <summary>One control as the controls list shows it: what it does, its keys and mouse button, its pad binding.</summary>
public readonly record struct ControlRow(string Action, string Keys, string Pad);
