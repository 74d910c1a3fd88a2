/*
 * Gives the timeline query tests small track, marker, clip and component types, and a fixture that
 * builds directors in a bare scene. The types come in base and derived pairs where a query has to
 * tell an exact match from an inherited one. Tests add tracks to the fixture's timeline, bind them
 * through its director and can nest a second director under a control track.
 */
using Engine.Scenes;
using Engine.Timelines;

namespace Game.Tests.App.Code.Game.Level.Cell.Timeline;

internal sealed class Zombie : Component;

internal class ZombieTrack : TrackAsset
{
    public override Type? BindingType => typeof(Zombie);
}

internal sealed class RunningZombieTrack : ZombieTrack;

internal sealed class TransformTrack : TrackAsset
{
    public override Type? BindingType => typeof(Transform);
}

internal class LoopMarker : NotificationMarker;

internal sealed class LongLoopMarker : LoopMarker;

internal class MoveClip : ClipAsset
{
    /// <summary>
    /// Playback does not matter to the queries, so the behaviour is an empty one.
    /// </summary>
    public override ClipBehaviour CreateBehaviour(TimelineGraph graph, SceneObject owner) => new Idle();

    private sealed class Idle : ClipBehaviour;
}

internal sealed class TurnClip : MoveClip;

/// <summary>A scene with a cell director whose timeline the tests fill; directors need not run to be queried.</summary>
internal sealed class TimelineQueryFixture
{
    public TimelineQueryFixture()
    {
        Scene = new Scene("cell");
        Director = NewDirector("Cell");
    }

    public Scene Scene { get; }
    public TimelineDirector Director { get; }
    /// <summary>
    /// Reads the asset through the director, so it is null once a test has cleared the director's
    /// asset.
    /// </summary>
    public TimelineAsset Timeline => Director.Asset!;

    public TimelineDirector NewDirector(string name)
    {
        var director = Scene.CreateObject(name).AddComponent<TimelineDirector>();
        director.Asset = new TimelineAsset();
        return director;
    }

    public Zombie NewZombie(string name) => Scene.CreateObject(name).AddComponent<Zombie>();

    /// <summary>A control track on the cell timeline whose one clip names <paramref name="nested"/> through the exposed table.</summary>
    public ControlTrack ControlOver(TimelineDirector nested, string key)
    {
        var control = Timeline.AddTrack(new ControlTrack { Name = "Control " + key });
        control.AddClip(new ControlClip { SourceObject = new ExposedReference<SceneObject>(key) }, 0, 1);
        // The key must be the one used in the clip's reference, and it is set on the cell
        // director, since that is the one whose timeline holds the clip.
        Director.SetReferenceValue(key, nested.SceneObject);
        return control;
    }
}
