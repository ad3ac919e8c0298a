using SirenCity.Engine;

namespace SirenCity.Mechanics;

/// <summary>Marks a parking level's failure content; it does nothing itself.</summary>
public sealed class GameFailed : Behaviour;
