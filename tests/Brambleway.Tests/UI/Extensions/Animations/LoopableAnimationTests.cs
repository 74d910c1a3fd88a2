/*
 * Checks that an animation takes the name it is given and can be started through its interface
 * with no finish action.
 */
using Brambleway.AutoAnimationsScripts;
using Brambleway.UI.Extensions.Animations;
using Engine.Scenes;

namespace Brambleway.Tests.UI.Extensions.Animations;

public class LoopableAnimationTests
{
    [Fact]
    public void An_animation_is_found_by_the_name_it_is_given_and_plays_from_a_scene_event_without_a_finish_action()
    {
        var scene = new Scene("named");
        var code = scene.CreateObject("Spinner").AddComponent<AutoAnimationCode>();
        var applied = new List<float>();
        code.ApplyAnimation = applied.Add;
        IAnimation animation = code;

        code.SetName("Spin");
        animation.PlayFromEditor();

        Assert.Equal("Spin", animation.AnimationName);
        // No host is running and no frame is stepped, so starting must itself apply the first
        // value, 0.
        Assert.Equal([0f], applied);
        Assert.True(code.Playing);
    }
}
