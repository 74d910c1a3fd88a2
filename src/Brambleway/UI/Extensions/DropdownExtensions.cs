using Engine.UI;

namespace Brambleway.UI.Extensions;

/// <summary>Filling a dropdown with options and choosing one by its text.</summary>
public static class DropdownExtensions
{
    /// <summary>
    /// Replaces the options with <paramref name="items"/>, in order, shows the chosen one and, when given, adds
    /// <paramref name="onValueChangedCall"/> as a listener of changes of the choice.
    /// </summary>
    public static void Initialize(this Dropdown dropdown, IReadOnlyList<string> items, Action<int>? onValueChangedCall = null)
    {
        dropdown.Options.Clear();
        foreach (var item in items) dropdown.AddItem(item, selectOnAdd: false);
        dropdown.RefreshShownValue();
        if (onValueChangedCall is not null) dropdown.OnValueChanged.AddListener(onValueChangedCall);
    }

    /// <summary>Appends an option showing <paramref name="item"/>; with <paramref name="selectOnAdd"/>, chooses it by its text.</summary>
    public static void AddItem(this Dropdown dropdown, string item, bool selectOnAdd)
    {
        dropdown.Options.Add(item);
        if (selectOnAdd) dropdown.SelectOption(item);
    }

    /// <summary>Removes the listeners added by code, then every option, and shows the empty choice.</summary>
    public static void UnInitialize(this Dropdown dropdown)
    {
        dropdown.OnValueChanged.RemoveAllListeners();
        dropdown.Options.Clear();
        dropdown.RefreshShownValue();
    }

    /// <summary>Chooses the option showing <paramref name="text"/> (ordinal); of several, the last; of none, nothing changes.</summary>
    public static void SelectOption(this Dropdown dropdown, string text)
    {
        var options = dropdown.Options;
        for (var i = 0; i < options.Count; i++)
        {
            if (!string.Equals(options[i], text, StringComparison.Ordinal)) continue;
            dropdown.Value = i;
            dropdown.RefreshShownValue();
        }
    }
}
