namespace WildHaul.Game.core.settings;

/// <summary>When a key action is read: two actions may share a key only if they are never read together.</summary>
public enum BindingContext
{
    Everywhere = 0,
    Driving,
    OnFoot,
}
