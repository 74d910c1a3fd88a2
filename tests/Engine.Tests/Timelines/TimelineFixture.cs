using System.Globalization;
using Engine.Content;
using Engine.Hosting;
using Engine.Scenes;
using Engine.Timelines;

namespace Engine.Tests.Timelines;

/// <summary>A headless engine with one scene, stepped by frames of a quarter second (exact in binary, so times compare exactly).</summary>
internal sealed class TimelineHost : IDisposable
{
    public const float Frame = 0.25f;

    public HeadlessHost Host { get; } = new(frameTime: Frame);

    public Scene Scene { get; } = new("timelines");

    public TimelineHost Run()
    {
        Host.Load(Scene);
        return this;
    }

    public TimelineDirector Director(TimelineAsset asset, DirectorWrapMode wrap = DirectorWrapMode.None, string name = "Director")
    {
        var director = Scene.CreateObject(name).AddComponent<TimelineDirector>();
        director.Asset = asset;
        director.WrapMode = wrap;
        return director;
    }

    public Probe Probe(string name = "Target", List<string>? log = null)
    {
        var probe = Scene.CreateObject(name).AddComponent<Probe>();
        probe.Log = log;
        return probe;
    }

    public void Step(int frames = 1) => Host.StepFrames(frames);

    public void Dispose() => Host.Dispose();
}

/// <summary>What probe tracks bind: clips write their local time into <see cref="Value"/> and, given a log, note every hook.</summary>
public sealed class Probe : Component
{
    public float Value { get; set; }

    public List<string>? Log { get; set; }

    internal void Note(string entry) => Log?.Add(entry);
}

/// <summary>A track binding a <see cref="Probe"/>, with a mixer that notes the inputs active in each frame.</summary>
[ContentType]
public sealed class ProbeTrack : TrackAsset
{
    public override Type? BindingType => typeof(Probe);

    public override TrackMixer? CreateMixer(TimelineGraph graph, SceneObject owner) => new ProbeMixer(Name);

    private sealed class ProbeMixer(string track) : TrackMixer
    {
        protected override void ProcessFrame(FrameInfo info, object? binding, MixerInputs inputs)
        {
            if (binding is not Probe { Log: not null } probe) return;
            var active = new List<string>();
            for (var i = 0; i < inputs.Count; i++)
                if (inputs.IsActive(i)) active.Add(Text.Of($"{i}={inputs.GetWeight(i)}"));
            probe.Note(Text.Of($"{track}:mix {info.Time} [{string.Join(",", active)}]"));
        }
    }
}

/// <summary>A clip whose behaviour notes its hooks as "label:hook time" on the track's probe and writes its local time into it.</summary>
[ContentType]
public sealed class ProbeClip : ClipAsset
{
    public string Label { get; set; } = "";

    public override ClipBehaviour CreateBehaviour(TimelineGraph graph, SceneObject owner) => new ProbeBehaviour(Label, graph.Director);

    private sealed class ProbeBehaviour(string label, TimelineDirector director) : ClipBehaviour
    {

        protected override void OnBehaviourPlay(FrameInfo info) => Note("play", info);

        protected override void OnBehaviourPause(FrameInfo info) => Note("pause", info);

        protected override void ProcessFrame(FrameInfo info, object? binding)
        {
            if (binding is Probe bound) bound.Value = (float)LocalTime;
            Note("frame", info);
        }

        protected override void OnGraphStop() => (director.GetGenericBinding(Clip.ParentTrack) as Probe)?.Note($"{label}:stop");

        // The frame's binding is the track's, in every hook.
        private void Note(string hook, FrameInfo info) => (info.Binding as Probe)?.Note(Text.Of($"{label}:{hook} {info.Time}{(info.Seeked ? " seek" : "")}"));
    }
}

internal static class Text
{
    public static string Of(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}

/// <summary>A notification marker with a label.</summary>
[ContentType]
public sealed class Ping : NotificationMarker
{
    public string Label { get; set; } = "";
}

/// <summary>Notes the label of every ping it hears, as "label" or, with a <see cref="Tag"/>, "tag:label".</summary>
public sealed class Listener : Component, INotificationReceiver
{
    public List<string> Heard { get; set; } = [];

    public string Tag { get; set; } = "";

    public TimelineDirector? LastOrigin { get; private set; }

    public object? LastContext { get; private set; }

    public void OnNotify(TimelineDirector origin, INotification notification, object? context)
    {
        LastOrigin = origin;
        LastContext = context;
        var label = ((Ping)notification).Label;
        Heard.Add(Tag.Length > 0 ? $"{Tag}:{label}" : label);
    }
}
