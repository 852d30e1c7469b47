using Engine.Core;
using Engine.Platform;
using Game.Scripts.Puzzle.Layouts;

namespace Game.Scenes.Puzzle;

/// <summary>
/// One entry of the board's layout lists: the layout's name, and its template object, read and built the first
/// time a stage asks for it. So a faulty layout fails only the stage that plays it, not the puzzle as a whole.
/// </summary>
public sealed class LevelTemplate
{
    private readonly IResources _resources;
    private SceneObject? _template;

    public LevelTemplate(IResources resources, string name)
    {
        _resources = resources;
        Name = name;
    }

    public string Name { get; }

    /// <exception cref="LevelLayoutException">The layout is missing or faulty; asking again reads it again.</exception>
    public SceneObject Template => _template ??= LevelTemplates.Build(LevelLayoutLoader.Load(_resources, Name));
}
