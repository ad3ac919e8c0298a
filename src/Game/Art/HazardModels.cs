using System.Numerics;
using SirenCity.Engine;

namespace SirenCity.Art;

/// <summary>The models of the things on the road and of the truck's cannon, drawn in code.</summary>
public static class HazardModels
{
    private static readonly Color Charred = Color.FromHex("#2B2623");
    private static readonly Color Ember = Color.FromHex("#5A2A18");
    private static readonly Color Gold = Color.FromHex("#FFC83A");
    private static readonly Color Brass = Color.FromHex("#C9A13B");

    /// <summary>What burns: a heap of charred crates and a bin, about 2.6 m across.</summary>
    public static ModelNode BurningHeap() =>
        new ModelNode("Heap")
            .Add(ModelNode.Box("Crate A", new(-0.5f, 0.4f, 0.2f), new(1.2f, 0.8f, 1.1f), Charred))
            .Add(ModelNode.Box("Crate B", new(0.6f, 0.3f, -0.3f), new(0.9f, 0.6f, 0.9f), Ember))
            .Add(ModelNode.Box("Crate C", new(0.1f, 1f, 0f), new(0.8f, 0.5f, 0.8f), Charred))
            .Add(ModelNode.Part("Bin", PartShape.Cylinder, new(0.7f, 0.55f, 0.7f), new(0.8f, 1.1f, 0.8f), Charred));

    /// <summary>A coin standing on its edge, 1.2 m across, spun about the vertical.</summary>
    public static ModelNode Coin() =>
        new ModelNode("Coin", new(0, 1.2f, 0))
            .Add(new ModelNode("Disc") { Shape = PartShape.Cylinder, Euler = new(90, 0, 0), Size = new(1.2f, 0.16f, 1.2f), Color = Gold, Glows = true })
            .Add(new ModelNode("Face") { Shape = PartShape.Cylinder, Euler = new(90, 0, 0), Size = new(0.8f, 0.2f, 0.8f), Color = Brass });

    /// <summary>The roof cannon's base (it stays put); the barrel is <see cref="CannonBarrel"/>.</summary>
    public static ModelNode CannonBase() =>
        new ModelNode("Cannon Base").Add(ModelNode.Part("Turntable", PartShape.Cylinder, new(0, 0.08f, 0), new(0.7f, 0.16f, 0.7f), Palette.Chrome))
            .Add(ModelNode.Box("Post", new(0, 0.3f, 0), new(0.22f, 0.4f, 0.22f), Palette.Chassis));

    /// <summary>The barrel, pointing along +Z from its pivot, 1.1 m long.</summary>
    public static ModelNode CannonBarrel() =>
        new ModelNode("Barrel")
            .Add(new ModelNode("Pipe", new(0, 0, 0.45f)) { Shape = PartShape.Cylinder, Euler = new(90, 0, 0), Size = new(0.2f, 0.9f, 0.2f), Color = Palette.Chrome })
            .Add(new ModelNode("Nozzle", new(0, 0, 1f)) { Shape = PartShape.Cylinder, Euler = new(90, 0, 0), Size = new(0.26f, 0.22f, 0.26f), Color = Brass })
            .Add(ModelNode.Part("Joint", PartShape.Sphere, Vector3.Zero, new(0.3f, 0.3f, 0.3f), Palette.Chassis));

    private static readonly Color GateGreen = Color.FromHex("#2FBF71");
    private static readonly Color Steel = Color.FromHex("#6B7480");

    /// <summary>A checkpoint gate across a street: two posts and a banner, open wide enough for the truck.</summary>
    public static ModelNode CheckpointGate(float width)
    {
        var half = width / 2;
        return new ModelNode("Gate")
            .Add(ModelNode.Box("Post L", new(-half, 2.4f, 0), new(0.4f, 4.8f, 0.4f), Palette.White))
            .Add(ModelNode.Box("Post R", new(half, 2.4f, 0), new(0.4f, 4.8f, 0.4f), Palette.White))
            .Add(new ModelNode("Banner", new(0, 4.9f, 0)) { Shape = PartShape.Box, Size = new(width + 0.4f, 0.9f, 0.2f), Color = GateGreen, Glows = true })
            .Add(ModelNode.Box("Stripe", new(0, 4.9f, 0), new(width * 0.6f, 0.3f, 0.24f), Palette.White));
    }

