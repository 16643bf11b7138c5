/*
 * Checks what a dart does to an animal: the flinch, the loss of health, the death with its clip,
 * call and count, and the hiding three seconds later. Build loads a scene through BuildInto and
 * hands back an AnimalScene with the objects that the tests read. The tests call Damage directly
 * and step the host to let clips, calls and timers run. Health starts at 100 and a hit takes off
 * healthFactor, so a factor of 50 kills with the second hit and 100 with the first. The Species
 * table holds what differs between tags.
 */
using WildHaul.Engine;
using WildHaul.Engine.Animation;
using WildHaul.Engine.Audio;
using WildHaul.Engine.Dynamics;
using WildHaul.Engine.Hosting;
using WildHaul.Engine.SceneManagement;
using WildHaul.Game.combat;
using WildHaul.Game.control;
using WildHaul.Game.core.audio;
using WildHaul.Game.level;
using WildHaul.Kits.Waypoints;

namespace WildHaul.Game.Tests.combat;

public sealed class AnimalManagerTests
{
    /// <summary>
    /// Animals built here carry all these clips, so the one that plays shows which name the tag
    /// picked.
    /// </summary>
    private static readonly string[] s_clipNames = ["idle", "getHit", "death", "Hit Front", "Death", "4LegsGetHit", "4LegsDeath", "Death Front"];

    /// <summary>
    /// A call of -1 means that the tag makes no such sound, and an empty counter that no kill is
    /// counted. The last row, Lion with a capital, matches no species because case matters: it
    /// still loses health and dies, but without clip, call or count.
    /// </summary>
    public static TheoryData<string, string?, bool, string?, int, string, string?, int> Species => new()
    {
        // tag, hit clip, default clip back after the hit, death clip, death call, counter, death log, idle call
        { "rhino", "getHit", true, "death", -1, nameof(Player.mShotRhinos), null, -1 },
        { "crocodile", "getHit", false, "death", (int)eAnimalSounds.Crocodile_Death, nameof(Player.mShotCrocodiles), null, (int)eAnimalSounds.Crocodile_Idle },
        { "leapord", "Hit Front", true, "Death", (int)eAnimalSounds.Leapord_Death, nameof(Player.mShotLeapords), null, (int)eAnimalSounds.Leapord_Idle },
        { "bear", "4LegsGetHit", true, "4LegsDeath", -1, nameof(Player.mShotBears), "Bear shot: 1", -1 },
        { "deer", "Death", false, "Death", (int)eAnimalSounds.Deer_Death, nameof(Player.mShotDeer), "Deer shot: 1", (int)eAnimalSounds.Deer_Idle },
        { "hippo", "getHit", false, "death", (int)eAnimalSounds.Crocodile_Death, nameof(Player.mShotHippos), null, (int)eAnimalSounds.Crocodile_Idle },
        { "gorilla", "Hit Front", true, "Death Front", (int)eAnimalSounds.Gorilla_Death, nameof(Player.mShotGorillas), null, (int)eAnimalSounds.Gorilla_Idle },
        { "elephant", "getHit", true, "death", (int)eAnimalSounds.Elephant_Death, nameof(Player.mShotElephants), null, (int)eAnimalSounds.Elephant_Idle },
        { "lion", "getHit", true, "death", (int)eAnimalSounds.Lion_Death, nameof(Player.mShotLions), null, (int)eAnimalSounds.Lion_Idle },
        { "Lion", null, false, null, -1, "", null, -1 },
    };

