namespace Engine.Animation;

/// <summary>
/// Mixes the <see cref="ClipPlayer"/>s connected to its inputs by per-input weights, which it does not normalise: they
/// may sum to more than 1 or be negative. Per property component, what the weights of the players animating it leave
/// below 1 shows the value the property had when first bound. Unless <see cref="Paused"/>, a playing graph advances
/// the mixer's time and its players' times by the frame's game time after showing them.
/// </summary>
public sealed class ClipMixer
{
    private readonly ClipPlayer?[] _inputs;
    private readonly float[] _weights;

    internal ClipMixer(AnimationGraph graph, int inputCount)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(inputCount);
        Graph = graph;
        _inputs = new ClipPlayer?[inputCount];
        _weights = new float[inputCount];
    }

    /// <summary>The graph the mixer belongs to.</summary>
    public AnimationGraph Graph { get; }

    /// <summary>True while its graph exists.</summary>
    public bool IsValid => Graph.IsValid;

    /// <summary>Number of inputs.</summary>
    public int InputCount => _inputs.Length;

    /// <summary>Seconds the mixer has played; set it, or let it advance while the graph plays and the mixer is not paused.</summary>
    public double Time { get; set; }

    /// <summary>While set, neither the mixer's time nor its players' times advance; the graph still shows them.</summary>
    public bool Paused { get; set; }

    /// <summary>The player connected to <paramref name="input"/>, or null.</summary>
    public ClipPlayer? GetInput(int input) => _inputs[input];

    /// <summary>Connects <paramref name="player"/> (of the same graph, not yet connected) to <paramref name="input"/>, replacing the one there.</summary>
    public void Connect(ClipPlayer player, int input)
    {
        ArgumentNullException.ThrowIfNull(player);
        if (!ReferenceEquals(player.Graph, Graph)) throw new ArgumentException("The clip player belongs to another animation graph.", nameof(player));
        if (player.Mixer is not null) throw new InvalidOperationException("The clip player is already connected to a mixer input.");
        if (_inputs[input] is { } old) old.Mixer = null;
        _inputs[input] = player;
        player.Mixer = this;
    }

    /// <summary>The weight of <paramref name="input"/>; 0 until set.</summary>
    public float GetInputWeight(int input) => _weights[input];

    /// <summary>Sets the weight of <paramref name="input"/>: any finite value.</summary>
    public void SetInputWeight(int input, float weight)
    {
        if (!float.IsFinite(weight)) throw new ArgumentOutOfRangeException(nameof(weight), weight, "A mixer input's weight must be finite.");
        _weights[input] = weight;
    }

    /// <summary>Shows the weighted sum of the players at their times.</summary>
    internal void Evaluate(PropertyTable table)
    {
        table.Clear();
        for (var i = 0; i < _inputs.Length; i++)
        {
            var weight = _weights[i];
            if (weight != 0f) _inputs[i]?.AddTo(table, weight);
        }
        table.Write();
    }

    /// <summary>Advances the mixer's and its players' times, unless paused.</summary>
    internal void Advance(double seconds)
    {
        if (Paused) return;
        Time += seconds;
        for (var i = 0; i < _inputs.Length; i++)
            if (_inputs[i] is { } player) player.Time += seconds;
    }
}
