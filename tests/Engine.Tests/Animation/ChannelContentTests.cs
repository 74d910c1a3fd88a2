/*
 * Checks animation clips made of property channels, from JSON content to their effect on a user
 * interface. One test loads the sample clip and plays it through a mixer in a graph; the others
 * write faulty clips into the same temporary folder and expect Validate to return exactly one
 * error that names the place.
 */
using Engine.Animation;
using Engine.Content;
using Engine.Tests.Content;

namespace Engine.Tests.Animation;

public sealed class ChannelContentTests : IDisposable
{
    // The example of the animation README.
    private const string Show = """
        {
          "type": "AnimationClipData", "Name": "Show", "Length": 0.5, "FrameRate": 30,
          "Channels": [
            {"Property": "Alpha", "Value": {"keys": [{"time": 0, "value": 0, "outTangent": 2}, {"time": 0.5, "value": 1, "inTangent": 2}]}},
            {"Property": "AnchoredPosition", "Y": {"keys": [{"time": 0, "value": -40, "outTangent": 80}, {"time": 0.5, "value": 0, "inTangent": 80}]}},
            {"Path": "Icon", "Property": "Color", "A": {"keys": [{"time": 0.25, "value": 0}, {"time": 0.5, "value": 1}]}},
            {"Path": "Icon", "Property": "LocalRotation", "Z": {"keys": [{"time": 0, "value": -90}, {"time": 0.5, "value": 0}]}},
            {"Path": "Badge", "Property": "Active", "Value": {"keys": [{"time": 0, "value": 0}, {"time": 0.4, "value": 1}]}}
          ]
        }
        """;

    private readonly ContentFolder _folder = new ContentFolder().With("ui/show.asset.json", Show);

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Registering the assembly of AnimationClipData is what lets the loader resolve the "type"
    /// names in the JSON. Each call makes a new loader, after the test has written its files.
    /// </summary>
    private ContentLoader Loader()
    {
        var types = new ContentTypeRegistry();
        types.RegisterAssembly(typeof(AnimationClipData).Assembly);
        return _folder.Loader(types);
    }

    [Fact]
    public void A_clip_of_channels_loads_from_content_and_plays_in_a_graph()
    {
        var clip = Loader().LoadAsset<AnimationClipData>("ui/show.asset.json");
        using var ui = new UiPanel();
        var mixer = ui.Mix(clip);
        mixer.SetInputWeight(0, 1f);
        // 0.5 is the clip's full length, so the channels give their last keys: alpha 1, Y 0, icon
        // alpha 1, rotation 0. The badge's last key, at 0.4, has already switched it on.
        mixer.GetInput(0)!.Time = 0.5;
        ui.Graph.Play();

        ui.Step();

        Assert.Equal((30f, 5), (clip.FrameRate, clip.Channels.Length));
        Assert.Equal(1f, ui.Group.Alpha, 1e-4f);
        Assert.Equal(0f, ui.Rect.AnchoredPosition.Y, 1e-3f);
        // The clip has no X curve for this property, so X must keep the value the panel gave it.
        Assert.Equal(10f, ui.Rect.AnchoredPosition.X);
        Assert.Equal(1f, ui.IconImage.Color.A, 1e-4f);
        Assert.Equal(0f, ui.IconRect.Transform.LocalEulerAngles.Z, 1e-3f);
        Assert.True(ui.Badge.ActiveSelf);
        Assert.Empty(ui.Host.Log.WarningsAndErrors);
    }

    /// <summary>
    /// The first two cases name a component that the property lacks, and the error sits on the clip
    /// with the channel index in its message. A null channel is reported on the array element
    /// itself.
    /// </summary>
    [Theory]
    [InlineData("""{"Property": "Alpha", "X": {"keys": []}}""", "AnimationClipData", "Channels[0]: Alpha has no component X (it has Value)")]
    [InlineData("""{"Property": "Color", "Z": {"keys": []}}""", "AnimationClipData", "Channels[0]: Color has no component Z (it has R, G, B, A)")]
    [InlineData("null", "AnimationClipData.Channels[0]", "null is not allowed for this PropertyChannel")]
    public void A_channel_that_cannot_be_played_is_a_content_error(string channel, string field, string message)
    {
        // With two dollar signs only doubled braces insert a value, so the single braces stay
        // plain JSON.
        _folder.With("ui/bad.asset.json", $$"""{"type": "AnimationClipData", "Length": 1, "Channels": [{{channel}}]}""");

        var error = Assert.Single(Loader().Validate("ui/bad.asset.json"));

        Assert.Equal((field, message), (error.Field, error.Message));
    }

    [Fact]
    public void A_frame_rate_that_is_not_positive_is_a_content_error_naming_its_field()
    {
        // Zero is the boundary case: a frame rate has to be above it.
        _folder.With("ui/bad.asset.json", """{"type": "AnimationClipData", "FrameRate": 0}""");

        var error = Assert.Single(Loader().Validate("ui/bad.asset.json"));

        Assert.Equal("AnimationClipData.FrameRate", error.Field);
    }
}
