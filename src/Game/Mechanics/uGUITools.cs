using SirenCity.Engine;

namespace SirenCity.Mechanics;

/// <summary>A marker left on UI objects by the layout tools; it does nothing.</summary>
public sealed class uGUITools : Behaviour;
