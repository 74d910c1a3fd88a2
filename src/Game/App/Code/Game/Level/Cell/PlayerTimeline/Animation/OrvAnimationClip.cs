using Engine.Content;
using Engine.Timelines;

namespace App.Code.Game.Level.Cell.PlayerTimeline.Animation;

/// <summary>An animation clip of the player's animation tracks, marked for authoring as an action or a turn; play ignores the marks.</summary>
[ContentType]
public class OrvAnimationClip : AnimationClipAsset
{
    public enum ClipType
    {
        None = 0,
        Action = 1,
        Turn = 2,
    }

    public bool IsActionClip { get; set; }

    public bool IsTurnClip { get; set; }

    /// <summary>The action mark wins over the turn mark.</summary>
    public ClipType Type => IsActionClip ? ClipType.Action : IsTurnClip ? ClipType.Turn : ClipType.None;
}
