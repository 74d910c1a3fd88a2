namespace Engine.Animation;

/// <summary>
/// The layers timeline tracks set on an animator. Each owner's layers count from the latest frame in which it set any,
/// so a track that stops setting a layer drops it, and a paused track that sets nothing holds its last frame.
/// </summary>
internal sealed class TimelineOverride
{
    private readonly List<Owner> _owners = [];
    private readonly List<Layer> _layers = [];
    private int _frame;

    public bool IsActive => _owners.Count > 0;

    public void Begin(object owner)
    {
        ArgumentNullException.ThrowIfNull(owner);
        if (OwnerIndex(owner) < 0) _owners.Add(new Owner(owner, -1));
    }

    public void Set(object owner, int index, ClipBinding? animation, double time, float weight)
    {
        ArgumentNullException.ThrowIfNull(owner);
        var o = OwnerIndex(owner);
        if (o < 0) throw new InvalidOperationException("A timeline layer was set by an owner that has not begun a timeline override.");
        _owners[o] = new Owner(owner, _frame);
        var layer = new Layer(owner, index, animation, time, weight > 0f ? weight : 0f, _frame);
        for (var i = 0; i < _layers.Count; i++)
            if (ReferenceEquals(_layers[i].Owner, owner) && _layers[i].Index == index)
            {
                _layers[i] = layer;
                return;
            }
        _layers.Add(layer);
    }

    public void End(object owner)
    {
        var o = OwnerIndex(owner);
        if (o < 0) return;
        _owners.RemoveAt(o);
        for (var i = _layers.Count - 1; i >= 0; i--)
            if (ReferenceEquals(_layers[i].Owner, owner)) _layers.RemoveAt(i);
    }

    /// <summary>The summed weight of the layers that count this frame.</summary>
    public float Weight()
    {
        var total = 0f;
        foreach (var layer in _layers)
            if (Counts(layer)) total += layer.Weight;
        return total;
    }

    /// <summary>Adds each counting layer's pose, by its weight, to a weighted sum.</summary>
    public void AddTo(JointPose[] sum, JointPose[] scratch)
    {
        foreach (var layer in _layers)
        {
            if (!Counts(layer) || layer.Weight == 0f) continue;
            layer.Animation!.Sample(layer.Time, scratch);
            PoseMath.Add(sum, scratch, layer.Weight);
        }
    }

    /// <summary>Closes the frame: layers set from now on belong to the next one.</summary>
    public void EndFrame() => _frame++;

    private bool Counts(Layer layer) => layer.Animation is not null && _owners[OwnerIndex(layer.Owner)].Frame == layer.Frame;

    private int OwnerIndex(object owner)
    {
        for (var i = 0; i < _owners.Count; i++)
            if (ReferenceEquals(_owners[i].Key, owner)) return i;
        return -1;
    }

    private readonly record struct Owner(object Key, int Frame);

    private readonly record struct Layer(object Owner, int Index, ClipBinding? Animation, double Time, float Weight, int Frame);
}
