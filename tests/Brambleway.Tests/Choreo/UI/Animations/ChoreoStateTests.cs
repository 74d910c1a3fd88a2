/*
 * Pins down the data side of a ChoreoState, without running an engine: its name, its frame range,
 * the mapping from play time to clip time, and cloning. Assigning a clip resets the range to the
 * whole clip, so the tests set the clip first and the range after it. Range ends are frames of the
 * clip, while RangeDuration is the seconds they take to play.
 */
using Engine.Animation;
using static Brambleway.Tests.Choreo.UI.Animations.TestStates;

namespace Brambleway.Tests.Choreo.UI.Animations;

using global::Brambleway.Choreo.UI.Animations;

public class ChoreoStateTests
{
    private static AnimationClipData Clip(string name, float length, float frameRate = 60f) => new() { Name = name, Length = length, FrameRate = frameRate };

    [Fact]
    public void A_state_is_named_by_its_clip_until_it_has_a_name_and_a_new_clip_takes_its_whole_range()
    {
        var state = new Choreo.ChoreoState { Animation = Clip("Wave", 0.51f, 30f) };
        var byClip = state.StateName;
        state.RangeStart = 4;

        // The new clip discards the RangeStart of 4 and sets 0 to 60 over 1 s, which no longer
        // counts as custom.
        state.Animation = Clip("Bow", 1f);
        var custom = state.CustomRange;
        var byNewClip = state.StateName;
        state.Name = "Greet";

        Assert.Equal(("Wave", "Bow"), (byClip, byNewClip));
        Assert.Equal("Greet", state.StateName);
        Assert.Equal((0, 60, 1f), (state.RangeStart, state.RangeEnd, state.RangeDuration));
        Assert.False(custom);
        // 0.51 s at 30 frames a second is 15.3 frames, and a part of a frame counts as a whole
        // one.
        Assert.Equal(16, new Choreo.ChoreoState { Animation = Clip("Wave", 0.51f, 30f) }.FrameCount);
    }

    [Theory]
    [InlineData(0, 60, 1f, false)]
    [InlineData(1, 60, 1f, true)]
    [InlineData(0, 59, 1f, true)]
    [InlineData(0, 60, 2f, true)]
    public void A_range_is_custom_when_it_differs_from_the_whole_clip_at_its_own_speed(int start, int end, float duration, bool custom)
    {
        var state = new Choreo.ChoreoState { Animation = Clip("Wave", 1f), RangeStart = start, RangeEnd = end, RangeDuration = duration };

        Assert.Equal(custom, state.CustomRange);
    }

    [Theory]
    [InlineData(0f, 0.5f)]
    [InlineData(1f, 0.75f)]
    [InlineData(3f, 1f)]
    [InlineData(-1f, 0.5f)]
    public void A_time_in_the_range_maps_to_seconds_in_the_clip(float elapsed, float clipSeconds)
    {
        // Frames 30 to 60 are clip seconds 0.5 to 1, stretched over 2 s: 1 s elapsed is halfway,
        // frame 45, or 0.75 s. Times outside 0 to 2 are held at the nearer end.
        var state = new Choreo.ChoreoState { Animation = Clip("Wave", 1f), RangeStart = 30, RangeEnd = 60, RangeDuration = 2f };

        Assert.Equal(clipSeconds, state.EvaluateFrame(elapsed), 1e-5f);
        // The fraction is limited to 1 before it is scaled by the duration, so 5 gives 2 s and not
        // 10.
        Assert.Equal(2f, state.FromTime01(5f));
    }

    [Fact]
    public void A_range_of_no_duration_shows_frame_0_and_validation_clamps_frames_into_the_clip()
    {
        // An end of 90 lies beyond the clip's 60 frames and stays so until ValidateRange. With no
        // duration there is nothing to divide by, and the result is 0, not the 0.5 s of
        // RangeStart.
        var state = new Choreo.ChoreoState { Animation = Clip("Wave", 1f), RangeStart = 30, RangeEnd = 90, RangeDuration = 0f };
        var atStart = state.EvaluateFrame(0.5f);

        state.RangeStart = -3;
        state.ValidateRange();

        Assert.Equal(0f, atStart);
        Assert.Equal((0, 60), (state.RangeStart, state.RangeEnd));
    }

    [Fact]
    public void A_clone_shares_the_clip_and_curve_and_copies_sounds_without_their_source_or_volume()
    {
        var original = State("Show", 100f, blend: 0.3f);
        original.Loop = true;
        original.SkipAnimation = true;
        original.AnimSounds = [new() { Time = 0.2f, Volume = 0.4f, Audio = Sound(0f).Audio, Source = new Engine.Audio.AudioSource() }];

        var clone = original.Clone();
        // Adding to the clone must give it a list of its own; the original's BlendSounds is still
        // null below.
        clone.AddBlendSound();

        Assert.Same(original.Animation, clone.Animation);
        Assert.Same(original.BlendCurve, clone.BlendCurve);
        Assert.Equal((original.Name, 0.3f, true, true, original.RangeEnd, original.RangeDuration), (clone.Name, clone.BlendDuration, clone.Loop, clone.SkipAnimation, clone.RangeEnd, clone.RangeDuration));
        var sound = Assert.Single(clone.AnimSounds!);
        Assert.NotSame(original.AnimSounds[0], sound);
        // The copy has the default volume of 1, not the original's 0.4, and no source.
        Assert.Equal((0.2f, 1f, original.AnimSounds[0].Audio, null), (sound.Time, sound.Volume, sound.Audio, sound.Source));
        Assert.Null(original.BlendSounds);
        Assert.Equal(1f, Assert.Single(clone.BlendSounds!).Volume);
    }
}
