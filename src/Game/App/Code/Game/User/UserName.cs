using R3;

namespace App.Code.Game.User;

/// <summary>The player's name for the level scene; not stored.</summary>
public sealed class UserName : IDisposable
{
    /// <summary>The name until the player gives one.</summary>
    public const string Unknown = "UnknownUser";

    private readonly ReactiveProperty<string> _value = new(Unknown);

    /// <summary>The current name.</summary>
    public ReadOnlyReactiveProperty<string> Value => _value;

    /// <summary>Takes <paramref name="value"/> as the name unless it is none or empty.</summary>
    public void Set(string? value)
    {
        if (!string.IsNullOrEmpty(value)) _value.Value = value;
    }

    /// <summary>Completes the subscribers of <see cref="Value"/>.</summary>
    public void Dispose() => _value.Dispose();
}