    [Theory]
    [MemberData(nameof(Species))]
    public void Each_species_flinches_falls_calls_and_counts_by_its_own_row(string tag, string? hit, bool backToDefault, string? death, int deathCall, string counter, string? deathLog, int idleCall)
    {
        using var host = new HeadlessHost().WithGame();
        var scene = Build(host, tag, healthFactor: 50f);
        var (animal, clips, voice) = (scene.Animal, scene.Clips, scene.Voice);

        animal.Damage();
        Assert.Equal(50f, animal.health);
        Assert.Equal(hit ?? "idle", PlayingClip(clips));
        // Going back to the default clip leaves this log line, with the gorilla as the exception:
        // it returns to idle without logging.
        Assert.Equal(backToDefault && tag is not "gorilla", host.LogCapture.Contains("Previous animation clip: idle"));
        if (backToDefault)
        {
            // The clips last 0.4 s, so after 0.5 s the hit clip has ended and idle has taken over.
            host.StepSeconds(0.5f);
            Assert.Equal("idle", PlayingClip(clips));
        }

        animal.Damage();
        Assert.Equal(0f, animal.health);
        // Without a death clip the animal keeps what it was playing: idle if it had gone back to
        // it, else its hit clip, else idle because nothing replaced it. For the Lion row this
        // gives idle.
        Assert.Equal(death ?? (backToDefault ? "idle" : hit ?? "idle"), PlayingClip(clips));
        // The enum value is the index into Sounds. Filtering on _Death leaves out an idle call
        // that may have started in the meantime.
        Assert.Equal(deathCall < 0 ? [] : [scene.Sounds[deathCall]], Calls(voice, "_Death"));
        Assert.Equal(counter.Length == 0 ? 0 : 1, Counter(scene.Player, counter));
        // The sum over the nine counters shows that the kill went to this species' counter and to
        // no other.
        Assert.Equal(counter.Length == 0 ? 0 : 1, Total(scene.Player));
        Assert.Equal(deathLog is not null, deathLog is not null && host.LogCapture.Contains(deathLog));
        Assert.False(animal.GetComponent<BoxCollider>()!.Enabled, "Later shots should no longer find the animal.");
        Assert.True(animal.GetComponent<WaypointMover>()!.IsStopped, "The walk should stop.");
        Assert.False(scene.Animator.GetBool(AnimalManager._glowAnimKey));

        // The checks at 2.9 s and 3.1 s after the death bracket the 3 s delay.
        host.StepSeconds(2.9f);
        Assert.True(scene.Root.ActiveSelf, "The animal should still lie in view just before 3 s.");
        host.StepSeconds(0.2f);
        Assert.False(scene.Root.ActiveSelf, "The animal's root should be hidden 3 s after its death.");

        // Stop drops the calls already started, so the one idle call expected below is the one
        // that Invoke_For_Sound makes here.
        voice.Stop();
        scene.Root.SetActive(true);
        animal.Invoke_For_Sound();
        Assert.Equal(idleCall < 0 ? [] : [scene.Sounds[idleCall]], Calls(voice, "_Idle"));
        Assert.Equal(tag == "deer", host.LogCapture.Contains("Playing deer sound."));
    }

    [Fact]
    public void A_kill_asks_the_active_level_to_check_its_objective()
    {
        using var host = new HeadlessHost().WithGame();
        AnimalScene scene = null!;
        host.Load("Scene_Gameplay", b =>
        {
            // The level asks for one deer and the factor of 100 kills with one hit, so a single
            // Damage meets the objective. A scheduled ToggleTimer is the sign of that, hence the
            // check that it is not scheduled beforehand.
            GameplayFixture.Build(b, 1, level => level.animalsToCatch = new Animals { Deer = 1 });
            scene = BuildInto(b, "deer", 100f);
        });
        host.Step();
        var level = SceneObject.FindFirst<Level>()!;
        Assert.False(level.IsInvoking("ToggleTimer"));

        scene.Animal.Damage();

        Assert.True(level.IsInvoking("ToggleTimer"), "Catching the one deer asked for should meet the objective.");
    }

    /// <summary>
    /// Worked from 100: twenty hits of 0 leave 100; three of -10 raise it to 130, with no cap at
    /// 100; four of 25 reach 0 and count one kill; three of 30 leave 10 and count none.
    /// </summary>
    [Theory]
    [InlineData(0f, 20, 100f, false)]
    [InlineData(-10f, 3, 130f, false)]
    [InlineData(25f, 4, 0f, true)]
    [InlineData(30f, 3, 10f, false)]
    public void Health_falls_by_the_factor_per_hit_and_the_animal_dies_only_at_zero(float factor, int hits, float left, bool dead)
    {
        using var host = new HeadlessHost().WithGame();
        var scene = Build(host, "lion", factor);
        for (var i = 0; i < hits; i++)
        {
            scene.Animal.Damage();
        }

        Assert.Equal(left, scene.Animal.health);
        Assert.Equal(dead ? 1 : 0, scene.Player.mShotLions);
    }

    [Fact]
    public void A_hit_on_a_dying_animal_runs_the_death_again_and_a_reactivated_one_starts_alive()
    {
        using var host = new HeadlessHost().WithGame();
        var scene = Build(host, "elephant", 100f);
        scene.Animal.Damage();
        // The first hit already brought health to 0. This one comes before the animal is hidden,
        // so the death runs a second time and two elephants are counted.
        scene.Animal.Damage();
        Assert.Equal(2, scene.Player.mShotElephants);

        host.StepSeconds(3.5f);
        Assert.False(scene.Root.ActiveSelf);
        // No frame runs between this line and the checks, so switching the animal on is itself
        // what restores health, collider and glow flag.
        scene.Root.SetActive(true);
        Assert.Equal(100f, scene.Animal.health);
        Assert.True(scene.Animal.GetComponent<BoxCollider>()!.Enabled, "A reactivated animal can be shot again.");
        Assert.True(scene.Animator.GetBool(AnimalManager._glowAnimKey));
    }

    [Fact]
    public void Idle_calls_come_every_few_seconds_and_switching_off_and_on_does_not_double_them()
    {
        using var host = new HeadlessHost().WithGame();
        var scene = Build(host, "gorilla", 50f);
        host.StepSeconds(10f);

        // A first call within 1 s, then one every 2.5 to 4.5 s.
        Assert.InRange(scene.Voice.OneShots.Count, 3, 4);

        scene.Root.SetActive(false);
        Assert.False(scene.Voice.IsPlaying, "Switching the animal off silences it.");
        scene.Root.SetActive(true);
        // The range is the same as for the first 10 s. If the earlier schedule had survived the
        // switch-off, two schedules would run side by side and give about twice as many calls.
        host.StepSeconds(10f);
        Assert.InRange(scene.Voice.OneShots.Count, 3, 4);
    }

