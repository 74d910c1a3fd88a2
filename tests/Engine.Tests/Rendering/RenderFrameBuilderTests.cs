/*
 * Checks how RenderFrameBuilder turns a scene into a RenderFrame: which meshes, lights, particle
 * systems and camera are taken, in what order, and which defaults fill the gaps. Tests set up
 * objects in a Scene, call Build and compare the frame's values. Where a builder is used for
 * several builds, the test is after state carried from one frame to the next. Two further tests
 * set component properties by reflection to check that bad values are refused.
 */
using System.Numerics;
using Engine.Core;
using Engine.Particles;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tests.Scenes;

namespace Engine.Tests.Rendering;

[Collection(AllocationCollection.Name)]
public class RenderFrameBuilderTests
{
    private static readonly Color Red = Color.Red;

    private static MeshRenderer AddMesh(Scene scene, string name, SceneObject? parent = null, MeshShape shape = MeshShape.Box)
    {
        var renderer = scene.CreateObject(name, parent).AddComponent<MeshRenderer>();
        renderer.Shape = shape;
        return renderer;
    }

    /// <summary>
    /// Turns the drawn meshes back into object names, in draw order. The lookup compares whole
    /// world matrices and takes the first match, so a test must give its renderers distinct
    /// transforms. Inactive objects are searched too, so a hidden mesh drawn by mistake appears by
    /// name instead of making the lookup throw.
    /// </summary>
    private static string Names(RenderFrame frame, Scene scene)
    {
        // Each mesh's world translation identifies the object it came from.
        var all = scene.GetComponents<MeshRenderer>(includeInactive: true);
        var names = new List<string>();
        foreach (var draw in frame.Meshes)
            names.Add(all.First(r => r.Transform.LocalToWorldMatrix == draw.World).Name);
        return string.Join(' ', names);
    }

    /// <summary>
    /// Runs once on a scene that was never started and once after a step, since the frame must list
    /// the same meshes either way.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Lists_enabled_renderers_on_active_objects_in_hierarchy_order(bool running)
    {
        var fixture = new SceneFixture();
        var scene = fixture.Scene;
        var root = AddMesh(scene, "root").SceneObject;
        AddMesh(scene, "child", root);
        AddMesh(scene, "disabled", root).Enabled = false;
        var hidden = AddMesh(scene, "hidden", root).SceneObject;
        AddMesh(scene, "under hidden", hidden);
        hidden.SetActive(false);
        AddMesh(scene, "second root");
        var i = 0;
        // Gives each renderer its own x so Names can tell them apart. Positions are local, so a
        // parent's x adds up: numbered in hierarchy order, "under hidden" gets 4 but stands at 3 +
        // 4 = 7 in the world, and no two objects coincide.
        foreach (var renderer in scene.GetComponents<MeshRenderer>(includeInactive: true)) renderer.Transform.LocalPosition = new Vector3(i++, 0f, 0f);
        if (running) fixture.Run().Step();

        var frame = new RenderFrameBuilder().Build(scene);

        Assert.Equal("root child second root", Names(frame, scene));
    }

    [Fact]
    public void A_renderer_disabled_or_hidden_after_a_frame_leaves_the_next_frame()
    {
        var fixture = new SceneFixture().Run();
        var a = AddMesh(fixture.Scene, "a");
        var b = AddMesh(fixture.Scene, "b");
        // Without this shift both meshes would share one world matrix, and Names would report "a"
        // for either.
        b.Transform.LocalPosition = Vector3.UnitX;
        var builder = new RenderFrameBuilder();
        Assert.Equal(2, builder.Build(fixture.Scene).Meshes.Length);

        // The same builder is used throughout, so a mesh left over from the previous build would
        // show up here. The two halves cover both ways to vanish: a disabled component and an
        // inactive object.
        a.Enabled = false;
        Assert.Equal("b", Names(builder.Build(fixture.Scene), fixture.Scene));

        a.Enabled = true;
        b.SceneObject.SetActive(false);
        Assert.Equal("a", Names(builder.Build(fixture.Scene), fixture.Scene));
    }

