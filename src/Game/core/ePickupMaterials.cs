namespace WildHaul.Game.core;

/// <summary>A pickup paint by index.</summary>
public enum ePickupMaterials
{
    Red = 0,
    Blue = 1,
    Yellow = 2,
    Green = 3,
    Orange = 4,
}
