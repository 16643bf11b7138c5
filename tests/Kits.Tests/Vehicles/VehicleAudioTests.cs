/*
 * Checks that the engine sound follows a running vehicle: looping from the start, rising in pitch
 * with the revolutions, and obeying both ways of turning it off. It runs for the truck and the
 * pickup, and each step builds on the state the one before left.
 */
using WildHaul.Engine.Audio;
using WildHaul.Kits.Vehicles;

namespace WildHaul.Kits.Tests.Vehicles;

public sealed class VehicleAudioTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheEngineVoiceRisesWithTheRevolutionsAndFallsSilentWhenSwitchedOff(bool pickup)
    {
        using var f = new TruckFixture(pickup: pickup);
        var audio = f.Vehicle.GetComponentInChildren<VehicleAudio>()!;
        var source = f.Vehicle.GetComponent<AudioSource>()!;
        Assert.Same(source, audio.Source);
        Assert.True(source.IsPlaying && source.Loop, "the engine hums in a loop from the start");
        // The fixture has already let the vehicle settle for three seconds without throttle, so
        // this is the idle pitch.
        var idle = source.Pitch;

        f.Vehicle.ThrottleInput = 1f;
        f.Host.StepSeconds(1.5f);
        Assert.True(source.Pitch > idle + 0.3f, $"Revving to {f.Vehicle.EngineRpm:F0} rpm raised the pitch only from {idle:F2} to {source.Pitch:F2}.");

        audio.Enabled = false;
        f.Host.Step();
        Assert.False(source.IsPlaying, "switching the vehicle audio off silences the engine");

        audio.Enabled = true;
        f.Host.Step();
        Assert.True(source.IsPlaying, "switching it on again brings the hum back");

        // The game may also stop the source on the vehicle's object directly; the voice must not restart itself.
        source.Stop();
        // Several frames must pass, as a voice that restarts itself would do so in a later update.
        // VehicleAudio stays enabled here, unlike in the check above.
        f.Host.StepSeconds(0.5f);
        Assert.False(source.IsPlaying, "a stopped engine source stays stopped");
    }
}