    [Fact]
    public void Meshes_carry_shape_colour_and_the_world_matrix_through_the_parent_chain()
    {
        var scene = new Scene("s");
        var parent = scene.CreateObject("parent");
        parent.Transform.LocalPosition = new Vector3(1f, 2f, 3f);
        parent.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        var child = AddMesh(scene, "child", parent, MeshShape.Wedge);
        child.Color = Red;
        child.Transform.LocalPosition = new Vector3(0f, 0f, 1f);
        child.Transform.LocalScale = new Vector3(2f, 2f, 2f);

        var draw = Assert.Single(new RenderFrameBuilder().Build(scene).Meshes.ToArray());

        Assert.Equal(MeshShape.Wedge, draw.Shape);
        Assert.Equal(Red, draw.Color);
        // A yaw of 90 degrees turns local +Z into world +X (clockwise seen from above).
        AssertClose(new Vector3(2f, 2f, 3f), Vector3.Transform(Vector3.Zero, draw.World));
        // Scale comes first, then the child's offset, then the parent's yaw and position: local z
        // 1 becomes 2, plus 1 is 3, which the yaw turns into x 3, and the parent's x 1 makes 4.
        // The y axis is untouched by the yaw, so y 1 becomes 2 on top of the parent's 2.
        AssertClose(new Vector3(4f, 2f, 3f), Vector3.Transform(new Vector3(0f, 0f, 1f), draw.World));
        AssertClose(new Vector3(2f, 4f, 3f), Vector3.Transform(new Vector3(0f, 1f, 0f), draw.World));
    }

    [Fact]
    public void A_scene_without_camera_or_lights_gets_the_defaults()
    {
        var scene = new Scene("s");
        AddMesh(scene, "box");
        // The scene does contain a camera and lights, but none that count: the camera is a
        // disabled component, the lights sit on an inactive object. Both must be treated as
        // absent.
        var disabledCamera = scene.CreateObject("camera").AddComponent<Camera>();
        disabledCamera.Enabled = false;
        var hiddenLight = scene.CreateObject("light");
        hiddenLight.AddComponent<DirectionalLight>();
        hiddenLight.AddComponent<AmbientLight>();
        hiddenLight.SetActive(false);

        var frame = new RenderFrameBuilder().Build(scene);

        Assert.Equal(CameraView.Default, frame.Camera);
        Assert.Equal(AmbientLightView.Default, frame.Ambient);
        Assert.Equal([DirectionalLightView.Default], frame.Lights.ToArray());
        Assert.True(DirectionalLightView.Default.Direction.Y < 0f, "the default light shines downwards");
        Assert.True(DirectionalLightView.Default.Direction.Z > 0f, "the default light shines away from the default camera");
    }

    [Fact]
    public void No_scene_gives_the_defaults_and_no_meshes()
    {
        var frame = new RenderFrameBuilder().Build(null);

        Assert.Equal(CameraView.Default, frame.Camera);
        Assert.Equal([DirectionalLightView.Default], frame.Lights.ToArray());
        Assert.True(frame.Meshes.IsEmpty);
    }

