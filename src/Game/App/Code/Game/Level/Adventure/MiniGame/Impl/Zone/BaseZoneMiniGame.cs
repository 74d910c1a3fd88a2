using Engine.Reactive;
using R3;

namespace App.Code.Game.Level.Adventure.MiniGame.Impl.Zone;

/// <summary>
/// The model of a zone mini-game: the indicator moves while <see cref="AllowUpdate"/>; a press inside the step's zone
/// wins the step (the last step wins the game), a press outside loses the game at once. One object per game and
/// level, reused by every run: a run keeps the previous run's outcome, progress and input flag until it sets them.
/// </summary>
public abstract class BaseZoneMiniGame : BaseAdventureGame, IMiniGame
{
    public const float MinProgress = 0f;
    public const float MaxProgress = 1f;

    /// <summary>A step was won.</summary>
    public Command OnStepWin { get; } = new();

    public Command OnWin { get; } = new();

    public Command OnLose { get; } = new();

    public bool IsWon { get; set; }

    /// <summary>Index of the current step, 0 at the start of a run.</summary>
    public ReactiveProperty<int> CurrentStep { get; } = new(0);

    /// <summary>The indicator's position before <see cref="BaseZoneMiniGameConfig.MoveCurve"/>.</summary>
    public ReactiveProperty<float> LinearProgress01 { get; } = new(MinProgress);

    /// <summary>The indicator's displayed position, the one a press is judged by.</summary>
    public ReactiveProperty<float> ResultProgress01 { get; } = new(MinProgress);

    /// <summary>The indicator moves only while true.</summary>
    public bool AllowUpdate { get; set; }

    /// <summary>Presses are judged only while true.</summary>
    public bool AllowInput { get; set; }

    public BaseZoneMiniGameConfig? CurrentZoneConfig { get; private set; }

    public abstract Type ConfigType { get; }

    protected BaseZoneMiniGameConfig ZoneConfig => CurrentZoneConfig ?? throw new InvalidOperationException($"{GetType().Name} has not been run.");

    public override void Update(float deltaTime)
    {
        if (AllowUpdate) SetLinearProgress(LinearProgress01.Value + ZoneConfig.MoveSpeed * deltaTime);
    }

    /// <summary>Stops the indicator.</summary>
    public override void OnFinish() => AllowUpdate = false;

    public virtual void Run(BaseMiniGameConfig config)
    {
        CurrentZoneConfig = (BaseZoneMiniGameConfig)config;
        AllowUpdate = true;
        SetStep(0);
    }

    public void Finish(bool success)
    {
        if (success) ForceWinGame();
        else ForceLoseGame();
    }

    /// <summary>Wins the current step, unless input is locked.</summary>
    public void ForceWinStep()
    {
        if (!AllowInput) return;
        OnStepWin.Execute();
        StartNextStep();
    }

    public void ForceWinGame()
    {
        IsWon = true;
        OnWin.Execute();
    }

    public void ForceLoseGame()
    {
        IsWon = false;
        OnLose.Execute();
    }

    /// <summary>Judges a press at the indicator's displayed position; ignored while input is locked.</summary>
    public void OnInput()
    {
        if (!AllowInput) return;
        if (IsSuccessState(ResultProgress01.Value))
        {
            OnStepWin.Execute();
            StartNextStep();
        }
        else
        {
            ForceLoseGame();
        }
    }

    /// <summary>
    /// Moves the indicator to <paramref name="timeProgress01"/>; past either end of the scale it starts over from the
    /// other end instead of carrying the remainder (exactly 1 stays 1).
    /// </summary>
    public virtual void SetLinearProgress(float timeProgress01)
    {
        if (timeProgress01 > MaxProgress) timeProgress01 = MinProgress;
        else if (timeProgress01 < MinProgress) timeProgress01 = MaxProgress;
        LinearProgress01.Value = timeProgress01;
        ResultProgress01.Value = ConvertLinearProgressToResultProgress(timeProgress01);
    }

    public virtual float ConvertLinearProgressToResultProgress(float timeProgress01) => ZoneConfig.MoveCurve.Evaluate(timeProgress01);

    /// <summary>Whether a press at displayed position <paramref name="progress01"/> wins the current step.</summary>
    public abstract bool IsSuccessState(float progress01);

    /// <summary>Lays out the zones of step <paramref name="stepIndex"/> (and, for some games, places the indicator).</summary>
    protected abstract void SetupZones(int stepIndex);

    private void SetStep(int step)
    {
        CurrentStep.Value = step;
        SetupZones(step);
    }

    private void StartNextStep()
    {
        if (CurrentStep.Value + 1 < ZoneConfig.Steps.Length)
        {
            SetStep(CurrentStep.Value + 1);
            return;
        }
        ForceWinGame();
    }
}
