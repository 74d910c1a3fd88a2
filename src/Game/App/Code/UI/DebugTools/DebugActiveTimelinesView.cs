using Engine.Scenes;

namespace App.Code.UI.DebugTools;

/// <summary>Marks the debug canvas's place for the timelines that play; it has no behaviour of its own.</summary>
public sealed class DebugActiveTimelinesView : Component
{
}
