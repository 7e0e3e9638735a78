using System.Reflection;
using Engine;
using NightDesk.Scripts;
using NightDesk.TestKit;

namespace Game.Tests.Text;

public class TextAccessorTests
{
    /// <summary>
    /// Each accessor is named after its key and, with a language in force, gives that language's
    /// copy from the data file: an accessor reading another key, or a copy lost to the English
    /// fallback, fails here.
    /// </summary>
    [Theory]
    [InlineData(typeof(GameplayTranslate), "gameplay", "de", "DE")]
    [InlineData(typeof(GameplayTranslate), "gameplay", "es", "ES")]
    [InlineData(typeof(MenuTranslate), "menu", "de", "DE")]
    [InlineData(typeof(MenuTranslate), "menu", "ru", "RU")]
    public void Every_key_with_an_active_text_has_a_named_accessor_giving_its_copy_and_no_other_exists(Type type, string table, string code, string column)
    {
        var data = table == "menu" ? TextTableData.Menu : TextTableData.Gameplay;
        Component component = null!;
        using var w = TestWorld.Build(_ => component = new GameObject("Internal").AddComponent(type));
        w.Step();
        type.GetMethod("SetLanguage", [typeof(string)])!.Invoke(component, [code]);

        var accessors = type.GetProperties(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
            .Where(p => p.PropertyType == typeof(string))
            .ToList();
        var active = data.Entries.Where(e => e.Default is not null).ToList();

        Assert.Equal(active.Select(e => e.Key).Order(StringComparer.Ordinal), accessors.Select(p => p.Name).Order(StringComparer.Ordinal));
        int checkedCopies = 0;
        foreach (var p in accessors)
        {
            Assert.False(p.CanWrite, p.Name);
            if (data.ByKey[p.Name].Copy(column) is not { } copy) continue;
            Assert.True(copy == (string?)p.GetValue(component), $"{p.Name} in {column}: \"{p.GetValue(component)}\", the file says \"{copy}\"");
            checkedCopies++;
        }
        Assert.True(checkedCopies > accessors.Count / 2, $"only {checkedCopies} of {accessors.Count} accessors have a {column} copy");
    }
}
