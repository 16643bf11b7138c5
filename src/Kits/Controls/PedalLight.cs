using WildHaul.Engine;
using WildHaul.Engine.UI;

namespace WildHaul.Kits.Controls;

/// <summary>
/// Lights an on-screen pedal while it is held down, or while the keyboard or pad pushes the pedal's
/// axis its way, so the pedals show what the driver is doing however they drive.
/// </summary>
public sealed class PedalLight : Behaviour
{
    /// <summary>The on-screen pedal, lit while held.</summary>
    public Button? Pedal;

    /// <summary>Shown while the pedal is lit.</summary>
    public Image? Glow;

    /// <summary>The axis the keyboard or pad pushes the pedal's way.</summary>
    public string AxisName = ControlAxes.Vertical;

    /// <summary>1 for a pedal the positive side of the axis works (gas), −1 for the negative side (brake).</summary>
    public float Direction = 1f;

    /// <summary>How far the axis must be pushed to light the pedal.</summary>
    public float Threshold = 0.1f;

    /// <summary>Lit this frame.</summary>
    public bool IsLit { get; private set; }

    protected override void OnDisable() => Show(false);

    protected override void Update()
    {
        var held = Pedal.IsAlive() && Pedal.IsPressed;
        Show(held || (Input.GetDeviceAxis(AxisName) * Direction > Threshold));
    }

    private void Show(bool lit)
    {
        IsLit = lit;
        if (Glow.IsAlive())
        {
            Glow.Enabled = lit;
        }
    }
}
