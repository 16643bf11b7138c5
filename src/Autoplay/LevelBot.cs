using System.Numerics;
using WildHaul.Engine;
using WildHaul.Engine.Devices;
using WildHaul.Engine.Dynamics;
using WildHaul.Engine.Rendering;
using WildHaul.Game.control;
using WildHaul.Game.core;
using WildHaul.Game.core.services;
using WildHaul.Game.core.settings;
using WildHaul.Game.level;
using WildHaul.Game.props;
using WildHaul.Game.ui;
using WildHaul.Kits.Controls;
using WildHaul.Kits.Vehicles;

namespace WildHaul.Autoplay;

/// <summary>
/// Plays the active level through the player's own inputs: it presses keys and moves the mouse on a
/// scripted input source, and reads only what a player sees — the truck, the arrow's target, the
/// animals in view, the panel on screen. At the wheel it steers towards the arrow's target; on foot
/// it turns towards the nearest animal, walks closer and fires until the hunt is over.
/// </summary>
public sealed class LevelBot : Behaviour
{
    private const float CruiseSpeed = 46f;
    private const float CurveSpeed = 30f;
    private const float RoadLookAhead = 14f;
    private const float CurveLookAhead = 40f;
    private const float NearTheStop = 25f;
    private const float WalkAngleStep = 45f;
    private const float LeverWalk = 60f;
    private const float LiftWaitingSpot = 2.8f;
    private const float OnTheSpot = 0.4f;
    private const float OnTheRamp = 0.4f;
    private const float TurningSpeed = 18f;
    private const float SteerDeadBand = 3f;
    private const float StuckSeconds = 3f;
    private const float ReverseSeconds = 1.6f;
    private const float ShootingRange = 30f;
    private const float AimTolerance = 1.5f;
    private const float MouseGain = 4f;
    private const float MaxMouseStep = 40f;
    private const float FireInterval = 0.35f;

    /// <summary>The input source the bot plays through; the runtime must read from it.</summary>
    public ScriptedInput? input;

    private const float LookAheadRadius = 4.5f;
    private const float LookAheadDistance = 30f;
    private const float LongestWait = 8f;

    private readonly List<RaycastHit> _ahead = [];
    private readonly List<Collider> _colliders = [];
    private readonly List<GateLever> _levers = [];
    private readonly List<FallenTree> _trees = [];
    private readonly List<LookoutPost> _lookouts = [];
    private readonly List<MovingElevator> _lifts = [];
    private _UIController? _ui;
    private _GameplayManager? _gameplay;
    private TruckVehicle? _truck;
    private ThirdPersonWalker? _walker;
    private TPCcontroller_ViewPresenter? _parkedView;
    private Vector3 _lastPosition;
    private float _waitedFor;
    private float _stillFor;
    private float _reverseFor;
    private float _sinceShot;
    private bool _firing;
    private bool _submitHeld;
    private bool _getInHeld;
    private bool _interactHeld;

    // Read from the runtime's layer table when the bot wakes, since the game names its layers at start-up.
    private int _animalLayer;

    // The ground and the animals never count as something ahead: leaving their layers out of the sweep
    // spares it the ground's triangles, most of the shapes along the road.
    private int _aheadMask;

    /// <summary>What the bot is doing this frame, for a watcher and for tests.</summary>
    public string Activity { get; private set; } = "waiting";

    protected override void Awake()
    {
        _animalLayer = Layers.NameToLayer(GameLayers.Animal);
        _aheadMask = ~Layers.GetMask(GameLayers.Terrain, GameLayers.Animal);
    }

    protected override void Update()
    {
        if (input is null)
        {
            MissingReference.Warn(this, nameof(input));
            return;
        }

        ReleaseAll(input);
        var ui = Kept(ref _ui);
        var gameplay = Kept(ref _gameplay);
        if (ui is null || gameplay is null || ui.IsShowingResult)
        {
            Activity = ui?.IsShowingResult == true ? "done" : "waiting";
            return;
        }

        if (ui.IsShowingObjective)
        {
            // Enter presses the panel's OK; a key must come up again before it counts twice.
            Activity = "reading the objective";
            if (!_submitHeld)
            {
                input.Press(Key.Enter);
            }

            _submitHeld = !_submitHeld;
            return;
        }

        _submitHeld = false;
        if (SceneObject.FindFirst<ControllersManager>()?.IsLoadingHaul == true)
        {
            Activity = "watching the haul";
            _stillFor = 0f;
            return;
        }

        switch (gameplay.selectController)
        {
            case eControllerState.VehicleController:
                Drive(input);
                break;
            case eControllerState.FirstPersonController:
                Hunt(input);
                break;
            case eControllerState.ThirdPersonController:
                Walk(input, ui);
                break;
            default:
                Activity = "waiting";
                break;
        }
    }

