using Engine.Core;
using Engine.Scenes;

namespace App.Code.Game.Level.Adventure.MiniGame.Impl.Pie;

/// <summary>The dial's arrow: its own transform turns clockwise from the top as the progress goes from 0 to 1.</summary>
public sealed class PieMiniGameArrow : Component
{
    /// <summary>Points the arrow at <paramref name="progress01"/> of a turn, keeping its x and y angles.</summary>
    public void SetProgress(float progress01)
    {
        var euler = Transform.LocalEulerAngles;
        Transform.LocalRotation = Euler.ToQuaternion(euler.X, euler.Y, -360f * progress01);
    }
}
