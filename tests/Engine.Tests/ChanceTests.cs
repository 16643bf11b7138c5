/*
 * Checks that Chance draws follow the seed of the runtime created just before them, and that
 * leaving the seed out equals passing DefaultRandomSeed.
 */
namespace WildHaul.Engine.Tests;

public class ChanceTests
{
    [Fact]
    public void Draws_repeat_for_the_same_seed_and_differ_for_another()
    {
        static float[] Draws(int? seed)
        {
            using var runtime = seed is { } s ? new Runtime(new RuntimeOptions { RandomSeed = s }) : new Runtime();
            // Alternating Value and Range also pins that mixed calls repeat in the same order.
            return [Chance.Value, Chance.Range(3f, 7f), Chance.Value, Chance.Range(-1f, 1f)];
        }

        var fixedDefault = Draws(null);

        Assert.Equal(fixedDefault, Draws(null));
        Assert.Equal(fixedDefault, Draws(RuntimeOptions.DefaultRandomSeed));
        Assert.NotEqual(fixedDefault, Draws(RuntimeOptions.DefaultRandomSeed + 1));
        Assert.InRange(fixedDefault[1], 3f, 7f);
    }
}
