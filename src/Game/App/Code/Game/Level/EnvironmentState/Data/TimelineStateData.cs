using Engine.Timelines;

namespace App.Code.Game.Level.EnvironmentState.Data;

/// <summary>A director's play state as its number: 0 paused (also stopped), 1 playing, 2 delayed.</summary>
public sealed class TimelineStateData
{
    public int State { get; set; }

    public void Set(PlayState state) => State = (int)state;
}
