namespace Varko.Tests;

/// <summary>The process tests that also open a host in this process: hosts share the class-wide current one, so they take turns.</summary>
[CollectionDefinition(Name)]
public sealed class InProcessHosts
{
    public const string Name = "In-process hosts";
}
