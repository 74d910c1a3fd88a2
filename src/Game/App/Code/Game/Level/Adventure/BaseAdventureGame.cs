using R3;

namespace App.Code.Game.Level.Adventure;

/// <summary>
/// A running adventure. One object of each kind lives as long as the level and every run reuses it, so the result
/// index keeps the previous run's value until a new result is set.
/// </summary>
public abstract class BaseAdventureGame
{
    private readonly ReactiveProperty<int> _gameResultIndex = new(0);

    /// <summary>The configuration of the current run, set by the model.</summary>
    public BaseAdventureConfig? Config { get; set; }

    /// <summary>Index of the chosen outcome; every result notifies, a repeated one too.</summary>
    public ReadOnlyReactiveProperty<int> GameResultIndex => _gameResultIndex;

    /// <summary>True when the configuration has an option entry for the result.</summary>
    public bool HasGameResult => Config is { } config && GameResultIndex.CurrentValue >= 0 && GameResultIndex.CurrentValue < config.Options.Length;

    /// <summary>The option entry of the result; read only when <see cref="HasGameResult"/>.</summary>
    public AdventureOptionData GameResult => Config!.Options[GameResultIndex.CurrentValue];

    public void Initialize(BaseAdventureConfig config) => Config = config;

    /// <summary>Sets the result with a forced notification, so that choosing the same index again still ends the adventure.</summary>
    public void SetResult(int optionIndex) => _gameResultIndex.OnNext(optionIndex);

    /// <summary>Called every frame while the adventure's state runs.</summary>
    public virtual void Update(float deltaTime)
    {
    }

    /// <summary>Called when the adventure ends.</summary>
    public virtual void OnFinish()
    {
    }
}
