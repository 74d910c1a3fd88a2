/*
 * Checks feedback players that come out of content: one read from a scene file and one copied from
 * a live template. Each test registers the engine assembly's types, gets its player through the
 * loader, plays it on a headless host and steps a chosen number of frames, so that a punch is read
 * at its peak. The scale asserts go through a small tolerance comparer, because the values come
 * from float arithmetic.
 */
using System.Numerics;
using Engine.Content;
using Engine.Feedbacks;
using Engine.Hosting;
using Engine.Tests.Content;

namespace Engine.Tests.Feedbacks;

public sealed class ContentTests
{
    [Fact]
    public void A_player_and_its_steps_are_authored_in_a_scene_file()
    {
        using var folder = new ContentFolder().With("s.scene.json", """
            {"objects": [
              {"name": "Hud", "components": [{"type": "FeedbackPlayer", "InitializationMode": "Script", "Feedbacks": [
                {"type": "ScalePunchFeedback", "Target": {"ref": "button"}, "Duration": 0.1, "Amount": [1, 1, 0]},
                {"type": "SetActiveFeedback", "Target": {"ref": "glow"}, "Delay": 0.05, "IgnoreTimeScale": true}
              ]}]},
              {"name": "Button", "id": "button"},
              {"name": "Glow", "id": "glow", "active": false}
            ]}
            """);
        var types = new ContentTypeRegistry();
        types.RegisterAssembly(typeof(FeedbackPlayer).Assembly);
        var loader = folder.Loader(types);
        using var host = new HeadlessHost();
        var scene = host.Load(loader.BuildScene(loader.ReadScene("s.scene.json")));
        var player = scene.FindComponent<FeedbackPlayer>()!;
        // The player's mode is Script, so a frame of the running scene must leave it
        // uninitialised; the later Play initialises it.
        host.StepFrames(1);
        Assert.False(player.IsInitialized);

        player.Play();
        // Three frames at 1/60 s are 0.05 s: half of the 0.1 s punch, where 1 + 1 gives 2 on X and
        // Y while the zero Amount leaves Z at 1, and just the delay of the step that activates
        // Glow.
        host.StepFrames(3);

        Assert.Equal(new Vector3(2f, 2f, 1f), scene.Find("Button")!.Transform.LocalScale, new VectorTolerance());
        Assert.True(scene.Find("Glow")!.ActiveSelf);
    }

    [Fact]
    public void A_copied_player_gets_its_own_steps_aimed_at_the_copy()
    {
        var types = new ContentTypeRegistry();
        types.RegisterAssembly(typeof(FeedbackPlayer).Assembly);
        using var folder = new ContentFolder();
        using var host = new HeadlessHost();
        var scene = host.Load(new Engine.Scenes.Scene("copies"));
        var template = scene.CreateObject("Button");
        var icon = scene.CreateObject("Icon", template);
        var player = template.AddComponent<FeedbackPlayer>();
        player.Feedbacks.Add(new ScalePunchFeedback { Target = icon.Transform, Duration = 0.5f, Amount = new Vector3(1f) });

        var copy = folder.Loader(types).Instantiate(template, null);
        var copiedPlayer = copy.GetComponent<FeedbackPlayer>()!;
        copiedPlayer.Play();
        // 15 frames are 0.25 s, half of the 0.5 s punch, so the copy's icon stands at 1 + 1 = 2.
        host.StepFrames(15);

        var step = Assert.IsType<ScalePunchFeedback>(Assert.Single(copiedPlayer.Feedbacks));
        Assert.NotSame(player.Feedbacks[0], step);
        Assert.Same(copy.FindChild("Icon")!.Transform, step.Target);
        Assert.Equal(new Vector3(2f), step.Target!.LocalScale, new VectorTolerance());
        // The template's icon must stay at rest; a copied step still aimed at the original would
        // have scaled this one instead.
        Assert.Equal(Vector3.One, icon.Transform.LocalScale);
    }

    private sealed class VectorTolerance : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) < 1e-4f;

        /// <summary>
        /// Vectors within tolerance can differ in their bits, so one shared hash keeps equal values
        /// from hashing apart.
        /// </summary>
        public int GetHashCode(Vector3 obj) => 0;
    }
}
