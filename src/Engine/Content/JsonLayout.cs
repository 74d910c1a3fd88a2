/*
 * Turns JSON bytes into indented text that ends in one newline. Write walks the tree and first has
 * TryInline lay out each array or object in a scratch builder; if it fits, that line is used,
 * otherwise it is dropped, the element is broken over several lines and each child gets its own
 * try.
 */
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Engine.Content;

/// <summary>
/// Lays out JSON for people: two-space indentation, with every array or object that fits on a short line (vectors,
/// references, keys, listeners) kept on one line. Numbers and strings keep their exact text.
/// </summary>
internal static class JsonLayout
{
    /// <summary>
    /// Measured from the element's opening bracket, so indentation, the property name before it and
    /// a following comma come on top. Exactly 80 characters still fit.
    /// </summary>
    private const int InlineWidth = 80;

    public static string Format(ReadOnlyMemory<byte> json)
    {
        using var document = JsonDocument.Parse(json);
        var text = new StringBuilder();
        Write(document.RootElement, text, 0);
        return text.Append('\n').ToString();
    }

    /// <summary>
    /// Expects the caller to have written the indentation; depth is that of the element's closing
    /// bracket, and children go one deeper.
    /// </summary>
    private static void Write(JsonElement element, StringBuilder text, int depth)
    {
        var inline = new StringBuilder();
        if (element.ValueKind is not (JsonValueKind.Object or JsonValueKind.Array) || TryInline(element, inline))
        {
            // An empty builder means a plain value, for which TryInline was not called; an inlined
            // container has at least its two brackets. Empty containers therefore never reach the
            // code below.
            text.Append(inline.Length > 0 ? inline : element.GetRawText());
            return;
        }
        var isObject = element.ValueKind == JsonValueKind.Object;
        text.Append(isObject ? '{' : '[');
        var first = true;
        if (isObject)
        {
            foreach (var property in element.EnumerateObject())
            {
                NextLine(text, depth + 1, ref first);
                text.Append(Name(property.Name)).Append(": ");
                Write(property.Value, text, depth + 1);
            }
        }
        else
        {
            foreach (var item in element.EnumerateArray())
            {
                NextLine(text, depth + 1, ref first);
                Write(item, text, depth + 1);
            }
        }
        text.Append('\n').Append(' ', depth * 2).Append(isObject ? '}' : ']');
    }

    private static void NextLine(StringBuilder text, int depth, ref bool first)
    {
        // The comma is written before the line break, so it ends the previous item's line and none
        // follows the last.
        if (!first) text.Append(',');
        first = false;
        text.Append('\n').Append(' ', depth * 2);
    }

    // Writes the element on one line; gives up (false) as soon as the line grows past the width.
    private static bool TryInline(JsonElement element, StringBuilder text)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Object:
                text.Append('{');
                var firstProperty = true;
                foreach (var property in element.EnumerateObject())
                {
                    if (!firstProperty) text.Append(", ");
                    firstProperty = false;
                    text.Append(Name(property.Name)).Append(": ");
                    // Nested values share the builder, so the limit applies to the whole line so
                    // far; a long array is given up soon after 80 characters.
                    if (!TryInline(property.Value, text)) return false;
                }
                text.Append('}');
                break;
            case JsonValueKind.Array:
                text.Append('[');
                var firstItem = true;
                foreach (var item in element.EnumerateArray())
                {
                    if (!firstItem) text.Append(", ");
                    firstItem = false;
                    if (!TryInline(item, text)) return false;
                }
                text.Append(']');
                break;
            default:
                text.Append(element.GetRawText());
                break;
        }
        return text.Length <= InlineWidth;
    }

    /// <summary>
    /// Property names arrive unescaped and must be encoded again; the relaxed encoder still escapes
    /// quotes and backslashes but leaves characters such as '&lt;' and '+' readable.
    /// </summary>
    private static string Name(string name) => $"\"{JsonEncodedText.Encode(name, JavaScriptEncoder.UnsafeRelaxedJsonEscaping)}\"";
}