    private static void ReleaseAll(ScriptedInput input)
    {
        input.Release(Key.W);
        input.Release(Key.S);
        input.Release(Key.A);
        input.Release(Key.D);
        input.Release(Key.F);
        input.Release(Key.E);
        input.Release(Key.Enter);
        input.MoveMouseBy(Vector2.Zero);
    }

    private void Drive(ScriptedInput input)
    {
        _firing = false;
        input.SetMouseButton(MouseButton.Left, false);
        var truck = Kept(ref _truck);
        var arrow = truck?.GetComponentInChildren<ArrowLookAt>();
        if (truck is null || arrow?.target is not { } target)
        {
            Activity = "waiting";
            return;
        }

        var dt = Math.Max(Time.DeltaTime, 1e-4f);
        var position = truck.Transform.Position;
        var speed = Flat(position - _lastPosition).Length() / dt * 3.6f;
        _lastPosition = position;
        var (aim, bend) = WayAhead(position, target.Position);
        var angle = SignedAngle(truck.Transform.Forward, aim - position);

        // A truck that will not move is backed off with the wheel turned the other way.
        _stillFor = speed < 2f ? _stillFor + dt : 0f;
        if (_stillFor > StuckSeconds)
        {
            _stillFor = 0f;
            _reverseFor = ReverseSeconds;
        }

        if (_reverseFor > 0f)
        {
            _reverseFor -= dt;
            Activity = "backing off";
            input.Press(Key.S);
            input.Press(angle > 0f ? Key.A : Key.D);
            return;
        }

        // Someone walking or driving across the road ahead: stop and let them pass, as a driver would.
        // It gives way for a while, not for ever: a lift or a parked body ahead is never going to move.
        _waitedFor = SomethingAhead(truck) ? _waitedFor + dt : 0f;
        if (_waitedFor is > 0f and < LongestWait)
        {
            Activity = "waiting for the road to clear";
            _stillFor = 0f;
            input.Press(Key.S);
            return;
        }

        Activity = "driving";
        if (MathF.Abs(angle) > SteerDeadBand)
        {
            input.Press(angle > 0f ? Key.D : Key.A);
        }

        var wanted = MathF.Abs(angle) > 25f ? TurningSpeed : bend > 35f ? CurveSpeed : CruiseSpeed;
        if (speed < wanted)
        {
            input.Press(Key.W);
        }
        else if (speed > wanted + 12f)
        {
            input.Press(Key.S);
        }
    }

    private void Hunt(ScriptedInput input)
    {
        var camera = Camera.Main;
        var prey = NearestAnimal(camera);
        if (camera is null || prey is null)
        {
            Activity = "waiting for the hunt to end";
            input.SetMouseButton(MouseButton.Left, false);
            return;
        }

        var eye = camera.Transform.Position;
        var (low, high) = prey.WorldBounds;
        var aim = ((low + high) * 0.5f) - eye;
        var yaw = SignedAngle(camera.Transform.Forward, aim);
        var pitch = (MathF.Atan2(aim.Y, Flat(aim).Length()) - MathF.Asin(Math.Clamp(camera.Transform.Forward.Y, -1f, 1f))) * EulerMath.Rad2Deg;
        input.MoveMouseBy(new Vector2(Math.Clamp(yaw * MouseGain, -MaxMouseStep, MaxMouseStep), Math.Clamp(-pitch * MouseGain, -MaxMouseStep, MaxMouseStep)));

        var distance = Flat(aim).Length();
        if (distance > ShootingRange && MathF.Abs(yaw) < 20f)
        {
            input.Press(Key.W);
        }

        _sinceShot += Time.DeltaTime;
        var onTarget = MathF.Abs(yaw) < AimTolerance && MathF.Abs(pitch) < AimTolerance * 2f && distance <= ShootingRange;
        Activity = onTarget ? "firing" : "aiming";

        // A click a shot: down on one frame, up on the next.
        if (_firing)
        {
            input.SetMouseButton(MouseButton.Left, false);
            _firing = false;
        }
        else if (onTarget && _sinceShot >= FireInterval)
        {
            input.SetMouseButton(MouseButton.Left, true);
            _firing = true;
            _sinceShot = 0f;
        }
    }

