/*
 * Checks the player clips beyond the plain run to a cell: free moves, moves to a transform, and
 * what each clip does without a bound player or when it ends. The tests share the Standing pose
 * and build their timelines on CellTimelineScene. Clips supplies names to the theories and Clip
 * turns a name into a fresh clip, which keeps the test data to plain strings.
 */
using System.Numerics;
using App.Code.Game.Level.Cell.PlayerTimeline;
using App.Code.Game.Level.Cell.PlayerTimeline.Idle;
using App.Code.Game.Level.Cell.PlayerTimeline.Move;
using App.Code.Game.Level.Cell.PlayerTimeline.Turn;
using Engine.Scenes;
using Engine.Timelines;
using Game.Tests.App.Code.Game.Level.Cell.Move;
using static Game.Tests.App.Code.Game.Level.Cell.Move.CellTimelineScene;

namespace Game.Tests.App.Code.Game.Level.Cell.PlayerTimeline;

public sealed class PlayerMoveTests
{
    private static readonly Vector3 Standing = new(4, 0, 1);

    [Fact]
    public void A_free_move_starts_where_the_player_stands_and_ends_at_its_end_point()
    {
        using var scene = new CellTimelineScene(Vector3.Zero, 0f, new Vector3(0, 0, 2));
        var track = scene.Timeline.AddTrack(new PlayerTrack { Name = "Player" });
        // The editor start point is set far away to show that it is ignored at run time. The move
        // goes from the standing z 1 to z 5, so it is at z 3 after half the time.
        track.AddClip(new PlayerFreeMoveClip { Config = { EditorStartMovePoint = new Vector3(-9, 0, -9), EndMovePoint = new Vector3(4, 0, 5) } }, 0, 2);
        scene.Director.SetGenericBinding(track, scene.Player);
        scene.Player.TransformController.Position = Standing;

        var director = scene.Play();
        scene.StepTo(director, 1);
        Near(new Vector3(4, 0, 3), scene.Player.TransformController.Position);
        scene.StepTo(director, 2);
        Near(new Vector3(4, 0, 5), scene.Player.TransformController.Position);
    }

    [Fact]
    public void A_move_to_transform_ends_at_the_target_plus_its_offset()
    {
        using var scene = new CellTimelineScene(Vector3.Zero, 0f, new Vector3(0, 0, 2));
        var target = scene.Scene.CreateObject("Target");
        target.Transform.Position = new Vector3(4, 0, 7);
        var clip = new PlayerMoveToTransformClip();
        clip.Config.TargetTransform = new ExposedReference<Transform>("target");
        // The target at z 7 with an offset of -2 gives an end at z 5, the same run as in the free
        // move test.
        clip.Config.EndPositionOffset = new Vector3(0, 0, -2);
        var track = scene.Timeline.AddTrack(new PlayerTrack { Name = "Player" });
        track.AddClip(clip, 0, 2);
        scene.Director.SetGenericBinding(track, scene.Player);
        // The clip holds only the key "target"; the director supplies the object, so the value
        // must be set before Play.
        scene.Director.SetReferenceValue("target", target);
        scene.Player.TransformController.Position = Standing;

        var director = scene.Play();
        scene.StepTo(director, 1);
        Near(new Vector3(4, 0, 3), scene.Player.TransformController.Position);
        scene.StepTo(director, 2);
        Near(new Vector3(4, 0, 5), scene.Player.TransformController.Position);
    }

    public static TheoryData<string> Clips() => ["to cell", "free", "to transform", "cell turn", "free turn"];

    /// <summary>
    /// "free turn" is served by the last arm, as is any name not listed, so a name added to Clips
    /// needs an arm of its own here.
    /// </summary>
    private static ClipAsset Clip(string kind) => kind switch
    {
        "to cell" => new PlayerMoveToCellClip(),
        "free" => new PlayerFreeMoveClip(),
        "to transform" => new PlayerMoveToTransformClip(),
        "cell turn" => new PlayerCellTurnClip(),
        _ => new PlayerFreeTurnClip(),
    };

    [Theory]
    [MemberData(nameof(Clips))]
    public void Without_a_bound_player_the_clips_leave_it_alone(string kind)
    {
        using var scene = new CellTimelineScene(Vector3.Zero, 0f, new Vector3(0, 0, 2));
        // No binding is set on the director, so the clip runs through its whole length without a
        // player. It must neither move the player nor log a warning.
        scene.Timeline.AddTrack(new PlayerTrack { Name = "Player" }).AddClip(Clip(kind), 0, 2);
        scene.Player.TransformController.Position = Standing;
        var rotation = scene.Player.TransformController.Rotation;

        var director = scene.Play();
        scene.StepTo(director, 2);

        Assert.Equal((Standing, rotation), (scene.Player.TransformController.Position, scene.Player.TransformController.Rotation));
        Assert.Empty(scene.Host.Log.WarningsAndErrors);
    }

    [Theory]
    [InlineData("to cell")]
    [InlineData("cell turn")]
    public void Leaving_a_cell_clip_gives_the_player_animation_its_normal_speed_back(string kind)
    {
        using var scene = new CellTimelineScene(Vector3.Zero, 0f, new Vector3(0, 0, 2));
        var track = scene.Timeline.AddTrack(new PlayerTrack { Name = "Player" });
        track.AddClip(Clip(kind), 0, 1);
        // Keeps the timeline playing past the clip.
        track.AddMarker(new PlayerIdleMarker { Time = 2, IdleAnimation = "Idle" });
        scene.Director.SetGenericBinding(track, scene.Player);
        var animator = scene.Player.AnimationController.Animator;

        var director = scene.Play();
        scene.StepTo(director, 0.5);
        animator.Speed = 0.25f;
        scene.StepTo(director, 0.75);
        // The clip must leave the changed speed alone while it is active; the reset belongs to
        // leaving it.
        Assert.Equal(0.25f, animator.Speed);

        // The clip ends at 1, so this is safely past it, and the marker at 2 has not been reached
        // yet.
        scene.StepTo(director, 1.25);
        Assert.Equal(1f, animator.Speed);
    }
}
