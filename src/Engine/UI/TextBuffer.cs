namespace Engine.UI;

/// <summary>
/// A run of characters of fixed capacity that a <see cref="Text"/> label shows without a string
/// (<see cref="Text.Buffer"/>): writers fill it in place and the label reads it at every draw, so text that changes
/// every frame, such as a counter, allocates nothing.
/// </summary>
public sealed class TextBuffer
{
    private readonly char[] _chars;

    /// <summary>An empty buffer that holds up to <paramref name="capacity"/> characters.</summary>
    public TextBuffer(int capacity)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(capacity);
        _chars = new char[capacity];
    }

    /// <summary>How many characters it can hold.</summary>
    public int Capacity => _chars.Length;

    /// <summary>How many characters it holds.</summary>
    public int Length { get; private set; }

    /// <summary>The characters it holds, writable in place.</summary>
    public Span<char> AsSpan() => _chars.AsSpan(0, Length);

    /// <summary>Empties it.</summary>
    public void Clear() => Length = 0;

    /// <summary>Adds <paramref name="c"/> at the end.</summary>
    /// <exception cref="InvalidOperationException">It is full.</exception>
    public void Append(char c)
    {
        if (Length == _chars.Length) throw new InvalidOperationException($"The text buffer is full ({Capacity} characters).");
        _chars[Length++] = c;
    }

    /// <summary>A new string of the characters it holds.</summary>
    public override string ToString() => new(_chars, 0, Length);
}
