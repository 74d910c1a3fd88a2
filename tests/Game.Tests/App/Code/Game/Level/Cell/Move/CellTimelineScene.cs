/*
 * Builds in code the scene that the move and player timeline tests run in. The constructor makes
 * the path, its cells and the actors; a test then adds tracks to Timeline and binds them on the
 * director of the cell it will play. Play loads the scene into the host and starts that director,
 * StepTo advances it to an exact time, and Near and NearHeading compare the resulting pose.
 * Disposing the scene disposes the host.
 */
using System.Numerics;
using App.Code.Game.Core;
using App.Code.Game.Level.Cell;
using App.Code.Game.Level.Cell.PlayerTimeline.Death;
using App.Code.Game.Level.Cell.ZombieTimeline;
using App.Code.Game.Level.Path;
using App.Code.Game.Player;
using App.Code.Game.Player.Inventory;
using App.Code.Game.Zombie;
using Engine.Core;
using Engine.Hosting;
using Engine.Scenes;
using Engine.Timelines;
using Game.Tests.App.Code.Game.Player;

namespace Game.Tests.App.Code.Game.Level.Cell.Move;

/// <summary>
/// A headless path whose cells each hold a director of one shared timeline (as action directors sit on their cells),
/// with a player, a zombie and a camera controller to bind; stepped by quarter seconds (exact in binary).
/// </summary>
internal sealed class CellTimelineScene : IDisposable
{
    public const float Frame = 0.25f;

    /// <summary>
    /// Cell positions are world positions, even though the cells are children of a moved and turned
    /// path. With no positions given, Cells is empty and Director cannot be used. Scene and
    /// Timeline are ready here because property initializers run before the constructor body.
    /// </summary>
    public CellTimelineScene(Vector3 pathPosition, float pathYaw, params Vector3[] cellPositions)
    {
        var path = Scene.CreateObject("Path");
        path.Transform.SetPositionAndRotation(pathPosition, Euler.ToQuaternion(0, pathYaw, 0));
        Path = path.AddComponent<LevelPath>();
        Cells = new LevelCell[cellPositions.Length];
        for (var i = 0; i < cellPositions.Length; i++)
        {
            var cell = Scene.CreateObject($"Cell {i}", path);
            cell.Transform.Position = cellPositions[i];
            Cells[i] = cell.AddComponent<LevelCell>();
            var director = cell.AddComponent<TimelineDirector>();
            // The asset is shared, but bindings and reference values belong to one director, so a
            // test must set them on the cell it plays.
            director.Asset = Timeline;
            // Hold keeps the director at the end time, so a test can still read the pose there.
            director.WrapMode = DirectorWrapMode.Hold;
            Cells[i].ActionDirector = director;
        }
        Player = AddPlayer();
        Zombie = AddZombie();
        Camera = Scene.CreateObject("Cameras").AddComponent<CameraController>();
    }

    public HeadlessHost Host { get; } = new(frameTime: Frame);

    public Scene Scene { get; } = new("cell timeline");

    public TimelineAsset Timeline { get; } = new();

    public LevelPath Path { get; }

    public LevelCell[] Cells { get; }

    public TimelineDirector Director => Cells[0].ActionDirector!;

    public PlayerController Player { get; }

    public ZombieController Zombie { get; }

    public CameraController Camera { get; }

    /// <summary>Starts the scene and plays the given cell's director; the first frame shows time 0.</summary>
    public TimelineDirector Play(int cell = 0)
    {
        // Clips are built when the director starts playing, so tests set up tracks, bindings and
        // the start pose before they call Play.
        Host.Load(Scene);
        var director = Cells[cell].ActionDirector!;
        director.Play();
        return director;
    }

    /// <summary>Steps frames until <paramref name="director"/> shows <paramref name="time"/>.</summary>
    public void StepTo(TimelineDirector director, double time)
    {
        // One frame always runs, so the target must lie ahead of the time already shown. Right
        // after Play this frame shows 0, and reaching 1 takes four more.
        Host.StepFrames(1);
        for (var frames = 1; director.Time < time - 1e-9; frames++)
        {
            // Ends the loop with a clear failure if the director stops early or its time stands
            // still.
            Assert.True(frames < 10_000 && director.State == PlayState.Playing, $"the director never reached {time}");
            Host.StepFrames(1);
        }
        // Fails if the loop overshot, which happens when the target is not a multiple of Frame.
        Assert.Equal(time, director.Time, 9);
    }

    public void Dispose() => Host.Dispose();

    /// <summary>Degrees of heading of a rotation, in 0..360.</summary>
    public static float Heading(Quaternion rotation) => Euler.FromQuaternion(rotation).Y;

    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    public static void NearHeading(float expected, Quaternion rotation, float tolerance = 1e-2f)
    {
        // Headings wrap at 360, so the shorter way round is measured: 359.995 against an expected
        // 0 counts as 0.005 apart, not 359.995.
        var difference = MathF.Abs(Euler.Normalize(Heading(rotation) - expected));
        Assert.True(MathF.Min(difference, 360f - difference) < tolerance, $"expected heading {expected}, got {Heading(rotation)}");
    }

    /// <summary>
    /// Wires by hand the references that a content scene would fill in. The animation controller
    /// has to be in place before its Animator can be set.
    /// </summary>
    private PlayerController AddPlayer()
    {
        var character = Scene.CreateObject("Player");
        var player = character.AddComponent<PlayerController>();
        player.AnimationController = character.AddComponent<PlayerAnimationController>();
        player.AnimationController.Animator = TestAnimators.Add(character, "Idle", "Idle_Sit");
        player.TransformController = character.AddComponent<PlayerTransformController>();
        player.PhysicsController = character.AddComponent<PlayerPhysicsController>();
        player.TimelineController = character.AddComponent<PlayerTimelineController>();
        player.InventoryController = character.AddComponent<PlayerInventoryController>();
        character.AddComponent<PlayerTimelineNotificationReceiver>().PlayerController = player;
        return player;
    }

    private ZombieController AddZombie()
    {
        var body = Scene.CreateObject("Zombie");
        var zombie = body.AddComponent<ZombieController>();
        zombie.AnimationController = body.AddComponent<ZombieAnimationController>();
        zombie.AnimationController.Animator = TestAnimators.Add(body, "Idle", "Idle_Eat");
        zombie.TransformController = body.AddComponent<ZombieTransformController>();
        body.AddComponent<ZombieTimelineNotificationReceiver>().ZombieController = zombie;
        return zombie;
    }
}
