/*
 * Keeps one object pool per effect kind and takes finished effects back into it. OnCreated fills
 * the map, GetPool looks a pool up, and SetDestroy starts a routine that waits before handing the
 * object to AddPool.
 */
using System.Collections;
using Engine.Core;
using Engine.Routines;
using Game.Scripts.Common;

namespace Game.Scripts.Puzzle;

/// <summary>Pools of the puzzle's effects, so a burst is reused rather than made for every tap.</summary>
public sealed class PuzzleFxModule : Component
{
    public enum ePuzzleFxType
    {
        Match = 0,
    }

    public SceneObject? Fx_Match;
    public Dictionary<ePuzzleFxType, ObjectPool> _PoolMap = new();

    protected override void OnCreated()
    {
        _PoolMap = new Dictionary<ePuzzleFxType, ObjectPool>();
        // Without Fx_Match no pool is made, and GetPool then throws for Match.
        if (Fx_Match is not null) _PoolMap[ePuzzleFxType.Match] = ObjectPool.Create(World, Fx_Match, "TYPE - MATCH", 3);
    }

    public ObjectPool GetPool(ePuzzleFxType poolType) =>
        _PoolMap.TryGetValue(poolType, out var pool) ? pool : throw new KeyNotFoundException($"There is no effect pool of kind {poolType}.");

    public void AddPool(ePuzzleFxType poolType, SceneObject obj) => GetPool(poolType).Add(obj);

    /// <summary>
    /// Despite the name nothing is destroyed: the object goes back to its pool after the given
    /// seconds.
    /// </summary>
    public void SetDestroy(float time, ePuzzleFxType type, SceneObject obj) => StartRoutine(AutoDestroy(time, type, obj));

    public IEnumerator AutoDestroy(float time, ePuzzleFxType type, SceneObject obj)
    {
        yield return Wait.Seconds(time);
        AddPool(type, obj);
    }
}
