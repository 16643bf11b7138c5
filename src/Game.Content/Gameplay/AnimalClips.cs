using System.Numerics;
using WildHaul.Engine.Animation;
using WildHaul.Game.level;

namespace WildHaul.Game.Content.Gameplay;

/// <summary>
/// The clips of an animal model: standing (breathing, looking about), walking, flinching at a hit and
/// falling over. Every key sets every part, so whichever clip plays last leaves a whole pose behind.
/// </summary>
internal static class AnimalClips
{
    /// <summary>The model's root part, which the clips lift and tilt.</summary>
    public const string Pivot = "Pivot";

    /// <summary>The legs under the pivot: front left, front right, back left, back right.</summary>
    public static readonly string[] LegNames = ["Leg FL", "Leg FR", "Leg BL", "Leg BR"];

    /// <summary>
    /// Diagonal legs share a sign: front left swings with back right, against the other two.
    /// </summary>
    private static readonly float[] s_legPhase = [1f, -1f, -1f, 1f];

    public static AnimationClip Idle(string name, AnimalModel model, float length)
    {
        var clip = new AnimationClip(name, WrapMode.Loop);
        var q = length / 4f;
        // The first and last keys are the same rest pose, so the loop closes without a jump.
        Key(clip, model, 0f, default);
        Key(clip, model, q, new Pose { Breath = 1f, Head = new Vector3(6f, -22f, 0f) });
        Key(clip, model, 2f * q, new Pose { Head = new Vector3(-4f, 0f, 0f), HeadLift = 0.02f });
        Key(clip, model, 3f * q, new Pose { Breath = 1f, Head = new Vector3(10f, 18f, 0f) });
        Key(clip, model, length, default);
        return clip;
    }

    /// <summary>How far each leg swings either way of straight down, in degrees.</summary>
    public const float LegSwing = 24f;

    /// <summary>
    /// Seconds per stride at <paramref name="groundSpeed"/> metres per second: a foot on the ground moves
    /// back as fast as the body moves forward, so it does not slide. Animals without swinging legs keep
    /// a rhythm set by their height.
    /// </summary>
    public static float WalkCycle(AnimalModel model, float groundSpeed)
    {
        if (model.Legs is not { } legs)
        {
            return 0.55f + (0.22f * model.Size.Y);
        }

        // Half a cycle on the ground, while the foot sweeps from one end of its swing to the other.
        var legLength = legs.Hips[0].Y;
        var stride = 2f * legLength * MathF.Sin(LegSwing * MathF.PI / 180f);
        return 2f * stride / groundSpeed;
    }

    public static AnimationClip Walk(string name, AnimalModel model, float groundSpeed)
    {
        var clip = new AnimationClip(name, WrapMode.Loop);
        var cycle = WalkCycle(model, groundSpeed);
        var bob = 0.025f * model.Size.Y;

        // Without swinging legs (knuckle walkers, sprawling reptiles) the whole body sways instead.
        var sway = model.Legs is null ? 7f : 1.5f;
        for (var i = 0; i <= 4; i++)
        {
            var phase = i / 4f;
            var swing = MathF.Cos(phase * MathF.Tau);
            var up = MathF.Abs(MathF.Sin(phase * MathF.Tau));
            Key(clip, model, phase * cycle, new Pose
            {
                Lift = new Vector3(0f, bob * up, 0f),
                Tilt = new Vector3(0f, sway * swing, sway * 0.4f * swing),
                Head = new Vector3(4f * up, -sway * 0.5f * swing, 0f),
                Swing = LegSwing * swing,
            });
        }

        return clip;
    }

    public static AnimationClip Hit(string name, AnimalModel model)
    {
        var clip = new AnimationClip(name);
        Key(clip, model, 0f, default);
        Key(clip, model, 0.08f, new Pose { Tilt = new Vector3(-9f, 6f, 8f), Head = new Vector3(-24f, 18f, 0f), Breath = -1.5f, Lift = new Vector3(0f, 0.04f * model.Size.Y, 0f) });
        Key(clip, model, 0.25f, new Pose { Tilt = new Vector3(4f, -3f, -4f), Head = new Vector3(8f, -8f, 0f), Swing = 10f });
        Key(clip, model, 0.55f, default);
        return clip;
    }

