using SirenCity.Content;
using SirenCity.Engine;
using SirenCity.Foundation;

namespace SirenCity.Scenes.GamePlay.Levels;

/// <summary>
/// The pieces of a parking course under "Course" in the parking route: "Cone1", "Cones1" (a row, one child
/// per cone), "Barrier1", "Kerb1", "Bamboo1", "Forbidden1", tagged as the hit counter reads them. Inert
/// markers for now; each piece's look, collider and rule go in its method here.
/// </summary>
internal static class CourseBuilder
{
    public const string GroupName = "Course";

    public static void Build(LevelContext level)
    {
        var course = level.File.Parking.Course;
        if (course.Count == 0) return;
        var group = Markers.Group(level.Parking, GroupName);
        var counts = new Dictionary<string, int>(StringComparer.Ordinal);
        string Next(string kind) => $"{kind}{counts[kind] = counts.GetValueOrDefault(kind) + 1}";
        foreach (var piece in course)
        {
            switch (piece)
            {
                case ConePiece cone:
                    Markers.Place(group, Next("Cone"), level.Point(cone.At), tag: SceneTags.CourseSide);
                    break;
                case ConeRowPiece row:
                    ConeRow(level, group, Next("Cones"), row);
                    break;
                case BarrierPiece barrier:
                    Markers.Line(group, Next("Barrier"), level.Point(barrier.From), level.Point(barrier.To), SceneTags.CourseSide);
                    break;
                case KerbPiece kerb:
                    Markers.Line(group, Next("Kerb"), level.Point(kerb.From), level.Point(kerb.To), SceneTags.CourseSide);
                    break;
                case BambooPiece bamboo:
                    Markers.Place(group, Next("Bamboo"), level.Point(bamboo.At), tag: SceneTags.CourseBamboo);
                    break;
                case ForbiddenPiece forbidden:
                    var area = Markers.Place(group, Next("Forbidden"), level.Point(forbidden.At), LevelContext.Facing(forbidden.Heading), SceneTags.CourseForbidden);
                    area.transform.localScale = new System.Numerics.Vector3(forbidden.Size.Width, 1, forbidden.Size.Depth);
                    break;
                default:
                    throw new NotSupportedException($"No builder for the course piece {piece.GetType().Name}");
            }
        }
    }

    /// <summary>Cones from one end to the other, about <c>every</c> metres apart, both ends included.</summary>
    private static void ConeRow(LevelContext level, Transform group, string name, ConeRowPiece row)
    {
        var from = level.Point(row.From);
        var to = level.Point(row.To);
        var gaps = Math.Max(1, (int)MathF.Round(System.Numerics.Vector3.Distance(from, to) / row.Every));
        var parent = Markers.Group(group, name);
        for (var c = 0; c <= gaps; c++)
            Markers.Place(parent, $"Cone{c + 1}", System.Numerics.Vector3.Lerp(from, to, c / (float)gaps), tag: SceneTags.CourseSide);
    }
}
