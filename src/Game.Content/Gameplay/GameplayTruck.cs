using System.Numerics;
using WildHaul.Engine;
using WildHaul.Engine.Audio;
using WildHaul.Engine.Rendering;
using WildHaul.Game.Content.Common;
using WildHaul.Game.Content.Vehicles;
using WildHaul.Game.control;
using WildHaul.Game.core.settings;
using WildHaul.Game.level;
using WildHaul.Kits.Vehicles;

namespace WildHaul.Game.Content.Gameplay;

/// <summary>
/// One drivable truck of the gameplay scene: a garage model dressed on its rig with its paint lists,
/// its engine voice, the in-cab view, the two mirror cameras that draw into textures, the reverse beep
/// and the mount of the fixed chase view.
/// </summary>
internal sealed class GameplayTruck
{
    /// <summary>Pixels of each mirror picture, across.</summary>
    public const int MirrorWidth = 320;

    /// <summary>Pixels of each mirror picture, top to bottom.</summary>
    public const int MirrorHeight = 180;

    private readonly Material[] _bodyPaints;

    private GameplayTruck(DressedVehicle dressed, Material[] bodyPaints, SceneObject steeringCamera, RenderTexture leftMirror, RenderTexture rightMirror, SceneObject reverseSound, Transform cameraMount)
    {
        Dressed = dressed;
        _bodyPaints = bodyPaints;
        SteeringCamera = steeringCamera;
        LeftMirror = leftMirror;
        RightMirror = rightMirror;
        ReverseSound = reverseSound;
        CameraMount = cameraMount;
    }

    /// <summary>The rig and its models.</summary>
    public DressedVehicle Dressed { get; }

    /// <summary>The truck's physics vehicle.</summary>
    public TruckVehicle Vehicle => (TruckVehicle)Dressed.Vehicle;

    /// <summary>The truck's body object.</summary>
    public SceneObject Body => Dressed.Vehicle.SceneObject;

    /// <summary>The in-cab view: a camera at the driver's eyes, off until the camera button chooses it.</summary>
    public SceneObject SteeringCamera { get; }

    /// <summary>The left mirror's picture.</summary>
    public RenderTexture LeftMirror { get; }

    /// <summary>The right mirror's picture.</summary>
    public RenderTexture RightMirror { get; }

    /// <summary>The reverse beep, on while reversing.</summary>
    public SceneObject ReverseSound { get; }

    /// <summary>Where the fixed chase view sits: above and behind the cab.</summary>
    public Transform CameraMount { get; }

    public static GameplayTruck Build(TruckModel model, Vector3 position, float yawDegrees)
    {
        ArgumentNullException.ThrowIfNull(model);
        var bodyPaints = VehiclePaints.Materials(model.IsVorlan ? VehiclePaints.VorlanBody : VehiclePaints.Truck, model.Name);
        var dressed = VehicleModels.Truck(model, position, yawDegrees, bodyPaints[0]);
        var body = dressed.Vehicle.SceneObject;
        EngineVoice(body);

        var look = model.Look;
        var cab = SceneObject.Create("SteeringCamera", body.Transform);
        cab.Tag = RenderScene.MainCameraTag;
        cab.Transform.LocalPosition = look.EyePoint;
        var lens = cab.AddComponent<Camera>();
        lens.FieldOfView = 68f;
        lens.Near = 0.05f;
        lens.Far = 600f;
        cab.AddComponent<AudioListener>();
        cab.AddComponent<AudioSource>().PlayOnAwake = false;
        cab.SetActive(false);

        var left = Mirror(body, model.Name + " Left Mirror", look.LeftMirror, -1f);
        var right = Mirror(body, model.Name + " Right Mirror", look.RightMirror, 1f);

        var beep = SceneObject.Create("ReverseSound", body.Transform);
        var beeper = beep.AddComponent<AudioSource>();
        beeper.Clip = SoundBank.ReverseBeep();
        beeper.Loop = true;
        beeper.Volume = 0.5f;
        beeper.SpatialBlend = 0.6f;
        beep.SetActive(false);

        var mount = SceneObject.Create("CameraMount", body.Transform);
        mount.Transform.LocalPosition = new Vector3(0f, look.EyePoint.Y + 2.2f, look.EyePoint.Z - 6.5f);
        mount.Transform.LocalEulerAngles = new Vector3(12f, 0f, 0f);
        return new GameplayTruck(dressed, bodyPaints, cab, left, right, beep, mount.Transform);
    }

    /// <summary>Gives the truck's presenter its models and paint lists: the special model's own body and trailer lists, else the truck paints.</summary>
    public void Paint(TruckManager_ViewPresenter presenter)
    {
        ArgumentNullException.ThrowIfNull(presenter);
        var model = Dressed.Model;
        presenter.isVorlan = model.IsVorlan;
        presenter.Truck_Model = Dressed.Paint;
        presenter.Trailer_Model = Dressed.TrailerPaint ?? Dressed.TrailerTrim;
        if (!model.IsVorlan)
        {
            presenter.Truck_Materials = _bodyPaints;
            return;
        }

        presenter.vorlanBodyMats = _bodyPaints;
        presenter.vorlanTrailerMats = VehiclePaints.Materials(VehiclePaints.VorlanTrailer, model.Name + " Trailer");
        if (Dressed.TrailerPaint is { } trailerPaint)
        {
            trailerPaint.Material = presenter.vorlanTrailerMats[0];
        }
    }

    // The engine loop's pitch follows the road speed here; the kit's voice keeps the throttle's volume.
    private static void EngineVoice(SceneObject body)
    {
        if (body.GetComponent<VehicleAudio>() is { } voice)
        {
            voice.BendPitch = false;
        }

        body.AddComponent<TruckSound>();
    }

    // A camera on the door mirror looking back along the truck's side, drawing into its own picture.
    private static RenderTexture Mirror(SceneObject body, string name, Vector3 at, float side)
    {
        var picture = new RenderTexture(name, MirrorWidth, MirrorHeight);
        var o = SceneObject.Create(VehicleManager.SideCameraName, body.Transform);
        // A metre out beyond the mirror's glass, as far as the picture a door mirror gives reaches:
        // nearer in, the cab's own side and window filled half of it. Turned only a little in towards
        // the truck's line: turned 12°, the cab and the trailer, the box trailer most, took half the
        // picture. So the truck's flank is a strip at the inner edge, then the trailer, then the country.
        o.Transform.LocalPosition = at + new Vector3(side * 1.1f, 0f, -0.15f);
        o.Transform.LocalEulerAngles = new Vector3(4f, 180f + (side * 4f), 0f);
        var lens = o.AddComponent<Camera>();
        lens.TargetTexture = picture;
        lens.TextureFrameInterval = 2;
        lens.FieldOfView = 36f;
        lens.Near = 0.2f;
        lens.Far = 250f;
        lens.Depth = -10f;

        // The ghost of the best run is no traffic: nothing to see behind the truck.
        lens.CullingMask = ~Layers.GetMask(GameLayers.Ghost);
        return picture;
    }
}
