using App.Code.UI;
using Engine.Injection;
using Engine.Platform;

namespace App.Code.Game.Level.Quality;

/// <summary>One choice of the picture quality: turning this toggle on selects <see cref="QualityLevel"/>.</summary>
public sealed class QualitySetterToggle : ChoiceToggle
{
    [Inject] private QualitySettings _quality = null!;

    public int QualityLevel { get; set; }

    protected override bool IsInUse => _quality.Level == QualityLevel;

    protected override void Apply() => _quality.SetLevel(QualityLevel, applyExpensiveChanges: false);
}
