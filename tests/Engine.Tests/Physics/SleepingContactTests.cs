using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

public class SleepingContactTests
{
    [Theory]
    [InlineData("box teleported up", 2, new[] { "ContactEnd:Ground" }, 0)]
    [InlineData("box pushed", 2, new string[0], 1)]
    [InlineData("box collider disabled", 2, new string[0], 0)]
    [InlineData("box destroyed", 2, new[] { "ContactEnd:Ground" }, 0)]
    [InlineData("box rigid body disabled", 2, new[] { "ContactEnd:Ground" }, 0)]
    [InlineData("ground collider disabled", 2, new string[0], 0)]
    [InlineData("ground moved down", 2, new[] { "ContactEnd:Ground" }, 0)]
    [InlineData("ground shrunk", 2, new[] { "ContactEnd:Ground", "ContactBegin:Ground" }, 1)]
    public void A_sleeping_contact_that_nobody_heard_goes_on_or_ends_as_it_would_awake(string change, int steps, string[] heard, int pairs)
    {
        using var fixture = new PhysicsFixture();
        var ground = fixture.Ground();
        var box = fixture.Box("Box", new Vector3(0f, 0.5f, 0f));
        fixture.Run();
        fixture.StepSeconds(4);
        Assert.False(box.Body!.Body.IsActive);

        switch (change)
        {
            case "box teleported up": box.Transform.Position = new Vector3(0f, 3f, 0f); break;
            case "box pushed": box.Velocity = new Vector3(0.5f, 0f, 0f); break;
            case "box collider disabled": box.SceneObject.GetComponent<BoxCollider>()!.Enabled = false; break;
            case "box destroyed": box.SceneObject.Destroy(); break;
            case "box rigid body disabled": box.Enabled = false; break;
            case "ground collider disabled": ground.GetComponent<BoxCollider>()!.Enabled = false; break;
            case "ground moved down": ground.Transform.Position = new Vector3(0f, -3f, 0f); break;
            case "ground shrunk": ground.Transform.LocalScale = new Vector3(0.5f, 1f, 0.5f); break;
        }
        // Heard from the next step on, as a receiver that was there all along would have heard it.
        var log = box.SceneObject.AddComponent<ContactLog>();
        fixture.Step(steps);

        Assert.Equal(heard, log.Events);
        Assert.Equal(pairs, fixture.World.PairCount);
    }
}
