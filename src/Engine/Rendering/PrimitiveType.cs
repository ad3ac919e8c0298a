namespace SirenCity.Engine;

/// <summary>The built-in shapes: unit cube, sphere of diameter 1, cylinder and capsule 2 high and 1 across, 10×10 plane, 1×1 quad.</summary>
public enum PrimitiveType { Cube, Sphere, Cylinder, Capsule, Plane, Quad }
