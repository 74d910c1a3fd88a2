using Engine.Timelines;
using Plugins.Vellum.TimelineExtensions.Mixer.Handler;

namespace Plugins.Vellum.TimelineExtensions.Mixer.Core;

/// <summary>A track mixer that offers every input to each of its handlers, then lets each handler apply its result, in handler order.</summary>
public sealed class BaseMixerBehaviour : TrackMixer
{
    private IMixerHandler[] _mixerHandlers = [];

    /// <summary>Gives the mixer its handlers; they are kept, not copied.</summary>
    public void SetupHandlers(IMixerHandler[] mixerHandlers) => _mixerHandlers = mixerHandlers;

    /// <summary>
    /// Resets the handlers, offers each input with its weight to every handler, then lets each handler apply its
    /// result.
    /// </summary>
    protected override void ProcessFrame(FrameInfo info, object? binding, MixerInputs inputs)
    {
        ResetHandlers();
        for (var i = 0; i < inputs.Count; i++)
        {
            var input = inputs.GetBehaviour(i);
            var weight = inputs.GetWeight(i);
            foreach (var handler in _mixerHandlers) handler.TryAddInput(input, weight, info, binding);
        }
        ProcessHandlers();
    }

    private void ResetHandlers()
    {
        foreach (var handler in _mixerHandlers) handler.Reset();
    }

    private void ProcessHandlers()
    {
        foreach (var handler in _mixerHandlers) handler.Process();
    }
}
