/*
 * Pins the starting value of UserName and its rule for new names: null and the empty string are
 * ignored, so subscribers hear nothing of them.
 */
using App.Code.Game.User;
using R3;

namespace Game.Tests.App.Code.Game.User;

public class UserNameTests
{
    [Fact]
    public void A_new_name_is_unknown() => Assert.Equal("UnknownUser", new UserName().Value.CurrentValue);

    [Theory]
    [InlineData("Wren", "Wren", new[] { "UnknownUser", "Wren" })]
    [InlineData("", "UnknownUser", new[] { "UnknownUser" })]
    [InlineData(null, "UnknownUser", new[] { "UnknownUser" })]
    public void Only_a_non_empty_name_replaces_the_old_one(string? given, string expected, string[] notified)
    {
        using var name = new UserName();
        var seen = new List<string>();
        // Subscribing delivers the current value at once, which is why the expected lists begin
        // with UnknownUser.
        using var subscription = name.Value.Subscribe(seen.Add);

        name.Set(given);

        Assert.Equal(expected, name.Value.CurrentValue);
        Assert.Equal(notified, seen);
    }
}
