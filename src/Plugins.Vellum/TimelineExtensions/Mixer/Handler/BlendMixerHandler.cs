using Engine.Logging;
using Engine.Timelines;
using Microsoft.Extensions.Logging;
using Plugins.Vellum.TimelineExtensions.Clip.Core;

namespace Plugins.Vellum.TimelineExtensions.Mixer.Handler;

/// <summary>
/// A handler of one blendable aspect (position, rotation or scale): takes at most two active inputs per frame in input
/// order and applies one alone, with its own weight, or both cross-faded by the weight of the second through the
/// first. Its two slots are made once and reused every frame.
/// </summary>
public abstract class BlendMixerHandler<TBlendable, TValue> : IMixerHandler where TBlendable : class where TValue : struct
{
    private const string TooManyInputs = "To much active inputs. Must be max of 2";
    private static readonly ILogger Logger = EngineLog.CreateLogger("Plugins.Vellum.TimelineExtensions");

    private readonly BlendableData _firstBlendable = new();
    private readonly BlendableData _secondBlendable = new();

    /// <summary>The aspect's name in messages: "position", "rotation" or "scale".</summary>
    protected abstract string Aspect { get; }

    /// <inheritdoc />
    public void Reset()
    {
        _firstBlendable.IsSet = false;
        _secondBlendable.IsSet = false;
    }

    /// <summary>
    /// Takes an active input (weight not about zero) that is a <typeparamref name="TBlendable"/> allowing the blend;
    /// warns about and leaves out one that is not also a <see cref="BaseBehaviour"/>.
    /// </summary>
    /// <exception cref="InvalidOperationException">Two inputs were taken already this frame.</exception>
    public bool TryAddInput(ClipBehaviour input, float inputWeight, FrameInfo info, object? playerData)
    {
        if (input is not TBlendable blendable) return false;
        if (input is not BaseBehaviour)
        {
            var message = $"Class '{input.GetType().Name}' must also inherit {nameof(BaseBehaviour)} to allow {Aspect} blending";
            Logger.Log(LogLevel.Warning, default, message, null, static (text, _) => text);
            return false;
        }
        if (!AllowBlending(blendable)) return false;
        if (IsApproximatelyZero(inputWeight)) return false;
        AddInput(input, blendable, inputWeight, info, playerData);
        return true;
    }

    /// <inheritdoc />
    public void Process()
    {
        if (!_firstBlendable.IsSet) return;
        if (_secondBlendable.IsSet) ApplyBothBlendables();
        else ApplyFirstBlendableOnly();
    }

    /// <summary>Whether <paramref name="blendable"/> takes part in this aspect's blend.</summary>
    protected abstract bool AllowBlending(TBlendable blendable);

    /// <summary>The value <paramref name="blendable"/> would set this frame.</summary>
    protected abstract TValue GetFrameValue(TBlendable blendable, ClipBehaviour handle, FrameInfo info, object? playerData, float inputWeight);

    /// <summary>Sets <paramref name="value"/> through <paramref name="blendable"/>.</summary>
    protected abstract void ApplyValue(TBlendable blendable, TValue value, FrameInfo info, object? playerData);

    /// <summary>The value <paramref name="t"/> (0..1) of the way from <paramref name="a"/> to <paramref name="b"/>.</summary>
    protected abstract TValue Blend(TValue a, TValue b, float t);

    // The engine's approximate equality with 0: below 1e-6 of the value itself or eight of the smallest positive floats.
    private static bool IsApproximatelyZero(float weight) => MathF.Abs(weight) < MathF.Max(1e-6f * MathF.Abs(weight), float.Epsilon * 8f);

    private void AddInput(ClipBehaviour handle, TBlendable blendable, float inputWeight, FrameInfo info, object? playerData)
    {
        var slot = !_firstBlendable.IsSet ? _firstBlendable
            : !_secondBlendable.IsSet ? _secondBlendable
            : throw new InvalidOperationException(TooManyInputs);
        slot.Blendable = blendable;
        slot.Handle = handle;
        slot.InputWeight = inputWeight;
        slot.Info = info;
        slot.PlayerData = playerData;
        slot.IsSet = true;
    }

    private void ApplyFirstBlendableOnly()
    {
        var first = _firstBlendable;
        if (IsApproximatelyZero(first.InputWeight)) return;
        var value = GetFrameValue(first.Blendable!, first.Handle!, first.Info, first.PlayerData, first.InputWeight);
        ApplyValue(first.Blendable!, value, first.Info, first.PlayerData);
    }

    private void ApplyBothBlendables()
    {
        var first = _firstBlendable;
        var second = _secondBlendable;
        var a = GetFrameValue(first.Blendable!, first.Handle!, first.Info, first.PlayerData, 1f);
        var b = GetFrameValue(second.Blendable!, second.Handle!, first.Info, first.PlayerData, 1f);
        var result = Blend(a, b, Math.Clamp(second.InputWeight, 0f, 1f));
        ApplyValue(first.Blendable!, result, first.Info, first.PlayerData);
    }

    /// <summary>A slot for one accepted input of the frame; it holds its references until the next frame's reset.</summary>
    private sealed class BlendableData
    {
        public bool IsSet;
        public TBlendable? Blendable;
        public ClipBehaviour? Handle;
        public float InputWeight;
        public FrameInfo Info;
        public object? PlayerData;
    }
}
