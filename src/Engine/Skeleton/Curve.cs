namespace Engine.Skeleton;

/// <summary>How a timeline moves from one key to the next.</summary>
public enum CurveType
{
    Linear,
    /// <summary>Holds the key's value until the next key.</summary>
    Stepped,
    /// <summary>Slow out of one key and into the next (sine in-out).</summary>
    Smooth,
}

internal static class Curves
{
    public static float Apply(CurveType curve, float t) => curve switch
    {
        CurveType.Stepped => 0f,
        CurveType.Smooth => 0.5f - 0.5f * MathF.Cos(t * MathF.PI),
        _ => t,
    };
}
