namespace App.Code.Game.Level.Adventure.Choice;

/// <summary>The running choice: the result is the index of the option the player picks.</summary>
public sealed class ChoiceAdventureGame : BaseAdventureGame;
