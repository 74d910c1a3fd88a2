/*
 * Checks the collection helpers on ordinary, empty and missing input. The shared rule is that an
 * absent key, index or match gives the type's default instead of throwing, and that the helpers
 * tried on a null collection accept it.
 */
using Brambleway.Common.Extensions;

namespace Brambleway.Tests.Common.Extensions;

public sealed class CollectionsExtensionsTests
{
    /// <summary>
    /// Shared by the tests and only read, so no test can disturb another.
    /// </summary>
    private static readonly Dictionary<string, string> Names = new() { ["a"] = "Alpha", ["b"] = "Beta" };

    [Theory]
    [InlineData("a", "Alpha")]
    [InlineData("z", null)]
    public void Dictionary_lookups_give_none_for_an_absent_key(string key, string? expected)
    {
        Assert.Equal(expected, Names.GetOrDefault(key));
        Assert.Equal(expected, Names.GetOrNull(key));
    }

    [Theory]
    [InlineData(0, 10)]
    [InlineData(2, 30)]
    [InlineData(-1, 0)]
    [InlineData(3, 0)]
    public void A_list_lookup_gives_the_default_outside_the_list(int index, int expected) =>
        Assert.Equal(expected, new List<int> { 10, 20, 30 }.GetOrDefault(index));

    [Fact]
    public void A_missing_list_gives_the_default() => Assert.Null(((IReadOnlyList<string>?)null).GetOrDefault(0));

    [Fact]
    public void Searches_find_the_first_match_and_tolerate_a_missing_collection()
    {
        int[] values = [1, 4, 6];

        Assert.Equal(4, values.GetFirstOrNull(v => v % 2 == 0));
        // Despite the method's name the result for ints is 0, not null, when nothing matches.
        Assert.Equal(0, values.GetFirstOrNull(v => v > 10));
        Assert.Null(((string[]?)null).GetFirstOrNull(_ => true));
        Assert.True(values.CheckAny(v => v == 6));
        Assert.False(values.CheckAny(v => v == 5));
        Assert.False(((int[]?)null).CheckAny(_ => true));
    }

    [Fact]
    public void The_first_pair_is_the_first_matching_entry_or_an_empty_pair()
    {
        Assert.Equal(new KeyValuePair<string, string>("b", "Beta"), Names.FirstPair(p => p.Value.StartsWith('B')));
        // The empty pair has a null key and a null value.
        Assert.Equal(default, Names.FirstPair(p => p.Key == "z"));
    }

    public static TheoryData<string?[]?, string> DefaultTexts => new()
    {
        { ["a", "b"], "[a, b]" },
        { ["a", null], "[a, default (null)]" },
        { [], "[]" },
        { null, "null" },
    };

    [Theory]
    [MemberData(nameof(DefaultTexts))]
    public void Elements_are_listed_in_brackets_by_their_own_text(string?[]? collection, string expected) =>
        Assert.Equal(expected, collection.ToStringForEach());

    [Fact]
    public void A_renderer_gives_each_element_text() =>
        Assert.Equal("[<1>, <2>]", new[] { 1, 2 }.ToStringForEach(v => $"<{v}>"));

    [Fact]
    public void Adding_a_range_keeps_order_and_ignores_missing_sides()
    {
        // A linked list has no AddRange of its own, so the extension is the one called; on a List
        // the built-in method would be chosen.
        ICollection<int> target = new LinkedList<int>([1]);

        target.AddRange([2, 3]);
        target.AddRange(null);
        ((ICollection<int>?)null).AddRange([4]);

        Assert.Equal([1, 2, 3], target);
    }
}
