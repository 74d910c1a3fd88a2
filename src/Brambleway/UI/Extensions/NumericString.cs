using Engine.UI;

namespace Brambleway.UI.Extensions;

/// <summary>
/// Formats one number (a 64-bit integer or a double) by an integral and a fractional format of '0' (a digit always
/// written) and '#' (a digit written only when there is one), with other characters copied as they stand, into text a
/// label can show without a string: <see cref="ToTextBuffer"/> fills one of two buffers made at construction, in turn,
/// so the text handed out last stays as it was while the next one is written, and nothing is allocated after
/// construction. Fractional digits are truncated, never rounded.
/// </summary>
/// <example>
/// <code>
/// var score = new NumericString("#,##0", "", '.');
/// score.SetValue(points);
/// label.Buffer = score.ToTextBuffer();
/// </code>
/// </example>
public sealed class NumericString
{
    /// <summary>A digit that is always written: '0' when the number has none there.</summary>
    public const char ZERO_PLACEHOLDER = '0';

    /// <summary>A digit written only when the number has one there.</summary>
    public const char DIGIT_PLACEHOLDER = '#';

    private const int MaxDigits = 19;
    private const int MaxFractionalPrecision = 9;
    // A radix point then one '0' and eight '#': at least one fractional digit, at most nine.
    private const string DefaultFractionalFormat = "0########";
    // Nineteen integral digits, a sign and nine fractional digits more than the formats themselves.
    private const int SpareCapacity = 29;

    private static readonly double[] PowersOfTen = [1e0, 1e1, 1e2, 1e3, 1e4, 1e5, 1e6, 1e7, 1e8, 1e9, 1e10];

    private readonly char[] _digits = new char[MaxDigits];
    private readonly char[] _integralFormat;
    private readonly int _integralFormatZerosCount;
    private readonly int _integralFormatDigitsCount;
    private readonly char[] _fractionalFormat;
    private readonly int _fractionalFormatZerosCount;
    private readonly int _fractionalFormatDigitsCount;
    private readonly int _fractionalPartPrecision;
    private readonly TextBuffer _firstString;
    private readonly TextBuffer _secondString;
    private TextBuffer _currentString;
    private bool _stringIsDirty = true;
    private long? _valueLong;
    private double? _valueDouble;

    /// <summary>Whole numbers as they are; doubles with one to nine fractional digits after '.'.</summary>
    public NumericString() : this("", '.')
    {
    }

    /// <summary>Whole numbers as they are; the fractional part of doubles by <paramref name="fractionalPartFormat"/> after <paramref name="radixPoint"/>.</summary>
    public NumericString(string fractionalPartFormat, char radixPoint) : this("", fractionalPartFormat, radixPoint)
    {
    }

    /// <summary>
    /// The integral part by <paramref name="integralPartFormat"/> (empty: "0"), the fractional part of doubles by
    /// <paramref name="fractionalPartFormat"/> (empty: one to nine digits) after <paramref name="radixPoint"/>.
    /// </summary>
    public NumericString(string integralPartFormat, string fractionalPartFormat, char radixPoint)
    {
        if (integralPartFormat.Length == 0) integralPartFormat = "0";
        // Stored reversed: the integral part is written from its least significant digit.
        _integralFormat = integralPartFormat.ToCharArray();
        Array.Reverse(_integralFormat);
        (_integralFormatZerosCount, _integralFormatDigitsCount) = Placeholders(_integralFormat);
        _fractionalFormat = (radixPoint + (fractionalPartFormat.Length == 0 ? DefaultFractionalFormat : fractionalPartFormat)).ToCharArray();
        (_fractionalFormatZerosCount, _fractionalFormatDigitsCount) = Placeholders(_fractionalFormat);
        _fractionalPartPrecision = Math.Min(_fractionalFormatZerosCount + _fractionalFormatDigitsCount, MaxFractionalPrecision);
        var capacity = _integralFormat.Length + _fractionalFormat.Length + SpareCapacity;
        _firstString = new TextBuffer(capacity);
        _secondString = new TextBuffer(capacity);
        _currentString = _secondString;
    }

