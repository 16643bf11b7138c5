/*
 * Lists four wave shapes to choose from.
 */
namespace WildHaul.Engine.Audio;

public enum Waveform
{
    /// <summary>
    /// Value 0, so an unset field means Sine.
    /// </summary>
    Sine,
    Square,
    Saw,
    Triangle,
}
