using Engine.Scenes;

namespace Engine.UI;

/// <summary>What layout and the walk read from one UI object's components, found in a single pass over them.</summary>
internal struct UiComponents
{
    public RectTransform? Rect;
    public PortraitLayout? Portrait;
    public RatioFitter? Fitter;

    /// <summary>An enabled canvas: the object is the root of a tree of its own.</summary>
    public bool IsCanvas;

    /// <summary>The product of its enabled canvas groups' alphas.</summary>
    public float Alpha;

    /// <summary>Whether all its enabled canvas groups block raycasts.</summary>
    public bool BlocksRaycasts;

    /// <summary>Whether all its enabled canvas groups are interactable.</summary>
    public bool Interactable;

    public static UiComponents Of(SceneObject obj)
    {
        var found = new UiComponents { Alpha = 1f, BlocksRaycasts = true, Interactable = true };
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case RectTransform rect:
                    found.Rect ??= rect;
                    break;
                case PortraitLayout { Enabled: true } portrait:
                    found.Portrait ??= portrait;
                    break;
                case RatioFitter { Enabled: true } fitter:
                    found.Fitter ??= fitter;
                    break;
                case CanvasGroup { Enabled: true } group:
                    found.Alpha *= group.Alpha;
                    found.BlocksRaycasts &= group.BlocksRaycasts;
                    found.Interactable &= group.Interactable;
                    break;
                case Canvas { Enabled: true }:
                    found.IsCanvas = true;
                    break;
            }
        }
        return found;
    }
}
