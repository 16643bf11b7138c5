using System.Numerics;
using WildHaul.Engine;
using WildHaul.Game.core;
using WildHaul.Kits.Shooter;

namespace WildHaul.Game.Content.ProvingGround;

/// <summary>Places the view at the head bob's eye height and sway on the proving ground, where no gameplay camera rig does it.</summary>
public sealed class ViewBob : Behaviour
{
    private HeadBob? _bob;
    private FirstPersonWalker? _walker;

    protected override void Awake()
    {
        _bob = GetComponentInParent<HeadBob>();
        _walker = GetComponentInParent<FirstPersonWalker>();
    }

    protected override void LateUpdate()
    {
        // The look sets the rotation afresh only on frames that advance, so a frozen frame must not add sway again.
        if (_bob is null)
        {
            MissingReference.Warn(this, "HeadBob in its parents");
            return;
        }

        if (Time.DeltaTime <= 0f)
        {
            return;
        }

        var lean = _walker?.LeanPosition ?? 0f;
        Transform.LocalPosition = new Vector3(_bob.DampOriginX + lean, _bob.DampOriginY, 0f);
        var a = _bob.BobAngles;
        Transform.Rotation *= EulerMath.FromEuler(a.X, a.Y, a.Z - ((_walker?.LeanAmount ?? 0f) * 8f));
    }
}
