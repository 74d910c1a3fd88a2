using App.Code.Game.Player;
using Engine.Timelines;

namespace App.Code.Game.Level.Cell.PlayerTimeline;

/// <summary>A clip behaviour that reads the player from its track binding.</summary>
public abstract class BasePlayerBehaviour : ClipBehaviour
{
    public PlayerController? GetPlayerController(FrameInfo info) => GetPlayerController(info.Binding);

    /// <summary>The binding as the player; null without one, a cast error for another kind.</summary>
    public PlayerController? GetPlayerController(object? userData) => (PlayerController?)userData;
}
