/*
 * Checks that the shipped settings load and that a broken file is refused with a message naming
 * both the file and the field. The failure tests change one thing in the shipped JSON and pass the
 * text to GameSettings.Parse together with a display name. That name is what the message must
 * begin with, so no file of that name is opened by the tests themselves.
 */
using System.Text.Json.Nodes;
using Fieldstrike.Content.Settings;

namespace Fieldstrike.Content.Tests.Settings;

public sealed class GameSettingsTests
{
    [Fact]
    public void The_shipped_settings_load()
    {
        var s = GameSettings.LoadDefault();
        Assert.False(string.IsNullOrEmpty(s.Interstitial.High));
        // The path doubles as the assertion's message, so a failure shows which file was looked
        // for.
        Assert.True(File.Exists(s.RemoteConfigSource), s.RemoteConfigSource);
        Assert.Empty(s.CreativeHosts);   // creatives come from this machine only unless the file names hosts
    }

    [Theory]
    [InlineData("adNetwork.fillRate", "1.5", "adNetwork.fillRate must be between 0 and 1")]
    [InlineData("adService.useTripleIds", "\"yes\"", "adService.useTripleIds must be true or false")]
    [InlineData("adUnits.banner.med", "\"\"", "adUnits.banner.med must name an ad unit")]
    [InlineData("links.privacyPolicy", "\"javascript:alert(1)\"", "links.privacyPolicy must be an http or https address")]
    [InlineData("remoteConfig.source", "\"https://config.example.com/v.json\"", "remoteConfig.source")]
    [InlineData("remoteConfig.creativeHosts", "\"cdn.example.com\"", "remoteConfig.creativeHosts must be a list of host names")]
    [InlineData("remoteConfig.creativeHosts", "[\"https://cdn.example.com/\"]", "remoteConfig.creativeHosts must hold host names only")]
    [InlineData("adNetwork.units.fs/rewarded/high.latencySeconds", "-1", "adNetwork.units.fs/rewarded/high.latencySeconds must be between 0 and 60")]
    public void A_bad_field_is_named_with_the_file(string field, string value, string message)
    {
        var root = JsonNode.Parse(File.ReadAllText(GameSettings.DefaultPath))!;
        var parts = field.Split('.');
        var node = root;
        // Walks to the object that holds the last name. Only dots separate names, so
        // adNetwork.units.fs/rewarded/high.latencySeconds steps through adNetwork, units and
        // fs/rewarded/high, and the key with slashes stays whole.
        for (var i = 0; i < parts.Length - 1; i++) node = node[parts[i]]!;
        // The value is parsed as JSON, which lets a row supply a wrong type, such as "yes" where
        // true or false is due.
        node[parts[^1]] = JsonNode.Parse(value);
        var e = Assert.Throws<SettingsException>(() => GameSettings.Parse(root.ToJsonString(), "game-settings.json"));
        Assert.StartsWith("game-settings.json: ", e.Message);
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void A_missing_section_is_named()
    {
        var root = JsonNode.Parse(File.ReadAllText(GameSettings.DefaultPath))!.AsObject();
        root.Remove("links");
        var e = Assert.Throws<SettingsException>(() => GameSettings.Parse(root.ToJsonString(), "game-settings.json"));
        // Full equality also pins the file prefix and the closing full stop, which the field tests
        // above leave partly open.
        Assert.Equal("game-settings.json: links is missing.", e.Message);
    }
}
