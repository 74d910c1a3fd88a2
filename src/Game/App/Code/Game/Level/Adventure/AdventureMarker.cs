using Engine.Content;
using Engine.Timelines;

namespace App.Code.Game.Level.Adventure;

/// <summary>Puts an adventure into a cell's action; its time is where the main part of the action ends.</summary>
[ContentType]
public sealed class AdventureMarker : Marker
{
    public BaseAdventureConfig? Config { get; set; }
}
