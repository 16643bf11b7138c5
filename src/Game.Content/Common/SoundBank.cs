/*
 * Builds the game's sound effects and menu music from oscillators and noise, with no recordings to
 * load. A public method reads its Lazy field, and the first read runs the matching private
 * builder. The builder generates float sample buffers, filters and shapes them, layers them, and
 * wraps the result with ToClip. Times are in seconds, pitches in hertz, and SamplesFor turns a
 * start time into a buffer position. Some steps change a buffer in place and ignore the return
 * value, so their order matters. The builders share no state, so clips may be requested in any
 * order.
 */
using WildHaul.Engine.Audio;
using static WildHaul.Engine.Audio.Synth;

namespace WildHaul.Game.Content.Common;

/// <summary>
/// The game's synthesized sounds, built on first use and shared (treat their samples as read-only).
/// Every one is deterministic. Loops (<see cref="Wind"/>, <see cref="MenuLoop"/>) join end to start
/// without a click. The engine hum and the shell clink come with the vehicle and shooter kits.
/// </summary>
public static class SoundBank
{
    /// <summary>
    /// Lazy's default mode lets one thread run the builder while others wait, so a clip is built
    /// once even if several threads ask together. It also keeps an exception: a builder that throws
    /// will throw again on each later read instead of retrying.
    /// </summary>
    private static readonly Lazy<AudioClip> s_click = new(BuildClick);
    private static readonly Lazy<AudioClip> s_dryClick = new(BuildDryClick);
    private static readonly Lazy<AudioClip> s_whoosh = new(BuildWhoosh);
    private static readonly Lazy<AudioClip> s_airShot = new(BuildAirShot);
    private static readonly Lazy<AudioClip> s_ratchet = new(BuildRatchet);
    private static readonly Lazy<AudioClip> s_jingle = new(BuildJingle);
    private static readonly Lazy<AudioClip> s_sting = new(BuildSting);
    private static readonly Lazy<AudioClip> s_chime = new(BuildChime);
    private static readonly Lazy<AudioClip> s_buzz = new(BuildBuzz);
    private static readonly Lazy<AudioClip> s_squish = new(BuildSquish);
    private static readonly Lazy<AudioClip> s_screech = new(BuildScreech);
    private static readonly Lazy<AudioClip> s_reverseBeep = new(BuildReverseBeep);
    private static readonly Lazy<AudioClip> s_thud = new(BuildThud);
    private static readonly Lazy<AudioClip> s_roar = new(BuildRoar);
    private static readonly Lazy<AudioClip> s_growl = new(BuildGrowl);
    private static readonly Lazy<AudioClip> s_trumpet = new(BuildTrumpet);
    private static readonly Lazy<AudioClip> s_grunt = new(BuildGrunt);
    private static readonly Lazy<AudioClip> s_bleat = new(BuildBleat);
    private static readonly Lazy<AudioClip> s_hoots = new(BuildHoots);
    private static readonly Lazy<AudioClip> s_thumps = new(BuildThumps);
    private static readonly Lazy<AudioClip> s_hiss = new(BuildHiss);
    private static readonly Lazy<AudioClip> s_wind = new(BuildWind);
    private static readonly Lazy<AudioClip> s_birds = new(BuildBirds);
    private static readonly Lazy<AudioClip> s_menuLoop = new(BuildMenuLoop);

    /// <summary>A short bright tick: a button press.</summary>
    public static AudioClip Click() => s_click.Value;

    /// <summary>A dull mechanical snap: a trigger with nothing to fire.</summary>
    public static AudioClip DryClick() => s_dryClick.Value;

    /// <summary>Rushing air rising and falling: a panel sliding past.</summary>
    public static AudioClip Whoosh() => s_whoosh.Value;

    /// <summary>A compressed-air "pfft" with a soft thump: a dart leaving a barrel.</summary>
    public static AudioClip AirShot() => s_airShot.Value;

    /// <summary>Two mechanical clacks: loading, cocking, readying.</summary>
    public static AudioClip Ratchet() => s_ratchet.Value;

    /// <summary>A rising major arpeggio ending on a held chord: success.</summary>
    public static AudioClip Jingle() => s_jingle.Value;

    /// <summary>Three falling notes that sag at the end: failure.</summary>
    public static AudioClip Sting() => s_sting.Value;

    /// <summary>A two-note bell: something gained.</summary>
    public static AudioClip Chime() => s_chime.Value;

