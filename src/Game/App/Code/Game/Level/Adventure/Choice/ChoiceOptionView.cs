using Engine.Scenes;
using Engine.UI;

namespace App.Code.Game.Level.Adventure.Choice;

/// <summary>One option of a choice: its button, whose label and picture are authored in the view's template.</summary>
public sealed class ChoiceOptionView : Component
{
    public Button? OptionButton { get; set; }
}
