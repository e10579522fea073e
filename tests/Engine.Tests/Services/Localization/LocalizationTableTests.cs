using Engine.Services.Localization;

namespace Engine.Tests.Services.Localization;

[Collection(ProcessWideState.Name)]
public class LocalizationTableTests
{
    private static LocalizationTable Table() => LocalizationTable.FromJson("""
        {
          "English": { "Error@UIText": "Error", "Empty@UIText": "" },
          "Russian": { "Error@UIText": "Ошибка" }
        }
        """);

    [Theory]
    [InlineData("English", "Error@UIText", "Error")]
    [InlineData("Russian", "Error@UIText", "Ошибка")]
    [InlineData("Russian", "Empty@UIText", "")]
    [InlineData("Russian", "Missing@UIText", null)]
    [InlineData("German", "Error@UIText", "Error")]
    public void Terms_translate_in_the_current_language_falling_back_to_English(string language, string term, string? expected)
    {
        var table = Table();
        table.Language = language;
        Assert.Equal(expected, table.Translate(term));
    }

    [Fact]
    public void The_table_is_loaded_from_content()
    {
        using var folder = new Engine.Tests.Storage.TempDataFolder();
        folder.WriteResource("Localization/Texts.json", "{\"English\":{\"Go@UIText\":\"Go!\"}}");
        LocalizationTable.ResetForTests();
        try
        {
            LocalizationTable.Current.Language = "English";
            Assert.Equal("Go!", LocalizationTable.Current.Translate("Go@UIText"));
        }
        finally
        {
            LocalizationTable.ResetForTests();
        }
    }
}