    /// <summary>A low flat buzz: refused.</summary>
    public static AudioClip Buzz() => s_buzz.Value;

    /// <summary>A second of a reversing truck's warning: one beep, then quiet; loop it.</summary>
    public static AudioClip ReverseBeep() => s_reverseBeep.Value;

    /// <summary>A wet crunch.</summary>
    public static AudioClip Squish() => s_squish.Value;

    /// <summary>A tyre or brake squeal.</summary>
    public static AudioClip Screech() => s_screech.Value;

    /// <summary>A heavy body hitting the ground.</summary>
    public static AudioClip Thud() => s_thud.Value;

    /// <summary>A big cat's roar: filtered noise over a low buzzing voice with vibrato.</summary>
    public static AudioClip Roar() => s_roar.Value;

    /// <summary>A low rumbling growl.</summary>
    public static AudioClip Growl() => s_growl.Value;

    /// <summary>A brassy rising-and-falling trumpet call.</summary>
    public static AudioClip Trumpet() => s_trumpet.Value;

    /// <summary>A short deep grunt.</summary>
    public static AudioClip Grunt() => s_grunt.Value;

    /// <summary>A high tremulous bleat.</summary>
    public static AudioClip Bleat() => s_bleat.Value;

    /// <summary>A run of rising hoots.</summary>
    public static AudioClip Hoots() => s_hoots.Value;

    /// <summary>A quick run of hollow drum-like thumps.</summary>
    public static AudioClip Thumps() => s_thumps.Value;

    /// <summary>A sharp breathy hiss.</summary>
    public static AudioClip Hiss() => s_hiss.Value;

    /// <summary>Four seconds of gusting wind for looping.</summary>
    public static AudioClip Wind() => s_wind.Value;

    /// <summary>Three seconds of scattered bird chirps over near-silence.</summary>
    public static AudioClip Birds() => s_birds.Value;

    /// <summary>Four bars of chords, bass and arpeggio at 100 beats a minute, for looping.</summary>
    public static AudioClip MenuLoop() => s_menuLoop.Value;

    /// <summary>
    /// There is no Normalize here, so the level comes straight from the amplitudes: 0.6 for the
    /// tone and 0.3 for the noise going into its filter. Raising either one makes the click louder.
    /// </summary>
    private static AudioClip BuildClick()
    {
        var tick = Apply(Tone(1800f, 0.03f, Waveform.Sine, 0.6f), Envelope.Pluck(0.012f));
        // High-passed noise with half the tone's decay time adds a sharp edge to the very start
        // and is gone before the tone fades.
        var snap = Apply(HighPass(Noise(0.03f, NoiseColor.White, 0.3f, seed: 11), 2000f), Envelope.Pluck(0.006f));
        return ToClip("Click", Mix(tick, snap));
    }

    private static AudioClip BuildDryClick()
    {
        // The filter keeps the noise below 1800 Hz, where Click keeps it above 2000 Hz; that is
        // what makes this one dull and the other bright.
        var snap = Apply(LowPass(Noise(0.05f, NoiseColor.White, 0.8f, seed: 12), 1800f), Envelope.Pluck(0.015f));
        var body = Apply(Tone(420f, 0.05f, Waveform.Triangle, 0.3f), Envelope.Pluck(0.02f));
        return ToClip("DryClick", Normalize(Mix(snap, body), 0.7f));
    }

    private static AudioClip BuildWhoosh()
    {
        const float Seconds = 0.45f;
        // The cutoff follows half a sine wave: 300 Hz at the start, 3100 Hz halfway at 0.225 s,
        // and back to 300 Hz at the end.
        var air = LowPass(Noise(Seconds, NoiseColor.White, 0.9f, seed: 21), t => 300f + (2800f * MathF.Sin(MathF.PI * t / Seconds)));
        // Squared half-sine loudness is zero at both ends, so the clip starts and stops without a
        // click and needs no envelope. Shape works on the array itself; its return value is not
        // used.
        Shape(air, t => MathF.Pow(MathF.Sin(MathF.PI * t / Seconds), 2f));
        return ToClip("Whoosh", Normalize(air, 0.6f));
    }

