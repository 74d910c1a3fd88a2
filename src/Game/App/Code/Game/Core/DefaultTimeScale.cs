using Engine.Core;
using Engine.Injection;

namespace App.Code.Game.Core;

/// <summary>Starts every level at normal speed, whatever an earlier scene left the time scale at.</summary>
public sealed class DefaultTimeScale : IInitializable
{
    [Inject]
    private GameTime _time = null!;

    public void Initialize() => _time.TimeScale = 1f;
}
