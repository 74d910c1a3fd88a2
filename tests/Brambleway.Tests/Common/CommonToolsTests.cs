/*
 * Checks the installation id that CommonTools makes on first use and keeps in the settings, the
 * device id cut from its start, and the hex conversion. The settings live in memory and are new
 * for each test.
 */
using Brambleway.Common;
using Engine.Settings;

namespace Brambleway.Tests.Common;

public class CommonToolsTests
{
    private readonly MemoryStoredSettings _settings = new();

    [Fact]
    public void The_id_is_made_once_as_256_lowercase_hex_digits_and_stored()
    {
        var id = new CommonTools(_settings).Id;

        Assert.Matches("^[0-9a-f]{256}$", id);
        Assert.Equal(id, _settings.GetString(CommonTools.IdKey));
        // A second instance over the same settings must read the stored id, not make another.
        Assert.Equal(id, new CommonTools(_settings).Id);
    }

    [Fact]
    public void The_device_id_is_stable_20_characters_until_the_settings_are_cleared()
    {
        var tools = new CommonTools(_settings);
        var deviceId = tools.DeviceId;

        Assert.Equal(20, deviceId.Length);
        Assert.Equal(deviceId, tools.DeviceId);
        Assert.StartsWith(deviceId, tools.Id, StringComparison.Ordinal);

        _settings.DeleteAll();

        // The same instance gives a new id once the settings are cleared, so it must not hold on
        // to the old one.
        Assert.NotEqual(deviceId, tools.DeviceId);
    }

    [Fact]
    public void Two_installations_get_different_ids() =>
        Assert.NotEqual(new CommonTools(new MemoryStoredSettings()).Id, new CommonTools(new MemoryStoredSettings()).Id);

    [Fact]
    public void A_written_id_is_what_is_read_back()
    {
        // A written id is taken as it is, even at 26 characters; the device id is its first 20.
        var tools = new CommonTools(_settings) { Id = "0123456789abcdef0123456789" };

        Assert.Equal(("0123456789abcdef0123456789", "0123456789abcdef0123"), (tools.Id, tools.DeviceId));
    }

    /// <summary>
    /// 0x0F must become "0f": without the leading zero the length would vary.
    /// </summary>
    [Theory]
    [InlineData(new byte[0], "")]
    [InlineData(new byte[] { 0x00, 0x0F, 0xAB, 0xFF }, "000fabff")]
    public void Bytes_become_two_lowercase_hex_digits_each(byte[] bytes, string expected) =>
        Assert.Equal(expected, CommonTools.ToHex(bytes));
}
