namespace WildHaul.Game.core;

/// <summary>The vehicle in use, as stored under "SelectedVehicle".</summary>
public enum eVehicleSelect
{
    Pickup = 0,
    Truck = 1,
}