    /// <summary>Sets a whole number; the text changes only when the value or its kind does.</summary>
    public void SetValue(long value)
    {
        if (_valueLong != value) _stringIsDirty = true;
        _valueLong = value;
        _valueDouble = null;
    }

    /// <summary>Sets a double; the text changes only when the value or its kind does.</summary>
    public void SetValue(double value)
    {
        if (_valueDouble != value) _stringIsDirty = true;
        _valueDouble = value;
        _valueLong = null;
    }

    /// <summary>
    /// The text of the value, without allocating: the same buffer until the value changes, then the other one, so the
    /// buffer handed out before stays intact. Empty without a value, and for NaN and the infinities.
    /// </summary>
    public TextBuffer ToTextBuffer()
    {
        if (!_stringIsDirty) return _currentString;
        var next = ReferenceEquals(_currentString, _firstString) ? _secondString : _firstString;
        Format(next);
        _currentString = next;
        _stringIsDirty = false;
        return next;
    }

    /// <summary>The text of <see cref="ToTextBuffer"/> as a new string; show the buffer itself where nothing may be allocated.</summary>
    public override string ToString() => ToTextBuffer().ToString();

    private static (int Zeros, int Digits) Placeholders(char[] format)
    {
        var zeros = 0;
        var digits = 0;
        foreach (var c in format)
        {
            if (c == ZERO_PLACEHOLDER) zeros++;
            else if (c == DIGIT_PLACEHOLDER) digits++;
        }
        return (zeros, digits);
    }

    private void Format(TextBuffer text)
    {
        text.Clear();
        if (_valueLong is { } whole)
        {
            FormatIntegral(whole, whole < 0, text);
            return;
        }
        if (_valueDouble is not { } value || !double.IsFinite(value)) return;
        // Beyond the range of a long the conversion saturates, keeping to nineteen digits.
        FormatIntegral((long)Math.Truncate(value), value < 0d, text);
        var count = 0;
        for (var i = 0; i < _fractionalPartPrecision; i++)
            _digits[count++] = (char)('0' + (int)Math.Abs(Math.Truncate(value * PowersOfTen[i + 1] % 10d)));
        while (count > 1 && _digits[count - 1] == '0') count--;
        FormatString(_fractionalFormat, _fractionalFormatZerosCount, _fractionalFormatDigitsCount, count, negative: false, reverse: false, text);
    }

    private void FormatIntegral(long value, bool negative, TextBuffer text)
    {
        // The magnitude as unsigned, so that long.MinValue has one too.
        var magnitude = value < 0 ? (ulong)-(value + 1) + 1 : (ulong)value;
        var count = 0;
        do
        {
            _digits[count++] = (char)('0' + (int)(magnitude % 10));
            magnitude /= 10;
        }
        while (magnitude > 0);
        FormatString(_integralFormat, _integralFormatZerosCount, _integralFormatDigitsCount, count, negative, reverse: true, text);
    }

    /// <summary>
    /// Writes <paramref name="count"/> digits of the scratch buffer by <paramref name="format"/>: surplus digits go
    /// where the last placeholder stands, so none is lost; other characters are copied at their place.
    /// </summary>
    private void FormatString(char[] format, int zeros, int digits, int count, bool negative, bool reverse, TextBuffer text)
    {
        var start = text.Length;
        var next = 0;
        for (var i = 0; i < format.Length; i++)
        {
            var c = format[i];
            if (c == ZERO_PLACEHOLDER)
            {
                text.Append(next < count ? _digits[next++] : '0');
                if (zeros == 1 && digits == 0 && next < count)
                {
                    i--;
                    continue;
                }
                zeros--;
            }
            else if (c == DIGIT_PLACEHOLDER)
            {
                if (zeros > 0)
                {
                    text.Append(next < count ? _digits[next++] : '0');
                }
                else if (next < count)
                {
                    text.Append(_digits[next++]);
                    if (digits == 1 && next < count)
                    {
                        i--;
                        continue;
                    }
                }
                digits--;
            }
            else
            {
                text.Append(c);
            }
        }
        if (negative) text.Append('-');
        if (reverse) text.AsSpan()[start..].Reverse();
    }
}
