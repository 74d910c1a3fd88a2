using Engine.Injection;
using Engine.Input;
using Engine.Scenes;
using Engine.UI;

namespace Vellum;

/// <summary>
/// Letterboxes the UI on the target platforms: on a screen wider than <see cref="TargetRatio"/> the centre
/// rectangles keep that ratio and the borders fill the bands beside them; on a narrower screen the centre rectangles
/// fill their parents and the borders are hidden.
/// </summary>
public sealed class UIRatioEnforcer : Component
{
    [Inject] private InputState? _input = null;
    private float _lastScreenRatio;
    private bool _active;

    /// <summary>Width over height the centre rectangles keep.</summary>
    public float TargetRatio { get; set; } = 0.5625f;

    /// <summary>The platforms on which the ratio is enforced; elsewhere the UI stays full screen.</summary>
    public List<RuntimePlatform> TargetPlatforms { get; set; } = [];

    /// <summary>The rectangles that keep the target ratio.</summary>
    public RatioFitter[] CenterRects { get; set; } = [];

    /// <summary>The bands beside the centre, shown only while the screen is wider than the target.</summary>
    public RatioFitter[] Borders { get; set; } = [];

    /// <summary>Screen width over height; 0 while no screen size is known.</summary>
    public float ScreenRatio => _input?.Current.ScreenSize is { X: > 0f, Y: > 0f } size ? size.X / size.Y : 0f;

    /// <summary>Fits the rectangles to the screen's ratio when it differs from the last one fitted.</summary>
    public void UpdateRatios()
    {
        var screenRatio = ScreenRatio;
        if (screenRatio == _lastScreenRatio) return;
        _lastScreenRatio = screenRatio;
        if (screenRatio <= TargetRatio)
        {
            SetFullscreen();
            return;
        }

        foreach (var center in CenterRects) Fit(center, TargetRatio);
        var borderRatio = (screenRatio - TargetRatio) * 0.5f;
        foreach (var border in Borders)
        {
            border.SceneObject.SetActive(true);
            Fit(border, borderRatio);
        }
    }

    /// <summary>Lets every centre rectangle fill its parent and hides the borders.</summary>
    public void SetFullscreen()
    {
        foreach (var center in CenterRects)
        {
            center.FitMode = RatioFitMode.None;
            if (center.SceneObject.GetComponent<RectTransform>() is { } rect) rect.SizeDelta = default;
        }
        foreach (var border in Borders) border.SceneObject.SetActive(false);
    }

    /// <summary>Enforces the ratio from now on when the build targets one of <see cref="TargetPlatforms"/>, else goes full screen.</summary>
    protected override void Start()
    {
        _active = TargetPlatforms.Contains(ApplicationUtil.Platform);
        if (_active) UpdateRatios();
        else SetFullscreen();
    }

    /// <summary>Follows changes of the screen's ratio while enforcing.</summary>
    protected override void Update()
    {
        if (_active) UpdateRatios();
    }

    private static void Fit(RatioFitter fitter, float ratio)
    {
        fitter.FitMode = RatioFitMode.FitInParent;
        fitter.AspectRatio = ratio;
    }
}
