using System.Numerics;
using Engine.Core;

namespace Engine.Animation;

/// <summary>
/// Plays the property channels of one clip in an <see cref="AnimationGraph"/>, at <see cref="Time"/>. It plays once:
/// a time before the clip shows its first frame, one past its end its last, whatever the clip's <see cref="AnimationClipData.Loop"/>.
/// Its channels are bound when it is made; a channel whose target is missing is warned about and skipped.
/// </summary>
public sealed class ClipPlayer
{
    private const int Components = 4;
    private readonly int[] _slots;
    private readonly AnimationCurve?[] _curves;
    private readonly Vector4[] _masks;

    internal ClipPlayer(AnimationGraph graph, AnimationClipData? clip, PropertyTable table)
    {
        Graph = graph;
        Clip = clip;
        var slots = new List<int>();
        var curves = new List<AnimationCurve?>();
        var masks = new List<Vector4>();
        foreach (var channel in clip?.Channels ?? [])
        {
            var slot = table.Bind(channel.Path, channel.Property);
            if (slot < 0) continue;
            var index = slots.IndexOf(slot);
            if (index < 0)
            {
                index = slots.Count;
                slots.Add(slot);
                masks.Add(Vector4.Zero);
                for (var k = 0; k < Components; k++) curves.Add(null);
            }
            var own = channel.ComponentCurves();
            for (var k = 0; k < own.Length; k++)
            {
                if (own[k] is null) continue;
                curves[index * Components + k] = own[k];
                masks[index] = Vector4.Max(masks[index], Unit(k));
            }
        }
        _slots = [.. slots];
        _curves = [.. curves];
        _masks = [.. masks];
    }

    /// <summary>The graph the player belongs to.</summary>
    public AnimationGraph Graph { get; }

    /// <summary>The clip played; null plays nothing.</summary>
    public AnimationClipData? Clip { get; }

    /// <summary>Seconds into the clip; set it, or let an unpaused mixer advance it with game time.</summary>
    public double Time { get; set; }

    /// <summary>True while its graph exists.</summary>
    public bool IsValid => Graph.IsValid;

    /// <summary>The mixer input it is connected to, if any.</summary>
    internal ClipMixer? Mixer { get; set; }

    /// <summary>Adds the clip's values at <see cref="Time"/> to the graph's sum by <paramref name="weight"/>.</summary>
    internal void AddTo(PropertyTable table, float weight)
    {
        var length = Clip?.Length ?? 0f;
        var t = (float)Math.Clamp(Time, 0.0, length);
        for (var i = 0; i < _slots.Length; i++)
        {
            var c = i * Components;
            var sample = new Vector4(Evaluate(_curves[c], t), Evaluate(_curves[c + 1], t), Evaluate(_curves[c + 2], t), Evaluate(_curves[c + 3], t));
            table.Add(_slots[i], sample, _masks[i], weight);
        }
    }

    private static float Evaluate(AnimationCurve? curve, float t) => curve?.Evaluate(t) ?? 0f;

    private static Vector4 Unit(int component) => component switch
    {
        0 => Vector4.UnitX,
        1 => Vector4.UnitY,
        2 => Vector4.UnitZ,
        _ => Vector4.UnitW,
    };
}
