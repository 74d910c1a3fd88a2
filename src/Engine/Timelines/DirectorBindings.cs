namespace Engine.Timelines;

/// <summary>
/// What a director binds to each track: the configured list, read into a table by track the first time a binding is
/// needed (a path the timeline lacks, or a target that fits no track, is a warning of the director), and the bindings
/// set at run time over it.
/// </summary>
internal sealed class DirectorBindings(TimelineDirector director)
{
    private Dictionary<TrackAsset, object?>? _byTrack;
    private List<TrackBinding> _configured = [];

    /// <summary>The configured bindings; replacing them forgets the table.</summary>
    public List<TrackBinding> Configured
    {
        get => _configured;
        set
        {
            _configured = value;
            _byTrack = null;
        }
    }

    /// <summary>Forgets the table, so that it is read again from the configured list (the timeline changed).</summary>
    public void Reset() => _byTrack = null;

    public object? Get(TrackAsset track) => ByTrack().GetValueOrDefault(track);

    public void Set(TrackAsset track, object? value) => ByTrack()[track] = value;

    private Dictionary<TrackAsset, object?> ByTrack()
    {
        if (_byTrack is not null) return _byTrack;
        _byTrack = [];
        if (director.Asset is not { } timeline) return _byTrack;
        foreach (var binding in _configured)
        {
            if (timeline.FindTrack(binding.Track) is not { } track)
            {
                director.Warn($"the timeline has no track '{binding.Track}' to bind");
                continue;
            }
            _byTrack[track] = TrackBindings.Convert(binding.Target, track, out var problem);
            if (problem is not null) director.Warn(problem);
        }
        return _byTrack;
    }
}
