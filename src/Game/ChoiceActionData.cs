using System.Globalization;

/// <summary>The option of a <see cref="ScenarioActionType.Choice"/> action.</summary>
public sealed class ChoiceActionData
{
    /// <summary>The index of the option to choose.</summary>
    public int ChoiceIndex { get; set; }

    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "[Choice: {0}]", ChoiceIndex);
}
