namespace WildHaul.Game.Content.Levels;

/// <summary>What the player does on foot at a look-out stop before driving on.</summary>
public enum StopTask
{
    /// <summary>Nothing but the walk: the player may get back in at once.</summary>
    None,

    /// <summary>A gate closes the road ahead; a lever beside the stop opens it.</summary>
    Gate,

    /// <summary>A look-out tower beside the stop; from its top the herd is spotted and marked on the minimap.</summary>
    Lookout,

    /// <summary>The same look-out, reached by a lift that carries the player up its shaft.</summary>
    Lift,

    /// <summary>A fallen tree lies across the road ahead; holding the interact button at the winch beside the stop hauls it off.</summary>
    FallenTree,

    /// <summary>A ranger stands a short walk from the stop; talking to them marks the herd on the minimap.</summary>
    Ranger,
}
