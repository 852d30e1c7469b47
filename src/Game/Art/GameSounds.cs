using Engine.Audio;
using Game.Art.Cache;
using Game.Art.Sound;

namespace Game.Art;

/// <summary>
/// Every sound of the game, synthesised on first use and shared for the rest of the process (clips are never
/// changed after they are made). 44.1 kHz mono, each levelled by its loudness.
/// </summary>
public static class GameSounds
{
    public const int SampleRate = Mixdown.SampleRate;

    // Stingers lower the music by 6 dB while they sound, so that they stand out without being loud.
    private const float StingerDuck = 0.5f;

    private static readonly (string Name, Func<float[]> Make)[] Recipes =
    [
        ("Fx_Fade", Effects.Fade),
        ("Fx_Btt", Effects.Button),
        ("Fx_Btt2", Effects.Button2),
        ("Fx_Tile", Effects.Tile),
        ("Fx_Refuse", Effects.Refused),
        ("Fx_Match", Effects.Match),
        ("Fx_NextStage", Effects.NextStage),
        ("Fx_Win", Effects.Win),
        ("Fx_Loser", Effects.Loser),
        ("Fx_Noti", Effects.Notice),
        ("Fx_Ready", Effects.Ready),
        ("Bgm_Title", Music.Title),
        ("Bgm_Game", Music.Game),
    ];

    private static readonly Lazy<AudioClip>[] Clips = Recipes
        .Select(r => new Lazy<AudioClip>(() => new AudioClip(r.Name, ArtShelf.Sound(r.Name, r.Make), SampleRate) { DuckGain = DuckGain(r.Name) }))
        .ToArray();

    private static float DuckGain(string name) => name is "Fx_NextStage" or "Fx_Win" or "Fx_Loser" ? StingerDuck : 1f;

    internal static IEnumerable<SoundRecipe> Sounds => Recipes.Select(r => new SoundRecipe(r.Name, r.Make));

    public static IReadOnlyList<string> Names { get; } = Recipes.Select(r => r.Name).ToArray();

    /// <summary>Every clip, making any not yet made side by side.</summary>
    public static IReadOnlyList<AudioClip> All
    {
        get
        {
            Parallel.ForEach(Clips, c => _ = c.Value);
            return Clips.Select(c => c.Value).ToArray();
        }
    }

    public static AudioClip Get(string name)
    {
        int index = Array.FindIndex(Recipes, r => r.Name == name);
        if (index < 0) throw new KeyNotFoundException($"No sound is called \"{name}\".");
        return Clips[index].Value;
    }

    /// <summary>Synthesises one clip's samples afresh, without touching the shared copy.</summary>
    public static float[] Make(string name) => Recipes[Array.FindIndex(Recipes, r => r.Name == name)].Make();

    public static AudioClip Fx_Fade => Get("Fx_Fade");
    public static AudioClip Fx_Btt => Get("Fx_Btt");
    public static AudioClip Fx_Btt2 => Get("Fx_Btt2");
    public static AudioClip Fx_Tile => Get("Fx_Tile");
    public static AudioClip Fx_Refuse => Get("Fx_Refuse");
    public static AudioClip Fx_Match => Get("Fx_Match");
    public static AudioClip Fx_NextStage => Get("Fx_NextStage");
    public static AudioClip Fx_Win => Get("Fx_Win");
    public static AudioClip Fx_Loser => Get("Fx_Loser");
    public static AudioClip Fx_Noti => Get("Fx_Noti");
    public static AudioClip Fx_Ready => Get("Fx_Ready");
    public static AudioClip Bgm_Title => Get("Bgm_Title");
    public static AudioClip Bgm_Game => Get("Bgm_Game");
}
