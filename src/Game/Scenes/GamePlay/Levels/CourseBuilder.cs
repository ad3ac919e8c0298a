using System.Numerics;
using SirenCity.Content;
using SirenCity.Engine;

namespace SirenCity.Scenes.GamePlay.Levels;

/// <summary>
/// The pieces of a parking course under "Course" in the parking route, as real colliding pieces
/// (<see cref="ParkingPieces"/>): "Cone1", "Cones1" (a row, one child per cone), "Barrier1", "Kerb1",
/// "Bamboo1", "Forbidden1", tagged as the hit counter reads them.
/// </summary>
internal static class CourseBuilder
{
    public const string GroupName = "Course";
    /// <summary>How wide a bamboo clump stands, across the way.</summary>
    public const float BambooWidth = 3f;

    public static void Build(LevelContext level)
    {
        var course = level.File.Parking.Course;
        if (course.Count == 0) return;
        var group = Markers.Group(level.Parking, GroupName);
        var counts = new Dictionary<string, int>(StringComparer.Ordinal);
        string Next(string kind) => $"{kind}{counts[kind] = counts.GetValueOrDefault(kind) + 1}";
        foreach (var piece in course)
        {
            var built = piece switch
            {
                ConePiece cone => Named(ParkingPieces.Cone(group, level.Point(cone.At)), Next("Cone")),
                ConeRowPiece row => ConeRow(level, group, Next("Cones"), row),
                BarrierPiece barrier => Named(Barrier(group, level.Point(barrier.From), level.Point(barrier.To)), Next("Barrier")),
                KerbPiece kerb => Named(ParkingPieces.Kerb(group, level.Point(kerb.From), level.Point(kerb.To)), Next("Kerb")),
                BambooPiece bamboo => Named(ParkingPieces.Bamboo(group, level.Point(bamboo.At), Quaternion.Identity, BambooWidth), Next("Bamboo")),
                ForbiddenPiece forbidden => Named(ParkingPieces.ForbiddenSurface(group, level.Point(forbidden.At),
                    LevelContext.Facing(forbidden.Heading), new Vector2(forbidden.Size.Width, forbidden.Size.Depth)), Next("Forbidden")),
                _ => throw new NotSupportedException($"No builder for the course piece {piece.GetType().Name}"),
            };
            _ = built;
        }
    }

    private static SceneObject Named(SceneObject piece, string name)
    {
        piece.name = name;
        return piece;
    }

    /// <summary>A barrier board from one end to the other.</summary>
    private static SceneObject Barrier(Transform group, Vector3 from, Vector3 to)
    {
        var along = (to - from) with { Y = 0 };
        var length = MathF.Max(along.Length(), 0.5f);
        var heading = MathF.Atan2(along.X, along.Z) * 180f / MathF.PI;
        // The board runs along its own width (x): turned a quarter from the line's heading.
        return ParkingPieces.Barrier(group, (from + to) / 2, Rotation.Euler(0, heading + 90f, 0), length);
    }

    /// <summary>Cones from one end to the other, about <c>every</c> metres apart, both ends included.</summary>
    private static SceneObject ConeRow(LevelContext level, Transform group, string name, ConeRowPiece row)
    {
        var from = level.Point(row.From);
        var to = level.Point(row.To);
        var gaps = Math.Max(1, (int)MathF.Round(Vector3.Distance(from, to) / row.Every));
        var parent = Markers.Group(group, name);
        for (var c = 0; c <= gaps; c++)
            Named(ParkingPieces.Cone(parent, Vector3.Lerp(from, to, c / (float)gaps)), $"Cone{c + 1}");
        return parent.gameObject;
    }
}
