using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using App.Code.Core.Logger;
using Engine.Settings;

namespace App.Code.Game.Persistence;

/// <summary>Plain records stored as JSON text under a stored-settings key.</summary>
/// <remarks>
/// The JSON is the serializer's compact form with members named as in C#. Reading is strict: a member of the wrong kind,
/// a null where the record has no room for one, or a member the record does not know makes the text unreadable. An
/// unreadable text is never lost: it is moved to the key <c>&lt;key&gt;.unreadable</c> (or <c>&lt;key&gt;.unreadable-2</c>,
/// <c>-3</c>, ... when earlier copies are kept there already, which stay untouched), one warning is logged, and an empty
/// record is returned, so the next save writes a fresh one.
/// </remarks>
public static class GameDataUtils
{
    /// <summary>Appended to a key to name where its unreadable text is kept.</summary>
    public const string UnreadableSuffix = ".unreadable";

    private static readonly JsonSerializerOptions Options = new()
    {
        RespectNullableAnnotations = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    };

    /// <summary>The record stored under <paramref name="prefsKey"/>; a new one when the key is absent, empty or unreadable.</summary>
    public static T ReadFromJson<T>(IStoredSettings settings, string prefsKey) where T : class, new()
    {
        ArgumentNullException.ThrowIfNull(settings);
        var text = settings.GetString(prefsKey);
        if (string.IsNullOrEmpty(text)) return new T();

        string reason;
        try
        {
            if (JsonSerializer.Deserialize<T>(text, Options) is { } record) return record;
            reason = "it is JSON null";
        }
        catch (JsonException ex)
        {
            reason = ex.Message;
        }

        var keptKey = KeepAside(settings, prefsKey, text);
        Log.WarnFormat("The stored record under \"{0}\" could not be read ({1}); its text was kept under \"{2}\" and an empty record is used.", prefsKey, reason, keptKey);
        return new T();
    }

    /// <summary>Stores <paramref name="obj"/> as JSON text under <paramref name="prefsKey"/>.</summary>
    public static void SaveAsJson<T>(IStoredSettings settings, T obj, string prefsKey)
    {
        ArgumentNullException.ThrowIfNull(settings);
        settings.SetString(prefsKey, JsonSerializer.Serialize(obj, Options));
    }

    private static string KeepAside(IStoredSettings settings, string prefsKey, string text)
    {
        var keptKey = prefsKey + UnreadableSuffix;
        for (var copy = 2; settings.HasKey(keptKey); copy++)
            keptKey = prefsKey + UnreadableSuffix + "-" + copy.ToString(CultureInfo.InvariantCulture);
        settings.SetString(keptKey, text);
        settings.DeleteKey(prefsKey);
        return keptKey;
    }
}
