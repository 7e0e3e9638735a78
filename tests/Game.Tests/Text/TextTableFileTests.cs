/*
 * Pins the content of the two shipped text tables, so that an edit to the data shows up as a
 * failing count, key list or exact text. One test each covers the shape of the gameplay and menu
 * tables, using CountColumn, AssertFamily and Numbered to build and check the expected sets. The
 * others compare defaults with English copies, look for blank or padded texts and hold selected
 * strings to the letter. The tests only read TextTableData.Gameplay and TextTableData.Menu and do
 * not depend on each other's order.
 */
using NightDesk.Scripts;

namespace Game.Tests.Text;

public class TextTableFileTests
{
    static int CountColumn(TextTableData data, string column) => data.Entries.Count(e => e.Copies.ContainsKey(column));

    /// <summary>
    /// A key fails when it is absent or when it has no default. Failures are gathered before
    /// asserting, so one run names them all.
    /// </summary>
    static void AssertFamily(TextTableData data, IEnumerable<string> keys)
    {
        var missing = keys.Where(k => !data.ByKey.TryGetValue(k, out var e) || e.Default is null).ToList();
        Assert.True(missing.Count == 0, "keys without an active text: " + string.Join(", ", missing));
    }

    /// <summary>
    /// Counts from 1 up to and including last: Numbered("room", 8, "Key") gives room1Key to
    /// room8Key.
    /// </summary>
    static IEnumerable<string> Numbered(string prefix, int last, string suffix = "") =>
        Enumerable.Range(1, last).Select(n => $"{prefix}{n}{suffix}");

    [Fact]
    public void Gameplay_table_has_every_key_copy_and_family_readers_compute()
    {
        var data = TextTableData.Gameplay;

        // These totals move together with the data: adding an entry changes this count, its
        // group's count and the column counts below.
        Assert.Equal(261, data.Entries.Length);
        Assert.Equal(259, data.Entries.Count(e => e.Default is not null));
        Assert.Equal(new[] { "EN", "ES", "DE" }, data.Columns);
        // Follows the column order EN, ES, DE. The first two are one short of 261 because
        // wakeUpdSubtitlesText has only a German copy.
        Assert.Equal(new[] { 260, 260, 261 }, data.Columns.Select(c => CountColumn(data, c)));

        // Only the two keys that no reader can show break the "active text plus three copies" rule.
        var irregular = data.Entries
            .Where(e => e.Default is null || e.Copies.Count != 3)
            .Select(e => (e.Key, HasDefault: e.Default is not null, Columns: string.Join(",", e.Copies.Keys.Order())))
            .OrderBy(x => x.Key, StringComparer.Ordinal)
            .ToList();
        // Column names are sorted before joining, hence "DE,EN,ES" here against EN, ES, DE in the
        // table.
        Assert.Equal(new[]
        {
            ("takeAtsuktuvas", false, "DE,EN,ES"),
            ("wakeUpdSubtitlesText", false, "DE"),
        }, irregular);

        // The expected group sizes add up to 261, so moving an entry between groups changes two
        // numbers and leaves the total alone.
        var groups = data.Entries.GroupBy(e => e.Group).ToDictionary(g => g.Key, g => g.Count());
        Assert.Equal(new Dictionary<string, int>
        {
            ["actionPrompt"] = 22, ["refusal"] = 16, ["itemMessage"] = 8, ["pickUp"] = 17, ["doorKey"] = 20,
            ["objective"] = 36, ["itemName"] = 27, ["noteHeader"] = 4, ["screenLabel"] = 19, ["subtitle"] = 16,
            ["arrivalDialogue"] = 11, ["checkInDialogue"] = 8, ["numberedPrompt"] = 25, ["unshown"] = 32,
        }, groups);

        // Checks 36 keys, taskName1 to taskName18 and taskDescription1 to taskDescription18.
        AssertFamily(data, Numbered("taskName", 18).Concat(Numbered("taskDescription", 18)));
        AssertFamily(data, Numbered("noteHeaderText", 4));
        AssertFamily(data, Numbered("keyUsedRoom", 8).Concat(["keyUsedBasement", "keyUsedCar"]));
        AssertFamily(data, Numbered("keyRequiredRoom", 8).Concat(["keyRequiredBasement", "keyRequiredCar"]));
        AssertFamily(data, Numbered("keyCollectedRoom", 8).Concat(Numbered("room", 8, "Key")));
        AssertFamily(data,
        [
            "keyCollectedBasement", "keyCollectedCar", "fuseCollected", "batteryCollected", "flashlightCollected",
            "broomCollected", "waterCanCollected", "noteCollected", "kanistrasCollected", "atsuktuvas",
            "simpleKeyText", "carKey", "fuseText", "batteryText", "flashLightText", "sluota", "wateringCan", "noteText",
            "canister", "bronzeKeyText", "gearText", "boltText", "wheelText", "wireText", "lomasText", "mapasText",
            "trainKeyText", "leverText", "codeText",
        ]);
        // Readers name these exactly as spelt.
        AssertFamily(data,
        [
            "takeBaterryText", "movLeftText", "hideSomethereText", "trowTrashFirst", "sloutaTake", "pressIForInvetory",
            "qualityBautifulText", "getRidOffKillerHint", "roomNo7KeyMisingSubtitlesText",
        ]);
        // AssertFamily proves only that keys exist, so this marks where the run of task names
        // ends.
        Assert.False(data.ByKey.ContainsKey("taskName19"));
    }

