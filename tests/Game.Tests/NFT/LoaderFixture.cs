using System.Text.Json;
using Engine.Core;
using Engine.Platform;
using Engine.Settings;
using Game.Scripts.NFT;

namespace Game.Tests.NFT;

/// <summary>Resources from a fixed table, for catalogues that show one fault.</summary>
internal sealed class TableResources(Dictionary<string, string> texts) : IResources
{
    public string? LoadText(string name) => texts.GetValueOrDefault(name);
}

/// <summary>
/// Runs of the game on one settings file: each start is a new world, with the store opened afresh from the file,
/// and a loader created the way the title scene creates it.
/// </summary>
internal sealed class LoaderFixture : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("nft-loader-").FullName;

    public ISettingsStore Store { get; private set; } = new MemorySettingsStore();
    public World? World { get; private set; }
    public MemoryLog Log { get; } = new();
    public IResources Resources { get; init; } = new TableResources(new() { ["NFT_JSONDATA"] = SmallCatalogue });

    public NFTLoader Start()
    {
        Store = new FileSettingsStore(Path.Combine(_folder, "settings.dat"), Log);
        World = new World(new PlatformServices { Settings = Store, Resources = Resources, Log = Log }, options: GameOptions.Engine);
        return AddLoader();
    }

    public NFTLoader AddLoader() => World!.CreateObject("NFTLOADER").AddComponent<NFTLoader>();

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    public string StoredText => Store.GetString("NINVEN");

    public int[] StoredNumbers() =>
        Game.Scripts.Utilities.DeCompressSerialize<NFTDatas[]>(StoredText).Select(r => r.Number).ToArray();

    /// <summary>Two cats of each rank, and 4501.</summary>
    public static readonly string SmallCatalogue = Catalogue(
        (11, 1), (12, 1), (21, 2), (22, 2), (31, 3), (32, 3), (41, 4), (42, 4), (51, 5), (4501, 5));

    public static string Catalogue(params (int Number, int Rank)[] cats) => JsonSerializer.Serialize(new
    {
        attributes = cats.Select(c => new
        {
            name = $"cat {c.Number}",
            edition = c.Number,
            attributes = new[] { c.Number, 1 + c.Number % 8, 2, 3, 4, 5, c.Number % 8, 7 }
                .Select((v, i) => new { trait_type = NFTSpineData.TraitOrder[i], value = v }),
            Rank = c.Rank,
        }),
    });
}
