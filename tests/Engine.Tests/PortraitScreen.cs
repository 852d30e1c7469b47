using System.Numerics;

namespace Engine.Tests;

/// <summary>The screen the interface tests lay their controls out on: a tall one, as portrait games have.</summary>
internal static class PortraitScreen
{
    public static readonly EngineOptions Options = EngineOptions.Default with { DesignSize = new Vector2(1080, 1920) };
}