    // Where to steer: along the road a little ahead of the truck, or straight at the stop once it is
    // close; and how sharply the road bends over the stretch ahead, in degrees.
    private (Vector3 Aim, float Bend) WayAhead(Vector3 position, Vector3 stop)
    {
        var road = Kept(ref _gameplay)?.levelManagerViewPresenter?._active_Level?.GetComponentInChildren<LevelRoad>();
        if (road is null || road.points.Count < 2 || Flat(stop - position).Length() < NearTheStop)
        {
            return (stop, 0f);
        }

        var here = road.Nearest(position);
        var ahead = road.Along(here, RoadLookAhead);
        var bend = MathF.Abs(SignedAngle(road.Direction(here), road.Direction(road.Along(here, CurveLookAhead))));
        return (road.points[ahead], bend);
    }

    // On foot beside the parked truck: to the lever of a shut gate first, then back to the truck, and in.
    private void Walk(ScriptedInput input, _UIController ui)
    {
        var walker = Kept(ref _walker);
        var parked = Kept(ref _parkedView)?.Truck_Model;
        if (walker is null || parked is null)
        {
            Activity = "waiting";
            return;
        }

        if (LiftToRide(walker.Transform.Position) is { } lift)
        {
            RideUp(input, walker, lift);
            return;
        }

        // Carried by a lift, the bot stands still until the floor is nearly down, then steps off.
        if (Riding(walker.Transform.Position))
        {
            Activity = "riding the lift down";
            return;
        }

        // Beside a fallen tree the bot holds the interact key until the trunk moves, as a player would.
        var tree = TreeToClear(walker.Transform.Position);
        if (tree is { playerInReach: true })
        {
            Activity = "clearing the fallen tree";
            input.Press(Key.E);
            return;
        }

        if (tree is not null)
        {
            Activity = "walking to the fallen tree";
            WalkTowards(input, walker, tree.Transform.Position);
            return;
        }

        // A ranger to meet: walk up and press the interact key once in reach.
        if (RangerToMeet(walker.Transform.Position) is { } ranger)
        {
            Activity = ranger.playerInReach ? "talking to the ranger" : "walking to the ranger";
            if (ranger.playerInReach && !_interactHeld)
            {
                input.Press(Key.E);
            }

            _interactHeld = ranger.playerInReach && !_interactHeld;
            if (!ranger.playerInReach)
            {
                WalkTowards(input, walker, ranger.Transform.Position);
            }

            return;
        }

        var getIn = ui.tps_panel?.btn_controllerSwitch_to_vehicle?.SceneObject;
        var lever = ShutGateLever(walker.Transform.Position);
        var lookout = lever is null ? LookoutToClimb(walker.Transform.Position) : null;
        var back = lever is null && lookout is null;
        var goal = lever is not null ? lever.Transform.Position : lookout is not null ? LookoutGoal(lookout, walker.Transform.Position) : parked.Transform.Position;

        // Touching the truck offers the way in; the walk goes on into its side so the touch holds.
        if (back && getIn?.ActiveInHierarchy == true)
        {
            if (!_getInHeld)
            {
                input.Press(Key.F);
            }

            _getInHeld = !_getInHeld;
        }

        Activity = lever is not null ? "walking to the lever" : lookout is not null ? (lookout.spotted ? "climbing down the look-out" : "climbing the look-out") : getIn?.ActiveInHierarchy == true ? "getting in" : "walking back to the truck";
        WalkTowards(input, walker, goal);
    }

