/*
 * Turns a roll into a plant or rock by walking the weights in a fixed order, so the same roll on
 * the same mix gives the same kind.
 */
namespace WildHaul.Game.Content.Gameplay;

/// <summary>A mix of plants and rocks by relative weight; a roll in 0..1 picks one.</summary>
internal sealed record Growth(float Acacia = 0f, float Broadleaf = 0f, float Pine = 0f, float Jungle = 0f, float Bush = 0f, float Reeds = 0f, float Rock = 0f)
{
    public Plant Pick(float roll)
    {
        var total = Acacia + Broadleaf + Pine + Jungle + Bush + Reeds + Rock;
        var at = roll * total;
        (Plant Kind, float Weight)[] order =
        [
            (Plant.Acacia, Acacia), (Plant.Broadleaf, Broadleaf), (Plant.Pine, Pine), (Plant.Jungle, Jungle),
            (Plant.Bush, Bush), (Plant.Reeds, Reeds), (Plant.Rock, Rock),
        ];
        // With Pine 3 and Rock 1, a roll of 0.8 gives 3.2; taking off Pine leaves 0.2, so Rock is
        // picked.
        foreach (var (kind, weight) in order)
        {
            if (at < weight)
            {
                return kind;
            }

            at -= weight;
        }

        // Reached by a roll of 1, or when all weights are zero.
        return Plant.Bush;
    }
}
