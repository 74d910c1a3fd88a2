using Engine.Injection;
using Engine.Scenes;

namespace Engine.Platform;

/// <summary>Lets scene events (a quit button) end the program after the current frame.</summary>
public sealed class QuitApplication : Component
{
    [Inject] private Application _application = null!;

    /// <summary>Asks the program to end.</summary>
    public void Quit() => _application.Quit();
}
