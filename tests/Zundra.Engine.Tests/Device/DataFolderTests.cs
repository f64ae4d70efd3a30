/*
 * Checks where the data folder comes from and which names it accepts as files, rejecting empty
 * names, parent steps and separators with an ArgumentException.
 */
namespace Zundra.Engine.Tests.Device;

public sealed class DataFolderTests : EngineTest
{
    [Fact]
    public void The_environment_names_the_folder_when_no_override_is_set()
    {
        var fromEnvironment = Path.Combine(DataDir, "from-env");
        var previous = Environment.GetEnvironmentVariable(DataFolder.EnvironmentVariable);
        try
        {
            Environment.SetEnvironmentVariable(DataFolder.EnvironmentVariable, fromEnvironment);
            // The base class sets an override, which would win over the environment variable.
            DataFolder.Override = null;

            Assert.Equal(fromEnvironment, DataFolder.Path);
            Assert.True(Directory.Exists(fromEnvironment));
        }
        finally
        {
            // The variable belongs to the whole process, so later tests would see a changed value.
            Environment.SetEnvironmentVariable(DataFolder.EnvironmentVariable, previous);
        }
    }

    [Theory]
    [InlineData("../escape")]
    [InlineData("sub/file")]
    [InlineData("..")]
    [InlineData("")]
    public void Only_plain_file_names_are_files_of_the_folder(string name)
    {
        Assert.Throws<ArgumentException>(() => DataFolder.File(name));
    }
}
