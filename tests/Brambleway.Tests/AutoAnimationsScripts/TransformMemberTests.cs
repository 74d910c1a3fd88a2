/*
 * Tests the members that drive a transform's position and scale, a Bezier path and the engine's
 * time scale, all on one target under a parent. The parent stands at x = 10, so local and world
 * positions differ by 10 in x. Each test configures a member, starts the object and then plays or
 * stops the animation; 64 frames make one second, the length these animations run for.
 */
using System.Numerics;
using Brambleway.AutoAnimationsScripts;
using Engine.Core;
using Engine.UI;

namespace Brambleway.Tests.AutoAnimationsScripts;

/// <summary>The members that move and scale objects, and the one that changes the time scale.</summary>
public sealed class TransformMemberTests : IDisposable
{
    private readonly AnimatedObject _obj = new();

    public TransformMemberTests()
    {
        var parent = _obj.Scene.CreateObject("Parent");
        parent.Transform.LocalPosition = new Vector3(10f, 0f, 0f);
        // Passing false keeps the target's local position, so its world position moves along with
        // the parent.
        _obj.Target.Transform.SetParent(parent.Transform, worldPositionStays: false);
    }

    public void Dispose() => _obj.Dispose();

    /// <summary>
    /// Halfway to (2, 4, 6) is (1, 2, 3). Taken as local that is world x 11; taken as world it is
    /// local x 1 - 10 = -9.
    /// </summary>
    [Theory]
    [InlineData(true, 1f, 11f)]
    [InlineData(false, -9f, 1f)]
    public void A_3D_position_moves_the_local_or_the_world_position(bool local, float localX, float worldX)
    {
        var move = _obj.Add<AutoPosition3D>();
        move.Local = local;
        move.To = new Vector3(2f, 4f, 6f);
        _obj.Start();

        move.Play(null);
        _obj.Step(32);

        Assert.Equal(new Vector3(localX, 2f, 3f), _obj.Target.Transform.LocalPosition);
        Assert.Equal(new Vector3(worldX, 2f, 3f), _obj.Target.Transform.Position);
    }

    [Fact]
    public void Each_axis_of_a_scale_follows_its_own_curve()
    {
        var scale = _obj.Add<AutoScale>();
        scale.from = Vector3.One;
        scale.to = new Vector3(3f, 3f, 3f);
        scale.yCurve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(1f, 0f));
        scale.zCurve = new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(1f, 1f));
        _obj.Start();

        scale.Play(null);
        _obj.Step(16);

        // After a quarter of the time x is 1 + 2 * 0.25 = 1.5, while the flat curves hold y at its
        // start and z at its end.
        Assert.Equal(new Vector3(1.5f, 1f, 3f), _obj.Target.Transform.LocalScale);
    }

    [Theory]
    [InlineData(false, 0f, 0f)]
    [InlineData(true, 5f, 5f)]
    public void A_path_is_made_round_the_objects_position_when_it_has_none_and_followed_to_its_end(bool ui, float x, float y)
    {
        if (ui) _obj.Target.AddComponent<RectTransform>().AnchoredPosition = new Vector2(5f, 5f);
        else _obj.Target.Transform.Position = Vector3.Zero;
        var bezier = _obj.Add<AutoPositionBezier>();
        _obj.Start();

        bezier.Stop();

        // The half-width of the generated path depends on the target: 50 with a RectTransform,
        // giving x from -45 to 55 here, and 1 without one.
        var offset = ui ? 50f : 1f;
        var path = bezier.Path!;
        Assert.Equal(new Vector3(x - offset, y, 0f), path[0]);
        Assert.Equal(new Vector3(x + offset, y, 0f), path[3]);
        var reached = ui ? new Vector3(_obj.Target.GetComponent<RectTransform>()!.AnchoredPosition, 0f) : _obj.Target.Transform.Position;
        Assert.Equal(path[3], reached);
    }

    [Fact]
    public void A_time_scale_change_runs_in_real_time_and_is_clamped_to_its_end()
    {
        var slowMotion = _obj.Add<AutoTimeScale>().Init(1f, 0f);
        // The animation lowers the very clock it would otherwise run on, so on scaled time it
        // would slow itself down and not be finished after 64 frames.
        slowMotion.ignoreTimeScale = true;
        slowMotion.changeCurve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.5f, 0.5f), new Keyframe(1f, 2f));
        _obj.Start();
        var clock = _obj.Host.Engine.Time;

        slowMotion.Play(null);
        _obj.Step(32);
        var halfway = clock.TimeScale;
        _obj.Step(32);

        // The curve's last value of 2 would take the scale to 1 - 2 = -1, but it is held at the
        // end value 0. TimeSpent reads -1 once the run is over.
        Assert.Equal((0.5f, 0f, -1f), (halfway, clock.TimeScale, slowMotion.TimeSpent));
    }
}
