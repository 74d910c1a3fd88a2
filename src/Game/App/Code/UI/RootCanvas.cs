using Engine.Scenes;

namespace App.Code.UI;

/// <summary>Marks the level's root UI canvas, under which the game's views are created.</summary>
public sealed class RootCanvas : Component;
