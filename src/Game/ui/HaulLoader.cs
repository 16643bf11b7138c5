using System.Numerics;
using WildHaul.Engine;

namespace WildHaul.Game.ui;

/// <summary>
/// Loads one group of caught animals into the cage as the group is shown: each animal is winched from
/// the ground behind the tailgate, up over it and forward into its place on the bed, one after the
/// other, the whole load within <see cref="within"/> seconds however many there are: the truck stands
/// braked for that long before the player has the wheel. On the scaled clock, so a panel that freezes
/// the game holds the load where it is.
/// </summary>
public sealed class HaulLoader : Behaviour
{
    /// <summary>Where each animal starts, in the group's space: on the ground behind the tailgate.</summary>
    public Vector3 start = new(0f, -1.1f, -3.8f);

    /// <summary>How high over the straight line the animal is lifted halfway, to clear the tailgate.</summary>
    public float lift = 0.9f;

    /// <summary>Seconds one animal takes from the ground to its place.</summary>
    public float seconds = 0.9f;

    /// <summary>Seconds between one animal setting off and the next, at most: a larger group sets off closer together.</summary>
    public float stagger = 0.3f;

    /// <summary>Seconds the whole load takes at most.</summary>
    public float within = 1.4f;

    private Vector3[] _places = [];
    private float _elapsed;

    /// <summary>Whether every animal of the group is in its place.</summary>
    public bool Loaded => _elapsed >= Duration;

    private float Duration => seconds + (Gap * Math.Max(0, _places.Length - 1));

    private float Gap => _places.Length < 2 ? 0f : Math.Clamp((within - seconds) / (_places.Length - 1), 0f, stagger);

    protected override void Awake()
    {
        _places = new Vector3[Transform.ChildCount];
        for (var i = 0; i < _places.Length; i++)
        {
            _places[i] = Transform.GetChild(i).LocalPosition;
        }
    }

    protected override void OnEnable()
    {
        _elapsed = 0f;
        Place();
    }

    protected override void Update()
    {
        if (Loaded)
        {
            return;
        }

        _elapsed = MathF.Min(_elapsed + Time.DeltaTime, Duration);
        Place();
    }

    private void Place()
    {
        var count = Math.Min(_places.Length, Transform.ChildCount);
        for (var i = 0; i < count; i++)
        {
            var t = seconds <= 0f ? 1f : Math.Clamp((_elapsed - (i * Gap)) / seconds, 0f, 1f);
            var s = t * t * (3f - (2f * t));
            var place = _places[i];
            Transform.GetChild(i).LocalPosition = s >= 1f ? place : Vector3.Lerp(start with { X = place.X }, place, s) + new Vector3(0f, lift * MathF.Sin(MathF.PI * s), 0f);
        }
    }
}
