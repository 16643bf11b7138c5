namespace WildHaul.Game.core;

/// <summary>The control mode: on foot behind the character, driving, or on foot with the gun.</summary>
public enum eControllerState
{
    ThirdPersonController = 0,
    VehicleController = 1,
    FirstPersonController = 2,
}
