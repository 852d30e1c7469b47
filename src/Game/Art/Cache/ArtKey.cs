using System.IO.Hashing;
using System.Runtime.InteropServices;
using System.Text;
using Engine.Graphics;

namespace Game.Art.Cache;

/// <summary>
/// What the cached art depends on: the compiled code that draws it, the game's and the engine's (the compiler
/// derives each assembly's module id from its content, so any change to the code changes it), and the runtime
/// and machine kind, whose floating-point library the drawing leans on.
/// </summary>
internal static class ArtKey
{
    public static string Current { get; } = Of(
        typeof(ArtKey).Assembly.ManifestModule.ModuleVersionId,
        typeof(PixelImage).Assembly.ManifestModule.ModuleVersionId,
        RuntimeInformation.FrameworkDescription + "|" + RuntimeInformation.RuntimeIdentifier + "|" + BitConverter.IsLittleEndian);

    public static string Of(Guid game, Guid engine, string platform)
    {
        var hash = new XxHash128();
        hash.Append(game.ToByteArray());
        hash.Append(engine.ToByteArray());
        hash.Append(Encoding.UTF8.GetBytes(platform));
        return Convert.ToHexStringLower(hash.GetCurrentHash());
    }
}
