using App.Code.UI.Screens;
using Engine.Injection;

namespace App.Code.Game.Installers;

/// <summary>Initialises every registered screen, in the order the container returns them.</summary>
public sealed class BaseScreensInitializer(IEnumerable<BaseScreen> screens) : IInitializable
{
    public void Initialize()
    {
        foreach (var screen in screens) screen.Initialize();
    }
}