    [Fact]
    public void Gameplay_defaults_are_the_English_copy_except_the_three_worded_differently()
    {
        // Entries without a default are skipped. One with a default but no English copy would be
        // listed, because Copy then gives null.
        var differing = TextTableData.Gameplay.Entries
            .Where(e => e.Default is not null && e.Default != e.Copy("EN"))
            .Select(e => (e.Key, e.Default))
            .ToList();

        // The list is compared in table order, since nothing sorts it; reordering these entries in
        // the data fails the test too.
        Assert.Equal(new (string, string?)[]
        {
            ("newTask", "New task."), ("room1Key", "Room No 1 key"), ("noteHeaderText1", "July 3th"),
        }, differing);
    }

    [Fact]
    public void Menu_table_has_nine_columns_with_gaps_only_in_the_unselectable_ones()
    {
        var data = TextTableData.Menu;

        Assert.Equal(36, data.Entries.Length);
        Assert.All(data.Entries, e => Assert.NotNull(e.Default));
        Assert.Equal(new[] { "EN", "RU", "ES", "PR", "DE", "FR", "IT", "JP", "KR" }, data.Columns);
        // JP and KR each lack the four keys listed below, which gives 36 - 4 = 32.
        Assert.Equal(
            new[] { 36, 36, 36, 36, 36, 36, 36, 32, 32 },
            data.Columns.Select(c => CountColumn(data, c)));

        // Missing columns are joined in table order, so a key lacking both reads "JP,KR".
        var gaps = data.Entries
            .Where(e => e.Copies.Count != data.Columns.Length)
            .Select(e => (e.Key, Missing: string.Join(",", data.Columns.Where(c => !e.Copies.ContainsKey(c)))))
            .ToList();
        Assert.Equal(new[]
        {
            ("switchLeftText", "JP,KR"),
            ("switchRightText", "JP,KR"),
            ("objectiveText", "JP,KR"),
            ("watchAd", "JP,KR"),
        }, gaps);

        var differing = data.Entries.Where(e => e.Default != e.Copy("EN")).Select(e => (e.Key, e.Default)).ToList();
        Assert.Equal(new (string, string?)[] { ("sensitivityText", "Sensitivity"), ("optionsText", "SETTINGS") }, differing);
    }

