using System.Numerics;
using WildHaul.Engine;
using WildHaul.Engine.Dynamics;
using WildHaul.Engine.Hosting;
using WildHaul.Engine.SceneManagement;
using WildHaul.Game.combat;
using WildHaul.Game.Content.Common;
using WildHaul.Game.Content.Gameplay;
using WildHaul.Game.control;
using WildHaul.Game.core.audio;

namespace WildHaul.Game.Content.Tests.Common;

/// <summary>
/// Flat ground, the real on-foot rig standing at the origin looking along +Z, and the scene's sound
/// manager; the tests add animals and set the gun's scene values. Started past the first 2 s of the
/// scene, when reloads and draws are allowed.
/// </summary>
internal sealed class HuntFixture
{
    private HuntFixture(SceneBuilder b, Action<SceneBuilder, WeaponBehavior>? configure)
    {
        var ground = b.Create("Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(400f, 1f, 400f);
        Sounds = OutdoorSounds.Add(b);
        Weapon = HuntingRig.Build(Vector3.Zero, 0f);
        Input = Weapon.GetComponentInParent<InputControl>(includeInactive: true)!;
        Player = Input.GetComponent<Player>()!;
        configure?.Invoke(b, Weapon);
    }

    public WeaponBehavior Weapon { get; }

    public InputControl Input { get; }

    public Player Player { get; }

    public _SoundManager Sounds { get; }

    public static HuntFixture Start(HeadlessHost host, Action<SceneBuilder, WeaponBehavior>? configure = null)
    {
        HuntFixture fixture = null!;
        host.Load("Hunt", b => fixture = new HuntFixture(b, configure));
        host.StepSeconds(2.2f);
        return fixture;
    }

    /// <summary>An animal of <paramref name="species"/> standing <paramref name="distance"/> metres ahead, side on.</summary>
    public static AnimalManager AnimalAhead(string species, float distance) => AnimalModels.Create(species, new Vector3(0f, 0f, distance), 90f, null, 1);

    /// <summary>Holds the fire button for <paramref name="seconds"/>, then lets go for one frame.</summary>
    public void Press(HeadlessHost host, float seconds)
    {
        Input.OnButtonPressed_Fire(true);
        host.StepSeconds(seconds);
        Input.OnButtonPressed_Fire(false);
        host.Step();
    }
}
