namespace Engine.Timelines;

/// <summary>
/// How far a director's play has delivered markers: those up to <see cref="Position"/> are behind it; one exactly at
/// <see cref="Position"/> is still ahead while <see cref="Inclusive"/> (a play from 0, a jump to 0).
/// </summary>
internal struct MarkerCursor()
{
    public double Position { get; private set; }

    public bool Inclusive { get; private set; } = true;

    /// <summary>Places the cursor at <paramref name="time"/> without delivering anything: a jump skips what it passes.</summary>
    public void JumpTo(double time)
    {
        Position = time;
        Inclusive = time == 0d;
    }

    /// <summary>Moves the cursor to <paramref name="upTo"/>, delivering the markers passed on the way when play went forward.</summary>
    public void Deliver(TimelineGraph? graph, double upTo)
    {
        var from = Position;
        var inclusive = Inclusive;
        Position = upTo;
        Inclusive = false;
        if (graph is { IsValid: true } && upTo >= from) graph.Deliver(from, inclusive, upTo);
    }
}
