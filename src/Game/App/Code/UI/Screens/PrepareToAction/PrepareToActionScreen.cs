using System.Collections;
using System.Globalization;
using App.Code.Game.Level;
using App.Code.Game.Level.Cell;
using App.Code.Game.Level.StateMachine.States;
using App.Code.Loading;
using Engine.Content;
using Engine.Core;
using Engine.Injection;
using Engine.Scenes;
using Engine.UI;
using R3;

namespace App.Code.UI.Screens.PrepareToAction;

/// <summary>
/// The aiming screen: shown while the character idles on a path that is not started automatically, until the aim
/// ends. Pressing the action button starts the aim, releasing it jumps. With debug tools, one button per cell of the
/// path jumps straight to that cell, tinted by what the cell does.
/// </summary>
public sealed class PrepareToActionScreen : BaseScreen
{
    [Inject] private LevelController _levelController = null!;
    [Inject] private RunGameOptions _runGameOptions = null!;
    [Inject] private ContentLoader _content = null!;

    public Button? ActionButton { get; set; }

    public Button? DebugActionButtonTemplate { get; set; }

    public Transform? DebugActionButtonsContainer { get; set; }

    public Button? DebugRestartButton { get; set; }

    public Color DeadlyDebugButtonColor { get; set; } = new(0.85f, 0.25f, 0.2f);

    public Color SafeDebugButtonColor { get; set; } = new(0.3f, 0.7f, 0.35f);

    public Color MiniGameDebugButtonColor { get; set; } = new(0.3f, 0.5f, 0.9f);

    public override void Initialize()
    {
        Hide();
        Subscriptions.Add(_levelController.GetState<PathIdleState>().Active.Subscribe(active =>
        {
            if (!active || _levelController.CurrentPath.Value is not { AutoStart: false }) return;
            Show();
            // Made only where they can be seen: with debug tools off the container stays hidden.
            if (_runGameOptions.AllowDebugTools) SetupDebugButtons(_levelController);
            SetInputType();
        }));
        Subscriptions.Add(_levelController.GetState<PrepareToActionState>().OnExit.Subscribe(() => Hide()));
        if (ActionButton is { } button)
        {
            Subscriptions.Add(button.PointerDown.Subscribe(_ => TrySetBeforeAction(_levelController)));
            Subscriptions.Add(button.PointerUp.Subscribe(_ => SetOnJump(_levelController)));
        }
        // Lasts as long as the button: a restart outlives the screen's own subscriptions.
        DebugRestartButton?.PointerDown.Subscribe(_ => LoadingSceneController.LoadGameScene());
    }

    public override void Show(Action? onComplete = null)
    {
        base.Show(onComplete);
        DebugActionButtonsContainer?.SceneObject.SetActive(_runGameOptions.AllowDebugTools);
    }

    /// <summary>Shows the hold-and-release button (the input this screen offers).</summary>
    public void SetInputType() => ActionButton?.SceneObject.SetActive(true);

    public void SetupDebugButtons(LevelController levelController)
    {
        if (DebugActionButtonsContainer is not { } container) return;
        var children = container.Children;
        for (var i = children.Count - 1; i >= 0; i--) children[i].SceneObject.Destroy();
        if (levelController.CurrentPath.Value is not { } path) return;
        for (var k = 0; k < path.Cells.Length; k++) AddDebugActionButton(k, levelController, path.Cells[k]);
    }

    public void AddDebugActionButton(int jumpDistance, LevelController levelController, LevelCell levelCell)
    {
        if (DebugActionButtonTemplate is null || DebugActionButtonsContainer is null) return;
        var copy = _content.Instantiate(DebugActionButtonTemplate.SceneObject, DebugActionButtonsContainer);
        copy.SetActive(true);
        var color = levelCell.FindMiniGameMarker(out _) ? MiniGameDebugButtonColor
            : levelCell.IsDeadly(levelController.PlayerController.InventoryController) ? DeadlyDebugButtonColor
            : SafeDebugButtonColor;
        if (copy.GetComponent<Image>() is { } image) image.Color = color;
        if (copy.GetComponentInChildren<Text>(includeInactive: true) is { } label) label.Value = jumpDistance.ToString(CultureInfo.InvariantCulture);
        copy.GetComponent<Button>()?.Clicked.Subscribe(() =>
        {
            levelController.ChangeState<PrepareToActionState>();
            StartRoutine(JumpNextFrame(levelController, jumpDistance));
        });
    }

    /// <summary>Starts the aim from the idle state; a press at any other moment does nothing.</summary>
    public static void TrySetBeforeAction(LevelController levelController)
    {
        var idle = levelController.GetState<PathIdleState>();
        if (idle.Active.CurrentValue) idle.SetBeforeAction();
    }

    /// <summary>The release of the action button: the jump.</summary>
    public static void SetOnJump(LevelController levelController) => levelController.GetState<PrepareToActionState>().Move();

    private static IEnumerator JumpNextFrame(LevelController levelController, int jumpDistance)
    {
        yield return null;
        var aim = levelController.GetState<PrepareToActionState>();
        aim.ForceSetJumpDistance(jumpDistance);
        aim.Move();
    }
}
