/*
 * Plays timelines holding a single zombie track and checks where the zombie stands, which way it
 * faces and which idle it plays at chosen times. The constructor adds the track to the shared cell
 * scene and binds it to that scene's zombie, so a test just adds clips or a marker. Clips go on
 * before Play is called. StepTo then moves the director to a time, after which the pose is read
 * from the zombie's transform controller.
 */
using System.Numerics;
using App.Code.Game.Level.Cell.ZombieTimeline;
using App.Code.Game.Level.Cell.ZombieTimeline.Idle;
using App.Code.Game.Level.Cell.ZombieTimeline.Move;
using App.Code.Game.Level.Cell.ZombieTimeline.Turn;
using Engine.Core;
using Engine.Scenes;
using Engine.Timelines;
using Game.Tests.App.Code.Game.Level.Cell.Move;
using Plugins.Vellum.TimelineExtensions.Clip.Turn;
using static Game.Tests.App.Code.Game.Level.Cell.Move.CellTimelineScene;

namespace Game.Tests.App.Code.Game.Level.Cell.ZombieTimeline;

public sealed class ZombieTimelineTests : IDisposable
{
    /// <summary>
    /// The third vector is the point a move to the cell aims at: with an offset of -1.5 on z, the
    /// expected end is 20 - 1.5 = 18.5.
    /// </summary>
    private readonly CellTimelineScene _scene = new(new Vector3(10, 0, 14), 0f, new Vector3(10, 0, 20));
    private readonly ZombieTrack _track;

    public ZombieTimelineTests()
    {
        _track = _scene.Timeline.AddTrack(new ZombieTrack { Name = "Zombie" });
        _scene.Director.SetGenericBinding(_track, _scene.Zombie);
        // The move tests compute their midpoints from this start, so changing z = 10.5 changes the
        // expected values too.
        _scene.Zombie.TransformController.Position = new Vector3(10, 0, 10.5f);
    }

    public void Dispose() => _scene.Dispose();

    private Vector3 ZombiePosition => _scene.Zombie.TransformController.Position;

    /// <summary>
    /// The run covers z 10.5 to 18.5 in two seconds, so the halfway point is 14.5. With the instant
    /// flag the zombie is at 18.5 by the first check and stays there.
    /// </summary>
    [Theory]
    [InlineData(false, 14.5f)]
    [InlineData(true, 18.5f)]
    public void A_move_to_cell_runs_the_zombie_from_where_it_stands_to_the_cell_plus_its_offset(bool instant, float halfwayZ)
    {
        _track.AddClip(new ZombieMoveToCellClip { Config = { EndPositionOffset = new Vector3(0, 0, -1.5f), InstantMoveToTargetTransform = instant } }, 0, 2);

        var director = _scene.Play();
        _scene.StepTo(director, 1);
        Near(new Vector3(10, 0, halfwayZ), ZombiePosition);
        _scene.StepTo(director, 2);
        Near(new Vector3(10, 0, 18.5f), ZombiePosition);
    }

    [Fact]
    public void Free_and_to_transform_moves_start_where_the_zombie_stands()
    {
        var target = _scene.Scene.CreateObject("Target");
        target.Transform.Position = new Vector3(4, 0, 10.5f);
        _scene.Director.SetReferenceValue("target", target);
        var toTarget = new ZombieMoveToTransformClip();
        toTarget.Config.TargetTransform = new ExposedReference<Transform>("target");
        toTarget.Config.EndPositionOffset = new Vector3(0, 0, 1);
        // EditorStartMovePoint lies far off at x = -50 to show that it does not affect play:
        // starting from it would put the halfway x at -20 rather than 10.
        _track.AddClip(new ZombieFreeMoveClip { Config = { EditorStartMovePoint = new Vector3(-50, 0, 0), EndMovePoint = new Vector3(10, 0, 4.5f) } }, 0, 2);
        // A frame apart, so the second move starts from where the first one ended.
        _track.AddClip(toTarget, 2.25, 2);

        var director = _scene.Play();
        _scene.StepTo(director, 1);
        Near(new Vector3(10, 0, 7.5f), ZombiePosition);
        _scene.StepTo(director, 3.25);
        // The second move runs from (10, 0, 4.5) to the target plus its offset, (4, 0, 11.5),
        // which makes (7, 0, 8) the middle.
        Near(new Vector3(7, 0, 8), ZombiePosition);
        _scene.StepTo(director, 4.25);
        Near(new Vector3(4, 0, 11.5f), ZombiePosition);
    }

    [Fact]
    public void A_free_turn_turns_the_zombie_from_where_it_faces()
    {
        // A starting heading of 10 shows that the turn is relative: 10 + 90 = 100 at the end and
        // 55 halfway.
        _scene.Zombie.TransformController.Rotation = Euler.ToQuaternion(0, 10, 0);
        _track.AddClip(new ZombieFreeTurnClip { Config = { TurnType = TurnType.Right90 } }, 0, 2);

        var director = _scene.Play();
        _scene.StepTo(director, 1);
        NearHeading(55f, _scene.Zombie.TransformController.Rotation);
        _scene.StepTo(director, 2);
        NearHeading(100f, _scene.Zombie.TransformController.Rotation);
    }

    [Fact]
    public void An_idle_marker_plays_its_idle_on_the_zombie_when_play_passes_it()
    {
        _track.AddMarker(new ZombieIdleMarker { Time = 1, IdleAnimation = "Idle_Eat" });

        var director = _scene.Play();
        _scene.StepTo(director, 0.75);
        Assert.Equal("Default", _scene.Zombie.AnimationController.LastIdleAnimation);
        _scene.StepTo(director, 1);
        // The marker sets the last idle name, but the animator's current state is checked after
        // one more frame so that it can enter the new state.
        _scene.Host.StepFrames(1);

        Assert.Equal("Idle_Eat", _scene.Zombie.AnimationController.LastIdleAnimation);
        Assert.Equal("Idle_Eat", _scene.Zombie.AnimationController.Animator.CurrentStateName);
        Assert.Empty(_scene.Host.Log.WarningsAndErrors);
    }
}
