using System.Collections;
using Engine.Content;
using Engine.Scenes;

namespace Engine.Timelines;

/// <summary>
/// Validation's check of a <see cref="TimelineDirector"/> against its timeline: every binding names a track the timeline
/// has and a target that track can bind, and every exposed reference the timeline's clips and markers use is in the
/// director's table and stands for an object of the kind asked for. A run would only warn about the first and silently
/// skip the second.
/// </summary>
public sealed class TimelineDirectorCheck : IContentCheck
{
    // Deep enough for any configuration object, shallow enough to stop at a value that contains itself.
    private const int MaxDepth = 16;

    /// <inheritdoc />
    public void Check(object content, ContentReport report)
    {
        if (content is not TimelineDirector { Asset: { } timeline } director) return;
        for (var i = 0; i < director.Bindings.Count; i++) CheckBinding(timeline, director.Bindings[i], $"Bindings[{i}]", report);
        var uses = new List<(string Key, Type Kind, string Where)>();
        foreach (var track in timeline.Tracks) CollectUses(track, track.Name, uses);
        foreach (var (key, kind, where) in uses)
            if (Problem(director, key, kind) is { } problem) report.Error("ExposedReferences", $"{where} uses the key '{key}', {problem}");
    }

    private static void CheckBinding(TimelineAsset timeline, TrackBinding binding, string field, ContentReport report)
    {
        if (timeline.FindTrack(binding.Track) is not { } track)
        {
            report.Error(field + ".Track", $"the timeline '{timeline.ContentPath}' has no track '{binding.Track}'");
            return;
        }
        TrackBindings.Convert(binding.Target, track, out var problem);
        if (problem is not null) report.Error(field + ".Target", problem);
    }

    private static string? Problem(TimelineDirector director, string key, Type kind)
    {
        ExposedReferenceEntry? entry = null;
        foreach (var candidate in director.ExposedReferences)
            if (candidate.Key == key) entry ??= candidate;
        if (entry?.Value is not { } target) return entry is null ? "which the table does not have" : "which the table leaves empty";
        if (kind == typeof(SceneObject)) return null;
        foreach (var component in target.Components)
            if (kind.IsInstanceOfType(component)) return null;
        return $"which stands for '{target.Name}', and that has no {kind.Name}";
    }

    private static void CollectUses(TrackAsset track, string trackPath, List<(string, Type, string)> uses)
    {
        for (var i = 0; i < track.Clips.Count; i++)
            Collect(track.Clips[i].Asset, $"track '{trackPath}' clip {i} ('{track.Clips[i].DisplayName}')", uses, 0);
        for (var i = 0; i < track.Markers.Count; i++) Collect(track.Markers[i], $"track '{trackPath}' marker {i}", uses, 0);
        foreach (var child in track.Children) CollectUses(child, $"{trackPath}/{child.Name}", uses);
    }

    // Exposed references inside a clip asset or marker, through the configuration objects and lists they hold.
    private static void Collect(object? value, string where, List<(string, Type, string)> uses, int depth)
    {
        if (value is null || depth > MaxDepth) return;
        var type = value.GetType();
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(ExposedReference<>))
        {
            if (type.GetProperty(nameof(ExposedReference<SceneObject>.Key))!.GetValue(value) is string { Length: > 0 } key) uses.Add((key, type.GetGenericArguments()[0], where));
            return;
        }
        if (value is IList list)
        {
            for (var i = 0; i < list.Count; i++) Collect(list[i], $"{where}[{i}]", uses, depth + 1);
            return;
        }
        if (value is string or ContentAsset or Component or SceneObject || type.IsPrimitive || type.IsEnum || type.Assembly == typeof(object).Assembly) return;
        foreach (var member in ContentMembers.Of(type).All) Collect(member.Get(value), depth == 0 ? $"{where}: {member.Name}" : $"{where}.{member.Name}", uses, depth + 1);
    }
}
