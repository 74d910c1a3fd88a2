using Engine.Timelines;

namespace Plugins.Vellum.TimelineExtensions.Mixer.Handler;

/// <summary>One aspect of a track mixer: collects the frame's inputs it serves, then applies their result.</summary>
public interface IMixerHandler
{
    /// <summary>Forgets the inputs of the previous frame.</summary>
    void Reset();

    /// <summary>Takes the input when it serves this aspect and is active; false when it was left out.</summary>
    bool TryAddInput(ClipBehaviour input, float inputWeight, FrameInfo info, object? playerData);

    /// <summary>Applies the result of the inputs taken this frame, if any.</summary>
    void Process();
}
