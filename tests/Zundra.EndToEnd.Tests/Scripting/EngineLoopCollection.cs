namespace Zundra.EndToEnd.Tests.Scripting;

/// <summary>Tests that run an engine loop in this process: its frame state is static, so they run alone.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class EngineLoopCollection
{
    public const string Name = "In-process engine loop";
}
