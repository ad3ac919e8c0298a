using SirenCity.Engine;

namespace SirenCity.Mechanics;

/// <summary>Marks a ball's trigger in a scene; it does nothing itself.</summary>
public sealed class balltrigger_script : Behaviour;
