namespace SirenCity.Game.Tests.Vehicles;

/// <summary>The engine keeps one current world per process, so these tests never run beside any other.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WorldCollection
{
    public const string Name = "One world at a time";
}
