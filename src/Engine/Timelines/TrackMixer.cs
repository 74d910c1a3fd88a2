namespace Engine.Timelines;

/// <summary>
/// Combines the clips of one track each evaluated frame, after the clips' own <see cref="ClipBehaviour.ProcessFrame"/>.
/// Made by <see cref="TrackAsset.CreateMixer"/> when a graph is built; lives as long as that graph.
/// </summary>
public abstract class TrackMixer
{
    internal void RunProcessFrame(in FrameInfo info, object? binding, MixerInputs inputs) => ProcessFrame(info, binding, inputs);

    internal void RunGraphStop() => OnGraphStop();

    /// <summary>Called every evaluated frame, also when no clip is active; <paramref name="binding"/> is the track's binding.</summary>
    protected abstract void ProcessFrame(FrameInfo info, object? binding, MixerInputs inputs);

    /// <summary>Called when the graph is torn down; release what the mixer holds on its binding here.</summary>
    protected virtual void OnGraphStop()
    {
    }
}