    [Fact]
    public void The_first_enabled_camera_in_hierarchy_order_gives_its_world_pose_and_lens()
    {
        var scene = new Scene("s");
        // A disabled camera placed first and an enabled one placed last surround the expected
        // camera, so picking simply the first or the last one fails.
        scene.CreateObject("off").AddComponent<Camera>().Enabled = false;
        var rig = scene.CreateObject("rig");
        rig.Transform.LocalPosition = new Vector3(0f, 5f, 0f);
        var cameraObject = scene.CreateObject("camera", rig);
        cameraObject.Transform.LocalPosition = new Vector3(1f, 0f, -4f);
        cameraObject.Transform.LocalEulerAngles = new Vector3(30f, 0f, 0f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 45f;
        camera.NearClip = 0.5f;
        camera.FarClip = 80f;
        camera.BackgroundColor = Red;
        scene.CreateObject("later").AddComponent<Camera>().FieldOfView = 90f;

        var view = new RenderFrameBuilder().Build(scene).Camera;

        // The rig's height of 5 adds to the camera's local (1, 0, -4), which shows that the pose
        // is in world space.
        AssertClose(new Vector3(1f, 5f, -4f), view.Position);
        // Pitching 30 degrees tips the view downwards.
        AssertClose(new Vector3(0f, -0.5f, MathF.Sqrt(3f) / 2f), view.Forward);
        Assert.Equal((45f, 0.5f, 80f, Red), (view.FieldOfView, view.NearClip, view.FarClip, view.BackgroundColor));
    }

    [Fact]
    public void The_camera_follows_its_transform_from_frame_to_frame()
    {
        var scene = new Scene("s");
        var camera = scene.CreateObject("camera").AddComponent<Camera>();
        var builder = new RenderFrameBuilder();
        // Building once before the move would expose a builder that keeps the first pose it saw.
        builder.Build(scene);

        camera.Transform.Position = new Vector3(3f, 4f, 5f);

        Assert.Equal(new Vector3(3f, 4f, 5f), builder.Build(scene).Camera.Position);
    }

    [Fact]
    public void Lights_shine_along_their_forward_and_the_first_ambient_applies()
    {
        var scene = new Scene("s");
        var sun = scene.CreateObject("sun");
        // Light travels along local +Z. Pitching by 90 degrees points it straight down, and the
        // fill light's yaw of 90 degrees points it along +X.
        sun.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        var light = sun.AddComponent<DirectionalLight>();
        light.Color = Red;
        light.Intensity = 2f;
        var fill = scene.CreateObject("fill").AddComponent<DirectionalLight>();
        fill.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        var first = scene.CreateObject("ambient").AddComponent<AmbientLight>();
        first.Color = Red;
        first.Intensity = 0.2f;
        // Directional lights add up in the frame, but only one ambient light applies, so this
        // second one must leave no trace.
        scene.CreateObject("second ambient").AddComponent<AmbientLight>().Intensity = 0.9f;

        var frame = new RenderFrameBuilder().Build(scene);

        Assert.Equal(2, frame.Lights.Length);
        AssertClose(-Vector3.UnitY, frame.Lights[0].Direction);
        Assert.Equal((Red, 2f), (frame.Lights[0].Color, frame.Lights[0].Intensity));
        AssertClose(Vector3.UnitX, frame.Lights[1].Direction);
        Assert.Equal(new AmbientLightView(Red, 0.2f), frame.Ambient);
    }

    [Fact]
    public void The_camera_carries_its_post_processing_switch_and_the_profile_on_its_object()
    {
        var scene = new Scene("s");
        var cameraObject = scene.CreateObject("camera");
        var camera = cameraObject.AddComponent<Camera>();
        camera.PostProcessing = false;
        var profile = cameraObject.AddComponent<PostProcessProfile>();
        // The numbers all differ, so two values swapped on their way into the positional
        // PostProcessView would fail the comparison.
        profile.Exposure = -0.5f;
        profile.Contrast = 1.2f;
        profile.Saturation = 0.5f;
        profile.Temperature = 0.3f;
        profile.VignetteIntensity = 0.6f;
        profile.VignetteSmoothness = 0.2f;
        profile.VignetteColor = Red;
        var builder = new RenderFrameBuilder();

        var view = builder.Build(scene).Camera;

        Assert.False(view.PostProcessing);
        Assert.Equal(new PostProcessView(-0.5f, 1.2f, 0.5f, 0.3f, 0.6f, 0.2f, Red), view.PostProcess);
        Assert.Same(camera, builder.Camera);

        // Changes both the camera and the profile between two builds of one builder, so a view
        // kept from the first build would be noticed.
        camera.PostProcessing = true;
        profile.Saturation = 0f;
        view = builder.Build(scene).Camera;

        Assert.True(view.PostProcessing);
        Assert.Equal(0f, view.PostProcess.Saturation);
    }

    /// <summary>
    /// Where the profile sits relative to the main camera. In the last two cases it is enabled but
    /// on another object, which either has no camera or has one that comes later in the hierarchy
    /// and is therefore not the one used.
    /// </summary>
    public enum ProfilePlace { None, Disabled, OnAnotherObject, OnALaterCamera }

    [Theory]
    [InlineData(ProfilePlace.None)]
    [InlineData(ProfilePlace.Disabled)]
    [InlineData(ProfilePlace.OnAnotherObject)]
    [InlineData(ProfilePlace.OnALaterCamera)]
    public void A_camera_without_an_enabled_profile_of_its_own_gets_the_default_post_processing_switched_on(ProfilePlace place)
    {
        var scene = new Scene("s");
        var main = scene.CreateObject("main");
        main.AddComponent<Camera>();
        var elsewhere = scene.CreateObject("elsewhere");
        if (place == ProfilePlace.OnALaterCamera) elsewhere.AddComponent<Camera>();
        var profile = place switch
        {
            ProfilePlace.None => null,
            ProfilePlace.Disabled => main.AddComponent<PostProcessProfile>(),
            _ => elsewhere.AddComponent<PostProcessProfile>(),
        };
        if (profile is not null)
        {
            // A changed contrast gives the profile a value of its own, so that using it by mistake
            // shows up as a difference from the default view.
            profile.Contrast = 2f;
            profile.Enabled = place != ProfilePlace.Disabled;
        }

        var view = new RenderFrameBuilder().Build(scene).Camera;

        Assert.True(view.PostProcessing);
        Assert.Equal(PostProcessView.Default, view.PostProcess);
    }

    [Fact]
    public void The_main_camera_is_unknown_once_the_scene_has_no_enabled_camera()
    {
        var scene = new Scene("s");
        var camera = scene.CreateObject("camera").AddComponent<Camera>();
        var builder = new RenderFrameBuilder();
        // The first build finds the camera, so the null asserted below proves that the second
        // build clears it rather than that it was never set.
        builder.Build(scene);

        camera.Enabled = false;
        builder.Build(scene);

        Assert.Null(builder.Camera);
        Assert.Equal(CameraView.Default, builder.Frame.Camera);
    }

    /// <summary>
    /// NaN needs its own cases because comparisons with it are false, so a check written as "below
    /// minimum or above maximum" would let it through.
    /// </summary>
    [Theory]
    [InlineData(nameof(PostProcessProfile.Exposure), float.PositiveInfinity)]
    [InlineData(nameof(PostProcessProfile.Exposure), float.NaN)]
    [InlineData(nameof(PostProcessProfile.Contrast), -0.1f)]
    [InlineData(nameof(PostProcessProfile.Saturation), -1f)]
    [InlineData(nameof(PostProcessProfile.Saturation), float.PositiveInfinity)]
    [InlineData(nameof(PostProcessProfile.Temperature), 1.5f)]
    [InlineData(nameof(PostProcessProfile.Temperature), float.NaN)]
    [InlineData(nameof(PostProcessProfile.VignetteIntensity), -0.01f)]
    [InlineData(nameof(PostProcessProfile.VignetteSmoothness), 1.01f)]
    public void Post_processing_values_out_of_range_are_refused_and_the_old_value_kept(string property, float value)
    {
        var profile = new Scene("s").CreateObject("camera").AddComponent<PostProcessProfile>();
        var setter = typeof(PostProcessProfile).GetProperty(property)!;
        var before = profile.View;

        // Reflection wraps whatever the setter throws in a TargetInvocationException, so the real
        // error is the inner one.
        var error = Assert.Throws<System.Reflection.TargetInvocationException>(() => setter.SetValue(profile, value));

        Assert.IsType<ArgumentOutOfRangeException>(error.InnerException);
        // The view bundles the profile's settings, so comparing it shows that the refused set
        // changed none of them.
        Assert.Equal(before, profile.View);
    }

    [Fact]
    public void Rebuilding_a_steady_scene_allocates_nothing()
    {
        var fixture = new SceneFixture().Run();
        var scene = fixture.Scene;
        var cameraObject = scene.CreateObject("camera");
        cameraObject.AddComponent<Camera>();
        cameraObject.AddComponent<PostProcessProfile>();
        scene.CreateObject("sun").AddComponent<DirectionalLight>();
        scene.CreateObject("ambient").AddComponent<AmbientLight>();
        for (var i = 0; i < 50; i++)
        {
            var group = scene.CreateObject($"group {i}");
            // 50 groups of 4 meshes give the 200 meshes expected at the end, in four different
            // shapes.
            for (var j = 0; j < 4; j++) AddMesh(scene, $"mesh {j}", group, (MeshShape)(j % 8)).Transform.LocalPosition = new Vector3(i, j, 0f);
        }
        var moving = scene.Find("group 3")!.Transform;
        var builder = new RenderFrameBuilder();
        // Builds before measuring, so that one-time costs such as compiling code and growing
        // buffers stay out of the count.
        builder.Build(scene);
        builder.Build(scene);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < 100; frame++)
        {
            // Moving a group changes the world matrices of its four meshes in every frame, so the
            // measured builds include transform updates and not only unchanged data.
            moving.LocalPosition = new Vector3(frame, 0f, 0f);
            builder.Build(scene);
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(200, builder.Frame.Meshes.Length);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Particle_systems_with_live_particles_are_listed_with_where_their_particles_are()
    {
        var fixture = new SceneFixture();
        var scene = fixture.Scene;
        ParticleSystem Add(string name, SimulationSpace space, bool emits)
        {
            var system = scene.CreateObject(name).AddComponent<ParticleSystem>();
            system.Transform.LocalPosition = new Vector3(2f, 0f, 0f);
            (system.SimulationSpace, system.EmissionRate) = (space, 0f);
            if (emits) system.Bursts = [new ParticleBurst(0f, 3)];
            return system;
        }
        var local = Add("local", SimulationSpace.Local, emits: true);
        Add("empty", SimulationSpace.Local, emits: false);
        var world = Add("world", SimulationSpace.World, emits: true);
        Add("hidden", SimulationSpace.World, emits: true).SceneObject.SetActive(false);
        // Particles exist only once the scene has run, so a step has to come before the build.
        fixture.Run().Step();

        var draws = new RenderFrameBuilder().Build(scene).Particles.ToArray();

        Assert.Equal([local, world], draws.Select(d => d.System));
        // Local particles are stored relative to their object and need its matrix; world particles
        // already have world positions, so theirs is the identity. Placing the systems at x 2
        // keeps the two answers apart.
        Assert.Equal([local.Transform.LocalToWorldMatrix, Matrix4x4.Identity], draws.Select(d => d.ToWorld));
    }

    /// <summary>
    /// Both 0 and 180 degrees are refused, so the field of view must lie strictly between them; a
    /// near clip of exactly 0 is refused as well.
    /// </summary>
    [Theory]
    [InlineData(nameof(Camera.FieldOfView), 0f)]
    [InlineData(nameof(Camera.FieldOfView), 180f)]
    [InlineData(nameof(Camera.NearClip), 0f)]
    [InlineData(nameof(Camera.FarClip), -1f)]
    [InlineData(nameof(Camera.FieldOfView), float.NaN)]
    public void Camera_lens_values_out_of_range_are_refused(string property, float value)
    {
        var camera = new Scene("s").CreateObject("camera").AddComponent<Camera>();
        var setter = typeof(Camera).GetProperty(property)!;

        var error = Assert.Throws<System.Reflection.TargetInvocationException>(() => setter.SetValue(camera, value));

        Assert.IsType<ArgumentOutOfRangeException>(error.InnerException);
    }

    /// <summary>
    /// Rotations go through sines and cosines in single precision, so results are compared by
    /// distance with a small tolerance; exact equality would fail on rounding.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
