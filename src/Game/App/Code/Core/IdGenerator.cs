namespace App.Code.Core;

/// <summary>Short random ids of letters and digits for authoring tools that name objects uniquely.</summary>
public static class IdGenerator
{
    /// <summary>The longest id a GUID yields once its Base64 text is stripped of "/", "+" and "=".</summary>
    public const int MaxLength = 22;

    /// <summary>A random id of <paramref name="length"/> letters and digits that is not in <paramref name="existingIds"/>.</summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="length"/> is not within 1..<see cref="MaxLength"/>.</exception>
    /// <remarks>Loops until it finds a free id, so <paramref name="existingIds"/> must leave some of that length free.</remarks>
    public static string Generate(int length, IEnumerable<string> existingIds)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(length);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(length, MaxLength);
        ArgumentNullException.ThrowIfNull(existingIds);
        while (true)
        {
            var candidate = Convert.ToBase64String(Guid.NewGuid().ToByteArray())
                .Replace("/", "", StringComparison.Ordinal)
                .Replace("+", "", StringComparison.Ordinal)
                .Replace("=", "", StringComparison.Ordinal);
            // Deleting "/" and "+" may leave fewer characters than asked for; such a GUID is drawn again.
            if (candidate.Length < length) continue;
            var id = candidate[..length];
            if (!existingIds.Contains(id)) return id;
        }
    }
}
