/*
 * Checks the static Counters store, which counts by enumeration value and also by section and key
 * given as text. The store outlives a single test, so the constructor and Dispose both reset it,
 * and neither test sees what another one counted.
 */
using Tenwave.Game.Core;

namespace Tenwave.Game.Tests.Core.Managers;

public class CountersTests : IDisposable
{
    public CountersTests() => Counters.Reset();

    public void Dispose() => Counters.Reset();

    enum Sample { first, second, third }

    [Fact]
    public void An_enumeration_s_counters_are_listed_in_its_order_with_zero_for_those_never_counted_and_reset_to_zero()
    {
        Counters.Add(Sample.third);
        Counters.Add(Sample.third, 2.5);
        Counters.Add(Sample.first);
        Assert.Equal([("first", 1.0), ("second", 0.0), ("third", 3.5)], Counters.All<Sample>().Select(c => (c.Key, c.Value)));
        // Count gives a whole number: the 3.5 held for third comes back as 3, so the fraction is
        // dropped, not rounded.
        Assert.Equal(3, Counters.Count(Sample.third));

        Counters.Reset();
        Assert.All(Counters.All<Sample>().Values, v => Assert.Equal(0, v));
        // Sample declares only 0 to 2, so the cast makes an undeclared value, which must throw
        // instead of being counted.
        Assert.Throws<ArgumentOutOfRangeException>(() => Counters.Add((Sample)7));
    }

    [Fact]
    public void Counters_named_at_run_time_keep_to_their_section_in_name_order_and_reset_with_the_rest()
    {
        Counters.Add("spent.gold", "draws", 30);
        Counters.Add("spent.gold", "enhancement", 20);
        Counters.Add("spent.gold", "draws", 5);
        Counters.Add("spent.soulStone", "draws", 7);
        Assert.Equal([("draws", 35.0), ("enhancement", 20.0)], Counters.All("spent.gold").Select(c => (c.Key, c.Value)));
        Assert.Equal(7, Counters.Value("spent.soulStone", "draws"));
        Assert.Equal(0, Counters.Value("spent.gold", "summons"));
        Assert.Equal(["spent.gold", "spent.soulStone"], Counters.Sections);

        Counters.Reset();
        // Unlike enumeration counters, which stay listed at zero, sections named at run time
        // disappear on a reset.
        Assert.Empty(Counters.All("spent.gold"));
        Assert.Empty(Counters.Sections);
    }
}
