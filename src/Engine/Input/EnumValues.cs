namespace SirenCity.Engine;

/// <summary>The values of the input enums, listed once at start.</summary>
internal static class EnumValues
{
    /// <summary>
    /// Every value but one, in the order of their numbers. A plain loop: the same list through LINQ had the start
    /// compile some forty methods for each enum on the first frame.
    /// </summary>
    public static T[] AllBut<T>(T left) where T : struct, Enum
    {
        var values = Enum.GetValues<T>();
        var kept = new List<T>(values.Length);
        foreach (var value in values)
            if (!value.Equals(left)) kept.Add(value);
        return kept.ToArray();
    }
}
