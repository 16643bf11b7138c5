using System.Runtime.CompilerServices;

namespace WildHaul.Game.level;

/// <summary>One number per species, by <see cref="Species.Index"/>, held inline so a copy is a copy.</summary>
[InlineArray(SpeciesTable.Count)]
internal struct SpeciesCounts
{
    private int _first;
}
