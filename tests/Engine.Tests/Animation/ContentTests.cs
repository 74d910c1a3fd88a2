/*
 * Checks that controllers, clips and scenes written as JSON load and play like ones built in code.
 * The constants form one linked set: the scene names the controller, which names the two clips, by
 * the paths under which the folder stores them. One test inspects the loaded objects, one plays
 * the scene in a headless host, and the last replaces a file with a faulty one to see the error
 * reported.
 */
using Engine.Animation;
using Engine.Content;
using Engine.Hosting;
using Engine.Tests.Content;

namespace Engine.Tests.Animation;

public sealed class ContentTests : IDisposable
{
    /// <summary>
    /// The transition has no "From", which loads as an empty string. It needs both the trigger and
    /// a Mood above 0.
    /// </summary>
    private const string Controller = """
        {
          "type": "AnimatorControllerAsset",
          "DefaultState": "Idle",
          "States": [
            {"Name": "Idle", "Clip": {"asset": "anim/idle.asset.json"}},
            {"Name": "Wave", "Clip": {"asset": "anim/wave.asset.json"}}
          ],
          "Transitions": [
            {"Trigger": "Wave", "To": "Wave", "Duration": 0.5,
             "Conditions": [{"Parameter": "Mood", "Comparison": "Greater", "Threshold": 0}]}
          ]
        }
        """;

    private const string Idle = """
        {"type": "AnimationClipData", "Name": "Idle", "Length": 2, "Loop": true,
         "Joints": [{"Path": "Hips", "Position": {"Y": {"keys": [{"time": 0, "value": 1}, {"time": 2, "value": 1}]}}}]}
        """;

    /// <summary>
    /// Both tangents equal the slope of 90 degrees per second, so the curve is a straight line.
    /// Only Z is animated, which lets a test see whether the other axes are left alone.
    /// </summary>
    private const string Wave = """
        {"type": "AnimationClipData", "Name": "Wave", "Length": 1,
         "Joints": [{"Path": "Hips/Arm", "Rotation": {"Z": {"keys": [{"time": 0, "value": 0, "outTangent": 90}, {"time": 1, "value": 90, "inTangent": 90}]}}}]}
        """;

    /// <summary>
    /// Speed 2 plays the clips at double rate. The arm starts with 10 degrees about X, an axis that
    /// no clip touches.
    /// </summary>
    private const string Scene = """
        {"objects": [{"name": "Hero", "components": [{"type": "Animator", "Controller": {"asset": "anim/hero.asset.json"}, "Speed": 2}],
          "children": [{"name": "Hips", "position": [0, 1, 0], "children": [{"name": "Arm", "rotation": [10, 0, 0]}]}]}]}
        """;

    /// <summary>
    /// A path changed here must also change in the JSON that refers to it.
    /// </summary>
    private readonly ContentFolder _folder = new ContentFolder()
        .With("anim/hero.asset.json", Controller)
        .With("anim/idle.asset.json", Idle)
        .With("anim/wave.asset.json", Wave)
        .With("hero.scene.json", Scene);

    public void Dispose() => _folder.Dispose();

    private ContentLoader Loader()
    {
        var types = new ContentTypeRegistry();
        types.RegisterAssembly(typeof(Animator).Assembly);
        return _folder.Loader(types);
    }

    [Fact]
    public void A_controller_and_its_clips_load_from_content()
    {
        var controller = Loader().LoadAsset<AnimatorControllerAsset>("anim/hero.asset.json");

        Assert.Equal(["Idle", "Wave"], controller.States.Select(static s => s.Name));
        var wave = controller.States[1].Clip!;
        // Wave's JSON has no "Loop", so false here is the default.
        Assert.Equal(("Wave", 1f, false), (wave.Name, wave.Length, wave.Loop));
        var transition = Assert.Single(controller.Transitions);
        Assert.Equal(("", "Wave", "Wave", 0.5f), (transition.From, transition.Trigger, transition.To, transition.Duration));
        Assert.Equal(FloatComparison.Greater, Assert.Single(transition.Conditions).Comparison);
    }

    [Fact]
    public void A_character_loaded_from_a_scene_file_plays_its_controller()
    {
        using var host = new HeadlessHost();
        var scene = host.Load(Loader().LoadScene("hero.scene.json"));
        var animator = scene.Find("Hero")!.GetComponent<Animator>()!;
        var arm = scene.Find("Hero/Hips/Arm")!.Transform;

        // Without this the condition Mood > 0 would not be met when the trigger is looked at, and
        // the character would stay in Idle.
        animator.SetFloat("Mood", 1f);
        animator.SetTrigger("Wave");
        // Enough frames to finish the 0.5 s fade and, at speed 2, to bring the 1 s clip exactly to
        // its end.
        host.StepFrames(30);

        Assert.Equal("Wave", animator.CurrentStateName);
        Assert.False(animator.IsInTransition);
        Assert.Equal(1f, animator.CurrentStateNormalizedTime, 1e-4f);
        var euler = arm.LocalEulerAngles;
        Assert.Equal(90f, euler.Z, 1e-2f);
        // The rotation from the scene file survives, because Wave drives Z alone.
        Assert.Equal(10f, euler.X, 1e-2f);
        Assert.Empty(host.Log.WarningsAndErrors);
    }

    /// <summary>
    /// The second case puts the fault inside an array, so the reported field must carry the index
    /// as well as the name.
    /// </summary>
    [Theory]
    [InlineData("anim/wave.asset.json", """{"type": "AnimationClipData", "Length": -1}""", "AnimationClipData.Length")]
    [InlineData("anim/hero.asset.json", """{"type": "AnimatorControllerAsset", "Transitions": [{"To": "Idle", "Duration": -0.5}]}""", "AnimatorControllerAsset.Transitions[0].Duration")]
    public void A_negative_length_or_duration_is_a_content_error_naming_its_field(string file, string text, string field)
    {
        // Written under the path of an existing good file, so the faulty text takes its place.
        _folder.With(file, text);

        var error = Assert.Single(Loader().Validate(file));

        Assert.Equal((file, field), (error.File, error.Field));
    }
}