    private static AudioClip BuildAirShot()
    {
        var puff = Apply(HighPass(Noise(0.22f, NoiseColor.White, 1f, seed: 31), 900f), new Envelope(0.004f, 0.2f, 0f, 0f));
        // LowPass filters puff in place, and the mix below depends on that. The cutoff falls from
        // 6000 Hz to 1600 Hz at 0.22 s; with this slope it would reach zero at 0.3 s, so a longer
        // puff needs a gentler one.
        LowPass(puff, t => 6000f - (20000f * t));
        var thump = Apply(Sweep(160f, 60f, 0.08f, Waveform.Sine, 0.8f), Envelope.Pluck(0.07f));
        return ToClip("AirShot", Normalize(Mix(puff, thump), 0.8f));
    }

    private static AudioClip BuildRatchet()
    {
        // Each clack is a noise burst over a short square tone. The seed changes only the noise,
        // so the two clacks differ slightly but share the same pitch.
        float[] Clack(int seed) => Mix(
            Apply(LowPass(Noise(0.06f, NoiseColor.White, 0.9f, seed), 3000f), Envelope.Pluck(0.02f)),
            Apply(Tone(900f, 0.06f, Waveform.Square, 0.15f), Envelope.Pluck(0.015f)));
        var clip = Silence(0.3f);
        MixInto(clip, Clack(41), 0);
        // The second clack starts at 0.16 s and lasts 0.06 s, ending at 0.22 s, inside the 0.3 s
        // buffer.
        MixInto(clip, Clack(42), SamplesFor(0.16f));
        return ToClip("Ratchet", Normalize(clip, 0.7f));
    }

    /// <summary>
    /// One struck note, shared by Jingle and Chime. The octave above has 30% of the strength and
    /// half the decay time, so the note begins bright and mellows as it rings.
    /// </summary>
    private static float[] Bell(float frequency, float seconds, float amplitude) => Mix(
        Apply(Tone(frequency, seconds, Waveform.Triangle, amplitude), new Envelope(0.005f, seconds, 0f, 0f)),
        Apply(Tone(frequency * 2f, seconds, Waveform.Sine, amplitude * 0.3f), new Envelope(0.005f, seconds * 0.5f, 0f, 0f)));

    private static AudioClip BuildJingle()
    {
        // C5, E5, G5, then a C6 chord held.
        float[] steps = [3f, 7f, 10f];
        var clip = Silence(1.3f);
        for (var i = 0; i < steps.Length; i++)
        {
            // Notes start 0.12 s apart but ring for 0.3 s, so each overlaps the next.
            MixInto(clip, Bell(Note(steps[i]), 0.3f, 0.4f), SamplesFor(0.12f * i));
        }

        // 0.36 s is the next step of the 0.12 s rhythm (3 × 0.12), so the chord lands in time. It
        // rings for 0.9 s and ends at 1.26 s, within the 1.3 s buffer; change these lengths
        // together.
        var chordAt = SamplesFor(0.36f);
        MixInto(clip, Bell(Note(15f), 0.9f, 0.35f), chordAt);
        MixInto(clip, Bell(Note(10f), 0.9f, 0.25f), chordAt);
        MixInto(clip, Bell(Note(7f), 0.9f, 0.2f), chordAt);
        return ToClip("Jingle", Normalize(clip, 0.8f));
    }

    private static AudioClip BuildSting()
    {
        // The sag is the fraction of pitch lost by the end of the note, on top of a 1% wobble five
        // times a second. With 0.12, a note of about 349 Hz slides to about 307 Hz; with 0 it
        // holds its pitch.
        float[] Horn(float frequency, float seconds, float sag) => Apply(
            LowPass(Oscillator(t => frequency * (1f - (sag * t / seconds)) * (1f + (0.01f * MathF.Sin(2f * MathF.PI * 5f * t))), seconds, Waveform.Saw, 0.5f), 1400f),
            new Envelope(0.02f, 0.05f, 0.8f, 0.08f));
        var clip = Concat(Horn(Note(-2f), 0.28f, 0f), Horn(Note(-3f), 0.28f, 0f), Horn(Note(-4f), 0.8f, 0.12f));
        return ToClip("Sting", Normalize(clip, 0.75f));
    }

    private static AudioClip BuildChime()
    {
        var clip = Silence(0.6f);
        MixInto(clip, Bell(Note(14f), 0.35f, 0.4f), 0);
        // The second note is five semitones above the first and enters while that is still
        // ringing. It ends at 0.55 s, inside the 0.6 s buffer.
        MixInto(clip, Bell(Note(19f), 0.45f, 0.4f), SamplesFor(0.1f));
        return ToClip("Chime", Normalize(clip, 0.7f));
    }

