/*
 * Checks the ranges, spread and repeatability of RandomSource. Integer ranges exclude their upper
 * bound, while float ranges include it. Fixed seeds make the draws the same on every run, so the
 * statistical checks do not fail by chance from one run to the next.
 */
using Lanehopper.Platform;

namespace Lanehopper.Platform.Tests;

public sealed class RandomSourceTests
{
    [Theory]
    [InlineData(0, 3)]
    [InlineData(0, 100)]
    [InlineData(-2, 2)]
    [InlineData(5, 6)]
    [InlineData(-7, -4)]
    public void IntegerIncludesTheLowerBoundAndExcludesTheUpper(int min, int max)
    {
        var random = new RandomSource(11);
        var seen = new HashSet<int>();
        for (int i = 0; i < 20_000; i++)
        {
            int v = random.Range(min, max);
            Assert.InRange(v, min, max - 1);
            seen.Add(v);
        }
        // A full set proves that no value is left out. In the widest case, 100 values share 20,000
        // draws, about 200 each.
        Assert.Equal(max - min, seen.Count);
    }

    [Theory]
    [InlineData(4, 4)]
    [InlineData(9, 3)]
    public void IntegerOfAnEmptyRangeIsTheLowerBound(int min, int max)
    {
        // Equal or reversed bounds are no error: Range(9, 3) gives 9.
        var random = new RandomSource(3);

        Assert.Equal(min, random.Range(min, max));
    }

    [Fact]
    public void IntegerRangeCanSpanEveryInteger()
    {
        var random = new RandomSource(5);
        bool negative = false, positive = false;
        for (int i = 0; i < 100; i++)
        {
            // The width, 2^32 - 1, does not fit in an int, so max - min computed in int would
            // overflow to -1.
            int v = random.Range(int.MinValue, int.MaxValue);
            Assert.NotEqual(int.MaxValue, v);
            negative |= v < 0;
            positive |= v > 0;
        }
        Assert.True(negative && positive);
    }

    /// <summary>
    /// A float draw takes one of 2^24 + 1 evenly spaced steps, so each end comes up about once in
    /// 16.8 million draws; the search is long but quick and, with a fixed seed, always the same.
    /// The last two ranges mix magnitudes, where plain interpolation rounds past or short of the top.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-1f, 1f)]
    [InlineData(0.2f, 1.5f)]
    [InlineData(-340.1756f, -0.0083470205f)]
    [InlineData(-668002.7f, 0.05421878f)]
    public void FloatReachesBothBoundsAndNeverLeavesThem(float min, float max)
    {
        var random = new RandomSource(21);
        bool low = false, high = false;
        // Stops as soon as both ends have come up. The limit is about nine times the 16.8 million
        // draws that one end takes on average.
        for (long i = 0; i < 150_000_000 && !(low && high); i++)
        {
            float v = random.Range(min, max);
            // The R format prints enough digits to tell neighbouring floats apart, which matters
            // when a value misses a bound by one rounding step.
            if (v < min || v > max) Assert.Fail($"{v:R} lies outside [{min:R}, {max:R}]");
            low |= v == min;
            high |= v == max;
        }
        Assert.True(low, "the lower bound never came up");
        Assert.True(high, "the upper bound never came up");
    }

    [Fact]
    public void FloatIsSpreadOverTheWholeRange()
    {
        var random = new RandomSource(8);
        var buckets = new int[10];
        // The upper bound can come up, and 10 would index past the tenth bucket, so it is counted
        // in the last one.
        for (int i = 0; i < 100_000; i++) buckets[Math.Min(9, (int)(random.Range(0f, 10f)))]++;

        // An even spread puts 10,000 in each bucket; a tenth either way is allowed.
        Assert.All(buckets, count => Assert.InRange(count, 9_000, 11_000));
    }

    [Fact]
    public void SameSeedGivesTheSameSequence()
    {
        var a = new RandomSource(2024);
        var b = new RandomSource(2024);
        var other = new RandomSource(2025);
        var first = new List<float>();
        bool differs = false;

        for (int i = 0; i < 1000; i++)
        {
            // Integer and float draws alternate, so the two kinds must also stay in step when
            // mixed on one generator.
            float va = i % 2 == 0 ? a.Range(0, 1000) : a.Range(-5f, 5f);
            float vb = i % 2 == 0 ? b.Range(0, 1000) : b.Range(-5f, 5f);
            float vo = i % 2 == 0 ? other.Range(0, 1000) : other.Range(-5f, 5f);
            Assert.Equal(va, vb);
            differs |= va != vo;
            first.Add(va);
        }
        Assert.True(differs);

        // Reseeding a generator that has already been used must restart the sequence from its
        // first value.
        a.SetSeed(2024);
        for (int i = 0; i < 1000; i++)
            Assert.Equal(first[i], i % 2 == 0 ? a.Range(0, 1000) : a.Range(-5f, 5f));
    }

    [Fact]
    public void WorldsWithTheSameSeedDrawAlike()
    {
        using var one = new TestWorld(seed: 77);
        var fromOne = Enumerable.Range(0, 50).Select(_ => one.World.Random.Range(0, 3)).ToArray();
        using var two = new TestWorld(seed: 77);
        // The first world has made its 50 draws by now; the second still starts from the
        // beginning, so the worlds do not share one running sequence.
        var fromTwo = Enumerable.Range(0, 50).Select(_ => two.World.Random.Range(0, 3)).ToArray();

        Assert.Equal(fromOne, fromTwo);
    }
}
