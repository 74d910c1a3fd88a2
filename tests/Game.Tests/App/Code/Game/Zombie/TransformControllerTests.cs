/*
 * Exercises the pose handling of the zombie and player transform controllers. Writing Rotation
 * through the controller changes the heading and keeps pitch and roll, while writing the
 * underlying Transform or CacheRotation changes all three angles; the tests use the direct way to
 * set up a tilt and the controller to show what survives. The aligned look-at timeline clip has to
 * follow the same heading rule. The rest covers the one-pose cache (save, restore once, reset) and
 * the interpolated move with offsets.
 */
using System.Numerics;
using App.Code.Game.Player;
using App.Code.Game.Zombie;
using Engine.Core;
using Engine.Hosting;
using Engine.Scenes;
using Engine.Timelines;
using Plugins.Vellum.TimelineExtensions.Clip.Rotate.LookAt;
using Plugins.Vellum.TimelineExtensions.Clip.Utils;
using Plugins.Vellum.TimelineExtensions.Track;

namespace Game.Tests.App.Code.Game.Zombie;

public sealed class TransformControllerTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so a test starts with a zombie of its
    /// own and with nothing cached by another.
    /// </summary>
    private readonly ZombieTransformController _zombie = new Scene("level").CreateObject("Zombie").AddComponent<ZombieTransformController>();

    private static void AssertRotation(Vector3 expectedEuler, Quaternion actual)
    {
        var expected = Euler.ToQuaternion(expectedEuler);
        // The dot product of two unit quaternions is the cosine of half the angle between them, so
        // 0.99999 allows about half a degree. The absolute value is needed because a quaternion
        // and its negative stand for the same rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 0.99999f, $"expected {expectedEuler}, got {Euler.FromQuaternion(actual)}");
    }

    private static Vector3 Forward(Quaternion rotation) => Vector3.Transform(Vector3.UnitZ, rotation);

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    public static TheoryData<Vector3, Vector3, Vector3> HeadingOnlyWrites() => new()
    {
        // current Euler, written Euler, result Euler
        { new Vector3(0, 30, 0), new Vector3(40, 90, 0), new Vector3(0, 90, 0) },
        { new Vector3(0, 30, 0), new Vector3(-35, 250, 15), new Vector3(0, 250, 0) },
        { new Vector3(10, 0, 5), new Vector3(40, 200, -20), new Vector3(10, 200, 5) },
    };

    [Theory]
    [MemberData(nameof(HeadingOnlyWrites))]
    public void Writing_the_rotation_takes_only_the_heading_and_keeps_the_own_pitch_and_roll(Vector3 current, Vector3 written, Vector3 expected)
    {
        // Set on the Transform, because the controller's own setter would drop the pitch and roll
        // this start pose needs.
        _zombie.Transform.Rotation = Euler.ToQuaternion(current);

        // In the third row the current pose (10, 0, 5) takes only the 200 from (40, 200, -20),
        // which gives (10, 200, 5).
        _zombie.Rotation = Euler.ToQuaternion(written);

        AssertRotation(expected, _zombie.Rotation);
    }

    // Pitch and roll the character has before the look-at.
    public static TheoryData<float, float> Tilts => new() { { 0, 0 }, { 10, 5 } };

    [Theory]
    [MemberData(nameof(Tilts))]
    public void An_aligned_look_at_clip_turns_a_character_as_writing_its_rotation_does(float pitch, float roll)
    {
        using var host = new HeadlessHost(frameTime: 0.25f);
        var scene = new Scene("level");
        var zombie = scene.CreateObject("Zombie").AddComponent<ZombieTransformController>();
        zombie.Transform.Rotation = Euler.ToQuaternion(pitch, 0, roll);
        // The zombie is not moved from the origin, so this point also serves as the direction
        // given to LookRotation below.
        var target = new Vector3(5, 10, 5);
        var timeline = new TimelineAsset();
        var track = timeline.AddTrack(new ExtTransformTrack { Name = "Zombie" });
        track.AddClip(new AlignedTransformLookAtClip { Config = new LookAtConfig { TargetStaticPosition = target } }, 0, 2);
        var director = scene.CreateObject("Director").AddComponent<TimelineDirector>();
        director.Asset = timeline;
        director.SetGenericBinding(track, zombie.Transform);
        // What writing the full look rotation through the controller makes of the pose before the clip.
        var written = zombie.NormalizeRotation(RotationUtils.LookRotation(target, Vector3.UnitY));
        host.Load(scene);
        director.Play();

        // Three frames of 0.25 seconds reach at most 0.75, well inside the clip, which runs from 0
        // to 2.
        host.StepFrames(3);

        AssertClose(Forward(written), Forward(zombie.Rotation));
    }

    [Fact]
    public void The_cache_rotation_is_written_unchanged()
    {
        // The written pitch of 40 and roll of 10 arrive too, unlike with a write to Rotation.
        _zombie.CacheRotation = Euler.ToQuaternion(40, 90, 10);

        AssertRotation(new Vector3(40, 90, 10), _zombie.Transform.Rotation);
    }

    [Fact]
    public void Looking_at_a_point_above_and_to_the_right_turns_only_the_heading_toward_it()
    {
        _zombie.Transform.SetPositionAndRotation(new Vector3(1, 0, 1), Euler.ToQuaternion(0, 180, 0));

        // From (1, 0, 1) to (6, 3, 1) the direction is (5, 3, 0). Its height is dropped, which
        // leaves +X, a heading of 90.
        _zombie.LookAt(new Vector3(6, 3, 1));

        AssertRotation(new Vector3(0, 90, 0), _zombie.Rotation);
        AssertClose(Vector3.UnitX, _zombie.Transform.Forward);
    }

    [Fact]
    public void A_restore_puts_back_the_cached_pose_with_its_tilt_once_and_then_reports_nothing_cached()
    {
        var tilted = Euler.ToQuaternion(25, 60, 10);
        _zombie.Transform.SetPositionAndRotation(new Vector3(2, 0, 3), tilted);
        _zombie.SaveToCache();
        _zombie.Transform.SetPositionAndRotation(new Vector3(9, 1, 9), Quaternion.Identity);

        // The restore also uses the cache up. The pitch of 25 and roll of 10 come back although
        // the zombie stands untilted by now, so the heading-only rule does not apply here.
        Assert.True(_zombie.RestoreFromCache());
        Assert.Equal(new Vector3(2, 0, 3), _zombie.Position);
        AssertRotation(new Vector3(25, 60, 10), _zombie.Rotation);

        // Moved again so that a second restore that still wrote the old pose would show.
        _zombie.Transform.SetPositionAndRotation(new Vector3(-4, 0, 0), Quaternion.Identity);
        Assert.False(_zombie.RestoreFromCache());
        Assert.Equal((new Vector3(-4, 0, 0), Quaternion.Identity), (_zombie.Position, _zombie.Rotation));
    }

    [Fact]
    public void Caching_if_not_yet_keeps_the_first_pose_until_the_cache_is_reset()
    {
        _zombie.Position = new Vector3(1, 0, 0);
        _zombie.SaveToCacheIfNotYet();
        _zombie.Position = new Vector3(2, 0, 0);
        // Ignored, since the pose at x = 1 is already held; the restore below returns to 1, not 2.
        _zombie.SaveToCacheIfNotYet();
        _zombie.Position = new Vector3(3, 0, 0);
        Assert.True(_zombie.RestoreFromCache());
        Assert.Equal(new Vector3(1, 0, 0), _zombie.Position);

        _zombie.SaveToCache();
        // The reset discards the pose without applying it, so the restore reports false and the
        // zombie stays at x = 5.
        _zombie.ResetCache();
        _zombie.Position = new Vector3(5, 0, 0);
        Assert.False(_zombie.RestoreFromCache());
        Assert.Equal(new Vector3(5, 0, 0), _zombie.Position);
    }

    public static TheoryData<float, Vector3> LerpTimes() => new()
    {
        // Facing +X (heading 90): right is -Z, up is +Y. Horizontal offset 2t, vertical offset 1 - t, both read unclamped.
        { 0.25f, new Vector3(2.5f, 0.75f, -0.5f) },
        { 1.5f, new Vector3(10f, -0.5f, -3f) },
        { -0.5f, new Vector3(0f, 1.5f, 1f) },
    };

    [Theory]
    [MemberData(nameof(LerpTimes))]
    public void Lerping_with_offsets_clamps_the_line_but_not_the_offset_curves_and_shifts_along_the_own_axes(float t, Vector3 expected)
    {
        var player = new Scene("level").CreateObject("Character").AddComponent<PlayerTransformController>();
        player.Transform.Rotation = Euler.ToQuaternion(0, 90, 0);
        // The keys run from -1 to 2, so the times used here all lie between them, even those
        // outside 0 to 1.
        var horizontal = AnimationCurve.Linear(-1, -2, 2, 4);
        var vertical = AnimationCurve.Linear(-1, 2, 2, -1);

        // For t = 1.5 the line stops at its end, x = 10, but the curves are read at 1.5: 3 to the
        // right, which is -Z, and -0.5 up. That gives (10, -0.5, -3).
        player.LerpAndSetPositionWithOffsets(Vector3.Zero, new Vector3(10, 0, 0), horizontal, vertical, t);

        AssertClose(expected, player.Position);
    }
}