    /// <summary>
    /// A square wave holds only odd harmonics, so the 900 Hz filter mainly leaves 110, 330, 550 and
    /// 770 Hz: still a buzz, but not a harsh one.
    /// </summary>
    private static AudioClip BuildBuzz() =>
        ToClip("Buzz", Normalize(Apply(LowPass(Tone(110f, 0.3f, Waveform.Square, 0.5f), 900f), new Envelope(0.01f, 0.02f, 0.9f, 0.05f)), 0.6f));

    /// <summary>
    /// The tone's 0.45 s and the silence's 0.55 s add up to exactly one second, which sets the beep
    /// rate when the clip loops.
    /// </summary>
    private static AudioClip BuildReverseBeep() =>
        ToClip("ReverseBeep", Normalize(Concat(Apply(LowPass(Tone(1050f, 0.45f, Waveform.Square, 0.5f), 3000f), new Envelope(0.01f, 0.05f, 0.85f, 0.04f)), Silence(0.55f)), 0.5f));

    private static AudioClip BuildSquish()
    {
        // The cutoff drops from 1200 Hz to 200 Hz over the 0.4 s. It would reach zero at 0.48 s,
        // so lengthening the noise means easing the slope.
        var wet = Apply(LowPass(Noise(0.4f, NoiseColor.Brown, 1f, seed: 51), t => 1200f - (2500f * t)), new Envelope(0.005f, 0.35f, 0f, 0f));
        var drop = Apply(Sweep(220f, 60f, 0.3f, Waveform.Triangle, 0.4f), Envelope.Pluck(0.25f));
        return ToClip("Squish", Normalize(Mix(wet, drop), 0.8f));
    }

    private static AudioClip BuildScreech()
    {
        // The pitch swings 60 Hz either side of 1900 Hz, 13 times a second, which gives a shudder
        // rather than a steady whistle.
        var squeal = Oscillator(t => 1900f + (60f * MathF.Sin(2f * MathF.PI * 13f * t)), 0.7f, Waveform.Saw, 0.3f);
        var hiss = HighPass(Noise(0.7f, NoiseColor.White, 0.3f, seed: 52), 2500f);
        var clip = Apply(LowPass(Mix(squeal, hiss), 5000f), new Envelope(0.03f, 0.1f, 0.7f, 0.25f));
        return ToClip("Screech", Normalize(clip, 0.6f));
    }

    private static AudioClip BuildThud()
    {
        // The falling pitch, 90 to 40 Hz, carries the weight of the impact; the shorter brown
        // noise adds grit only at the start.
        var body = Apply(Sweep(90f, 40f, 0.35f, Waveform.Sine, 0.9f), Envelope.Pluck(0.3f));
        var dirt = Apply(LowPass(Noise(0.2f, NoiseColor.Brown, 0.6f, seed: 53), 500f), Envelope.Pluck(0.12f));
        return ToClip("Thud", Normalize(Mix(body, dirt), 0.85f));
    }

    private static AudioClip BuildRoar()
    {
        const float Seconds = 1.5f;
        // The voice sinks from 110 to 80 Hz while vibrato moves it 6% either way, seven times a
        // second.
        var voice = LowPass(Oscillator(t => (110f - (30f * t / Seconds)) * (1f + (0.06f * MathF.Sin(2f * MathF.PI * 7f * t))), Seconds, Waveform.Saw, 0.6f), 900f);
        // The breath opens from 400 Hz to 1300 Hz at the middle and closes again, so the roar
        // swells and dies away.
        var breath = LowPass(Noise(Seconds, NoiseColor.White, 0.7f, seed: 71), t => 400f + (900f * MathF.Sin(MathF.PI * t / Seconds)));
        var clip = Apply(Mix(voice, breath), new Envelope(0.18f, 0.3f, 0.75f, 0.6f));
        return ToClip("Roar", Normalize(clip, 0.85f));
    }

    private static AudioClip BuildGrowl()
    {
        const float Seconds = 1.1f;
        var rumble = LowPass(Noise(Seconds, NoiseColor.Brown, 1f, seed: 72), 380f);
        var voice = LowPass(Vibrato(75f, Seconds, 5f, 0.05f, Waveform.Saw, 0.35f), 500f);
        // Loudness pulses between 0.2 and 1.0, 23 times a second, giving the throaty flutter. It
        // never reaches zero, so the growl stays continuous.
        var clip = Shape(Mix(rumble, voice), t => 0.6f + (0.4f * MathF.Sin(2f * MathF.PI * 23f * t)));
        // Apply changes clip in place; its return value is not used.
        Apply(clip, new Envelope(0.12f, 0.2f, 0.8f, 0.35f));
        return ToClip("Growl", Normalize(clip, 0.8f));
    }

