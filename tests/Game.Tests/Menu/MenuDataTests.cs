/*
 * Checks the menu's embedded links, ad units and translated texts, and the loader that reads them.
 * The first test inspects the real data; the second damages a small valid document in one place at
 * a time and expects a refusal.
 */
using NightDesk.Scripts;

namespace Game.Tests.Menu;

public class MenuDataTests
{
    [Fact]
    public void The_embedded_data_holds_https_links_ad_units_and_every_scene_text_in_each_menu_language()
    {
        var data = MenuData.Current;
        Assert.All(new[] { data.StoreUrl, data.DeveloperUrl, data.CommunityUrl, data.NewsUrl }, u => Assert.StartsWith("https://", u));
        Assert.NotEmpty(data.RewardedAdUnit);
        Assert.Equal(2, data.TestDevices.Count);
        string[] columns = ["EN", "RU", "ES", "PR", "DE", "FR", "IT"];
        // Stricter than the loader, which accepts a text that lacks some languages.
        Assert.All(data.Texts, t => Assert.All(columns, c => Assert.True(t.Value.ContainsKey(c), $"{t.Key} has no {c} copy")));
    }

    /// <summary>
    /// Leaves out RU on purpose, so that the fallback to EN can be tested.
    /// </summary>
    const string Good = """
        { "format": 1,
          "links": { "store": "https://a.example/s", "developer": "https://a.example/d", "community": "https://a.example/c", "news": "https://a.example/n" },
          "ads": { "rewardedUnit": "r", "interstitialUnit": "i", "testDevices": ["x"] },
          "texts": { "t": { "EN": "Hi", "DE": "Hallo" } } }
        """;

    /// <summary>
    /// Each row swaps one fragment; the last drops a closing brace, so the JSON never ends.
    /// </summary>
    [Theory]
    [InlineData("\"format\": 1", "\"format\": 2")]
    [InlineData("https://a.example/s", "http://a.example/s")]
    [InlineData("https://a.example/d", "javascript:alert(1)")]
    [InlineData("\"rewardedUnit\": \"r\"", "\"rewardedUnit\": \"\"")]
    [InlineData("\"EN\": \"Hi\", ", "")]
    [InlineData("\"testDevices\": [\"x\"]", "\"testDevices\": \"x\"")]
    [InlineData("} } }", "} }")]
    public void A_damaged_data_file_is_refused(string from, string to)
    {
        // Loading the undamaged text first shows that the exception below comes from the
        // replacement alone.
        Assert.Equal("Hallo", MenuData.Load(Good).Text("t", "DE"));
        Assert.Equal("Hi", MenuData.Load(Good).Text("t", "RU"));
        Assert.Throws<MenuDataFormatException>(() => MenuData.Load(Good.Replace(from, to)));
    }
}
