using SirenCity.Engine;

namespace SirenCity.Mechanics;

/// <summary>Marks the start of a parking course; it does nothing itself.</summary>
public sealed class start_park_animationctr : Behaviour;
