namespace WildHaul.Kits.Vehicles;

public enum TrailerCoupling
{
    /// <summary>The trailer swings about the hitch and follows the vehicle's path.</summary>
    Jointed,

    /// <summary>The trailer is held fixed behind the vehicle.</summary>
    Rigid,
}
