using SirenCity.Engine;

namespace SirenCity.Art;

/// <summary>Clothes and skin of one person; Hat is drawn when set (helmets, caps).</summary>
public sealed record PersonLook(string Name, Color Shirt, Color Trousers, Color Skin, Color Hair, Color? Hat = null, Color? Band = null);
