/*
 * Checks the wait that RetryBackoff derives from consecutive failures, without any real waiting.
 */
using Engine.Analytics;

namespace Engine.Tests.Analytics;

public sealed class RetryBackoffTests
{
    /// <summary>
    /// With a first delay of 2 s, four failures give 16 s; the fifth would give 32 s and is held at
    /// 20 s. Eighty plain doublings would exceed the range of TimeSpan, so the limit must hold
    /// there too.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 2)]
    [InlineData(2, 4)]
    [InlineData(4, 16)]
    [InlineData(5, 20)]
    [InlineData(80, 20)]
    public void The_delay_doubles_per_failure_up_to_the_limit(int failures, int expectedSeconds)
    {
        var backoff = new RetryBackoff(TimeSpan.FromSeconds(2), TimeSpan.FromSeconds(20));
        for (var i = 0; i < failures; i++) backoff.Failed();
        Assert.Equal(TimeSpan.FromSeconds(expectedSeconds), backoff.Delay);
    }

    [Fact]
    public void A_success_clears_the_wait()
    {
        var backoff = new RetryBackoff(TimeSpan.FromSeconds(2), TimeSpan.FromSeconds(20));
        backoff.Failed();
        backoff.Failed();
        backoff.Succeeded();
        Assert.Equal(TimeSpan.Zero, backoff.Delay);
        backoff.Failed();
        Assert.Equal(TimeSpan.FromSeconds(2), backoff.Delay);
    }
}