    private static AudioClip BuildTrumpet()
    {
        const float Seconds = 1.3f;
        var call = Oscillator(
            t =>
            {
                // Pitch climbs from 320 to 540 Hz in 0.35 s, then falls to 420 Hz at the end. Both
                // branches give 540 Hz at the join, so keep them equal there or the call will jump
                // in pitch.
                var rise = t < 0.35f ? 320f + (220f * t / 0.35f) : 540f - (120f * (t - 0.35f) / (Seconds - 0.35f));
                return rise * (1f + (0.025f * MathF.Sin(2f * MathF.PI * 6f * t)));
            },
            Seconds,
            Waveform.Saw,
            0.5f);
        var overtone = Sweep(640f, 860f, Seconds, Waveform.Square, 0.08f);
        var breath = HighPass(Noise(Seconds, NoiseColor.White, 0.15f, seed: 73), 1500f);
        var clip = Apply(LowPass(Mix(call, overtone, breath), 2600f), new Envelope(0.06f, 0.2f, 0.85f, 0.4f));
        return ToClip("Trumpet", Normalize(clip, 0.8f));
    }

    private static AudioClip BuildGrunt()
    {
        const float Seconds = 0.4f;
        // The 420 Hz filter removes most of the square wave's upper harmonics, leaving a deep
        // voice that slides from 80 to 52 Hz.
        var voice = LowPass(Sweep(80f, 52f, Seconds, Waveform.Square, 0.6f), 420f);
        var rasp = LowPass(Noise(Seconds, NoiseColor.Brown, 0.5f, seed: 74), 600f);
        var clip = Apply(Mix(voice, rasp), new Envelope(0.03f, 0.15f, 0.5f, 0.15f));
        return ToClip("Grunt", Normalize(clip, 0.85f));
    }

    private static AudioClip BuildBleat()
    {
        const float Seconds = 0.7f;
        var voice = LowPass(Oscillator(t => (560f - (90f * t / Seconds)) * (1f + (0.05f * MathF.Sin(2f * MathF.PI * 9f * t))), Seconds, Waveform.Saw, 0.5f), 2200f);
        // Loudness flutters between 0.4 and 1.0 at 11 Hz while the pitch wavers at 9 Hz; the
        // unequal rates keep the tremble from sounding mechanical.
        Shape(voice, t => 0.7f + (0.3f * MathF.Sin(2f * MathF.PI * 11f * t)));
        var clip = Apply(voice, new Envelope(0.04f, 0.1f, 0.8f, 0.25f));
        return ToClip("Bleat", Normalize(clip, 0.7f));
    }

    private static AudioClip BuildHoots()
    {
        var clip = Silence(1.2f);
        for (var i = 0; i < 5; i++)
        {
            // Each hoot is 35 Hz higher than the last: 180, 215, 250, 285, 320. At 0.16 s long and
            // 0.2 s apart they leave short gaps, and the last ends at 0.96 s.
            var hoot = Apply(LowPass(Vibrato(180f + (35f * i), 0.16f, 8f, 0.03f, Waveform.Triangle, 0.5f), 1200f), new Envelope(0.03f, 0.05f, 0.7f, 0.06f));
            MixInto(clip, hoot, SamplesFor(0.2f * i));
        }

        return ToClip("Hoots", Normalize(clip, 0.75f));
    }

    private static AudioClip BuildThumps()
    {
        var clip = Silence(1f);
        for (var i = 0; i < 7; i++)
        {
            var thump = Apply(Sweep(140f, 70f, 0.12f, Waveform.Sine, 0.8f), Envelope.Pluck(0.1f));
            // Thumps last 0.12 s but start every 0.11 s, so they just overlap. The seventh starts
            // at 0.66 s and ends at 0.78 s, before the buffer does.
            MixInto(clip, thump, SamplesFor(0.11f * i));
        }

        return ToClip("Thumps", Normalize(clip, 0.8f));
    }

