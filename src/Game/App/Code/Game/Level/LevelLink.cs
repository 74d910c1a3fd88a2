using Engine.Injection;
using Engine.Scenes;

namespace App.Code.Game.Level;

/// <summary>Lets scene events inside prefabs, which cannot name the level's object, move the level on.</summary>
public sealed class LevelLink : Component
{
    [Inject] private Level _level = null!;

    public void ProceedToNextState() => _level.ProceedToNextState();
}
