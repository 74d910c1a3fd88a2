using Engine.Scenes;

namespace App.Code.Game.Player;

/// <summary>Scene reactions to the aim: the jump distance while holding and the cell jumped to on release.</summary>
public sealed class ActionEvents
{
    public SceneEvent? OnZeroLevelCellActivated { get; set; }

    public SceneEvent<int>? OnLevelCellActivated { get; set; }

    public SceneEvent? OnZeroJumpDistanceSet { get; set; }

    public SceneEvent<int>? OnJumpDistanceSet { get; set; }

    public void SetCellActivated(int cellIndex)
    {
        if (cellIndex == 0) OnZeroLevelCellActivated?.Invoke();
        OnLevelCellActivated?.Invoke(cellIndex);
    }

    public void SetJumpDistance(int distance)
    {
        if (distance == 0) OnZeroJumpDistanceSet?.Invoke();
        OnJumpDistanceSet?.Invoke(distance);
    }
}
