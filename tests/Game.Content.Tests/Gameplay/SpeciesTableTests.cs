/*
 * Checks the species table against what has to agree with it: its own indexes and names, the
 * models, clips and sounds built in a headless scene, and the menu texts beside the shipped level
 * files. The per-species test takes its cases from the table, so a new row is tested without an
 * edit here. The menu test reads counts out of prose with a regular expression and adds them up
 * per species.
 */
using System.Numerics;
using System.Text.RegularExpressions;
using WildHaul.Engine;
using WildHaul.Engine.Animation;
using WildHaul.Engine.Hosting;
using WildHaul.Game.combat;
using WildHaul.Game.Content.Common;
using WildHaul.Game.Content.Gameplay;
using WildHaul.Game.Content.Levels;
using WildHaul.Game.core.audio;
using WildHaul.Game.level;
using WildHaul.Game.menu;

namespace WildHaul.Game.Content.Tests.Gameplay;

public sealed partial class SpeciesTableTests
{
    public static TheoryData<string> Tags => [.. SpeciesTable.All.Select(s => s.Tag)];

    [Fact]
    public void Each_row_sits_at_its_own_index_under_names_no_other_row_uses()
    {
        Assert.Equal(SpeciesTable.Count, SpeciesTable.All.Length);
        Assert.All(SpeciesTable.All, (species, i) => Assert.Equal(i, species.Index));
        // Ignoring case makes this stricter than the lookup: two tags that differ only in case
        // would fail here, though TryGet would tell them apart.
        Assert.Equal(SpeciesTable.Count, SpeciesTable.All.Select(s => s.Tag).Distinct(StringComparer.OrdinalIgnoreCase).Count());
        Assert.Equal(SpeciesTable.Count, SpeciesTable.All.Select(s => s.CountName).Distinct(StringComparer.OrdinalIgnoreCase).Count());
        Assert.False(SpeciesTable.TryGet("Lion", out _), "Tags are matched exactly, case included.");
    }

    [Theory]
    [MemberData(nameof(Tags))]
    public void Every_species_has_its_model_its_clips_and_its_calls(string tag)
    {
        Assert.True(SpeciesTable.TryGet(tag, out var species));
        using var host = new HeadlessHost().WithGame();
        // Both are filled in by the scene callback below, so they may be read only after Load.
        AnimalManager animal = null!;
        _SoundManager sounds = null!;
        host.Load("Models", b =>
        {
            sounds = OutdoorSounds.Add(b);
            animal = AnimalModels.Create(tag, Vector3.Zero, 0f, null, 1);
        });
        host.Step();

        var clips = animal.GetComponent<ClipPlayer>()!;
        Assert.NotNull(clips[species.HitClip]);
        Assert.NotNull(clips[species.DeathClip]);
        Assert.Equal(species.HealthFactor, animal.healthFactor);
        Assert.Equal(tag, animal.Tag);
        foreach (var call in new[] { species.DeathCall, species.IdleCall })
        {
            // A species may have no call, and null is skipped. Otherwise the value doubles as an
            // index into AnimalSounds, which must be in range and hold a sound.
            if (call is { } c)
            {
                Assert.InRange((int)c, 0, sounds.AnimalSounds.Length - 1);
                Assert.NotNull(sounds.AnimalSounds[(int)c]);
            }
        }
    }

    [Fact]
    public void Each_menu_mission_text_asks_for_what_its_level_file_asks_for()
    {
        using var host = new HeadlessHost().WithGame();
        LevelSelection_ViewPresenter menu = null!;
        host.Load("Menu", b => menu = b.Add<LevelSelection_ViewPresenter>("Levels"));

        Assert.Equal(LevelFiles.LevelCount, menu.Missions_Objectives.Length);
        for (var i = 0; i < LevelFiles.LevelCount; i++)
        {
            var text = menu.Missions_Objectives[i];
            var asked = default(Animals);
            // For "2 angry lions" the match gives count 2 and species "lions", which starts with
            // "lion". The four-letter slice needs tags of at least four letters.
            foreach (Match m in AskedFor().Matches(text))
            {
                // The texts spell some species their own way ("crocdiles"); the first four letters agree.
                var word = m.Groups["species"].Value;
                var species = Assert.Single(SpeciesTable.All, s => word.StartsWith(s.Tag[..4], StringComparison.Ordinal));
                // Adding, not assigning, lets one text name a species twice.
                asked[species] += int.Parse(m.Groups["count"].Value, System.Globalization.CultureInfo.InvariantCulture);
            }

            Assert.True(LevelFiles.Shipped[i].animalsToCatch == asked, $"Level {i + 1}'s menu text \"{text}\" should ask for what its file asks for.");
        }
    }

    /// <summary>
    /// The optional adjective is matched but not captured. Without it, "3 angry hippos" would give
    /// "angry" as the species and match no row.
    /// </summary>
    [GeneratedRegex(@"(?<count>\d+) (?:(?:angry|furious|injured) )?(?<species>[a-z]+)")]
    private static partial Regex AskedFor();
}
