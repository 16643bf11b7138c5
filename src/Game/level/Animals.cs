/*
 * Keeps one count per species in a single store indexed by the species' own index. The named
 * properties hold nothing themselves: each passes its SpeciesTable entry to the indexer, so both
 * routes read and write the same number. The total, equality and hash walk that whole store, so a
 * count set either way reaches all three.
 */
namespace WildHaul.Game.level;

/// <summary>How many animals of each species: a level's catch objective.</summary>
public record struct Animals
{
    private SpeciesCounts _counts;

    public int Rhino
    {
        readonly get => this[SpeciesTable.Rhino];
        set => this[SpeciesTable.Rhino] = value;
    }

    public int Lion
    {
        readonly get => this[SpeciesTable.Lion];
        set => this[SpeciesTable.Lion] = value;
    }

    public int Deer
    {
        readonly get => this[SpeciesTable.Deer];
        set => this[SpeciesTable.Deer] = value;
    }

    public int Elephant
    {
        readonly get => this[SpeciesTable.Elephant];
        set => this[SpeciesTable.Elephant] = value;
    }

    public int Hippo
    {
        readonly get => this[SpeciesTable.Hippo];
        set => this[SpeciesTable.Hippo] = value;
    }

    public int Gorilla
    {
        readonly get => this[SpeciesTable.Gorilla];
        set => this[SpeciesTable.Gorilla] = value;
    }

    public int Leapord
    {
        readonly get => this[SpeciesTable.Leapord];
        set => this[SpeciesTable.Leapord] = value;
    }

    public int Bear
    {
        readonly get => this[SpeciesTable.Bear];
        set => this[SpeciesTable.Bear] = value;
    }

    public int Crocodile
    {
        readonly get => this[SpeciesTable.Crocodile];
        set => this[SpeciesTable.Crocodile] = value;
    }

    /// <summary>How many of <paramref name="species"/>.</summary>
    public int this[Species species]
    {
        // Species.Index picks the slot, so two species sharing an index would share a count.
        readonly get => _counts[species.Index];
        set => _counts[species.Index] = value;
    }

    /// <summary>All the animals, whatever the species.</summary>
    public readonly int Total
    {
        get
        {
            // With 2 lions, 3 deer and the rest zero, this gives 5.
            var total = 0;
            foreach (var count in _counts)
            {
                total += count;
            }

            return total;
        }
    }

    /// <summary>
    /// Replaces the record's generated equality, and == and != use it too; counts are compared slot
    /// by slot.
    /// </summary>
    public readonly bool Equals(Animals other) => ((ReadOnlySpan<int>)_counts).SequenceEqual(other._counts);

    /// <summary>
    /// Must hash the same counts Equals compares, so equal values get equal hashes. HashCode is
    /// seeded per process, so don't save the result.
    /// </summary>
    public override readonly int GetHashCode()
    {
        var hash = default(HashCode);
        foreach (var count in _counts)
        {
            hash.Add(count);
        }

        return hash.ToHashCode();
    }
}
