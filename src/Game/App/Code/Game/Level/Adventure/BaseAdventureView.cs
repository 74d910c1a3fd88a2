using Engine.Scenes;

namespace App.Code.Game.Level.Adventure;

/// <summary>The UI of an adventure, on a template object that the adventure states instantiate once and reuse.</summary>
public abstract class BaseAdventureView : Component
{
    public LevelController? LevelController { get; protected set; }

    public BaseAdventureGame? CurrentAdventureGame { get; private set; }

    public virtual void Initialize(LevelController levelController, BaseAdventureGame adventureGame)
    {
        LevelController = levelController;
        CurrentAdventureGame = adventureGame;
    }

    public virtual void Show(Action? onComplete)
    {
    }

    public virtual void Hide(Action? onComplete)
    {
    }
}
