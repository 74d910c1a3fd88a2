using Engine.Content;
using App.Code.Game.Level.Path;
using Engine.Timelines;

namespace App.Code.Game.Level.Cell.PlayerTimeline.Death;

/// <summary>Where the story goes at the end of a cell: a next path (and whether reaching it is a death), or conditional candidates.</summary>
[ContentType]
public class EndOfPathMarker : NotificationMarker
{
    public override string Id => "0";

    public bool Death { get; set; } = true;

    /// <summary>The path to continue on when not conditional; resolved against the cell's director.</summary>
    public ExposedReference<LevelPath> NextPath { get; set; }

    public bool IsConditional { get; set; }

    /// <summary>Candidates in priority order, used when <see cref="IsConditional"/>.</summary>
    public ConditionalPathData[] ConditionalPaths { get; set; } = [];
}
