/*
 * Supplies the skeleton that the tests in this namespace load. Load parses the JSON through
 * SkeletonJson.Read and resolves picture names against Pictures. Expected numbers in the tests are
 * worked out from this data, so changing an offset, key or colour here breaks them.
 */
using Engine.Graphics;
using Engine.Skeleton;

namespace Engine.Tests.Skeleton;

/// <summary>A two-bone, three-slot skeleton in the file format, with 10 × 20 pictures.</summary>
internal static class SkeletonFixture
{
    /// <summary>
    /// The hat slot names an attachment that the default skin lacks, so it stays empty until the
    /// Hat skin is used. Red and Hat both define the hand, which lets a test see which one wins.
    /// Wave has no duration of its own and runs to its last key at 2 s.
    /// </summary>
    public const string Json = """
    {
      "name": "Tiny",
      "bones": [
        { "name": "root" },
        { "name": "arm", "parent": "root", "x": 10, "y": 0, "rotation": 90 }
      ],
      "slots": [
        { "name": "back", "bone": "root", "attachment": "back" },
        { "name": "hand", "bone": "arm", "attachment": "hand", "color": "ff000080" },
        { "name": "hat", "bone": "root", "attachment": "hat" }
      ],
      "skins": {
        "default": {
          "back": { "back": { "picture": "plain" } },
          "hand": { "hand": { "picture": "plain", "x": 5 } }
        },
        "Red": { "hand": { "hand": { "picture": "red", "x": 5 } } },
        "Hat": { "hat": { "hat": { "picture": "red", "y": 100 } }, "hand": { "hand": { "picture": "blue" } } }
      },
      "animations": {
        "Wave": {
          "bones": { "arm": {
            "rotate": [ { "time": 0, "angle": 0 }, { "time": 1, "angle": 90, "curve": "stepped" }, { "time": 2, "angle": 0 } ],
            "translate": [ { "time": 0, "x": 0, "y": 0, "curve": "smooth" }, { "time": 2, "x": 10, "y": 20 } ]
          } },
          "slots": { "hand": { "color": [ { "time": 0, "color": "ffffffff" }, { "time": 2, "color": "00000000" } ],
                               "attachment": [ { "time": 0, "name": "hand" }, { "time": 1.5, "name": null } ] } }
        },
        "Short": { "duration": 0.5, "bones": { "root": { "scale": [ { "time": 0, "x": 1, "y": 1 }, { "time": 0.5, "x": 2, "y": 3 } ] } } }
      }
    }
    """;

    /// <summary>
    /// Shared by each Load, so tests can compare pictures by reference.
    /// </summary>
    public static readonly Dictionary<string, Sprite> Pictures = new()
    {
        ["plain"] = new Sprite("plain", new PixelImage(10, 20)),
        ["red"] = new Sprite("red", new PixelImage(10, 20)),
        ["blue"] = new Sprite("blue", new PixelImage(10, 20)),
    };

    /// <summary>
    /// An unknown picture name gives null, which the reader reports as a picture that does not
    /// exist. Error messages start with the file name passed here.
    /// </summary>
    public static SkeletonData Load(string json = Json) => SkeletonJson.Read("Tiny.json", json, n => Pictures.GetValueOrDefault(n));
}
