namespace WildHaul.Game.core;

/// <summary>A truck paint by index.</summary>
public enum eTruckMaterials
{
    Green = 0,
    Golden = 1,
    Blue = 2,
    Sea_Green = 3,
    Red = 4,
}
