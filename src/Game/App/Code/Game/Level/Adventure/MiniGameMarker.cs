using Engine.Content;
using Engine.Timelines;

namespace App.Code.Game.Level.Adventure;

/// <summary>Puts a mini-game into a cell's action; its time is where the main part of the action ends.</summary>
[ContentType]
public sealed class MiniGameMarker : Marker
{
    public BaseMiniGameConfig? Config { get; set; }
}
