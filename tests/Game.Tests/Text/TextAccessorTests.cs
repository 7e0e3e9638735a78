using System.Reflection;
using Engine;
using NightDesk.Scripts;
using NightDesk.TestKit;

namespace Game.Tests.Text;

public class TextAccessorTests
{
    [Theory]
    [InlineData(typeof(GameplayTranslate), "gameplay")]
    [InlineData(typeof(MenuTranslate), "menu")]
    public void Every_key_with_an_active_text_has_a_named_accessor_reading_it_and_no_other_exists(Type type, string table)
    {
        var data = table == "menu" ? TextTableData.Menu : TextTableData.Gameplay;
        Component component = null!;
        using var w = TestWorld.Build(_ => component = new GameObject("Internal").AddComponent(type));
        w.Step();
        var get = type.GetMethod("Get", [typeof(string)])!;

        var accessors = type.GetProperties(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
            .Where(p => p.PropertyType == typeof(string))
            .ToList();
        var activeKeys = data.Entries.Where(e => e.Default is not null).Select(e => e.Key).Order(StringComparer.Ordinal);

        Assert.Equal(activeKeys, accessors.Select(p => p.Name).Order(StringComparer.Ordinal));
        Assert.All(accessors, p =>
        {
            Assert.False(p.CanWrite, p.Name);
            Assert.Equal(get.Invoke(component, [p.Name]), p.GetValue(component));
        });
    }
}