    [Fact]
    public void Without_a_player_sounds_or_animator_a_death_still_hides_nothing_and_throws_nothing()
    {
        using var host = new HeadlessHost().WithGame();
        AnimalManager animal = null!;
        host.Load("Bare", b =>
        {
            // The object gets only a tag and the manager, so Damage and the idle call have to cope
            // without collider, mover, clips, audio source or animator.
            var o = b.Create("Rhino");
            o.Tag = "rhino";
            animal = o.AddComponent<AnimalManager>();
            animal.healthFactor = 100f;
        });
        host.Step();

        animal.Damage();
        animal.Invoke_For_Sound();
        host.StepSeconds(3.5f);

        Assert.True(animal.SceneObject.ActiveSelf);
        // What a death hides is the parent of anim. With anim unset there is nothing to hide, so
        // the animal stays active and the message is logged exactly once.
        Assert.Equal(1, host.LogCapture.Count($"Rhino: {nameof(AnimalManager)}.{nameof(AnimalManager.anim)} is not set (or has no parent), so the caught animal stays in view."));
    }

    internal static AnimalScene Build(HeadlessHost host, string tag, float healthFactor)
    {
        AnimalScene scene = null!;
        host.Load("Animals", b => scene = BuildInto(b, tag, healthFactor));
        host.Step();
        return scene;
    }

    /// <summary>
    /// Fills a builder that is already open instead of loading a scene, so that the objective test
    /// can put an animal and a level into the same scene.
    /// </summary>
    private static AnimalScene BuildInto(SceneBuilder b, string tag, float healthFactor)
    {
        var sounds = b.Add<_SoundManager>("_SoundManager");
        // GetNames lists the names in the order of their values, so with values running from 0 a
        // clip's index equals its enum value. At 30 s a clip outlasts the waits in these tests, so
        // a call is still sounding when it is counted.
        sounds.AnimalSounds = Enum.GetNames<eAnimalSounds>().Select(n => TestClips.Make(n, 30f)).ToArray();
        var person = b.Create("Person");
        person.AddComponent<InputControl>();
        var player = person.AddComponent<Player>();

        // A death hides the animator's parent, so the animal needs a root above it.
        var root = b.Create("Root");
        var o = b.Create("Animal", root);
        o.Tag = tag;
        o.AddComponent<BoxCollider>();
        var voice = o.AddComponent<AudioSource>();
        voice.PlayOnAwake = false;
        var clips = o.AddComponent<ClipPlayer>();
        foreach (var name in s_clipNames)
        {
            // ClampForever holds a finished clip at its last pose, so PlayingClip still names a
            // hit or death clip after its 0.4 s. Only idle loops.
            var clip = new AnimationClip(name, name == "idle" ? WrapMode.Loop : WrapMode.ClampForever);
            clip.AddPositionKey("", 0f, System.Numerics.Vector3.Zero).AddPositionKey("", 0.4f, Axis.Up);
            clips.AddClip(clip);
        }

        clips.DefaultClip = "idle";
        var mover = o.AddComponent<WaypointMover>();
        mover.Points = [System.Numerics.Vector3.Zero, new System.Numerics.Vector3(0f, 0f, 5f)];
        var animator = o.AddComponent<Animator>();
        var animal = o.AddComponent<AnimalManager>();
        animal.anim = animator;
        animal.healthFactor = healthFactor;
        return new AnimalScene(animal, root, clips, voice, animator, player, sounds.AnimalSounds);
    }

    /// <summary>
    /// Joins the names of the enabled states, so two clips running at once give a text such as
    /// "idle,getHit" and fail the comparison.
    /// </summary>
    private static string PlayingClip(ClipPlayer clips) => string.Join(",", clips.States.Where(s => s.Enabled).Select(s => s.Name));

    private static AudioClip[] Calls(AudioSource voice, string kind) => voice.OneShots.Select(v => v.Clip).Where(c => c.Name.EndsWith(kind, StringComparison.Ordinal)).ToArray();

    /// <summary>
    /// The name comes from the species row and must be a public property of Player; any other name
    /// yields null here and throws.
    /// </summary>
    private static int Counter(Player player, string counter) => counter.Length == 0 ? 0 : (int)typeof(Player).GetProperty(counter)!.GetValue(player)!;

    private static int Total(Player player) =>
        player.mShotRhinos + player.mShotCrocodiles + player.mShotLeapords + player.mShotBears + player.mShotDeer
        + player.mShotHippos + player.mShotGorillas + player.mShotElephants + player.mShotLions;

    internal sealed record AnimalScene(AnimalManager Animal, SceneObject Root, ClipPlayer Clips, AudioSource Voice, Animator Animator, Player Player, AudioClip[] Sounds);
}
