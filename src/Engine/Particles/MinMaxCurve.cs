namespace SirenCity.Engine;

/// <summary>A value picked between two constants for each new particle (or one constant).</summary>
public readonly record struct MinMaxCurve(float constantMin, float constantMax)
{
    public MinMaxCurve(float constant) : this(constant, constant) { }

    public float constant => constantMax;

    public float Evaluate(float random01) => constantMin + (constantMax - constantMin) * random01;

    public static implicit operator MinMaxCurve(float constant) => new(constant);
}
