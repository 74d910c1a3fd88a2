using Engine.Logging;
using Engine.Scenes;
using Engine.UI;
using Microsoft.Extensions.Logging;

namespace Brambleway.UI.Extensions;

/// <summary>
/// Switches two groups of objects with the toggle on its object: while the toggle is on the <see cref="on"/> objects
/// are active and the <see cref="off"/> ones not, and the reverse while it is off; each change also raises
/// <see cref="onEvent"/> or <see cref="offEvent"/>. The toggle's value when the object wakes is applied at once.
/// </summary>
public sealed class CanvasToggledObjects : Component
{
    private static readonly ILogger Logger = EngineLog.CreateLogger("Brambleway.UI");

    /// <summary>Active while the toggle is on.</summary>
    public SceneObject[] on = [];

    /// <summary>Active while the toggle is off.</summary>
    public SceneObject[] off = [];

    /// <summary>Raised when the toggle turns on, and at wake when it is on.</summary>
    public SceneEvent onEvent = new();

    /// <summary>Raised when the toggle turns off, and at wake when it is off.</summary>
    public SceneEvent offEvent = new();

    private Toggle? _toggle;
    private Action<bool>? _apply;

    /// <summary>Activates the <see cref="on"/> objects and deactivates the <see cref="off"/> ones when <paramref name="val"/>, the reverse otherwise.</summary>
    public void UpdateObjects(bool val)
    {
        foreach (var obj in on) obj.SetActive(val);
        foreach (var obj in off) obj.SetActive(!val);
    }

    /// <summary>Raises <see cref="onEvent"/> when <paramref name="val"/>, <see cref="offEvent"/> otherwise.</summary>
    public void FireEvents(bool val)
    {
        if (val) onEvent.Invoke();
        else offEvent.Invoke();
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        _toggle = SceneObject.GetComponent<Toggle>();
        if (_toggle is null)
        {
            Logger.LogWarning("CanvasToggledObjects on {Object} has no toggle to follow", Name);
            return;
        }
        _apply = Apply;
        _toggle.OnValueChanged.AddListener(_apply);
        Apply(_toggle.IsOn);
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (_toggle is not null && _apply is not null) _toggle.OnValueChanged.RemoveListener(_apply);
    }

    private void Apply(bool val)
    {
        UpdateObjects(val);
        FireEvents(val);
    }
}
