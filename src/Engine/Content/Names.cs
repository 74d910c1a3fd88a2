using System.Text.Json;

namespace Engine.Content;

/// <summary>Readable names of types, JSON values and failures for error messages.</summary>
internal static class Names
{
    /// <summary>
    /// What a failure says, on one line: an argument failure's own sentence without the parameter name and the value
    /// the runtime appends; null for none.
    /// </summary>
    public static string? Of(Exception? failure)
    {
        if (failure is null) return null;
        var message = failure.Message;
        var lineEnd = message.IndexOfAny(['\r', '\n']);
        if (lineEnd >= 0) message = message[..lineEnd];
        if (failure is ArgumentException { ParamName: { } name } && message.EndsWith($" (Parameter '{name}')", StringComparison.Ordinal))
            message = message[..^$" (Parameter '{name}')".Length];
        return message;
    }

    public static string Of(Type type)
    {
        if (!type.IsGenericType) return type.IsArray ? $"{Of(type.GetElementType()!)}[]" : type.Name;
        var name = type.Name[..type.Name.IndexOf('`')];
        return $"{name}<{string.Join(", ", type.GetGenericArguments().Select(Of))}>";
    }

    public static string Of(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.String => "a string",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "a boolean",
        JsonValueKind.Null => "null",
        _ => "nothing",
    };
}
