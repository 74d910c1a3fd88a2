using Brambleway.Common;
using Brambleway.Common.Animations;
using Engine.Animation;
using Engine.Content;
using Engine.Core;

namespace Brambleway.Choreo.UI.Animations;

public sealed partial class Choreo
{
    /// <summary>A named animation of a <see cref="Choreo"/>: its clip, the blend into it, the range of frames played and its timed sounds.</summary>
    public sealed class ChoreoState
    {
        private const float HitchSeconds = 0.1f;
        private const float HitchStep = 0.01f;

        [Serialized] private AnimationClipData? clip;
        private string? clipName;

        /// <summary>The state's name; when empty the clip's name is used.</summary>
        public string? Name { get; set; }

        /// <summary>Seconds the blend into this state takes.</summary>
        public float BlendDuration { get; set; }

        /// <summary>Maps blend progress 0..1 to the state's weight.</summary>
        public AnimationCurve BlendCurve { get; set; } = AnimationCurve.Linear(0f, 0f, 1f, 1f);

        /// <summary>Sounds timed from the start of the blend.</summary>
        public List<AnimSound>? BlendSounds { get; set; }

        /// <summary>Play the range over and over instead of once; a looping play never finishes by itself.</summary>
        public bool Loop { get; set; }

        /// <summary>Advance by real time instead of game time.</summary>
        public bool IgnoreTimeScale { get; set; }

        /// <summary>First frame of the clip range played.</summary>
        public int RangeStart { get; set; }

        /// <summary>Last frame of the clip range played.</summary>
        public int RangeEnd { get; set; }

        /// <summary>Seconds the range takes to play.</summary>
        public float RangeDuration { get; set; }

        /// <summary>Sounds timed from the start of the play phase.</summary>
        public List<AnimSound>? AnimSounds { get; set; }

        /// <summary>Any input jumps the running blend or play to its end.</summary>
        public bool SkipAnimation { get; set; }

        /// <summary><see cref="Name"/>, or the clip's name when it is empty.</summary>
        public string? StateName
        {
            get
            {
                if (!string.IsNullOrEmpty(Name)) return Name;
                if (clipName is null && clip is not null) clipName = clip.Name;
                return clipName;
            }
        }

        /// <summary>The clip; a different one resets the range to the whole clip.</summary>
        [NotSerialized]
        public AnimationClipData? Animation
        {
            get => clip;
            set
            {
                if (ReferenceEquals(clip, value)) return;
                clip = value;
                clipName = null;
                DefaultRange();
            }
        }

        /// <summary>The clip's length in frames, rounded up; 0 without a clip.</summary>
        public int FrameCount => clip is null ? 0 : (int)MathF.Ceiling(clip.Length * clip.FrameRate);

        /// <summary>Whether the range is other than the whole clip at its own speed.</summary>
        public bool CustomRange =>
            clip is not null && (RangeStart != 0 || RangeEnd != FrameCount || !MathfUtils.EqualsByEpsilon(RangeDuration, clip.Length));

        /// <summary>The whole clip at its own speed (all zero without a clip).</summary>
        public void DefaultRange()
        {
            RangeStart = 0;
            RangeEnd = 0;
            RangeDuration = 0f;
            if (clip is null) return;
            RangeEnd = FrameCount;
            RangeDuration = clip.Length;
        }

        /// <summary>Clamps the range's frames into the clip.</summary>
        public void ValidateRange()
        {
            if (clip is null) return;
            RangeStart = Math.Clamp(RangeStart, 0, FrameCount);
            RangeEnd = Math.Clamp(RangeEnd, 0, FrameCount);
        }

        /// <summary>Seconds into the range for a fraction of it.</summary>
        public float FromTime01(float time01) => Math.Clamp(time01, 0f, 1f) * RangeDuration;

        /// <summary>Seconds into the clip for <paramref name="timeElapsed"/> seconds into the range.</summary>
        public float EvaluateFrame(float timeElapsed)
        {
            var frame = 0f;
            if (!MathfUtils.EqualsByEpsilon(RangeDuration, 0f))
            {
                var p = Math.Clamp(Math.Clamp(timeElapsed, 0f, RangeDuration) / RangeDuration, 0f, 1f);
                frame = RangeStart + (RangeEnd - RangeStart) * p;
            }
            return clip is null ? 0f : frame / clip.FrameRate;
        }

        /// <summary>This frame's step: real or game time, or a fixed 0.01 s after a hitch of 0.1 s or more.</summary>
        public float DeltaTime(GameTime time)
        {
            if (time.UnscaledDeltaTime >= HitchSeconds) return HitchStep;
            return IgnoreTimeScale ? time.UnscaledDeltaTime : time.FrameDeltaTime;
        }

        /// <summary>Appends a new sound of volume 1 to <see cref="BlendSounds"/>.</summary>
        public void AddBlendSound() => (BlendSounds ??= []).Add(new AnimSound());

        /// <summary>A copy sharing the clip and the blend curve, with new sounds of volume 1 and no source.</summary>
        public ChoreoState Clone() => new()
        {
            Name = Name,
            clip = clip,
            BlendDuration = BlendDuration,
            BlendCurve = BlendCurve,
            Loop = Loop,
            IgnoreTimeScale = IgnoreTimeScale,
            RangeStart = RangeStart,
            RangeEnd = RangeEnd,
            RangeDuration = RangeDuration,
            SkipAnimation = SkipAnimation,
            BlendSounds = CopySounds(BlendSounds),
            AnimSounds = CopySounds(AnimSounds),
        };

        private static List<AnimSound>? CopySounds(List<AnimSound>? sounds) =>
            sounds?.ConvertAll(static s => new AnimSound { Audio = s.Audio, Time = s.Time });
    }
}
