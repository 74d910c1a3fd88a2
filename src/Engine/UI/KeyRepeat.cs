using Engine.Input;

namespace Engine.UI;

/// <summary>
/// Repeats a held key as a keyboard does: after <see cref="Delay"/> seconds, then every <see cref="Interval"/>
/// seconds, counted in real time, until the key is released or another takes its place.
/// </summary>
internal struct KeyRepeat
{
    public const float Delay = 0.5f;
    public const float Interval = 0.05f;
    private Key _key;
    private float _wait;

    /// <summary>The key being repeated, or <see cref="Key.None"/>.</summary>
    public readonly Key Key => _key;

    /// <summary>Starts repeating <paramref name="key"/>, which has just been pressed.</summary>
    public void Start(Key key)
    {
        _key = key;
        _wait = Delay;
    }

    public void Stop() => _key = Key.None;

    /// <summary>How many repeats of <see cref="Key"/> are due after <paramref name="realDeltaTime"/> more seconds of <paramref name="input"/>.</summary>
    public int Due(in InputSnapshot input, float realDeltaTime)
    {
        if (_key == Key.None) return 0;
        if (!input.IsKeyHeld(_key))
        {
            _key = Key.None;
            return 0;
        }
        _wait -= realDeltaTime;
        var due = 0;
        for (; _wait <= 0f; _wait += Interval) due++;
        return due;
    }
}
