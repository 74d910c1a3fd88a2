namespace App.Code.Game.Level.JumpDistance;

/// <summary>
/// A route point of a jump distance view: the point, the jump distance whose start it is pinned to (-1 when not
/// pinned) and the hold time at which the aim reaches it.
/// </summary>
public sealed class JumpDistancePointData
{
    public JumpDistancePointData()
    {
    }

    public JumpDistancePointData(JumpDistancePoint point) => Point = point;

    public JumpDistancePoint? Point { get; set; }

    public int StartOfCell { get; set; } = -1;

    public float Time { get; set; }

    public bool HasStartOfCell => StartOfCell >= 0;
}
