using System.Security.Cryptography;
using Engine.Settings;

namespace Brambleway.Common;

/// <summary>The installation's random device identifier, made once and kept in stored settings under <see cref="IdKey"/>.</summary>
public sealed class CommonTools(IStoredSettings settings)
{
    /// <summary>Key of the device identifier.</summary>
    public const string IdKey = "id";

    /// <summary>Length of <see cref="DeviceId"/>.</summary>
    public const int DeviceIdLength = 20;

    private const int IdByteCount = 128;

    /// <summary>
    /// The device identifier: the stored text, or, when none is stored, 128 random bytes as 256 lowercase hexadecimal
    /// digits, stored for the next read. Setting it stores the given text.
    /// </summary>
    public string Id
    {
        get
        {
            var id = settings.GetString(IdKey);
            if (!string.IsNullOrEmpty(id)) return id;
            id = ToHex(RandomNumberGenerator.GetBytes(IdByteCount));
            settings.SetString(IdKey, id);
            return id;
        }
        set => settings.SetString(IdKey, value);
    }

    /// <summary>The first <see cref="DeviceIdLength"/> characters of <see cref="Id"/>.</summary>
    public string DeviceId
    {
        get
        {
            var id = Id;
            return id.Length > DeviceIdLength ? id[..DeviceIdLength] : id;
        }
    }

    /// <summary>Each byte as two lowercase hexadecimal digits, in order, without separators.</summary>
    public static string ToHex(ReadOnlySpan<byte> bytes) => Convert.ToHexStringLower(bytes);
}
