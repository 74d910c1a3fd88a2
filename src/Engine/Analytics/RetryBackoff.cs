namespace Engine.Analytics;

/// <summary>Exponential back-off: no wait until a failure, then the first delay, doubled per further failure up to a limit.</summary>
public sealed class RetryBackoff(TimeSpan firstDelay, TimeSpan maxDelay)
{
    private int _failures;

    /// <summary>The wait before the next attempt.</summary>
    public TimeSpan Delay => _failures == 0
        ? TimeSpan.Zero
        : TimeSpan.FromTicks((long)Math.Min(maxDelay.Ticks, firstDelay.Ticks * Math.Pow(2, _failures - 1)));

    /// <summary>Counts a failed attempt.</summary>
    public void Failed() => _failures++;

    /// <summary>An attempt succeeded: the next one needs no wait.</summary>
    public void Succeeded() => _failures = 0;
}
