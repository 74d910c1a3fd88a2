namespace Engine.Platform;

/// <summary>
/// How long the screen may stay idle before the system dims or locks it, as the game asks for it. Desktop systems
/// decide this themselves, so the value is only kept, for the game to save and restore around scenes that must stay lit.
/// </summary>
public sealed class ScreenSleep
{
    /// <summary>The screen never sleeps.</summary>
    public const int NeverSleep = -1;

    /// <summary>The system's own setting applies; the value at start-up.</summary>
    public const int SystemSetting = -2;

    private int _timeout = SystemSetting;

    /// <summary>Idle seconds before the screen sleeps, or <see cref="NeverSleep"/>, or <see cref="SystemSetting"/>.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The value is below <see cref="SystemSetting"/>.</exception>
    public int Timeout
    {
        get => _timeout;
        set => _timeout = value >= SystemSetting ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A sleep timeout is seconds, NeverSleep (-1) or SystemSetting (-2).");
    }
}
