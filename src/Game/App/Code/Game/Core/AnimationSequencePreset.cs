using Engine.Animation;
using Engine.Content;

namespace App.Code.Game.Core;

/// <summary>A run of animation clips the timeline authoring tools lay onto an animation track in one go; nothing reads it at run time.</summary>
public sealed class AnimationSequencePreset : ContentAsset
{
    public ClipData[] Clips { get; set; } = [];

    /// <summary>The preset's name: its file's name without the extensions.</summary>
    public string Name => ContentPath is null ? "" : Path.GetFileName(ContentPath).Split('.')[0];

    /// <summary>One clip of the run, placed as a timeline clip is: seconds, or a factor for the speed.</summary>
    public sealed class ClipData
    {
        public AnimationClipData? Clip { get; set; }

        public double StartTime { get; set; }

        public double Duration { get; set; }

        public double ClipInTime { get; set; }

        public double SpeedMultiplier { get; set; } = 1;

        public double EaseInDuration { get; set; }

        public double EaseOutDuration { get; set; }
    }
}
