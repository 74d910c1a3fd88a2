using Engine.Injection;
using Engine.Platform;
using Engine.Scenes;
using Engine.UI;

namespace App.Code.Game.Level.Quality;

/// <summary>One choice of the picture quality: turning this toggle on selects <see cref="QualityLevel"/>.</summary>
public sealed class QualitySetterToggle : Component
{
    [Inject] private QualitySettings _quality = null!;

    public int QualityLevel { get; set; }

    // The toggle starts on for the level in use, so the choices show what is set.
    protected override void Start()
    {
        var toggle = SceneObject.GetComponent<Toggle>();
        toggle?.SetIsOnWithoutNotify(_quality.Level == QualityLevel);
        toggle?.ValueChanged.Subscribe(on =>
        {
            if (on) _quality.SetLevel(QualityLevel, applyExpensiveChanges: false);
        });
    }
}