    // The keys move the walker relative to the view: pick the one of the eight ways nearest the goal.
    private static void WalkTowards(ScriptedInput input, ThirdPersonWalker walker, Vector3 goal)
    {
        var angle = SignedAngle(walker.Heading, goal - walker.Transform.Position);
        var way = (int)MathF.Round(angle / WalkAngleStep);
        way = ((way % 8) + 8) % 8;
        if (way is 7 or 0 or 1)
        {
            input.Press(Key.W);
        }

        if (way is 3 or 4 or 5)
        {
            input.Press(Key.S);
        }

        if (way is 1 or 2 or 3)
        {
            input.Press(Key.D);
        }

        if (way is 5 or 6 or 7)
        {
            input.Press(Key.A);
        }
    }

    // The lift of a look-out within a walk whose herd is not yet spotted.
    private MovingElevator? LiftToRide(Vector3 from)
    {
        var level = Kept(ref _gameplay)?.levelManagerViewPresenter?._active_Level;
        if (level is null)
        {
            return null;
        }

        level.GetComponentsInChildren(_lookouts);
        foreach (var post in _lookouts)
        {
            if (post.lift is { } lift && !post.spotted && Vector3.Distance(post.Transform.Position, from) < LeverWalk)
            {
                return lift;
            }
        }

        return null;
    }

    // Whether the walker stands on a lift's floor well above the floor's lowest point.
    private bool Riding(Vector3 at)
    {
        var level = Kept(ref _gameplay)?.levelManagerViewPresenter?._active_Level;
        if (level is null)
        {
            return false;
        }

        level.GetComponentsInChildren(_lifts);
        foreach (var lift in _lifts)
        {
            if (Flat(lift.Transform.Position - at).Length() < 1.5f && lift.pointB is { } bottom && at.Y > bottom.Position.Y + 1.2f)
            {
                return true;
            }
        }

        return false;
    }

    // Waits in front of the lift's open side until its floor comes down, steps onto it and stands there.
    private void RideUp(ScriptedInput input, ThirdPersonWalker walker, MovingElevator lift)
    {
        var floor = lift.Transform.Position;
        var at = walker.Transform.Position;
        var fromMiddle = Flat(floor - at).Length();
        var bottom = lift.pointB?.Position.Y ?? floor.Y;
        if (fromMiddle < OnTheSpot && at.Y > bottom)
        {
            Activity = "riding the lift up";
            return;
        }

        // Once in the shaft, or with the floor on its way down to the ground, the bot walks to its middle.
        var above = floor.Y - bottom;
        var coming = fromMiddle < LiftWaitingSpot * 0.6f || above < 0.5f || (lift.direction < 0f && above < 2.5f);
        var tower = lift.Transform.Parent ?? lift.Transform;
        var goal = coming ? floor : floor + (tower.Forward * LiftWaitingSpot);
        if (!coming && Flat(goal - at).Length() < OnTheSpot)
        {
            Activity = "waiting for the lift";
            return;
        }

        Activity = "walking to the lift";
        WalkTowards(input, walker, goal);
    }

    // A look-out within a walk whose herd is not yet spotted, or the one the walker still stands on.
    private LookoutPost? LookoutToClimb(Vector3 from)
    {
        var level = Kept(ref _gameplay)?.levelManagerViewPresenter?._active_Level;
        if (level is null)
        {
            return null;
        }

        level.GetComponentsInChildren(_lookouts);
        foreach (var post in _lookouts)
        {
            if (post.rampFoot is not { } foot)
            {
                continue;
            }

            var near = Vector3.Distance(post.Transform.Position, from) < LeverWalk;
            if (near && (!post.spotted || AboveTheLand(from) > OnTheRamp))
            {
                return post;
            }
        }

        return null;
    }

    // Up the ramp from its foot to the top, and once the herd is spotted back down it the same way.
    private static Vector3 LookoutGoal(LookoutPost post, Vector3 from)
    {
        var foot = post.rampFoot!.Position;
        var atFoot = Flat(foot - from).Length() < 1.2f;
        var up = AboveTheLand(from) > OnTheRamp;
        return !post.spotted && (atFoot || up) ? post.Transform.Position : foot;
    }