    /// <summary>Seconds into <see cref="Death"/> at which the animal lies still, breathing slowly.</summary>
    public const float Asleep = 1.35f;

    /// <summary>
    /// A stagger, then down onto the side, the face or the belly as <paramref name="fall"/> says, with the
    /// head laid down and slow deep breaths: asleep, not dead.
    /// </summary>
    public static AnimationClip Death(string name, AnimalModel model, Fall fall)
    {
        var clip = new AnimationClip(name);
        var size = model.Size;
        Key(clip, model, 0f, default);
        Key(clip, model, 0.35f, new Pose { Tilt = new Vector3(6f, 0f, 9f), Head = new Vector3(18f, 0f, 0f), Swing = -8f });
        var fallen = fall switch
        {
            Fall.Face => new Pose { Tilt = new Vector3(82f, 0f, 0f), Lift = new Vector3(0f, size.Z * 0.3f, 0f), Head = new Vector3(10f, 30f, 0f) },
            Fall.Belly => new Pose { Tilt = new Vector3(0f, 0f, 4f), Lift = new Vector3(0f, -size.Y * 0.25f, 0f), Head = new Vector3(8f, 25f, 0f) },
            _ => new Pose { Tilt = new Vector3(0f, 0f, 86f), Lift = new Vector3(size.Y * 0.12f, size.X * 0.42f, 0f), Head = new Vector3(28f, 0f, 20f), Swing = 14f },
        };
        Key(clip, model, 1.15f, fallen);
        Key(clip, model, Asleep, fallen with { Breath = -1f });
        for (var i = 0; i < 3; i++)
        {
            var at = Asleep + (i * 2.4f);
            Key(clip, model, at + 1.2f, fallen with { Breath = 2.2f, HeadLift = 0.015f });
            Key(clip, model, at + 2.4f, fallen with { Breath = -1f });
        }

        return clip;
    }

    private static void Key(AnimationClip clip, AnimalModel model, float t, Pose pose)
    {
        clip.AddPositionKey(Pivot, t, pose.Lift).AddRotationKey(Pivot, t, pose.Tilt);
        clip.AddScaleKey(Pivot + "/Body", t, new Vector3(1f + (0.03f * pose.Breath), 1f + (0.02f * pose.Breath), 1f));
        // Position keys replace the part's local position, so the neck offset has to be added or
        // the head would drop to the pivot.
        clip.AddPositionKey(Pivot + "/Head", t, model.Neck + new Vector3(0f, pose.HeadLift, 0f)).AddRotationKey(Pivot + "/Head", t, pose.Head);
        if (model.Legs is null)
        {
            return;
        }

        for (var i = 0; i < LegNames.Length; i++)
        {
            clip.AddRotationKey(Pivot + "/" + LegNames[i], t, new Vector3(pose.Swing * s_legPhase[i], 0f, 0f));
        }
    }

    /// <summary>
    /// The default value is the rest pose: no turn, no offset and a body scale of 1. Turns are in
    /// degrees.
    /// </summary>
    private struct Pose
    {
        /// <summary>The pivot's position.</summary>
        public Vector3 Lift;

        /// <summary>The pivot's rotation, Euler degrees.</summary>
        public Vector3 Tilt;

        /// <summary>The head's rotation, Euler degrees.</summary>
        public Vector3 Head;

        /// <summary>Metres the head is raised above the neck.</summary>
        public float HeadLift;

        /// <summary>How far the body is swollen with a breath, −1..1.</summary>
        public float Breath;

        /// <summary>Degrees the legs swing, each with its own phase.</summary>
        public float Swing;
    }
}
