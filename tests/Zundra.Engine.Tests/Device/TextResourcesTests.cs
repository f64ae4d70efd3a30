/*
 * Checks reading of asset files by name, as text and as bytes, from a folder the constructor fills
 * inside the test's data folder.
 */
namespace Zundra.Engine.Tests.Device;

public sealed class TextResourcesTests : EngineTest
{
    public TextResourcesTests()
    {
        var assets = Path.Combine(DataDir, "assets");
        Directory.CreateDirectory(assets);
        // An encoding built with true makes WriteAllText put the byte order mark in front, which
        // Load must strip.
        File.WriteAllText(Path.Combine(assets, "de.txt"), "Schlüssel;Größe €", new System.Text.UTF8Encoding(true));
        File.WriteAllText(Path.Combine(assets, "revision"), "417\nrest");
        // The file really exists one level above the assets, so a null for "../secret.txt" comes
        // from the refused path and not from a missing file.
        File.WriteAllText(Path.Combine(DataDir, "secret.txt"), "outside");
        TextResources.Folder = assets;
    }

    [Fact]
    public void A_resource_is_read_by_its_name_as_text_without_the_byte_order_mark()
    {
        Assert.Equal("Schlüssel;Größe €", TextResources.Load("de.txt"));
        Assert.Equal("417\nrest", TextResources.Load("revision"));
    }

    [Theory]
    [InlineData("missing.txt")]
    [InlineData("../secret.txt")]
    [InlineData("")]
    public void A_missing_resource_or_one_outside_the_assets_is_null(string name)
    {
        Assert.Null(TextResources.Load(name));
        Assert.Null(TextResources.LoadBytes(name));
    }

    [Fact]
    public void The_program_reads_from_the_assets_beside_it()
    {
        // Drops the folder set in the constructor so that the default shows.
        TextResources.Reset();

        Assert.Equal(Path.Combine(AppContext.BaseDirectory, "assets"), TextResources.Folder);
    }
}
