/*
 * Checks that IdGenerator gives ids of the requested length from letters and digits, avoids the
 * ids it is told about and refuses lengths out of range.
 */
using App.Code.Core;

namespace Game.Tests.App.Code.Core;

public class IdGeneratorTests
{
    private const string Alphabet = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789";

    [Theory]
    [InlineData(1)]
    [InlineData(8)]
    [InlineData(IdGenerator.MaxLength)]
    public void Ids_have_the_length_asked_for_and_only_letters_and_digits(int length)
    {
        // Enough draws that GUIDs whose Base64 text holds "+" or "/" come up many times.
        for (var i = 0; i < 500; i++)
        {
            var id = IdGenerator.Generate(length, []);
            Assert.Equal(length, id.Length);
            Assert.True(id.All(Alphabet.Contains), id);
        }
    }

    [Fact]
    public void An_existing_id_is_never_returned()
    {
        var free = 'q';
        // Takes 61 of the 62 characters, so "q" is the one free id of length 1 and Generate has to
        // go on until it finds it.
        var existing = Alphabet.Where(c => c != free).Select(c => c.ToString()).ToHashSet();

        for (var i = 0; i < 20; i++) Assert.Equal("q", IdGenerator.Generate(1, existing));
    }

    [Fact]
    public void Ids_of_eight_stay_clear_of_many_existing_ones()
    {
        var existing = new HashSet<string>();
        // Add returns false for a duplicate, and every new id joins the set that the next call
        // must avoid.
        for (var i = 0; i < 2000; i++) Assert.True(existing.Add(IdGenerator.Generate(8, existing)));
    }

    /// <summary>
    /// These are the nearest lengths outside the valid range of 1 to MaxLength.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(IdGenerator.MaxLength + 1)]
    public void A_length_a_guid_cannot_give_is_refused(int length) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => IdGenerator.Generate(length, []));
}
