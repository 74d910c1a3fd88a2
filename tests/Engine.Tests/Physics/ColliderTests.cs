/*
 * Drops bodies with different colliders onto the ground and checks the height at which they come
 * to rest, which shows the size and offset the simulation really uses. The shape names in the
 * Shapes table are turned into colliders by Add, so both must list the same names. A separate test
 * changes a radius while the scene runs.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Scenes;

namespace Engine.Tests.Physics;

public class ColliderTests
{
    /// <summary>
    /// The height is how far the shape reaches below the origin. A box centred 1 up has its
    /// underside 0.5 above the origin, which thus ends at -0.5. The short capsule's height of 0.8
    /// would suggest 0.4, but it rests at 0.5, as a sphere does.
    /// </summary>
    public static TheoryData<string, float> Shapes => new()
    {
        // Shape, height of the object's origin once resting on the floor at y = 0.
        { "box", 0.5f },
        { "box centred 1 up", -0.5f },
        { "box scaled 2", 1f },
        { "sphere", 0.5f },
        { "capsule", 1f },
        { "short capsule", 0.5f },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Each_shape_rests_on_the_floor_at_its_extent_below_the_origin(string shape, float restingHeight)
    {
        using var fixture = new PhysicsFixture();
        fixture.Ground();
        var body = fixture.Scene.CreateObject("Body");
        body.Transform.Position = new Vector3(0f, 3f, 0f);
        Add(body, shape);
        body.AddComponent<Rigidbody>();
        fixture.Run();

        fixture.StepSeconds(3);

        Assert.InRange(body.Transform.Position.Y, restingHeight - 0.06f, restingHeight + 0.06f);
    }

    [Fact]
    public void Resizing_a_collider_at_run_time_rebuilds_the_body()
    {
        using var fixture = new PhysicsFixture();
        fixture.Ground();
        var ball = fixture.Scene.CreateObject("Ball");
        ball.Transform.Position = new Vector3(0f, 0.5f, 0f);
        var sphere = ball.AddComponent<SphereCollider>();
        ball.AddComponent<Rigidbody>();
        fixture.Run();
        fixture.StepSeconds(1);

        // The ball already rests at 0.5, so it reaches 0.25 only if the new radius gets into the
        // simulation and the ball drops again.
        sphere.Radius = 0.25f;
        fixture.StepSeconds(1);

        Assert.InRange(ball.Transform.Position.Y, 0.25f - 0.06f, 0.25f + 0.06f);
    }

    private static void Add(SceneObject body, string shape)
    {
        switch (shape)
        {
            case "box": body.AddComponent<BoxCollider>(); break;
            case "box centred 1 up": body.AddComponent<BoxCollider>().Center = new Vector3(0f, 1f, 0f); break;
            case "box scaled 2":
                body.Transform.LocalScale = new Vector3(2f);
                body.AddComponent<BoxCollider>();
                break;
            case "sphere": body.AddComponent<SphereCollider>(); break;
            case "capsule": body.AddComponent<CapsuleCollider>(); break;
            case "short capsule": body.AddComponent<CapsuleCollider>().Height = 0.8f; break;
        }
    }
}