    [Fact]
    public void No_copy_in_either_table_is_blank_or_padded()
    {
        // A missing default is replaced by "x", which passes both checks, so entries without one
        // are not reported as blank.
        var texts = TextTableData.Gameplay.Entries.Concat(TextTableData.Menu.Entries)
            .SelectMany(e => e.Copies.Select(c => (Where: $"{e.Key}_{c.Key}", Text: c.Value))
                .Append((Where: $"{e.Key} default", Text: e.Default ?? "x")));

        // Trim also strips no-break spaces, but only at the ends; the one before the question mark
        // in the French exit text is inside the string and passes.
        var bad = texts.Where(t => string.IsNullOrWhiteSpace(t.Text) || t.Text != t.Text.Trim()).Select(t => t.Where).ToList();
        Assert.True(bad.Count == 0, "blank or padded: " + string.Join(", ", bad));
    }

    /// <summary>
    /// The column "default" selects the entry's default instead of a copy. noteHeaderText1 has a
    /// row for each because they differ: "July 3rd" in EN, "July 3th" as default. A wording change
    /// in the data must be repeated here.
    /// </summary>
    [Theory]
    [InlineData("gameplay", "loadingText", "EN", "LOADING...")]
    [InlineData("gameplay", "taskName17", "EN", "Find gas.")]
    [InlineData("gameplay", "noteHeaderText1", "EN", "July 3rd")]
    [InlineData("gameplay", "noteHeaderText1", "default", "July 3th")]
    [InlineData("gameplay", "takeNote", "EN", "Take a note.")]
    [InlineData("gameplay", "pressIForInvetory", "EN", "Press 'I' for inventory")]
    [InlineData("gameplay", "atsuktuvas", "EN", "Screwdriver")]
    [InlineData("gameplay", "takeAtsuktuvas", "EN", "Take screwdriver")]
    [InlineData("gameplay", "storageRoomSubtitlesText", "EN", "I don't have the storage room key. I need to find it. There should be a broom and a watering can there.")]
    [InlineData("gameplay", "roomNo7KeyMisingSubtitlesText", "EN", "The key to Room 7 is missing. I have to find another way to enter Room 7.")]
    [InlineData("gameplay", "fuelForgotSubtitlesText", "EN", "It can't be! I'm out of fuel. There's a gas station nearby. Maybe I can find help there.")]
    [InlineData("gameplay", "noFuel", "default", "No gas")]
    [InlineData("gameplay", "getRidOffKillerHint", "EN", "Hide in wardrobe to get rid of killer.")]
    [InlineData("gameplay", "officeGirlSentence1", "EN", "Hi, it's quiet here. There's been no customers today.")]
    [InlineData("gameplay", "taskDescription3", "EN", "Clean Rooms 1, 3, 6, and 7.")]
    [InlineData("gameplay", "keyCollectedRoom8", "EN", "Room 8 key collected.")]
    [InlineData("menu", "exitText", "FR", "Quitter le jeu\u00a0?")]
    [InlineData("menu", "exitText", "RU", "Выйти?")]
    [InlineData("menu", "exitText", "ES", "¿Salir del juego?")]
    [InlineData("menu", "qualityGoodText", "IT", "Altoa")]
    [InlineData("menu", "qualityText", "DE", "QUALITÄT")]
    [InlineData("menu", "watchAd", "DE", "Anzeige ansehen, um kostenlose Batterie?")]
    [InlineData("menu", "watchAd", "RU", "смотреть рекламу, чтобы получить батарею?")]
    [InlineData("menu", "qualitySimpleText", "PR", "Média")]
    public void Exact_texts_are_kept_character_for_character(string table, string key, string column, string expected)
    {
        var data = table == "menu" ? TextTableData.Menu : TextTableData.Gameplay;
        var entry = data.ByKey[key];
        // A missing copy gives null and fails the comparison, while an unknown key already throws
        // at the lookup above.
        string? actual = column == "default" ? entry.Default : entry.Copy(column);
        Assert.Equal(expected, actual);
    }
}
