using Engine.Audio;
using Engine.Input;
using Engine.Platform;
using Engine.Rendering;
using Engine.Routines;
using Engine.Scenes;
using Engine.Tweens;
using Engine.UI;

namespace Engine.Core;

/// <summary>
/// One running game: its clock, scenes, objects, input and platform services. The game's own statics reach
/// the running world through <see cref="Current"/>, so tests can each run a world of their own in parallel.
/// </summary>
public sealed partial class World
{
    /// <summary>Fixed steps in one second of game time.</summary>
    public const int StepsPerSecond = 60;

    /// <summary>The length of one fixed step in seconds.</summary>
    public const float StepSeconds = 1f / StepsPerSecond;

    [ThreadStatic] private static World? _current;

    public World(PlatformServices platform, int? randomSeed = null, EngineOptions? options = null)
    {
        Platform = platform;
        Options = options ?? EngineOptions.Default;
        Random = randomSeed is { } seed ? new GameRandom(seed) : new GameRandom();
        Scenes = new SceneManager(this);
        Routines = new RoutineScheduler(this);
        TimedCalls = new TimedCallScheduler(this);
        Tweens = new TweenManager(this);
        Pointer = new PointerDispatcher(this);
        Focus = new FocusSystem(Pointer, Options.DesignSize);
        _current = this;
    }

    /// <summary>The world running on this thread: the one made or stepped last here.</summary>
    public static World Current => _current ?? throw new InvalidOperationException("No world runs on this thread.");

    public static World? CurrentOrNull => _current;

    public PlatformServices Platform { get; }

    /// <summary>What the game told the engine of itself, its screen's size among them.</summary>
    public EngineOptions Options { get; }

    /// <summary>What this world's scenes provide to each other, by type.</summary>
    public WorldServices Services { get; } = new();
    public InputState Input { get; } = new();

    /// <summary>True when a press at this point in game units would press something (a button that can be pressed).</summary>
    public bool IsPressableAt(System.Numerics.Vector2 point) => Pointer.IsPressableAt(point);
    public GameRandom Random { get; }
    public SceneManager Scenes { get; }
    public RoutineScheduler Routines { get; }
    public TimedCallScheduler TimedCalls { get; }
    public TweenManager Tweens { get; }
    internal PointerDispatcher Pointer { get; }

    /// <summary>The open focus scopes and the keys' press of the focused control.</summary>
    public FocusSystem Focus { get; }

    /// <summary>The scene new root objects join.</summary>
    public Scene ActiveScene => Scenes.ActiveScene ?? Scenes.CreateEmpty("Untitled");

    /// <summary>The game's own typeface for its labels; null sets every text in the backend's system font.</summary>
    public Rendering.GameFont? Font { get; set; }

    /// <summary>Number of steps run so far.</summary>
    public long FrameCount { get; private set; }

    /// <summary>Game time in seconds: exactly <see cref="FrameCount"/> steps of <see cref="StepSeconds"/>.</summary>
    // Divided rather than multiplied by the float step, so whole seconds of steps read as whole seconds.
    public double Time => FrameCount / (double)StepsPerSecond;

    public float DeltaTime => StepSeconds;

    /// <summary>True while <see cref="Step"/> runs.</summary>
    public bool InFrame { get; private set; }

    /// <summary>Makes this world the current one of the calling thread.</summary>
    public void MakeCurrent() => _current = this;
}
