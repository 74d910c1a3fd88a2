namespace Engine.Animation;

/// <summary>The end of an <see cref="AnimationGraph"/> that drives the graph's animator: what <see cref="Source"/> mixes is written below the animator's object.</summary>
public sealed class AnimationOutput
{
    private ClipMixer? _source;

    internal AnimationOutput(AnimationGraph graph, string name)
    {
        Graph = graph;
        Name = name;
    }

    /// <summary>The graph the output belongs to.</summary>
    public AnimationGraph Graph { get; }

    /// <summary>The output's name.</summary>
    public string Name { get; }

    /// <summary>The mixer shown (of the same graph); null shows nothing.</summary>
    public ClipMixer? Source
    {
        get => _source;
        set
        {
            if (value is not null && !ReferenceEquals(value.Graph, Graph)) throw new ArgumentException("The mixer belongs to another animation graph.", nameof(value));
            _source = value;
        }
    }
}
