using R3;

namespace Engine.Tests.Reactive;

/// <summary>
/// Pins the R3 behaviour the game's "reactive property" rule relies on: a plain set skips an unchanged value, a forced set
/// (<c>OnNext</c> / <c>ForceNotify</c>) notifies even when the value is unchanged. If an R3 upgrade changes this, these fail.
/// </summary>
public sealed class ReactivePropertyRulesTests
{
    [Fact]
    public void Subscribing_emits_the_current_value_at_once()
    {
        using var property = new ReactiveProperty<int>(7);
        var seen = new List<int>();
        using var _ = property.Subscribe(seen.Add);
        Assert.Equal([7], seen);
    }

    [Fact]
    public void Value_setter_skips_an_equal_value_and_notifies_a_different_one()
    {
        using var property = new ReactiveProperty<int>(1);
        var seen = new List<int>();
        using var _ = property.Subscribe(seen.Add);

        property.Value = 1;
        property.Value = 2;
        property.Value = 2;

        Assert.Equal([1, 2], seen);
    }

    [Fact]
    public void OnNext_is_the_forced_set_and_notifies_an_unchanged_value()
    {
        using var property = new ReactiveProperty<string>("a");
        var seen = new List<string>();
        using var _ = property.Subscribe(seen.Add);

        property.OnNext("a");
        property.OnNext("a");

        Assert.Equal(["a", "a", "a"], seen);
        Assert.Equal("a", property.Value);
    }

    [Fact]
    public void ForceNotify_notifies_the_current_value_again()
    {
        using var property = new ReactiveProperty<int>(3);
        var seen = new List<int>();
        using var _ = property.Subscribe(seen.Add);

        property.ForceNotify();

        Assert.Equal([3, 3], seen);
    }
}
