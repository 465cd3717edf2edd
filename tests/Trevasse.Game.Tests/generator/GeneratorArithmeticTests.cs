/*
 * Pins the whole-number arithmetic and the seeded draws that slope generation rests on: lengths
 * held in hundredths, division that rounds, tangents by whole degree, and ranges drawn from a
 * seed. The tests share no state. Each one that draws builds its own SlopeRandom from a fixed
 * seed, so a count or a highest value holds on every run and changes only with the drawing code.
 */
namespace Trevasse.Game.Tests.Generator;

public sealed class GeneratorArithmeticTests
{
    [Theory]
    [InlineData(0L, "0")]
    [InlineData(100L, "1")]
    [InlineData(150L, "1.5")]
    [InlineData(5L, "0.05")]
    [InlineData(-5L, "-0.05")]
    [InlineData(-1234L, "-12.34")]
    [InlineData(-120000L, "-1200")]
    public void Hundredths_are_written_as_the_shortest_decimal(long hundredths, string text)
    {
        Assert.Equal(text, Hundredths.Text(hundredths));
    }

    /// <summary>
    /// C# division drops the fraction, so 7 / 2 would give 3. Here 3.5 must become 4 and -3.5 must
    /// become -4, which keeps both signs symmetric.
    /// </summary>
    [Theory]
    [InlineData(7L, 2L, 4L)]
    [InlineData(-7L, 2L, -4L)]
    [InlineData(5L, 3L, 2L)]
    [InlineData(-5L, 3L, -2L)]
    public void Integer_division_rounds_halves_away_from_zero_on_either_side(long numerator, long denominator, long quotient)
    {
        Assert.Equal(quotient, Hundredths.Divide(numerator, denominator));
    }

    [Fact]
    public void The_tangents_run_both_ways_and_stop_at_the_steepest_slope()
    {
        Assert.Equal(Tangents.One, Tangents.Of(45));
        for (int degrees = 0; degrees <= Tangents.MostDegrees; degrees++)
        {
            Assert.Equal(-Tangents.Of(degrees), Tangents.Of(-degrees));
        }
        Assert.Throws<ArgumentOutOfRangeException>(() => Tangents.Of(Tangents.MostDegrees + 1));
    }

    /// <summary>
    /// The last two ranges touch the ends of int, where a bound or span computed past the limit
    /// would overflow.
    /// </summary>
    [Theory]
    [InlineData(-3, 3)]
    [InlineData(5, 5)]
    [InlineData(int.MinValue, int.MinValue + 2)]
    [InlineData(int.MaxValue - 2, int.MaxValue)]
    public void A_draw_reaches_every_whole_number_of_its_range_and_none_outside(int least, int most)
    {
        var random = new SlopeRandom(11);
        var seen = new HashSet<int>();
        for (int i = 0; i < 200; i++)
        {
            int value = random.Between(least, most);
            Assert.InRange(value, least, most);
            seen.Add(value);
        }
        // With every value already in range, a full count proves both ends are reached: -3 to 3
        // needs 7 distinct values.
        Assert.Equal(most - least + 1, seen.Count);
        Assert.Throws<ArgumentOutOfRangeException>(() => random.Between(least + 1, least));
    }

    [Fact]
    public void Two_sources_of_one_seed_draw_alike_and_the_next_seed_draws_otherwise()
    {
        var first = new SlopeRandom(5);
        var again = new SlopeRandom(5);
        var next = new SlopeRandom(6);
        int differ = 0;
        for (int i = 0; i < 16; i++)
        {
            uint value = first.Next();
            Assert.Equal(value, again.Next());
            differ += value == next.Next() ? 0 : 1;
        }
        // Chance matches are tolerated, but at least 13 of the 16 pairs must differ.
        Assert.True(differ > 12);
    }

    [Theory]
    [InlineData(0, 10, 13)]
    [InlineData(500, 10, 17)]
    [InlineData(1000, 10, 20)]
    public void Down_the_slope_a_draw_reaches_further_towards_the_hardest_end(int progress, int gentlest, int farthest)
    {
        var range = new IntRange(gentlest, 20);
        var random = new SlopeRandom(3);
        int highest = int.MinValue;
        for (int i = 0; i < 300; i++)
        {
            highest = Math.Max(highest, range.Draw(random, progress));
        }
        // Equality needs the farthest value to be drawn and not passed: at progress 500 the range
        // 10 to 20 stops at 17.
        Assert.Equal(farthest, highest);
        // Here the hardest end is the lower number, so at progress 500 the draws must lie from -17
        // to -10.
        var reversed = new IntRange(-gentlest, -20);
        for (int i = 0; i < 300; i++)
        {
            Assert.InRange(reversed.Draw(random, progress), -farthest, -gentlest);
        }
    }
}