    private static AudioClip BuildHiss()
    {
        var clip = Apply(HighPass(Noise(0.6f, NoiseColor.White, 0.8f, seed: 75), 2200f), new Envelope(0.02f, 0.1f, 0.6f, 0.3f));
        return ToClip("Hiss", Normalize(clip, 0.55f));
    }

    private static AudioClip BuildWind()
    {
        // Half a second longer than the finished loop, because MakeLoopable uses up 0.5 s to join
        // the end to the start.
        const float Seconds = 4.5f;
        var air = LowPass(Noise(Seconds, NoiseColor.Brown, 1f, seed: 81), t => 500f + (350f * MathF.Sin(2f * MathF.PI * t / Seconds)));
        // The gusts repeat every 2 s and every 0.8 s, so both fit a whole number of times (2 and
        // 5) into the four-second loop. Loudness stays between 0.1 and 1.0.
        Shape(air, t => 0.55f + (0.3f * MathF.Sin(2f * MathF.PI * 0.5f * t)) + (0.15f * MathF.Sin(2f * MathF.PI * 1.25f * t)));
        return ToClip("Wind", Normalize(MakeLoopable(air, 0.5f), 0.5f));
    }

    private static AudioClip BuildBirds()
    {
        var clip = Silence(3f);
        float[] starts = [0.2f, 0.32f, 0.44f, 1.5f, 1.58f, 2.3f, 2.4f, 2.5f];
        for (var i = 0; i < starts.Length; i++)
        {
            // Starting pitches cycle through 2400, 2700 and 3000 Hz, and each chirp rises to 1.6
            // times its start, for example 2400 to 3840 Hz.
            var from = 2400f + (300f * (i % 3));
            var chirp = Apply(Sweep(from, from * 1.6f, 0.07f, Waveform.Sine, 0.3f), new Envelope(0.01f, 0.03f, 0.5f, 0.03f));
            MixInto(clip, chirp, SamplesFor(starts[i]));
        }

        // Not normalized, which keeps the chirps quiet at their own 0.3 amplitude. The closest
        // starts are 0.08 s apart and a chirp lasts 0.07 s, so none add up.
        return ToClip("Birds", clip);
    }

    private static AudioClip BuildMenuLoop()
    {
        // 60 seconds divided by 100 beats is 0.6 s, making a bar 2.4 s and the loop 9.6 s.
        const float Beat = 0.6f;
        const float Bar = 4f * Beat;

        // Semitones from A4 of each bar's root: C, A, F, G, with a major or minor triad on each.
        float[] roots = [-9f, -12f, -16f, -14f];
        // Matches roots index by index; a bar added to one must be added to the other, and the
        // clip's length of four bars must grow too.
        bool[] minor = [false, true, false, false];
        var clip = Silence(4f * Bar);
        for (var bar = 0; bar < roots.Length; bar++)
        {
            var barAt = SamplesFor(bar * Bar);
            var third = minor[bar] ? 3f : 4f;
            // Root, third and fifth. The first bar gives -9, -5, -2, which is C, E, G; the minor
            // second bar gives -12, -9, -5, which is A, C, E.
            float[] chord = [roots[bar], roots[bar] + third, roots[bar] + 7f];
            foreach (var note in chord)
            {
                // The pad and the bass last exactly one bar, so no chord runs into the next or
                // past the loop's end.
                var pad = Apply(LowPass(Tone(Note(note), Bar, Waveform.Triangle, 0.12f), 1500f), new Envelope(0.08f, 0.4f, 0.7f, 0.3f));
                MixInto(clip, pad, barAt);
            }

            var bass = Apply(LowPass(Tone(Note(roots[bar] - 12f), Bar, Waveform.Saw, 0.22f), 400f), new Envelope(0.01f, 0.5f, 0.6f, 0.2f));
            MixInto(clip, bass, barAt);
            for (var step = 0; step < 8; step++)
            {
                // Eight half-beat steps walk the three chord notes an octave up, and two octaves
                // up from step 4. In the first bar that gives 3, 7, 10, 3, 19, 22, 15, 19
                // semitones from A4.
                var note = chord[step % 3] + (step >= 4 ? 12f : 0f) + 12f;
                var arp = Apply(LowPass(Tone(Note(note), Beat * 0.5f, Waveform.Square, 0.07f), 2500f), Envelope.Pluck(0.25f));
                MixInto(clip, arp, barAt + SamplesFor(step * Beat * 0.5f));
            }
        }

        return ToClip("MenuLoop", Normalize(clip, 0.7f));
    }
}
