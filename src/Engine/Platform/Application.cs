namespace Engine.Platform;

/// <summary>
/// The running program as the game sees it: whether its window has the input focus, and the game's request to quit.
/// The window sets the focus every frame; without a window there is none. The host ends the run once quit is asked.
/// </summary>
public sealed class Application
{
    /// <summary>Whether the program's window has the input focus (false without a window).</summary>
    public bool HasFocus { get; set; }

    /// <summary>True once the game has asked to quit.</summary>
    public bool IsQuitRequested { get; private set; }

    /// <summary>Asks the program to end after the current frame.</summary>
    public void Quit() => IsQuitRequested = true;
}
