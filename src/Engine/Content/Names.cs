using System.Text.Json;

namespace Engine.Content;

/// <summary>Readable names of types and JSON values for error messages.</summary>
internal static class Names
{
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