    // How high the walker stands above the land itself: up on a ramp or a deck, or on the ground.
    private static float AboveTheLand(Vector3 at) =>
        Physics.Raycast(at + new Vector3(0f, 2f, 0f), -Axis.Up, out var land, 40f, Layers.GetMask(GameLayers.Terrain)) ? at.Y - land.Point.Y : 0f;

    // The lever of the nearest gate still shut, within a walk of the parked truck.
    private GateLever? ShutGateLever(Vector3 from)
    {
        var level = Kept(ref _gameplay)?.levelManagerViewPresenter?._active_Level;
        if (level is null)
        {
            return null;
        }

        GateLever? best = null;
        var bestDistance = LeverWalk;
        level.GetComponentsInChildren(_levers);
        foreach (var lever in _levers)
        {
            var d = Vector3.Distance(lever.Transform.Position, from);
            if (lever.gate is { isOpen: false } && d < bestDistance)
            {
                best = lever;
                bestDistance = d;
            }
        }

        return best;
    }

    // A ranger within a walk not yet talked to.
    private LookoutPost? RangerToMeet(Vector3 from)
    {
        var level = Kept(ref _gameplay)?.levelManagerViewPresenter?._active_Level;
        if (level is null)
        {
            return null;
        }

        level.GetComponentsInChildren(_lookouts);
        foreach (var post in _lookouts)
        {
            if (post.talkPrompt is not null && !post.spotted && Vector3.Distance(post.Transform.Position, from) < LeverWalk)
            {
                return post;
            }
        }

        return null;
    }

    // A fallen tree not yet cleared within a walk of the walker.
    private FallenTree? TreeToClear(Vector3 from)
    {
        var level = Kept(ref _gameplay)?.levelManagerViewPresenter?._active_Level;
        if (level is null)
        {
            return null;
        }

        level.GetComponentsInChildren(_trees);
        foreach (var tree in _trees)
        {
            if (!tree.cleared && Vector3.Distance(tree.Transform.Position, from) < LeverWalk)
            {
                return tree;
            }
        }

        return null;
    }

    private bool SomethingAhead(TruckVehicle truck)
    {
        var forward = truck.Transform.Forward;
        var origin = truck.Transform.Position + (forward * 3f);
        Physics.SphereCastAll(origin, LookAheadRadius, forward, _ahead, LookAheadDistance, _aheadMask);
        var own = truck.Transform.Parent;
        foreach (var hit in _ahead)
        {
            var body = hit.RigidBody;
            if (body is not null && body.IsKinematic && (own is null || !hit.Transform.IsChildOf(own)))
            {
                return true;
            }
        }

        return false;
    }

    // The body of the closest animal of the level being played that is still standing in view.
    private Collider? NearestAnimal(Camera? camera)
    {
        var level = Kept(ref _gameplay)?.levelManagerViewPresenter?._active_Level;
        if (camera is null || level is null)
        {
            return null;
        }

        Collider? best = null;
        var bestDistance = float.MaxValue;
        level.GetComponentsInChildren(_colliders);
        foreach (var collider in _colliders)
        {
            var o = collider.SceneObject;
            if (o.Layer != _animalLayer)
            {
                continue;
            }

            var d = Vector3.Distance(o.Transform.Position, camera.Transform.Position);
            if (d < bestDistance)
            {
                best = collider;
                bestDistance = d;
            }
        }

        return best;
    }

    // The first of a kind on an active object, searched for again only once the one kept is gone or
    // switched off: a search of every object in the scene, several times a frame, was most of the bot's frame.
    private static T? Kept<T>(ref T? kept)
        where T : Component
    {
        if (kept is null || kept.IsDestroyed || !kept.SceneObject.ActiveInHierarchy)
        {
            kept = SceneObject.FindFirst<T>();
        }

        return kept;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    // Degrees from forward to the direction, about the vertical; positive turns right.
    private static float SignedAngle(Vector3 forward, Vector3 to)
    {
        var f = Flat(forward);
        var d = Flat(to);
        if (f.LengthSquared() < 1e-8f || d.LengthSquared() < 1e-8f)
        {
            return 0f;
        }

        return MathF.Atan2((f.Y * d.X) - (f.X * d.Y), Vector2.Dot(f, d)) * EulerMath.Rad2Deg;
    }
}
