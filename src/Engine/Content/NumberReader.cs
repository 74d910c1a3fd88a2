/*
 * Converts JSON values to floats and doubles and checks numbers already read against declared
 * ranges. Bad content is reported to the context's error list at the place it was found, and the
 * method returns false, so callers need not report it again. TryFloats reads its items through
 * TryFloat, while CheckRange runs later, on the node made from a value. The reader holds no state
 * of its own beyond the context.
 */
using System.Globalization;
using System.Text.Json;

namespace Engine.Content;

/// <summary>
/// Reads numbers: floats and doubles (finite JSON numbers, or "NaN", "Infinity", "-Infinity" spelled as strings), fixed
/// runs of floats, and the ranges fields declare with <see cref="ContentRangeAttribute"/>.
/// </summary>
internal sealed class NumberReader(ReadContext context)
{
    public bool TryFloat(JsonElement json, Where at, out float value)
    {
        value = 0f;
        if (json.ValueKind == JsonValueKind.Number)
        {
            // Parsing can succeed with infinity for a number too large, such as 1e39, so
            // finiteness is checked as well.
            if (json.TryGetSingle(out value) && float.IsFinite(value)) return true;
            value = 0f;
            context.Errors.Add(at, $"{json.GetRawText()} is out of range for a float (at most ±{float.MaxValue.ToString(CultureInfo.InvariantCulture)})");
            return false;
        }
        // Any other string, "nan" in lower case included, falls through to the wrong-kind error.
        if (json.ValueKind == JsonValueKind.String && TryNonFinite(json.GetString(), out var special))
        {
            value = (float)special;
            return true;
        }
        context.Expected(at, "a number (float)", json);
        return false;
    }

    public bool TryDouble(JsonElement json, Where at, out double value)
    {
        value = 0d;
        if (json.ValueKind == JsonValueKind.Number)
        {
            if (json.TryGetDouble(out value) && double.IsFinite(value)) return true;
            value = 0d;
            context.Errors.Add(at, $"{json.GetRawText()} is out of range for a double (at most ±{double.MaxValue.ToString(CultureInfo.InvariantCulture)})");
            return false;
        }
        if (json.ValueKind == JsonValueKind.String && TryNonFinite(json.GetString(), out value)) return true;
        context.Expected(at, "a number (double)", json);
        return false;
    }

    public bool TryFloats(JsonElement json, Span<float> values, Where at)
    {
        // The kind is tested first because GetArrayLength throws on anything but an array. On a
        // wrong length the span is left untouched.
        if (json.ValueKind != JsonValueKind.Array || json.GetArrayLength() != values.Length)
        {
            context.Expected(at, $"an array of {values.Length} numbers", json);
            return false;
        }
        var ok = true;
        var index = 0;
        foreach (var item in json.EnumerateArray())
        {
            // The &= does not short-circuit, so every bad item is reported at its own index: [1,
            // "x", 1e39] gives two errors and leaves 1, 0, 0 in the span.
            ok &= TryFloat(item, at.Item(index), out values[index]);
            index++;
        }
        return ok;
    }

    /// <summary>Whether a read number lies in the range its field declares; NaN lies in none.</summary>
    public bool CheckRange(ContentRangeAttribute range, ValueNode value, Where at)
    {
        // Widens to double so that one comparison serves all four types. Any other constant
        // throws, since a range on such a field is a mistake in code and not in content.
        var number = ((ConstantNode)value).Value switch
        {
            float f => f,
            double d => d,
            int i => i,
            long l => l,
            _ => throw new InvalidOperationException($"{nameof(ContentRangeAttribute)} is for number fields only."),
        };
        // Both ends are inclusive. Infinity fails even without an upper limit, being greater than
        // double.MaxValue.
        if (number >= range.Minimum && number <= range.Maximum) return true;
        // A maximum of double.MaxValue means no upper limit, so the message names only the
        // minimum.
        var expected = range.Maximum == double.MaxValue
            ? $"a number of at least {Text(range.Minimum)}"
            : $"a number from {Text(range.Minimum)} to {Text(range.Maximum)}";
        context.Errors.Add(at, $"{Text(number)} is out of range: expected {expected}");
        return false;
    }

    private static string Text(double number) => number.ToString(CultureInfo.InvariantCulture);

    // JSON has no literal for these, so files spell them as strings.
    private static bool TryNonFinite(string? text, out double value)
    {
        // Matching is exact and case-sensitive; null or other text gives 0 and false.
        value = text switch
        {
            "NaN" => double.NaN,
            "Infinity" => double.PositiveInfinity,
            "-Infinity" => double.NegativeInfinity,
            _ => 0d,
        };
        return text is "NaN" or "Infinity" or "-Infinity";
    }
}
