using System.Runtime.CompilerServices;
using Engine.Core;

namespace Game.Scripts.Common;

/// <summary>How a component takes its place in the wiring of its world: what it provides, and what it cannot do without.</summary>
public static class Wiring
{
    /// <summary>
    /// Provides <paramref name="component"/> as its world's <typeparamref name="T"/> the moment it is put on a live
    /// object, so that whatever its scene builds beside it finds it when created, in whichever order they were built.
    /// A template provides nothing; its copies do.
    /// </summary>
    public static void ProvideToWorld<T>(this T component) where T : Component
    {
        if (component.SceneObject.World is { } world) world.Services.Set(component);
    }

    /// <summary>
    /// A reference its scene must set for <paramref name="owner"/> to work: left unset, it fails here, naming the
    /// reference, instead of the component quietly doing nothing later.
    /// </summary>
    public static T Required<T>(this Component owner, T? reference, [CallerArgumentExpression(nameof(reference))] string name = "") where T : class =>
        reference ?? throw new InvalidOperationException($"{owner.GetType().Name} on {owner.Name} needs {name}, which its scene did not set.");
}