    /// <summary>How far each leg of a billboard stands from its middle.</summary>
    public const float BillboardLegX = 2.2f;

    /// <summary>The frame of a roadside billboard: two legs and a board 6 m by 3 m facing +Z, its face 4.4 m up.</summary>
    public static ModelNode BillboardFrame() =>
        new ModelNode("Frame")
            .Add(ModelNode.Box("Leg L", new(-BillboardLegX, 1.6f, -0.2f), new(0.3f, 3.2f, 0.3f), Steel))
            .Add(ModelNode.Box("Leg R", new(BillboardLegX, 1.6f, -0.2f), new(0.3f, 3.2f, 0.3f), Steel))
            .Add(ModelNode.Box("Board", new(0, 4.4f, -0.2f), new(6.4f, 3.4f, 0.25f), Steel));

    // The posters face +Z: seen from in front, their +X is on the viewer's left, so they are laid out mirrored.
    /// <summary>The house placeholder: the maker's own poster for this game, a fire truck and a red cross on a siren-red ground.</summary>
    public static ModelNode HousePoster() =>
        new ModelNode("House Poster", new(0, 4.4f, -0.05f))
            .Add(new ModelNode("Ground") { Shape = PartShape.Box, Size = new(6f, 3f, 0.04f), Color = Palette.FireRed, Glows = true })
            .Add(new ModelNode("Band", new(0, -0.95f, 0.03f)) { Shape = PartShape.Box, Size = new(6f, 0.5f, 0.04f), Color = Palette.SafetyYellow, Glows = true })
            .Add(new ModelNode("Truck Body", new(1.1f, 0.15f, 0.03f)) { Shape = PartShape.Box, Size = new(2.4f, 0.9f, 0.04f), Color = Palette.White, Glows = true })
            .Add(new ModelNode("Truck Cab", new(-0.45f, 0.05f, 0.03f)) { Shape = PartShape.Box, Size = new(0.8f, 0.7f, 0.04f), Color = Palette.White, Glows = true })
            .Add(new ModelNode("Cross H", new(-1.9f, 0.3f, 0.03f)) { Shape = PartShape.Box, Size = new(1.1f, 0.35f, 0.04f), Color = Palette.White, Glows = true })
            .Add(new ModelNode("Cross V", new(-1.9f, 0.3f, 0.03f)) { Shape = PartShape.Box, Size = new(0.35f, 1.1f, 0.04f), Color = Palette.White, Glows = true });

    /// <summary>The ad creative the native-ad holder shows: a light poster marked "AD" in block letters.</summary>
    public static ModelNode AdPoster()
    {
        var ink = Color.FromHex("#1B2638");
        var poster = new ModelNode("Ad Poster", new(0, 4.4f, 0.02f))
            .Add(new ModelNode("Ground") { Shape = PartShape.Box, Size = new(6f, 3f, 0.04f), Color = Palette.White, Glows = true })
            .Add(new ModelNode("Art", new(-1.6f, 0, 0.03f)) { Shape = PartShape.Box, Size = new(2.2f, 2.4f, 0.04f), Color = Color.FromHex("#2F7DEB"), Glows = true })
            .Add(new ModelNode("Badge", new(1.3f, 0, 0.03f)) { Shape = PartShape.Box, Size = new(2.6f, 1.8f, 0.04f), Color = Palette.SafetyYellow, Glows = true });
        // "A" and "D" from bars, on the badge.
        (Vector3 At, Vector2 Size)[] bars =
        [
            (new(2.25f, 0, 0.06f), new(0.2f, 1.2f)), (new(1.65f, 0, 0.06f), new(0.2f, 1.2f)),
            (new(1.95f, 0.5f, 0.06f), new(0.8f, 0.2f)), (new(1.95f, 0.05f, 0.06f), new(0.8f, 0.18f)),
            (new(1.05f, 0, 0.06f), new(0.2f, 1.2f)), (new(0.75f, 0.5f, 0.06f), new(0.6f, 0.2f)),
            (new(0.75f, -0.5f, 0.06f), new(0.6f, 0.2f)), (new(0.45f, 0, 0.06f), new(0.2f, 0.9f)),
        ];
        for (var i = 0; i < bars.Length; i++)
            poster.Add(new ModelNode($"Letter {i}", bars[i].At) { Shape = PartShape.Box, Size = new(bars[i].Size.X, bars[i].Size.Y, 0.04f), Color = ink });
        return poster;
    }
}
